using Sightline.Engine.Maths;

namespace Sightline.Game;

// What the move-line modes and the silhouette segments ask of a compound. Every query walks the events in the
// order they joined and stops at the first match. "Sub-surface" compares plain identity (a ramp's two instances
// are two faces); the "...SAME..." query also lets a face match its second instance.
public sealed partial class MoveLineChangeEvents_atSamePosOnRealMergedEdges
{
    public bool CheckIf_givenSubSurface_isPartOfThisCompound(Surface? subSurface) =>
        CheckIf_givenSubSurface_isPartOfThisCompound(subSurface, out _);

    public bool CheckIf_givenSubSurface_isPartOfThisCompound(Surface? subSurface, out SurfaceEdge? edge_ofThatSubSurfacesEvent)
    {
        foreach (var e in moveLineEvents_atThisPosOnRealMergedEdges)
        {
            if (subSurface != null && ReferenceEquals(e.subSurface_thatContainsTheEdgeOnWhichEventHappened, subSurface))
            {
                edge_ofThatSubSurfacesEvent = e.edge_thisEventHappenedOn;
                return true;
            }
        }
        edge_ofThatSubSurfacesEvent = null;
        return false;
    }

    public bool CheckIf_givenSurface_isPartOfThisCompound_whileRampsSecondInstanceCountsAs_SAME_asHisFirstInstance(Surface? surface)
    {
        if (surface == null) return false;
        foreach (var e in moveLineEvents_atThisPosOnRealMergedEdges)
        {
            var face = e.subSurface_thatContainsTheEdgeOnWhichEventHappened;
            if (face == null) continue;
            if (ReferenceEquals(face, surface) || ReferenceEquals(face.secondInstanceOfThisSurface, surface)) return true;
        }
        return false;
    }

    public bool CheckIf_atLeastOneOfTheGivenSubSurfaces_isPartOfThisCompound(List<Surface> subSurfaces)
    {
        for (int i = 0; i < subSurfaces.Count; i++)
            if (CheckIf_givenSubSurface_isPartOfThisCompound(subSurfaces[i])) return true;
        return false;
    }

    public bool CheckIf_givenSubSurface_isPartOfThisCompound_asLEAVINGsurface(Surface? subSurface)
    {
        if (subSurface == null) return false;
        foreach (var e in moveLineEvents_atThisPosOnRealMergedEdges)
            if (e.surfaceBorder_passingDir == MyMath.ObjectBorderPassingDir.leave && ReferenceEquals(e.subSurface_thatContainsTheEdgeOnWhichEventHappened, subSurface))
                return true;
        return false;
    }

    /// <summary>True when some event's edge compound lists the given edge among its edges at the same position.</summary>
    public bool CheckIf_givenEdge_isPartOfThisCompound(SurfaceEdge? edge)
    {
        if (edge == null) return false;
        foreach (var e in moveLineEvents_atThisPosOnRealMergedEdges)
            if (e.edge_thisEventHappenedOn?.surfaceConnectingEdgeCompound_thisEdgeIsPartOf?.CheckIf_givenEdge_isSamePos_thanEdgesOfThisCompound(edge) == true)
                return true;
        return false;
    }

    public bool CheckIf_givenEdge_isPartOfThisCompound_as_ENTER_edge(SurfaceEdge? edge) =>
        CheckIf_givenEdge_isPartOfThisCompound_withPassingDir(edge, MyMath.ObjectBorderPassingDir.enter);

    public bool CheckIf_givenEdge_isPartOfThisCompound_as_LEAVE_edge(SurfaceEdge? edge) =>
        CheckIf_givenEdge_isPartOfThisCompound_withPassingDir(edge, MyMath.ObjectBorderPassingDir.leave);

    bool CheckIf_givenEdge_isPartOfThisCompound_withPassingDir(SurfaceEdge? edge, MyMath.ObjectBorderPassingDir dir)
    {
        if (edge == null) return false;
        foreach (var e in moveLineEvents_atThisPosOnRealMergedEdges)
            if (e.surfaceBorder_passingDir == dir && ReferenceEquals(e.edge_thisEventHappenedOn, edge)) return true;
        return false;
    }

