/*
 * Answers ball-contact questions for a virtual floor ramp by passing its own shape record and
 * stored normal to shared ramp helpers. The touch check writes the normal, and the reaction and
 * projection methods read it, so the touch check has to run first for the current ball position.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

// The per-kind answers of the virtual twin of the floor ramp pointing to plus_z: the same rules as its real partner on
// its own rectangles and its own stored side-view normal.
public partial class SurfaceVirtual_upAndPlusZ_ramp
{
    /// <summary>
    /// The field is passed by ref so that the helper can update this instance's normal along with
    /// its answer.
    /// </summary>
    public override bool Check_ifBallTouchesSurface_forGgfRampInit(Vec3 posOfBall_localToLevelCenter)
        => Check_ifBallTouches_andStoreSideViewNormal(posOfBall_localToLevelCenter, ref normalVector2zy_atBallPos_notMag1);

    public override void PrepareReactionForIncomingBall(Vec3 posOfBall_localToLevelCenter, Vec3 ballSpeed)
        => Prepare_reactionForIncomingBall_fromStoredNormal(posOfBall_localToLevelCenter, ballSpeed, normalVector2zy_atBallPos_notMag1);

    /// <summary>
    /// Removes the part of the vector along the stored normal, leaving the part that runs along the
    /// face.
    /// </summary>
    public override Vec3 Get_projectionOfAVectorOnto_currentNormalsPerpPlane(Vec3 theVectorThatGetsProjectedOntoPlane)
        => Get_projection_ontoPlanePerpToStoredNormal(normalVector2zy_atBallPos_notMag1, theVectorThatGetsProjectedOntoPlane);

    /// <summary>
    /// Leaving and entering use separate helpers with the same shape and speed.
    /// </summary>
    public override MyMath.DirectionCartesian Get_directionCartesianForcedPerpToCouping_inWhichATouchingRollingBallWouldLeaveThisRampSurface_ifThereWouldBeNoRoundRampSideEdgesAndBallWouldRollRegularlyOverCouping(Vec3 ballSpeed)
        => Get_leaveDirection_perpToCouping(kindShape_readFromRects, ballSpeed);

    public override MyMath.DirectionCartesian Get_directionCartesianForcedPerpToCouping_inWhichATouchingRollingBallWouldHaveEnteredThisRampSurface_ifThereWouldBeNoRoundRampSideEdgesAndBallRolledInRegularlyOverCouping(Vec3 ballSpeed)
        => Get_entryDirection_perpToCouping(kindShape_readFromRects, ballSpeed);

    /// <summary>
    /// Draws both projections, so the bounds can be checked from above and from behind.
    /// </summary>
    public override void Place_cubesAtBounds_forDebug(Vec3 levelCenterPos)
    {
        Debug_birdViewRect_viaPlacingCubes();
        Debug_backsideRect_viaPlacingCubes();
    }

    public override void Debug_backsideRect_viaPlacingCubes() => Place_cubes_atBacksideRect();
    public override void Debug_birdViewRect_viaPlacingCubes() => Place_cubes_atBirdViewRect();
}
