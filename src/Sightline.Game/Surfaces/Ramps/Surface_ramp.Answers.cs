using Sightline.Engine.Maths;

namespace Sightline.Game;

// A ramp's answer to the ball that reaches it: does the ball touch the face, and does it then enter the transition
// or bounce off into the air. All sixteen kinds answer with the same logic on their own side view; the kinds only
// hand out the field that holds their stored side-view normal.
public partial class Surface_ramp
{
    const float degPerRad = 57.29578f;

    /// <summary>Superseded by <see cref="Check_ifBallTouchesSurface_forGgfRampInit"/>; answers false.</summary>
    public virtual bool Check_ifBallTouchesSurface_onEdgeDoesCount(Vec3 posOfBall_localToLevelCenter)
    {
        if (!MainScript.isRelease) MyDebug.LogError("Check_ifBallTouchesSurface_onEdgeDoesCount is superseded by Check_ifBallTouchesSurface_forGgfRampInit (asked on " + Get_string_withSurfaceType_andGeoCenterPos() + ").");
        return false;
    }

    /// <summary>Whether the ball with its centre at the position touches this face; stores the side-view normal at the ball.</summary>
    public virtual bool Check_ifBallTouchesSurface_forGgfRampInit(Vec3 posOfBall_localToLevelCenter)
        => Check_ifBallTouches_andStoreSideViewNormal(posOfBall_localToLevelCenter, ref SideViewNormal_storedAtBallPos);

    /// <summary>
    /// The reaction to the ball that the touch test has just accepted at the same position: fills
    /// <see cref="incomingBallBouncesOff"/> and either <see cref="bounceOffVelocity"/> or <see cref="incomingBallRollsDownward_notUpward"/>.
    /// </summary>
    public virtual void PrepareReactionForIncomingBall(Vec3 ballPos_localToLevelCenter, Vec3 ballVelocity)
        => Prepare_reactionForIncomingBall_fromStoredNormal(ballPos_localToLevelCenter, ballVelocity, SideViewNormal_storedAtBallPos);

    /// <summary>
    /// The side-view normal at the ball that the touch test stores and the reaction and the projection read. Every
    /// kind keeps it in its own field (named after its side view) and hands that field out here.
    /// </summary>
    private protected virtual ref Vec2 SideViewNormal_storedAtBallPos => ref sideViewNormal_ofAKindWithoutOwnField;
    Vec2 sideViewNormal_ofAKindWithoutOwnField;

    /// <summary>The side-view coordinates of a vector: (h, y), h being x on X kinds and z on Z kinds.</summary>
    static Vec2 SideView(in RampKindShape k, Vec3 v) => k.axisAlongX ? new Vec2(v.z, v.y) : new Vec2(v.x, v.y);

    /// <summary>A side-view vector (h, y) as a 3-D vector with axial component 0.</summary>
    static Vec3 FromSideView(in RampKindShape k, Vec2 v) => k.axisAlongX ? new Vec3(0f, v.y, v.x) : new Vec3(v.x, v.y, 0f);

    static Vec3 AxisDirection(in RampKindShape k) => k.axisAlongX ? new Vec3(1f, 0f, 0f) : new Vec3(0f, 0f, 1f);

    /// <summary>Unsigned angle in degrees; 0 when either vector is (nearly) zero.</summary>
    public static float Get_unsignedAngleDeg(Vec2 a, Vec2 b)
    {
        float lengths = MathF.Sqrt(a.sqrMagnitude * b.sqrMagnitude);
        if (lengths < 1e-15f) return 0f;
        return MathF.Acos(Math.Clamp(Vec2.Dot(a, b) / lengths, -1f, 1f)) * degPerRad;
    }

    public static float Get_unsignedAngleDeg(Vec3 a, Vec3 b)
    {
        float lengths = MathF.Sqrt(a.sqrMagnitude * b.sqrMagnitude);
        if (lengths < 1e-15f) return 0f;
        return MathF.Acos(Math.Clamp(Vec3.Dot(a, b) / lengths, -1f, 1f)) * degPerRad;
    }

    /// <summary>The side-view angle from a to b, negative when a_h·b_y − a_y·b_h is negative (zero counts as positive).</summary>
    public static float Get_signedSideViewAngleDeg(Vec2 a, Vec2 b)
    {
        float angle = Get_unsignedAngleDeg(a, b);
        return a.x * b.y - a.y * b.x < 0f ? -angle : angle;
    }

