using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>
/// The plane a·x + b·y + c·z = d. Nearly every face lies in a plane of constant x, y or z or in a vertical
/// 45-degree plane, so a plane works out its class once on demand and its busiest operations have a shortcut
/// twin (suffix <c>_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime</c>) that uses it.
/// </summary>
public partial class GeoPlane
{
    public enum CartesianPlanes_toWhichPlanesAreOftenParallel
    {
        xPlane = 0,
        yPlane = 1,
        zPlane = 2,
        vertPlane_45deg_with_risingZforRisingX_seenFromBirdView = 3,
        vertPlane_45deg_with_descendingZforRisingX_seenFromBirdView = 4,
        none = 5,
    }

    /// <summary>Absolute tolerance on |normal.x| against |normal.z| of the 45-degree class (on the normal as given).</summary>
    public static float floatCalcPadding_forDifferenceBetweenNormalsAbsXandZcompontent_belowWhichPlaneIsConsideredAs_45sidewall = 1e-5f;

    public float a, b, c, d;

    /// <summary>The normal the plane was made with: (a, b, c), which hold exactly its components.</summary>
    public Vec3 normal_notNecessarilyNormalized => new(a, b, c);
    public float xAxis_interception_notAlwaysCalced, yAxis_interception_notAlwaysCalced, zAxis_interception_notAlwaysCalced;
    public CartesianPlanes_toWhichPlanesAreOftenParallel cartesianPlane_toWhichThisPlaneIsParallel_notAlwaysCalced;
    public GeoLine2D? line2DasXZ_describingThis45sidewallPlane_fromBirdview_notAlwaysCalced;
    public bool xAxis_interception_isAlreadyCalced, yAxis_interception_isAlreadyCalced, zAxis_interception_isAlreadyCalced;
    public bool cartesianPlane_toWhichThisPlaneIsParallel_isAlreadyCalced;
    public Vec3 zeroToTriangleMountingPoint, triangleMountingPoint_toFirstTriangleCorner, triangleMountingPoint_toSecondTriangleCorner;

    /// <summary>The same for every plane: a constant, so that a plane object (made for every view of a turning camera) stays small.</summary>
    public float customThreshold_markingProjectionVectorLenght_belowWhichPlaneProjectedVector_isConsideredAs_perpToPlane => 5e-7f;

    const float largestFloat = 3.4028235e38f;

    public GeoPlane(Vec3 point1, Vec3 point2, Vec3 point3)
    {
        zeroToTriangleMountingPoint = point1;
        triangleMountingPoint_toFirstTriangleCorner = point2 - point1;
        triangleMountingPoint_toSecondTriangleCorner = point3 - point1;
        SetNormalAndD(Vec3.Cross(triangleMountingPoint_toFirstTriangleCorner, triangleMountingPoint_toSecondTriangleCorner), point1);
    }

    public GeoPlane(Vec3 aPointOnThePlane, Vec3 normalOfThePlane_notNecessarilyNormalized) =>
        SetNormalAndD(normalOfThePlane_notNecessarilyNormalized, aPointOnThePlane);

    /// <summary>
    /// This object as <c>new GeoPlane(aPointOnThePlane, normal)</c> would be, every cache and scratch value included.
    /// Only for a plane its owner refills and nobody keeps (every other plane never changes after it is made).
    /// </summary>
    public void Refill_asNewPlane(Vec3 aPointOnThePlane, Vec3 normalOfThePlane_notNecessarilyNormalized)
    {
        xAxis_interception_notAlwaysCalced = yAxis_interception_notAlwaysCalced = zAxis_interception_notAlwaysCalced = 0f;
        cartesianPlane_toWhichThisPlaneIsParallel_notAlwaysCalced = default;
        line2DasXZ_describingThis45sidewallPlane_fromBirdview_notAlwaysCalced = null;
        xAxis_interception_isAlreadyCalced = yAxis_interception_isAlreadyCalced = zAxis_interception_isAlreadyCalced = false;
        cartesianPlane_toWhichThisPlaneIsParallel_isAlreadyCalced = false;
        zeroToTriangleMountingPoint = triangleMountingPoint_toFirstTriangleCorner = triangleMountingPoint_toSecondTriangleCorner = Vec3.zero;
        SetNormalAndD(normalOfThePlane_notNecessarilyNormalized, aPointOnThePlane);
    }

