/*
 * Does slope-intercept arithmetic for lines in a plane: builds them from points, slopes or
 * perpendiculars, and finds crossings, distances and turned slopes. The factories derive t from m
 * and one point the line must pass through, and the distance query chains the perpendicular
 * factory with the crossing formula. Slope and angle are separate state: writing m doesn't update
 * the angle, and the turning methods trust the stored angle once its flag is set. Guarded methods
 * return a finite steep slope or a zero vector; the others let infinity or NaN through.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>
/// The 2-D line y = m·x + t inside one cartesian plane that its user knows (xy, zy or xz). A vertical line
/// cannot be represented: two-point lines get the steep slope 1e6, perpendiculars and vectors 1e5.
/// </summary>
public sealed class GeoLine2D
{
    /// <summary>
    /// One shared instance with public m and t, so a caller that changes them changes the line for
    /// all its users.
    /// </summary>
    public static readonly GeoLine2D line_through0_45DegRising = new(1f, 0f);

    public float m = 1f;
    public float t = 0f;
    public float angleRad;
    /// <summary>
    /// Stays true after m changes, so recalculate the angle after writing m and before asking for a
    /// turned slope.
    /// </summary>
    public bool angleRadHasBeenSetOrCalculated;

    const float steepSlope_ofTwoPointLines = 1e6f;
    const float steepSlope_ofPerpendiculars = 1e5f;

    public GeoLine2D() { }

    public GeoLine2D(float initial_m, float initial_t)
    {
        m = initial_m;
        t = initial_t;
    }

    /// <summary>No guard for equal x.</summary>
    public static GeoLine2D Create_line_throughTwoPoints_notVertLineProof(Vec2 firstPoint, Vec2 secondPoint)
    {
        var line = new GeoLine2D();
        // Equal x gives an infinite slope, or NaN if the points are the same.
        line.m = (secondPoint.y - firstPoint.y) / (secondPoint.x - firstPoint.x);
        line.t = firstPoint.y - firstPoint.x * line.m;
        return line;
    }

    public static GeoLine2D Create_line_throughTwoPoints_returnSteepForVertLines(Vec2 firstPoint, Vec2 secondPoint) =>
        Create_line_throughTwoPoints_returnSteepForVertLines(out _, firstPoint, secondPoint);

    public static GeoLine2D Create_line_throughTwoPoints_returnSteepForVertLines(out bool createdLine_isAVertLine, Vec2 firstPoint, Vec2 secondPoint)
    {
        var line = new GeoLine2D();
        float dx = secondPoint.x - firstPoint.x;
        // A vertical line runs through firstPoint and rises whichever point is higher: (2, 3) and
        // (2, 9) give m = 1e6 and t = 3 - 2000000 = -1999997. The out flag tells this replacement
        // slope from a line that really is that steep.
        createdLine_isAVertLine = MyMath.CheckIf_floatIsApproximatelyZero(dx);
        line.m = createdLine_isAVertLine ? steepSlope_ofTwoPointLines : (secondPoint.y - firstPoint.y) / dx;
        line.t = firstPoint.y - firstPoint.x * line.m;
        return line;
    }

    public static GeoLine2D Create_line_throughPointAndGivenM(Vec2 given_point, float given_m)
    {
        var line = new GeoLine2D();
        line.m = given_m;
        line.t = given_point.y - given_point.x * given_m;
        return line;
    }

    public static GeoLine2D Create_perpendicularLine_throughPoint_proofForGivenLineWithMOfZero(GeoLine2D line_perpendicularToResultingLine, Vec2 throughtThisPoint) =>
        Create_line_throughPointAndGivenM(throughtThisPoint, Get_perpendicular_m_returnsSteepForZeros(line_perpendicularToResultingLine.m));

    public static GeoLine2D Create_perpendicularLine_throughPoint_notProofForGivenLineWithMOfZero(GeoLine2D line_perpendicularToResultingLine, Vec2 throughtThisPoint) =>
        Create_line_throughPointAndGivenM(throughtThisPoint, -1f / line_perpendicularToResultingLine.m);

    /// <summary>
    /// Perpendicular slopes multiply to -1, so 2 gives -0.5. A slope near 0 would need a vertical
    /// line and gets 1e5, whatever its sign.
    /// </summary>
    public static float Get_perpendicular_m_returnsSteepForZeros(float given_m) =>
        MyMath.CheckIf_floatIsApproximatelyZero(given_m) ? steepSlope_ofPerpendiculars : -1f / given_m;

    public static float Get_perpendicular_m_notProofForForGivenMsOfZero(float given_m) => -1f / given_m;
    public float Get_m_thatsPerpToThisLines_m_notProofForForThisLinesMsOfZero() => -1f / m;
    public float Get_m_thatsPerpToThisLines_m_returnsSteepForThisLinesMsOfZero() => Get_perpendicular_m_returnsSteepForZeros(m);

    public static float Get_t_ofLineThruPoint(Vec2 givenPoint, float given_m) => givenPoint.y - givenPoint.x * given_m;
    public void CalculateT_fromMAndPoint(Vec2 givenPoint) => t = givenPoint.y - givenPoint.x * m;

    public float GetYatX(float givenX) => m * givenX + t;
    /// <summary>No guard for a horizontal line.</summary>
    public float GetXatY(float givenY) => (givenY - t) / m;
    /// <summary>
    /// Zero counts as rising, so the result is 1 or -1, never 0.
    /// </summary>
    public float GetSignOfM() => m >= 0f ? 1f : -1f;

    /// <summary>No guard for parallel lines.</summary>
    public static Vec2 Get_intersectionPoint_ofTwoLines_notProofForParallel(GeoLine2D firstLine, GeoLine2D secondLine)
    {
        // Setting both lines equal gives x = (t2 - t1) / (m1 - m2). For y = x and y = -x + 4 that
        // is 4 / 2 = 2, and the first line then gives y = 2.
        float x = Get_onlyXOfIntersectionPoint_ofTwoLines(firstLine, secondLine);
        return new Vec2(x, firstLine.t + firstLine.m * x);
    }

    /// <summary>
    /// A crossing at the origin gives the same zero vector, so the result alone doesn't reveal
    /// parallel lines.
    /// </summary>
    public static Vec2 Get_intersectionPoint_ofTwoLines_returnsVectorZeroForParallel(GeoLine2D firstLine, GeoLine2D secondLine) =>
        MyMath.CheckIf_twoFloatsAreApproximatelyEqual(firstLine.m, secondLine.m) ? Vec2.zero : Get_intersectionPoint_ofTwoLines_notProofForParallel(firstLine, secondLine);

    public static float Get_onlyXOfIntersectionPoint_ofTwoLines(GeoLine2D firstLine, GeoLine2D secondLine) =>
        (secondLine.t - firstLine.t) / (firstLine.m - secondLine.m);

    public float Get_perpDistance_toPoint(Vec2 point_toCalcPerpDistanceFor)
    {
        // The distance is measured to the foot of the perpendicular. For y = x and the point (0,
        // 2), the perpendicular is y = -x + 2, the foot (1, 1) and the distance about 1.414.
        GeoLine2D perp = Create_perpendicularLine_throughPoint_proofForGivenLineWithMOfZero(this, point_toCalcPerpDistanceFor);
        return Vec2.Distance(point_toCalcPerpDistanceFor, Get_intersectionPoint_ofTwoLines_notProofForParallel(this, perp));
    }

    /// <summary>The 3-D line through this line's points at horizontal 0 and 1, the missing dimension set to the value.</summary>
    public GeoLine3D Create_line3D_fromThisLine2D_notProofForThisLinesMOfZero(MyMath.DimensionCartesian dimThatLine2D_DOESNT_contain_whileLine2DCanBe_xy_zy_xz, float valueToSetForTheLine3DsComponent_thatIsNotIncludedInTheLine2D)
    {
        float v = valueToSetForTheLine3DsComponent_thatIsNotIncludedInTheLine2D;
        // Without x, the line's horizontal is world z; without y, its horizontal is x and its
        // vertical is world z; otherwise both keep their names. With m = 2, t = 1, the y case and
        // value 5, the points are (0, 5, 1) and (1, 5, 3).
        switch (dimThatLine2D_DOESNT_contain_whileLine2DCanBe_xy_zy_xz)
        {
            case MyMath.DimensionCartesian.x:
                return GeoLine3D.Create_line3D_throughTwoPoints(new Vec3(v, t, 0f), new Vec3(v, m + t, 1f), false);
            case MyMath.DimensionCartesian.y:
                return GeoLine3D.Create_line3D_throughTwoPoints(new Vec3(0f, v, t), new Vec3(1f, v, m + t), false);
            default:
                return GeoLine3D.Create_line3D_throughTwoPoints(new Vec3(0f, t, v), new Vec3(1f, m + t, v), false);
        }
    }

    public void CalculateAngleRad_fromM()
    {
        angleRad = MathF.Atan(m);
        angleRadHasBeenSetOrCalculated = true;
    }

    public float GetAngleRad() => angleRad;

    /// <summary>
    /// Stores the angle for later turning and leaves m as it is.
    /// </summary>
    public void SetAngleRad(float given_angleRad)
    {
        angleRad = given_angleRad;
        angleRadHasBeenSetOrCalculated = true;
    }

    /// <summary>
    /// Sets m only; a stored angle keeps its old value.
    /// </summary>
    public void CalculateM_fromAngleRad(float given_angleRad) => m = MyMath.Tan_unallowedFillInIsHandled(given_angleRad);
    public void CalculateM_fromAngleDeg(float given_angleDeg) => CalculateM_fromAngleRad(given_angleDeg * MyMath.deg_to_rad_multiplier_precalc);

    public float GetM_turnedByAngleRad(float given_angleRadToTurn)
    {
        // The angle is computed from m only if none is stored. With m = 1 it is π/4, and turning
        // by -π/4 gives slope 0. The line keeps its own m.
        if (!angleRadHasBeenSetOrCalculated) CalculateAngleRad_fromM();
        return MyMath.Tan_unallowedFillInIsHandled(angleRad + given_angleRadToTurn);
    }

    public float GetM_turnedByAngleDeg(float given_angleDegToTurn) => GetM_turnedByAngleRad(given_angleDegToTurn * MyMath.deg_to_rad_multiplier_precalc);

    public static float Get_angleRadFrom_m(float given_m) => MathF.Atan(given_m);
    public static float Get_angleDegFrom_m(float given_m) => MathF.Atan(given_m) * MyMath.rad_to_deg_multiplier_precalc;
    public static float Get_m_fromAngleRad(float given_angleRad) => MyMath.Tan_unallowedFillInIsHandled(given_angleRad);
    public static float Get_m_fromAngleDeg(float given_angleDeg) => MyMath.Tan_unallowedFillInIsHandled(given_angleDeg * MyMath.deg_to_rad_multiplier_precalc);
    public static float Get_m_fromTwoPoints(Vec2 leftPoint, Vec2 rightPoint) => (rightPoint.y - leftPoint.y) / (rightPoint.x - leftPoint.x);
    public static float Get_m_ofVector_notProofForDivThroughZero(Vec2 vector2) => vector2.y / vector2.x;
    public static float Get_m_ofVector_returnsSteepForDivThroughZero(Vec2 vector2) =>
        MyMath.CheckIf_floatIsApproximatelyZero(vector2.x) ? steepSlope_ofPerpendiculars : vector2.y / vector2.x;
    /// <summary>
    /// The vector (1, m) has length √(1 + m²) and a positive x: m = 0.75 gives (1, 0.75) / 1.25 =
    /// (0.8, 0.6).
    /// </summary>
    public static Vec2 Get_normalizedVector_towardsRight_alongGivenM(float given_m) => new Vec2(1f, given_m) / MathF.Sqrt(1f + given_m * given_m);

    public string Get_debugString() => "GeoLine2D: m = " + m.ToString(System.Globalization.CultureInfo.InvariantCulture)
        + ", t = " + t.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
