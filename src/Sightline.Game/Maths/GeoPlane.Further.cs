/*
 * Intersects planes with each other and with horizontal slices, picks reproducible points and
 * vectors on a plane, solves the plane equation a·x + b·y + c·z = d for one coordinate, and prints
 * or draws a plane for diagnosis. The intersection line combines the cross product of the normals
 * with an anchor solved from both equations. The arbitrary points and vectors share one helper
 * that keeps two given coordinates and solves the third. Normals may have any length, so results
 * built from them are not unit length either.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

// The intersection line of two planes, arbitrary points and vectors, coefficient helpers and diagnostics.
public sealed partial class GeoPlane
{
    /// <summary>
    /// Direction normal1 × normal2, not normalised. Parallel planes give anchor (0, 0, 0) and the (approximately) zero direction.
    /// </summary>
    public static GeoLine3D Get_intersectionLine3D_ofTwoPlanes(GeoPlane plane1, GeoPlane plane2) =>
        Get_intersectionLine3D_ofTwoPlanes(plane1, plane2, null);

    /// <summary>The same line, written into the given line when there is one (a line its owner refills and nobody keeps).</summary>
    public static GeoLine3D Get_intersectionLine3D_ofTwoPlanes(GeoPlane plane1, GeoPlane plane2, GeoLine3D? into)
    {
        // The line runs inside both planes, hence perpendicular to both normals. Its components
        // also tell which coordinate of the anchor may be set to 0: a line with u.x other than
        // zero must cross the plane x = 0.
        Vec3 u = Vec3.Cross(plane1.normal_notNecessarilyNormalized, plane2.normal_notNecessarilyNormalized);
        float a1 = plane1.a, b1 = plane1.b, c1 = plane1.c, d1 = plane1.d;
        float a2 = plane2.a, b2 = plane2.b, c2 = plane2.c, d2 = plane2.d;
        Vec3 anchor = Vec3.zero;
        if (!MyMath.CheckIf_floatIsApproximatelyZero(u.x))
        {
            // With x = 0 two equations in y and z remain, and the divisor is u.x itself, which the
            // branch has just found to be away from zero.
            float z = (d2 * b1 - d1 * b2) / (b1 * c2 - b2 * c1);
            // If b1 is 0, b2 cannot be, since u.x would vanish too; so one of the two planes can
            // always give y.
            float y = b1 == 0f ? (d2 - c2 * z) / b2 : (d1 - c1 * z) / b1;
            anchor = new Vec3(0f, y, z);
        }
        else if (!MyMath.CheckIf_floatIsApproximatelyZero(u.y))
        {
            float x = (c2 * d1 - c1 * d2) / (c2 * a1 - c1 * a2);
            float z = c1 == 0f ? (d2 - a2 * x) / c2 : (d1 - a1 * x) / c1;
            anchor = new Vec3(x, 0f, z);
        }
        else if (!MyMath.CheckIf_floatIsApproximatelyZero(u.z))
        {
            // Planes x = 2 and y = 3 (a1 = 1, d1 = 2, b2 = 1, d2 = 3) arrive here with u = (0, 0,
            // 1): y = -3 / -1 = 3, x = 2, anchor (2, 3, 0).
            float y = (a2 * d1 - a1 * d2) / (a2 * b1 - a1 * b2);
            float x = a1 == 0f ? (d2 - b2 * y) / a2 : (d1 - b1 * y) / a1;
            anchor = new Vec3(x, y, 0f);
        }
        // A given line is overwritten and returned itself, so its earlier content is lost. The
        // flag is false because u has the length of a cross product.
        return into == null ? GeoLine3D.Create_line3D_fromPointAndDir(anchor, u, false) : into.Refill_asLine3D_fromPointAndDir(anchor, u, false);
    }

    /// <summary>Free coordinates come from the fixed odd direction, so the point is the same on every call.</summary>
    public Vec3 Get_arbitraryPointOnPlane() => Get_pointOnPlane_withFreeCoordinatesFrom(MyDebug.randomSeldomDir_precalced);

    Vec3 Get_pointOnPlane_withFreeCoordinatesFrom(Vec3 s)
    {
        // Solves for a coordinate whose coefficient is not near zero, trying a, then b, then c.
        // For a = 0, b = 2, c = 0, d = 6 and s = (1, 5, 4), y becomes 3 and the point is (1, 3,
        // 4).
        if (!MyMath.CheckIf_floatIsApproximatelyZero(a)) return new Vec3((d - s.y * b - s.z * c) / a, s.y, s.z);
        if (MyMath.CheckIf_floatIsApproximatelyZero(b)) return new Vec3(s.x, s.y, (d - s.x * a - s.y * b) / c);
        return new Vec3(s.x, (d - s.x * a - s.z * c) / b, s.z);
    }

    /// <summary>
    /// Both points satisfy the same plane equation, so their difference is perpendicular to the
    /// normal.
    /// </summary>
    public Vec3 Get_anArbitraryNonNormalizedVectorInsidePlane() =>
        Get_pointOnPlane_withFreeCoordinatesFrom(MyDebug.randomSeldomDir_precalced) - Get_pointOnPlane_withFreeCoordinatesFrom(MyDebug.randomSeldomDir2_precalced);

    /// <summary>
    /// A plane through the origin meets both axes there, which would leave the zero vector, and a
    /// plane parallel to the x or y axis has no such crossing to subtract.
    /// </summary>
    public Vec3 Get_anArbitraryNonNormalizedVectorInsidePlane_thisFunctionIsNotFitForPlanesThatContainAtLeastOneCartesianAxis() =>
        Get_xAxis_interception_asVector3() - Get_yAxis_interception_asVector3();

    public Vec3 Get_xAxis_interception_asVector3() => new(Get_xAxis_interception_asFloat(), 0f, 0f);
    public Vec3 Get_yAxis_interception_asVector3() => new(0f, Get_yAxis_interception_asFloat(), 0f);
    public Vec3 Get_zAxis_interception_asVector3() => new(0f, 0f, Get_zAxis_interception_asFloat());

    /// <summary>
    /// Needs a other than 0, as the next two need b and c: a plane parallel to the wanted axis has
    /// no single answer.
    /// </summary>
    public float Get_x_fromGivenYZ(float given_y, float given_z) => (d - b * given_y - c * given_z) / a;
    public float Get_y_fromGivenXZ(float given_x, float given_z) => (d - a * given_x - c * given_z) / b;
    public float Get_z_fromGivenXY(float given_x, float given_y) => (d - a * given_x - b * given_y) / c;
    public float Get_xPos_forGiven_YandZpos(float yPos, float zPos) => Get_x_fromGivenYZ(yPos, zPos);
    public float Get_yPos_forGiven_XandZpos(float xPos, float zPos) => Get_y_fromGivenXZ(xPos, zPos);
    public float Get_zPos_forGiven_XandYpos(float xPos, float yPos) => Get_z_fromGivenXY(xPos, yPos);

    /// <summary>
    /// With z = 0 the equation becomes y = -(a/b)·x + d/b: a = 1, b = 2, d = 6 give slope -0.5 and
    /// offset 3. It needs b other than 0.
    /// </summary>
    public GeoLine2D Get_intersectionLine2D_withXYPlane() => new(-(a / b), d / b);
    /// <summary>
    /// The fixed height only moves c·z into the constant, so the slope stays the same at each
    /// height.
    /// </summary>
    public GeoLine2D Get_intersectionLine2D_withElevatedXYPlane(float zOffsetOfXYPlane) => new(-(a / b), (d - c * zOffsetOfXYPlane) / b);

    /// <summary>Use the line's own intersection operations.</summary>
    public Vec3 Get_intersectionPointWithLine3D_dontUseThis_useEquivalentFunctionInLine3Dclass() => Vec3.zero;

    public float Get_a() { MyDebug.LogWarning("Read the plane coefficient a as a field."); return a; }
    public float Get_b() { MyDebug.LogWarning("Read the plane coefficient b as a field."); return b; }
    public float Get_c() { MyDebug.LogWarning("Read the plane coefficient c as a field."); return c; }
    public float Get_d() { MyDebug.LogWarning("Read the plane coefficient d as a field."); return d; }

    /// <summary>
    /// The cross product has length |n1|·|n2|·sin(angle), so the lengths of the normals count in
    /// the tolerance too. Opposed normals and coinciding planes also give true.
    /// </summary>
    public static bool Check_ifTwoPlanesAreParallel(GeoPlane plane1, GeoPlane plane2) =>
        Check_ifTwoPlanesAreParallel(Vec3.Cross(plane1.normal_notNecessarilyNormalized, plane2.normal_notNecessarilyNormalized));

    public static bool Check_ifTwoPlanesAreParallel(Vec3 precalced_crossProductOfTheTwoPlanesNormals) =>
        MyMath.CheckIf_vectorIsApproximatelyZero(precalced_crossProductOfTheTwoPlanesNormals);

    /// <summary>
    /// A direction at right angles to the normal also fits a line lying inside the plane, so that
    /// gives true as well.
    /// </summary>
    public bool Check_ifLine3DisParallel(GeoLine3D line3D) => MyMath.Check_ifVectors_arePerp(normal_notNecessarilyNormalized, line3D.directionVector_nonNormalized);

    public bool Check_ifPlaneIsValid_meaningNormalIsLongerThanZero() => !MyMath.CheckIf_allGivenfloatsAreApproximatelyZero(a, b, c);

    /// <summary>The angle between the normals folded into 0..90.</summary>
    public static float Get_angleDeg_betweenTwoPlanes(GeoPlane plane1, GeoPlane plane2)
    {
        Vec3 n1 = plane1.normal_notNecessarilyNormalized, n2 = plane2.normal_notNecessarilyNormalized;
        float lengths = n1.magnitude * n2.magnitude;
        // A vanishing normal gives 0 instead of a division by zero, and the clamp keeps a quotient
        // rounded just past 1 from turning Acos into NaN.
        float angle = lengths < 1e-15f ? 0f : MathF.Acos(Math.Clamp(Vec3.Dot(n1, n2) / lengths, -1f, 1f)) * MyMath.rad_to_deg_multiplier_precalc;
        return angle > 90f ? 180f - angle : angle;
    }

    public string Get_string_withPlaneDetails() =>
        "GeoPlane: point " + MyDebug.Get_vectorComponentsAsString(Get_arbitraryPointOnPlane()) + ", normal " + MyDebug.Get_vectorComponentsAsString(normal_notNecessarilyNormalized);

    public void DebugPrint_planeDetails(bool trueMeans_asError_falseMeans_asNormalLog)
    {
        if (!MainScript.isRelease) MyDebug.Log_asErrorOrNormal(Get_string_withPlaneDetails(), trueMeans_asError_falseMeans_asNormalLog);
    }

    /// <summary>The given position and 19 random points 0.1 to 4 away, projected onto the plane and joined pairwise.</summary>
    public void DebugVisualize_thisPlane(Rgba color, Vec3 posAroundWhichToConcentrateTheVisualization_localToLevelCenter_neDochAlsLevelCenterPlusThisLocalPos, Vec3 posOfLevelCenter)
    {
        if (MainScript.isRelease || MyDebug.drawer == null) return;
        var points = new Vec3[20];
        Vec3 center = posAroundWhichToConcentrateTheVisualization_localToLevelCenter_neDochAlsLevelCenterPlusThisLocalPos;
        points[0] = Get_perpProjectionOfPointOnPlane(center);
        // Projection can shorten the distance: a random direction along the normal lands back on
        // the first point.
        for (int i = 1; i < points.Length; i++)
            points[i] = Get_perpProjectionOfPointOnPlane(center + MyDebug.Get_randomVectorNormalized() * (0.1f + 3.9f * MyMath.Get_random0to1()));
        // Starting j after i draws each pair once, 190 lines for 20 points; the level centre is
        // added only here, after projecting in local coordinates.
        for (int i = 0; i < points.Length; i++)
            for (int j = i + 1; j < points.Length; j++)
                MyDebug.DrawLine(posOfLevelCenter + points[i], posOfLevelCenter + points[j], color);
    }
}