    /// <summary>
    /// This object as <see cref="Create_asCopyOfExisting"/> would make it from <paramref name="plane_toCopy"/>, every
    /// cache and scratch value included. Only for a plane its owner refills and nobody keeps.
    /// </summary>
    public void Refill_asCopyOf(GeoPlane plane_toCopy)
    {
        if (ReferenceEquals(plane_toCopy, this)) return;
        a = plane_toCopy.a;
        b = plane_toCopy.b;
        c = plane_toCopy.c;
        d = plane_toCopy.d;
        xAxis_interception_notAlwaysCalced = plane_toCopy.xAxis_interception_notAlwaysCalced;
        yAxis_interception_notAlwaysCalced = plane_toCopy.yAxis_interception_notAlwaysCalced;
        zAxis_interception_notAlwaysCalced = plane_toCopy.zAxis_interception_notAlwaysCalced;
        cartesianPlane_toWhichThisPlaneIsParallel_notAlwaysCalced = default;
        line2DasXZ_describingThis45sidewallPlane_fromBirdview_notAlwaysCalced = null;
        xAxis_interception_isAlreadyCalced = yAxis_interception_isAlreadyCalced = zAxis_interception_isAlreadyCalced = false;
        cartesianPlane_toWhichThisPlaneIsParallel_isAlreadyCalced = false;
        zeroToTriangleMountingPoint = plane_toCopy.zeroToTriangleMountingPoint;
        triangleMountingPoint_toFirstTriangleCorner = plane_toCopy.triangleMountingPoint_toFirstTriangleCorner;
        triangleMountingPoint_toSecondTriangleCorner = plane_toCopy.triangleMountingPoint_toSecondTriangleCorner;
    }

    /// <summary>The plane z = 0.</summary>
    public GeoPlane() => SetNormalAndD(new Vec3(0f, 0f, 1f), Vec3.zero);

    void SetNormalAndD(Vec3 normal, Vec3 point)
    {
        a = normal.x;
        b = normal.y;
        c = normal.z;
        d = Vec3.Dot(normal, point);
    }

    public static GeoPlane Create_aXYPlane(float z_wherePlaneCrosses) => new(new Vec3(0f, 0f, z_wherePlaneCrosses), new Vec3(0f, 0f, 1f));
    public static GeoPlane Create_aXZPlane(float y_wherePlaneCrosses) => new(new Vec3(0f, y_wherePlaneCrosses, 0f), new Vec3(0f, 1f, 0f));
    public static GeoPlane Create_aYZPlane(float x_wherePlaneCrosses) => new(new Vec3(x_wherePlaneCrosses, 0f, 0f), new Vec3(1f, 0f, 0f));
    public static GeoPlane Create_xyAxisSpannedPlane() => new(new Vec3(1f, 0f, 0f), new Vec3(0f, 1f, 0f), Vec3.zero);
    public static GeoPlane Create_xzAxisSpannedPlane() => new(new Vec3(1f, 0f, 0f), new Vec3(0f, 0f, 1f), Vec3.zero);
    public static GeoPlane Create_yzAxisSpannedPlane() => new(new Vec3(0f, 1f, 0f), new Vec3(0f, 0f, 1f), Vec3.zero);