    public MoveLineChangeEvent? Get_event_forGivenEdge(SurfaceEdge? edge)
    {
        if (edge == null) return null;
        foreach (var e in moveLineEvents_atThisPosOnRealMergedEdges)
            if (ReferenceEquals(e.edge_thisEventHappenedOn, edge)) return e;
        return null;
    }

    MoveLineChangeEvent? Get_firstEvent_onRampside()
    {
        foreach (var e in moveLineEvents_atThisPosOnRealMergedEdges)
            if (e.subSurface_thatContainsTheEdgeOnWhichEventHappened is Surface_rampside) return e;
        return null;
    }

    public Surface? Get_theRampsideSurface_thatIsAttachedOnThisEventCompoundsRoundEdge() =>
        Get_firstEvent_onRampside()?.subSurface_thatContainsTheEdgeOnWhichEventHappened;

    public bool CheckIf_thisRoundEventCompound_containsARampsideSurface(out Surface? rampsideSurface)
    {
        rampsideSurface = Get_theRampsideSurface_thatIsAttachedOnThisEventCompoundsRoundEdge();
        return rampsideSurface != null;
    }

    /// <summary>The ramp side's passing direction, or enter when no ramp side takes part.</summary>
    public MyMath.ObjectBorderPassingDir Get_objectBorderPassingDir_ofTheRampsideSurface_thatIsAttachedOnThisEventCompoundsRoundEdge() =>
        Get_firstEvent_onRampside()?.surfaceBorder_passingDir ?? MyMath.ObjectBorderPassingDir.enter;

    /// <summary>The passing direction of the wall that carries a hidden ramp side's round edge, or enter when none takes part.</summary>
    public MyMath.ObjectBorderPassingDir Get_objectBorderPassingDir_ofTheSquareFlatVertWallSurface_thatIsAttachedOnThisEventCompoundsRoundEdge()
    {
        foreach (var e in moveLineEvents_atThisPosOnRealMergedEdges)
            if (e.subSurface_thatContainsTheEdgeOnWhichEventHappened?.thisSurface_isASqaureFlatVertWall_onWhichARampsideIsTouching == true)
                return e.surfaceBorder_passingDir;
        return MyMath.ObjectBorderPassingDir.enter;
    }

    /// <summary>Asks only the first event's edge whether it has a silhouette corner at the corner's position.</summary>
    public bool CheckIf_compoundEdgesAreRealMerged_atSpecifiedSilCorner(SilSteppingSegment_startRespEndCorner silCorner)
    {
        var edge = moveLineEvents_atThisPosOnRealMergedEdges.Count > 0 ? moveLineEvents_atThisPosOnRealMergedEdges[0].edge_thisEventHappenedOn : null;
        return edge != null && edge.CheckIf_edgeHas_silCorner_atGivenPos_whileForDividedRoundEdgesOnRampsOnlyCheckCamFacingSilCornersInclVirtualCorner(silCorner.pos_localToLevelCenter);
    }

    /// <summary>
    /// With the camera's view direction a face counts as facing the viewer by its camera-facing state; with a custom
    /// one when the view direction and the face normal at the compound position point away from each other
    /// (perpendicular counts as away).
    /// </summary>
    public bool CheckIf_eventCompound_has_CAMfacing_AND_AWAYfacing_surfaces(Vec3 viewDir, bool viewDir_isCamDir)
    {
        bool anyFacing = false, anyAway = false;
        foreach (var e in moveLineEvents_atThisPosOnRealMergedEdges)
        {
            var face = e.subSurface_thatContainsTheEdgeOnWhichEventHappened;
            if (face == null) continue;
            bool facing = viewDir_isCamDir
                ? face.isCamFacing
                : MyMath.Check_ifVectorsPointAwayFromEachOther_perpCountsAsPointingAwayFromEachOther(viewDir,
                    face.Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter));
            if (facing) anyFacing = true; else anyAway = true;
        }
        return anyFacing && anyAway;
    }
}
