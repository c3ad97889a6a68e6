/*
 * Builds a diagonal edge in two stages. The constructor takes two corners ordered along x and the
 * owning face, and derives the z order, centre, direction, lines, entry plane, face normal and
 * silhouette corners from them. Execute_constructorTasks_thatNeed_fullyConstructed_ingameGeo has
 * to run later, once the placed object has its bound-cube centre and node, and fills in the
 * incoming-ball direction with its lifted variants. The derived values are stored rather than
 * computed on reading, so reassigning a corner field afterwards leaves them as they were.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>
/// A diagonal edge in a horizontal plane at 45 degrees between x and z: the slanted borders of the 45-degree top
/// and bottom pieces and the upper and lower edges of the 45-degree side walls. Its ends are ordered along x.
/// </summary>
public sealed partial class SurfaceEdge_45deg : SurfaceEdge_betweenTwoEndCorners
{
    public Vec3 cornerPointOfSurface_onEdge_onNegativeEndAlongXDimension_localToLevelCenter;
    public Vec3 cornerPointOfSurface_onEdge_onPositiveEndAlongXDimension_localToLevelCenter;
    /// <summary>
    /// The same two points as the x-ordered pair, sorted by z instead; on an edge whose z falls
    /// along x the two pairs are swapped against each other.
    /// </summary>
    public Vec3 cornerPointOfSurface_onEdge_onNegativeEndAlongZDimension_localToLevelCenter;
    public Vec3 cornerPointOfSurface_onEdge_onPositiveEndAlongZDimension_localToLevelCenter;
    public Vec3 centerPoint_localToLevelCenter;
    public GeoLine2D? lineXZ_inHorizPlane_inWhichEdgeLies_localToLevelCenter;
    public GeoLine3D? line_inHorizPlane_inWhichEdgeLies_localToLevelCenter;
    /// <summary>
    /// Null only until a constructor with corners has filled it, so an edge made by the
    /// parameterless constructor has none.
    /// </summary>
    public GeoPlane? perpEntryPlane_whichContainsThisEdge_andIsPerpToEdgeContainingSurfaceAtEdgePos_localToLevelCenter;
    /// <summary>
    /// Decided in the late constructor tasks and meaningful for side walls only; for other faces it
    /// keeps its default false, which does not mean "top".
    /// </summary>
    public bool posOfEdge_on45sidewall_trueMeansBottom_falseMeansTop;
    public MyMath.DirectionCartesian vertDirectionCartesian_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge = MyMath.DirectionCartesian.center;
    public Vec3 vector_insideSurfaceThisEdgeIsPartOf_inHorizPlane_inPositiveXDir;
    public bool orientationSeenFromBirdView_trueMeans_risingZinPositiveXDir_falseMeans_decendingZinPositiveXDir;
    /// <summary>
    /// Positive end minus negative end, not normalized: its length is the edge length.
    /// </summary>
    public Vec3 vector_fromNegativeXEndCorner_toPositiveXEndCorner;

    /// <summary>An empty edge (vertical incoming direction <c>center</c>); only the development fallback of the casts makes it.</summary>
    public SurfaceEdge_45deg() { }

    /// <param name="given_cornerPointOfSurface_onEdge_onNegativeEndAlongXDimension_localToLevelCenter">must be the corner with the smaller x</param>
    public SurfaceEdge_45deg(
        Vec3 given_cornerPointOfSurface_onEdge_onNegativeEndAlongXDimension_localToLevelCenter,
        Vec3 given_cornerPointOfSurface_onEdge_onPositiveEndAlongXDimension_localToLevelCenter,
        Surface given_surface_thisEdgeIsPartOf)
    {
        vertDirectionCartesian_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge = MyMath.DirectionCartesian.center;
        // Must be set before the calculations below, because the inside vector and the entry plane
        // both choose their case by the type of this stored face.
        surface_thisEdgeIsPartOf_asFirstInstance = given_surface_thisEdgeIsPartOf;
        var neg = given_cornerPointOfSurface_onEdge_onNegativeEndAlongXDimension_localToLevelCenter;
        var pos = given_cornerPointOfSurface_onEdge_onPositiveEndAlongXDimension_localToLevelCenter;
        cornerPointOfSurface_onEdge_onNegativeEndAlongXDimension_localToLevelCenter = neg;
        cornerPointOfSurface_onEdge_onPositiveEndAlongXDimension_localToLevelCenter = pos;

        // Equal z keeps the x order.
        bool zFallsAlongX = neg.z > pos.z;
        // Example: negative x end (0, 0, 1) and positive x end (1, 0, 0) have z falling along x,
        // so (1, 0, 0) becomes the negative z end and (0, 0, 1) the positive one.
        cornerPointOfSurface_onEdge_onNegativeEndAlongZDimension_localToLevelCenter = zFallsAlongX ? pos : neg;
        cornerPointOfSurface_onEdge_onPositiveEndAlongZDimension_localToLevelCenter = zFallsAlongX ? neg : pos;

        centerPoint_localToLevelCenter = (neg + pos) * 0.5f;

        // A side wall's own orientation is taken over, so edge and wall agree; for other faces the
        // corners decide, and equal z counts as not rising.
        orientationSeenFromBirdView_trueMeans_risingZinPositiveXDir_falseMeans_decendingZinPositiveXDir = given_surface_thisEdgeIsPartOf is Surface_45sidewall wall
            ? wall.orientationOf45sideWallSurface_seenFromBirdView_trueMeans_risingZinPositiveXDir_falseMeans_decendingZinPositiveXDir
            : neg.z < pos.z;

        vector_fromNegativeXEndCorner_toPositiveXEndCorner = pos - neg;
        Calc_vector_insideSurfaceThisEdgeIsPartOf_inHorizPlane_inPositiveXDir();

        // The 2D line lives in the horizontal plane, so its second coordinate is z. The creation
        // is not proof against vertical lines, which means the two ends must differ in x.
        lineXZ_inHorizPlane_inWhichEdgeLies_localToLevelCenter = GeoLine2D.Create_line_throughTwoPoints_notVertLineProof(new Vec2(neg.x, neg.z), new Vec2(pos.x, pos.z));
        line_inHorizPlane_inWhichEdgeLies_localToLevelCenter = GeoLine3D.Create_line3D_throughTwoPoints(neg, pos, false);

        perpEntryPlane_whichContainsThisEdge_andIsPerpToEdgeContainingSurfaceAtEdgePos_localToLevelCenter =
            Get_perpEntryPlane_whichContainsThisEdge_andIsPerpToEdgeContainingSurfaceAtEdgePos_localToLevelCenter();

        // The face is flat, so the normal at one end holds for the whole edge.
        normal_ofSurfaceThatContainsThisEdge_atEdgePos_normalized =
            given_surface_thisEdgeIsPartOf.Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(neg);

        // Reads the corner fields, so it comes after their assignment.
        Fill_silhouetteSteppingCorners();
        thisEdge_butAsA_45degEdgeChild_ifItsSuchA45degEdge_dontUseThisDirectly = this;
    }

    public void Calc_vector_insideSurfaceThisEdgeIsPartOf_inHorizPlane_inPositiveXDir()
    {
        // Each vector runs horizontally inside the wall with positive x, at right angles to the
        // normal: for minusXminusZ, (-1, 0, -1) · (1, 0, -1) = -1 + 1 = 0. The length is about
        // 1.414, not 1. Faces that are not side walls, and a missing face, give zero.
        vector_insideSurfaceThisEdgeIsPartOf_inHorizPlane_inPositiveXDir = surface_thisEdgeIsPartOf_asFirstInstance switch
        {
            Surface_45side_normalPointsTowards_minusXminusZ => new Vec3(1f, 0f, -1f),
            Surface_45side_normalPointsTowards_minusXplusZ => new Vec3(1f, 0f, 1f),
            Surface_45side_normalPointsTowards_plusXminusZ => new Vec3(1f, 0f, 1f),
            Surface_45side_normalPointsTowards_plusXplusZ => new Vec3(1f, 0f, -1f),
            _ => Vec3.zero,
        };
    }

    /// <summary>Side wall: the horizontal plane at the edge's height; other faces: the vertical plane containing the edge.</summary>
    public GeoPlane Get_perpEntryPlane_whichContainsThisEdge_andIsPerpToEdgeContainingSurfaceAtEdgePos_localToLevelCenter()
    {
        var neg = cornerPointOfSurface_onEdge_onNegativeEndAlongXDimension_localToLevelCenter;
        var pos = cornerPointOfSurface_onEdge_onPositiveEndAlongXDimension_localToLevelCenter;
        // "Perpendicular to the face" decides the case: a side wall is upright, so its plane is
        // level; a top or bottom piece is level, so its plane is upright, spanned by the two ends
        // and a point one unit above the negative end.
        var plane = surface_thisEdgeIsPartOf_asFirstInstance is Surface_45sidewall
            ? new GeoPlane(neg, new Vec3(0f, 1f, 0f))
            : new GeoPlane(neg, pos, neg + new Vec3(0f, 1f, 0f));
        // Both derived values are filled before the plane is handed out, so the stored plane
        // already has them when the side tests use it. The level plane is parallel to a cartesian
        // plane, the upright diagonal one to none.
        plane.GgfCalc_allAxis_interceptions();
        plane.GgfCalc_cartesianPlane_toWhichThisPlaneIsParallel();
        return plane;
    }

    // No cartesian direction runs along a diagonal edge, so the corners' direction into the edge stays center.
    public void Fill_silhouetteSteppingCorners()
    {
        // The index written into each entry must equal its array position: 0 is the negative x
        // end, 1 the positive. The entries hold the positions of this moment, so a corner
        // reassigned later needs another call.
        silhouetteSteppingCorners = new[]
        {
            new SilSteppingSegment_startRespEndCorner
            {
                pos_localToLevelCenter = cornerPointOfSurface_onEdge_onNegativeEndAlongXDimension_localToLevelCenter,
                type = SilSteppingSegment_startRespEndCorner.Type.isAt_nonVirtualEdgeCorner,
                i_ofThisSilCorner_insideEdgesSilCornerArray = 0,
                edge_thisSilCornerIsPartOf = this,
            },
            new SilSteppingSegment_startRespEndCorner
            {
                pos_localToLevelCenter = cornerPointOfSurface_onEdge_onPositiveEndAlongXDimension_localToLevelCenter,
                type = SilSteppingSegment_startRespEndCorner.Type.isAt_nonVirtualEdgeCorner,
                i_ofThisSilCorner_insideEdgesSilCornerArray = 1,
                edge_thisSilCornerIsPartOf = this,
            },
        };
    }

    /// <summary>
    /// Side walls: lower or upper edge by the bound-cube centre's height (exactly at it counts as upper), the vertical
    /// incoming direction and vector from that. Top and bottom pieces: towards the placed object's node, in the plane.
    /// </summary>
    public override void Execute_constructorTasks_thatNeed_fullyConstructed_ingameGeo()
    {
        var face = surface_thisEdgeIsPartOf_asFirstInstance;
        var geo = face?.ingameGeo_thisSurfaceIsPartOf;
        if (face == null || geo == null)
        {
            Report_error("SurfaceEdge_45deg: the incoming-ball vectors need the owning face and its placed object.");
            return;
        }
        if (face is Surface_45sidewall)
        {
            // One corner is enough, as the edge is horizontal. With the bound-cube centre at y =
            // 0.5, an edge at y = 0 is the bottom one and the ball enters upwards (plus_y); an
            // edge at y = 1 is the top one and the ball enters downwards (minus_y).
            posOfEdge_on45sidewall_trueMeansBottom_falseMeansTop =
                cornerPointOfSurface_onEdge_onNegativeEndAlongXDimension_localToLevelCenter.y < geo.centerOfBoundCube_localToLevelCenter.y;
            vertDirectionCartesian_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge = posOfEdge_on45sidewall_trueMeansBottom_falseMeansTop
                ? MyMath.DirectionCartesian.plus_y
                : MyMath.DirectionCartesian.minus_y;
            vectorNormalized_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge =
                MyMath.Get_normalizedVector_alongGivenDirectionCartesian(vertDirectionCartesian_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge);
        }
        else
        {
            var node = geo.thisGeos_transform;
            var plane = face.plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter;
            if (node == null || plane == null)
            {
                Report_error("SurfaceEdge_45deg: the incoming-ball vector needs the placed object's node and the face plane.");
                return;
            }
            // The projection drops the height difference between node and edge. Example: edge
            // centre (0.5, 0.5, 0.5), level face, node (0, 0, 0): the difference (-0.5, -0.5,
            // -0.5) becomes (-0.5, 0, -0.5), normalized about (-0.707, 0, -0.707). That is
            // perpendicular to an edge running along (1, 0, -1), as the node lies straight across
            // from its centre.
            var w = plane.Get_projectionOfVectorOntoPlane_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(node.localPosition - centerPoint_localToLevelCenter);
            vectorNormalized_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge = Vec3.Normalize(w);
        }

        // Has to come last, since it turns the incoming-ball vector set just above; the early
        // returns leave the lifted vectors unset as well.
        Calc_liftedIncomingBallVectors();
    }
}