    /// <summary>Coefficients, mounting vectors and interception values copied; caches start empty and the class is worked out again.</summary>
    public static GeoPlane Create_asCopyOfExisting(GeoPlane plane_toCopy)
    {
        var copy = new GeoPlane
        {
            a = plane_toCopy.a,
            b = plane_toCopy.b,
            c = plane_toCopy.c,
            d = plane_toCopy.d,
            zeroToTriangleMountingPoint = plane_toCopy.zeroToTriangleMountingPoint,
            triangleMountingPoint_toFirstTriangleCorner = plane_toCopy.triangleMountingPoint_toFirstTriangleCorner,
            triangleMountingPoint_toSecondTriangleCorner = plane_toCopy.triangleMountingPoint_toSecondTriangleCorner,
            xAxis_interception_notAlwaysCalced = plane_toCopy.xAxis_interception_notAlwaysCalced,
            yAxis_interception_notAlwaysCalced = plane_toCopy.yAxis_interception_notAlwaysCalced,
            zAxis_interception_notAlwaysCalced = plane_toCopy.zAxis_interception_notAlwaysCalced,
        };
        return copy;
    }

    public GeoPlane Get_parallelPlane_asShiftedCopyOfThisPlane(Vec3 vector_withWhichTheOriginalPlanesAnchorIsShifted) =>
        new(Get_arbitraryPointOnPlane() + vector_withWhichTheOriginalPlanesAnchorIsShifted, normal_notNecessarilyNormalized);

    /// <summary>
    /// This object as <see cref="Get_parallelPlane_asShiftedCopyOfThisPlane"/> of the given plane makes a new one, every
    /// cache included. Only for a plane its owner refills and nobody keeps.
    /// </summary>
    public GeoPlane Refill_asParallelPlane_shiftedFrom(GeoPlane plane, Vec3 vector_withWhichThePlanesAnchorIsShifted)
    {
        Refill_asNewPlane(plane.Get_arbitraryPointOnPlane() + vector_withWhichThePlanesAnchorIsShifted, plane.normal_notNecessarilyNormalized);
        return this;
    }

    /// <summary><paramref name="plane"/> refilled as <c>new GeoPlane(point, normal)</c> would be, or that new plane where there is none yet.</summary>
    public static GeoPlane Refill_orMake(ref GeoPlane? plane, Vec3 aPointOnThePlane, Vec3 normalOfThePlane_notNecessarilyNormalized)
    {
        if (plane == null) return plane = new GeoPlane(aPointOnThePlane, normalOfThePlane_notNecessarilyNormalized);
        plane.Refill_asNewPlane(aPointOnThePlane, normalOfThePlane_notNecessarilyNormalized);
        return plane;
    }

    public void GgfCalc_cartesianPlane_toWhichThisPlaneIsParallel()
    {
        if (cartesianPlane_toWhichThisPlaneIsParallel_isAlreadyCalced) return;
        cartesianPlane_toWhichThisPlaneIsParallel_notAlwaysCalced = Get_classOfPlane();
        cartesianPlane_toWhichThisPlaneIsParallel_isAlreadyCalced = true;
    }

    CartesianPlanes_toWhichPlanesAreOftenParallel Get_classOfPlane()
    {
        if (MyMath.CheckIf_floatIsApproximatelyZero(a))
        {
            if (MyMath.CheckIf_floatIsApproximatelyZero(b)) return CartesianPlanes_toWhichPlanesAreOftenParallel.zPlane;
            if (MyMath.CheckIf_floatIsApproximatelyZero(c)) return CartesianPlanes_toWhichPlanesAreOftenParallel.yPlane;
            return CartesianPlanes_toWhichPlanesAreOftenParallel.none;
        }
        if (!MyMath.CheckIf_floatIsApproximatelyZero(b)) return CartesianPlanes_toWhichPlanesAreOftenParallel.none;
        if (MyMath.CheckIf_floatIsApproximatelyZero(c)) return CartesianPlanes_toWhichPlanesAreOftenParallel.xPlane;

        float e = floatCalcPadding_forDifferenceBetweenNormalsAbsXandZcompontent_belowWhichPlaneIsConsideredAs_45sidewall;
        float ax = MyMath.Abs(normal_notNecessarilyNormalized.x), az = MyMath.Abs(normal_notNecessarilyNormalized.z);
        if (ax - e > az || ax + e < az) return CartesianPlanes_toWhichPlanesAreOftenParallel.none;

        bool sameSigns = (normal_notNecessarilyNormalized.x > 0f && normal_notNecessarilyNormalized.z > 0f)
            || (normal_notNecessarilyNormalized.x <= 0f && normal_notNecessarilyNormalized.z <= 0f);
        float m = sameSigns ? -1f : 1f;
        line2DasXZ_describingThis45sidewallPlane_fromBirdview_notAlwaysCalced = GeoLine2D.Create_line_throughPointAndGivenM(new Vec2(0f, d / c), m);
        return sameSigns
            ? CartesianPlanes_toWhichPlanesAreOftenParallel.vertPlane_45deg_with_descendingZforRisingX_seenFromBirdView
            : CartesianPlanes_toWhichPlanesAreOftenParallel.vertPlane_45deg_with_risingZforRisingX_seenFromBirdView;
    }

