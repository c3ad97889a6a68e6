/*
 * Checks a silhouette segment on a cube's top while a thin bar floats between that edge and the
 * camera. Both tests build the same scene and take one segment from EventLoopTests. The first
 * steps it to its end, then reads the search initializer left on the silhouette; the second calls
 * one method repeatedly without stepping. Only the first swaps the global log sink, so that its
 * assertions can print the logged messages.
 */
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;
using Sightline.Game.Tests.Construction;
using SilType = Sightline.Game.SilhouetteStepping.Type;
using EdgeType = Sightline.Game.SilSteppingSegment.TypeOfMainSteppingEdge;

namespace Sightline.Game.Tests.Silhouettes;

/// <summary>A CAMCAM flank of a cube (its top and its +z side both face the camera) partly hidden by a thin bar in front of it.</summary>
[Collection(CameraCollection.Name)]
public class HiddenFlankTests
{
    static readonly Vec3 view = new(0.1f, -1f, -0.8f);

    [Fact]
    public void A_CAMCAM_flank_whose_hider_ends_becomes_visible_there_and_leaves_a_SHORTSHORT_search()
    {
        var logs = new List<string>();
        // The bar spans x -1.1..-0.1, y 0.8..1, z 0.8..1. From a point (x, 0.5, 0.5) on the cube's
        // top edge the view line back to the camera, (x - 0.1 s, 0.5 + s, 0.5 + 0.8 s), meets the
        // bar's top at s = 0.5, z = 0.9. The bar ends at x - 0.05 = -0.1, so the edge comes into
        // sight at x = -0.05.
        var level = EventLoopTests.LookedAtFrom(view, ConstructionFixtures.Cube(0, 0, 0), ConstructionFixtures.Cube(-0.6f, 0.9f, 0.9f, 1, 0.2f, 0.2f));
        // The sink is static: without the restore in the finally block, later tests would go on
        // logging into this list.
        var old = MyDebug.logSink;
        MyDebug.logSink = (_, t) => logs.Add(t);
        try
        {
            var (sil, segment) = EventLoopTests.SegmentOnTop(level, SilType.hiddenFlank_CAMCAM, EdgeType.isPartOf_currentlyCircledSil, 0.5f);
            Assert.False(segment.thisSegmentStopsWholeSil_dueToUnhandledError, string.Join("\n", logs));
            Assert.False(segment.hiddenFlankSteppingEnded, string.Join("\n", logs));
            Assert.Equal(1, segment.i_ofSteppingEdgeSurface_insideLayerList);
            Assert.Equal(2, segment.layerList_ofCamFacingSubSurfaces!.Count);
            // Read before stepping, because afterwards index 0 belongs to the stepping edge's own
            // face.
            var hider = segment.layerList_ofCamFacingSubSurfaces![0];
            segment.StepTillSegmentEnds();
            Assert.False(segment.thisSegmentStopsWholeSil_dueToUnhandledError, string.Join("\n", logs));
            Assert.True(segment.hiddenFlankSteppingEnded);
            Assert.True(segment.thisSegment_ENDS_theSteppingActivityOfTheSil);
            Assert.Equal(0, segment.i_ofSteppingEdgeSurface_insideLayerList);
            var found = sil.initializerFor_newVirtualConnectionSearching_whoseStartPosWasFoundByThisSil!;
            // The two short silhouettes start on the hider's edge where it crosses the flank, with the hider in their list.
            Assert.Same(hider, found.initialSteppingEdge!.surface_thisEdgeIsPartOf_asFirstInstance);
            Assert.Same(hider, found.initialLayerList_ofSHORTSHORTsils_butOrderedAlongNORMALcamViewDirIndepententOfOverhandedCamFlippedMode_thisDoesntHaveToBeACopiedListCozItGetsCopiedAfterwards![0]);
            Assert.InRange(segment.posOnMainSteppingEdge_atEventWhereThisSegmentEndedBeforeReachingTheNominalSilEndCorner_localToLevelCenter.x, -0.25f, 0.5f);
            Assert.Same(segment, found.silSegment_ofOtherSilThatNotesThisInitializerForANewNewSil_whoseSteppingEdgeCrossesTheSteppingEdgeOfTheGeneratedNewSil);
            Assert.False(found.theGeneratedSils_areOnTheRollingSide_notOnThePotBouncewallSide);
        }
        finally { MyDebug.logSink = old; }
    }

    [Fact]
    public void The_move_line_along_the_other_side_runs_at_most_ten_times_per_segment()
    {
        var level = EventLoopTests.LookedAtFrom(view, ConstructionFixtures.Cube(0, 0, 0), ConstructionFixtures.Cube(-0.6f, 0.9f, 0.9f, 1, 0.2f, 0.2f));
        var (_, segment) = EventLoopTests.SegmentOnTop(level, SilType.voidStepping, EdgeType.isPartOf_currentlyCircledSil, 0.5f);
        var other = level.surfaces!.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel[0];
        for (int k = 0; k < 12; k++)
            segment.Ggf_reCalc_moveLine_alongSegment_againstOnly_otherWallbounceParticipatingSurfacesFlatKinkCompound_thatSeesOnlyAWAYFROMsurfaces(other, segment.startPos_localToLevelCenter, false);
        // The counter goes up on calls past the limit too, so twelve calls give 12 and not 10.
        Assert.Equal(12, segment.numberOfAlreadyCalced_moveLinesOnOnlyOtherWallbounceParticipatingSideOf_hiddenFlanks);
        // Past the tenth call nothing is taken over any more, and the kink stays unknown.
        Assert.Null(segment.eventCompound_where_moveLineSeeingOnlyAWAYFROMsurfaces_againstOnlyOtherWallbounceParticipatingSurfaceFlatKinkCompound_detectsAConvexKink);
        // Each call passes the same face, so this holds whichever call stored it.
        Assert.Same(other, segment.subSurface_thatCurrentlyRepresentsThe_otherWallbounceParticipatingSide);
    }
}
