/*
 * Builds a ramp's quarter-circle edge in two stages and then answers questions about it. The
 * constructor stores the owner, the side plane and the possible incoming ball directions.
 * Execute_constructorTasks_thatNeed_fullyConstructed_ingameGeo later finds the cylinder, cuts the
 * ramp's couping lines with the side plane to get the end corners, and fills silhouette corners
 * and chords between them. A wall's edge calculates no arc itself: it takes directions, corners
 * and arrays from the round edge of the touching ramp side, so that edge must pass each stage
 * first. The camera-facing and merge methods read what the second stage leaves behind.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>
/// The quarter-circle edge where a ramp's concave face meets a ramp side. It is owned by the ramp face, by the ramp
/// side, or by a vertical square wall on which a hidden ramp side lies; the three edges at one arc are paired by the
/// edge compounds. Along the arc it carries twelve silhouette corners (lowest first) and eleven chords between them,
/// and a thirteenth, virtual corner while the view splits its ramp.
/// </summary>
/// <remarks>The two end-corner fields at the vertical and horizontal couping are still declared by the neighbouring placeholder file.</remarks>
public sealed partial class SurfaceEdge_round : SurfaceEdge
{
    /// <summary>
    /// The point where the ramp's vertical couping line pierces the side plane; the next field
    /// holds the same for the horizontal couping. Which of the two is the upper end depends on the
    /// ramp class.
    /// </summary>
    public Vec3 cornerPoint_onEdge_onVertEnd_localToLevelCenter;
    public Vec3 cornerPoint_onEdge_onHorizEnd_localToLevelCenter;

    /// <summary>
    /// The cylinder the ramp face follows. Its central line gives the center of the arc and its
    /// axis dimension decides the 2-D plane of the chords. It is null until the second stage has
    /// run.
    /// </summary>
    public GeoCylinderInfiniteAxisAligned? rampCylinder_localToLevelCenter;
    public GeoPlane? rampSidePlaneThatContainsThisEdge_localToLevelCenter;
    /// <summary>
    /// The side plane moved by one ball radius towards the center of the owner's placed object.
    /// Only ramp and wall edges get it here; on a ramp side's edge the second stage leaves it null.
    /// </summary>
    public GeoPlane? rampSidePlaneThatContainsThisEdge_versionThatIsShiftedIntoSurface_byBallRadius_localToLevelCenter;
    /// <summary>
    /// The ramp whose arc this is, also when the owner is a ramp side or a wall. The couping lines
    /// are read from it, and its class tells an up ramp from a down ramp.
    /// </summary>
    public Surface? rampSurfaceNonElevated_whereThisEdgeIsPartOf;
    /// <summary>
    /// The value center means that no direction is set. Ramp and wall edges get their single
    /// direction in the second stage; a ramp side's edge keeps center and works with the two
    /// possible directions below.
    /// </summary>
    public MyMath.DirectionCartesian directionCartesian_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge = MyMath.DirectionCartesian.center;
    public MyMath.DirectionCartesian firstPossibleDirectionCartesian_ofAnIncomingBall_ifHeWantsToEnterARampsideSurfacePerpOverThisEntryEdge = MyMath.DirectionCartesian.center;
    public MyMath.DirectionCartesian secondPossibleDirectionCartesian_ofAnIncomingBall_ifHeWantsToEnterARampsideSurfacePerpOverThisEntryEdge = MyMath.DirectionCartesian.center;
    /// <summary>
    /// Repeats the two fields above in the same order, so all three have to change together.
    /// </summary>
    public MyMath.DirectionCartesian[] theTwoPossible_directionCartesian_ofAnIncomingBall_ifHeWantsToEnterARampsideSurfacePerpOverThisEntryEdge;
    public Vec3 directionVectorAxisParallel_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge_normalized;
    /// <summary>
    /// Foot of the perpendicular from the center of the owner's bounding cube onto the side plane.
    /// The incoming direction runs from this point to that center.
    /// </summary>
    public Vec3 rampGeosCenterPoints_projectionOnto_rampSidePlaneThatContainsThisEdge_localToLevelCenter;
    public Vec3 cornerPoint_onEdge_onUpperEnd_localToLevelCenter;
    public Vec3 cornerPoint_onEdge_onLowerEnd_localToLevelCenter;
    public Vec3 vector_fromLowerEndCorner_toUpperEndCorner;
    /// <summary>
    /// Corner set without a virtual corner, from the lower end at index 0 to the upper end at index
    /// 11. The current set starts as this same array, so a set with an extra corner needs an array
    /// of its own or it would damage this one.
    /// </summary>
    public SilSteppingSegment_startRespEndCorner[]? silhouetteSteppingCorners_ifNoVirtualCornerExistsOnRoundEdge;
    public GeoLine2D[]? lines2D_fromEachSilCorner_toNextHigherSilCorner_localToLevelCenter_ifNoVirtualCornerExistsOnRoundEdge;
    /// <summary>
    /// Chord i joins corner i to corner i + 1 of the current corner set, so the two arrays have to
    /// be replaced together.
    /// </summary>
    public GeoLine2D[]? lines2D_fromEachSilCorner_toNextHigherSilCorner_localToLevelCenter;
    public bool rampsideOrientation_trueMeans_spansXYsquare_falseMeans_spansZYsqaure;
    public bool isOnUpRamp_notOnDownRamp;
    public bool thisRoundEdge_currentlyContainsA_virtualCornerPoint_fromAVirtualCoupingParallelEdge;
    public Vec3 posLocal_ofTheGgfExisting_virtualCornerPointFromAVirtualCoupingParallelEdge;
    /// <summary>
    /// Starts at 0, which is also the index of the lowest corner, so the number alone cannot tell
    /// whether a virtual corner exists; the flag above has to be asked first.
    /// </summary>
    public int i_ofVirtualCorner_insideSilCornerArray;
    public Vec3 theCamFacing_cornerPoint_onEdge_localToLevelCenter;
    public Vec3 theAwayFacing_cornerPoint_onEdge_localToLevelCenter;
    /// <summary>
    /// Belongs to the two points above and must change with them: when true, the camera-facing
    /// point is the lower end corner.
    /// </summary>
    public bool posOf_theCamFacingCornerPoint_trueMeans_lowerCouping_falseMeans_upperCouping;

    /// <summary>
    /// A constant that is not worked out from the cylinder, so a ramp with another radius would not
    /// change it.
    /// </summary>
    public static readonly float lengthOfEdge = 6.2831855f;
    /// <summary>
    /// Counts the inner corners only. The corner array adds the two end corners, which makes 12,
    /// and the chord array has one entry less, which makes 11.
    /// </summary>
    public static readonly int numberOf_silCornerPoints_onEdge_betweenEdgeEndCornerPoints = 10;
    /// <summary>
    /// Ten inner corners cut the quarter circle into 11 equal steps of about 8.18 degrees. The 11
    /// is written out here, so it must be kept at one more than the count above.
    /// </summary>
    public static readonly float angleDeg_betweenSilPoints = 90f / 11f;
    /// <summary>
    /// One step as a share of the quarter turn, 1/11 or about 0.0909. Static fields are initialized
    /// in the order they are written, so this line must stay below the angle it reads.
    /// </summary>
    public static readonly float angleProgress_as0to1inside90deg_betweenSilPoints = angleDeg_betweenSilPoints / 90f;

    /// <summary>Only for the development type checks of the base class: no face, no geometry.</summary>
    public SurfaceEdge_round()
    {
        theTwoPossible_directionCartesian_ofAnIncomingBall_ifHeWantsToEnterARampsideSurfacePerpOverThisEntryEdge = new MyMath.DirectionCartesian[2];
    }

    /// <summary>
    /// Sets what needs no other face; the geometry follows in <see cref="Execute_constructorTasks_thatNeed_fullyConstructed_ingameGeo"/>
    /// once every placed object has its faces.
    /// </summary>
    public SurfaceEdge_round(GeoPlane given_rampSidePlaneThatContainsThisEdge_localToLevelCenter, Surface given_surface_thisEdgeIsPartOf)
    {
        // The ramp and wall branches write into this array by index, so it has to exist before
        // them; the ramp-side branch replaces it with the array it gets from MyMath.
        theTwoPossible_directionCartesian_ofAnIncomingBall_ifHeWantsToEnterARampsideSurfacePerpOverThisEntryEdge = new MyMath.DirectionCartesian[2];
        // Has to be set before the wall branch below, because the lookup of the touching ramp side
        // reads the owner from this field.
        surface_thisEdgeIsPartOf_asFirstInstance = given_surface_thisEdgeIsPartOf;
        rampSidePlaneThatContainsThisEdge_localToLevelCenter = given_rampSidePlaneThatContainsThisEdge_localToLevelCenter;
        thisEdge_butAsA_roundEdgeChild_ifItsSuchARoundEdge_dontUseThisDirectly = this;

        var center = MyMath.DirectionCartesian.center;
        directionCartesian_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge = center;
        if (given_surface_thisEdgeIsPartOf is Surface_rampside)
        {
            // A ramp side can be entered across its arc along two axes, both derived from its
            // skewed direction. The face must therefore have that direction before its round edge
            // is constructed.
            var two = MyMath.Get_theTwo_directionCartesian_forGivenSkewedDirectionCartesian(given_surface_thisEdgeIsPartOf.skewedDir_fromRadiusCenter_toCenterOnRoundLineSegment_onlyDefinedForRampsides);
            firstPossibleDirectionCartesian_ofAnIncomingBall_ifHeWantsToEnterARampsideSurfacePerpOverThisEntryEdge = two[0];
            secondPossibleDirectionCartesian_ofAnIncomingBall_ifHeWantsToEnterARampsideSurfacePerpOverThisEntryEdge = two[1];
            theTwoPossible_directionCartesian_ofAnIncomingBall_ifHeWantsToEnterARampsideSurfacePerpOverThisEntryEdge = two;
        }
        else if (given_surface_thisEdgeIsPartOf is Surface_ramp)
        {
            // A ramp is entered over this edge in one direction, which the second stage works out
            // from the placed object, so the pair is set to center.
            firstPossibleDirectionCartesian_ofAnIncomingBall_ifHeWantsToEnterARampsideSurfacePerpOverThisEntryEdge = center;
            secondPossibleDirectionCartesian_ofAnIncomingBall_ifHeWantsToEnterARampsideSurfacePerpOverThisEntryEdge = center;
            theTwoPossible_directionCartesian_ofAnIncomingBall_ifHeWantsToEnterARampsideSurfacePerpOverThisEntryEdge[0] = center;
            theTwoPossible_directionCartesian_ofAnIncomingBall_ifHeWantsToEnterARampsideSurfacePerpOverThisEntryEdge[1] = center;
        }
        else
        {
            // The owner of a wall edge has to be a flat square whose normal has a y part of
            // exactly 0; any other owner is reported.
            if (given_surface_thisEdgeIsPartOf is not Surface_flatSquare || given_surface_thisEdgeIsPartOf.normal_onlyForFlatSurfacesMag1.y != 0f)
                Report_error("SurfaceEdge_round: a round edge of a wall needs a vertical square, not " + given_surface_thisEdgeIsPartOf?.GetType().Name + ".");
            // This reads the ramp side's finished edge during construction. The ramp side, its
            // link on the wall and its round edge must therefore exist before the wall's edge is
            // made.
            SurfaceEdge_round? sideEdge = Get_roundEdge_ofTouchingRampside();
            if (sideEdge != null)
            {
                // The wall takes the ramp side's directions reversed, first from first and second
                // from second. Without a touching ramp side both keep center, the value their
                // fields start with.
                firstPossibleDirectionCartesian_ofAnIncomingBall_ifHeWantsToEnterARampsideSurfacePerpOverThisEntryEdge =
                    MyMath.Get_oppositeMeaningInverted_directionCartesian(sideEdge.firstPossibleDirectionCartesian_ofAnIncomingBall_ifHeWantsToEnterARampsideSurfacePerpOverThisEntryEdge);
                secondPossibleDirectionCartesian_ofAnIncomingBall_ifHeWantsToEnterARampsideSurfacePerpOverThisEntryEdge =
                    MyMath.Get_oppositeMeaningInverted_directionCartesian(sideEdge.secondPossibleDirectionCartesian_ofAnIncomingBall_ifHeWantsToEnterARampsideSurfacePerpOverThisEntryEdge);
            }
            theTwoPossible_directionCartesian_ofAnIncomingBall_ifHeWantsToEnterARampsideSurfacePerpOverThisEntryEdge[0] = firstPossibleDirectionCartesian_ofAnIncomingBall_ifHeWantsToEnterARampsideSurfacePerpOverThisEntryEdge;
            theTwoPossible_directionCartesian_ofAnIncomingBall_ifHeWantsToEnterARampsideSurfacePerpOverThisEntryEdge[1] = secondPossibleDirectionCartesian_ofAnIncomingBall_ifHeWantsToEnterARampsideSurfacePerpOverThisEntryEdge;
        }
    }

    bool IsRampEdge => surface_thisEdgeIsPartOf_asFirstInstance is Surface_ramp;
    bool IsRampsideEdge => surface_thisEdgeIsPartOf_asFirstInstance is Surface_rampside;
    /// <summary>
    /// Defined as the remainder, so it is also true while the owner is missing. Code that relies on
    /// it has to rule out a null owner first.
    /// </summary>
    bool IsWallEdge => !IsRampEdge && !IsRampsideEdge;

    /// <summary>The first round edge of the ramp side that lies on this edge's wall (wall edges only).</summary>
    SurfaceEdge_round? Get_roundEdge_ofTouchingRampside()
    {
        // A missing ramp side and a ramp side without round edges both end in an error report and
        // null, so callers have to handle null themselves.
        var rampside = surface_thisEdgeIsPartOf_asFirstInstance?.theRampsideSurface_thatTouchesThis_squareFlatVertWall;
        if (rampside == null || rampside.surfaceEdges_round.Length == 0)
        {
            Report_error("SurfaceEdge_round: the wall has no touching ramp side with a round edge.");
            return null;
        }
        return rampside.surfaceEdges_round[0];
    }

    /// <summary>Geometry and silhouette corners, once every placed object of the level has its faces.</summary>
    public override void Execute_constructorTasks_thatNeed_fullyConstructed_ingameGeo()
    {
        Surface? owner = surface_thisEdgeIsPartOf_asFirstInstance;
        GeoPlane? sidePlane = rampSidePlaneThatContainsThisEdge_localToLevelCenter;
        // Leaving here keeps the end corners at zero and the cylinder at null, so nothing that
        // needs the arc can be used on such an edge.
        if (owner == null || sidePlane == null)
        {
            Report_error("SurfaceEdge_round: the geometry needs the owning face and the ramp-side plane.");
            return;
        }
        SurfaceEdge_round? sideEdge = IsWallEdge ? Get_roundEdge_ofTouchingRampside() : null;

        // A ramp side takes the cylinder from the ramp in the same placed object, a ramp from its
        // own face. A wall takes what the ramp side's edge has already found, which is null if
        // that edge has not run its second stage.
        if (IsRampsideEdge) rampCylinder_localToLevelCenter = owner.ingameGeo_thisSurfaceIsPartOf?.rampSurfaceNonElevated_thatIsPartOfThisIngameGeo?.cylinder_localToLevelCenter;
        else if (IsRampEdge) rampCylinder_localToLevelCenter = owner.cylinder_localToLevelCenter;
        else rampCylinder_localToLevelCenter = sideEdge?.rampCylinder_localToLevelCenter;
        // Only a cylinder along x gives false. A missing cylinder compares as unequal to x and so
        // gives true, the same as a ramp along z.
        rampsideOrientation_trueMeans_spansXYsquare_falseMeans_spansZYsqaure =
            rampCylinder_localToLevelCenter?.dimensionOfAxisAlongWhich_cylinderIsParallel != MyMath.DimensionCartesian.x;

        // The placed object is asked for its ramp first. If it names none, a ramp edge falls back
        // to its own face, while a ramp side's edge is left with null and stops at the check for
        // the couping lines.
        rampSurfaceNonElevated_whereThisEdgeIsPartOf = IsWallEdge
            ? sideEdge?.rampSurfaceNonElevated_whereThisEdgeIsPartOf
            : owner.ingameGeo_thisSurfaceIsPartOf?.rampSurfaceNonElevated_thatIsPartOfThisIngameGeo ?? (IsRampEdge ? owner : null);
        // A missing ramp gives false just like a down ramp, so false alone does not prove that a
        // ramp was found.
        isOnUpRamp_notOnDownRamp = rampSurfaceNonElevated_whereThisEdgeIsPartOf is Surface_up_ramp;

        // Must run before the wall branch returns. Direction and shifted plane depend on the
        // owner's own placed object, and the ramp side's edge has none to copy from.
        if (!IsRampsideEdge) Calc_incomingDirection_andShiftedSidePlane(owner, sidePlane);

        if (IsWallEdge)
        {
            // The lookup has already reported the missing edge. Direction and shifted plane stay
            // set, but the arc stays empty.
            if (sideEdge == null) return;
            // The values are taken over once, at this moment. If the ramp side's edge has not
            // finished its own second stage, zeros and nulls are copied and nothing here refreshes
            // them later.
            cornerPoint_onEdge_onVertEnd_localToLevelCenter = sideEdge.cornerPoint_onEdge_onVertEnd_localToLevelCenter;
            cornerPoint_onEdge_onHorizEnd_localToLevelCenter = sideEdge.cornerPoint_onEdge_onHorizEnd_localToLevelCenter;
            cornerPoint_onEdge_onUpperEnd_localToLevelCenter = sideEdge.cornerPoint_onEdge_onUpperEnd_localToLevelCenter;
            cornerPoint_onEdge_onLowerEnd_localToLevelCenter = sideEdge.cornerPoint_onEdge_onLowerEnd_localToLevelCenter;
            vector_fromLowerEndCorner_toUpperEndCorner = sideEdge.vector_fromLowerEndCorner_toUpperEndCorner;
            // The arrays are shared, not duplicated: a changed element shows on both edges, and
            // each corner still names the ramp side's edge as its owner. If one edge is later
            // given another array, the other one keeps the old one.
            silhouetteSteppingCorners_ifNoVirtualCornerExistsOnRoundEdge = sideEdge.silhouetteSteppingCorners_ifNoVirtualCornerExistsOnRoundEdge;
            silhouetteSteppingCorners = sideEdge.silhouetteSteppingCorners;
            lines2D_fromEachSilCorner_toNextHigherSilCorner_localToLevelCenter_ifNoVirtualCornerExistsOnRoundEdge = sideEdge.lines2D_fromEachSilCorner_toNextHigherSilCorner_localToLevelCenter_ifNoVirtualCornerExistsOnRoundEdge;
            lines2D_fromEachSilCorner_toNextHigherSilCorner_localToLevelCenter = sideEdge.lines2D_fromEachSilCorner_toNextHigherSilCorner_localToLevelCenter;
            return;
        }

        Surface? ramp = rampSurfaceNonElevated_whereThisEdgeIsPartOf;
        GeoLine3D? vertCouping = ramp?.line_throughAndAlong_vertCouping_localToLevelCenter;
        GeoLine3D? horizCouping = ramp?.line_throughAndAlong_horizCouping_localToLevelCenter;
        // The couping lines come from the ramp face, so the ramp must have calculated them before
        // this runs. Without them there are no end corners, and without the cylinder no arc
        // center.
        if (vertCouping == null || horizCouping == null || rampCylinder_localToLevelCenter == null)
        {
            Report_error("SurfaceEdge_round: the geometry needs the ramp's couping lines and cylinder.");
            return;
        }
        // The couping lines run along the cylinder axis and the side plane stands across it, so
        // each line meets the plane in one point. These two points are the ends of the arc.
        cornerPoint_onEdge_onVertEnd_localToLevelCenter = vertCouping.Get_intersectionPoint_withPlane_containsCheckForParallelCaseDuringDevTime_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(sidePlane);
        cornerPoint_onEdge_onHorizEnd_localToLevelCenter = horizCouping.Get_intersectionPoint_withPlane_containsCheckForParallelCaseDuringDevTime_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(sidePlane);
        // On an up ramp the face is steepest at its top, so the vertical couping is the upper end.
        // On a down ramp the order is reversed and the horizontal couping lies on top.
        if (isOnUpRamp_notOnDownRamp)
        {
            cornerPoint_onEdge_onUpperEnd_localToLevelCenter = cornerPoint_onEdge_onVertEnd_localToLevelCenter;
            cornerPoint_onEdge_onLowerEnd_localToLevelCenter = cornerPoint_onEdge_onHorizEnd_localToLevelCenter;
        }
        else
        {
            cornerPoint_onEdge_onUpperEnd_localToLevelCenter = cornerPoint_onEdge_onHorizEnd_localToLevelCenter;
            cornerPoint_onEdge_onLowerEnd_localToLevelCenter = cornerPoint_onEdge_onVertEnd_localToLevelCenter;
        }
        vector_fromLowerEndCorner_toUpperEndCorner = cornerPoint_onEdge_onUpperEnd_localToLevelCenter - cornerPoint_onEdge_onLowerEnd_localToLevelCenter;

        // The corners have to come first, because the chords are drawn through their positions.
        Fill_baseSilCorners();
        Fill_baseChords();
        silhouetteSteppingCorners = silhouetteSteppingCorners_ifNoVirtualCornerExistsOnRoundEdge;
        lines2D_fromEachSilCorner_toNextHigherSilCorner_localToLevelCenter = lines2D_fromEachSilCorner_toNextHigherSilCorner_localToLevelCenter_ifNoVirtualCornerExistsOnRoundEdge;
    }

    // Ramp and wall edges: the direction from the side plane into the owner's piece, and the side plane moved by the ball radius along it.
    void Calc_incomingDirection_andShiftedSidePlane(Surface owner, GeoPlane sidePlane)
    {
        // Without a placed object the calculation goes on from the origin, so the direction then
        // depends only on where the side plane lies.
        Vec3 geoCenter = owner.ingameGeo_thisSurfaceIsPartOf?.centerOfBoundCube_localToLevelCenter ?? Vec3.zero;
        if (owner.ingameGeo_thisSurfaceIsPartOf == null) Report_error("SurfaceEdge_round: the owning face has no placed object.");
        Vec3 foot = sidePlane.Get_perpProjectionOfPointOnPlane_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(geoCenter);
        rampGeosCenterPoints_projectionOnto_rampSidePlaneThatContainsThisEdge_localToLevelCenter = foot;
        // With the side plane at z = 2 and the cube center at the origin, the foot is (0, 0, 2)
        // and this gives (0, 0, -1). The center must not lie on the plane, since the difference
        // would then have no direction.
        Vec3 intoPiece = (geoCenter - foot).normalized;
        directionCartesian_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge = MyMath.Get_directionCartesian_thatIsClosestToVector(intoPiece);
        // Rebuilt from the cartesian direction instead of reusing the measured vector, so that
        // small rounding errors cannot tilt the shift off its axis.
        directionVectorAxisParallel_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge_normalized =
            MyMath.Get_normalizedVector_alongGivenDirectionCartesian(directionCartesian_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge);
        // In the example with the plane at z = 2 and the direction (0, 0, -1), the shifted plane
        // lies at z = 2 - Ball.radius.
        var shifted = sidePlane.Get_parallelPlane_asShiftedCopyOfThisPlane(Ball.radius * directionVectorAxisParallel_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge_normalized);
        // A plane does not always carry its axis interceptions, so they are calculated before the
        // shifted plane is stored for others to read.
        shifted.GgfCalc_allAxis_interceptions();
        shifted.GgfCalc_cartesianPlane_toWhichThisPlaneIsParallel();
        rampSidePlaneThatContainsThisEdge_versionThatIsShiftedIntoSurface_byBallRadius_localToLevelCenter = shifted;
    }

    void Fill_baseSilCorners()
    {
        int count = numberOf_silCornerPoints_onEdge_betweenEdgeEndCornerPoints + 2;
        var corners = new SilSteppingSegment_startRespEndCorner[count];
        Vec3 lower = cornerPoint_onEdge_onLowerEnd_localToLevelCenter;
        Vec3 upper = cornerPoint_onEdge_onUpperEnd_localToLevelCenter;

        // The two end corners use the exact couping points instead of rotated ones, so they match
        // the ramp's couping lines without rounding error from the rotation.
        corners[0] = New_silCorner(lower, SilSteppingSegment_startRespEndCorner.Type.isAt_nonVirtualEdgeCorner, 0);
        // The helper gives the direction that leaves the edge at this corner. The minus sign turns
        // it back into the arc, and the result is rounded to the nearest cartesian direction.
        corners[0].directionCartesian_fromSilCornerPoint_intoContainingEdge = MyMath.Get_directionCartesian_thatIsClosestToVector(
            -Get_vector_alongEdge_atCornerPoint_towardsOutwardOfEdgeAtThisCornerPoint_notNormalized_cheaperWithApproxExactGivenCornerPos_searchKeywordsParallelInto(lower));
        corners[count - 1] = New_silCorner(upper, SilSteppingSegment_startRespEndCorner.Type.isAt_nonVirtualEdgeCorner, count - 1);
        corners[count - 1].directionCartesian_fromSilCornerPoint_intoContainingEdge = MyMath.Get_directionCartesian_thatIsClosestToVector(
            -Get_vector_alongEdge_atCornerPoint_towardsOutwardOfEdgeAtThisCornerPoint_notNormalized_cheaperWithApproxExactGivenCornerPos_searchKeywordsParallelInto(upper));

        // The arc's center is the lower end corner projected onto the cylinder's central line.
        // Both end corners lie in the side plane across that line, so the same point serves as
        // center for the upper one.
        Vec3 axisPoint = rampCylinder_localToLevelCenter!.Get_projectionOfPoint_ontoCylinderCentralLine(lower);
        Vec3 r0 = lower - axisPoint;
        Vec3 r1 = upper - axisPoint;
        // Turns the lower radius into the upper one. The two stand at 90 degrees, so the shortest
        // rotation is the quarter turn about the cylinder axis in the direction of the arc, for up
        // and down ramps alike.
        Quat quarterTurn = Quat.FromToRotation(r0, r1);
        for (int i = 1; i < count - 1; i++)
        {
            // Corner i gets i/11 of the quarter turn: corner 1 stands at about 8.18 degrees and
            // corner 10 at about 81.8, both measured from the lower end. Spreading the angle
            // evenly makes all chords equally long.
            Quat part = Quat.Slerp(Quat.identity, quarterTurn, i * angleProgress_as0to1inside90deg_betweenSilPoints);
            corners[i] = New_silCorner(axisPoint + part * r0, SilSteppingSegment_startRespEndCorner.Type.is_immovableChainedAlongARoundEdge, i);
        }
        silhouetteSteppingCorners_ifNoVirtualCornerExistsOnRoundEdge = corners;
    }

    /// <summary>
    /// The index must equal the place in the array, and the owner is the edge that builds the
    /// corner. Wall edges build none, so their shared corners name another edge.
    /// </summary>
    SilSteppingSegment_startRespEndCorner New_silCorner(Vec3 pos, SilSteppingSegment_startRespEndCorner.Type type, int index) => new()
    {
        pos_localToLevelCenter = pos,
        type = type,
        i_ofThisSilCorner_insideEdgesSilCornerArray = index,
        edge_thisSilCornerIsPartOf = this,
    };

    void Fill_baseChords()
    {
        var corners = silhouetteSteppingCorners_ifNoVirtualCornerExistsOnRoundEdge!;
        var chords = new GeoLine2D[corners.Length - 1];
        // Twelve corners give 11 chords. No chord of the arc is exactly vertical: the steepest
        // spans the last 8.18 degrees, stands about 4.09 degrees off vertical and has a slope near
        // 14. A line form that cannot hold vertical lines is therefore enough.
        for (int i = 0; i < chords.Length; i++)
            chords[i] = Create_chord(corners[i].pos_localToLevelCenter, corners[i + 1].pos_localToLevelCenter);
        lines2D_fromEachSilCorner_toNextHigherSilCorner_localToLevelCenter_ifNoVirtualCornerExistsOnRoundEdge = chords;
    }

    /// <summary>The chord between two arc points in the side plane's 2-D coordinates: (x, y) for a z-axis ramp, (z, y) for an x-axis ramp.</summary>
    GeoLine2D Create_chord(Vec3 from, Vec3 to) => GeoLine2D.Create_line_throughTwoPoints_notVertLineProof(To2D(from), To2D(to));

    /// <summary>
    /// Drops the coordinate along the cylinder axis, which is the same for all points of the arc.
    /// World y stays the second 2-D coordinate in both cases, so higher on the ramp is also higher
    /// in 2-D.
    /// </summary>
    Vec2 To2D(Vec3 p) => rampsideOrientation_trueMeans_spansXYsquare_falseMeans_spansZYsqaure ? new Vec2(p.x, p.y) : new Vec2(p.z, p.y);

    /// <summary>
    /// Compares each coordinate separately, so the tolerance forms a box around the point and not a
    /// sphere.
    /// </summary>
    static bool IsNear(Vec3 a, Vec3 b) =>
        MyMath.CheckIf_vectorPos_liesInsideTolerancePaddingSpanDistance_nearAnotherPos_cheapCoz_onlyComparingInsideEachIsolatedDimension(a, b, halfDistance_ofTwoEdges_belowWhichTheyAreConsidered_merged);

    /// <summary>Picks, for a ramp the view splits, which end corner lies on the camera-facing couping.</summary>
    public void Set_camAndAwayFacingCornerPoints(SurfaceEdge_straight_andAxisParallel coupingEdge_thatDefinesTheCamFacingCouping)
    {
        // Only the upper corner is tested. If neither end of the couping edge lies near it, the
        // lower corner is taken as camera-facing without a test of its own, so the given edge must
        // be a couping of this ramp.
        Vec3 upper = cornerPoint_onEdge_onUpperEnd_localToLevelCenter;
        // The couping edge runs across the width of the ramp, and this arc may sit at either side
        // of it, so both of its ends are compared.
        if (IsNear(coupingEdge_thatDefinesTheCamFacingCouping.cornerPointOfSurface_onEdge_onNegativeEndAlongDimension_localToLevelCenter, upper)
            || IsNear(coupingEdge_thatDefinesTheCamFacingCouping.cornerPointOfSurface_onEdge_onPositiveEndAlongDimension_localToLevelCenter, upper))
        {
            theCamFacing_cornerPoint_onEdge_localToLevelCenter = upper;
            theAwayFacing_cornerPoint_onEdge_localToLevelCenter = cornerPoint_onEdge_onLowerEnd_localToLevelCenter;
            posOf_theCamFacingCornerPoint_trueMeans_lowerCouping_falseMeans_upperCouping = false;
        }
        else
        {
            theCamFacing_cornerPoint_onEdge_localToLevelCenter = cornerPoint_onEdge_onLowerEnd_localToLevelCenter;
            theAwayFacing_cornerPoint_onEdge_localToLevelCenter = upper;
            posOf_theCamFacingCornerPoint_trueMeans_lowerCouping_falseMeans_upperCouping = true;
        }
    }

    /// <summary>
    /// Swaps the two points and the flag in one go, for when the other couping faces the camera.
    /// Calling it twice restores the first state; it is only useful after the points have been
    /// picked.
    /// </summary>
    public void FlipInvertThe_camAndAwayFacingCornerPoints()
    {
        (theCamFacing_cornerPoint_onEdge_localToLevelCenter, theAwayFacing_cornerPoint_onEdge_localToLevelCenter) =
            (theAwayFacing_cornerPoint_onEdge_localToLevelCenter, theCamFacing_cornerPoint_onEdge_localToLevelCenter);
        posOf_theCamFacingCornerPoint_trueMeans_lowerCouping_falseMeans_upperCouping = !posOf_theCamFacingCornerPoint_trueMeans_lowerCouping_falseMeans_upperCouping;
    }

    /// <summary>Another round edge on the same arc: the same ramp class, the same side plane and the same cylinder axis, each within 0.01.</summary>
    public bool CheckIf_otherGivenEdge_isMergedWithThisEdge(SurfaceEdge_round? edge_toCheckIfItIsMerged)
    {
        var other = edge_toCheckIfItIsMerged;
        if (other == null) return false;
        Surface? rampHere = rampSurfaceNonElevated_whereThisEdgeIsPartOf, rampThere = other.rampSurfaceNonElevated_whereThisEdgeIsPartOf;
        // The ramp classes must be exactly equal, so an up ramp and a down ramp never count as
        // merged, even on the same cylinder axis. An edge without geometry is merged with nothing.
        if (rampHere == null || rampThere == null || rampHere.GetType() != rampThere.GetType()) return false;
        GeoPlane? planeHere = rampSidePlaneThatContainsThisEdge_localToLevelCenter, planeThere = other.rampSidePlaneThatContainsThisEdge_localToLevelCenter;
        var cylHere = rampCylinder_localToLevelCenter;
        var cylThere = other.rampCylinder_localToLevelCenter;
        if (planeHere == null || planeThere == null || cylHere == null || cylThere == null) return false;
        float tolerance = distance_ofTwoEdges_belowWhichTheyAreConsidered_merged;
        Vec3 anchorHere = cylHere.anchorPoint_onCentralLine_unusedComponentisZero, anchorThere = cylThere.anchorPoint_onCentralLine_unusedComponentisZero;
        // The cylinder axis decides what is compared: the side plane stands across the axis, so
        // its position is its interception with that axis, and the axis itself is fixed by the two
        // other coordinates.
        if (cylHere.dimensionOfAxisAlongWhich_cylinderIsParallel == MyMath.DimensionCartesian.x)
        {
            // The interception is only filled on request, so it has to be calculated on both
            // planes before it is read. The test thus writes to the planes it compares.
            planeHere.GgfCalc_xAxis_interception();
            planeThere.GgfCalc_xAxis_interception();
            return MyMath.CheckIf_value_liesInsideTolerancePaddingSpanDistance_nearAnotherValue(planeHere.xAxis_interception_notAlwaysCalced, planeThere.xAxis_interception_notAlwaysCalced, tolerance)
                && MyMath.CheckIf_value_liesInsideTolerancePaddingSpanDistance_nearAnotherValue(anchorHere.y, anchorThere.y, tolerance)
                && MyMath.CheckIf_value_liesInsideTolerancePaddingSpanDistance_nearAnotherValue(anchorHere.z, anchorThere.z, tolerance);
        }
        // For a cylinder along z the plane is compared by its z interception and the axis by x and
        // y.
        planeHere.GgfCalc_zAxis_interception();
        planeThere.GgfCalc_zAxis_interception();
        return MyMath.CheckIf_value_liesInsideTolerancePaddingSpanDistance_nearAnotherValue(planeHere.zAxis_interception_notAlwaysCalced, planeThere.zAxis_interception_notAlwaysCalced, tolerance)
            && MyMath.CheckIf_value_liesInsideTolerancePaddingSpanDistance_nearAnotherValue(anchorHere.x, anchorThere.x, tolerance)
            && MyMath.CheckIf_value_liesInsideTolerancePaddingSpanDistance_nearAnotherValue(anchorHere.y, anchorThere.y, tolerance);
    }

    public bool CheckIf_givenIncomingDir_isOneOfTheTwo_incomingBallDirsForEnteringThis_rampsideSurface(MyMath.DirectionCartesian incomingBallDir_toCheckIfItIs_oneOfTheTwo_incomingBallDirs_ofThisRampsideSurface)
    {
        // A ramp's pair holds only center, so asking it here would give a meaningless answer; its
        // one direction is in the single-direction field.
        if (IsRampEdge)
        {
            Report_error("SurfaceEdge_round: a ramp's round edge has one incoming direction; ask for it directly.");
            return false;
        }
        // For ramp-side and wall edges the pair is set by the constructor, so this works before
        // the second stage.
        var dir = incomingBallDir_toCheckIfItIs_oneOfTheTwo_incomingBallDirs_ofThisRampsideSurface;
        return dir == firstPossibleDirectionCartesian_ofAnIncomingBall_ifHeWantsToEnterARampsideSurfacePerpOverThisEntryEdge
            || dir == secondPossibleDirectionCartesian_ofAnIncomingBall_ifHeWantsToEnterARampsideSurfacePerpOverThisEntryEdge;
    }

    /// <summary>
    /// Works only while the side plane is parallel to a cartesian plane: a plane at z = 2 gives 2.
    /// Without a plane it gives 0, which is also the value of a plane through the origin.
    /// </summary>
    public float Get_rampSidePlanes_posValue_ofComponentThatIsTheSameForTheWholePlane_localToLevelCenter() =>
        rampSidePlaneThatContainsThisEdge_localToLevelCenter?.Get_posValue_ofComponentThatIsTheSameForTheWholePlane_worksOnlyForAxisParallelPlanes_caseAxisInterceptionsAreNotAlreadyCalced() ?? 0f;
}