    /// <summary>d / coefficient; 0 for a plane containing the axis; ±3.4028235e38 (the sign of d) for a plane parallel to it.</summary>
    static float Get_axisInterception(float coefficient, float d)
    {
        if (!MyMath.CheckIf_floatIsApproximatelyZero(coefficient)) return d / coefficient;
        if (MyMath.CheckIf_floatIsApproximatelyZero(d)) return 0f;
        return d >= 0f ? largestFloat : -largestFloat;
    }

    public void GgfCalc_xAxis_interception()
    {
        if (xAxis_interception_isAlreadyCalced) return;
        xAxis_interception_notAlwaysCalced = Get_axisInterception(a, d);
        xAxis_interception_isAlreadyCalced = true;
    }

    public void GgfCalc_yAxis_interception()
    {
        if (yAxis_interception_isAlreadyCalced) return;
        yAxis_interception_notAlwaysCalced = Get_axisInterception(b, d);
        yAxis_interception_isAlreadyCalced = true;
    }

    public void GgfCalc_zAxis_interception()
    {
        if (zAxis_interception_isAlreadyCalced) return;
        zAxis_interception_notAlwaysCalced = Get_axisInterception(c, d);
        zAxis_interception_isAlreadyCalced = true;
    }

    public void GgfCalc_allAxis_interceptions()
    {
        GgfCalc_xAxis_interception();
        GgfCalc_yAxis_interception();
        GgfCalc_zAxis_interception();
    }

    public float Get_xAxis_interception_asFloat() => Get_axisInterception(a, d);
    public float Get_yAxis_interception_asFloat() => Get_axisInterception(b, d);
    public float Get_zAxis_interception_asFloat() => Get_axisInterception(c, d);

    /// <summary>Reads the cached interceptions as they stand: the caller must have run <see cref="GgfCalc_allAxis_interceptions"/>.</summary>
    public float Get_posValue_ofComponentThatIsTheSameForTheWholePlane_worksOnlyForAxisParallelPlanes_caseAxisInterceptionsAreAlreadyCalced() =>
        Get_constantComponent(zAxis_interception_notAlwaysCalced, yAxis_interception_notAlwaysCalced, xAxis_interception_notAlwaysCalced);

    public float Get_posValue_ofComponentThatIsTheSameForTheWholePlane_worksOnlyForAxisParallelPlanes_caseAxisInterceptionsAreNotAlreadyCalced() =>
        Get_constantComponent(Get_zAxis_interception_asFloat(), Get_yAxis_interception_asFloat(), Get_xAxis_interception_asFloat());

    float Get_constantComponent(float zInterception, float yInterception, float xInterception)
    {
        Vec3 n = normal_notNecessarilyNormalized;
        if (MyMath.CheckIf_floatIsApproximatelyZero(n.x) && MyMath.CheckIf_floatIsApproximatelyZero(n.y)) return zInterception;
        if (MyMath.CheckIf_floatIsApproximatelyZero(n.x) && MyMath.CheckIf_floatIsApproximatelyZero(n.z)) return yInterception;
        if (MyMath.CheckIf_floatIsApproximatelyZero(n.y) && MyMath.CheckIf_floatIsApproximatelyZero(n.z)) return xInterception;
        if (!MainScript.isRelease) MyDebug.LogError("A plane that is not axis-parallel has no constant component: " + Get_string_withPlaneDetails());
        return 0f;
    }
}