    static float AcuteAngle(float angleDeg) => angleDeg > 90f ? 180f - angleDeg : angleDeg;

    /// <summary>
    /// True when the velocity runs so nearly along the axis (acute angle below 37.5 degrees) that the angle along the
    /// transition decides the bounce instead of the side-view angle.
    /// </summary>
    public bool CheckIf_apply_angleCriteria_forViewAlongRampTransition_insteadOfViewAlongRamps2DSideview_forIncomingBallsBounceOffCheck(Vec3 ballSpeed)
    {
        float toAxis = AcuteAngle(Get_unsignedAngleDeg(ballSpeed, AxisDirection(kindShape_readFromRects)));
        return toAxis < acuteAngleDeg_fromIncomingBall_toCylAxis_belowWhich_theBounceOffAngleCriteriaForSidewaysBallDir_isApplied;
    }

    /// <summary>
    /// The angle between the face normal at the ball and the reversed velocity once the velocity's component along
    /// the rolling direction (the tangent of the arc) is removed.
    /// </summary>
    public float Get_abs_anglgDeg_fromRampNormalAtTouchPos_toInverseIncomingBallSpeed_inViewAlongStandardBallRollDirOnRampTransitionAtBallTouchPos_isSameAsAngleWithout2DSideviewPortion(Vec3 posOfBall_localToLevelCenter, Vec3 ballSpeed)
    {
        Vec3 normal = Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(posOfBall_localToLevelCenter);
        if (normal.sqrMagnitude == 0f) return 0f; // a ball centre on the axis has no normal: angle 0 by convention
        // the plane through the origin, the normal and the axis direction, as its three points make it (a projection
        // reads only its normal and offset)
        Vec3 axis = AxisDirection(kindShape_readFromRects);
        GeoPlane planeOfNormalAndAxis = Refill_projectionPlane(Vec3.zero, Vec3.Cross(normal - Vec3.zero, axis - Vec3.zero));
        Vec3 projected = planeOfNormalAndAxis.Get_projectionOfVectorOntoPlane(-ballSpeed);
        if (MyMath.CheckIf_allGivenfloatsAreApproximatelyZero(projected.x, projected.y, projected.z)) return 0f;
        return Get_unsignedAngleDeg(normal, projected);
    }

    /// <summary>The touch test of every kind: inside both rectangles, then the ball course's distance from the axis or more.</summary>
    protected bool Check_ifBallTouches_andStoreSideViewNormal(Vec3 ballPos, ref Vec2 storedSideViewNormal)
    {
        RampKindShape k = kindShape_readFromRects;
        if (CheckIf_birdViewLeft_onEdgeCountsAsNotLeft(k, ballPos) || !CheckIf_inBacksideRect_onEdgeDoesCount(k, ballPos)) return false;
        Vec2 ballSide = SideView(k, ballPos);
        storedSideViewNormal = new Vec2(k.AxisH - ballSide.x, k.AxisY - ballSide.y);
        bool touches = storedSideViewNormal.magnitude >= radius_ofBallCourse;
        if (!MainScript.isRelease && touches) MyDebug.Log("Ball at " + ballPos + " touches " + Get_string_withSurfaceType_andGeoCenterPos() + " (side-view normal " + storedSideViewNormal + ").");
        return touches;
    }

