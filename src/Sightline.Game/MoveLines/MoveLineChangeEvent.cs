using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>
/// One crossing of a move line's scan with a face edge, seen along the view direction: there the face begins to
/// cover the scan point (enter) or stops covering it (leave). Made empty and filled by the edge kinds.
/// </summary>
public sealed partial class MoveLineChangeEvent
{
    public Surface? subSurface_thatContainsTheEdgeOnWhichEventHappened;
    public bool orientationOfEdgeContainingSubSurfaceAgainstViewDir_trueMeans_facingTOWARDSviewDir_falseMeans_facingAWAYFROMviewDir;
    public SurfaceEdge? edge_thisEventHappenedOn;
    public float distanceSqr_from_moveLineChecksStartPos_toThisEventPos_parallelToViewDirPlane;
    public float distanceSqr_from_thisEventPos_to_moveLineCheckEndPos_parallelToViewDirPlane;
    public MyMath.ObjectBorderPassingDir surfaceBorder_passingDir;
    public Vec3 intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter;
    public Vec3 vector_fromEventPos_intoSurface_andInsideSurface_alongMoveLine_notNecessarilyNormalized;
    /// <summary>
    /// The plane through the event across the view direction: the beam check's camera plane along the camera, else a
    /// plane of the event's own, made when first read (the event's distances were measured to the very same plane).
    /// </summary>
    public GeoPlane? viewDirPlaneLocal
    {
        get
        {
            if (viewDirPlane_madeWhenRead)
            {
                viewDirPlane = new GeoPlane(viewDirPlane_point, viewDirPlane_normal);
                viewDirPlane_madeWhenRead = false;
            }
            return viewDirPlane;
        }
        set
        {
            viewDirPlane = value;
            viewDirPlane_madeWhenRead = false;
        }
    }
    GeoPlane? viewDirPlane;
    Vec3 viewDirPlane_point, viewDirPlane_normal;
    bool viewDirPlane_madeWhenRead;

    /// <summary>The view plane of the event is <c>new GeoPlane(point, normal)</c>, made only when someone reads it.</summary>
    public void Set_viewDirPlane_madeWhenRead(Vec3 point, Vec3 normal)
    {
        viewDirPlane = null;
        viewDirPlane_point = point;
        viewDirPlane_normal = normal;
        viewDirPlane_madeWhenRead = true;
    }

    [System.ThreadStatic] static GeoPlane? scratchViewPlane;

    /// <summary>
    /// A plane set to what <c>new GeoPlane(point, normal)</c> makes, for measuring against before the next call on this
    /// thread; nobody may keep it.
    /// </summary>
    internal static GeoPlane Get_scratchViewPlane(Vec3 point, Vec3 normal)
    {
        GeoPlane plane = scratchViewPlane ??= new GeoPlane(point, normal);
        plane.Refill_asNewPlane(point, normal);
        return plane;
    }
    public bool angleDeg_from_vectorFromEventPosIntoAndInsideSurfaceAlongMoveLineDir_to_viewDir_hasBeenCalced;
    public float angleDeg_from_vectorFromEventPosIntoAndInsideSurfaceAlongMoveLineDir_to_viewDir;
    public bool intersectionPos_isInsideTheSearched_camRespAwayFacingPartOfTheRampCyl;
    public bool intersectionPos_isBetweenThe_moveLineAnchorPositions;
    public float absDistanceDifference_ofThisEvents_from_moveLineChecksStartPos_toThisEventPos_parallelToCamPlane_toEquivalentDistanceSqrOfPotContainingEventCompound;
    public MoveLineChangeEvent? the_OTHER_moveLineEvent_onSameRoundEdge;
    public Vec3 rampSurfaceNormal_ofIntersectedRoundEdge_atIntersectionPos;
    public MoveLineChangeEvents_atSamePosOnRealMergedEdges? eventCompound_thisEventIsPartOf;

    public MoveLineChangeEvent() { }

    /// <summary>The pool of the line whose compounds are being gathered on this thread, if that line keeps one.</summary>
    [System.ThreadStatic] internal static MoveLineEventPool? pool_ofTheCurrentGathering;

    /// <summary>An event as <c>new MoveLineChangeEvent()</c> makes it: from the pool of the current gathering when there is one.</summary>
    internal static MoveLineChangeEvent Make() => pool_ofTheCurrentGathering?.Take_event() ?? new MoveLineChangeEvent();

    /// <summary>Set for good on an event a pool made: a face that keeps it is counted (see <see cref="Surface"/>).</summary>
    internal bool isLentByAPool;

