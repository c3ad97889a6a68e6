/*
 * Answers line intersections, inside tests, projections and outline points for a circular cylinder
 * that lies along a coordinate axis. Each axis kind drops the component along its axis from a
 * line's anchor and direction; the base class then solves a circle quadratic in the remaining two
 * and puts the roots back into the 3-D line. The surface projection and the round inside tests
 * build on the kind's projection onto the axis. Point queries leave their line factors in two
 * fields, and the array-free outline query reuses scratch objects, so a later call on the same
 * cylinder can overwrite them.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>
/// An infinite cylinder whose axis runs along x, y or z: the curved face of a ramp. The base versions of the
/// virtual operations are never reached in play (only the three kinds are built); they report and fall back.
/// </summary>
public class GeoCylinderInfiniteAxisAligned
{
    /// <summary>
    /// Set by the axis kinds, not by the base constructor. It must agree with their projection onto
    /// the axis, because the outline points and the debug ring are built from it.
    /// </summary>
    public Vec3 dir_normalized;
    public MyMath.DimensionCartesian dimensionOfAxisAlongWhich_cylinderIsParallel;
    /// <summary>
    /// Discriminant and the surface projection read radius, while the round inside tests read
    /// radiusSqr. Only the constructor sets both together, so changing one alone makes these
    /// answers disagree.
    /// </summary>
    public float radius;
    public float radiusSqr;
    /// <summary>
    /// Both outline queries use this as the common point of their two planes, so the line they cut
    /// passes through the axis.
    /// </summary>
    public Vec3 anchorPoint_onCentralLine_unusedComponentisZero;
    public GeoRectAnalog boundRect_withXYdirs_mappedToTheTwoNeededDimensions = new();
    /// <summary>
    /// The factor t in anchor + t · direction, in multiples of the line's own non-normalized
    /// direction. After two hits it is the larger root and belongs to the second point; after a
    /// tangent it is the only root. A miss or a line along the axis leaves the value of an earlier
    /// query standing.
    /// </summary>
    public float lenghtFactorOfNonNormalizedDirOfLine_forPoint_i0;
    /// <summary>
    /// The smaller root after two hits, so it belongs to the first point. A tangent doesn't write
    /// it: read it only after a query that found two points.
    /// </summary>
    public float lenghtFactorOfNonNormalizedDirOfLine_forPoint_i1;

    public GeoCylinderInfiniteAxisAligned(float given_radius)
    {
        radius = given_radius;
        radiusSqr = given_radius * given_radius;
    }

    static void ReportBaseCall(string operation)
    {
        if (!MainScript.isRelease) MyDebug.LogError("GeoCylinderInfiniteAxisAligned." + operation + " called on the base class; use an axis kind.");
    }

    /// <summary>
    /// The axis kinds order the points by rising factor, include points behind the line's anchor,
    /// and return an empty array for no hit.
    /// </summary>
    public virtual Vec3[] Get_0to2IntersectionsPoints_withLine3D_startingWithFirstAlongGivenLinesForwardDirAs_i0(GeoLine3D ggfIntersectingLine)
    {
        ReportBaseCall("intersection");
        return [];
    }

    public virtual Vec3[] Get_0to2IntersectionsPoints_withLine3D_startingWithFirstAlongGivenLinesForwardDirAs_i0(GeoLine3D ggfIntersectingLine, bool skip_errorLogMessage_forSeldomCaseOf_lineIntersectsAsTangent)
    {
        ReportBaseCall("intersection");
        return [];
    }

    /// <summary>
    /// Overrides keep the point's component along the axis and take the other two from the axis.
    /// The inside tests and the surface projection rely on this: the offset from the result to the
    /// point then lies across the axis, and its length is the distance from it.
    /// </summary>
    public virtual Vec3 Get_projectionOfPoint_ontoCylinderCentralLine(Vec3 pointToProject)
    {
        ReportBaseCall("axis projection");
        return Vec3.zero;
    }

    public virtual bool CheckIf_pointIsInsideCylindersSquareBoundColumn_onEdgeDoesCount(Vec3 pointToCheckIfItsInside)
    {
        ReportBaseCall("column test");
        return false;
    }

    public virtual bool CheckIf_pointIsInsideCylindersSquareBoundColumn_onEdgeDoesntCount(Vec3 pointToCheckIfItsInside)
    {
        ReportBaseCall("column test");
        return false;
    }

    /// <summary>
    /// This test and the next differ only where the discriminant is exactly 0.
    /// </summary>
    public virtual bool CheckIf_givenLineIntersectsWithCylinder_tangentCountsAsIntersecting(GeoLine3D ggfIntersectingLine)
    {
        ReportBaseCall("line test");
        return false;
    }

    public virtual bool CheckIf_givenLineIntersectsWithCylinder_tangentCountsAsNOTintersecting(GeoLine3D ggfIntersectingLine)
    {
        ReportBaseCall("line test");
        return false;
    }

    /// <summary>
    /// The quadratic in the cross-section (u, w): 0, 1 (tangent) or 2 points, the first met along the line's direction
    /// first. A line along the axis gives no point.
    /// </summary>
    protected Vec3[] Get_0to2IntersectionsPoints_inCrossSection(GeoLine3D line, float anchorU, float anchorW, float dirU, float dirW,
        float centerU, float centerW, bool skipTangentNotification)
    {
        int n = Get_0to2IntersectionsPoints_inCrossSection(line, anchorU, anchorW, dirU, dirW, centerU, centerW, skipTangentNotification, out Vec3 first, out Vec3 second);
        return n switch { 2 => [first, second], 1 => [first], _ => [] };
    }

    /// <summary>The points of the array version, as a count and the first two (unused ones are zero), with the same notes.</summary>
    protected int Get_0to2IntersectionsPoints_inCrossSection(GeoLine3D line, float anchorU, float anchorW, float dirU, float dirW,
        float centerU, float centerW, bool skipTangentNotification, out Vec3 first, out Vec3 second)
    {
        // Set before the early returns, so missing points come out as zero. The count, not the
        // value, tells whether a point was found.
        first = second = Vec3.zero;
        // With radius 5 around (0, 0), anchor (-10, 3) and direction (1, 0): B = -20, Aq = 1, Cq =
        // 100 + 9 - 25 = 84, so D = 400 - 336 = 64.
        Discriminant(anchorU, anchorW, dirU, dirW, centerU, centerW, out float B, out float Aq, out float D);
        if (D < 0f) return 0;
        Vec3 A = line.anchorPoint, r = line.directionVector_nonNormalized;
        if (D != 0f)
        {
            // For D = 64 the root is 8, i0 = (8 + 20) / 2 = 14 and i1 = (20 - 8) / 2 = 6. The hits
            // are at u = 4 and u = -4 with w = 3, and 16 + 9 = 25 matches the radius.
            float root = MathF.Sqrt(D);
            float i0 = (root - B) / (2f * Aq);
            float i1 = (-B - root) / (2f * Aq);
            lenghtFactorOfNonNormalizedDirOfLine_forPoint_i0 = i0;
            lenghtFactorOfNonNormalizedDirOfLine_forPoint_i1 = i1;
            // The fields keep the roots by formula, while the points are sorted by factor: in the
            // example first takes i1 = 6. The factors go into the whole 3-D line, which supplies
            // the component along the axis that the quadratic left out.
            if (i0 < i1) { first = A + r * i0; second = A + r * i1; }
            else { first = A + r * i1; second = A + r * i0; }
            return 2;
        }
        // D = 0 covers a real tangent and a line along the axis. The second has Aq = 0, so it must
        // leave before the division below.
        if (MyMath.CheckIf_allGivenfloatsAreApproximatelyZero(dirU, dirW)) return 0;
        // The double root. In the example with w = 5 instead of 3, Cq = 100 and D = 400 - 400 = 0,
        // so f = 20 / 2 = 10 and the line touches at (0, 5).
        float f = -B / (2f * Aq);
        lenghtFactorOfNonNormalizedDirOfLine_forPoint_i0 = f;
        if (!skipTangentNotification) MyDebug.NotificationLog("A line touches a cylinder as a tangent.");
        first = A + r * f;
        return 1;
    }

    /// <summary>
    /// What <see cref="Get_0to2IntersectionsPoints_withLine3D_startingWithFirstAlongGivenLinesForwardDirAs_i0(GeoLine3D, bool)"/>
    /// finds, without an array: the number of points and the first two in the same order (unused ones are zero).
    /// </summary>
    public virtual int Get_0to2IntersectionsPoints_withLine3D_startingWithFirstAlongGivenLinesForwardDirAs_i0(GeoLine3D ggfIntersectingLine, bool skip_errorLogMessage_forSeldomCaseOf_lineIntersectsAsTangent,
        out Vec3 first, out Vec3 second)
    {
        // This fallback goes through the array form, so a subclass that overrides only that one
        // still gets matching results here, at the cost of an array.
        Vec3[] points = Get_0to2IntersectionsPoints_withLine3D_startingWithFirstAlongGivenLinesForwardDirAs_i0(ggfIntersectingLine, skip_errorLogMessage_forSeldomCaseOf_lineIntersectsAsTangent);
        first = points.Length > 0 ? points[0] : Vec3.zero;
        second = points.Length > 1 ? points[1] : Vec3.zero;
        return points.Length;
    }

    /// <summary>A line parallel to the axis has D = 0 whatever its distance from the axis.</summary>
    protected void Discriminant(float anchorU, float anchorW, float dirU, float dirW, float centerU, float centerW, out float B, out float Aq, out float D)
    {
        // Putting the line into |p - centre|² = radius² gives Aq·t² + B·t + Cq = 0. Cq is the
        // anchor's squared distance from the axis minus the squared radius, so it is negative
        // inside. D is then positive for a line with a part across the axis, which gives two hits.
        float oU = anchorU - centerU, oW = anchorW - centerW;
        B = 2f * (dirU * oU + dirW * oW);
        Aq = dirU * dirU + dirW * dirW;
        float Cq = (oU * oU + oW * oW) - radius * radius;
        D = B * B - 4f * Aq * Cq;
    }

    /// <summary>The point moved radially onto the surface; a point on the axis (within 1e-5) stays there.</summary>
    public Vec3 Get_projectionOfPoint_ontoCylinder(Vec3 pointToProject)
    {
        // The offset from the axis is scaled to the radius: with radius 2, a point 4 off the axis
        // is pulled in by the factor 0.5, and one 1 off is pushed out by 2. The length test avoids
        // dividing by a length near zero.
        Vec3 c = Get_projectionOfPoint_ontoCylinderCentralLine(pointToProject);
        Vec3 v = pointToProject - c;
        float length = v.magnitude;
        return length > 1e-5f ? c + v * (radius / length) : c;
    }

    /// <summary>
    /// Comparing squared lengths spares the root. A point exactly on the surface fails here and
    /// passes the test below.
    /// </summary>
    public bool CheckIf_pointIsInsideCylinder_onEdgeDoesntCount(Vec3 pointToCheckIfItsInside) =>
        (pointToCheckIfItsInside - Get_projectionOfPoint_ontoCylinderCentralLine(pointToCheckIfItsInside)).sqrMagnitude < radiusSqr;

    public bool CheckIf_pointIsInsideCylinder_onEdgeDoesCount(Vec3 pointToCheckIfItsInside) =>
        (pointToCheckIfItsInside - Get_projectionOfPoint_ontoCylinderCentralLine(pointToCheckIfItsInside)).sqrMagnitude <= radiusSqr;

    /// <summary>
    /// On the axis kinds a tangent counts as a hit with one point and is also logged, because this
    /// form has no skip flag.
    /// </summary>
    public bool CheckIf_givenLineIntersectsWithCylinder_andHandOutIntersectionPoints(GeoLine3D ggfIntersectingLine, out Vec3[] intersectionPoints)
    {
        intersectionPoints = Get_0to2IntersectionsPoints_withLine3D_startingWithFirstAlongGivenLinesForwardDirAs_i0(ggfIntersectingLine);
        return intersectionPoints.Length > 0;
    }

    /// <summary>
    /// The two outline points seen along the view direction, ordered along dir_normalized × viewDir. A view
    /// along the axis gives a degenerate line and no points.
    /// </summary>
    public Vec3[] Get_2TangentPoints(Vec3 viewDir)
    {
        // One plane lies across the axis, the other faces the view, and both hold the same axis
        // point. Their common line runs through the axis at right angles to the view and meets the
        // surface at the two outline edges. For an axis along z through the origin, radius 2 and
        // view (1, 0, 0), the points are (0, -2, 0), then (0, 2, 0).
        var crossSection = new GeoPlane(anchorPoint_onCentralLine_unusedComponentisZero, dir_normalized);
        var alongView = new GeoPlane(anchorPoint_onCentralLine_unusedComponentisZero, viewDir);
        GeoLine3D line = GeoPlane.Get_intersectionLine3D_ofTwoPlanes(crossSection, alongView);
        line.GgfRelocate_anchorPos_soItIsCloserToCartesianZeroPoint();
        // A NaN anchor must stop here: a NaN D is neither negative nor equal to 0, so the
        // quadratic would report two points.
        if (MyMath.CheckIf_atLeastOneComponentOfVector_is_NaN_or_infinity(line.anchorPoint)) return [];
        return Get_0to2IntersectionsPoints_withLine3D_startingWithFirstAlongGivenLinesForwardDirAs_i0(line, true);
    }

    /// <summary>
    /// The same outline points without an array: their number and the first two (unused ones are zero). Its planes
    /// and line are this cylinder's own, refilled on each call.
    /// </summary>
    public int Get_2TangentPoints(Vec3 viewDir, out Vec3 first, out Vec3 second)
    {
        // Created on the first call and refilled before each use. Calls on one cylinder must not
        // overlap, since they share these objects.
        GeoPlane crossSection = tangentScratch_crossSection ??= new GeoPlane();
        GeoPlane alongView = tangentScratch_alongView ??= new GeoPlane();
        crossSection.Refill_asNewPlane(anchorPoint_onCentralLine_unusedComponentisZero, dir_normalized);
        alongView.Refill_asNewPlane(anchorPoint_onCentralLine_unusedComponentisZero, viewDir);
        // The previous line is passed in, null on the first call, and the returned one is kept for
        // the next. Read the line of this view from the return value.
        GeoLine3D line = tangentScratch_line = GeoPlane.Get_intersectionLine3D_ofTwoPlanes(crossSection, alongView, tangentScratch_line);
        line.GgfRelocate_anchorPos_soItIsCloserToCartesianZeroPoint();
        if (MyMath.CheckIf_atLeastOneComponentOfVector_is_NaN_or_infinity(line.anchorPoint))
        {
            first = second = Vec3.zero;
            return 0;
        }
        return Get_0to2IntersectionsPoints_withLine3D_startingWithFirstAlongGivenLinesForwardDirAs_i0(line, true, out first, out second);
    }

    GeoPlane? tangentScratch_crossSection, tangentScratch_alongView;
    GeoLine3D? tangentScratch_line;

    /// <summary>Development check: found points should lie on the surface (within 0.0055, near the level centre).</summary>
    public bool CheckIf_foundIntersectionPos_areFarFromTheirProjectionsOntoRampCyl_forDebug(Vec3[] vectorArray_withTheTwoFoundIntersectionPoints)
    {
        // With isRelease set nothing is checked, so false doesn't prove that the points are good.
        if (MainScript.isRelease) return false;
        bool far = false;
        foreach (Vec3 p in vectorArray_withTheTwoFoundIntersectionPoints)
        {
            // 400 is 20 squared: points more than 20 units from the origin aren't judged.
            if (p.sqrMagnitude > 400f) continue;
            // Projecting a surface point leaves it in place, so the length of the shift measures
            // how far the point is off the surface.
            if ((Get_projectionOfPoint_ontoCylinder(p) - p).magnitude > 0.0055f) far = true;
        }
        if (far) MyDebug.LogError("Cylinder intersection points are off the cylinder surface.");
        return far;
    }

    public void Debug_qnd(GeoLine3D ggfIntersectingLine)
    {
        if (MainScript.isRelease) return;
        MyDebug.Log("Cylinder (radius " + radius + ", axis " + dimensionOfAxisAlongWhich_cylinderIsParallel + ") against " + ggfIntersectingLine.Get_string_withLineDetails());
    }

    public void VisualizeCylinder_withRayLines_forDebug(Vec3 localAnchorPos_whereToMountTheRingOfCubesAt_onlyOneComponentIsUsed_andThenMountPosIsForcedToCylAxis, Vec3 worldPosOfCylindersParentTransform, Rgba color) =>
        VisualizeRing(localAnchorPos_whereToMountTheRingOfCubesAt_onlyOneComponentIsUsed_andThenMountPosIsForcedToCylAxis, worldPosOfCylindersParentTransform, color, true);

    public void VisualizeCylinder_byPlacingCubeRing_aroundAnchorpoint_forDebug(Vec3 localAnchorPos_whereToMountTheRingOfCubesAt_onlyOneComponentIsUsed_andThenMountPosIsForcedToCylAxis, Vec3 worldPosOfCylindersParentTransform, Rgba color) =>
        VisualizeRing(localAnchorPos_whereToMountTheRingOfCubesAt_onlyOneComponentIsUsed_andThenMountPosIsForcedToCylAxis, worldPosOfCylindersParentTransform, color, false);

    void VisualizeRing(Vec3 mountPos, Vec3 parentWorldPos, Rgba color, bool asLines)
    {
        if (MainScript.isRelease || MyDebug.drawer == null) return;
        Vec3 center = Get_projectionOfPoint_ontoCylinderCentralLine(mountPos);
        // The cross product is at right angles to the axis; scaled to the radius it is the first
        // spoke. This needs a direction that isn't parallel to the axis.
        Vec3 spoke = Vec3.Cross(dir_normalized, MyDebug.randomSeldomDir_normalized_precalced).normalized * radius;
        // 75 steps of 4.8 degrees make 360, and the last stands at 355.2, so no place is marked
        // twice.
        for (int i = 0; i < 75; i++)
        {
            Vec3 p = parentWorldPos + center + Quat.AngleAxis(4.8f * i, dir_normalized) * spoke;
            if (asLines) MyDebug.DrawRay(p, dir_normalized, color);
            else MyDebug.PlaceMiniCube(color, p);
        }
    }
}

/// <summary>
/// What the three axis kinds share: intersections, the bound-column tests and the tangent tests all work in the
/// cross-section across the axis. Each kind says which components lie across its axis, in which order its bound
/// square takes them, and where its axis lies.
/// </summary>
public abstract class GeoCylinderInfiniteOneAxisKind : GeoCylinderInfiniteAxisAligned
{
    /// <summary>
    /// Passes on the radius only; the kind's own constructor must set direction, dimension, anchor
    /// and bound square.
    /// </summary>
    protected GeoCylinderInfiniteOneAxisKind(float given_radius) : base(given_radius) { }

    /// <summary>A point on the axis, its component along the axis ignored.</summary>
    private protected abstract Vec3 anchorPoint_onAxis { get; }
    /// <summary>The two components across the axis, in the order the cross-section computations take them.</summary>
    private protected abstract Vec2 Get_crossSectionComponents(Vec3 v);
    /// <summary>The kind's bound square across the axis.</summary>
    private protected abstract GeoRectAnalog boundRect_ofThisAxis { get; }
    /// <summary>The two components across the axis, in the order the bound square takes them.</summary>
    private protected abstract Vec2 Get_boundRectComponents(Vec3 p);

    public override Vec3[] Get_0to2IntersectionsPoints_withLine3D_startingWithFirstAlongGivenLinesForwardDirAs_i0(GeoLine3D ggfIntersectingLine) =>
        Get_0to2IntersectionsPoints_withLine3D_startingWithFirstAlongGivenLinesForwardDirAs_i0(ggfIntersectingLine, false);

    public override Vec3[] Get_0to2IntersectionsPoints_withLine3D_startingWithFirstAlongGivenLinesForwardDirAs_i0(GeoLine3D ggfIntersectingLine, bool skip_errorLogMessage_forSeldomCaseOf_lineIntersectsAsTangent)
    {
        // Line anchor, line direction and axis point must go through the same component choice.
        // The sums in Discriminant are symmetric, so the order of the two components doesn't
        // matter as long as all three share it.
        Vec2 A = Get_crossSectionComponents(ggfIntersectingLine.anchorPoint), r = Get_crossSectionComponents(ggfIntersectingLine.directionVector_nonNormalized), C = Get_crossSectionComponents(anchorPoint_onAxis);
        return Get_0to2IntersectionsPoints_inCrossSection(ggfIntersectingLine, A.x, A.y, r.x, r.y, C.x, C.y, skip_errorLogMessage_forSeldomCaseOf_lineIntersectsAsTangent);
    }

    /// <summary>
    /// Goes straight to the counting form, so no array is made. Its component mapping must stay the
    /// same as in the array form above.
    /// </summary>
    public override int Get_0to2IntersectionsPoints_withLine3D_startingWithFirstAlongGivenLinesForwardDirAs_i0(GeoLine3D ggfIntersectingLine, bool skip_errorLogMessage_forSeldomCaseOf_lineIntersectsAsTangent,
        out Vec3 first, out Vec3 second)
    {
        Vec2 A = Get_crossSectionComponents(ggfIntersectingLine.anchorPoint), r = Get_crossSectionComponents(ggfIntersectingLine.directionVector_nonNormalized), C = Get_crossSectionComponents(anchorPoint_onAxis);
        return Get_0to2IntersectionsPoints_inCrossSection(ggfIntersectingLine, A.x, A.y, r.x, r.y, C.x, C.y, skip_errorLogMessage_forSeldomCaseOf_lineIntersectsAsTangent, out first, out second);
    }

    /// <summary>
    /// Uses the bound square's own component order, which for the x kind is the reverse of the
    /// cross-section order. Mixing them would compare z with the y range.
    /// </summary>
    public override bool CheckIf_pointIsInsideCylindersSquareBoundColumn_onEdgeDoesCount(Vec3 pointToCheckIfItsInside) =>
        boundRect_ofThisAxis.Check_ifPointIsInsideRect_onEdgeDoesCount(Get_boundRectComponents(pointToCheckIfItsInside));

    public override bool CheckIf_pointIsInsideCylindersSquareBoundColumn_onEdgeDoesntCount(Vec3 pointToCheckIfItsInside) =>
        boundRect_ofThisAxis.Check_ifPointIsInsideRect_onEdgeDoesntCount(Get_boundRectComponents(pointToCheckIfItsInside));

    /// <summary>
    /// A line along the axis has D = 0, so it answers true here and false in the test below, while
    /// the intersection queries give it no point.
    /// </summary>
    public override bool CheckIf_givenLineIntersectsWithCylinder_tangentCountsAsIntersecting(GeoLine3D ggfIntersectingLine) => LineDiscriminant(ggfIntersectingLine) >= 0f;
    public override bool CheckIf_givenLineIntersectsWithCylinder_tangentCountsAsNOTintersecting(GeoLine3D ggfIntersectingLine) => LineDiscriminant(ggfIntersectingLine) > 0f;

    /// <summary>
    /// Only the sign is needed, so this takes no root, logs nothing and leaves the factor fields
    /// alone.
    /// </summary>
    float LineDiscriminant(GeoLine3D line)
    {
        Vec2 A = Get_crossSectionComponents(line.anchorPoint), r = Get_crossSectionComponents(line.directionVector_nonNormalized), C = Get_crossSectionComponents(anchorPoint_onAxis);
        Discriminant(A.x, A.y, r.x, r.y, C.x, C.y, out _, out _, out float D);
        return D;
    }
}

/// <summary>Axis along x; cross-section (y, z); bound square with rectangle x = world z, rectangle y = world y.</summary>
public sealed class GeoCylinderInfiniteXAxisAligned : GeoCylinderInfiniteOneAxisKind
{
    public Vec3 anchorPoint_xComponentIsIgnored;
    public GeoRectAnalog boundRect_zy;

    public GeoCylinderInfiniteXAxisAligned(Vec3 given_anchorPoint_whichIsAPointOnTheCentralLine_xComponentIsIgnored, float given_radius) : base(given_radius)
    {
        Vec3 anchor = given_anchorPoint_whichIsAPointOnTheCentralLine_xComponentIsIgnored;
        dimensionOfAxisAlongWhich_cylinderIsParallel = MyMath.DimensionCartesian.x;
        dir_normalized = new Vec3(1f, 0f, 0f);
        anchorPoint_xComponentIsIgnored = anchor;
        anchorPoint_onCentralLine_unusedComponentisZero = new Vec3(0f, anchor.y, anchor.z);
        // The square is centred at (z, y), matching Get_boundRectComponents. Anchor (7, 2, 3)
        // gives the centre (3, 2) and the zeroed anchor (0, 2, 3).
        boundRect_zy = new GeoRectAnalog(new Vec2(anchor.z, anchor.y), given_radius);
        boundRect_withXYdirs_mappedToTheTwoNeededDimensions = boundRect_zy;
    }

    private protected override Vec3 anchorPoint_onAxis => anchorPoint_xComponentIsIgnored;
    private protected override Vec2 Get_crossSectionComponents(Vec3 v) => new(v.y, v.z);
    private protected override GeoRectAnalog boundRect_ofThisAxis => boundRect_zy;
    private protected override Vec2 Get_boundRectComponents(Vec3 p) => new(p.z, p.y);

    /// <summary>
    /// With the axis at y = 2, z = 3, the point (9, 5, 5) goes to (9, 2, 3).
    /// </summary>
    public override Vec3 Get_projectionOfPoint_ontoCylinderCentralLine(Vec3 pointToProject) =>
        new(pointToProject.x, anchorPoint_xComponentIsIgnored.y, anchorPoint_xComponentIsIgnored.z);
}

/// <summary>Axis along y; cross-section (x, z); bound square with rectangle x = world x, rectangle y = world z. Nothing builds it.</summary>
public sealed class GeoCylinderInfiniteYAxisAligned : GeoCylinderInfiniteOneAxisKind
{
    public Vec3 anchorPoint_yComponentIsIgnored;
    public GeoRectAnalog boundRect_xz;

    public GeoCylinderInfiniteYAxisAligned(Vec3 given_anchorPoint_whichIsAPointOnTheCentralLine_yComponentIsIgnored, float given_radius) : base(given_radius)
    {
        Vec3 anchor = given_anchorPoint_whichIsAPointOnTheCentralLine_yComponentIsIgnored;
        dimensionOfAxisAlongWhich_cylinderIsParallel = MyMath.DimensionCartesian.y;
        // Direction, dimension, zeroed anchor and projection must describe the same axis, because
        // different queries read different ones.
        dir_normalized = new Vec3(0f, 1f, 0f);
        anchorPoint_yComponentIsIgnored = anchor;
        anchorPoint_onCentralLine_unusedComponentisZero = new Vec3(anchor.x, 0f, anchor.z);
        boundRect_xz = new GeoRectAnalog(new Vec2(anchor.x, anchor.z), given_radius);
        boundRect_withXYdirs_mappedToTheTwoNeededDimensions = boundRect_xz;
    }

    private protected override Vec3 anchorPoint_onAxis => anchorPoint_yComponentIsIgnored;
    private protected override Vec2 Get_crossSectionComponents(Vec3 v) => new(v.x, v.z);
    private protected override GeoRectAnalog boundRect_ofThisAxis => boundRect_xz;
    private protected override Vec2 Get_boundRectComponents(Vec3 p) => new(p.x, p.z);

    /// <summary>
    /// With the axis at x = 1, z = 4, the point (6, 8, 0) goes to (1, 8, 4).
    /// </summary>
    public override Vec3 Get_projectionOfPoint_ontoCylinderCentralLine(Vec3 pointToProject) =>
        new(anchorPoint_yComponentIsIgnored.x, pointToProject.y, anchorPoint_yComponentIsIgnored.z);
}

/// <summary>Axis along z; cross-section (x, y); bound square with rectangle x = world x, rectangle y = world y.</summary>
public sealed class GeoCylinderInfiniteZAxisAligned : GeoCylinderInfiniteOneAxisKind
{
    public Vec3 anchorPoint_zComponentIsIgnored;
    public GeoRectAnalog boundRect_xy;

    public GeoCylinderInfiniteZAxisAligned(Vec3 given_anchorPoint_whichIsAPointOnTheCentralLine_zComponentIsIgnored, float given_radius) : base(given_radius)
    {
        Vec3 anchor = given_anchorPoint_whichIsAPointOnTheCentralLine_zComponentIsIgnored;
        dimensionOfAxisAlongWhich_cylinderIsParallel = MyMath.DimensionCartesian.z;
        dir_normalized = new Vec3(0f, 0f, 1f);
        anchorPoint_zComponentIsIgnored = anchor;
        anchorPoint_onCentralLine_unusedComponentisZero = new Vec3(anchor.x, anchor.y, 0f);
        boundRect_xy = new GeoRectAnalog(new Vec2(anchor.x, anchor.y), given_radius);
        boundRect_withXYdirs_mappedToTheTwoNeededDimensions = boundRect_xy;
    }

    private protected override Vec3 anchorPoint_onAxis => anchorPoint_zComponentIsIgnored;
    private protected override Vec2 Get_crossSectionComponents(Vec3 v) => new(v.x, v.y);
    private protected override GeoRectAnalog boundRect_ofThisAxis => boundRect_xy;
    private protected override Vec2 Get_boundRectComponents(Vec3 p) => new(p.x, p.y);

    /// <summary>
    /// With the axis at x = 1, y = 2, the point (4, 6, 9) goes to (1, 2, 9). The offset (3, 4, 0)
    /// makes its distance from the axis 5.
    /// </summary>
    public override Vec3 Get_projectionOfPoint_ontoCylinderCentralLine(Vec3 pointToProject) =>
        new(anchorPoint_zComponentIsIgnored.x, anchorPoint_zComponentIsIgnored.y, pointToProject.z);
}
