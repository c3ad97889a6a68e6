using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>
/// The infinite 3-D line anchor + f·direction. Every line factor f refers to the non-normalised direction.
/// A line made with its "normalised" flag keeps the caller's direction as its unit direction unchecked.
/// </summary>
public sealed partial class GeoLine3D
{
    public Vec3 anchorPoint = Vec3.zero;
    public Vec3 directionVector_nonNormalized = new(1f, 0f, 0f);
    public bool normalizedDir_hasAlreadyBeenCalced;
    public Vec3 directionVector_normalized;
    public static float maxAllowedDistance_aboveWhichAnchorGetsRelocatedTowardsNearCartesianZero = 100f;

    /// <summary>A fixed odd point, off every line the game builds, from which perpendiculars are dropped.</summary>
    static readonly Vec3 probePoint = new(0.10293f, 1.315532f, 2.10928f);

    public GeoLine3D() { }

    public static GeoLine3D Create_line3D_fromPointAndDir(Vec3 point, Vec3 dir, bool givenDirIsNormalized)
    {
        var line = new GeoLine3D { anchorPoint = point, directionVector_nonNormalized = dir };
        if (givenDirIsNormalized)
        {
            line.directionVector_normalized = dir;
            line.normalizedDir_hasAlreadyBeenCalced = true;
        }
        return line;
    }

    /// <summary>This object as <see cref="Create_line3D_fromPointAndDir"/> makes a line; only for a line its owner refills and nobody keeps.</summary>
    public GeoLine3D Refill_asLine3D_fromPointAndDir(Vec3 point, Vec3 dir, bool givenDirIsNormalized)
    {
        anchorPoint = point;
        directionVector_nonNormalized = dir;
        directionVector_normalized = givenDirIsNormalized ? dir : default;
        normalizedDir_hasAlreadyBeenCalced = givenDirIsNormalized;
        return this;
    }

    public static GeoLine3D Create_line3D_throughTwoPoints(Vec3 point1, Vec3 point2, bool distanceBetweenPointsIsAlreadyNormalized) =>
        Create_line3D_fromPointAndDir(point1, point2 - point1, distanceBetweenPointsIsAlreadyNormalized);

    public static GeoLine3D Create_line3D_asCopyOfExisting(GeoLine3D lineToCopy)
    {
        var line = new GeoLine3D
        {
            anchorPoint = lineToCopy.anchorPoint,
            directionVector_nonNormalized = lineToCopy.directionVector_nonNormalized,
            normalizedDir_hasAlreadyBeenCalced = lineToCopy.normalizedDir_hasAlreadyBeenCalced,
        };
        if (lineToCopy.normalizedDir_hasAlreadyBeenCalced) line.directionVector_normalized = lineToCopy.directionVector_normalized;
        return line;
    }

    public bool CheckIf_thisLine_isTheOneFrom_unspecifiedStandardConstructor() =>
        MyMath.CheckIf_vectorIsApproximatelyZero(anchorPoint) && MyMath.CheckIf_twoVectorsAreApproximatelyEqual(directionVector_nonNormalized, new Vec3(1f, 0f, 0f));

    public Vec3 Get_normalizedDir()
    {
        if (!normalizedDir_hasAlreadyBeenCalced)
        {
            directionVector_normalized = directionVector_nonNormalized.normalized;
            normalizedDir_hasAlreadyBeenCalced = true;
        }
        return directionVector_normalized;
    }

    public void Calc_normalizedDir_fromNonNormalizedDir() => Get_normalizedDir();

    public Vec3 Get_pointOnLine_forGiven_lenghtFactorOfNonNormalizedDir(float lenghtFactorOfNonNormalizedDir) =>
        anchorPoint + directionVector_nonNormalized * lenghtFactorOfNonNormalizedDir;

    public Vec3 Get_pointOnLine_forGivenDistanceToAnchor(float distanceToAnchor_positiveDirDefinedByLinesDirVector) =>
        anchorPoint + Get_normalizedDir() * distanceToAnchor_positiveDirDefinedByLinesDirVector;

