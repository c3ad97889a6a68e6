/*
 * Finds where a 3-D line meets a plane a·x + b·y + c·z = d. Each point query solves for a factor
 * along the non-normalized direction, and a negative factor counts too, so points behind the
 * anchor are found. The general form uses all coefficients; the shortcuts leave out those that are
 * 0 for a known kind of plane, either classified on the plane or promised by the caller. Two of
 * the forms test for a parallel line first and return NaN; the others divide without a check.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

// Line-plane intersections, dispatched on the plane's class in the shortcut forms. The result is anchor + t·direction.
public partial class GeoLine3D
{
    /// <summary>
    /// NaN equals nothing, itself included, so a caller must look for it with float.IsNaN and not
    /// compare components with ==.
    /// </summary>
    static readonly Vec3 nanPoint = new(float.NaN, float.NaN, float.NaN);

    internal Vec3 Get_intersectionPoint_withPlaneCoefficients(float a, float b, float c, float d)
    {
        Vec3 A = anchorPoint, r = directionVector_nonNormalized;
        // Comes from putting the line into the plane equation. For the plane y = 2, anchor (0, 5,
        // 0) and direction (1, -1, 0), t = (2 - 5) / -1 = 3 and the point is (3, 2, 0). A parallel
        // line makes the divisor 0, so t is infinite, or NaN if the line lies in the plane.
        float t = (d - a * A.x - b * A.y - c * A.z) / (a * r.x + b * r.y + c * r.z);
        return A + r * t;
    }

    /// <summary>True if the direction is perpendicular to the plane's normal (|normal · direction| within eps).</summary>
    public bool Check_ifPlaneisParallel(GeoPlane plane) =>
        MyMath.Check_ifVectors_arePerp(plane.normal_notNecessarilyNormalized, directionVector_nonNormalized);

    /// <summary>A line parallel to the plane divides by zero.</summary>
    public Vec3 Get_intersectionPoint_withPlane_doesntContainCheckForParallelCase(GeoPlane plane) =>
        Get_intersectionPoint_withPlaneCoefficients(plane.a, plane.b, plane.c, plane.d);

    /// <summary>A line parallel to the plane gives (NaN, NaN, NaN).</summary>
    // in its callers: the flat faces' plane hit points of every move line ask it twice
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public Vec3 Get_intersectionPoint_withPlane_containsCheckForParallelCaseDuringDevTime(GeoPlane plane) =>
        Check_ifPlaneisParallel(plane) ? nanPoint : Get_intersectionPoint_withPlane_doesntContainCheckForParallelCase(plane);

    public Vec3 Get_intersectionPoint_withPlane_doesntContainCheckForParallelCase_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(GeoPlane plane)
    {
        // The classification read below isn't always filled in, so it must be requested first.
        plane.GgfCalc_cartesianPlane_toWhichThisPlaneIsParallel();
        Vec3 A = anchorPoint, r = directionVector_nonNormalized;
        float t;
        switch (plane.cartesianPlane_toWhichThisPlaneIsParallel_notAlwaysCalced)
        {
            // In an x plane only a counts, so the b and c terms fall away: a = 2, d = 8, anchor x
            // 1 and direction x 3 give t = 6 / 6 = 1, a hit at x = 4.
            case GeoPlane.CartesianPlanes_toWhichPlanesAreOftenParallel.xPlane: t = (plane.d - plane.a * A.x) / (plane.a * r.x); break;
            case GeoPlane.CartesianPlanes_toWhichPlanesAreOftenParallel.yPlane: t = (plane.d - plane.b * A.y) / (plane.b * r.y); break;
            case GeoPlane.CartesianPlanes_toWhichPlanesAreOftenParallel.zPlane: t = (plane.d - plane.c * A.z) / (plane.c * r.z); break;
            // Upright planes have b = 0. Both diagonals share one formula, because their slant is
            // in the signs of a and c.
            case GeoPlane.CartesianPlanes_toWhichPlanesAreOftenParallel.vertPlane_45deg_with_risingZforRisingX_seenFromBirdView:
            case GeoPlane.CartesianPlanes_toWhichPlanesAreOftenParallel.vertPlane_45deg_with_descendingZforRisingX_seenFromBirdView:
                t = (plane.d - plane.a * A.x - plane.c * A.z) / (plane.a * r.x + plane.c * r.z); break;
            // A plane of another class takes the full formula, so it still gets its point.
            default: return Get_intersectionPoint_withPlane_doesntContainCheckForParallelCase(plane);
        }
        return A + r * t;
    }

    /// <summary>
    /// The parallel test runs on each call, with no release switch, and comes before the shortcut
    /// divisions so that a divisor near 0 doesn't reach them.
    /// </summary>
    public Vec3 Get_intersectionPoint_withPlane_containsCheckForParallelCaseDuringDevTime_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(GeoPlane plane) =>
        Check_ifPlaneisParallel(plane) ? nanPoint : Get_intersectionPoint_withPlane_doesntContainCheckForParallelCase_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(plane);

    // Planes of a known kind, whatever their class. The "doesContain..." forms check nothing: they equal the unchecked ones.
    public Vec3 Get_intersectionPoint_withPlane_simplifiedVersionFor45sidewallPlanes_doesntContainCheckForParallelCase(GeoPlane plane) =>
        Get_intersectionPoint_withPlaneCoefficients(plane.a, 0f, plane.c, plane.d);
    public Vec3 Get_intersectionPoint_withPlane_simplifiedVersionFor45sidewallPlanes_doesContainCheckForParallelCaseDuringDevTime(GeoPlane plane) =>
        Get_intersectionPoint_withPlane_simplifiedVersionFor45sidewallPlanes_doesntContainCheckForParallelCase(plane);

    /// <summary>The point where the line meets the plane coefficient * w = d, given the line's w components.</summary>
    Vec3 Get_intersectionPoint_withAxisParallelPlane(float d, float coefficient, float anchorW, float directionW) =>
        anchorPoint + directionVector_nonNormalized * ((d - coefficient * anchorW) / (coefficient * directionW));

    /// <summary>
    /// An xy plane has its normal along z, so only c and the z components count. a and b are
    /// ignored, so the caller must pass a plane that has both at 0.
    /// </summary>
    public Vec3 Get_intersectionPoint_withA_XYPlane_doesntContainCheckForParallelCase(GeoPlane plane_thatIsParallelTo_xyAxisSpannedPlane) =>
        Get_intersectionPoint_withAxisParallelPlane(plane_thatIsParallelTo_xyAxisSpannedPlane.d, plane_thatIsParallelTo_xyAxisSpannedPlane.c, anchorPoint.z, directionVector_nonNormalized.z);
    public Vec3 Get_intersectionPoint_withA_XYPlane_doesContainCheckForParallelCaseDuringDevTime(GeoPlane plane_thatIsParallelTo_xyAxisSpannedPlane) =>
        Get_intersectionPoint_withA_XYPlane_doesntContainCheckForParallelCase(plane_thatIsParallelTo_xyAxisSpannedPlane);

    /// <summary>
    /// The normal is along y, so b and the y components decide. With b = 1, d = 2, anchor y 5 and
    /// direction y -1, t is 3, as in the general form.
    /// </summary>
    public Vec3 Get_intersectionPoint_withA_XZPlane_doesntContainCheckForParallelCase(GeoPlane plane_thatIsParallelTo_xzAxisSpannedPlane) =>
        Get_intersectionPoint_withAxisParallelPlane(plane_thatIsParallelTo_xzAxisSpannedPlane.d, plane_thatIsParallelTo_xzAxisSpannedPlane.b, anchorPoint.y, directionVector_nonNormalized.y);
    public Vec3 Get_intersectionPoint_withA_XZPlane_doesContainCheckForParallelCaseDuringDevTime(GeoPlane plane_thatIsParallelTo_xzAxisSpannedPlane) =>
        Get_intersectionPoint_withA_XZPlane_doesntContainCheckForParallelCase(plane_thatIsParallelTo_xzAxisSpannedPlane);

    /// <summary>
    /// Here a and the x components decide, and a line whose direction has x = 0 divides by zero.
    /// </summary>
    public Vec3 Get_intersectionPoint_withA_YZPlane_doesntContainCheckForParallelCase(GeoPlane plane_thatIsParallelTo_yzAxisSpannedPlane) =>
        Get_intersectionPoint_withAxisParallelPlane(plane_thatIsParallelTo_yzAxisSpannedPlane.d, plane_thatIsParallelTo_yzAxisSpannedPlane.a, anchorPoint.x, directionVector_nonNormalized.x);
    public Vec3 Get_intersectionPoint_withA_YZPlane_doesContainCheckForParallelCaseDuringDevTime(GeoPlane plane_thatIsParallelTo_yzAxisSpannedPlane) =>
        Get_intersectionPoint_withA_YZPlane_doesntContainCheckForParallelCase(plane_thatIsParallelTo_yzAxisSpannedPlane);

    /// <summary>(d − normal · anchor) / (normal · cached unit direction): the distance along the line from its anchor to the plane.</summary>
    public float Get_anchorPoints_perpDistanceToPlane_usePlaneClassDistanceFunctionsInsteadIfNormalizedDirHasNotBeenCalced(GeoPlane plane) =>
        (plane.d - Vec3.Dot(plane.normal_notNecessarilyNormalized, anchorPoint)) / Vec3.Dot(plane.normal_notNecessarilyNormalized, directionVector_normalized);
}
