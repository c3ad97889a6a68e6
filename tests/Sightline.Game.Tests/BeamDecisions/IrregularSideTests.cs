using Sightline.Engine.Maths;
using Sightline.Game;
using static Sightline.Game.Tests.Construction.ConstructionFixtures;
using D = Sightline.Game.MyMath.DirectionCartesian;

namespace Sightline.Game.Tests.BeamDecisions;

/// <summary>
/// The test against irregular entries from the side, on pieces built by the real constructor: an up-ramp rising
/// towards +x (axis along z) as the rolling face, and as the target a second ramp of the same kind, the top of a cube,
/// a rampside or the top of a 45-degree piece.
/// </summary>
public class IrregularSideTests
{
    static (Level level, Surface_ramp rolling) With(params string[] targetPieces)
    {
        var level = ConstructWithMarkers(new[] { Ramp("upAndMinusX", 0, 1, 0, 1) }.Concat(targetPieces).ToArray());
        level.ball ??= new Ball();
        level.gameIsIn_ballRollsState_meaningNonFreezeMode = true;
        var ramp = (Surface_ramp)level.ingameGeometries.OfType<IngameGeo_ramp>().First().rampSurfaceNonElevated_thatIsPartOfThisIngameGeo!;
        var s = level.surfaces!;
        s.rollingSurface_nonElevatedVersionInCaseRamp = ramp;
        s.rollingSurface_elevatedVersionInCaseRamp = level.ingameGeometries.OfType<IngameGeo_ramp>().First().rampSurfaceVirtuallyElevated_thatIsPartOfThisIngameGeo;
        s.targetSurfaceIsNearerThan_rollingSurface = true;
        return (level, ramp);
    }

    static void Target(Level level, Surface target, SurfaceEdge? crossed)
    {
        level.surfaces!.potentialTargetSurface_nonElevatedVersionInCaseRamp = target;
        level.surfaces.potentialTargetSurface_elevatedVersionInCaseRamp = target;
        level.moveLineResult_forEnteringNearerTargetSurface_usingAssistRayDetectedBallTouchPositions = new SurfaceEnteringRespLeavingMoveLine_intersectionTestResult
        {
            edgeResult_successfullyFound = crossed != null,
            surfaceEdge_thatMoveLineIntersects = crossed,
        };
    }

    static RayThroughBallsideForBeams Ray(D side, bool touching) => new() { directionCartesian_fromBallCenterToConcernedBallside = side, isTouchingASurface = touching };

    static bool Regular(Level level, bool beam = true, RayThroughBallsideForBeams? current = null) =>
        level.CheckIf_ballEntersOrExitsSurface_notIrregularlyFromSide(current ?? Ray(D.center, false), Ray(D.center, true), Vec3.up, new Vec3(0.5f, 1.3f, 0f), beam);

    /// <summary>
    /// A velocity whose angle to the plane, as the test measures it, lies as near to the given one as single precision
    /// allows: at or above it, or (when <paramref name="below"/>) just below it.
    /// </summary>
    static Vec3 AtPlaneAngle(GeoPlane plane, Vec3 inPlane, Vec3 normal, float deg, bool below = false)
    {
        Vec3 best = Vec3.zero;
        float bestGap = float.MaxValue;
        for (int i = 0; i <= 100000; i++)
        {
            double t = (deg - 0.005 + i * 1e-7) * Math.PI / 180.0;
            Vec3 v = inPlane * (float)Math.Cos(t) + normal * (float)Math.Sin(t);
            float a = plane.Get_angleDeg_ofVectorToPlane_alwaysReturnsPositiveAcuteAngles_meaning0to90_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(v);
            if (below ? a >= deg : a < deg) continue;
            float gap = MathF.Abs(a - deg);
            if (gap < bestGap) { bestGap = gap; best = v; }
        }
        Assert.True(bestGap < 0.001f, "no velocity near " + deg);
        return best;
    }

