/*
 * Builds a flat, upward-facing diamond at a fixed height and answers the hit questions asked of
 * it. The constructor takes the diamond's bounding rectangle and derives the four border lines and
 * four corners from it, then the plane, and lastly the pole points and edges that depend on both.
 * The ray test hands the height to a shared helper, while the inside test compares a point with
 * the four stored border lines. Both edge-collision checks return a constant, so they use none of
 * this geometry.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>The top face of the diamond of a full 45-degree piece.</summary>
public partial class Surface_45deg_up_full
{
    public float yPos_localToLevelCenter;
    /// <summary>
    /// Each border is kept as a function over x whose result is a z value: the y of these 2D lines
    /// is the level's z. That form lets the inside test compare a point's z directly with the
    /// border's z at the same x.
    /// </summary>
    public GeoLine2D lineXZ_lowLeftBorder_localToLevelCenter = null!;
    public GeoLine2D lineXZ_lowRightBorder_localToLevelCenter = null!;
    public GeoLine2D lineXZ_topLeftBorder_localToLevelCenter = null!;
    public GeoLine2D lineXZ_topRightBorder_localToLevelCenter = null!;
    /// <summary>
    /// The corners are the midpoints of the bounding rectangle's sides, lifted to the face's
    /// height. The rectangle's own corners lie outside the diamond.
    /// </summary>
    public Vec3 cornerPoint_leftInXDim_centerInZDim;
    public Vec3 cornerPoint_centerInXDim_topInZDim;
    public Vec3 cornerPoint_centerInXDim_bottomInZDim;
    public Vec3 cornerPoint_rightInXDim_centerInZDim;

    /// <summary>
    /// The rectangle has to be a square. The borders have slopes of 1 and -1 and start at the left
    /// and right corners, so they meet the top and bottom corners only if width and height are
    /// equal.
    /// </summary>
    public Surface_45deg_up_full(GeoRectAnalog given_boundRectXZ_localToLevelCenter, float given_yPos_localToLevelCenter, Level given_level_thisSurfaceIsPartOf, int given_i_ofThisLevelsIngameGeo_thisSurfaceIsPartOf)
        : base(given_level_thisSurfaceIsPartOf, given_i_ofThisLevelsIngameGeo_thisSurfaceIsPartOf)
    {
        boundRectXZ_localToLevelCenter = given_boundRectXZ_localToLevelCenter;
        yPos_localToLevelCenter = given_yPos_localToLevelCenter;
        GeoRectAnalog r = boundRectXZ_localToLevelCenter;
        float y = yPos_localToLevelCenter;

        // For a rectangle from 0 to 2 in x and z, the four borders are z = 1 - x, z = x - 1, z = x
        // + 1 and z = 3 - x. The point (0.25, 0.25) is inside the rectangle but outside the
        // diamond, because the first border lies at 0.75 there.
        lineXZ_lowLeftBorder_localToLevelCenter = GeoLine2D.Create_line_throughPointAndGivenM(new Vec2(r.lowLeftPos_x, r.lowLeftPos_y + r.height / 2f), -1f);
        lineXZ_lowRightBorder_localToLevelCenter = GeoLine2D.Create_line_throughPointAndGivenM(new Vec2(r.topRightPos_x, r.lowLeftPos_y + r.height / 2f), 1f);
        lineXZ_topLeftBorder_localToLevelCenter = GeoLine2D.Create_line_throughPointAndGivenM(new Vec2(r.lowLeftPos_x, r.lowLeftPos_y + r.height / 2f), 1f);
        lineXZ_topRightBorder_localToLevelCenter = GeoLine2D.Create_line_throughPointAndGivenM(new Vec2(r.topRightPos_x, r.lowLeftPos_y + r.height / 2f), -1f);
        cornerPoint_leftInXDim_centerInZDim = new Vec3(r.lowLeftPos_x, y, r.center.y);
        cornerPoint_centerInXDim_topInZDim = new Vec3(r.center.x, y, r.topRightPos_y);
        cornerPoint_centerInXDim_bottomInZDim = new Vec3(r.center.x, y, r.lowLeftPos_y);
        cornerPoint_rightInXDim_centerInZDim = new Vec3(r.topRightPos_x, y, r.center.y);

        // Normal and plane before the edges: each edge asks its face for the normal while it is built.
        Set_normalAndPlane(y, upwardFacing: true);
        // Fetched only after the call above has set it, since the pole points below receive this
        // plane.
        GeoPlane plane = plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter;

        // No side of a diamond is axis-parallel, so there is no straight entry edge. The pole
        // points mark the tips instead, which is why they are built with a peak point.
        entryEdges_forStraightAndAxisAlignedEdges = System.Array.Empty<EntryEdge_forStraightAndAxisAlignedEdges>();
        // One pole point per horizontal incoming direction, always in the order plus_x, plus_z, minus_x, minus_z.
        polePoints = new[]
        {
            new SurfacePolePoint(this, cornerPoint_leftInXDim_centerInZDim, plane, MyMath.DirectionCartesian.plus_x, r.lowLeftPos_x),
            new SurfacePolePoint(this, cornerPoint_centerInXDim_bottomInZDim, plane, MyMath.DirectionCartesian.plus_z, r.lowLeftPos_y),
            new SurfacePolePoint(this, cornerPoint_rightInXDim_centerInZDim, plane, MyMath.DirectionCartesian.minus_x, r.topRightPos_x),
            new SurfacePolePoint(this, cornerPoint_centerInXDim_topInZDim, plane, MyMath.DirectionCartesian.minus_z, r.topRightPos_y),
        };
        var straightEdges = System.Array.Empty<SurfaceEdge_straight_andAxisParallel>();
        // Each edge is given its corner with the smaller x first and the one with the larger x
        // second.
        var edges45deg = new[]
        {
            new SurfaceEdge_45deg(cornerPoint_leftInXDim_centerInZDim, cornerPoint_centerInXDim_topInZDim, this),
            new SurfaceEdge_45deg(cornerPoint_leftInXDim_centerInZDim, cornerPoint_centerInXDim_bottomInZDim, this),
            new SurfaceEdge_45deg(cornerPoint_centerInXDim_topInZDim, cornerPoint_rightInXDim_centerInZDim, this),
            new SurfaceEdge_45deg(cornerPoint_centerInXDim_bottomInZDim, cornerPoint_rightInXDim_centerInZDim, this),
        };
        // The corner order is left, top, bottom, right, which is not a walk around the outline. To
        // follow the outline, use the indices 0, 1, 3, 2.
        Set_edgeAndCornerArrays(straightEdges, edges45deg, new[] { cornerPoint_leftInXDim_centerInZDim, cornerPoint_centerInXDim_topInZDim, cornerPoint_centerInXDim_bottomInZDim, cornerPoint_rightInXDim_centerInZDim });
    }

    public override void Place_cubesAtBounds_forDebug(Vec3 levelCenterPos) => Place_miniCubesAtCorners_forDebug(levelCenterPos);

    /// <summary>
    /// Only the ray and the face's height are passed on. The four flags have no effect for this
    /// kind.
    /// </summary>
    public override void Note_ifRayHitsSurface_andIfSoThenNoteAlsoCollisionPosAndDistanceSqrToCamPlane(GeoLine3D rayNormalized_anchoredAtCamPlane_localToLevelCenter,
        bool alsoNoteInsideSurfaceInstance_theCollisionPosOnSurfacesPlaneRespCylinder_ifTheRayDoesntHitTheSurface_whichMakesRampTestsExpensive_flatTestsIgnoreThisCozTheyNoteItAlways,
        bool tryWidenedCylinder_ifRegularCylinderWasntHit_flatSurfacesIgnoreThis,
        bool include_the_CAM_FACING_subSurfaceInstances_inTheRaytraceProcessing,
        bool include_the_AWAY_FACING_subSurfaceInstances_inTheRaytraceProcessing)
        => Note_ifRayHitsThisHorizontal45degFace(rayNormalized_anchoredAtCamPlane_localToLevelCenter, yPos_localToLevelCenter);

    // A diamond has no straight edge a ball could only have caught: every reported collision is genuine.
    public override bool CheckIf_kordoPhysicsDetectedCollisionOnEdge_ofPerpIncomingBallCaseBallIsAXISparallel_hasToBeManuallyResolved_andIfYesThenNoteResolvedBallPos(Vec3 posOfPerpIncomingBall_beforeKordoPhysicsDetectedACollisionOnAnEdge_localToLevelcenter, MyMath.DirectionCartesian directionOfPerpIncomingBall_flatNon45sidewallSurfacesIgnoreThis) => false;

    /// <summary>
    /// The answer is the same for every direction and dimension, and no resolved ball position is
    /// noted.
    /// </summary>
    public override bool CheckIf_kordoPhysicsDetectedCollisionOnEdge_ofPerpIncomingBallCaseBallIsPLANEparallel_hasToBeManuallyResolved_andIfYesThenNoteResolvedBallPos(Vec3 posOfPerpIncomingBall_beforeKordoPhysicsDetectedACollisionOnAnEdge_localToLevelcenter, MyMath.DirectionCartesian directionComponentOfPerpIncomingBall_thatIsConsideredForThisCall_toDistinguishRampCoupings_flatSurfacesIgnoreThis, MyMath.DimensionCartesian dimensionOfPlane_toWhichBallDirPreCollisionIsParallel) => false;

    // Equality counts as inside; && stops at the first failing line and a NaN coordinate fails every comparison.
    public override bool Check_ifHitpointIsInside45degLines(Vec2 hitPointXZ_localToLevelCenter)
        => hitPointXZ_localToLevelCenter.y >= lineXZ_lowLeftBorder_localToLevelCenter.GetYatX(hitPointXZ_localToLevelCenter.x)
           && hitPointXZ_localToLevelCenter.y >= lineXZ_lowRightBorder_localToLevelCenter.GetYatX(hitPointXZ_localToLevelCenter.x)
           && hitPointXZ_localToLevelCenter.y <= lineXZ_topLeftBorder_localToLevelCenter.GetYatX(hitPointXZ_localToLevelCenter.x)
           && hitPointXZ_localToLevelCenter.y <= lineXZ_topRightBorder_localToLevelCenter.GetYatX(hitPointXZ_localToLevelCenter.x);
}
