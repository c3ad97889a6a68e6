/*
 * Checks the angle limits that apply when a ball beams from one ramp to another ramp of the same
 * kind. Pair builds a level with two ramps and writes them straight into the rolling and target
 * slots, so no rays or beam checks have to run first. The tests then set the remaining inputs by
 * hand: the game state, how the last ramp phase ended, the crossed edge and the signed kink. The
 * level's check methods read these fields, so they must be filled in before the checks are called.
 */
using Sightline.Engine.Maths;
using Sightline.Game;
using static Sightline.Game.Tests.Construction.ConstructionFixtures;

namespace Sightline.Game.Tests.BeamDecisions;

public class EqualRampLimitTests
{
    /// <summary>Two ramp pieces built by the real constructor, filled in as the rolling and the target face of a candidate.</summary>
    static Level Pair(string rollingKind, string targetKind, bool targetNearer = false)
    {
        var level = ConstructWithMarkers(Ramp(rollingKind, 0, 1, 0, 1), Ramp(targetKind, 4, 1, 4, 1));
        // The code relies on the geometries keeping the order of construction: index 0 is the
        // rolling ramp at 0 and index 1 the target ramp at 4. If that order changed, the two kinds
        // would swap roles.
        var ramps = level.ingameGeometries.OfType<IngameGeo_ramp>().ToArray();
        var s = level.surfaces!;
        // Both versions of each ramp are stored because the level keeps separate elevated and
        // non-elevated slots, and each pair must come from the same ramp piece.
        s.rollingSurface_elevatedVersionInCaseRamp = ramps[0].rampSurfaceVirtuallyElevated_thatIsPartOfThisIngameGeo;
        s.rollingSurface_nonElevatedVersionInCaseRamp = ramps[0].rampSurfaceNonElevated_thatIsPartOfThisIngameGeo;
        s.potentialTargetSurface_elevatedVersionInCaseRamp = ramps[1].rampSurfaceVirtuallyElevated_thatIsPartOfThisIngameGeo;
        s.potentialTargetSurface_nonElevatedVersionInCaseRamp = ramps[1].rampSurfaceNonElevated_thatIsPartOfThisIngameGeo;
        s.targetSurfaceIsNearerThan_rollingSurface = targetNearer;
        level.ball ??= new Ball();
        level.gameIsIn_ballRollsState_meaningNonFreezeMode = true;
        return level;
    }

    /// <summary>
    /// Only the coordinate axis named in the kind counts, not its sign or the up and down part:
    /// upAndPlusZ with downAndMinusZ is equal, while an X kind with a Z kind is not.
    /// </summary>
    [Theory]
    [InlineData("upAndMinusX", "upAndPlusX", true)]
    [InlineData("upAndMinusX", "downAndMinusX", true)]
    [InlineData("upAndPlusZ", "downAndMinusZ", true)]
    [InlineData("upAndMinusX", "upAndMinusZ", false)]
    [InlineData("downAndPlusX", "upAndPlusZ", false)]
    public void Ramp_axes_count_as_equal_along_the_same_coordinate_axis_in_either_sense(string rolling, string target, bool equal) =>
        Assert.Equal(equal, Pair(rolling, target).Check_ifRampsCylinderDirIsEqual());

    /// <summary>
    /// The comparison is strict and uses the size of the kink: 17.9 passes, while 18 and -18 both
    /// fail. The kind upAndPlusX shares its axis with the rolling ramp and still gets the wider
    /// limit, so equal axes alone do not bring in the 18.
    /// </summary>
    [Theory]
    // farther target of the same kind, last phase left over the round side: the round-edge limit of 18 applies
    [InlineData("upAndMinusX", true, 17.9f, true)]
    [InlineData("upAndMinusX", true, 18f, false)]
    [InlineData("upAndMinusX", true, -18f, false)]
    // not left over the round side, or another kind: only the general limit
    [InlineData("upAndMinusX", false, 39f, true)]
    [InlineData("upAndPlusX", true, 39f, true)]
    public void Between_equal_ramps_over_a_round_edge_the_kink_must_stay_below_18_degrees(string targetKind, bool leftOverRoundSide, float signedKink, bool allowed)
    {
        var level = Pair("upAndMinusX", targetKind);
        level.ball!.currentRampMechanics.theRampLeave_wasViaRegularRollingOverRoundRampside_andNotVia_regularRollingViaCouping_orDropOff_orForceQuitRampPhaseEgDueToBeam = leftOverRoundSide;
        level.angleDegSigned_fromBallSpeedInPrevBeamCheck_toPotentialBallSpeedInCurrBeamCheckAfterBeam_posMeans_ballLiftedNose_negMeans_ballLoweredNose = signedKink;
        Assert.Equal(allowed, level.CheckIf_reducedMaxAngleBetweenSurfaces_inCase_beamBetweenEqualTypeRampsOverRoundRampEdge_isFulfilled());
        // The level is in the rolling state here, so even two ramps of one kind must not be
        // reported as a freeze-mode side shovel.
        Assert.False(level.CheckIf_currentlyCheckedBeam_isEqualTypeRamps_sideShoveling_duringFreezeMode());
    }