    public Vec3 Get_pointOnLine_forGivenX(float given_x) => Get_pointOnLine_forGiven_lenghtFactorOfNonNormalizedDir((given_x - anchorPoint.x) / directionVector_nonNormalized.x);
    public Vec3 Get_pointOnLine_forGivenY(float given_y) => Get_pointOnLine_forGiven_lenghtFactorOfNonNormalizedDir((given_y - anchorPoint.y) / directionVector_nonNormalized.y);
    public Vec3 Get_pointOnLine_forGivenZ(float given_z) => Get_pointOnLine_forGiven_lenghtFactorOfNonNormalizedDir((given_z - anchorPoint.z) / directionVector_nonNormalized.z);

    public GeoPlane Get_perpPlane_throughGivenX(float given_x) => new(Get_pointOnLine_forGivenX(given_x), directionVector_nonNormalized);
    public GeoPlane Get_perpPlane_throughGivenY(float given_y) => new(Get_pointOnLine_forGivenY(given_y), directionVector_nonNormalized);
    public GeoPlane Get_perpPlane_throughGivenZ(float given_z) => new(Get_pointOnLine_forGivenZ(given_z), directionVector_nonNormalized);

    /// <summary>Foot of the perpendicular: anchor + f·direction with f = direction·(p − anchor) / (direction·direction).</summary>
    public Vec3 Get_perpProjectionOfPoint_ontoThisLine(Vec3 pointToProject)
    {
        // The plane through the point with the direction as normal, met by the general unchecked intersection.
        Vec3 n = directionVector_nonNormalized;
        float d = (n.x * pointToProject.x + n.y * pointToProject.y) + n.z * pointToProject.z;
        return Get_intersectionPoint_withPlaneCoefficients(n.x, n.y, n.z, d);
    }

    public Vec3 Get_vectorFromPoint_perpOntoThisLine(Vec3 pointToGetVectorFor) => Get_perpProjectionOfPoint_ontoThisLine(pointToGetVectorFor) - pointToGetVectorFor;
    public Vec3 Get_vectorFromLine_perpToGivenPoint(Vec3 pointToGetVectorFor) => pointToGetVectorFor - Get_perpProjectionOfPoint_ontoThisLine(pointToGetVectorFor);
    public float Get_perpDistanceSqr_ofGivenPoint_toThisLine(Vec3 pointToPerpProject_andThenGetDistanceFor) => Get_vectorFromLine_perpToGivenPoint(pointToPerpProject_andThenGetDistanceFor).sqrMagnitude;
    public float Get_perpDistance_ofGivenPoint_toThisLine(Vec3 pointToPerpProject_andThenGetDistanceFor) => Get_vectorFromLine_perpToGivenPoint(pointToPerpProject_andThenGetDistanceFor).magnitude;
    public Vec3 Get_randomPerpVector_fromLineAwayFromIt_notNormalized() => probePoint - Get_perpProjectionOfPoint_ontoThisLine(probePoint);

    public Vec3 Get_projectionOfDirectionVector_ontoThisLine(Vec3 vectorToProject)
    {
        float d = Vec3.Dot(directionVector_nonNormalized, directionVector_nonNormalized);
        if (d < MyMath.eps) return Vec3.zero;
        return directionVector_nonNormalized * (Vec3.Dot(vectorToProject, directionVector_nonNormalized) / d);
    }

    /// <summary>A far anchor (any coordinate beyond ±100, strict) becomes the foot of the origin; the line stays the same.</summary>
    public void GgfRelocate_anchorPos_soItIsCloserToCartesianZeroPoint()
    {
        float max = maxAllowedDistance_aboveWhichAnchorGetsRelocatedTowardsNearCartesianZero;
        if (anchorPoint.x > max || anchorPoint.x < -max || anchorPoint.y > max || anchorPoint.y < -max || anchorPoint.z > max || anchorPoint.z < -max)
            anchorPoint = Get_perpProjectionOfPoint_ontoThisLine(Vec3.zero);
    }

    public void Relocate_anchorPos_soItIsCloserToGivenPoint(Vec3 posWhereAnchorShouldBeNearTo) =>
        anchorPoint = Get_perpProjectionOfPoint_ontoThisLine(posWhereAnchorShouldBeNearTo);

