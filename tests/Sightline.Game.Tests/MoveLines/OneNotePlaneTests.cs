using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Playtest;

namespace Sightline.Game.Tests.MoveLines;

/// <summary>
/// A face of a compound read by no one else that lies clear of a move line's band may go without its note of the
/// compound's plane hit points when every plane the compound's edge tests note on has the very same coefficients (the
/// straight edges' planes, the face's own for its 45-degree edges): whichever face notes first, the points come out the
/// same. A single plane with one bit of one coefficient apart must keep every note.
/// </summary>
[Collection("sounds")]
public class OneNotePlaneTests
{
    static int Bits(float v) => BitConverter.SingleToInt32Bits(v);

    /// <summary>The coefficients of every plane the face's edge tests note on, or null when one of its edges notes on none of them.</summary>
    static List<(int a, int b, int c, int d)>? NotePlanes(Surface face)
    {
        var planes = new List<(int, int, int, int)>();
        foreach (SurfaceEdge edge in face.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains)
        {
            GeoPlane? plane = edge switch
            {
                SurfaceEdge_straight_andAxisParallel straight => straight.flatSurfacePlane_resp_coupingMergedPlaneForCaseEdgeIsRampCouping_localToLevelCenter,
                SurfaceEdge_45deg => face.plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter,
                _ => null,
            };
            if (edge is SurfaceEdge_round) continue;
            if (plane == null) return null;
            planes.Add((Bits(plane.a), Bits(plane.b), Bits(plane.c), Bits(plane.d)));
        }
        return planes;
    }

    [Theory]
    [InlineData("aToonRobot")]
    [InlineData("deckenloch")]
    [InlineData("tribarRamps")]
    [InlineData("tut_45sidewall_2")]
    public void Only_faces_of_compounds_read_by_no_one_else_that_note_on_one_plane_go_without_a_note(string levelName)
    {
        using var p = new Playthrough(levelName);
        Surfaces registry = p.level.surfaces!;
        (Surface[] faces, Dictionary<Surface, int> index, HashSet<Surface> flats, HashSet<Surface> squares) = QuietCompoundTests.FacesOf(registry);
        MoveLine.FaceOutlines outlines = MoveLine.Get_faceOutlines(faces, p.level.ingameCamera!.camState_duringCurrBeamCheck!.transforms_forwardVector);
        outlines.Ensure_quietCompounds(registry);
        int dropped = 0, kept = 0;
        for (int f = 0; f < faces.Length; f++)
        {
            bool onePlane = false;
            if (outlines.MustNote_whenSkipped(f) && QuietCompoundTests.CompoundIsReadOnlyByItsOwnFaces(faces[f], index, flats, squares, outlines.IsSignSensitive))
            {
                var planes = new List<(int, int, int, int)>();
                bool all = true;
                foreach (Surface member in faces[f].flatKinkCompoundSubSurfacesInclThisSurface_onlyContainingFlatSurfacesTillKinkOrTillRampCouping!)
                {
                    List<(int, int, int, int)>? own = NotePlanes(member);
                    if (own == null) { all = false; break; }
                    planes.AddRange(own);
                }
                onePlane = all && planes.Count > 0 && planes.Distinct().Count() == 1;
            }
            bool expected = outlines.MustNote_whenSkipped(f) && !onePlane;
            Assert.True(expected == outlines.MustNote_whenSkipped(f, true), $"{levelName}: face {f} should {(expected ? "keep" : "go without")} its note");
            // a caller whose registry does not clear the notes keeps every one
            Assert.Equal(outlines.MustNote_whenSkipped(f), outlines.MustNote_whenSkipped(f, false));
            if (onePlane) dropped++;
            else if (outlines.MustNote_whenSkipped(f)) kept++;
        }
        Assert.True(dropped > 0 || kept > 0, $"{levelName}: no face notes when skipped: the test proves nothing");
    }

    [Theory]
    [InlineData("aToonRobot", 0)]
    [InlineData("aToonRobot", 1)]
    [InlineData("aToonRobot", 2)]
    [InlineData("aToonRobot", 3)]
    [InlineData("deckenloch", 3)]
    public void A_plane_one_bit_apart_keeps_the_notes_of_its_compound(string levelName, int coefficient)
    {
        using var p = new Playthrough(levelName);
        Surfaces registry = p.level.surfaces!;
        Surface[] faces = registry.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel;
        Vec3 forward = p.level.ingameCamera!.camState_duringCurrBeamCheck!.transforms_forwardVector;
        MoveLine.FaceOutlines outlines = MoveLine.Get_faceOutlines(faces, forward);
        outlines.Ensure_quietCompounds(registry);
        int face = Enumerable.Range(0, faces.Length).FirstOrDefault(f => outlines.MustNote_whenSkipped(f) && !outlines.MustNote_whenSkipped(f, true) && faces[f].allSurfaceEdges_ofAllTypes_thatThisSurfaceContains.OfType<SurfaceEdge_straight_andAxisParallel>().Any(), -1);
        Assert.True(face >= 0, $"{levelName}: no face goes without its note");
        SurfaceEdge_straight_andAxisParallel edge = faces[face].allSurfaceEdges_ofAllTypes_thatThisSurfaceContains.OfType<SurfaceEdge_straight_andAxisParallel>().Last();
        GeoPlane plane = edge.flatSurfacePlane_resp_coupingMergedPlaneForCaseEdgeIsRampCouping_localToLevelCenter!;
        // the edge's own plane, one bit apart in one coefficient (the face's others stay shared)
        float Apart(float v) => BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(v) + 1);
        var apart = new GeoPlane();
        apart.Refill_asCopyOf(plane);
        if (coefficient == 0) apart.a = Apart(plane.a);
        else if (coefficient == 1) apart.b = Apart(plane.b);
        else if (coefficient == 2) apart.c = Apart(plane.c);
        else apart.d = Apart(plane.d);
        GeoPlane? before = edge.flatSurfacePlane_resp_coupingMergedPlaneForCaseEdgeIsRampCouping_localToLevelCenter;
        try
        {
            edge.flatSurfacePlane_resp_coupingMergedPlaneForCaseEdgeIsRampCouping_localToLevelCenter = apart;
            MoveLine.Forget_faceOutlines_of(faces);
            MoveLine.FaceOutlines read = MoveLine.Get_faceOutlines(faces, forward);
            read.Ensure_quietCompounds(registry);
            foreach (Surface member in faces[face].flatKinkCompoundSubSurfacesInclThisSurface_onlyContainingFlatSurfacesTillKinkOrTillRampCouping!)
                Assert.True(read.MustNote_whenSkipped(Array.IndexOf(faces, member), true), $"{levelName}: a face of the compound of face {face} goes without its note though one plane is a bit apart");
        }
        finally
        {
            edge.flatSurfacePlane_resp_coupingMergedPlaneForCaseEdgeIsRampCouping_localToLevelCenter = before;
            MoveLine.Forget_faceOutlines_of(faces);
        }
    }
}
