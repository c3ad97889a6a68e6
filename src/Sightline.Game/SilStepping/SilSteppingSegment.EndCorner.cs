/*
 * Decides whether a segment ends the stepping of its silhouette: at an event along the main edge,
 * at its end corner, or right at the start of the first segment. The checks are chains of early
 * returns, so a check that fails leaves the ending flags as they were. The event check and the
 * corner check for near-parallel faces both finish in End_withTurn_onSameEdge, which also records
 * a connection vector when the silhouette is SHORT. The corner check works with a position and a
 * normal held in two fields, which a separate Calc method fills. The remaining two checks act on
 * SHORT silhouettes alone and only set flags, without building a vector.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

// Folding back on the same edge where the face behind turns near-parallel, and SHORT endings at a shared end corner.
public partial class SilSteppingSegment
{
    /// <summary>
    /// Either the end corner itself or the point where a ray through it meets the plane or cylinder
    /// of the face behind, so it can lie outside that face's bounds. Keeps its previous value when
    /// the Calc method returns early.
    /// </summary>
    public Vec3 posLocal_onNearestCamFacingSubSurfaceAfter_thisNearerFremdSegmentsMainSurface_whichIsTheSilContainedSurface_atEndSilCornerPos_onlyCalcedIfThisSegmentReachedThisEndSilCornerWithoutInterruptionFromEvents;
    /// <summary>
    /// Taken at the position stored above and written in the same step, so the two belong together.
    /// </summary>
    public Vec3 normal_ofNearestCamFacingSubSurfaceAfter_thisNearerFremdSegmentsMainSurface_whichIsTheSilContainedSurface_atEndSilCornerPos_onlyCalcedIfThisSegmentReachedThisEndSilCornerWithoutInterruptionFromEvents_normalized;

    bool IsShortSil => sil_thisSegmentIsPartOf.silType == SilhouetteStepping.Type.shortStepping;

    /// <summary>A connection between the nearer stepping face and a farther face, sides by the silhouette's side.</summary>
    VirtualConnectionVector_betweenTwoSurfaces Make_connection(VirtualConnectionVector_betweenTwoSurfaces.Type type, Surface? nearer, Vec3 nearerPos, Surface? farer, Vec3 farerPos)
    {
        // The one switch for all side-dependent values below. With true, the nearer face and its
        // point go to the rolling side and the farther ones to the pot wallbounce side; with false
        // they swap.
        bool rolling = sil_thisSegmentIsPartOf.thisSilSteps_onRollingSide_notOnPotWallbounceSide;
        // the searcher's own vector of this search, as a new one
        var c = sil_thisSegmentIsPartOf.virtualConnectionSearcher_thisSilIsPartOf.Get_vector_forThisSearch();
        c.type = type;
        c.connectedSurface_onRollingSide = rolling ? nearer : farer;
        c.connectionPoint_onRollingSide_localToLevelCenter = rolling ? nearerPos : farerPos;
        c.connectedSurface_onPotWallbounceSide = rolling ? farer : nearer;
        c.connectionPoint_onPotWallbounceSide_localToLevelCenter = rolling ? farerPos : nearerPos;
        // The nearer face is the one lying ON the other, so this flag equals the side flag: a
        // nearer face on the rolling side means rolling surface ON potBouncewall.
        c.whatIs_ON_what_trueMeans_rollingSurfaceIs_ON_potBouncewall_falseMeans_potBouncewallIs_ON_rollingSurface = rolling;
        c.segment_thatPlacedThisConnectionVector = this;
        return c;
    }

    /// <summary>A SHORT silhouette hands its found connection to the connection it belongs to and reports success.</summary>
    void Add_connection_ofShortSil(VirtualConnectionVector_betweenTwoSurfaces v)
    {
        var sil = sil_thisSegmentIsPartOf;
        // Without an owning connection the vector is not stored anywhere, but success is still
        // reported below.
        sil.virtualConnection_fromRollingSide_toPotBounceWallSide_thisShortSteppingSilIsPartof?.connectionVectors_whoseSumIsTheOverallConnectionVectorWithAdditionalCascadingFaceOnFaceConnections.Add(v);
        sil.thisShortStepping_successfullyFoundAConnection_toTheOtherSide = true;
    }

    /// <summary>
    /// Common ending of the two 180 degree turn checks; callers must have confirmed
    /// near-parallelity before, as nothing is tested here.
    /// </summary>
    void End_withTurn_onSameEdge(Vec3 nearerPos, Surface farer, Vec3 farerPos)
    {
        // Other silhouettes get only the two flags below, no connection vector.
        if (IsShortSil) Add_connection_ofShortSil(Make_connection(VirtualConnectionVector_betweenTwoSurfaces.Type.face_on_face, steppingSubSurface, nearerPos, farer, farerPos));
        segmentEnded_with180degTurnOnSameEdge = true;
        thisSegment_ENDS_theSteppingActivityOfTheSil = true;
    }

    /// <summary>
    /// Reads the neighbor and edge position held for the current event, so both must be up to date
    /// before the call.
    /// </summary>
    public void Ggf_endSegmentWith180degTurnOnSameEdge_atThisEvent_dueTo_nextFarerNeighborBecameNearParallelToMainSurface(int i_ofCurrentlyChecked_eventCompound)
    {
        if (atLeastOne_mainEdgesRealMergedNeighborSurface_isCamVisible_whichIsByTheWayNotTheSameAsCamFacing) return;
        var before = nearestNeighborBehindSteppingSurface_BEFORE_currentlyCheckedEvent;
        // This drops two cases at once: null, when the main surface is the farthest, and a
        // neighbor that is not a ramp.
        if (before.subSurface_isNullIfMainSurfaceIsFarest is not Surface_ramp n) return;
        if (CheckIf_nearerRoundRampEdge_prevents_validNearParallelityWithHisNextNearerNeighbor_dueToFall232(steppingEdge)) return;
        var stepping = steppingEdge?.surface_thisEdgeIsPartOf_asFirstInstance;
        if (stepping == null) return;
        // Each face is judged at its own point, the stepping face on the edge and the ramp at its
        // neighbor position.
        if (!CheckIf_twoSurfacesAreNearParallel_atKnownPositions(stepping, posOnMainSteppingEdge_atCurrentEvent_localToLevelCenter, n, before.posOnThisNeighboringSubSurface_atCurrentlyCheckedEventPos_localToLevelCenter)) return;
        End_withTurn_onSameEdge(posOnMainSteppingEdge_atCurrentEvent_localToLevelCenter, n, before.posOnThisNeighboringSubSurface_atCurrentlyCheckedEventPos_localToLevelCenter);
    }

    public void Calc_posAndNormalFor_nearestCamFacingSubSurfaceAfter_thisNearerFremdSegmentsMainSurace_whichIsTheSilContainedSurface_atEndSilCornerPos_onlyCalcedIfThisSegmentReachedThisEndSilCornerWithoutInterruptionFromEvents()
    {
        var list = layerList_ofCamFacingSubSurfaces;
        var corner = endSilCorner_ofSteppingSegment_ifNoEventInterupsTheStepping;
        // The next layer behind the stepping face. Index -1 gives 0 and is refused by the lower
        // bound; index 2 in a list of 3 gives 3 and is refused by the upper one.
        int behind = i_ofSteppingEdgeSurface_insideLayerList + 1;
        if (list == null || corner == null || behind < 1 || behind >= list.Count) return;
        var f = list[behind];
        Vec3 pos = corner.pos_localToLevelCenter;
        // With a virtual corner of the face behind at this position, the corner position is used
        // as it is and no ray is needed.
        if (!f.CheckIf_surface_hasVirtualSilCornerAtGivenPos(pos))
        {
            if (surfaceRaytracer == null) return;
            SingleFaceShot.Shoot(surfaceRaytracer, pos, f, true, true, true, false);
            // The shot leaves its result on the face itself, so read it before another ray tests
            // the same face.
            pos = f.collisionPos_ofLastTestedRay_onSurfacesPlaneRespCylinder_canBeOutsideOfSurface_localToLevelCenter;
        }
        posLocal_onNearestCamFacingSubSurfaceAfter_thisNearerFremdSegmentsMainSurface_whichIsTheSilContainedSurface_atEndSilCornerPos_onlyCalcedIfThisSegmentReachedThisEndSilCornerWithoutInterruptionFromEvents = pos;
        normal_ofNearestCamFacingSubSurfaceAfter_thisNearerFremdSegmentsMainSurface_whichIsTheSilContainedSurface_atEndSilCornerPos_onlyCalcedIfThisSegmentReachedThisEndSilCornerWithoutInterruptionFromEvents_normalized =
            f.Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(pos).normalized;
    }

    public void Ggf_make180degTurnOnSameEdge_atSilEndCorner_dueTo_nextFarerNeighborBecameNearParallelToMainSurface()
    {
        if (atLeastOne_mainEdgesRealMergedNeighborSurface_isCamVisible_whichIsByTheWayNotTheSameAsCamFacing) return;
        var list = layerList_ofCamFacingSubSurfaces;
        var corner = endSilCorner_ofSteppingSegment_ifNoEventInterupsTheStepping;
        int behind = i_ofSteppingEdgeSurface_insideLayerList + 1;
        if (list == null || corner == null || behind < 1 || behind >= list.Count) return;
        if (corner.type != SilSteppingSegment_startRespEndCorner.Type.isAt_nonVirtualEdgeCorner) return;
        // A corner of the face behind at the same position means both faces meet there, which is
        // no turn; for SHORT silhouettes the merged-connection check covers that case.
        if (list[behind].CheckIf_surface_hasCornerAtGivenPos(corner.pos_localToLevelCenter)) return;
        // Must come before the parallel test and the ending, which read the stored normal and
        // position.
        if (typeOfMainSteppingEdge == TypeOfMainSteppingEdge.isPartOf_currentlyCircledSil)
            Calc_posAndNormalFor_nearestCamFacingSubSurfaceAfter_thisNearerFremdSegmentsMainSurace_whichIsTheSilContainedSurface_atEndSilCornerPos_onlyCalcedIfThisSegmentReachedThisEndSilCornerWithoutInterruptionFromEvents();
        var stepping = steppingEdge?.surface_thisEdgeIsPartOf_asFirstInstance;
        if (stepping == null) return;
        if (!CheckIf_twoSurfacesAreNearParallel_atKnownPositions(stepping, corner.pos_localToLevelCenter,
                normal_ofNearestCamFacingSubSurfaceAfter_thisNearerFremdSegmentsMainSurface_whichIsTheSilContainedSurface_atEndSilCornerPos_onlyCalcedIfThisSegmentReachedThisEndSilCornerWithoutInterruptionFromEvents_normalized)) return;
        End_withTurn_onSameEdge(corner.pos_localToLevelCenter, list[1],
            posLocal_onNearestCamFacingSubSurfaceAfter_thisNearerFremdSegmentsMainSurface_whichIsTheSilContainedSurface_atEndSilCornerPos_onlyCalcedIfThisSegmentReachedThisEndSilCornerWithoutInterruptionFromEvents);
    }

    public void Ggf_endSHORTsil_dueTo_nextFarerNeighborIsAlsoMountedAt_thisSegmentsSilEndCorner_creatingARealMergedConnection()
    {
        if (!IsShortSil) return;
        var corner = endSilCorner_ofSteppingSegment_ifNoEventInterupsTheStepping;
        var list = layerList_ofCamFacingSubSurfaces;
        if (corner == null) return;
        // A virtual corner on a round edge counts as shared without looking at the layers. A fixed
        // corner needs a second layer with a corner at the same position, so a list with one entry
        // gives false.
        bool shared = corner.type switch
        {
            SilSteppingSegment_startRespEndCorner.Type.isAt_virtualMeaningMovableEdgeCorner_onRoundEdge => true,
            SilSteppingSegment_startRespEndCorner.Type.isAt_nonVirtualEdgeCorner => list != null && list.Count >= 2 && list[1].CheckIf_surface_hasCornerAtGivenPos(corner.pos_localToLevelCenter),
            _ => false,
        };
        if (!shared) return;
        thisSegment_ENDS_theSteppingActivityOfTheSil = true;
        // Success is set directly, since the faces already meet at the corner and no vector is
        // added.
        sil_thisSegmentIsPartOf.thisShortStepping_successfullyFoundAConnection_toTheOtherSide = true;
    }

    /// <summary>The first segment of a SHORT silhouette whose face lies near-parallel on the face behind it has nothing to step.</summary>
    public void Ggf_endShortSil_rightAtStartOfItsFirstSegment_cozItBuilds_a_faceOnFaceConnection_withItsFarerNeighborSurface()
    {
        if (!IsShortSil || i_ofThisSegment_insideSilsSegmentList != 0) return;
        var list = layerList_ofCamFacingSubSurfaces;
        int i = i_ofSteppingEdgeSurface_insideLayerList;
        // Both the stepping face and one behind it must exist: index 2 in a list of 3 has no face
        // behind and returns.
        if (list == null || i < 0 || i + 1 >= list.Count) return;
        if (CheckIf_nearerRoundRampEdge_prevents_validNearParallelityWithHisNextNearerNeighbor_dueToFall232(steppingEdge)) return;
        // Unlike the event check, both faces are tested at one and the same point, the segment's
        // start.
        if (!CheckIf_twoSurfacesAreNearParallel_atGivenPos(list[i], startPos_localToLevelCenter, list[i + 1], startPos_localToLevelCenter, false)) return;
        thisSegment_ENDS_theSteppingActivityOfTheSil = true;
        hiddenFlankSteppingEnded = true;
    }
}
