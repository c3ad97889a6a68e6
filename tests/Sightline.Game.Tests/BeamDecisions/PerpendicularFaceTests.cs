using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;
using M = Sightline.Game.MyMath;

namespace Sightline.Game.Tests.BeamDecisions;

/// <summary>
/// The test against an entry over a visible face standing perpendicular on a nearer target, on real pieces: the
/// target is the top of a unit cube entered over one of its straight edges, or the top of a 45-degree piece entered
/// over its slanted edge.
/// </summary>
[Collection(CameraCollection.Name)]
public class PerpendicularFaceTests
{
    static readonly Vec3 LooksAtFrontFaces = new(0.3f, -1f, 1f);

    static RealBeamRig CubeTopEnteredOver(float edgeZ, Vec3 view, params string[] more)
    {
        var rig = new RealBeamRig(view, new[] { RealBeamRig.Cube(0.5f, 0.5f, 0.5f) }.Concat(more).ToArray());
        var top = rig.Surfaces.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel
            .OfType<Surface_up_square>().Single(f => f.ingameGeo_thisSurfaceIsPartOf == rig.Level.ingameGeometries.OfType<IngameGeo_cube>().First());
        var edge = top.surfaceEdges_straight_andAxisParallel.Single(e =>
            e.dimensionOfAxis_toWhichEdgeIsParallel == M.DimensionCartesian.x && e.pos_localToLevelCenter_nonUsedComponentIsZero.z == edgeZ);
        Enter(rig, top, edge);
        return rig;
    }

    static void Enter(RealBeamRig rig, Surface target, SurfaceEdge edge)
    {
        rig.Surfaces.targetSurfaceIsNearerThan_rollingSurface = true;
        rig.Surfaces.potentialTargetSurface_nonElevatedVersionInCaseRamp = target;
        rig.Level.moveLineResult_forEnteringNearerTargetSurface_usingAssistRayDetectedBallTouchPositions = new SurfaceEnteringRespLeavingMoveLine_intersectionTestResult
        {
            edgeResult_successfullyFound = true,
            surfaceEdge_thatMoveLineIntersects = edge,
            surfaceEdge_thatMoveLineIntersects_ifItsA_straight_andAxisParallel_edge = edge as SurfaceEdge_straight_andAxisParallel,
            surfaceEdge_thatMoveLineIntersects_ifItsA_45deg_edge = edge as SurfaceEdge_45deg,
            surfaceEdge_thatMoveLineIntersects_ifItsA_round_edge = edge as SurfaceEdge_round,
        };
    }

    static bool Allowed(RealBeamRig rig, Vec3 potTouch, Vec3 targetNormal) =>
        rig.Level.CheckIf_theBallsEnteringOfTheTargetSurface_isNotOverAVisible_surfaceThatIsPerpToTargetSurface(potTouch, targetNormal);

    static readonly Vec3 NearFrontEdge = new(0.5f, 1f, 0.05f);

    [Theory]
    // the cube's own front face (normal -z) against a target normal at exactly this angle to it
    [InlineData(88f, true)]
    [InlineData(88.1f, false)]
    [InlineData(90f, false)]
    [InlineData(91.9f, false)]
    [InlineData(92f, true)]
    public void A_camera_facing_face_strictly_between_88_and_92_degrees_on_the_entry_edge_blocks(float deg, bool allowed)
    {
        var rig = CubeTopEnteredOver(0f, LooksAtFrontFaces);
        Vec3 front = new(0f, 0f, -1f);
        Vec3 t = RampBounceBranchTests.TurnedExactly(front, deg, Vec3.right);
        Assert.Equal(deg, Vec3.Angle(front, t));
        Assert.Equal(allowed, Allowed(rig, NearFrontEdge, t));
    }

    [Fact]
    public void A_perpendicular_face_seen_exactly_edge_on_does_not_block_but_a_few_degrees_off_it_does()
    {
        var edgeOn = CubeTopEnteredOver(0f, new Vec3(1f, -1f, 0f));
        // the view taken exactly, without the rounding of the camera's rotation
        edgeOn.Camera.currentlyActiveCamState.transforms_forwardVector = new Vec3(1f, -1f, 0f).normalized;
        Assert.True(Allowed(edgeOn, NearFrontEdge, Vec3.up));
        var turned = CubeTopEnteredOver(0f, new Vec3(1f, -1f, 0.07f));
        Assert.False(Allowed(turned, NearFrontEdge, Vec3.up));
    }