    /// <summary>Every field but the pool's mark back to a new event's, for the pool that lends it again.</summary>
    internal void Reset_asNew()
    {
        subSurface_thatContainsTheEdgeOnWhichEventHappened = null;
        orientationOfEdgeContainingSubSurfaceAgainstViewDir_trueMeans_facingTOWARDSviewDir_falseMeans_facingAWAYFROMviewDir = false;
        edge_thisEventHappenedOn = null;
        distanceSqr_from_moveLineChecksStartPos_toThisEventPos_parallelToViewDirPlane = 0f;
        distanceSqr_from_thisEventPos_to_moveLineCheckEndPos_parallelToViewDirPlane = 0f;
        surfaceBorder_passingDir = default;
        intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter = default;
        vector_fromEventPos_intoSurface_andInsideSurface_alongMoveLine_notNecessarilyNormalized = default;
        viewDirPlane = null;
        viewDirPlane_point = default;
        viewDirPlane_normal = default;
        viewDirPlane_madeWhenRead = false;
        angleDeg_from_vectorFromEventPosIntoAndInsideSurfaceAlongMoveLineDir_to_viewDir_hasBeenCalced = false;
        angleDeg_from_vectorFromEventPosIntoAndInsideSurfaceAlongMoveLineDir_to_viewDir = 0f;
        intersectionPos_isInsideTheSearched_camRespAwayFacingPartOfTheRampCyl = false;
        intersectionPos_isBetweenThe_moveLineAnchorPositions = false;
        absDistanceDifference_ofThisEvents_from_moveLineChecksStartPos_toThisEventPos_parallelToCamPlane_toEquivalentDistanceSqrOfPotContainingEventCompound = 0f;
        the_OTHER_moveLineEvent_onSameRoundEdge = null;
        rampSurfaceNormal_ofIntersectedRoundEdge_atIntersectionPos = default;
        eventCompound_thisEventIsPartOf = null;
    }

    /// <summary>
    /// The same crossing for the other instance of the event's ramp: same edge, distances, direction, position and
    /// view plane object, the into-face vector negated; facing flag, cached angle, round-edge fields and compound
    /// are not copied.
    /// </summary>
    public MoveLineChangeEvent Get_copyOfThisEventOnVirtualEdge_butFittingFor_otherRampSubInstance()
    {
        MoveLineChangeEvent copy = Make();
        copy.subSurface_thatContainsTheEdgeOnWhichEventHappened = subSurface_thatContainsTheEdgeOnWhichEventHappened?.secondInstanceOfThisSurface;
        copy.edge_thisEventHappenedOn = edge_thisEventHappenedOn;
        copy.distanceSqr_from_moveLineChecksStartPos_toThisEventPos_parallelToViewDirPlane = distanceSqr_from_moveLineChecksStartPos_toThisEventPos_parallelToViewDirPlane;
        copy.distanceSqr_from_thisEventPos_to_moveLineCheckEndPos_parallelToViewDirPlane = distanceSqr_from_thisEventPos_to_moveLineCheckEndPos_parallelToViewDirPlane;
        copy.surfaceBorder_passingDir = surfaceBorder_passingDir;
        copy.intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter = intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter;
        copy.vector_fromEventPos_intoSurface_andInsideSurface_alongMoveLine_notNecessarilyNormalized = -vector_fromEventPos_intoSurface_andInsideSurface_alongMoveLine_notNecessarilyNormalized;
        copy.viewDirPlaneLocal = viewDirPlaneLocal;
        return copy;
    }

    /// <summary>
    /// Degrees between the into-face vector and the view direction, computed once and cached whatever view direction
    /// a later call passes. A vector of (practically) zero length gives 0.
    /// </summary>
    public float Get_angleDeg_from_vectorFromEventPosIntoAndInsideSurfaceAlongMoveLineDir_to_viewdDir(Vec3 viewDir)
    {
        if (angleDeg_from_vectorFromEventPosIntoAndInsideSurfaceAlongMoveLineDir_to_viewDir_hasBeenCalced)
            return angleDeg_from_vectorFromEventPosIntoAndInsideSurfaceAlongMoveLineDir_to_viewDir;
        var v = vector_fromEventPos_intoSurface_andInsideSurface_alongMoveLine_notNecessarilyNormalized;
        float root = MathF.Sqrt(v.sqrMagnitude * viewDir.sqrMagnitude);
        float angle = 0f;
        if (!(root < 1e-15f))
        {
            float cos = Math.Clamp(Vec3.Dot(v, viewDir) / root, -1f, 1f);
            angle = MathF.Acos(cos) * 57.29578f;
        }
        angleDeg_from_vectorFromEventPosIntoAndInsideSurfaceAlongMoveLineDir_to_viewDir = angle;
        angleDeg_from_vectorFromEventPosIntoAndInsideSurfaceAlongMoveLineDir_to_viewDir_hasBeenCalced = true;
        return angle;
    }

    public float Get_angleDeg_from_vectorFromEventPosIntoAndInsideSurfaceAlongMoveLineDir_to_inverseViewDir(Vec3 viewDir) =>
        180f - Get_angleDeg_from_vectorFromEventPosIntoAndInsideSurfaceAlongMoveLineDir_to_viewdDir(viewDir);

    /// <summary>Sorts in place by ascending start distance; the order of equal keys is not fixed.</summary>
    public static void Order_listOfMoveLineEvents_startingWithNearestToMoveLineStart(List<MoveLineChangeEvent> moveLineEvents) =>
        moveLineEvents.Sort(static (a, b) => a.distanceSqr_from_moveLineChecksStartPos_toThisEventPos_parallelToViewDirPlane
            .CompareTo(b.distanceSqr_from_moveLineChecksStartPos_toThisEventPos_parallelToViewDirPlane));
}
