using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Playtest;

namespace Sightline.Game.Tests.MoveLines;

/// <summary>
/// The outlines keep what they read of each face (its flat kink compound) and of each face list they were asked
/// about (the indices of its faces). Whatever changed since must be read again before it is used: a compound list
/// replaced, grown or with another first face changes whether a skipped face must note its plane hit points, and a
/// list whose faces were swapped in place must be looked up again.
/// </summary>
[Collection("sounds")]
public class FaceOutlineStaleTests
{
    // each build of a view asks the faces again; a direction new to both kept views makes one
    static int turns;
    static Vec3 NewView() { turns++; return new Vec3(-0.55f + 0.001f * turns, -0.62f, -0.56f); }

    public enum CompoundChange { GrownInPlace, FirstFaceSwappedInPlace, ReplacedByAPair, ReplacedByItsOwnAgain }

    [Theory]
    [InlineData(CompoundChange.GrownInPlace, true)]
    [InlineData(CompoundChange.FirstFaceSwappedInPlace, true)]
    [InlineData(CompoundChange.ReplacedByAPair, true)]
    [InlineData(CompoundChange.ReplacedByItsOwnAgain, false)]
    public void A_face_whose_compound_changed_since_it_was_read_is_read_again_at_the_next_view(CompoundChange change, bool mustNoteAfter)
    {
        using var p = new Playthrough("basicWallbounce");
        Surface[] faces = p.level.surfaces!.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel;
        MoveLine.FaceOutlines outlines = MoveLine.Get_faceOutlines(faces, NewView());
        // a flat face alone in its compound that is no ramp's square: it notes nothing while alone
        int f = Enumerable.Range(0, faces.Length).FirstOrDefault(i => outlines.IsFlat(i) && !outlines.MustNote_whenSkipped(i)
            && faces[i].flatKinkCompoundSubSurfacesInclThisSurface_onlyContainingFlatSurfacesTillKinkOrTillRampCouping is { Count: 1 }, -1);
        Assert.True(f >= 0, "the level has no flat face alone in its compound: the test proves nothing");
        Surface face = faces[f], other = faces[(f + 1) % faces.Length];
        List<Surface> own = face.flatKinkCompoundSubSurfacesInclThisSurface_onlyContainingFlatSurfacesTillKinkOrTillRampCouping!;
        switch (change)
        {
            case CompoundChange.GrownInPlace: own.Add(other); break;
            case CompoundChange.FirstFaceSwappedInPlace: own[0] = other; break;
            case CompoundChange.ReplacedByAPair: face.flatKinkCompoundSubSurfacesInclThisSurface_onlyContainingFlatSurfacesTillKinkOrTillRampCouping = new List<Surface> { face, other }; break;
            case CompoundChange.ReplacedByItsOwnAgain: face.flatKinkCompoundSubSurfacesInclThisSurface_onlyContainingFlatSurfacesTillKinkOrTillRampCouping = new List<Surface> { face }; break;
        }
        MoveLine.Get_faceOutlines(faces, NewView());
        Assert.Equal(mustNoteAfter, outlines.MustNote_whenSkipped(f));
        // and back as it was: read again once more
        face.flatKinkCompoundSubSurfacesInclThisSurface_onlyContainingFlatSurfacesTillKinkOrTillRampCouping = new List<Surface> { face };
        MoveLine.Get_faceOutlines(faces, NewView());
        Assert.False(outlines.MustNote_whenSkipped(f), $"{change}: the face's compound is its own again, yet it still notes");
    }

    [Fact]
    public void A_face_list_changed_in_place_since_its_indices_were_lent_is_looked_up_again()
    {
        using var p = new Playthrough("basicWallbounce");
        Surface[] faces = p.level.surfaces!.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel;
        Assert.True(faces.Length >= 4, "the level is too small for the test");
        MoveLine.FaceOutlines outlines = MoveLine.Get_faceOutlines(faces, NewView());
        Surface[] list = { faces[0], faces[2], faces[3] };
        int[] Lend(out int[]? places)
        {
            Assert.True(outlines.Lend_indicesOf(list, out int[] indices, out places));
            int[] copy = indices[..list.Length];
            outlines.Give_back(indices);
            return copy;
        }
        Assert.Equal(new[] { 0, 2, 3 }, Lend(out _));
        // the same array with a face swapped and then out of the array's order: the old indices and places are stale
        list[1] = faces[1];
        Assert.Equal(new[] { 0, 1, 3 }, Lend(out int[]? places));
        Assert.NotNull(places);
        Assert.Equal(new[] { 0, 1, -1, 2 }, places!.Take(4).ToArray());
        list[0] = faces[3];
        list[2] = faces[0];
        Assert.Equal(new[] { 3, 1, 0 }, Lend(out places));
        Assert.Null(places);
    }
}
