using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Playtest;

namespace Sightline.Game.Tests.MoveLines;

/// <summary>
/// The outlines hand out the indices of a face list in the first places of arrays they keep, and take them up again
/// for later lists. An array still lent must never serve another list meanwhile, and every list must get its own
/// faces' indices whatever lists of other lengths came between.
/// </summary>
[Collection("sounds")]
public class FaceOutlineListArrayTests
{
    static int turns;
    static Vec3 NewView() { turns++; return new Vec3(-0.41f + 0.001f * turns, -0.66f, -0.63f); }

    static int[] Expected(Surface[] faces, Surface[] list) => list.Select(f => Array.IndexOf(faces, f)).ToArray();

    [Fact]
    public void Lists_of_changing_lengths_get_their_own_indices_and_leave_a_lent_array_alone()
    {
        using var p = new Playthrough("basicWallbounce");
        Surface[] faces = p.level.surfaces!.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel;
        Assert.True(faces.Length >= 6, "the level is too small for the test");
        MoveLine.FaceOutlines outlines = MoveLine.Get_faceOutlines(faces, NewView());

        // two lists of one length held at once, while many lists of other lengths come and go
        Surface[] heldA = { faces[0], faces[2], faces[3] };
        Surface[] heldB = { faces[1], faces[4], faces[5] };
        Assert.True(outlines.Lend_indicesOf(heldA, out int[] indicesA));
        Assert.True(outlines.Lend_indicesOf(heldB, out int[] indicesB));
        Assert.NotSame(indicesA, indicesB);
        for (int round = 0; round < 4; round++)
            for (int length = 1; length <= 5; length++)
            {
                // a new array every time: each takes an entry of its own, in turn
                Surface[] list = Enumerable.Range(0, length).Select(i => faces[(i * 2 + round + length) % faces.Length]).ToArray();
                Assert.True(outlines.Lend_indicesOf(list, out int[] indices));
                Assert.Equal(Expected(faces, list), indices[..list.Length]);
                Assert.NotSame(indicesA, indices);
                Assert.NotSame(indicesB, indices);
                outlines.Give_back(indices);
                Assert.Equal(new[] { 0, 2, 3 }, indicesA[..3]);
                Assert.Equal(new[] { 1, 4, 5 }, indicesB[..3]);
            }
        outlines.Give_back(indicesA);
        outlines.Give_back(indicesB);

        // once given back, their arrays serve later lists, each with its own faces
        Surface[] later = { faces[5], faces[3], faces[1] };
        Assert.True(outlines.Lend_indicesOf(later, out int[] laterIndices));
        Assert.Equal(new[] { 5, 3, 1 }, laterIndices[..3]);
        outlines.Give_back(laterIndices);
        Assert.True(outlines.Lend_indicesOf(heldA, out int[] again));
        Assert.Equal(new[] { 0, 2, 3 }, again[..3]);
        outlines.Give_back(again);
    }
}