    [Theory]
    // case A: a same-kind ramp entered over its round edge; the velocity's angle to the rampside plane
    [InlineData(3f, true)]
    [InlineData(3f, false)]   // just below 3
    [InlineData(45f, true)]
    public void Between_ramps_of_one_kind_over_a_round_edge_the_ball_must_not_run_along_the_side_plane(float deg, bool passes)
    {
        var (level, _) = With(Ramp("upAndMinusX", 0, 1, 1, 1));
        var target = (Surface_ramp)level.ingameGeometries.OfType<IngameGeo_ramp>().Last().rampSurfaceNonElevated_thatIsPartOfThisIngameGeo!;
        var round = target.surfaceEdges_round[0];
        Target(level, target, round);
        GeoPlane side = round.rampSidePlaneThatContainsThisEdge_localToLevelCenter!;
        level.ball!.MyVelocity = AtPlaneAngle(side, Vec3.right, Vec3.forward, deg, below: !passes);
        Assert.Equal(passes, Regular(level));
    }

    [Fact]
    public void A_ball_without_velocity_passes_the_side_plane_test()
    {
        var (level, _) = With(Ramp("upAndMinusX", 0, 1, 1, 1));
        var target = (Surface_ramp)level.ingameGeometries.OfType<IngameGeo_ramp>().Last().rampSurfaceNonElevated_thatIsPartOfThisIngameGeo!;
        Target(level, target, target.surfaceEdges_round[0]);
        level.ball!.MyVelocity = Vec3.zero;
        Assert.True(Regular(level));
    }

