/*
 * Keeps the geometry of a split ramp's virtual edge and answers the base class's questions about
 * its corners, sides and planes from it. The constructor and Refill_asNew both end in Fill, which
 * derives the two end corners first and then the normal, the planes, the line, the ramp half, the
 * way into the owner's part and the silhouette corners. Later steps read fields set by earlier
 * ones, so their order matters. The queries further down mostly read these stored values, and
 * trouble is reported and then answered with a fallback value instead of an exception.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>
/// The edge along a split ramp's outline in the picture, between the part that faces the camera and the part that
/// faces away. It runs parallel to the ramp's coupings over the ramp's whole length, holds until the view direction
/// changes (the ramp keeps the one object and refills it for the next view that splits it), is held by both ramp
/// instances outside their edge lists and has a compound of its own.
/// </summary>
public sealed partial class SurfaceEdge_virtual_coupingParallel_onRamp : SurfaceEdge
{
    /// <summary>
    /// Either x or z. Fill reports a y axis as an error, and the crossing test of the move line
    /// events rejects it.
    /// </summary>
    public MyMath.DimensionCartesian dimensionOfAxis_toWhichEdgeIsParallel;
    /// <summary>
    /// Where the edge lies across its axis. Fill does not read the component along the axis for x
    /// and z edges, since that one comes from the given couping corners.
    /// </summary>
    public Vec3 pos_localToLevelCenter_nonUsedComponentIsZero;
    /// <summary>
    /// Must have the smaller coordinate along the axis. The between-the-ends tests ask for more
    /// than this end and less than the other, and Fill does not sort them, so swapped corners would
    /// leave no position inside.
    /// </summary>
    public Vec3 cornerPointOfSurface_onEdge_onNegativeEndAlongDimension_localToLevelCenter;
    public Vec3 cornerPointOfSurface_onEdge_onPositiveEndAlongDimension_localToLevelCenter;
    /// <summary>
    /// Taken at the negative end and used for the whole edge. It is the zero vector when there is
    /// no owner.
    /// </summary>
    public Vec3 normal_ofSurfaceThatContainsThisEdge_atEdgePos_normalized;
    /// <summary>
    /// Touches the ramp along the edge. Move line events look for a change of side against this
    /// plane, and it is null until Fill has run.
    /// </summary>
    public GeoPlane? flatPlane_mergedToRampSurfaceAtVirtualEdgePos_localToLevelCenter;
    public GeoPlane? perpEntryPlane_whichContainsThisEdge_andIsPerpToEdgeContainingSurfaceAtEdgePos_localToLevelCenter;
    public GeoLine3D? lineThroughAndAlongEdge_localToLevelCenter;
    public Vec3 vector_fromNegativeEndCorner_toPositiveEndCorner;
    /// <summary>
    /// Decides whether the quick test for move lines measures against the ramp's vertical or its
    /// horizontal square.
    /// </summary>
    public bool trueMeans_isOnRampHalfTowardsVertSide_falseMeans_towardsHorizSide;
    /// <summary>
    /// Despite its name this has unit length, or is zero when the way is unknown. The side tests
    /// depend on it, so a new value must point into the first instance's part.
    /// </summary>
    public Vec3 vectorNotNormalized_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge_notUsableYet;
    public Vec3 vectorNotNormalized_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge_butVectorPeakIsSlightlyLiftedAboveTheSurface_forDebugVisualisation;

    /// <summary>Only for the development type checks of the base class.</summary>
    public SurfaceEdge_virtual_coupingParallel_onRamp() { }

    /// <summary>
    /// The two corners belong to a couping edge of the ramp, not to this edge. For x and z edges
    /// just their coordinate along the axis is taken over.
    /// </summary>
    public SurfaceEdge_virtual_coupingParallel_onRamp(
        MyMath.DimensionCartesian given_dimensionOfAxis_toWhichEdgeIsParallel,
        Vec3 given_pos_localToLevelCenter_nonUsedComponentIsZero,
        Vec3 cornerPointOfSurface_onEdge_onNegativeEndAlongDimension_butForACoupingEdgeOfThisRamp_localToLevelCenter,
        Vec3 cornerPointOfSurface_onEdge_onPositiveEndAlongDimension_butForACoupingEdgeOfThisRamp_localToLevelCenter,
        Surface given_surface_thisEdgeIsPartOf)
        => Fill(given_dimensionOfAxis_toWhichEdgeIsParallel, given_pos_localToLevelCenter_nonUsedComponentIsZero,
            cornerPointOfSurface_onEdge_onNegativeEndAlongDimension_butForACoupingEdgeOfThisRamp_localToLevelCenter,
            cornerPointOfSurface_onEdge_onPositiveEndAlongDimension_butForACoupingEdgeOfThisRamp_localToLevelCenter, given_surface_thisEdgeIsPartOf);

    /// <summary>
    /// This object as the constructor makes it from the same values, every field of the base included and the compound
    /// left empty as after the constructor: for the one virtual edge a ramp keeps and takes again at each view change
    /// that splits it. Its two planes, its line and its corner array are its own and refilled; the two corners are new
    /// each time, as a segment may keep one.
    /// </summary>
    public void Refill_asNew(
        MyMath.DimensionCartesian given_dimensionOfAxis_toWhichEdgeIsParallel,
        Vec3 given_pos_localToLevelCenter_nonUsedComponentIsZero,
        Vec3 cornerPointOfSurface_onEdge_onNegativeEndAlongDimension_butForACoupingEdgeOfThisRamp_localToLevelCenter,
        Vec3 cornerPointOfSurface_onEdge_onPositiveEndAlongDimension_butForACoupingEdgeOfThisRamp_localToLevelCenter,
        Surface given_surface_thisEdgeIsPartOf)
    {
        // Fill does not write the fields reset here, apart from the virtual-edge reference it sets
        // itself, so without these lines values from the previous view would stay in the kept
        // object.
        thisEdge_butAsA_45degEdgeChild_ifItsSuchA45degEdge_dontUseThisDirectly = null;
        thisEdge_butAsA_roundEdgeChild_ifItsSuchARoundEdge_dontUseThisDirectly = null;
        thisEdge_butAsA_axisParallelEdgeChild_ifItsSuchAAxisParallelEdge_dontUseThisDirectly = null;
        isAn_awayFacingRampCouping_ofAPartlyCamFacingRamp = false;
        // Dropping the old compound also drops its mark that the events were already calculated,
        // so a scan after the refill cannot be given the event of an earlier view.
        surfaceConnectingEdgeCompound_thisEdgeIsPartOf = null;
        signedAngleDeg_ofSurface_toRefSurface_aroundEdgeCompoundsCentralAxis = 0f;
        signedAngleDeg_insideCamPlane_fromTurnStartEdge_toThisEdge_whileTurnDirIsTowardsFirstAwayFacingTurnSurface = 0f;
        vector_fromTurningCorner_intoThisEdge = default;
        vector_fromTurningCorner_intoThisEdge_projectedOntoCamPlane = default;
        vectorNotNormalized_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge_butVectorPeakIsSlightlyLiftedAboveTheSurface_forDebugVisualisation = default;
        Fill(given_dimensionOfAxis_toWhichEdgeIsParallel, given_pos_localToLevelCenter_nonUsedComponentIsZero,
            cornerPointOfSurface_onEdge_onNegativeEndAlongDimension_butForACoupingEdgeOfThisRamp_localToLevelCenter,
            cornerPointOfSurface_onEdge_onPositiveEndAlongDimension_butForACoupingEdgeOfThisRamp_localToLevelCenter, given_surface_thisEdgeIsPartOf);
    }

    // the constructor's work; on a refill the edge's own planes and line are written as new ones would be made
    void Fill(
        MyMath.DimensionCartesian given_dimensionOfAxis_toWhichEdgeIsParallel,
        Vec3 given_pos_localToLevelCenter_nonUsedComponentIsZero,
        Vec3 cornerPointOfSurface_onEdge_onNegativeEndAlongDimension_butForACoupingEdgeOfThisRamp_localToLevelCenter,
        Vec3 cornerPointOfSurface_onEdge_onPositiveEndAlongDimension_butForACoupingEdgeOfThisRamp_localToLevelCenter,
        Surface given_surface_thisEdgeIsPartOf)
    {
        // The owner has to be set before the half and the way into its part are worked out, as
        // both methods read this field and not the parameter.
        surface_thisEdgeIsPartOf_asFirstInstance = given_surface_thisEdgeIsPartOf;
        dimensionOfAxis_toWhichEdgeIsParallel = given_dimensionOfAxis_toWhichEdgeIsParallel;
        pos_localToLevelCenter_nonUsedComponentIsZero = given_pos_localToLevelCenter_nonUsedComponentIsZero;

        Vec3 p = given_pos_localToLevelCenter_nonUsedComponentIsZero;
        Vec3 neg = cornerPointOfSurface_onEdge_onNegativeEndAlongDimension_butForACoupingEdgeOfThisRamp_localToLevelCenter;
        Vec3 pos = cornerPointOfSurface_onEdge_onPositiveEndAlongDimension_butForACoupingEdgeOfThisRamp_localToLevelCenter;
        // For an edge along x with p = (0, 2, 5) and couping corners (-4, 0, 3) and (4, 0, 3), the
        // ends become (-4, 2, 5) and (4, 2, 5): x from the couping, y and z from p.
        switch (given_dimensionOfAxis_toWhichEdgeIsParallel)
        {
            case MyMath.DimensionCartesian.x:
                cornerPointOfSurface_onEdge_onNegativeEndAlongDimension_localToLevelCenter = new Vec3(neg.x, p.y, p.z);
                cornerPointOfSurface_onEdge_onPositiveEndAlongDimension_localToLevelCenter = new Vec3(pos.x, p.y, p.z);
                break;
            case MyMath.DimensionCartesian.z:
                cornerPointOfSurface_onEdge_onNegativeEndAlongDimension_localToLevelCenter = new Vec3(p.x, p.y, neg.z);
                cornerPointOfSurface_onEdge_onPositiveEndAlongDimension_localToLevelCenter = new Vec3(p.x, p.y, pos.z);
                break;
            default:
                // After the report the corners are still filled, so that the steps below have
                // defined values to work on.
                Report_error("SurfaceEdge_virtual_coupingParallel_onRamp: there are no vertical ramps.");
                cornerPointOfSurface_onEdge_onNegativeEndAlongDimension_localToLevelCenter = new Vec3(p.x, neg.y, p.z);
                cornerPointOfSurface_onEdge_onPositiveEndAlongDimension_localToLevelCenter = new Vec3(p.x, pos.y, p.z);
                break;
        }
        Vec3 negEnd = cornerPointOfSurface_onEdge_onNegativeEndAlongDimension_localToLevelCenter;
        Vec3 posEnd = cornerPointOfSurface_onEdge_onPositiveEndAlongDimension_localToLevelCenter;

        normal_ofSurfaceThatContainsThisEdge_atEdgePos_normalized =
            given_surface_thisEdgeIsPartOf?.Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(negEnd) ?? Vec3.zero;
        GeoPlane? flat = flatPlane_mergedToRampSurfaceAtVirtualEdgePos_localToLevelCenter;
        // A plane that exists is rewritten in place, so whoever still holds a reference to it sees
        // the new view's values after a refill.
        if (flat == null) flatPlane_mergedToRampSurfaceAtVirtualEdgePos_localToLevelCenter = new GeoPlane(negEnd, normal_ofSurfaceThatContainsThisEdge_atEdgePos_normalized);
        else flat.Refill_asNewPlane(negEnd, normal_ofSurfaceThatContainsThisEdge_atEdgePos_normalized);
        GeoPlane? perp = perpEntryPlane_whichContainsThisEdge_andIsPerpToEdgeContainingSurfaceAtEdgePos_localToLevelCenter;
        // The third point is the negative end moved along the normal, so the plane is spanned by
        // the edge and the normal and stands upright on the ramp's surface.
        if (perp == null)
            perpEntryPlane_whichContainsThisEdge_andIsPerpToEdgeContainingSurfaceAtEdgePos_localToLevelCenter =
                new GeoPlane(negEnd, posEnd, negEnd + normal_ofSurfaceThatContainsThisEdge_atEdgePos_normalized);
        else Refill_asNewPlaneThroughThreePoints(perp, negEnd, posEnd, negEnd + normal_ofSurfaceThatContainsThisEdge_atEdgePos_normalized);
        GeoLine3D? line = lineThroughAndAlongEdge_localToLevelCenter;
        if (line == null) lineThroughAndAlongEdge_localToLevelCenter = GeoLine3D.Create_line3D_throughTwoPoints(negEnd, posEnd, false);
        else line.Refill_asLine3D_fromPointAndDir(negEnd, posEnd - negEnd, false);
        // Must be set before the way into the owner's part is worked out, which takes its cross
        // product with the normal.
        vector_fromNegativeEndCorner_toPositiveEndCorner = posEnd - negEnd;
        trueMeans_isOnRampHalfTowardsVertSide_falseMeans_towardsHorizSide = CalcAndGet_trueMeans_isOnRampSegmentTowardsVertSide_falseMeans_towardsHorizSide();
        vectorNotNormalized_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge_notUsableYet = CalcAndGet_vector_intoTheOwnersPart();
        // The base class keeps one such reference for each child type. Pointing it at this object
        // marks the edge as a virtual one.
        thisEdge_butAsA_virtualCoupingParallelEdgeChild_ifItsSuchAVirtualCoupingParallelEdge_dontUseThisDirectly = this;
        Fill_silhouetteSteppingCorners();
    }

    /// <summary>
    /// The way a ball takes that crosses this edge straight into the owner's part of the ramp (its first instance: the
    /// part that faced the camera when the view split the ramp): across the edge in the ramp's tangent plane, unit
    /// length, towards the couping edge that faced the camera. Zero when the owner has not its two coupings marked so.
    /// </summary>
    public Vec3 CalcAndGet_vector_intoTheOwnersPart()
    {
        // The cross product is at right angles to both the normal and the edge, so it lies in the
        // tangent plane and leads straight across the edge. Its sign is still open and is settled
        // at the end.
        Vec3 across = Vec3.Cross(normal_ofSurfaceThatContainsThisEdge_atEdgePos_normalized, vector_fromNegativeEndCorner_toPositiveEndCorner);
        float length = across.magnitude;
        SurfaceEdge_straight_andAxisParallel[] coupings = surface_thisEdgeIsPartOf_asFirstInstance?.surfaceEdges_straight_andAxisParallel_asIfSamePos90degSkewedRampsDidntSwitchOffEdges
            ?? System.Array.Empty<SurfaceEdge_straight_andAxisParallel>();
        // The way can be told when there are two coupings, exactly one of the first two is marked
        // as away-facing, and the cross product is long enough to be normalized. Written as not
        // greater, the length test also catches NaN.
        if (coupings.Length < 2 || !(length > 1e-6f) || coupings[0].isAn_awayFacingRampCouping_ofAPartlyCamFacingRamp == coupings[1].isAn_awayFacingRampCouping_ofAPartlyCamFacingRamp)
        {
            Report_error("SurfaceEdge_virtual_coupingParallel_onRamp: the owner has no camera-facing and away-facing couping; the way into its part stays unknown.");
            return Vec3.zero;
        }
        // The marks differ at this point, so one look at the first couping settles which is which.
        SurfaceEdge_straight_andAxisParallel camFacing = coupings[0].isAn_awayFacingRampCouping_ofAPartlyCamFacingRamp ? coupings[1] : coupings[0];
        SurfaceEdge_straight_andAxisParallel awayFacing = ReferenceEquals(camFacing, coupings[0]) ? coupings[1] : coupings[0];
        // along the arc from the edge towards the camera-facing couping the way meets that couping ahead and the
        // away-facing one behind, so it points from the away-facing couping to the camera-facing one; this holds too
        // when the edge lies right on one of them
        across /= length;
        Vec3 awayToCam = camFacing.cornerPointOfSurface_onEdge_onNegativeEndAlongDimension_localToLevelCenter - awayFacing.cornerPointOfSurface_onEdge_onNegativeEndAlongDimension_localToLevelCenter;
        // With normal (0, 1, 0) and edge (8, 0, 0) the unit vector across is (0, 0, -1). If the
        // camera-facing couping lies at (0, 3, 4) from the other, the dot product is -4 and the
        // result turns to (0, 0, 1).
        return Vec3.Dot(across, awayToCam) < 0f ? -across : across;
    }

    /// <summary>
    /// Zero is the mark for an unknown way, since a known one has unit length. The callers here use
    /// this for its report and go on with the zero vector.
    /// </summary>
    bool IntoVectorIsKnown()
    {
        Vec3 v = vectorNotNormalized_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge_notUsableYet;
        if (v.x != 0f || v.y != 0f || v.z != 0f) return true;
        Report_error("SurfaceEdge_virtual_coupingParallel_onRamp: the way into the owner's part is unknown; the side tests answer as if on the face.");
        return false;
    }

    /// <summary>Floor ramps have their vertical couping at the top, ceiling ramps at the bottom.</summary>
    public bool CalcAndGet_trueMeans_isOnRampSegmentTowardsVertSide_falseMeans_towardsHorizSide()
    {
        Surface? owner = surface_thisEdgeIsPartOf_asFirstInstance;
        // For a floor ramp with its middle at 3, a height of 4 is the vertical half and exactly 3
        // the horizontal one. A ceiling ramp turns this round, so 4 is horizontal and 3 vertical.
        float middle = owner?.yPosRightInTheMiddleOfTheRampTransition_whichIsNOThalfHeight_localToLevelCenter ?? 0f;
        float y = cornerPointOfSurface_onEdge_onNegativeEndAlongDimension_localToLevelCenter.y;
        if (owner is Surface_up_ramp) return y > middle;
        if (owner is not Surface_down_ramp) Report_error("SurfaceEdge_virtual_coupingParallel_onRamp: the owner is no ramp.");
        // A missing owner or one that is no ramp is also answered here, by the ceiling rule and
        // after the report. Without an owner the middle counts as 0.
        return !(y > middle);
    }

    /// <summary>The plane as <c>new GeoPlane(point1, point2, point3)</c> makes it, written into the given plane.</summary>
    static void Refill_asNewPlaneThroughThreePoints(GeoPlane plane, Vec3 point1, Vec3 point2, Vec3 point3)
    {
        // For points (-4, 2, 5), (4, 2, 5) and (-4, 3, 5) the two sides are (8, 0, 0) and (0, 1,
        // 0), and their cross product (0, 0, 8) is the direction of the plane's normal.
        Vec3 toFirst = point2 - point1, toSecond = point3 - point1;
        plane.Refill_asNewPlane(point1, Vec3.Cross(toFirst, toSecond));
        // The refill gets just a point and a normal, so the triangle that spans the plane has to
        // be written separately, or it would not match the new position.
        plane.zeroToTriangleMountingPoint = point1;
        plane.triangleMountingPoint_toFirstTriangleCorner = toFirst;
        plane.triangleMountingPoint_toSecondTriangleCorner = toSecond;
    }

    /// <summary>
    /// Reads the two end corners, so it has to run after they are set. An array of length 2 is used
    /// again, and null or another length leads to a new one.
    /// </summary>
    public void Fill_silhouetteSteppingCorners()
    {
        // the array is the edge's own (nothing keeps it but the edge), the corners in it are new
        SilSteppingSegment_startRespEndCorner[] corners = silhouetteSteppingCorners is { Length: 2 } own ? own : new SilSteppingSegment_startRespEndCorner[2];
        // The stored index must equal the corner's place in the array: 0 for the negative end and
        // 1 for the positive one.
        corners[0] = new SilSteppingSegment_startRespEndCorner
        {
            pos_localToLevelCenter = cornerPointOfSurface_onEdge_onNegativeEndAlongDimension_localToLevelCenter,
            type = SilSteppingSegment_startRespEndCorner.Type.isAt_virtualMeaningMovableEdgeCorner_onRoundEdge,
            i_ofThisSilCorner_insideEdgesSilCornerArray = 0,
            edge_thisSilCornerIsPartOf = this,
        };
        corners[1] = new SilSteppingSegment_startRespEndCorner
        {
            pos_localToLevelCenter = cornerPointOfSurface_onEdge_onPositiveEndAlongDimension_localToLevelCenter,
            type = SilSteppingSegment_startRespEndCorner.Type.isAt_virtualMeaningMovableEdgeCorner_onRoundEdge,
            i_ofThisSilCorner_insideEdgesSilCornerArray = 1,
            edge_thisSilCornerIsPartOf = this,
        };
        silhouetteSteppingCorners = corners;
    }

    Vec3 NegEnd => cornerPointOfSurface_onEdge_onNegativeEndAlongDimension_localToLevelCenter;
    Vec3 PosEnd => cornerPointOfSurface_onEdge_onPositiveEndAlongDimension_localToLevelCenter;

    /// <summary>
    /// Corners are matched within the distance at which edges count as merged, because calculated
    /// positions seldom agree to the last digit.
    /// </summary>
    static bool IsNear(Vec3 a, Vec3 b) =>
        MyMath.CheckIf_vectorPos_liesInsideTolerancePaddingSpanDistance_nearAnotherPos_cheapCoz_onlyComparingInsideEachIsolatedDimension(a, b, halfDistance_ofTwoEdges_belowWhichTheyAreConsidered_merged);

    /// <summary>
    /// With the way (0, 0, 1) and the perpendicular plane at z = 5, a point at z = 7 gives 2 and is
    /// inside, z = 4 gives -1 and is outside, and z = 5 gives 0 and counts as inside.
    /// </summary>
    public override bool CheckIf_aPointIsOnTheSurfaceSide_seenFromPerpEntryPlane_onEdgeCountsAsSurfaceSide(Vec3 pos_localToLevelCenter)
    {
        IntoVectorIsKnown();
        return !(Vec3.Dot(vectorNotNormalized_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge_notUsableYet, Get_vector_fromPerpPlaneToPoint(pos_localToLevelCenter)) < 0f);
    }

    /// <summary>
    /// Differs from the test above for a dot product of 0, which counts as outside here. An unknown
    /// way also gives 0, so the two tests then answer false and true for the same point.
    /// </summary>
    public override bool CheckIf_aPointIsOnTheSurfaceSide_seenFromPerpEntryPlane_onEdgeCountsAsOutsideOfSurface(Vec3 pos_localToLevelCenter)
    {
        IntoVectorIsKnown();
        return Vec3.Dot(vectorNotNormalized_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge_notUsableYet, Get_vector_fromPerpPlaneToPoint(pos_localToLevelCenter)) > 0f;
    }

    /// <summary>
    /// The part of the point's position at right angles to the plane. Without a plane it is zero,
    /// and the side tests then treat the point as lying on the edge.
    /// </summary>
    Vec3 Get_vector_fromPerpPlaneToPoint(Vec3 point)
    {
        var plane = perpEntryPlane_whichContainsThisEdge_andIsPerpToEdgeContainingSurfaceAtEdgePos_localToLevelCenter;
        return plane == null ? Vec3.zero : point - plane.Get_perpProjectionOfPointOnPlane(point);
    }

    public override void Execute_constructorTasks_thatNeed_fullyConstructed_ingameGeo() { }

    /// <summary>
    /// The choice is fixed, not random: repeated calls give the negative end until the edge is
    /// refilled.
    /// </summary>
    public override Vec3 Get_randomCornerPoint_localToLevelCenter() => NegEnd;
    public override Vec3 Get_oneCornerPoint_localToLevelCenter() => NegEnd;
    public override Vec3 Get_otherCornerPoint_localToLevelCenter() => PosEnd;

    public override Vec3 Get_nearerCornerPoint_localToLevelCenter(Vec3 referencePos_localToLevelCenter) =>
        MyMath.Get_nearerOneOfTwoGivenPositions_comparedToRefPos(NegEnd, PosEnd, referencePos_localToLevelCenter);

    public override Vec3 Get_farerCornerPoint_localToLevelCenter(Vec3 referencePos_localToLevelCenter) =>
        MyMath.Get_farerOneOfTwoGivenPositions_comparedToRefPos(NegEnd, PosEnd, referencePos_localToLevelCenter);

    public override Vec3 Get_cornerPointOfSurface_onEdge_onNegativeEndAlongDimension_localToLevelCenter_notDefinedForRoundEdges_for45edgesAlwaysAlongXdim() => NegEnd;
    public override Vec3 Get_cornerPointOfSurface_onEdge_onPositiveEndAlongDimension_localToLevelCenter_notDefinedForRoundEdges_for45edgesAlwaysAlongXdim() => PosEnd;

    /// <summary>
    /// Before Fill has run the caller gets an empty new plane instead of null, so a result that is
    /// not null does not prove that the edge is filled.
    /// </summary>
    public override GeoPlane Get_perpEntryPlane_whichContainsThisEdge_andIsPerpToEdgeContainingSurfaceAtEdgePos_doesntWorkForRoundEdgesOfRampsides_localToLevelCenter() =>
        perpEntryPlane_whichContainsThisEdge_andIsPerpToEdgeContainingSurfaceAtEdgePos_localToLevelCenter ?? new GeoPlane();

    public override string Get_string_withEdgeType_withIdentificationInfos() =>
        nameof(SurfaceEdge_virtual_coupingParallel_onRamp) + " (incoming " + vectorNotNormalized_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge_notUsableYet
        + ", negative end " + NegEnd + ") of " + (surface_thisEdgeIsPartOf_asFirstInstance?.Get_string_withSurfaceType_andGeoCenterPos() ?? "no face");

    /// <summary>
    /// The nearer corner minus the farther one points out of the edge at the nearer corner and is
    /// as long as the edge. With ends at x = -4 and 4, a position near 4 gives 8 along x.
    /// </summary>
    public override Vec3 Get_vector_alongEdge_atCornerPoint_towardsOutwardOfEdgeAtThisCornerPoint_notNormalized_ggfUseCheaperVersion_searchKeywordsParallelInto(Vec3 aPos_thatIsNearerToTheWantedCorner_localToLevelCenter) =>
        Get_nearerCornerPoint_localToLevelCenter(aPos_thatIsNearerToTheWantedCorner_localToLevelCenter) - Get_farerCornerPoint_localToLevelCenter(aPos_thatIsNearerToTheWantedCorner_localToLevelCenter);

    public override bool CheckIfThis_surfaceEdge_isA_surfaceEdgeCHILDtype_andNotTheSurfaceEdgeBASEtype() => true;

    /// <summary>
    /// The edge is straight and has one stored way for its whole length, so the given point plays
    /// no part. If the way is unknown, the result is zero after a report.
    /// </summary>
    public override Vec3 Get_vector_fromSpecifiedPointOnEdge_perpIntoContainingSurface_isNormalizedIfGivenPointIsReallyONtheEdge_whileSlightlyBESIDEleadsToALMOSTnormalized(Vec3 pointOnEdge_localToLevelCenter)
    {
        IntoVectorIsKnown();
        return vectorNotNormalized_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge_notUsableYet;
    }

    public override Vec3 Get_endCornerPosLocal_thatIsOnTheSideOfGivenDir(Vec3 direction) =>
        MyMath.Check_ifVectorsPointInSameDirection_perpCountsAsPointingInSameDir(vector_fromNegativeEndCorner_toPositiveEndCorner, direction) ? PosEnd : NegEnd;

    public override bool CheckIf_edgeHasCornerAtGivenPos_whileRoundEdgesDoSeeTheirVirtualCorners(Vec3 pos_localToLevelCenter) =>
        IsNear(pos_localToLevelCenter, NegEnd) || IsNear(pos_localToLevelCenter, PosEnd);

    /// <summary>
    /// The negative end is tested first, so on an edge shorter than the tolerance a position near
    /// both ends gives the positive one. A position near neither is reported and still gets the
    /// negative end.
    /// </summary>
    public override Vec3 Get_theOtherCornerPos_whileRoundEdgesDontSeeTheirVirtualCorners_localToLevelCenter(Vec3 cornerPos_localToLevelCenter)
    {
        if (IsNear(cornerPos_localToLevelCenter, NegEnd)) return PosEnd;
        if (!IsNear(cornerPos_localToLevelCenter, PosEnd)) Report_error("SurfaceEdge_virtual_coupingParallel_onRamp: " + cornerPos_localToLevelCenter + " is no end of the edge.");
        return NegEnd;
    }

    /// <summary>
    /// Marks the two ends with small cubes in the given colour. Duration, kink type and shift have
    /// no effect here.
    /// </summary>
    public override void ColorThisEdge_forDebugging_dontCallThisDirectly(Rgba color, float durationInSec, SurfaceConnectingEdgeCompound.KinkType kinkType, float shiftOffset)
    {
        // Diagnostic drawing only; nothing in the shipped configuration.
        if (MainScript.isRelease) return;
        MyDebug.PlaceMiniCube(color, NegEnd);
        MyDebug.PlaceMiniCube(color, PosEnd);
    }

    /// <summary>
    /// The direction must be neither zero nor parallel to the edge, or the three points lie on one
    /// line and define no plane. The given point on the edge is not needed, as the edge is
    /// straight.
    /// </summary>
    public override GeoPlane? Get_plane_throughThisEdge_andAlongCustomDir_localToLevelCenter(Vec3 customDir, Vec3 pointOnEdge_usedByRoundEdges_localToLevelCenter) =>
        new GeoPlane(NegEnd, PosEnd, PosEnd + customDir);

    /// <summary>
    /// Uses the same three points as
    /// Get_plane_throughThisEdge_andAlongCustomDir_localToLevelCenter, so a change to one has to be
    /// made in the other to keep the answers in step.
    /// </summary>
    public override bool CheckIf_twoPoints_lieOnDifferentSidesOf_planeThroughThisEdge_andAlongCustomDir_givesFalseIfAGivenPointIsONplane(
        Vec3 customDir, Vec3 pointOnEdge_usedByRoundEdges_localToLevelCenter, Vec3 point1, Vec3 point2) =>
        GeoPlane.CheckIf_twoPoints_lieOnDifferentSidesOfThePlaneThroughThreePoints_givesFalseIfAGivenPointIsONplane(NegEnd, PosEnd, PosEnd + customDir, point1, point2);

    public override Vec3 Get_vectorAlongMeaningParallelToEdge_atSpecifiedPosOnEdge_notNormalized(Vec3 pointOnEdge_usedByRoundEdges_localToLevelCenter) =>
        vector_fromNegativeEndCorner_toPositiveEndCorner;

    /// <summary>
    /// Both ramp instances share this edge, so one face cannot be the full answer. After the report
    /// the first instance is returned, which may be null.
    /// </summary>
    public override Surface? Get_subSurface_thisEdgeIsPartOf_notFitForVirtualEdges(Vec3 pos_usedByRoundEdges_localToLevelCenter)
    {
        Report_error("SurfaceEdge_virtual_coupingParallel_onRamp: not fit for virtual edges.");
        return surface_thisEdgeIsPartOf_asFirstInstance;
    }

    /// <summary>Whether a position on the edge's line lies strictly between the two end corners along the axis.</summary>
    public bool CheckIf_intersectionPos_isInsideSurfaceAttachedEdgeSegment(Vec3 pos_localToLevelCenter) =>
        dimensionOfAxis_toWhichEdgeIsParallel == MyMath.DimensionCartesian.z
            ? pos_localToLevelCenter.z > NegEnd.z && pos_localToLevelCenter.z < PosEnd.z
            : pos_localToLevelCenter.x > NegEnd.x && pos_localToLevelCenter.x < PosEnd.x;
}