    /// <summary>The reaction of every kind, from the side-view normal the touch test stored.</summary>
    protected void Prepare_reactionForIncomingBall_fromStoredNormal(Vec3 ballPos, Vec3 ballSpeed, Vec2 storedSideViewNormal)
    {
        RampKindShape k = kindShape_readFromRects;
        Vec2 n = storedSideViewNormal;
        Vec2 s = SideView(k, ballSpeed);
        float sigma = Get_signedSideViewAngleDeg(n, -s);
        float alpha = MathF.Abs(sigma);

        bool alongTransition = CheckIf_apply_angleCriteria_forViewAlongRampTransition_insteadOfViewAlongRamps2DSideview_forIncomingBallsBounceOffCheck(ballSpeed);
        float beta = Get_abs_anglgDeg_fromRampNormalAtTouchPos_toInverseIncomingBallSpeed_inViewAlongStandardBallRollDirOnRampTransitionAtBallTouchPos_isSameAsAngleWithout2DSideviewPortion(ballPos, ballSpeed);
        bool bounces = alongTransition
            ? beta < angleDeg_fromIncomingBall_toNormal_inViewAlongStandardBallRollDirOnRampTransitionAtBallTouchPos_isSameAsAngleWithout2DSideviewPortion_belowWhichBallBouncesOff
            : alpha < angleDeg_fromIncomingBall_toNormal_inRamps2DSideview_belowWhichBallBouncesOff;

        if (!MainScript.isRelease)
            MyDebug.Log("Ball reaches " + Get_string_withSurfaceType_andGeoCenterPos() + ": side-view angle " + sigma + " (limit " + angleDeg_fromIncomingBall_toNormal_inRamps2DSideview_belowWhichBallBouncesOff
                + "), angle along transition " + beta + " (limit " + angleDeg_fromIncomingBall_toNormal_inViewAlongStandardBallRollDirOnRampTransitionAtBallTouchPos_isSameAsAngleWithout2DSideviewPortion_belowWhichBallBouncesOff
                + "), " + (alongTransition ? "along-transition" : "side-view") + " criterion: " + (bounces ? "bounce" : "entry"));

        if (!bounces)
        {
            incomingBallBouncesOff = false;
            incomingBallRollsDownward_notUpward = k.PointsToPlus ? sigma > 0f : sigma <= 0f;
            return;
        }

        incomingBallBouncesOff = true;
        // Turning the reversed velocity onto the normal twice mirrors the velocity at the plane perpendicular to
        // the normal and keeps its length.
        Vec3 m = FromSideView(k, n);
        Quat towardsNormal = Quat.FromToRotation(-ballSpeed, m);
        Vec3 bounce = towardsNormal * (towardsNormal * -ballSpeed);

        Vec2 vertical = k.isUp ? new Vec2(0f, 1f) : new Vec2(0f, -1f);
        float gamma = Get_unsignedAngleDeg(n, vertical);
        if (gamma < angleDeg_from_normalAtBallTouchPosMappedToRamps2Dsideview_to_vertDirections_belowWhichBounceOffVelocityIsForcedToVert)
        {
            float delta = Get_unsignedAngleDeg(-s, vertical);
            if (delta < angleDeg_from_minusBallSpeedDirMappedToRamps2Dsideview_to_vertDirections_belowWhichBounceOffVelocityIsForcedToVert)
            {
                float length = bounce.magnitude;
                Vec3 withoutH = k.axisAlongX ? new Vec3(bounce.x, bounce.y, 0f) : new Vec3(0f, bounce.y, bounce.z);
                float rest = withoutH.magnitude;
                bounce = rest <= 1e-5f ? Vec3.zero : withoutH / rest * length;
                if (!MainScript.isRelease) MyDebug.Log("Bounce off " + Get_string_withSurfaceType_andGeoCenterPos() + " forced vertical: " + bounce);
            }
        }
        bounceOffVelocity = bounce;
    }

    /// <summary>v − ((n·v)/(n·n)) n for the 3-D normal built from the stored side-view normal.</summary>
    protected Vec3 Get_projection_ontoPlanePerpToStoredNormal(Vec2 storedSideViewNormal, Vec3 theVectorThatGetsProjectedOntoPlane)
    {
        Vec3 n = FromSideView(kindShape_readFromRects, storedSideViewNormal);
        if (n.sqrMagnitude == 0f)
        {
            if (!MainScript.isRelease) MyDebug.LogError("No side-view normal is stored on " + Get_string_withSurfaceType_andGeoCenterPos() + " yet; the vector is left unprojected.");
            return theVectorThatGetsProjectedOntoPlane;
        }
        return Refill_projectionPlane(Vec3.zero, n).Get_projectionOfVectorOntoPlane(theVectorThatGetsProjectedOntoPlane);
    }

    // The plane the two projections above measure against, refilled for every call and read only by it: one for all
    // ramps of the thread, so that a ramp of a new level the ball meets makes none.
    [System.ThreadStatic] static GeoPlane? projectionPlane_refilledForEveryCall;

    static GeoPlane Refill_projectionPlane(Vec3 point, Vec3 normal)
    {
        GeoPlane plane = projectionPlane_refilledForEveryCall ??= new GeoPlane();
        plane.Refill_asNewPlane(point, normal);
        return plane;
    }

    /// <summary>The projection onto the plane perpendicular to the normal stored at the ball's last touch.</summary>
    public virtual Vec3 Get_projectionOfAVectorOnto_currentNormalsPerpPlane(Vec3 theVectorThatGetsProjectedOntoPlane)
        => Get_projection_ontoPlanePerpToStoredNormal(SideViewNormal_storedAtBallPos, theVectorThatGetsProjectedOntoPlane);
}
