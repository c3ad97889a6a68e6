/*
 * Supplies the unit-radius geometry of a curved ramp face and answers questions about it from
 * state kept elsewhere in the class: border planes, flat squares, edge arrays and links to partner
 * surfaces. The couping lines and mid-heights depend on those planes and squares, so they must be
 * set before the queries run. Up and down ramps differ in which horizontal border passes through
 * the cylinder axis, and the two subclasses supply the matching arc height. Missing input does not
 * throw in the guarded queries; they log outside release builds and return a fallback, which
 * callers must be ready for.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

// The ramp face's class constants and the small queries every ramp part builds on: normal, mid-transition height,
// couping lines, the round and straight edge at index 1 and the instance that matches a position.
public partial class Surface_ramp
{
    /// <summary>
    /// The face radius is one level unit. The squared radius, the ball course and the mid-arc
    /// distance below are written for that value with literal ones, so all four have to change
    /// together.
    /// </summary>
    public static readonly float radius = 1f;
    public static readonly float radiusSqr = 1f;
    /// <summary>
    /// The ball centre runs one ball radius nearer the axis than the face does, which gives the
    /// 0.84 used for the ball course when the ball radius is 0.16.
    /// </summary>
    public static readonly float radius_ofBallCourse = 1f - Ball.radius;
    public static readonly float angleDeg_fromIncomingBall_toNormal_inRamps2DSideview_belowWhichBallBouncesOff = 45f;
    public static readonly float angleDeg_fromIncomingBall_toNormal_inViewAlongStandardBallRollDirOnRampTransitionAtBallTouchPos_isSameAsAngleWithout2DSideviewPortion_belowWhichBallBouncesOff = 68f;
    public static readonly float acuteAngleDeg_fromIncomingBall_toCylAxis_belowWhich_theBounceOffAngleCriteriaForSidewaysBallDir_isApplied = 37.5f;
    public static readonly float angleDeg_from_normalAtBallTouchPosMappedToRamps2Dsideview_to_vertDirections_belowWhichBounceOffVelocityIsForcedToVert = 16f;
    public static readonly float angleDeg_from_minusBallSpeedDirMappedToRamps2Dsideview_to_vertDirections_belowWhichBounceOffVelocityIsForcedToVert = 12f;
    public static readonly float distance_expandingBoundingCube_forSaferCollisionChecks = 0.05f;
    public static readonly float padding_onCoupings_thatMarksArea_insideWhichRaytraceHitpointsOfRampSurfaceAndFlatSurfaceOnBackside_cannotBeDistinguishedSafelyAnymore_dueToFloatCalcUncertainty = 0.05f;
    public static readonly float absRadiusExtention_for_cylinderThatIsSlightlyWidenedToCatchFloatCalcImprecision = 0.0003f;
    public static readonly float ballRadiusExtentionFactor_toSurelyDetectFalseBallCollisionsNearCouping_forWhichBallPosHasToManuallyResolvedIntoRampTransition = 1.05f;
    /// <summary>
    /// Serves as both the strict detection limit and the size of the shift, so a shifted ball ends
    /// on the cell side of the border: on an up ramp with its upper border at y = 1, a centre at
    /// 1.0001 moves to 0.99995.
    /// </summary>
    public static readonly float ballDistanceToCoupingHeight_belowWhich_isTouchingDetecting_isNotStable = 0.00015f;
    /// <summary>
    /// Equals 1 - 1/sqrt(2), about 0.2929. At 45 degrees the arc point is 0.7071 from the axis in
    /// height, and the ramp end lies a full radius of 1 away, so this remains between them.
    /// </summary>
    public static readonly float shorterVertDistance_fromRampEnd_toRampTransitionMiddle = (MyMath.sqrtOf2_precalced - 1f) / MyMath.sqrtOf2_precalced;

    public override Vec3 Get_normalAtPos_normalized(Vec3 pos)
    {
        // The cheaper variant only promises unit length for positions on the transition, so the
        // length is corrected here for other positions.
        Vec3 n = Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(pos);
        // A position on the axis has no radial direction, and dividing by a length near zero would
        // blow up rounding noise. Callers therefore get a zero vector there and must not assume
        // unit length.
        return n.magnitude <= 1e-5f ? Vec3.zero : n.normalized;
    }

    /// <summary>The height of the arc's midpoint (45 degrees along the arc), not half the cell height.</summary>
    public virtual float CalcAndGet_yPosRightInTheMiddleOfTheRampTransition_whichIsNOThalfHeight_localToLevelCenter()
    {
        // Reached only when a subclass lacks an override. The 0 is an ordinary level height, so in
        // a release build nothing marks it as a fallback.
        if (!MainScript.isRelease) MyDebug.LogError("Welches child überschreibt nicht?");
        return 0f;
    }

    /// <summary>The line along the vertical couping: the horizontal border through the axis met with the backside square's plane.</summary>
    public GeoLine3D CalcAndGet_line_throughAndAlong_vertCouping_localToLevelCenter()
    {
        // The axis of an up ramp lies at its upper border and that of a down ramp at its lower
        // one, and the face stands vertical at axis height. Anything that is not a Surface_up_ramp
        // takes the lower border.
        GeoPlane? horizBorderThroughAxis = this is Surface_up_ramp ? yPlane_localToLevelCenter_marking_plusYBorder : yPlane_localToLevelCenter_marking_minusYBorder;
        // The result is computed anew on each call and also stored in the field, so a call after
        // the planes change refreshes the stored line, and a failed call overwrites it with the
        // fallback.
        line_throughAndAlong_vertCouping_localToLevelCenter = Get_intersectionLine_orReport(horizBorderThroughAxis, flatRampsVertSquareSurface_onSameGeo, "vertical");
        return line_throughAndAlong_vertCouping_localToLevelCenter;
    }

    /// <summary>The line along the horizontal couping: the horizontal square's plane met with the border the ramp points to.</summary>
    public GeoLine3D CalcAndGet_line_throughAndAlong_horizCouping_localToLevelCenter()
    {
        // The default arm covers plus_z, and it would also take any vertical direction without a
        // report.
        GeoPlane? border = directionCartesian_theRampPointsToOnHorizPlane switch
        {
            MyMath.DirectionCartesian.plus_x => xPlane_localToLevelCenter_marking_plusXBorder,
            MyMath.DirectionCartesian.minus_x => xPlane_localToLevelCenter_marking_minusXBorder,
            MyMath.DirectionCartesian.minus_z => zPlane_localToLevelCenter_marking_minusZBorder,
            _ => zPlane_localToLevelCenter_marking_plusZBorder,
        };
        line_throughAndAlong_horizCouping_localToLevelCenter = Get_intersectionLine_orReport(border, flatRampsHorizSquareSurface_onSameGeo, "horizontal");
        return line_throughAndAlong_horizCouping_localToLevelCenter;
    }

    GeoLine3D Get_intersectionLine_orReport(GeoPlane? border, Surface? square, string whichCouping)
    {
        if (border == null || square == null)
        {
            if (!MainScript.isRelease) MyDebug.LogError("The " + whichCouping + " couping line of " + Get_string_withSurfaceType_andGeoCenterPos() + " lacks its border plane or square.");
            // This default-constructed line carries no couping position, and both callers store it
            // in their field like a real result.
            return new GeoLine3D();
        }
        return GeoPlane.Get_intersectionLine3D_ofTwoPlanes(border, square.plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter);
    }

    /// <summary>
    /// With fewer than two round edges there is no index 1, so the separately kept switched-off
    /// edge is returned instead; that one may be null.
    /// </summary>
    public override SurfaceEdge_round? Get_the_i1roundEdge_respThe_switchedOffRoundEdgeForSamePos90degSkewedRamps()
        => surfaceEdges_round.Length >= 2 ? surfaceEdges_round[1] : theSwitchedOff_surfaceEdgeRound_ofRampSurfacesThatAreSamePosTo90DegSkewedOtherRamp;

    public override SurfaceEdge_straight_andAxisParallel? Get_the_i1straight90edge_respThe_switchedOffStraightCoupingEdgeForSamePos90degSkewedRamps()
        => surfaceEdges_straight_andAxisParallel.Length >= 2 ? surfaceEdges_straight_andAxisParallel[1] : theSwitchedOff_straightCoupingEdge_ofRampSurfacesThatAreSamePosTo90DegSkewedOtherRamp;

    /// <summary>The first instance where the concave side faces the camera at the position, else the second.</summary>
    public override Surface Get_thisSurface_butAsCorrectInstance_atGivenPos(Vec3 posLocal_onSearchedSurfaceInstance)
    {
        Vec3 n = Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(posLocal_onSearchedSurfaceInstance);
        IngameCamera? camera = level_thisSurfaceIsPartOf?.ingameCamera;
        if (camera == null)
        {
            if (!MainScript.isRelease) MyDebug.LogError("No camera to pick the instance of " + Get_string_withSurfaceType_andGeoCenterPos() + ".");
            return this;
        }
        // The orientation is judged at this one position, because the normal turns along the arc
        // and one ramp can face the camera in one place and turn away in another.
        bool facing = camera.CheckIf_surfaceIsOrientedTowardsCam_meaningHisFrontsidePointsToCam_andNotHisBackside(n);
        if (instance_trueMeans_firstInstance_falseMeans_secondInstance) return facing ? this : secondInstanceOfThisSurface;
        // Called on the second instance, the link has to lead back to the first: the two instances
        // must reference each other, or the answer would depend on which one was asked.
        return facing ? secondInstanceOfThisSurface : this;
    }

    public override Surface Get_thisSurface_butAsCorrectInstance_atGivenPosAlongViewDir_mostlyNotUsableCozRayCanHitRampsTwice(Vec3 pos)
    {
        SurfaceRaytracer? raytracer = level_thisSurfaceIsPartOf?.surfaceRaytracer;
        if (raytracer == null)
        {
            if (!MainScript.isRelease) MyDebug.LogError("No ray tracer to pick the instance of " + Get_string_withSurfaceType_andGeoCenterPos() + ".");
            return this;
        }
        // The ray is tested against this surface alone, so the hit count says how often the view
        // line crosses this one arc.
        SurfaceRaytraceResult result = raytracer.Check_ifSurfacesAreHit_inCamsViewDirection(pos, this, false, true, true, true);
        int hits = result.numberOfSurfaces_thatRayHasHit;
        // Only a single hit gives an unambiguous point on the face to judge the orientation at.
        // With two hits, the two points may call for different instances.
        if (hits == 1)
            return Get_thisSurface_butAsCorrectInstance_atGivenPos(result.collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter![0]);
        if (!MainScript.isRelease)
        {
            if (hits == 2) MyDebug.LogError("Ray through overhanded pos(" + pos + ") hits this rampSurface TWICE. " + Get_string_withSurfaceType_andGeoCenterPos());
            else if (hits > 2) MyDebug.LogError("Kann/Darf nicht sein: Ray through overhanded pos(" + pos + ") hits this rampSurface MEHR ALS TWICE, nämlich " + hits + ". " + Get_string_withSurfaceType_andGeoCenterPos());
            else MyDebug.LogError("Ray through overhanded pos(" + pos + ") doesn't even hit this rampSurface. " + Get_string_withSurfaceType_andGeoCenterPos());
        }
        // For zero or several hits the instance that was asked comes back unchanged, which says
        // nothing about its orientation.
        return this;
    }
}

public partial class Surface_up_ramp
{
    public Surface_up_ramp(Level given_level_thisSurfaceIsPartOf, int given_i_ofThisLevelsIngameGeo_thisSurfaceIsPartOf)
        : base(given_level_thisSurfaceIsPartOf, given_i_ofThisLevelsIngameGeo_thisSurfaceIsPartOf) { }

    public Surface_up_ramp() { }

    /// <summary>
    /// The arc of an up ramp flattens out at its lower border, so the midpoint is measured upwards
    /// from there: a border at y = 2 gives about 2.2929. A missing border plane counts as height 0.
    /// </summary>
    public override float CalcAndGet_yPosRightInTheMiddleOfTheRampTransition_whichIsNOThalfHeight_localToLevelCenter()
        => (yPlane_localToLevelCenter_marking_minusYBorder?.yAxis_interception_notAlwaysCalced ?? 0f) + shorterVertDistance_fromRampEnd_toRampTransitionMiddle;
}

public partial class Surface_down_ramp
{
    public Surface_down_ramp(Level given_level_thisSurfaceIsPartOf, int given_i_ofThisLevelsIngameGeo_thisSurfaceIsPartOf)
        : base(given_level_thisSurfaceIsPartOf, given_i_ofThisLevelsIngameGeo_thisSurfaceIsPartOf) { }

    public Surface_down_ramp() { }

    /// <summary>
    /// Mirrored for the down ramp, whose flat end is at the upper border: a border at y = 3 gives
    /// about 2.7071.
    /// </summary>
    public override float CalcAndGet_yPosRightInTheMiddleOfTheRampTransition_whichIsNOThalfHeight_localToLevelCenter()
        => (yPlane_localToLevelCenter_marking_plusYBorder?.yAxis_interception_notAlwaysCalced ?? 0f) - shorterVertDistance_fromRampEnd_toRampTransitionMiddle;
}

public partial class Surface_ramp
{
    /// <summary>
    /// The real ramp instance a virtual twin instance hands its couping questions to; null (after a report) when the
    /// level construction has not linked the twin yet.
    /// </summary>
    protected Surface? Get_realPartner_orReport()
    {
        Surface? partner = referenceToSurfaceInstanceThatCarriesThisMember_butForVirtuallyElevatedRampsToTheNonElevatedPartnerSurface;
        // A reference to itself counts as unlinked, since a twin handing its question to itself
        // would never reach a real ramp.
        if (partner != null && partner != this) return partner;
        if (!MainScript.isRelease) MyDebug.LogError("The virtual ramp " + Get_string_withSurfaceType_andGeoCenterPos() + " has no real partner to ask.");
        return null;
    }
}