    /// <summary>The point of this line nearest to the other line. Parallel lines give an undefined (NaN) point.</summary>
    public Vec3 Get_posOnLine_thatIsNearestTo_givenPassingOtherLine_searchKeywordsIntersectionProjection(GeoLine3D passingOtherLine) =>
        Get_intersectionPoint_withPlane_doesntContainCheckForParallelCase(
            Get_planeThroughLine_containingCommonPerpendicular(passingOtherLine, directionVector_nonNormalized, passingOtherLine.directionVector_nonNormalized));

    /// <summary>The point of the other line nearest to this line. Parallel lines give an undefined (NaN) point.</summary>
    public Vec3 Get_posOnOtherGivenPassingLine_thatIsNearestToThisLine_searchKeywordsIntersectionProjection(GeoLine3D passingOtherLine) =>
        passingOtherLine.Get_intersectionPoint_withPlane_doesntContainCheckForParallelCase(
            Get_planeThroughLine_containingCommonPerpendicular(this, directionVector_nonNormalized, passingOtherLine.directionVector_nonNormalized));

    /// <summary>
    /// The plane that contains <paramref name="carrier"/> and the common perpendicular of the two lines: the probe
    /// point's perpendicular to the carrier, turned into the plane spanned by both directions, is its normal.
    /// </summary>
    static GeoPlane Get_planeThroughLine_containingCommonPerpendicular(GeoLine3D carrier, Vec3 r1, Vec3 r2)
    {
        Vec3 a = carrier.anchorPoint;
        // the plane spanned by both directions, as new GeoPlane(a, a + r1, a + r2) makes it
        Vec3 p2 = a + r1, p3 = a + r2;
        Vec3 first = p2 - a, second = p3 - a;
        GeoPlane spannedPlane = spannedPlane_refilledForEveryCall ??= new GeoPlane();
        spannedPlane.Refill_asNewPlane(a, Vec3.Cross(first, second));
        spannedPlane.zeroToTriangleMountingPoint = a;
        spannedPlane.triangleMountingPoint_toFirstTriangleCorner = first;
        spannedPlane.triangleMountingPoint_toSecondTriangleCorner = second;
        Vec3 u = probePoint - carrier.Get_perpProjectionOfPoint_ontoThisLine(probePoint);
        GeoPlane plane = commonPerpendicularPlane_refilledForEveryCall ??= new GeoPlane();
        plane.Refill_asNewPlane(a, spannedPlane.Get_projectionOfVectorOntoPlane(u));
        return plane;
    }

    // The two planes of the nearest-point queries above, one pair per thread, refilled for every call: each caller
    // reads the plane it gets for one intersection right away, and nothing keeps either.
    [System.ThreadStatic] static GeoPlane? spannedPlane_refilledForEveryCall, commonPerpendicularPlane_refilledForEveryCall;

    /// <summary>The plane through the line and along the view direction; normal = direction × viewDir.</summary>
    public GeoPlane Get_planeAlongViewDir_throughThisLine(Vec3 viewDir) =>
        new(anchorPoint, anchorPoint + directionVector_nonNormalized, anchorPoint + viewDir);

    public bool CheckIf_otherLineIsParallel(GeoLine3D otherLine)
    {
        if (normalizedDir_hasAlreadyBeenCalced && otherLine.normalizedDir_hasAlreadyBeenCalced)
            return MyMath.Check_ifTwoVectorsAreApproxParallel_butCanHeadToDifferntDirs_cheapestAndMostAccurateIfGivenVectorsAreAlreadySurelyNormalized(directionVector_normalized, otherLine.directionVector_normalized);
        Vec3 mine = normalizedDir_hasAlreadyBeenCalced ? directionVector_normalized : directionVector_nonNormalized;
        Vec3 theirs = otherLine.normalizedDir_hasAlreadyBeenCalced ? otherLine.directionVector_normalized : otherLine.directionVector_nonNormalized;
        return MyMath.Check_ifTwoVectorsAreApproxParallel_butCanHeadToDifferntDirs_cheaperButWithALittleInaccuracy(mine, theirs);
    }

    public bool CheckIf_otherLineIsSuperimposed(GeoLine3D otherLine)
    {
        if (!CheckIf_otherLineIsParallel(otherLine)) return false;
        Vec3 dir = normalizedDir_hasAlreadyBeenCalced ? directionVector_normalized
            : otherLine.normalizedDir_hasAlreadyBeenCalced ? otherLine.directionVector_normalized : directionVector_nonNormalized;
        return MyMath.Check_ifTwoVectorsAreApproxParallel_butCanHeadToDifferntDirs_cheaperButWithALittleInaccuracy(otherLine.anchorPoint - anchorPoint, dir);
    }

