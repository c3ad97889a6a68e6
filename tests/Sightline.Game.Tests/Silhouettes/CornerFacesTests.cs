/*
 * Compares the faces a silhouette corner reports with those the level finds at the same position,
 * for a ramp standing against a cube. The first comparison also makes each corner answer once, so
 * that whatever it keeps is already there when the view is turned or the face array replaced. The
 * second comparison then shows whether the corner noticed the change.
 */
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;
using Sightline.Game.Tests.Construction;

namespace Sightline.Game.Tests.Silhouettes;

/// <summary>
/// The faces that meet at a silhouette corner are kept per position: a ramp against a cube, each fixed edge corner asked again after
/// the view turns (a ramp's instance there follows the view) and after the level's face array is replaced.
/// </summary>
[Collection(CameraCollection.Name)]
public class CornerFacesTests
{
    /// <summary>
    /// The camera must belong to the level and be initialised before Look, which reads it from the
    /// level and sets its state.
    /// </summary>
    static Level RampAgainstCube(Vec3 view)
    {
        var level = ConstructionFixtures.ConstructWithMarkers(ConstructionFixtures.Cube(0, 0, 0), ConstructionFixtures.Ramp("upAndMinusX", 1, 0, 0, 1));
        var camera = new CameraRig().camera;
        level.ingameCamera = camera;
        camera.Init_forLevelstart(level, 4f, new Vec3(30f, 45f, 0f));
        level.surfaceRaytracer = new SurfaceRaytracer(camera);
        Look(level, view);
        return level;
    }

    /// <summary>
    /// Turns the view in three steps whose order matters: the active state is set, the beam-check
    /// state is copied from it, and then the facing and ramp states are recalculated for the same
    /// direction. Copying first would leave the beam check with the previous view.
    /// </summary>
    static void Look(Level level, Vec3 view)
    {
        var camera = level.ingameCamera!;
        camera.Set_currentlyActiveCamState(view);
        camera.camState_duringCurrBeamCheck = CamState.Create_asCopyOfExisting(camera.currentlyActiveCamState);
        level.GgfRecalc_camFacingState_rampIncorporationState_andVirtualCoupingParallelEdges_forAllSubSurfaces(view);
    }

    /// <summary>
    /// Edges without silhouette corners are skipped, and corners of other types are left out.
    /// </summary>
    static List<SilSteppingSegment_startRespEndCorner> FixedCorners(Level level) =>
        level.surfaces!.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel
            .SelectMany(f => f.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains)
            .SelectMany(e => e.silhouetteSteppingCorners ?? Array.Empty<SilSteppingSegment_startRespEndCorner>())
            .Where(c => c.type == SilSteppingSegment_startRespEndCorner.Type.isAt_nonVirtualEdgeCorner)
            .ToList();

    /// <summary>
    /// Assert.Equal compares the sequences element by element, so the order of the faces must agree
    /// too.
    /// </summary>
    void Assert_likeTheLevelsScan(Level level, List<SilSteppingSegment_startRespEndCorner> corners)
    {
        foreach (var c in corners)
            Assert.Equal(level.Get_allSubSurfaces_thatHaveACornerAtGivenPos(c.pos_localToLevelCenter),
                c.Get_surfacesNonElevated_thatAreRealMerged_atThisSilCorner_rampsAreContainedAsTheirCorrectSubSurfaceInstance());
    }

    public enum Change { viewTurnsRound, faceArrayLosesAFace }

    [Theory]
    [InlineData(Change.viewTurnsRound)]
    [InlineData(Change.faceArrayLosesAFace)]
    public void A_corner_gives_the_faces_the_level_finds_there_also_after_the_view_or_the_face_array_changes(Change change)
    {
        var level = RampAgainstCube(new Vec3(0.3f, -0.5f, 0.8f).normalized);
        var corners = FixedCorners(level);
        // Makes sure the fixture really has corners touched by the ramp; without them both changes
        // would pass without testing anything.
        Assert.Contains(corners, c => level.Get_allSubSurfaces_thatHaveACornerAtGivenPos(c.pos_localToLevelCenter).Any(f => f is Surface_ramp));
        var sharedByRampAndCube = corners.Where(c => level.Get_allSubSurfaces_thatHaveACornerAtGivenPos(c.pos_localToLevelCenter).Any(f => f is Surface_ramp)).ToList();
        Assert_likeTheLevelsScan(level, corners);

        if (change == Change.viewTurnsRound)
        {
            // ToList asks the corners now; a lazy query would run only after the turn and compare
            // the new view with itself.
            var before = sharedByRampAndCube.Select(c => c.Get_surfacesNonElevated_thatAreRealMerged_atThisSilCorner_rampsAreContainedAsTheirCorrectSubSurfaceInstance()).ToList();
            Look(level, new Vec3(-0.3f, 0.5f, -0.8f).normalized);
            var after = sharedByRampAndCube.Select(c => c.Get_surfacesNonElevated_thatAreRealMerged_atThisSilCorner_rampsAreContainedAsTheirCorrectSubSurfaceInstance()).ToList();
            // the other side of the ramp faces the camera now: some corner gives the ramp's other instance
            Assert.Contains(Enumerable.Range(0, before.Count), i => !before[i].SequenceEqual(after[i]));
        }
        else
        {
            var registry = level.surfaces!;
            var fewer = registry.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel.Where(f => f is not Surface_ramp).ToArray();
            // A new array is assigned instead of changing the old one in place, so the corners
            // have to notice that the array itself was exchanged.
            registry.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel = fewer;
            Assert.All(sharedByRampAndCube, c => Assert.DoesNotContain(c.Get_surfacesNonElevated_thatAreRealMerged_atThisSilCorner_rampsAreContainedAsTheirCorrectSubSurfaceInstance(), f => f is Surface_ramp));
        }
        Assert_likeTheLevelsScan(level, corners);
    }
}
