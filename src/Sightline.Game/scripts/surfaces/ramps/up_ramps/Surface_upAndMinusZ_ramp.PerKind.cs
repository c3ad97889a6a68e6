/*
 * Answers the calls made on one ramp kind by handing them to shared rules, adding what belongs to
 * this kind: a normal stored in the zy side view, a shape read from rects, and one z and one y
 * limit. State runs through the stored normal: the touch check may overwrite it by ref, and the
 * reaction and the projection read it afterwards. Both therefore answer for the position last
 * written there, and the touch check has to come before them. The couping queries pass the shape
 * or the limits and leave that normal out.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

// The per-kind answers of the floor ramp pointing to minus_z: the ball's touch and reaction, the per-kind queries
// and the couping checks, all through the shared rules on this kind's side view.
public partial class Surface_upAndMinusZ_ramp
{
    /// <summary>
    /// More than a query: the normal goes in by ref, so a call can replace what the reaction and
    /// the projection read next.
    /// </summary>
    public override bool Check_ifBallTouchesSurface_forGgfRampInit(Vec3 posOfBall_localToLevelCenter)
        => Check_ifBallTouches_andStoreSideViewNormal(posOfBall_localToLevelCenter, ref normalVector2zy_atBallPos_notMag1);

    /// <summary>
    /// Takes the stored normal as it stands and does not work it out again for the position given
    /// here, so a touch check for that same position must have run before.
    /// </summary>
    public override void PrepareReactionForIncomingBall(Vec3 posOfBall_localToLevelCenter, Vec3 ballSpeed)
        => Prepare_reactionForIncomingBall_fromStoredNormal(posOfBall_localToLevelCenter, ballSpeed, normalVector2zy_atBallPos_notMag1);

    /// <summary>
    /// The normal is named as not having length 1, so a rule that projects with it has to allow for
    /// its length.
    /// </summary>
    public override Vec3 Get_projectionOfAVectorOnto_currentNormalsPerpPlane(Vec3 theVectorThatGetsProjectedOntoPlane)
        => Get_projection_ontoPlanePerpToStoredNormal(normalVector2zy_atBallPos_notMag1, theVectorThatGetsProjectedOntoPlane);

    /// <summary>
    /// Shares the shape argument with the entry query below and differs from it only in the rule
    /// called, so a change to how the shape is read reaches both directions.
    /// </summary>
    public override MyMath.DirectionCartesian Get_directionCartesianForcedPerpToCouping_inWhichATouchingRollingBallWouldLeaveThisRampSurface_ifThereWouldBeNoRoundRampSideEdgesAndBallWouldRollRegularlyOverCouping(Vec3 ballSpeed)
        => Get_leaveDirection_perpToCouping(kindShape_readFromRects, ballSpeed);

    public override MyMath.DirectionCartesian Get_directionCartesianForcedPerpToCouping_inWhichATouchingRollingBallWouldHaveEnteredThisRampSurface_ifThereWouldBeNoRoundRampSideEdgesAndBallRolledInRegularlyOverCouping(Vec3 ballSpeed)
        => Get_entryDirection_perpToCouping(kindShape_readFromRects, ballSpeed);

    public override void Place_cubesAtBounds_forDebug(Vec3 levelCenterPos)
    {
        Debug_birdViewRect_viaPlacingCubes();
        Debug_backsideRect_viaPlacingCubes();
    }

    public override void Debug_backsideRect_viaPlacingCubes() => Place_cubes_atBacksideRect();
    public override void Debug_birdViewRect_viaPlacingCubes() => Place_cubes_atBirdViewRect();

    /// <summary>
    /// The flag picks the couping: true asks at the horizontal one, false at the vertical one.
    /// </summary>
    public override MyMath.DirectionCartesian Get_theDirectionCartesianAtGivenCouping_ofBallsRampEnterRespLeaveDir_perpToCouping_thatIsNearestToGivenBallDir(Vec3 ballDir, bool trueMeansHorizCoupling_falseMeansVert)
        => Get_nearestCoupingDirection(kindShape_readFromRects, ballDir, trueMeansHorizCoupling_falseMeansVert);

    /// <summary>
    /// The z limit goes in before the y limit. By their names, hit points below the first or above
    /// the second can no longer be told apart, so the two must not trade places.
    /// </summary>
    public override bool CheckIf_pointLiesOutsideOfVolume_insideWhichRaytraceHitpointsOfRampSurfaceAndFlatSurfaceOnBackside_canBeDistinguishedSafely(Vec3 pointToCheck_localToLevelCenter)
        => CheckIf_hitPointLiesInCoupingBand_andNoteDimension(pointToCheck_localToLevelCenter,
            zPos_localToLevelCenter_belowWhichHitpointsCannotBeDistinguishedSafelyAnymore_dueToFloatCalcUncertainty,
            yPos_localToLevelCenter_aboveWhichHitpointsCannotBeDistinguishedSafelyAnymore_dueToFloatCalcUncertainty);

    /// <summary>
    /// Takes the ball's position from before the collision was detected, not the one after it. By
    /// its name a yes also notes a resolved position, so the call does more than return a bool.
    /// </summary>
    public override bool CheckIf_kordoPhysicsDetectedCollisionOnCouping_ofVERTIncomingBallCaseBallIsAXISparallel_thatHasToBeManuallyResolvedViaPushingBallToInsideOfRampSoTrasitionCanCleanlyShovelTheBall_andIfYesThenNoteResolvedBallPos(Vec3 posOfPerpIncomingBall_beforeKordoPhysicsDetectedACollisionOnAnEdge_localToLevelcenter)
        => CheckIf_falseCollision_vertApproachAxisParallel(posOfPerpIncomingBall_beforeKordoPhysicsDetectedACollisionOnAnEdge_localToLevelcenter);

    public override bool CheckIf_kordoPhysicsDetectedCollisionOnCouping_ofHORIZIncomingBallCaseBallIsAXISparallel_thatHasToBeManuallyResolvedViaPushingBallToInsideOfRampSoTrasitionCanCleanlyShovelTheBall_andIfYesThenNoteResolvedBallPos(Vec3 posOfPerpIncomingBall_beforeKordoPhysicsDetectedACollisionOnAnEdge_localToLevelcenter)
        => CheckIf_falseCollision_horizApproachAxisParallel(posOfPerpIncomingBall_beforeKordoPhysicsDetectedACollisionOnAnEdge_localToLevelcenter);

    /// <summary>
    /// The plane-parallel pair is split by the couping that was hit, while the axis-parallel pair
    /// above is split by the direction of approach.
    /// </summary>
    public override bool CheckIf_kordoPhysicsDetectedCollisionOnHORIZCouping_ofIncomingBallCaseBallIsPLANEparallel_thatHasToBeManuallyResolvedViaPushingBallToInsideOfRampSoTrasitionCanCleanlyShovelTheBall_andIfYesThenNoteResolvedBallPos(Vec3 posOfPerpIncomingBall_beforeKordoPhysicsDetectedACollisionOnAnEdge_localToLevelcenter)
        => CheckIf_falseCollision_horizCoupingPlaneParallel(posOfPerpIncomingBall_beforeKordoPhysicsDetectedACollisionOnAnEdge_localToLevelcenter);

    public override bool CheckIf_kordoPhysicsDetectedCollisionOnVERTCouping_ofIncomingBallCaseBallIsPLANEparallel_thatHasToBeManuallyResolvedViaPushingBallToInsideOfRampSoTrasitionCanCleanlyShovelTheBall_andIfYesThenNoteResolvedBallPos(Vec3 posOfPerpIncomingBall_beforeKordoPhysicsDetectedACollisionOnAnEdge_localToLevelcenter)
        => CheckIf_falseCollision_vertCoupingPlaneParallel(posOfPerpIncomingBall_beforeKordoPhysicsDetectedACollisionOnAnEdge_localToLevelcenter);
}
