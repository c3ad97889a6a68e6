/*
 * Projects points and vectors onto the plane, and builds distances, side tests, angles, mirror
 * images and nearness comparisons on those projections. The general way uses the normal and d; the
 * shortcut twins first have the plane classified as an axis plane, a vertical 45-degree plane or
 * neither, then read a cached axis crossing or a cached line in x and z, and otherwise fall back
 * to the general way. Classification must come before its fields are read. Projections along a
 * custom direction share one scratch line per thread, which each such call overwrites.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

// Projections, distances, side tests, angles and mirrors; each busy operation with its shortcut twin.
public partial class GeoPlane
{
    // The line of a projection along a direction, refilled as a new line would be made: the intersection reads it and
    // keeps nothing of it, and calls no projection itself.
    [System.ThreadStatic] static GeoLine3D? scratchLine_refilledForEveryProjection;

    /// <summary>
    /// Made on a thread's first use and then overwritten by each call, so the returned line has to
    /// be used up before the next one. Passing false also drops the unit direction cached for the
    /// previous projection.
    /// </summary>
    static GeoLine3D ScratchLine(Vec3 anchor, Vec3 dir) =>
        (scratchLine_refilledForEveryProjection ??= new GeoLine3D()).Refill_asLine3D_fromPointAndDir(anchor, dir, false);

    public Vec3 Get_perpProjectionOfPointOnPlane(Vec3 pointToProjectOntoPlane)
    {
        Vec3 p = pointToProjectOntoPlane, n = normal_notNecessarilyNormalized;
        // Dividing by n·n makes the step right for a normal of any length, but needs one that is
        // not zero. For n = (0, 2, 0), d = 6 and p = (1, 5, 1), t = (6 - 10) / 4 = -1 and the foot
        // is (1, 3, 1).
        float t = (d - Vec3.Dot(n, p)) / Vec3.Dot(n, n);
        return p + n * t;
    }

    /// <summary>
    /// Copies the one cached coordinate for axis planes and meets the bird's-eye trace for 45-degree planes; may
    /// differ from the general projection within the classification's tolerance.
    /// </summary>
    public Vec3 Get_perpProjectionOfPointOnPlane_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(Vec3 pointToProjectOntoPlane)
    {
        Vec3 p = pointToProjectOntoPlane;
        // Has to run before the switch, because the field below holds no usable class until it has
        // been worked out.
        GgfCalc_cartesianPlane_toWhichThisPlaneIsParallel();
        switch (cartesianPlane_toWhichThisPlaneIsParallel_notAlwaysCalced)
        {
            case CartesianPlanes_toWhichPlanesAreOftenParallel.xPlane:
                // The crossing is cached separately from the class, so it must be requested before
                // its field is read. The plane x = 4 then sends (9, 2, 1) to (4, 2, 1) with no
                // arithmetic at all.
                GgfCalc_xAxis_interception();
                return new Vec3(xAxis_interception_notAlwaysCalced, p.y, p.z);
            case CartesianPlanes_toWhichPlanesAreOftenParallel.yPlane:
                GgfCalc_yAxis_interception();
                return new Vec3(p.x, yAxis_interception_notAlwaysCalced, p.z);
            case CartesianPlanes_toWhichPlanesAreOftenParallel.zPlane:
                GgfCalc_zAxis_interception();
                return new Vec3(p.x, p.y, zAxis_interception_notAlwaysCalced);
            case CartesianPlanes_toWhichPlanesAreOftenParallel.vertPlane_45deg_with_risingZforRisingX_seenFromBirdView:
            case CartesianPlanes_toWhichPlanesAreOftenParallel.vertPlane_45deg_with_descendingZforRisingX_seenFromBirdView:
            {
                // Classification as either 45-degree kind is relied on to have set this line,
                // hence the null-forgiving mark. Its first coordinate is x and its second is z.
                GeoLine2D trace = line2DasXZ_describingThis45sidewallPlane_fromBirdview_notAlwaysCalced!;
                // The perpendicular of a ±1 trace through the point: slope −m. Met with the trace as
                // GeoLine2D.Get_intersectionPoint_ofTwoLines_notProofForParallel meets two lines, the same steps
                // written out, so that no line is made for it.
                float perpM = -trace.m, perpT = p.z + trace.m * p.x;
                // The divisor is twice the slope, so ±2 and never zero for these planes. With
                // slope 1, offset 0 and a point at x = 4, z = 0, perpT is 4 and the foot is x = 2,
                // z = 2.
                float x = (perpT - trace.t) / (trace.m - perpM);
                // z is read off the trace, so the result stays on the plane; y is kept because the
                // plane is vertical.
                return new Vec3(x, p.y, trace.t + trace.m * x);
            }
            // A plane of no special class gets the general formula, so the shortcut is valid for
            // each plane and merely costs the extra classification.
            default:
                return Get_perpProjectionOfPointOnPlane(p);
        }
    }

    /// <summary>
    /// The result is parallel to the normal, and its sign along it tells the side on which the
    /// point lies; the side tests below depend on that.
    /// </summary>
    public Vec3 Get_perpVector_fromPlaneToPoint(Vec3 point_toWhichResultingVectorWillPoint) =>
        point_toWhichResultingVectorWillPoint - Get_perpProjectionOfPointOnPlane(point_toWhichResultingVectorWillPoint);
    public Vec3 Get_perpVector_fromPlaneToPoint_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(Vec3 point_toWhichResultingVectorWillPoint) =>
        point_toWhichResultingVectorWillPoint - Get_perpProjectionOfPointOnPlane_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(point_toWhichResultingVectorWillPoint);
    /// <summary>
    /// The same vector with the opposite sign: added to the point, it leads to the foot on the
    /// plane.
    /// </summary>
    public Vec3 Get_perpVector_fromPointToPlane(Vec3 point_fromWhichResultingVectorWillPoint) =>
        Get_perpProjectionOfPointOnPlane(point_fromWhichResultingVectorWillPoint) - point_fromWhichResultingVectorWillPoint;
    public Vec3 Get_perpVector_fromPointToPlane_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(Vec3 point_fromWhichResultingVectorWillPoint) =>
        Get_perpProjectionOfPointOnPlane_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(point_fromWhichResultingVectorWillPoint) - point_fromWhichResultingVectorWillPoint;

    /// <summary>
    /// Kept without the root because comparing two distances gives the same order on their squares,
    /// as the nearness tests further down do.
    /// </summary>
    public float Get_perpDistanceSqr_toPoint(Vec3 point_toCalcPerpDistanceFor) =>
        (Get_perpProjectionOfPointOnPlane(point_toCalcPerpDistanceFor) - point_toCalcPerpDistanceFor).sqrMagnitude;
    public float Get_perpDistance_toPoint(Vec3 point_toCalcPerpDistanceFor) => MathF.Sqrt(Get_perpDistanceSqr_toPoint(point_toCalcPerpDistanceFor));

    public float Get_perpDistanceSqr_toPoint_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(Vec3 point_toCalcPerpDistanceFor)
    {
        Vec3 p = point_toCalcPerpDistanceFor;
        // This call also settles the class, which is why the switch below can read the field
        // without asking for it again. Swapping the two would read a class that may not be there
        // yet.
        Vec3 q = Get_perpProjectionOfPointOnPlane_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(p);
        switch (cartesianPlane_toWhichThisPlaneIsParallel_notAlwaysCalced)
        {
            // An axis plane changes just this one coordinate, so the other two differences are
            // zero and need no squaring.
            case CartesianPlanes_toWhichPlanesAreOftenParallel.xPlane: return MyMath.Square(q.x - p.x);
            case CartesianPlanes_toWhichPlanesAreOftenParallel.yPlane: return MyMath.Square(q.y - p.y);
            case CartesianPlanes_toWhichPlanesAreOftenParallel.zPlane: return MyMath.Square(q.z - p.z);
            case CartesianPlanes_toWhichPlanesAreOftenParallel.vertPlane_45deg_with_risingZforRisingX_seenFromBirdView:
            case CartesianPlanes_toWhichPlanesAreOftenParallel.vertPlane_45deg_with_descendingZforRisingX_seenFromBirdView:
                // in the bird's view: the projection keeps the point's height
                return (new Vec2(q.x, q.z) - new Vec2(p.x, p.z)).sqrMagnitude;
            default: return (q - p).sqrMagnitude;
        }
    }

    public float Get_perpDistance_toPoint_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(Vec3 point_toCalcPerpDistanceFor)
    {
        Vec3 p = point_toCalcPerpDistanceFor;
        // Asked for here because the class decides whether a root is needed at all, before any
        // projection has been made.
        GgfCalc_cartesianPlane_toWhichThisPlaneIsParallel();
        switch (cartesianPlane_toWhichThisPlaneIsParallel_notAlwaysCalced)
        {
            case CartesianPlanes_toWhichPlanesAreOftenParallel.xPlane:
            case CartesianPlanes_toWhichPlanesAreOftenParallel.yPlane:
            case CartesianPlanes_toWhichPlanesAreOftenParallel.zPlane:
            {
                Vec3 q = Get_perpProjectionOfPointOnPlane_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(p);
                // The class number serves as the component index, so xPlane, yPlane and zPlane
                // have to keep the values 0, 1 and 2. Reordering the enum would compare the wrong
                // coordinate.
                int axis = (int)cartesianPlane_toWhichThisPlaneIsParallel_notAlwaysCalced;
                // The distance along one axis is a plain difference: the plane y = 3 and a point
                // at y = 5 give 2, with no square and root in between.
                return MyMath.Abs(q[axis] - p[axis]);
            }
            case CartesianPlanes_toWhichPlanesAreOftenParallel.vertPlane_45deg_with_risingZforRisingX_seenFromBirdView:
            case CartesianPlanes_toWhichPlanesAreOftenParallel.vertPlane_45deg_with_descendingZforRisingX_seenFromBirdView:
                return MathF.Sqrt(Get_perpDistanceSqr_toPoint_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(p));
            default:
                return Get_perpDistance_toPoint(p);
        }
    }

    /// <summary>Strict: a point exactly on the plane gives false.</summary>
    public bool CheckIf_twoPoints_lieOnDifferentSidesOfThePlane_givesFalseIfAGivenPointIsONplane(Vec3 point1, Vec3 point2) =>
        Vec3.Dot(Get_perpVector_fromPlaneToPoint(point1), Get_perpVector_fromPlaneToPoint(point2)) < 0f;

    /// <summary>
    /// Small front for the full way, so that inlining copies only the cheap comparisons into
    /// callers. A plane of another class, or one whose class or crossing is not yet known, goes on
    /// to the separate method, which requests whatever is missing.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public bool CheckIf_twoPoints_lieOnDifferentSidesOfThePlane_givesFalseIfAGivenPointIsONplane_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(Vec3 point1, Vec3 point2)
    {
        // an axis plane whose class and crossing are known compares on the spot, as the full way below would: the edge
        // tests of a move line ask this of the same few planes again and again, and a call costs more than the answer
        if (cartesianPlane_toWhichThisPlaneIsParallel_isAlreadyCalced)
        {
            CartesianPlanes_toWhichPlanesAreOftenParallel kind = cartesianPlane_toWhichThisPlaneIsParallel_notAlwaysCalced;
            // Both flags matter: the class can be known while the crossing is not, and reading the
            // crossing then would compare against an unset value.
            if (kind == CartesianPlanes_toWhichPlanesAreOftenParallel.xPlane && xAxis_interception_isAlreadyCalced)
                return MyMath.CheckIf_twoValues_lieOnDifferentSidesOf_givenValue(point1.x, point2.x, xAxis_interception_notAlwaysCalced);
            if (kind == CartesianPlanes_toWhichPlanesAreOftenParallel.yPlane && yAxis_interception_isAlreadyCalced)
                return MyMath.CheckIf_twoValues_lieOnDifferentSidesOf_givenValue(point1.y, point2.y, yAxis_interception_notAlwaysCalced);
            if (kind == CartesianPlanes_toWhichPlanesAreOftenParallel.zPlane && zAxis_interception_isAlreadyCalced)
                return MyMath.CheckIf_twoValues_lieOnDifferentSidesOf_givenValue(point1.z, point2.z, zAxis_interception_notAlwaysCalced);
        }
        return CheckIf_twoPoints_lieOnDifferentSidesOfThePlane_givesFalseIfAGivenPointIsONplane_theFullWay(point1, point2);
    }

    /// <summary>
    /// Compares one coordinate with the crossing for axis planes, the z values with the trace for
    /// 45-degree planes, and the signs of the perpendicular vectors for the rest. Its axis cases
    /// must keep agreeing with the front above, or the answer would depend on what happens to be
    /// cached.
    /// </summary>
    bool CheckIf_twoPoints_lieOnDifferentSidesOfThePlane_givesFalseIfAGivenPointIsONplane_theFullWay(Vec3 point1, Vec3 point2)
    {
        GgfCalc_cartesianPlane_toWhichThisPlaneIsParallel();
        switch (cartesianPlane_toWhichThisPlaneIsParallel_notAlwaysCalced)
        {
            case CartesianPlanes_toWhichPlanesAreOftenParallel.xPlane:
                GgfCalc_xAxis_interception();
                return MyMath.CheckIf_twoValues_lieOnDifferentSidesOf_givenValue(point1.x, point2.x, xAxis_interception_notAlwaysCalced);
            case CartesianPlanes_toWhichPlanesAreOftenParallel.yPlane:
                GgfCalc_yAxis_interception();
                return MyMath.CheckIf_twoValues_lieOnDifferentSidesOf_givenValue(point1.y, point2.y, yAxis_interception_notAlwaysCalced);
            case CartesianPlanes_toWhichPlanesAreOftenParallel.zPlane:
                GgfCalc_zAxis_interception();
                return MyMath.CheckIf_twoValues_lieOnDifferentSidesOf_givenValue(point1.z, point2.z, zAxis_interception_notAlwaysCalced);
            case CartesianPlanes_toWhichPlanesAreOftenParallel.vertPlane_45deg_with_risingZforRisingX_seenFromBirdView:
            case CartesianPlanes_toWhichPlanesAreOftenParallel.vertPlane_45deg_with_descendingZforRisingX_seenFromBirdView:
            {
                GeoLine2D trace = line2DasXZ_describingThis45sidewallPlane_fromBirdview_notAlwaysCalced!;
                // The z that the plane has at each point's own x. Comparing it with the point's z
                // gives the side; the height y plays no part for a vertical plane.
                float z1 = trace.GetYatX(point1.x), z2 = trace.GetYatX(point2.x);
                // Both on one side, or one exactly on the trace with the other on either side, is
                // not a crossing. For slope 1 and offset 0, the points (x 0, z 2) and (x 3, z 1)
                // lie above 0 and below 3, so they pass on.
                if ((point1.z >= z1 && point2.z >= z2) || (point1.z <= z1 && point2.z <= z2)) return false;
                // Points lying almost on the plane count as on it and give false. The gap is
                // measured along z, which at 45 degrees is √2 times the perpendicular distance.
                if (MyMath.Abs(point1.z - z1) <= MyMath.eps) return false;
                return MyMath.Abs(point2.z - z2) > MyMath.eps;
            }
            default:
                return CheckIf_twoPoints_lieOnDifferentSidesOfThePlane_givesFalseIfAGivenPointIsONplane(point1, point2);
        }
    }

    /// <summary>Inclusive: a point on the plane counts as lying on either side.</summary>
    public bool CheckIf_twoPoints_lieOnDifferentSidesOfThePlane_givesTrueIfAGivenPointIsONplane(Vec3 point1, Vec3 point2) =>
        DifferentSidesOrOnPlane(Get_perpVector_fromPlaneToPoint(point1), Get_perpVector_fromPlaneToPoint(point2));

    /// <summary>
    /// Both vectors come from the shortcut projection, so the two points are judged against the
    /// same cached position of the plane.
    /// </summary>
    public bool CheckIf_twoPoints_lieOnDifferentSidesOfThePlane_givesTrueIfAGivenPointIsONplane_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(Vec3 point1, Vec3 point2) =>
        DifferentSidesOrOnPlane(Get_perpVector_fromPlaneToPoint_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(point1),
            Get_perpVector_fromPlaneToPoint_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(point2));

    /// <summary>
    /// Each vector runs along the normal, so a negative dot product means opposite sides. The zero
    /// checks come first because a point on the plane gives a product of about zero, which the sign
    /// test alone would turn down.
    /// </summary>
    static bool DifferentSidesOrOnPlane(Vec3 q1, Vec3 q2) =>
        MyMath.CheckIf_vectorIsApproximatelyZero(q1) || MyMath.CheckIf_vectorIsApproximatelyZero(q2) || Vec3.Dot(q1, q2) < 0f;

    /// <summary>No caller: the strict test in which plane-to-point vectors within ±1e-5 per component count as zero.</summary>
    public bool CheckIf_twoPoints_lieOnDifferentSidesOfThePlane_butConsiderTolerancePaddingForNearDeckungsgleicheVectors_fall198D(Vec3 point1, Vec3 point2)
    {
        Vec3 q1 = Get_perpVector_fromPlaneToPoint(point1), q2 = Get_perpVector_fromPlaneToPoint(point2);
        static bool Tiny(Vec3 q) => q.x > -1e-5f && q.x < 1e-5f && q.y > -1e-5f && q.y < 1e-5f && q.z > -1e-5f && q.z < 1e-5f;
        // Decided before the sign test, since a rounding remainder pointing to the far side would
        // otherwise make the product slightly negative and report a crossing.
        if (Tiny(q1) || Tiny(q2)) return false;
        return Vec3.Dot(q1, q2) < 0f;
    }

    /// <summary>Divides by zero for a direction parallel to the plane.</summary>
    public Vec3 Get_projectionOfPointOnPlane_whileProjectionIsAlongGivenCustomDir(Vec3 pointToProjectOntoPlane, Vec3 dir_alongWhitchToProject) =>
        ScratchLine(pointToProjectOntoPlane, dir_alongWhitchToProject).Get_intersectionPoint_withPlane_doesntContainCheckForParallelCase(this);

    /// <summary>
    /// As the general version, with the plane's class used in the intersection. The scratch line is
    /// read inside this one expression and not handed out.
    /// </summary>
    public Vec3 Get_projectionOfPointOnPlane_whileProjectionIsAlongGivenCustomDir_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(Vec3 pointToProjectOntoPlane, Vec3 dir_alongWhitchToProject) =>
        ScratchLine(pointToProjectOntoPlane, dir_alongWhitchToProject).Get_intersectionPoint_withPlane_doesntContainCheckForParallelCase_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(this);

    public Vec3 Get_projectionOfPointOnPlane_whileProjectionIsAlongGivenCartesianDim(Vec3 pointToProjectOntoPlane, MyMath.DimensionCartesian dim_alongWhichToProject)
    {
        Vec3 p = pointToProjectOntoPlane;
        // Solves the plane equation for the chosen coordinate and keeps the other two, so that
        // coordinate's coefficient must not be 0. For a = 1, b = 2, c = 0, d = 10, the point (4,
        // 0, 7) along y goes to (4, 3, 7). Any value other than x or y is handled as z.
        return dim_alongWhichToProject switch
        {
            MyMath.DimensionCartesian.x => new Vec3((d - b * p.y - c * p.z) / a, p.y, p.z),
            MyMath.DimensionCartesian.y => new Vec3(p.x, (d - a * p.x - c * p.z) / b, p.z),
            _ => new Vec3(p.x, p.y, (d - a * p.x - b * p.y) / c),
        };
    }

    /// <summary>
    /// Plus and minus directions of an axis describe the same projection line, so only the
    /// dimension is passed on.
    /// </summary>
    public Vec3 Get_projectionOfPointOnPlane_whileProjectionIsAlongGivenCartesianDir(Vec3 pointToProjectOntoPlane, MyMath.DirectionCartesian dir_alongWhichToProject_thisGetsMappedToADim_soPlusOrMinusDoesntMatter) =>
        Get_projectionOfPointOnPlane_whileProjectionIsAlongGivenCartesianDim(pointToProjectOntoPlane,
            MyMath.Get_dimensionCartesian_thatContainsGiven_directionCartesian(dir_alongWhichToProject_thisGetsMappedToADim_soPlusOrMinusDoesntMatter));

    // Vector projections: projection of the tip minus projection of the origin, by the same kind of point projection.
    public Vec3 Get_projectionOfVectorOntoPlane(Vec3 vector_toProject) =>
        Get_perpProjectionOfPointOnPlane(vector_toProject) - Get_perpProjectionOfPointOnPlane(Vec3.zero);
    /// <summary>
    /// Subtracting the projected origin removes the plane's offset. For the plane x = 4, the vector
    /// (3, 1, 2) becomes (4, 1, 2) - (4, 0, 0) = (0, 1, 2); without it, the result would depend on
    /// where the plane lies.
    /// </summary>
    public Vec3 Get_projectionOfVectorOntoPlane_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(Vec3 vector_toProject) =>
        Get_perpProjectionOfPointOnPlane_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(vector_toProject)
        - Get_perpProjectionOfPointOnPlane_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(Vec3.zero);
    /// <summary>
    /// The two calls refill the same scratch line one after the other. That works because the first
    /// has already returned its point as a value before the second begins.
    /// </summary>
    public Vec3 Get_projectionOfVectorOntoPlane_whileProjectionIsAlongGivenCustomDir(Vec3 vector_toProject, Vec3 dir_alongWhichToProject) =>
        Get_projectionOfPointOnPlane_whileProjectionIsAlongGivenCustomDir(vector_toProject, dir_alongWhichToProject)
        - Get_projectionOfPointOnPlane_whileProjectionIsAlongGivenCustomDir(Vec3.zero, dir_alongWhichToProject);
    public Vec3 Get_projectionOfVectorOntoPlane_whileProjectionIsAlongGivenCustomDir_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(Vec3 vector_toProject, Vec3 dir_alongWhichToProject) =>
        Get_projectionOfPointOnPlane_whileProjectionIsAlongGivenCustomDir_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(vector_toProject, dir_alongWhichToProject)
        - Get_projectionOfPointOnPlane_whileProjectionIsAlongGivenCustomDir_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(Vec3.zero, dir_alongWhichToProject);
    /// <summary>
    /// Both terms divide by the same coefficient, so d cancels and only the direction of the plane
    /// counts. The coefficient of the chosen dimension must not be 0.
    /// </summary>
    public Vec3 Get_projectionOfVectorOntoPlane_whileProjectionIsAlongGivenCartesianDim(Vec3 vector_toProject, MyMath.DimensionCartesian dim_alongWhichToProject) =>
        Get_projectionOfPointOnPlane_whileProjectionIsAlongGivenCartesianDim(vector_toProject, dim_alongWhichToProject)
        - Get_projectionOfPointOnPlane_whileProjectionIsAlongGivenCartesianDim(Vec3.zero, dim_alongWhichToProject);
    public Vec3 Get_projectionOfVectorOntoPlane_whileProjectionIsAlongGivenCartesianDir(Vec3 vector_toProject, MyMath.DirectionCartesian dir_alongWhichToProject_thisGetsMappedToADim_soPlusOrMinusDoesntMatter) =>
        Get_projectionOfPointOnPlane_whileProjectionIsAlongGivenCartesianDir(vector_toProject, dir_alongWhichToProject_thisGetsMappedToADim_soPlusOrMinusDoesntMatter)
        - Get_projectionOfPointOnPlane_whileProjectionIsAlongGivenCartesianDir(Vec3.zero, dir_alongWhichToProject_thisGetsMappedToADim_soPlusOrMinusDoesntMatter);

    /// <summary>0 to 90 degrees; a vector whose projection vanishes (the zero vector included) gives 90.</summary>
    public float Get_angleDeg_ofVectorToPlane_alwaysReturnsPositiveAcuteAngles_meaning0to90(Vec3 vector) =>
        AngleDeg_toProjection(vector, Get_projectionOfVectorOntoPlane(vector));

    /// <summary>
    /// The vector's projection comes from the shortcut way, but thresholds and the final angle are
    /// shared with the general version.
    /// </summary>
    public float Get_angleDeg_ofVectorToPlane_alwaysReturnsPositiveAcuteAngles_meaning0to90_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(Vec3 vector) =>
        AngleDeg_toProjection(vector, Get_projectionOfVectorOntoPlane_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(vector));

    /// <summary>
    /// Takes the angle between a vector v and its own projection w. Their dot product equals the
    /// squared length of w, so it is not negative apart from rounding, which keeps the angle within
    /// 0 to 90.
    /// </summary>
    float AngleDeg_toProjection(Vec3 v, Vec3 w)
    {
        // A projection this short has no dependable direction. The limit applies to its largest
        // component, not to a ratio, so the length of the given vector has a say as well as its
        // slant.
        if (MyMath.Get_biggestAbsComponentOfAVector_asPositiveValue(w) < customThreshold_markingProjectionVectorLenght_belowWhichPlaneProjectedVector_isConsideredAs_perpToPlane) return 90f;
        float length = MathF.Sqrt(v.sqrMagnitude * w.sqrMagnitude);
        // Keeps the division below away from zero when the threshold above has let a very short
        // vector through.
        if (length < 1e-15f) return 0f;
        // The clamp stops rounding from pushing the cosine past 1, where Acos gives NaN; the
        // factor turns radians into degrees. For the plane y = 0, the vector (1, 1, 0) projects to
        // (1, 0, 0), the cosine is 1/√2 and the angle 45.
        return MathF.Acos(Math.Clamp(Vec3.Dot(v, w) / length, -1f, 1f)) * 57.29578f;
    }

    public float Get_angleDeg_ofVectorToPlane_alwaysReturnsPositiveAcuteAngles_meaning0to90_useThisOnlyForDebugging(Vec3 vector, string string_toAlsoDisplayInLogs)
    {
        // A vector of about zero gives 0 here, while the method it calls answers 90 for the zero
        // vector, so the two are not interchangeable for that input.
        if (MyMath.CheckIf_vectorIsApproximatelyZero(vector)) return 0f;
        float angle = Get_angleDeg_ofVectorToPlane_alwaysReturnsPositiveAcuteAngles_meaning0to90(vector);
        if (!MainScript.isRelease) MyDebug.Log(string_toAlsoDisplayInLogs + ": angle of " + MyDebug.Get_vectorComponentsAsString(vector) + " to the plane is " + angle);
        return angle;
    }

    /// <summary>
    /// The foot lies midway between the point and its image, so image = 2·foot - point: for the
    /// plane y = 3, a point at y = 5 goes to y = 1. A point on the plane maps to itself.
    /// </summary>
    public Vec3 Get_pointMirroredOnPlane(Vec3 pointToMirror) => 2f * Get_perpProjectionOfPointOnPlane(pointToMirror) - pointToMirror;
    public Vec3 Get_pointMirroredOnPlane_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(Vec3 pointToMirror) =>
        2f * Get_perpProjectionOfPointOnPlane_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(pointToMirror) - pointToMirror;

    /// <summary>No caller. A line parallel to the plane gets the NaN anchor of the checked intersection.</summary>
    public GeoLine3D MirrorLineOnPlane(GeoLine3D line_forWhichTheMirroredVersionGetsReturned)
    {
        GeoLine3D line = line_forWhichTheMirroredVersionGetsReturned;
        // Asking for the unit direction also stores it in the caller's line if it was not there
        // yet; its anchor and original direction stay as they are.
        Vec3 u = line.Get_normalizedDir();
        // Mirrors the tip and the origin and subtracts, so the plane's offset drops out and a pure
        // direction remains.
        Vec3 reflected = Get_pointMirroredOnPlane(u) - Get_pointMirroredOnPlane(Vec3.zero);
        // For a unit vector, the length of the projection is the cosine of its angle to the plane,
        // and the new direction gets that length. With the plane y = 0 and u = (0.6, -0.8, 0), it
        // is 0.6 and the direction becomes (0.36, 0.48, 0).
        float length = Get_projectionOfVectorOntoPlane(u).magnitude;
        // The crossing point lies on the line and on its mirror image, so it serves as anchor. The
        // flag must be false because the direction is generally shorter than 1.
        return GeoLine3D.Create_line3D_fromPointAndDir(line.Get_intersectionPoint_withPlane_containsCheckForParallelCaseDuringDevTime(this), reflected.normalized * length, false);
    }

    /// <summary>
    /// Same steps as the general version, each with the shortcut operation, so foot, mirror image
    /// and crossing all refer to the same cached plane position.
    /// </summary>
    public GeoLine3D MirrorLineOnPlane_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(GeoLine3D line_forWhichTheMirroredVersionGetsReturned)
    {
        GeoLine3D line = line_forWhichTheMirroredVersionGetsReturned;
        Vec3 u = line.Get_normalizedDir();
        Vec3 reflected = Get_pointMirroredOnPlane_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(u)
            - Get_pointMirroredOnPlane_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(Vec3.zero);
        float length = Get_projectionOfVectorOntoPlane_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(u).magnitude;
        return GeoLine3D.Create_line3D_fromPointAndDir(
            line.Get_intersectionPoint_withPlane_containsCheckForParallelCaseDuringDevTime_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(this), reflected.normalized * length, false);
    }

    /// <summary>
    /// Equal distances give true through &lt;=. The side does not matter: points 2 above and 2
    /// below the plane count as equally far.
    /// </summary>
    public bool CheckIf_pointIsCloserToPlane_thanOtherPoint_sameDistanceCountsAsNearer(Vec3 point1_toCheckIfItIsCloserThanPoint2_localToLevelCenter, Vec3 point2_whichIsTheRefPoint_toWhichPoint1IsComparedIfHeIsCloserToCamPlane_localToLevelCenter) =>
        Get_perpDistanceSqr_toPoint(point1_toCheckIfItIsCloserThanPoint2_localToLevelCenter) <= Get_perpDistanceSqr_toPoint(point2_whichIsTheRefPoint_toWhichPoint1IsComparedIfHeIsCloserToCamPlane_localToLevelCenter);

    /// <summary>
    /// Both distances have to come from the shortcut, since it may differ slightly from the general
    /// projection and a mix could upset a tie.
    /// </summary>
    public bool CheckIf_pointIsCloserToPlane_thanOtherPoint_sameDistanceCountsAsNearer_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(Vec3 point1_toCheckIfItIsCloserThanPoint2_localToLevelCenter, Vec3 point2_whichIsTheRefPoint_toWhichPoint1IsComparedIfHeIsCloserToCamPlane_localToLevelCenter) =>
        Get_perpDistanceSqr_toPoint_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(point1_toCheckIfItIsCloserThanPoint2_localToLevelCenter)
        <= Get_perpDistanceSqr_toPoint_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(point2_whichIsTheRefPoint_toWhichPoint1IsComparedIfHeIsCloserToCamPlane_localToLevelCenter);

    /// <summary>
    /// Strict counterpart: equal distances give false, so comparing a point with itself is false
    /// here and true in the version above.
    /// </summary>
    public bool CheckIf_pointIsCloserToCamPlane_thanOtherPoint_sameDistanceCountsAsFarer(Vec3 point1_toCheckIfItIsCloserThanPoint2_localToLevelCenter, Vec3 point2_whichIsTheRefPoint_toWhichPoint1IsComparedIfHeIsCloserToCamPlane_localToLevelCenter) =>
        Get_perpDistanceSqr_toPoint(point1_toCheckIfItIsCloserThanPoint2_localToLevelCenter) < Get_perpDistanceSqr_toPoint(point2_whichIsTheRefPoint_toWhichPoint1IsComparedIfHeIsCloserToCamPlane_localToLevelCenter);

    public bool CheckIf_pointIsCloserToPlane_thanOtherPoint_sameDistanceCountsAsFarer_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(Vec3 point1_toCheckIfItIsCloserThanPoint2_localToLevelCenter, Vec3 point2_whichIsTheRefPoint_toWhichPoint1IsComparedIfHeIsCloserToCamPlane_localToLevelCenter) =>
        Get_perpDistanceSqr_toPoint_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(point1_toCheckIfItIsCloserThanPoint2_localToLevelCenter)
        < Get_perpDistanceSqr_toPoint_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(point2_whichIsTheRefPoint_toWhichPoint1IsComparedIfHeIsCloserToCamPlane_localToLevelCenter);

    /// <summary>
    /// What <c>new GeoPlane(corner1, corner2, corner3).CheckIf_twoPoints_lieOnDifferentSidesOfThePlane_givesFalseIfAGivenPointIsONplane(point1, point2)</c>
    /// answers, with the same operations in the same order (so bit for bit the same) but without making the plane: for a
    /// plane that would be made for this one test.
    /// </summary>
    public static bool CheckIf_twoPoints_lieOnDifferentSidesOfThePlaneThroughThreePoints_givesFalseIfAGivenPointIsONplane(
        Vec3 corner1, Vec3 corner2, Vec3 corner3, Vec3 point1, Vec3 point2)
    {
        // The normal follows from two edges that start at the first corner. Corners on one line
        // give a zero normal, the division further on then yields NaN, and the final comparison is
        // false.
        Vec3 normal = Vec3.Cross(corner2 - corner1, corner3 - corner1);
        // Any of the three corners satisfies the plane equation in theory, but the first has to
        // stay, because another one could round differently.
        float d = Vec3.Dot(normal, corner1);
        // The vectors point from the plane to each point, so a negative product means opposite
        // sides, and a point exactly on the plane gives false.
        return Vec3.Dot(Get_perpVector_fromPlaneToPoint(normal, d, point1), Get_perpVector_fromPlaneToPoint(normal, d, point2)) < 0f;
    }

    // Get_perpVector_fromPlaneToPoint of the plane with this normal and d.
    static Vec3 Get_perpVector_fromPlaneToPoint(Vec3 normal, float d, Vec3 point)
    {
        Vec3 p = point, n = normal;
        float t = (d - Vec3.Dot(n, p)) / Vec3.Dot(n, n);
        // Written out as point minus foot although it amounts to -n·t: shortening it would change
        // the rounding and break the bit-for-bit match. A change to the general projection has to
        // be repeated here.
        return point - (p + n * t);
    }
}
