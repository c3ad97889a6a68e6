/*
 * Builds the diagonal side wall on which z grows together with x, and supplies the directions that
 * run against its normal. The constructor derives the corners from the XY rectangle and the given
 * z, then lets the shared base steps create plane, edges and corner list. Their order matters,
 * because each step reads fields set by the one before.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>The 45-degree side wall whose normal points to plusXminusZ (rising z along x seen from above).</summary>
public partial class Surface_45side_normalPointsTowards_plusXminusZ
{
    public Surface_45side_normalPointsTowards_plusXminusZ(GeoRectAnalog given_boundRectProjectionXY_localToLevelCenter, float given_zPosOf45degStructuresCenter_localToLevelCenter, Level given_level_thisSurfaceIsPartOf, int given_i_ofThisLevelsIngameGeo_thisSurfaceIsPartOf)
        : base(given_level_thisSurfaceIsPartOf, given_i_ofThisLevelsIngameGeo_thisSurfaceIsPartOf)
    {
        boundRectProjectionXY_localToLevelCenter = given_boundRectProjectionXY_localToLevelCenter;
        zPosOf45degStructuresCenter_localToLevelCenter = given_zPosOf45degStructuresCenter_localToLevelCenter;
        // Set before the shared construction, whose edge constructors read this flag.
        orientationOf45sideWallSurface_seenFromBirdView_trueMeans_risingZinPositiveXDir_falseMeans_decendingZinPositiveXDir = true;

        GeoRectAnalog r = boundRectProjectionXY_localToLevelCenter;
        float x0 = r.lowLeftPos_x, x1 = r.topRightPos_x, y0 = r.lowLeftPos_y, y1 = r.topRightPos_y, w = r.width;
        float zc = zPosOf45degStructuresCenter_localToLevelCenter;
        // The given z belongs to the right-hand edge, and the left one lies a full width lower.
        // With x from 2 to 3 and z 5, the left corners get z 4 and the right ones z 5.
        cornerPointLocal_leftInXDim_bottomInYDim = new Vec3(x0, y0, zc - w);
        cornerPointLocal_leftInXDim_topInYDim = new Vec3(x0, y1, zc - w);
        cornerPointLocal_rightInXDim_bottomInYDim = new Vec3(x1, y0, zc);
        cornerPointLocal_rightInXDim_topInYDim = new Vec3(x1, y1, zc);
        boundRectProjectionZY_localToLevelCenter = CalcAndGet_boundRectProjectionZY_localToLevelCenter();

        float s = MyMath.sqrtOf_0dot5_isAround_0dot7071_precalced;
        // Edge 0 is the right one, edge 1 the left. Their y of 0 is only a filler, since the
        // height range comes from the XY rectangle.
        Construct_fromCorners(new Vec3(s, 0f, -s), cornerPointLocal_rightInXDim_topInYDim, new Vec3(x1, 0f, zc), new Vec3(x0, 0f, zc - w));
        // As z rises with x, the left edge in x is also the left edge in z, so each edge serves
        // twice.
        vertEdge_leftInXDim = surfaceEdges_straight_andAxisParallel[1];
        vertEdge_rightInXDim = surfaceEdges_straight_andAxisParallel[0];
        vertEdge_leftInZDim = surfaceEdges_straight_andAxisParallel[1];
        vertEdge_rightInZDim = surfaceEdges_straight_andAxisParallel[0];
        // Runs last because it merges the straight edges made above into the array of all edges.
        Construct_horizontalEdgesAndCorners();
    }

    /// <summary>A wall without placed object or bounds, for stand-ins that bring their own plane and normal.</summary>
    public Surface_45side_normalPointsTowards_plusXminusZ() { }

    /// <summary>
    /// The left corner can serve as the low one only because its z is the smaller.
    /// </summary>
    public GeoRectAnalog CalcAndGet_boundRectProjectionZY_localToLevelCenter()
        => new(new Vec2(cornerPointLocal_leftInXDim_bottomInYDim.z, cornerPointLocal_leftInXDim_bottomInYDim.y), new Vec2(cornerPointLocal_rightInXDim_topInYDim.z, cornerPointLocal_rightInXDim_topInYDim.y));

    // Accepts only the two horizontal directions that run against the normal's components.
    protected override MyMath.DirectionCartesian directionAlongZ_againstTheNormal => MyMath.DirectionCartesian.plus_z;
    protected override MyMath.DirectionCartesian directionAlongX_againstTheNormal => MyMath.DirectionCartesian.minus_x;
}