    [Fact]
    public void Over_the_back_edge_the_cubes_own_face_looks_away_and_does_not_block()
    {
        var rig = CubeTopEnteredOver(1f, LooksAtFrontFaces);
        Assert.True(Allowed(rig, new Vec3(0.5f, 1f, 0.95f), Vec3.up));
    }

    [Theory]
    // a camera-facing face of a second cube on the line of the top's back edge, its near corner this far along x
    // from the top's corner at x = 0
    [InlineData(0.05f, false)]
    [InlineData(0.2f, true)]
    public void A_face_of_another_piece_on_the_entry_edges_line_blocks_only_when_its_corner_nearly_meets_the_targets(float gap, bool allowed)
    {
        // the second cube stands behind the first and beside it: its front face (z = 1) shares the line y 1, z 1
        var rig = CubeTopEnteredOver(1f, LooksAtFrontFaces, RealBeamRig.Cube(-0.5f - gap, 0.5f, 1.5f));
        Assert.Equal(allowed, Allowed(rig, new Vec3(0.1f, 1f, 0.95f), Vec3.up));
    }

    [Theory]
    [InlineData(0f, 0.1f, true)]
    [InlineData(0f, -0.1f, true)]
    [InlineData(0f, 0.11f, false)]
    [InlineData(0f, -0.11f, false)]
    [InlineData(2f, 2f, true)]
    public void Corners_count_as_merged_within_a_tenth_along_the_edge_bounds_included(float target, float perp, bool merged)
    {
        var level = new Level();
        foreach (var dim in new[] { M.DimensionCartesian.x, M.DimensionCartesian.y, M.DimensionCartesian.z })
        {
            Vec3 t = Vec3.zero, p = new(5f, -3f, 7f);
            t[(int)dim] = target;
            p[(int)dim] = perp;
            Assert.Equal(merged, level.CheckIf_posOfCornerOverWhichBallUnnoticedlyHopped_onPotPerpPreventingSurfaceIsNearlyMergedWithEquivalentPosOnTargetSurface_alongEntryEdgeDim(t, p, dim));
        }
    }

    [Fact]
    public void A_farther_target_or_an_entry_without_an_edge_is_allowed_untested()
    {
        var rig = CubeTopEnteredOver(0f, LooksAtFrontFaces);
        rig.Surfaces.targetSurfaceIsNearerThan_rollingSurface = false;
        Assert.True(Allowed(rig, NearFrontEdge, Vec3.up));

        rig.Surfaces.targetSurfaceIsNearerThan_rollingSurface = true;
        rig.Level.moveLineResult_forEnteringNearerTargetSurface_usingAssistRayDetectedBallTouchPositions = new SurfaceEnteringRespLeavingMoveLine_intersectionTestResult();
        Assert.True(Allowed(rig, NearFrontEdge, Vec3.up));
    }

    [Theory]
    // over the slanted edge of a 45-degree piece's top the slanted wall decides, whatever its angle
    [InlineData(-1f, -1f, 1f, false)]
    [InlineData(1f, -1f, -1f, true)]
    public void Over_a_45_degree_edge_a_camera_facing_slanted_wall_blocks(float vx, float vy, float vz, bool allowed)
    {
        var rig = new RealBeamRig(new Vec3(vx, vy, vz), RealBeamRig.Deg45Piece("quarter_plusXminusZ", 0f, 0f, 0f, 1f, 1f, 1f));
        var top = rig.Surfaces.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel.OfType<Surface_horizFlatWithAtLeastOneTriangledEdge>()
            .Single(f => f.Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(Vec3.zero).y > 0.5f);
        Enter(rig, top, top.surfaceEdges_45deg[0]);
        Assert.Equal(allowed, Allowed(rig, new Vec3(0.3f, 1f, -0.3f), Vec3.up));
    }

    [Fact]
    public void Every_refusal_ends_a_running_hiding_phase()
    {
        var rig = CubeTopEnteredOver(0f, LooksAtFrontFaces);
        var hiding = rig.Level.ballHidingState_caseConvexBeamHidesTouchPosOnRampTooEarly!;
        hiding.ballTouchPosOnRamp_duringPrevBeamCheckCall_isInValidHidingPhase = true;
        Assert.True(Allowed(rig, NearFrontEdge, RampBounceBranchTests.TurnedExactly(new Vec3(0f, 0f, -1f), 92f, Vec3.right)));
        Assert.True(hiding.ballTouchPosOnRamp_duringPrevBeamCheckCall_isInValidHidingPhase);

        Assert.False(Allowed(rig, NearFrontEdge, Vec3.up));
        Assert.False(hiding.ballTouchPosOnRamp_duringPrevBeamCheckCall_isInValidHidingPhase);
    }
}