    [Theory]
    // case B: along the ramp's axis (z) onto a nearer cube top over its edge along x
    [InlineData(90f, 12.9f, true)]
    [InlineData(90f, 13f, false)]
    [InlineData(15f, 5f, true)]
    [InlineData(15f, 5f, false)]   // just below 15
    public void Along_the_ramp_axis_onto_a_nearer_flat_the_ball_must_cross_the_edge_steeply_and_the_normals_stay_within_13(float planeDeg, float normalsDeg, bool passes)
    {
        var (level, _) = With(Cube(0.5f, 0.5f, 2f));
        var top = level.surfaces!.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel.OfType<Surface_up_square>().First();
        var edge = top.surfaceEdges_straight_andAxisParallel.First(e => e.dimensionOfAxis_toWhichEdgeIsParallel == MyMath.DimensionCartesian.x);
        Target(level, top, edge);
        GeoPlane entry = edge.perpEntryPlane_whichContainsThisEdge_andIsPerpToEdgeContainingSurfaceAtEdgePos_localToLevelCenter!;
        level.ball!.MyVelocity = AtPlaneAngle(entry, Vec3.right, Vec3.forward, planeDeg, below: planeDeg == 15f && !passes);
        level.angleDeg_fromRollingSurfaceNormalAtBallTouchPos_toTargetSurfaceNormalAtPotBallTouchPos = normalsDeg;
        Assert.Equal(passes, Regular(level));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_horizontal_face_with_a_45_degree_edge_and_no_straight_entry_edge_takes_a_beam_but_no_bounce(bool beam, bool passes)
    {
        var (level, _) = With(Deg45("full", 3f, 0f, 3f, 1f, 1f, 1f));
        var top = level.surfaces!.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel.OfType<Surface_horizFlatWithAtLeastOneTriangledEdge>()
            .First(f => f.Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(Vec3.zero).y > 0.5f);
        Assert.Empty(top.surfaceEdges_straight_andAxisParallel);
        Target(level, top, top.surfaceEdges_45deg[0]);
        level.ball!.MyVelocity = new Vec3(1f, 0.2f, 0f);
        Assert.Equal(passes, Regular(level, beam));
    }

    [Theory]
    // towards a farther target the ball must have left its face, and by plain rolling
    [InlineData(D.center, false, true, true)]
    [InlineData(D.center, false, false, false)]
    [InlineData(D.center, true, true, false)]
    [InlineData(D.minus_y, false, true, true)]
    [InlineData(D.minus_y, false, false, false)]
    [InlineData(D.minus_y, true, true, false)]
    public void Leaving_towards_a_farther_target_needs_a_regular_leave(D side, bool stillTouching, bool leftRegularly, bool passes)
    {
        var (level, _) = With(Cube(0.5f, 0.5f, 2f));
        level.surfaces!.targetSurfaceIsNearerThan_rollingSurface = false;
        level.ball!.currentRampMechanics.theRampLeave_wasRegularRollingViaCouping_orRollingOverRampside_butNotVia_dropOff_orForceQuitRampPhaseEgDueToBeam = leftRegularly;
        level.currentLeaveToAir_hadAtLeastOneFlatBallsideTouchingBeforeLeave_andThisRespAllTouchingFlatBallsidesSayThat_ballLeftRollingSurfaceViaRegularRolling_meaningNotViaSpecialActionLike_bounceToAir_or_kordoPhysicsBounce_or_else = leftRegularly;
        Assert.Equal(passes, Regular(level, true, Ray(side, stillTouching)));
    }

    [Theory]
    // freeze mode: a farther target is refused; a nearer rampside entered over its round edge only from a flat face
    [InlineData(false, true, false)]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    public void In_freeze_mode_only_a_nearer_target_passes_and_a_rampside_not_from_a_ramp_over_its_round_edge(bool nearer, bool rollingIsRamp, bool passes)
    {
        var (level, ramp) = With(Ramp("downAndMinusX", 3, 1, 3, 1));
        level.gameIsIn_freezeState_dueToPlayerCamControl = true;
        level.gameIsIn_ballRollsState_meaningNonFreezeMode = false;
        var rampside = level.surfaces!.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel.OfType<Surface_rampside>()
            .First(f => f.ingameGeo_thisSurfaceIsPartOf == level.ingameGeometries.OfType<IngameGeo_ramp>().Last());
        Target(level, rampside, rampside.surfaceEdges_round[0]);
        level.surfaces.targetSurfaceIsNearerThan_rollingSurface = nearer;
        if (!rollingIsRamp)
        {
            Surface floor = level.surfaces.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel.OfType<Surface_up_square>().First();
            level.surfaces.rollingSurface_nonElevatedVersionInCaseRamp = floor;
            level.surfaces.rollingSurface_elevatedVersionInCaseRamp = floor;
        }
        _ = ramp;
        Assert.Equal(passes, Regular(level));
    }

    [Theory]
    // a ramp's beam onto a nearer horizontal face with a 45-degree edge: over that edge the normals must stay below 13
    [InlineData(true, true, 12.9f, true)]
    [InlineData(true, true, 13f, false)]
    [InlineData(true, false, 30f, true)]   // entered over a straight edge: the full limit
    [InlineData(false, true, 30f, true)]   // a farther target
    public void Onto_a_nearer_face_over_its_45_degree_edge_a_ramp_beam_needs_under_13_degrees(bool nearer, bool over45Edge, float normalsDeg, bool allowed)
    {
        var (level, _) = With(Deg45("half_plusX", 3f, 0f, 3f, 1f, 1f, 1f));
        var top = level.surfaces!.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel.OfType<Surface_horizFlatWithAtLeastOneTriangledEdge>()
            .First(f => f.Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(Vec3.zero).y > 0.5f);
        Target(level, top, over45Edge ? top.surfaceEdges_45deg[0] : top.surfaceEdges_straight_andAxisParallel[0]);
        level.surfaces.targetSurfaceIsNearerThan_rollingSurface = nearer;
        level.angleDeg_fromRollingSurfaceNormalAtBallTouchPos_toTargetSurfaceNormalAtPotBallTouchPos = normalsDeg;
        Assert.Equal(allowed, level.CheckIf_potentialBeam_ontoNearerFlat45edgeContainingSurface_overThis45degEdge_fulfilsReducedNormalAngleDifferenceRequirement());
    }
}
