/*
 * Answers position and collision questions about the flat side face of a ramp piece, partly from
 * its own outline and partly by asking neighbouring surfaces. Bound-square tests and straight-edge
 * distances rest on the face's own data, so the outline must be built before they are called.
 * Questions about the curved transition go to the ramp, reached through the placed object, and
 * edge collisions go to the assist square, whose resolved ball position is copied into this face's
 * own field. If the ramp or assist square is absent, the queries fall back to false or to the
 * unchanged input position.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

// The answers all four kinds give alike: the whole-bound-square tests, the queries that lean on the ramp of the same
// placed object, and the false-collision resolves, which are left entirely to the assist square.
public partial class Surface_rampside
{
    // The 45-degree flag means nothing here; the kind's own ramp-side test (the whole bound square) answers.
    public override bool CheckIf_pointIsInsideOf_flatCartesianParallelSurfacesBoundSquare_onEdgeDoesCount(Vec3 pointToCheck_unusedComponentIsIgnored_localToLevelCenter, bool deg45Surface_shouldConstrictTheCheckedBoundArea_evenFurther_toTriangleArea_otherSurfaceTypesIgnoreThis)
        => CheckIf_pointIsInsideOf_rampsidesBoundSquare_onEdgeDoesCount(pointToCheck_unusedComponentIsIgnored_localToLevelCenter);

    /// <summary>
    /// A point exactly on the square's border gives false here and true in the variant above.
    /// Neither variant cuts out the quarter disc inside the round edge, so a true answer does not
    /// prove that the point lies on the face itself.
    /// </summary>
    public override bool CheckIf_pointIsInsideOf_flatCartesianParallelSurfacesBoundSquare_onEdgeDoesntCount(Vec3 pointToCheck_unusedComponentIsIgnored_localToLevelCenter, bool deg45Surface_shouldConstrictTheCheckedBoundArea_evenFurther_toTriangleArea_otherSurfaceTypesIgnoreThis)
        => CheckIf_pointIsInsideOf_rampsidesBoundSquare_onEdgeDoesntCount(pointToCheck_unusedComponentIsIgnored_localToLevelCenter);

    // Distance within the face's plane to the line of the nearer straight edge: the vertical edge lies in the
    // backside square's plane, the horizontal one in the horizontal square's plane.
    float Get_distance_toNearerStraightEdgeLine(Vec3 pos)
    {
        // Both straight edges run through this corner, so its coordinates alone fix both lines.
        // The field is filled at the end of the outline construction.
        Vec3 c = cornerPoint_at90degCornerThatDoesntTouchTheRoundEdges_localToLevelCenter;
        bool planeAxisIsX = dimensionCartesian_toWhichNormalIsParallel_onlyDefinedForFlatCartesianPlaneParallelPlanes == MyMath.DimensionCartesian.x;
        // In an x plane the face spans z and y, so x is dropped; any other plane axis is handled
        // as z. For an x plane with the corner at y 1, z 3 and a position at y 0.4, z 2.7, the
        // distances are 0.3 to the vertical edge and 0.6 to the horizontal one, so 0.3 is
        // returned.
        float toVertEdge = planeAxisIsX ? MathF.Abs(pos.z - c.z) : MathF.Abs(pos.x - c.x);
        float toHorizEdge = MathF.Abs(pos.y - c.y);
        // The lines are endless and the distances unsigned, so a position past the end of an edge
        // or outside the face can count as near too.
        return MathF.Min(toVertEdge, toHorizEdge);
    }

    /// <summary>
    /// The span is a plain distance, unlike the squared one of the transition queries. At a
    /// distance of 0.3, a span of 0.3 gives true.
    /// </summary>
    public override bool CheckIf_posIsCloserThanGivenSpan_toAStraightEdge_ofRampside_onEdgeCountsAsCloser(Vec3 posToCheck_thePerpToSurfaceComponentIsIgnored_localToLevelCenter, float maxDistance_toStraightEdge)
        => Get_distance_toNearerStraightEdgeLine(posToCheck_thePerpToSurfaceComponentIsIgnored_localToLevelCenter) <= maxDistance_toStraightEdge;

    /// <summary>
    /// A distance equal to the span gives false, so a span of zero is never met, while the variant
    /// above still accepts a position on the line.
    /// </summary>
    public override bool CheckIf_posIsCloserThanGivenSpan_toAStraightEdge_ofRampside_onEdgeCountsAsFarer(Vec3 posToCheck_thePerpToSurfaceComponentIsIgnored_localToLevelCenter, float maxDistance_toStraightEdge)
        => Get_distance_toNearerStraightEdgeLine(posToCheck_thePerpToSurfaceComponentIsIgnored_localToLevelCenter) < maxDistance_toStraightEdge;

    /// <summary>The real ramp face of this piece, or null with a diagnostic while the placed object does not know it yet.</summary>
    Surface? Get_realRampOfThisPiece(string askingOperation)
    {
        // Null comes back both when there is no placed object and when that object has no ramp
        // stored, so callers have to handle it.
        Surface? ramp = ingameGeo_thisSurfaceIsPartOf?.rampSurfaceNonElevated_thatIsPartOfThisIngameGeo;
        if (ramp == null && !MainScript.isRelease)
            MyDebug.LogError(askingOperation + ": " + Get_string_withSurfaceType_andGeoCenterPos() + " has no real ramp face on its placed object.");
        return ramp;
    }

    /// <summary>
    /// The squared span is handed to the ramp unchanged. Without a ramp the null-conditional call
    /// yields null, which becomes false, meaning not close.
    /// </summary>
    public override bool CheckIf_posIsCloserThanGivenSpan_toTransition_onEdgeCountsAsCloser(Vec3 posToCheck_thePerpToSurfaceComponentIsIgnored_localToLevelCenter, float maxDistanceSqr_toTransition)
        => Get_realRampOfThisPiece(nameof(CheckIf_posIsCloserThanGivenSpan_toTransition_onEdgeCountsAsCloser))
            ?.CheckIf_posIsCloserThanGivenSpan_toTransition_onEdgeCountsAsCloser(posToCheck_thePerpToSurfaceComponentIsIgnored_localToLevelCenter, maxDistanceSqr_toTransition) ?? false;

    public override bool CheckIf_posIsCloserThanGivenSpan_toTransition_onEdgeCountsAsFarer(Vec3 posToCheck_thePerpToSurfaceComponentIsIgnored_localToLevelCenter, float maxDistanceSqr_toTransition)
        => Get_realRampOfThisPiece(nameof(CheckIf_posIsCloserThanGivenSpan_toTransition_onEdgeCountsAsFarer))
            ?.CheckIf_posIsCloserThanGivenSpan_toTransition_onEdgeCountsAsFarer(posToCheck_thePerpToSurfaceComponentIsIgnored_localToLevelCenter, maxDistanceSqr_toTransition) ?? false;

    /// <summary>
    /// On the radius through the position, halfway between the arc and the backside square's plane. A position
    /// without a radius (on the axis) or a piece without its ramp gives the position back unchanged.
    /// </summary>
    public override Vec3 Get_pos_forcedAlongRampRadius_soHeLiesInTheMiddleBetween_rampsidesRoundEdge_andRampsidesStraightEdge_localToLevelCenter(Vec3 posToForce_thePerpToSurfaceComponentIsLeftUnforced_localToLevelCenter)
    {
        const string operation = nameof(Get_pos_forcedAlongRampRadius_soHeLiesInTheMiddleBetween_rampsidesRoundEdge_andRampsidesStraightEdge_localToLevelCenter);
        Vec3 pos = posToForce_thePerpToSurfaceComponentIsLeftUnforced_localToLevelCenter;
        Surface? ramp = Get_realRampOfThisPiece(operation);
        // The null-conditional steps let a missing ramp, cylinder or backside square all end in
        // the single check below.
        GeoCylinderInfiniteAxisAligned? cylinder = ramp?.cylinder_localToLevelCenter;
        Surface? backside = ramp?.flatRampsVertSquareSurface_onSameGeo;
        if (ramp == null || cylinder == null || backside == null)
        {
            // A missing ramp was already reported by the lookup, so only a ramp with missing parts
            // is logged here.
            if (ramp != null && !MainScript.isRelease) MyDebug.LogError(operation + ": the ramp of " + Get_string_withSurfaceType_andGeoCenterPos() + " lacks its cylinder or backside square.");
            return pos;
        }
        Vec3 onAxis = cylinder.Get_projectionOfPoint_ontoCylinderCentralLine(pos);
        // Two coinciding points define no line, so this has to be ruled out before the radius is
        // built from them.
        if (onAxis == pos)
        {
            if (!MainScript.isRelease) MyDebug.LogError(operation + ": the position " + pos + " lies on the ramp axis and has no radius.");
            return pos;
        }
        GeoLine3D alongRadius = GeoLine3D.Create_line3D_throughTwoPoints(onAxis, pos, false);
        // The line continues past the position, so it reaches the backside plane even when the
        // position lies short of it. The radius stands perpendicular to the axis, so the hit keeps
        // the position's coordinate along the axis.
        Vec3 onBacksidePlane = backside.Get_intersectionPointLocal_ofGivenLine_withSurfacePlane_doesntContainCheckForParallelCase(alongRadius);
        Vec3 onArc = ramp.Get_posLocal_afterForcingAGivenPos_soItTouchesTheSurface(pos);
        // With the axis at (0, 0), radius 1 and the backside plane at horizontal 1, a position
        // along (0.8, 0.6) gives the arc point (0.8, 0.6) and the plane point (1, 0.75), and the
        // result is (0.9, 0.675).
        return (onBacksidePlane + onArc) * 0.5f;
    }

    public override void ColorThisSurface_forDebugging_dontCallThisDirectly(Rgba color, float seconds, bool bothInstances, Vec3 offset)
    {
        if (MainScript.isRelease) return;
        // The ramp is read directly instead of through the reporting lookup, so a piece without
        // one is skipped without an error.
        Surface? backside = ingameGeo_thisSurfaceIsPartOf?.rampSurfaceNonElevated_thatIsPartOfThisIngameGeo?.flatRampsVertSquareSurface_onSameGeo;
        if (surfaceEdges_round.Length == 0 || backside == null) return;
        SurfaceEdge_round arc = surfaceEdges_round[0];
        var corners = arc.silhouetteSteppingCorners_ifNoVirtualCornerExistsOnRoundEdge;
        if (corners == null) return;
        // All lines of the fan start at this point: the arc's horizontal end moved perpendicularly
        // onto the backside plane. Ending them at the arc's stepping corners covers the face and
        // leaves the disc uncovered.
        Vec3 from = backside.plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter.Get_perpProjectionOfPointOnPlane(arc.cornerPoint_onEdge_onHorizEnd_localToLevelCenter);
        foreach (var corner in corners) MyDebug.DrawLine(offset + from, offset + corner.pos_localToLevelCenter, color, seconds);
    }

    // ---- false edge collisions: the assist square has the same bound square and plane and answers for the face ----

    public override bool CheckIf_kordoPhysicsDetectedCollisionOnEdge_ofPerpIncomingBallCaseBallIsAXISparallel_hasToBeManuallyResolved_andIfYesThenNoteResolvedBallPos(Vec3 posOfPerpIncomingBall_beforeKordoPhysicsDetectedACollisionOnAnEdge_localToLevelcenter, MyMath.DirectionCartesian directionOfPerpIncomingBall_flatNon45sidewallSurfacesIgnoreThis)
    {
        Surface? assist = Get_assistSquare(nameof(CheckIf_kordoPhysicsDetectedCollisionOnEdge_ofPerpIncomingBallCaseBallIsAXISparallel_hasToBeManuallyResolved_andIfYesThenNoteResolvedBallPos));
        // The noted ball position stays as it was on this path, so callers should read it only
        // after a true answer.
        if (assist == null) return false;
        bool answer = assist.CheckIf_kordoPhysicsDetectedCollisionOnEdge_ofPerpIncomingBallCaseBallIsAXISparallel_hasToBeManuallyResolved_andIfYesThenNoteResolvedBallPos(
            posOfPerpIncomingBall_beforeKordoPhysicsDetectedACollisionOnAnEdge_localToLevelcenter, directionOfPerpIncomingBall_flatNon45sidewallSurfacesIgnoreThis);
        // The assist square notes the resolved position on itself, while callers of this face look
        // at this face's field. The copy has to follow the call above and is made whatever the
        // answer.
        ballPosBeforeCollision_afterKordoPhysicsDetectedACollisionOnAnEdge_butGgfCorrectedSoThatGeoFacingBallSideIsAlignedWithBallNearestBallDirectionParallelGeoBoundSide_localToLevelCenter =
            assist.ballPosBeforeCollision_afterKordoPhysicsDetectedACollisionOnAnEdge_butGgfCorrectedSoThatGeoFacingBallSideIsAlignedWithBallNearestBallDirectionParallelGeoBoundSide_localToLevelCenter;
        return answer;
    }

    public override bool CheckIf_kordoPhysicsDetectedCollisionOnEdge_ofPerpIncomingBallCaseBallIsPLANEparallel_hasToBeManuallyResolved_andIfYesThenNoteResolvedBallPos(Vec3 posOfPerpIncomingBall_beforeKordoPhysicsDetectedACollisionOnAnEdge_localToLevelcenter, MyMath.DirectionCartesian directionComponentOfPerpIncomingBall_thatIsConsideredForThisCall_toDistinguishRampCoupings_flatSurfacesIgnoreThis, MyMath.DimensionCartesian dimensionOfPlane_toWhichBallDirPreCollisionIsParallel)
    {
        Surface? assist = Get_assistSquare(nameof(CheckIf_kordoPhysicsDetectedCollisionOnEdge_ofPerpIncomingBallCaseBallIsPLANEparallel_hasToBeManuallyResolved_andIfYesThenNoteResolvedBallPos));
        // False means no manual resolve, so the collision is taken as real.
        if (assist == null) return false;
        bool answer = assist.CheckIf_kordoPhysicsDetectedCollisionOnEdge_ofPerpIncomingBallCaseBallIsPLANEparallel_hasToBeManuallyResolved_andIfYesThenNoteResolvedBallPos(
            posOfPerpIncomingBall_beforeKordoPhysicsDetectedACollisionOnAnEdge_localToLevelcenter, directionComponentOfPerpIncomingBall_thatIsConsideredForThisCall_toDistinguishRampCoupings_flatSurfacesIgnoreThis, dimensionOfPlane_toWhichBallDirPreCollisionIsParallel);
        // As in the axis-parallel case, the result must be carried over after the assist square
        // has answered, or this face would keep the position of an earlier collision.
        ballPosBeforeCollision_afterKordoPhysicsDetectedACollisionOnAnEdge_butGgfCorrectedSoThatGeoFacingBallSideIsAlignedWithBallNearestBallDirectionParallelGeoBoundSide_localToLevelCenter =
            assist.ballPosBeforeCollision_afterKordoPhysicsDetectedACollisionOnAnEdge_butGgfCorrectedSoThatGeoFacingBallSideIsAlignedWithBallNearestBallDirectionParallelGeoBoundSide_localToLevelCenter;
        return answer;
    }

    // Without its assist square the collision counts as genuine.
    Surface? Get_assistSquare(string askingOperation)
    {
        // Both collision checks fetch their partner here and turn null into false.
        Surface? assist = squareAssistSurface_forRampsideSurface;
        if (assist == null && !MainScript.isRelease)
            MyDebug.LogError(askingOperation + ": " + Get_string_withSurfaceType_andGeoCenterPos() + " has no assist square; the collision counts as genuine.");
        return assist;
    }
}