    [Fact]
    public void In_freeze_mode_an_equal_ramp_beam_without_a_crossed_round_edge_is_no_side_shovel_and_keeps_forty()
    {
        var level = Pair("upAndMinusX", "upAndMinusX");
        level.gameIsIn_freezeState_dueToPlayerCamControl = true;
        level.gameIsIn_ballRollsState_meaningNonFreezeMode = false;
        // A fresh result carries no found edge, which is what keeps this case from counting as a
        // side shovel.
        level.moveLineResult_forEnteringNearerTargetSurface_usingAssistRayDetectedBallTouchPositions = new SurfaceEnteringRespLeavingMoveLine_intersectionTestResult();
        // 30 lies above both reduced limits, 18 and 22, but below 40, so passing shows that
        // neither reduced limit was applied.
        level.angleDegSigned_fromBallSpeedInPrevBeamCheck_toPotentialBallSpeedInCurrBeamCheckAfterBeam_posMeans_ballLiftedNose_negMeans_ballLoweredNose = 30f;
        Assert.False(level.CheckIf_currentlyCheckedBeam_isEqualTypeRamps_sideShoveling_duringFreezeMode());
        Assert.True(level.CheckIf_reducedMaxAngleBetweenSurfaces_inCase_beamBetweenEqualTypeRampsOverRoundRampEdge_isFulfilled());
    }

    [Theory]
    // a freeze-mode side shovel between ramps of one kind over the target's round edge: 22 instead of 40
    [InlineData("upAndMinusX", 21.9f, true)]
    [InlineData("upAndMinusX", 22f, false)]
    [InlineData("upAndMinusX", -22f, false)]
    [InlineData("upAndMinusX", -21.9f, true)]
    // another kind: no side shovel, the general limit alone
    [InlineData("downAndMinusX", 30f, true)]
    public void A_freeze_mode_side_shovel_over_a_round_edge_must_stay_below_22_degrees(string targetKind, float signedKink, bool allowed)
    {
        var level = Pair("upAndMinusX", targetKind);
        level.gameIsIn_freezeState_dueToPlayerCamControl = true;
        level.gameIsIn_ballRollsState_meaningNonFreezeMode = false;
        // Needs a target ramp with at least one round edge. The edge is taken from the target
        // itself, so the move line appears to enter over that ramp's own round side.
        SurfaceEdge_round round = level.surfaces!.potentialTargetSurface_nonElevatedVersionInCaseRamp!.surfaceEdges_round[0];
        level.moveLineResult_forEnteringNearerTargetSurface_usingAssistRayDetectedBallTouchPositions = new SurfaceEnteringRespLeavingMoveLine_intersectionTestResult
        {
            surfaceEdge_thatMoveLineIntersects = round,
            surfaceEdge_thatMoveLineIntersects_ifItsA_round_edge = round,
            edgeResult_successfullyFound = true,
        };
        level.angleDegSigned_fromBallSpeedInPrevBeamCheck_toPotentialBallSpeedInCurrBeamCheckAfterBeam_posMeans_ballLiftedNose_negMeans_ballLoweredNose = signedKink;
        // Asserted next to the limit so that a row cannot pass for the wrong reason: the 22 is
        // tied to the side shovel being recognised, and the row with another kind must not be
        // recognised.
        Assert.Equal(targetKind == "upAndMinusX", level.CheckIf_currentlyCheckedBeam_isEqualTypeRamps_sideShoveling_duringFreezeMode());
        Assert.Equal(allowed, level.CheckIf_reducedMaxAngleBetweenSurfaces_inCase_beamBetweenEqualTypeRampsOverRoundRampEdge_isFulfilled());
    }
}