    public static bool CheckIfDirVectorIsZero(Vec3 dirVectorToCheck) =>
        MyMath.CheckIf_twoFloatsAreApproximatelyEqual(dirVectorToCheck.x, 0f) && MyMath.CheckIf_twoFloatsAreApproximatelyEqual(dirVectorToCheck.y, 0f) && MyMath.CheckIf_twoFloatsAreApproximatelyEqual(dirVectorToCheck.z, 0f);

    /// <summary>
    /// Where two lines cross in the picture seen along the view direction: the line along the view direction (unit
    /// length) through the point of the first line that lies in front of or behind the second one. Null when the two
    /// lines look parallel along the view direction (or one of them runs along it), or the view direction is zero.
    /// </summary>
    public static GeoLine3D? Get_intersectionPosOfTwoLines_asLineAlongViewDir_seenFromSpecifiedPerspective_notImplementedYet(GeoLine3D intersectingLine1, GeoLine3D intersectingLine2, Vec3 viewDir)
    {
        Vec3 d = viewDir.normalized;
        if (d == Vec3.zero) return null;
        // the plane through the second line along the view: the first line meets it where the two look crossed
        Vec3 n = Vec3.Cross(intersectingLine2.directionVector_nonNormalized, d);
        Vec3 u = intersectingLine1.directionVector_nonNormalized;
        float along = Vec3.Dot(u, n);
        if (!(MathF.Abs(along) > 1e-9f * Math.Max(u.magnitude * n.magnitude, float.Epsilon))) return null;
        float s = Vec3.Dot(intersectingLine2.anchorPoint - intersectingLine1.anchorPoint, n) / along;
        if (!float.IsFinite(s)) return null;
        return Create_line3D_fromPointAndDir(intersectingLine1.anchorPoint + s * u, d, true);
    }

    // Shadows in the cartesian planes, v = m·h + t with (h, v) the plane's axes, horizontal first. No guard for direction.h = 0.
    public GeoLine2D Map_toLineXY() => MapTo(anchorPoint.x, anchorPoint.y, directionVector_nonNormalized.x, directionVector_nonNormalized.y);
    public GeoLine2D Map_toLineZY() => MapTo(anchorPoint.z, anchorPoint.y, directionVector_nonNormalized.z, directionVector_nonNormalized.y);
    public GeoLine2D Map_toLineYZ() => MapTo(anchorPoint.y, anchorPoint.z, directionVector_nonNormalized.y, directionVector_nonNormalized.z);
    public GeoLine2D Map_toLineXZ() => MapTo(anchorPoint.x, anchorPoint.z, directionVector_nonNormalized.x, directionVector_nonNormalized.z);

    static GeoLine2D MapTo(float anchorH, float anchorV, float dirH, float dirV)
    {
        float m = dirV / dirH;
        return new GeoLine2D(m, anchorV - m * anchorH);
    }

    public string Get_string_withLineDetails() =>
        "GeoLine3D: anchor " + MyDebug.Get_vectorComponentsAsString(anchorPoint) + ", direction " + MyDebug.Get_vectorComponentsAsString(directionVector_nonNormalized);

    public void DebugPrint_lineDetails(bool trueMeans_asError_falseMeans_asNormalLog)
    {
        if (!MainScript.isRelease) MyDebug.Log_asErrorOrNormal(Get_string_withLineDetails(), trueMeans_asError_falseMeans_asNormalLog);
    }

    public void DebugDrawLine(Rgba color, Vec3 posOfLevelCenter) =>
        MyDebug.DrawThickerLine(posOfLevelCenter + anchorPoint - 100f * directionVector_nonNormalized, posOfLevelCenter + anchorPoint + 100f * directionVector_nonNormalized, color, 0.01f, 0f);

    public void DebugDrawLine_asSingleThinLine(Rgba color, Vec3 posOfLevelCenter) =>
        MyDebug.DrawLine(posOfLevelCenter + anchorPoint - 100f * directionVector_nonNormalized, posOfLevelCenter + anchorPoint + 100f * directionVector_nonNormalized, color);
}
