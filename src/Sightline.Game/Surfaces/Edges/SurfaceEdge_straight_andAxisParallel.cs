/*
 * Builds the geometry of one axis-parallel edge: two corners, the plane of its face or coupling, a
 * set of entry planes, the line along it and its silhouette corners. The constructor does this in
 * a fixed order, because each step reads fields that earlier ones filled: corners need the axis
 * and position, and entry planes need the first corner and, except on side walls, the
 * incoming-ball vector. A 45-degree side wall gets that vector later, from
 * Execute_constructorTasks_thatNeed_fullyConstructed_ingameGeo, once the placed object has its
 * transform. The parameterless constructor leaves planes, line and face null, which the methods
 * reading them have to check.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>
/// A straight face border parallel to a cartesian axis: square edges, ramp-side edges, the straight edges of the
/// half and quarter 45-degree pieces, ramp coupings and the vertical edges of 45-degree side walls. Fixed after
/// level construction. <c>new SurfaceEdge_straight_andAxisParallel()</c> is the unusable straight edge.
/// </summary>
public sealed partial class SurfaceEdge_straight_andAxisParallel : SurfaceEdge_betweenTwoEndCorners
{
    public MyMath.DimensionCartesian dimensionOfAxis_toWhichEdgeIsParallel;
    /// <summary>
    /// Holds the two coordinates across the axis, with 0 in the axis component. The constructor
    /// stores it unchecked, and the merge tests rely on that zero.
    /// </summary>
    public Vec3 pos_localToLevelCenter_nonUsedComponentIsZero;
    public MyMath.DirectionCartesian directionAfAnIncomingBall_ifHeWantsToEnterTheSurfaceOverThisEdge_isCenterFor45sidewallEdges;
    /// <summary>
    /// The end with the smaller axis coordinate, provided the constructor got its end values in
    /// that order. Several calculations use it as the edge's reference point.
    /// </summary>
    public Vec3 cornerPointOfSurface_onEdge_onNegativeEndAlongDimension_localToLevelCenter;
    public Vec3 cornerPointOfSurface_onEdge_onPositiveEndAlongDimension_localToLevelCenter;
    /// <summary>
    /// Null on the unusable edge, for a ramp type the selection below does not list, or when the
    /// face itself supplies no plane.
    /// </summary>
    public GeoPlane? flatSurfacePlane_resp_coupingMergedPlaneForCaseEdgeIsRampCouping_localToLevelCenter;
    public GeoPlane? perpEntryPlane_whichContainsThisEdge_andIsPerpToEdgeContainingSurfaceAtEdgePos_localToLevelCenter;
    /// <summary>
    /// Lies a small distance inside the surface, measured along the incoming-ball vector; its
    /// counterpart below lies equally far outside. Side-wall edges are not shifted: there these
    /// fields hold the plain entry plane.
    /// </summary>
    public GeoPlane? perpEntryPlane_versionThatIsSlightlyShiftedIntoSurface_forDefiningInsertedBallPositionsOnRampEnter_localToLevelCenter;
    public GeoPlane? perpEntryPlane_versionThatIsSlightlyShiftedAwayFromSurface_forDefiningInsertedBallPositionsOnRampLeave_localToLevelCenter;
    public GeoPlane? perpEntryPlane_versionThatIsShiftedIntoSurface_byBallRadius_localToLevelCenter;
    public GeoLine3D? lineThroughAndAlongEdge_localToLevelCenter;
    public Vec3 vector_fromNegativeEndCorner_toPositiveEndCorner;
    /// <summary>
    /// Set only when the face is a ramp. On other faces it keeps its default value and carries no
    /// information.
    /// </summary>
    public Surface_ramp.TypeOfCouping typeOfCouping;

    /// <summary>The unusable straight edge: axis x, incoming plus_x, corners at the origin, no face, planes or line.</summary>
    public SurfaceEdge_straight_andAxisParallel() { }

    /// <param name="oneDimPosValueAlongGivenDim_markingNegativeEndOfSurface_alongGivenDim_localToLevelCenter">must be the smaller of the two end values</param>
    public SurfaceEdge_straight_andAxisParallel(
        MyMath.DimensionCartesian given_dimensionOfAxis_toWhichEdgeIsParallel,
        MyMath.DirectionCartesian given_directionAfAnIncomingBall_ifHeWantsToEnterTheSurfaceOverThisEdge_isCenterFor45sidewallEdges,
        Vec3 given_pos_localToLevelCenter_nonUsedComponentIsZero,
        float oneDimPosValueAlongGivenDim_markingNegativeEndOfSurface_alongGivenDim_localToLevelCenter,
        float oneDimPosValueAlongGivenDim_markingPositiveEndOfSurface_alongGivenDim_localToLevelCenter,
        Surface given_surface_thisEdgeIsPartOf)
    {
        // Face, axis, position and direction are stored before any helper runs, because the
        // helpers read these fields and not the parameters.
        surface_thisEdgeIsPartOf_asFirstInstance = given_surface_thisEdgeIsPartOf;
        dimensionOfAxis_toWhichEdgeIsParallel = given_dimensionOfAxis_toWhichEdgeIsParallel;
        pos_localToLevelCenter_nonUsedComponentIsZero = given_pos_localToLevelCenter_nonUsedComponentIsZero;
        directionAfAnIncomingBall_ifHeWantsToEnterTheSurfaceOverThisEdge_isCenterFor45sidewallEdges = given_directionAfAnIncomingBall_ifHeWantsToEnterTheSurfaceOverThisEdge_isCenterFor45sidewallEdges;

        Ggf_assign_typeOfCouping();
        // The order of the two end values is not checked here. Swapped values would reverse the
        // vector between the corners and the directions stored in the silhouette corners.
        Assign_cornerPoints(oneDimPosValueAlongGivenDim_markingNegativeEndOfSurface_alongGivenDim_localToLevelCenter,
            oneDimPosValueAlongGivenDim_markingPositiveEndOfSurface_alongGivenDim_localToLevelCenter);

        // The normal is taken at the negative end corner, so the corners must have been assigned
        // by now.
        normal_ofSurfaceThatContainsThisEdge_atEdgePos_normalized =
            given_surface_thisEdgeIsPartOf.Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(cornerPointOfSurface_onEdge_onNegativeEndAlongDimension_localToLevelCenter);

        // Side walls get their incoming-ball vector only once the placed objects exist.
        if (given_surface_thisEdgeIsPartOf is not Surface_45sidewall)
        {
            // Has to come before Calc_perpEntryPlanes, which uses this vector both as plane normal
            // and as shift direction.
            vectorNormalized_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge =
                MyMath.Get_normalizedVector_alongGivenDirectionCartesian(directionAfAnIncomingBall_ifHeWantsToEnterTheSurfaceOverThisEdge_isCenterFor45sidewallEdges);
            Calc_liftedIncomingBallVectors();
        }

        flatSurfacePlane_resp_coupingMergedPlaneForCaseEdgeIsRampCouping_localToLevelCenter = Get_flatSurfacePlane_resp_coupingMergedPlaneForCaseEdgeIsRampCouping_localToLevelCenter();
        if (flatSurfacePlane_resp_coupingMergedPlaneForCaseEdgeIsRampCouping_localToLevelCenter != null)
        {
            // The same preparation that Prepare_planeCaches gives the entry planes, done here
            // separately because this plane can be null.
            flatSurfacePlane_resp_coupingMergedPlaneForCaseEdgeIsRampCouping_localToLevelCenter.GgfCalc_allAxis_interceptions();
            flatSurfacePlane_resp_coupingMergedPlaneForCaseEdgeIsRampCouping_localToLevelCenter.GgfCalc_cartesianPlane_toWhichThisPlaneIsParallel();
        }

        Calc_perpEntryPlanes();
        lineThroughAndAlongEdge_localToLevelCenter = GeoLine3D.Create_line3D_throughTwoPoints(
            cornerPointOfSurface_onEdge_onNegativeEndAlongDimension_localToLevelCenter, cornerPointOfSurface_onEdge_onPositiveEndAlongDimension_localToLevelCenter, false);
        vector_fromNegativeEndCorner_toPositiveEndCorner =
            cornerPointOfSurface_onEdge_onPositiveEndAlongDimension_localToLevelCenter - cornerPointOfSurface_onEdge_onNegativeEndAlongDimension_localToLevelCenter;
        Fill_silhouetteSteppingCorners();
        thisEdge_butAsA_axisParallelEdgeChild_ifItsSuchAAxisParallelEdge_dontUseThisDirectly = this;
    }

    /// <summary>
    /// Only the vertical directions make a vertical coupling: an incoming ball moving along plus_y
    /// or minus_y gives vert, while plus_x or minus_z gives horiz.
    /// </summary>
    void Ggf_assign_typeOfCouping()
    {
        if (surface_thisEdgeIsPartOf_asFirstInstance is Surface_ramp)
        {
            var dir = directionAfAnIncomingBall_ifHeWantsToEnterTheSurfaceOverThisEdge_isCenterFor45sidewallEdges;
            typeOfCouping = dir == MyMath.DirectionCartesian.plus_y || dir == MyMath.DirectionCartesian.minus_y
                ? Surface_ramp.TypeOfCouping.vert
                : Surface_ramp.TypeOfCouping.horiz;
        }
    }

    /// <summary>
    /// Puts the end values into the axis component and copies the other two from the position. With
    /// axis z, position (4, 2, 0) and ends 1 and 3, the corners become (4, 2, 1) and (4, 2, 3).
    /// </summary>
    void Assign_cornerPoints(float negativeEnd, float positiveEnd)
    {
        var p = pos_localToLevelCenter_nonUsedComponentIsZero;
        switch (dimensionOfAxis_toWhichEdgeIsParallel)
        {
            case MyMath.DimensionCartesian.x:
                cornerPointOfSurface_onEdge_onNegativeEndAlongDimension_localToLevelCenter = new Vec3(negativeEnd, p.y, p.z);
                cornerPointOfSurface_onEdge_onPositiveEndAlongDimension_localToLevelCenter = new Vec3(positiveEnd, p.y, p.z);
                break;
            case MyMath.DimensionCartesian.y:
                cornerPointOfSurface_onEdge_onNegativeEndAlongDimension_localToLevelCenter = new Vec3(p.x, negativeEnd, p.z);
                cornerPointOfSurface_onEdge_onPositiveEndAlongDimension_localToLevelCenter = new Vec3(p.x, positiveEnd, p.z);
                break;
            case MyMath.DimensionCartesian.z:
                cornerPointOfSurface_onEdge_onNegativeEndAlongDimension_localToLevelCenter = new Vec3(p.x, p.y, negativeEnd);
                cornerPointOfSurface_onEdge_onPositiveEndAlongDimension_localToLevelCenter = new Vec3(p.x, p.y, positiveEnd);
                break;
        }
    }

    /// <summary>The face's plane; for a ramp couping the border plane of the ramp cell that continues the ramp flatly.</summary>
    GeoPlane? Get_flatSurfacePlane_resp_coupingMergedPlaneForCaseEdgeIsRampCouping_localToLevelCenter()
    {
        var face = surface_thisEdgeIsPartOf_asFirstInstance;
        if (face == null) return null;
        // Flat faces hand over their own plane; the border selection below is for ramps only.
        if (face is not Surface_ramp) return face.plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter;
        // Reducing the direction to its dimension treats plus_y and minus_y alike, the same split
        // that Ggf_assign_typeOfCouping makes.
        bool vertCouping = MyMath.Get_dimensionCartesian_thatContainsGiven_directionCartesian(
            directionAfAnIncomingBall_ifHeWantsToEnterTheSurfaceOverThisEdge_isCenterFor45sidewallEdges) == MyMath.DimensionCartesian.y;
        // A vertical coupling takes the x or z border on the side opposite to the one in the
        // ramp's type name. A horizontal one takes the plus y border for the "down" types and the
        // minus y border for the "up" types. So on Surface_downAndMinusX_ramp an edge entered
        // along minus_y gets the plus x border, and one entered along plus_x gets the plus y
        // border. An unlisted ramp type gives null, which the move-line check reports as an
        // unusable edge.
        return face switch
        {
            Surface_downAndMinusX_ramp => vertCouping ? face.xPlane_localToLevelCenter_marking_plusXBorder : face.yPlane_localToLevelCenter_marking_plusYBorder,
            Surface_downAndMinusZ_ramp => vertCouping ? face.zPlane_localToLevelCenter_marking_plusZBorder : face.yPlane_localToLevelCenter_marking_plusYBorder,
            Surface_downAndPlusX_ramp => vertCouping ? face.xPlane_localToLevelCenter_marking_minusXBorder : face.yPlane_localToLevelCenter_marking_plusYBorder,
            Surface_downAndPlusZ_ramp => vertCouping ? face.zPlane_localToLevelCenter_marking_minusZBorder : face.yPlane_localToLevelCenter_marking_plusYBorder,
            Surface_upAndMinusX_ramp => vertCouping ? face.xPlane_localToLevelCenter_marking_plusXBorder : face.yPlane_localToLevelCenter_marking_minusYBorder,
            Surface_upAndMinusZ_ramp => vertCouping ? face.zPlane_localToLevelCenter_marking_plusZBorder : face.yPlane_localToLevelCenter_marking_minusYBorder,
            Surface_upAndPlusX_ramp => vertCouping ? face.xPlane_localToLevelCenter_marking_minusXBorder : face.yPlane_localToLevelCenter_marking_minusYBorder,
            Surface_upAndPlusZ_ramp => vertCouping ? face.zPlane_localToLevelCenter_marking_minusZBorder : face.yPlane_localToLevelCenter_marking_minusYBorder,
            _ => null,
        };
    }

    void Calc_perpEntryPlanes()
    {
        var face = surface_thisEdgeIsPartOf_asFirstInstance;
        var c = cornerPointOfSurface_onEdge_onNegativeEndAlongDimension_localToLevelCenter;
        // Side walls need their own way here because their incoming-ball vector is not yet known
        // while the constructor runs; the wall's normal is used instead.
        if (face is Surface_45sidewall)
        {
            // A vertical plane through the vertical edge whose horizontal normal runs along the wall.
            var n = face.plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter?.normal_notNecessarilyNormalized ?? Vec3.zero;
            // Turns the horizontal part of the wall normal by 90 degrees about the y axis. A wall
            // normal of (1, 0, 1) gives (-1, 0, 1), and their dot product -1 + 1 = 0 shows that
            // the new normal runs along the wall.
            var plane = new GeoPlane(c, new Vec3(-n.z, 0f, n.x));
            // One plane object serves all four fields, so a change made through one of them would
            // show in the others.
            perpEntryPlane_whichContainsThisEdge_andIsPerpToEdgeContainingSurfaceAtEdgePos_localToLevelCenter = plane;
            perpEntryPlane_versionThatIsSlightlyShiftedIntoSurface_forDefiningInsertedBallPositionsOnRampEnter_localToLevelCenter = plane;
            perpEntryPlane_versionThatIsSlightlyShiftedAwayFromSurface_forDefiningInsertedBallPositionsOnRampLeave_localToLevelCenter = plane;
            perpEntryPlane_versionThatIsShiftedIntoSurface_byBallRadius_localToLevelCenter = plane;
        }
        else
        {
            // Points from outside into the surface. Adding a multiple of it to the corner
            // therefore moves inwards and subtracting moves outwards, while the plane normals,
            // being -v, face the incoming ball.
            var v = vectorNormalized_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge;
            float d = Level.distance_ofInsertedBallPosRightAfterRampEnterRespLeaveRightAfterStartRespEndOfFlyPhase_toCouping;
            var entry = new GeoPlane(c, -v);
            perpEntryPlane_whichContainsThisEdge_andIsPerpToEdgeContainingSurfaceAtEdgePos_localToLevelCenter = entry;
            // With v = (1, 0, 0), a corner at x = 4 and a distance of 0.1, this plane would stand
            // at x = 4.1 and the one for leaving at x = 3.9.
            perpEntryPlane_versionThatIsSlightlyShiftedIntoSurface_forDefiningInsertedBallPositionsOnRampEnter_localToLevelCenter = new GeoPlane(c + d * v, -v);
            perpEntryPlane_versionThatIsSlightlyShiftedAwayFromSurface_forDefiningInsertedBallPositionsOnRampLeave_localToLevelCenter = new GeoPlane(c - d * v, -v);
            // Derived from the entry plane by a shift of one ball radius inwards, so it stays
            // parallel to it.
            perpEntryPlane_versionThatIsShiftedIntoSurface_byBallRadius_localToLevelCenter = entry.Get_parallelPlane_asShiftedCopyOfThisPlane(Ball.radius * v);
        }
        Prepare_planeCaches(perpEntryPlane_whichContainsThisEdge_andIsPerpToEdgeContainingSurfaceAtEdgePos_localToLevelCenter);
        Prepare_planeCaches(perpEntryPlane_versionThatIsSlightlyShiftedIntoSurface_forDefiningInsertedBallPositionsOnRampEnter_localToLevelCenter);
        Prepare_planeCaches(perpEntryPlane_versionThatIsSlightlyShiftedAwayFromSurface_forDefiningInsertedBallPositionsOnRampLeave_localToLevelCenter);
        Prepare_planeCaches(perpEntryPlane_versionThatIsShiftedIntoSurface_byBallRadius_localToLevelCenter);
    }

    /// <summary>
    /// Called once a plane has its final position and normal, since both calculations depend on
    /// them.
    /// </summary>
    static void Prepare_planeCaches(GeoPlane plane)
    {
        plane.GgfCalc_allAxis_interceptions();
        plane.GgfCalc_cartesianPlane_toWhichThisPlaneIsParallel();
    }

    void Fill_silhouetteSteppingCorners()
    {
        // The index stored in each corner must match its place in the array built at the end: 0
        // for the negative end, 1 for the positive end.
        var c0 = new SilSteppingSegment_startRespEndCorner
        {
            pos_localToLevelCenter = cornerPointOfSurface_onEdge_onNegativeEndAlongDimension_localToLevelCenter,
            type = SilSteppingSegment_startRespEndCorner.Type.isAt_nonVirtualEdgeCorner,
            i_ofThisSilCorner_insideEdgesSilCornerArray = 0,
            edge_thisSilCornerIsPartOf = this,
        };
        var c1 = new SilSteppingSegment_startRespEndCorner
        {
            pos_localToLevelCenter = cornerPointOfSurface_onEdge_onPositiveEndAlongDimension_localToLevelCenter,
            type = SilSteppingSegment_startRespEndCorner.Type.isAt_nonVirtualEdgeCorner,
            i_ofThisSilCorner_insideEdgesSilCornerArray = 1,
            edge_thisSilCornerIsPartOf = this,
        };
        // Set after both corners exist, because each direction points at the other corner. For an
        // edge along x from 0 to 2, the first gets plus_x and the second minus_x.
        c0.directionCartesian_fromSilCornerPoint_intoContainingEdge = MyMath.Get_directionCartesian_thatIsClosestToVector(c1.pos_localToLevelCenter - c0.pos_localToLevelCenter);
        c1.directionCartesian_fromSilCornerPoint_intoContainingEdge = MyMath.Get_directionCartesian_thatIsClosestToVector(c0.pos_localToLevelCenter - c1.pos_localToLevelCenter);
        silhouetteSteppingCorners = new[] { c0, c1 };
    }

    /// <summary>Only side walls: a horizontal vector along the wall from the edge towards the piece.</summary>
    public override void Execute_constructorTasks_thatNeed_fullyConstructed_ingameGeo()
    {
        var face = surface_thisEdgeIsPartOf_asFirstInstance;
        if (face is not Surface_45sidewall) return;
        // Must run after the placed object has received its transform and position; the
        // constructor of the edge is too early for that.
        var node = face.ingameGeo_thisSurfaceIsPartOf?.thisGeos_transform;
        var wallPlane = face.plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter;
        var yPlane = face.level_thisSurfaceIsPartOf?.yPlane_throughLevelCenter_localToLevelCenter;
        // Leaving here skips the incoming-ball vector and its lifted versions, but the entry
        // planes already stand from the constructor.
        if (node == null || wallPlane == null || yPlane == null)
        {
            Report_error("SurfaceEdge_straight_andAxisParallel: a side-wall edge needs its placed object, wall plane and level.");
            return;
        }
        // Starts at the edge's lower corner and points to the placed object's position, which
        // gives the result its sense, from the edge towards the piece.
        var w = node.localPosition - cornerPointOfSurface_onEdge_onNegativeEndAlongDimension_localToLevelCenter;
        // The first projection removes the part across the wall, the second the height, and since
        // the wall is vertical the second does not lead back out of it. With wall normal (1, 0,
        // 1), a vector (2, 1, 0) becomes (1, 1, -1), then (1, 0, -1), and about (0.71, 0, -0.71)
        // once normalized.
        w = wallPlane.Get_projectionOfVectorOntoPlane_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(w);
        w = yPlane.Get_projectionOfVectorOntoPlane_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(w);
        vectorNormalized_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge = Vec3.Normalize(w);
        // Comes after the assignment above, as the lifted vectors belong to the new incoming-ball
        // vector. The entry planes are not rebuilt, because on side walls they depend only on the
        // wall normal and the corner.
        Calc_liftedIncomingBallVectors();
    }
}
