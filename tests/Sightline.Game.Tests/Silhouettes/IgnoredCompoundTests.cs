using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;
using Sightline.Game.Tests.Construction;

namespace Sightline.Game.Tests.Silhouettes;

/// <summary>A face that hides a short silhouette's stepping line and lies parallel to neither face counts as not there.</summary>
[Collection(CameraCollection.Name)]
public class IgnoredCompoundTests
{
    [Fact]
    public void A_short_sil_hidden_by_a_face_parallel_to_neither_face_steps_on_behind_it_with_that_face_ignored()
    {
        // The slab and the post of the connection table, seen along (2, -1, 0.2), with the edge-on-face search stopped so
        // the silhouette walks the slab top's +x edge from z = 0 to its corner at z = 0.5. A small wedge floats between
        // the camera and that edge: its -x-z wall x + z = -1.23 (x -1.6..-1.3, y 1..2) comes in sight over the edge
        // point (0.5, 0.5, z) where the view ray back towards the camera, (0.5 - 2 s, 0.5 + s, z - 0.2 s), meets the
        // wall's end x = -1.3: s = 0.9, z = 0.25. The wall's normal (-1, 0, -1) / sqrt 2 is 90 degrees from the slab
        // top and 45 from the post face: parallel to neither.
        var wedge = ConstructionFixtures.Deg45("half_minusX", -1.3f, 1f, 0.37f, 0.3f, 0.3f, 1f);
        var (sil, _, errors) = SegmentConnectionSceneTests.Step(new Vec3(2f, -1f, 0.2f), true, true, true, ConstructionFixtures.Cube(2.5f, 0, 0, 1, 4, 4), wedge);
        Assert.True(errors.Count == 0, string.Join("\n", errors));
        Assert.False(sil.thisSilStopsBeforeReachingEnd_dueToUnhandledErrorInsideLastSegment, SegmentConnectionSceneTests.Describe(sil));
        var first = sil.list_ofSegments[0];
        // It did not turn onto the wedge: the first segment reached its nominal end corner with its own layers.
        Assert.False(first.segmentEnded_atEventInsideStretchBeforeReachingTheNominalSilEndCorner_cozSilMakesATurnThere, SegmentConnectionSceneTests.Describe(sil));
        Assert.Null(first.silSegmentInitializer_forUpcomingSegment_atEventInsideEdgeStretchWhereThisSegmentEndedBeforeReachingTheNominalSilEndCorner);
        Assert.Same(first.steppingEdge!.surface_thisEdgeIsPartOf_asFirstInstance, first.layerList_ofCamFacingSubSurfaces![0]);
        Assert.Equal(0, first.i_ofSteppingEdgeSurface_insideLayerList);
        Assert.True(sil.list_ofSegments.Count >= 2, SegmentConnectionSceneTests.Describe(sil));
        ConstructionFixtures.AssertVec(new Vec3(0.5f, 0.5f, 0.5f), sil.list_ofSegments[1].startPos_localToLevelCenter);
        // The wedge's wall is on the silhouette's ignored list, and with it only wedge faces met at its ignored edges.
        var ignored = sil.ignoredSubSurfacesList_currUsed_fittingTheCurrCamFlipState;
        Assert.Contains(ignored, f => Vec3.Dot(f.Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(), new Vec3(-1f, 0f, -1f).normalized) > 0.999f);
        Assert.All(ignored, f => Assert.All(f.cornerPointsOfSurface_localToLevelCenter!, c => Assert.InRange(c.x, -1.6001f, -1.2999f)));
        Assert.Contains(first.eventCompoundList!, c => c.thisEventCompoundIsIgnored);
    }
}
