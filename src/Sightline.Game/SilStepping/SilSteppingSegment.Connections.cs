using Sightline.Engine.Maths;

namespace Sightline.Game;

// Connections placed at events along the stretch. Only a SHORT silhouette keeps them; the validity tests for edge-on-face
// and edge-on-edge candidates are not handled yet, so a SHORT silhouette that would need them stops.
public partial class SilSteppingSegment
{
    public void Ggf_add_edgeOnFace_virtualConnection(Vec3 posOnMainEdge_atThisEvent_localToLevelCenter)
    {
        if (!IsShortSil || atLeastOne_mainEdgesRealMergedNeighborSurface_isCamVisible_whichIsByTheWayNotTheSameAsCamFacing) return;
        LeaveUnhandledWork("edge-on-face connections are not handled", true);
    }

    public void Ggf_add_edgeOnFace_virtualConnection(Vec3 posOnMainEdge_atThisEvent_localToLevelCenter, Vec3 posOnNearestSurfaceAfterMainSteppingEdge_atThisEvent_localToLevelCenter,
        Vec3 vector_insideNearestSurfaceAfterMainSteppingEdge_fromCurrentEventPosOnwardsAlongSteppingLine)
    {
        if (!IsShortSil || atLeastOne_mainEdgesRealMergedNeighborSurface_isCamVisible_whichIsByTheWayNotTheSameAsCamFacing) return;
        LeaveUnhandledWork("edge-on-face connections are not handled", true);
    }

    /// <summary>True only when it placed the connection of a SHORT silhouette; a VOID silhouette's would come out in the last parameter.</summary>
    public bool Ggf_add_edgeOnEdge_virtualConnection(bool nearestSurfaceBehindSteppingSurface_endedToVoid, bool nearestSurfaceBehindSteppingSurface_beganFromVoid,
        bool nearestSurfaceBehindSteppingSurface_changedAtEvent_alsoMeaningThatOneExistedBeforeAndAfterEvent, int i_ofCurrentlyChecked_eventCompound,
        out VirtualConnectionVector_betweenTwoSurfaces? edgeOnEdgeConnection_onFarerSideOfVoidSteppings_returnsNullIfThereIsNone)
    {
        edgeOnEdgeConnection_onFarerSideOfVoidSteppings_returnsNullIfThereIsNone = null;
        if (!IsShortSil || atLeastOne_mainEdgesRealMergedNeighborSurface_isCamVisible_whichIsByTheWayNotTheSameAsCamFacing) return false;
        LeaveUnhandledWork("edge-on-edge connections are not handled", true);
        return false;
    }

    /// <summary>Passes over a compound whose faces are real-merged to ignored faces; it ends the silhouette at a citroen edge.</summary>
    public void Ggf_excludeSurfacesOfCurrEvent_cozTheyAreRealMergedViaLeavePlusEnterRealMergeKinkToAlreadyIgnoredSurfaces(int i)
    {
        currEvent_getsIgnored_cozItsSurfacesWereAddedToThe_ignoredSurfacesList = false;
        var ignored = sil_thisSegmentIsPartOf.ignoredSubSurfacesList_currUsed_fittingTheCurrCamFlipState;
        var c = CompoundAt(i);
        if (c == null || ignored == null || ignored.Count == 0 || c.numberOf_eventsInsideThisCompound_forSurfaceLEAVING > 0) return;
        var events = c.moveLineEvents_atThisPosOnRealMergedEdges;
        var edgeCompound = events.Count > 0 ? events[0].edge_thisEventHappenedOn?.surfaceConnectingEdgeCompound_thisEdgeIsPartOf : null;
        if (edgeCompound == null) return;
        if (edgeCompound.isCitroenEdge) { thisSegment_ENDS_theSteppingActivityOfTheSil = true; return; }
        if (events.Count == edgeCompound.Get_numberOf_CAMfacingSurfacesThatAreMergedToThisEdge_ggfConsideringWholeCitroenCompound(c.intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter)) return;
        LeaveUnhandledWork("a compound real-merged to ignored faces is not handled", true);
    }
}
