using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Playtest;

namespace Sightline.Game.Tests.MoveLines;

/// <summary>
/// The outlines of a level's faces are made with everything they will need: both views' arrays (the view a flipped
/// camera looks along is often first built while the ball rolls on) and index arrays that serve face lists of any
/// length up to the level's. A list met after a longer one takes the longer one's arrays, whose places beyond the new
/// list still hold the old list's indices: nothing may read them.
/// </summary>
[Collection("sounds")]
public class FaceOutlineGrowthTests
{
    static long BytesOf(Action work)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        work();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>The lists asked for: in the array's order with gaps, longest first (each shorter one lands on arrays a longer one filled), turned round, and one face alone.</summary>
    static List<Surface[]> Lists(Surface[] faces)
    {
        var lists = new List<Surface[]>();
        for (int gap = 2; gap <= 5; gap++)
        {
            lists.Add(faces.Where((_, f) => f % gap != 1).ToArray());
            lists.Add(faces.Where((_, f) => f % gap == 0).Reverse().ToArray());
        }
        lists.Add(faces.Take(faces.Length - 1).ToArray());
        lists.Add(faces[^3..]);
        lists.Add(new[] { faces[faces.Length / 2] });
        lists.Sort((a, b) => b.Length.CompareTo(a.Length));
        return lists;
    }

    /// <summary>For each face of the array its place in the list, or null when the list does not go along the array's order.</summary>
    static int[]? ExpectedPlaces(Surface[] faces, Surface[] list)
    {
        int[] indices = list.Select(f => Array.IndexOf(faces, f)).ToArray();
        for (int i = 1; i < indices.Length; i++)
            if (indices[i] <= indices[i - 1]) return null;
        return faces.Select(f => Array.IndexOf(list, f)).ToArray();
    }

    [Theory]
    [InlineData("basicWallbounce")]
    [InlineData("aToonRobot")]
    [InlineData("tribarRamps")]
    public void New_outlines_build_every_view_and_lend_every_list_of_the_level_s_faces_without_new_arrays(string levelName)
    {
        using var p = new Playthrough(levelName);
        Surface[] faces = p.level.surfaces!.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel;
        Assert.True(faces.Length >= 8, levelName + ": too few faces for the test");
        Vec3 forward = p.level.ingameCamera!.camState_duringCurrBeamCheck!.transforms_forwardVector;
        Vec3 turned = (forward + new Vec3(0.3f, -0.1f, 0.2f)).normalized;
        Vec3[] views = { forward, -forward, turned, -turned, forward };
        List<Surface[]> lists = Lists(faces);
        int[]?[] expectedPlaces = lists.Select(list => ExpectedPlaces(faces, list)).ToArray();
        Assert.Contains(expectedPlaces, e => e != null);
        Assert.Contains(expectedPlaces, e => e == null);

        // a first pair of outlines runs the code once; the second is measured
        for (int pass = 0; pass < 2; pass++)
        {
            var outlines = new MoveLine.FaceOutlines(faces);
            long viewBytes = 0, listBytes = 0;
            foreach (Vec3 view in views) viewBytes += BytesOf(() => outlines.Ensure_viewDir(view));
            for (int round = 0; round < 2; round++)
                for (int i = 0; i < lists.Count; i++)
                {
                    Surface[] list = lists[i];
                    int[] indices = Array.Empty<int>();
                    int[]? places = null;
                    bool all = false;
                    listBytes += BytesOf(() => all = outlines.Lend_indicesOf(list, out indices, out places));
                    Assert.True(all, $"{levelName}: list {i} of {list.Length} faces holds faces the array does not");
                    Assert.True(indices.Length >= list.Length);
                    Assert.Equal(list.Select(f => Array.IndexOf(faces, f)), indices[..list.Length]);
                    Assert.Equal(expectedPlaces[i], places);
                    listBytes += BytesOf(() => outlines.Give_back(indices));
                }
            if (pass == 0) continue;
            Assert.True(viewBytes == 0, $"{levelName}: building the views made {viewBytes} B");
            Assert.True(listBytes == 0, $"{levelName}: lending the lists made {listBytes} B");
        }
    }

    [Fact]
    public void A_list_longer_than_the_level_s_faces_gets_arrays_of_its_own_and_shorter_lists_still_their_own_indices()
    {
        using var p = new Playthrough("basicWallbounce");
        Surface[] faces = p.level.surfaces!.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel;
        var outlines = new MoveLine.FaceOutlines(faces);
        outlines.Ensure_viewDir(p.level.ingameCamera!.camState_duringCurrBeamCheck!.transforms_forwardVector);
        // every face twice: longer than the array, never in its order
        Surface[] twice = faces.Concat(faces).ToArray();
        Assert.True(outlines.Lend_indicesOf(twice, out int[] indices, out int[]? places));
        Assert.Equal(Enumerable.Range(0, faces.Length).Concat(Enumerable.Range(0, faces.Length)), indices[..twice.Length]);
        Assert.Null(places);
        outlines.Give_back(indices);
        // the lists after it, each on an entry in turn, the long one's among them
        for (int length = faces.Length; length >= 1; length -= Math.Max(1, faces.Length / 9))
        {
            Surface[] list = faces[..length];
            Assert.True(outlines.Lend_indicesOf(list, out int[] shorter, out int[]? inOrder));
            Assert.Equal(Enumerable.Range(0, length), shorter[..length]);
            Assert.Equal(faces.Select((_, f) => f < length ? f : -1), inOrder!);
            outlines.Give_back(shorter);
        }
    }
}
