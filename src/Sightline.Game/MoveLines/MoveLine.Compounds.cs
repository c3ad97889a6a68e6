namespace Sightline.Game;

// Gathering the events of many faces into compounds ordered along the scan, and taking a compound's faces out of
// a face list.
public partial class MoveLine
{
    /// <summary>
    /// The events of all given faces between the two lines, merged into compounds and ordered by the start distance of
    /// each compound's first event (nearest to the start line first). An event joins the first compound that accepts
    /// it; otherwise it starts a compound placed before the first one that lies strictly farther.
    /// </summary>
    public static List<MoveLineChangeEvents_atSamePosOnRealMergedEdges> Get_moveLineEventCompoundList_betweenGivenPoints_startingWithStartPosNearestAs_i0(Surface[] surfaces,
        GeoLine3D lineThroughStartPos_alongViewDir_localToLevelCenter, GeoLine3D lineThroughEndPos_alongViewDir_localToLevelCenter, bool moveLinesViewDir_isAlongCamForward,
        bool include_subSurfaces_thatFace_TOWARDS_viewDir, bool include_subSurfaces_thatFace_AWAY_FROM_viewDir)
    {
        var compounds = new List<MoveLineChangeEvents_atSamePosOnRealMergedEdges>();
        if (surfaces == null || surfaces.Length == 0)
        {
            if (!MainScript.isRelease) MyDebug.LogError("MoveLine: compounds were asked of an empty face array.");
            return compounds;
        }
        Surfaces? registry = surfaces[0].level_thisSurfaceIsPartOf?.surfaces;
        registry?.Prepare_moveLineChangeEventCalcCascadeAgainstManySurfacesOfLevel_forPerformanceOptimization();
        for (int f = 0; f < surfaces.Length; f++)
        {
            List<MoveLineChangeEvent> events = surfaces[f].Get_moveLineChangeEvents(lineThroughStartPos_alongViewDir_localToLevelCenter, lineThroughEndPos_alongViewDir_localToLevelCenter,
                moveLinesViewDir_isAlongCamForward, include_subSurfaces_thatFace_TOWARDS_viewDir, include_subSurfaces_thatFace_AWAY_FROM_viewDir, false);
            for (int e = 0; e < events.Count; e++) Add_event_toCompoundList(compounds, events[e]);
        }
        registry?.Finish_moveLineChangeEventCalcCascadeAgainstManySurfacesOfLevel_forPerformanceOptimization();
        return compounds;
    }

    static void Add_event_toCompoundList(List<MoveLineChangeEvents_atSamePosOnRealMergedEdges> compounds, MoveLineChangeEvent moveLineEvent)
    {
        for (int c = 0; c < compounds.Count; c++)
        {
            if (!compounds[c].CheckIf_givenEvent_shouldBePartOfThisCompound(moveLineEvent)) continue;
            compounds[c].Add_newMoveLineChangeEvent_toThisCompound(moveLineEvent);
            return;
        }
        var made = new MoveLineChangeEvents_atSamePosOnRealMergedEdges(moveLineEvent);
        float d = made.distanceSqr_from_moveLineChecksStartPos_toThisEventPos_parallelToCamPlane;
        for (int c = 0; c < compounds.Count; c++)
        {
            if (compounds[c].distanceSqr_from_moveLineChecksStartPos_toThisEventPos_parallelToCamPlane > d)
            {
                compounds.Insert(c, made);
                return;
            }
        }
        compounds.Add(made);
    }

    /// <summary>Removes, for each ENTER event of the compound in event order, the first occurrence of its face (unless it is the excepted one).</summary>
    public static void Delete_allSubSurfaces_thatENTEREDTheLayerListAtGivenEventCompoundExceptGivenOne_fromGivenList(List<Surface> surfaceList,
        Surface? surfaceThatShouldNotBeDeleted, MoveLineChangeEvents_atSamePosOnRealMergedEdges eventCompound)
        => Delete_subSurfacesOfCompound_fromGivenList(surfaceList, surfaceThatShouldNotBeDeleted, eventCompound, MyMath.ObjectBorderPassingDir.enter);

    /// <summary>Removes, for each LEAVE event of the compound in event order, the first occurrence of its face (unless it is the excepted one).</summary>
    public static void Delete_allSubSurfaces_thatLEFTtheLayerListAtGivenEventCompoundExceptGivenOne_fromGivenList(List<Surface> surfaceList,
        Surface? surfaceThatShouldNotBeDeleted, MoveLineChangeEvents_atSamePosOnRealMergedEdges eventCompound)
        => Delete_subSurfacesOfCompound_fromGivenList(surfaceList, surfaceThatShouldNotBeDeleted, eventCompound, MyMath.ObjectBorderPassingDir.leave);

    static void Delete_subSurfacesOfCompound_fromGivenList(List<Surface> surfaceList, Surface? excepted, MoveLineChangeEvents_atSamePosOnRealMergedEdges eventCompound, MyMath.ObjectBorderPassingDir dir)
    {
        List<MoveLineChangeEvent> events = eventCompound.moveLineEvents_atThisPosOnRealMergedEdges;
        for (int e = 0; e < events.Count; e++)
        {
            if (events[e].surfaceBorder_passingDir != dir) continue;
            Surface? face = events[e].subSurface_thatContainsTheEdgeOnWhichEventHappened;
            if (face == null || ReferenceEquals(face, excepted)) continue;
            int at = IndexOf_sameObject(surfaceList, face);
            if (at >= 0) surfaceList.RemoveAt(at);
        }
    }

    static int IndexOf_sameObject(List<Surface> list, Surface face)
    {
        for (int i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], face)) return i;
        return -1;
    }
}
