using Sightline.Engine.Maths;

namespace Sightline.Game;

// The faces at the stepping edge split by the side on which they leave it in the picture, and the start layer list at
// an event: what covers the start position, camera-nearest first, with the stepping face among it.
public partial class SilSteppingSegment
{
    public void PrepareInfos_for_surfacesThatAreRealMergedAtSteppingEdge()
    {
        var camFacing = surfacesNonElevated_thatAreRealMerged_atMainEdge_andCamFacing_notIncludingMainEdgeSurfaceItself_rampsAreContainedAsTheirSubInstanceSurface ?? Array.Empty<Surface>();
        atLeastOne_mainEdgesRealMergedNeighborSurface_isCamVisible_whichIsByTheWayNotTheSameAsCamFacing = false;
        theVisible_ofThePotMultipleCamFacingNeighborSubSurfaces_thatIsRealMergedAtSteppingEdge_isNullIf_noneIsVisible_orIfSteppingEdgeIsNearerFremd = null;
        if (camFacing.Length == 0 || steppingEdge == null)
        {
            // nothing to sort in: both lists are the shared empty one (the segment only reads them)
            surfacesNonElevated_thatAreRealMerged_atMainEdge_andCamFacing_andLeavingSteppingEdgeTo_SAME_sideThanMainSurface_notIncludingMainEdgeSurfaceItself_startingWithCamNearestAs_i0_rampsAreContainedAsTheirSubInstanceSurface = noRealMergedNeighbours;
            surfacesNonElevated_thatAreRealMerged_atMainEdge_andCamFacing_andLeavingSteppingEdgeTo_OTHER_sideThanMainSurface_notIncludingMainEdgeSurfaceItself_startingWithCamNearestAs_i0_rampsAreContainedAsTheirSubInstanceSurface = noRealMergedNeighbours;
            return;
        }
        var sameList = surfacesNonElevated_thatAreRealMerged_atMainEdge_andCamFacing_andLeavingSteppingEdgeTo_SAME_sideThanMainSurface_notIncludingMainEdgeSurfaceItself_startingWithCamNearestAs_i0_rampsAreContainedAsTheirSubInstanceSurface = ownNeighbours_leavingToSameSide;
        sameList.Clear();
        var otherList = surfacesNonElevated_thatAreRealMerged_atMainEdge_andCamFacing_andLeavingSteppingEdgeTo_OTHER_sideThanMainSurface_notIncludingMainEdgeSurfaceItself_startingWithCamNearestAs_i0_rampsAreContainedAsTheirSubInstanceSurface = ownNeighbours_leavingToOtherSide;
        otherList.Clear();

        Vec3 forward = ingameCamera?.camState_duringCurrBeamCheck?.transforms_forwardVector ?? Vec3.forward;
        vectorFromSegmentStartPos_perpToSteppingEdgeIntoMainSteppingSurface =
            steppingEdge.Get_vector_fromSpecifiedPointOnEdge_perpIntoContainingSurface_isNormalizedIfGivenPointIsReallyONtheEdge_whileSlightlyBESIDEleadsToALMOSTnormalized(startPos_localToLevelCenter);
        Ggf_constructAndFill_lineAlongSteppingEdge();
        if (lineAlongSteppingEdge_localToLevelCenter == null) { StopWholeSil_dueToUnhandledError("no line along the stepping edge"); return; }
        var plane = planeAlongViewDir_throughSteppingEdge_localToLevelCenter = Refill_ownPlaneAlongViewDir(lineAlongSteppingEdge_localToLevelCenter, forward);
        peakPosOf_vectorFromSegmentStartPos_perpToSteppingEdgeIntoMainSteppingSurface_localToLevelCenter = startPos_localToLevelCenter + vectorFromSegmentStartPos_perpToSteppingEdgeIntoMainSteppingSurface;
        peakPosOf_vectorFromSegmentStartPos_perpToSteppingEdgeIntoMainSteppingSurface_projectionOntoPlaneAlongCamViewDirThroughSteppingEdge_localToLevelCenter =
            plane.Get_perpProjectionOfPointOnPlane(peakPosOf_vectorFromSegmentStartPos_perpToSteppingEdgeIntoMainSteppingSurface_localToLevelCenter);
        var mainSide = vector_FROM_peakPosOf_vectorFromSegmentStartPos_perpToSteppingEdgeIntoMainSteppingSurface_TO_thisPeakPosProjectionOntoPlaneAlongCamViewDirThroughSteppingEdge =
            peakPosOf_vectorFromSegmentStartPos_perpToSteppingEdgeIntoMainSteppingSurface_projectionOntoPlaneAlongCamViewDirThroughSteppingEdge_localToLevelCenter - peakPosOf_vectorFromSegmentStartPos_perpToSteppingEdgeIntoMainSteppingSurface_localToLevelCenter;

        var searcher = sil_thisSegmentIsPartOf.virtualConnectionSearcher_thisSilIsPartOf;
        searcher.Clear_realMergedNeighbourFlags(level_thisSegmentIsPartOf?.surfaces?.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel ?? Array.Empty<Surface>());

        // scratch of this set-up only (nothing it calls sets up another segment)
        var unorderedSame = searcher.unorderedSame_scratch;
        var unorderedOther = searcher.unorderedOther_scratch;
        unorderedSame.Clear();
        unorderedOther.Clear();
        foreach (var n in camFacing)
        {
            searcher.Flag_asRealMergedNeighbour(n);
            var nEdge = n.edge_ofSurfaceThatIsRealMergedAtSteppingEdge_thatIsTheEdgeThatIsRealMergedToSteppingEdge = n.Get_edgeOfThisSurface_thatIsOrIsRealMergedWithGivenEdge(steppingEdge);
            n.vectorFromSegmentStartPos_perpToSteppingEdgeIntoThisRealMergedAtSteppingEdgeSurface =
                nEdge?.Get_vector_fromSpecifiedPointOnEdge_perpIntoContainingSurface_isNormalizedIfGivenPointIsReallyONtheEdge_whileSlightlyBESIDEleadsToALMOSTnormalized(startPos_localToLevelCenter) ?? Vec3.zero;
            n.peakPosOf_vectorFromSegmentStartPos_perpToSteppingEdgeIntoThisRealMergedAtSteppingEdgeSurface_localToLevelCenter = startPos_localToLevelCenter + n.vectorFromSegmentStartPos_perpToSteppingEdgeIntoThisRealMergedAtSteppingEdgeSurface;
            n.peakPosOf_vectorFromSegmentStartPos_perpToSteppingEdgeIntoThisRealMergedAtSteppingEdgeSurface_projectionOntoPlaneAlongCamViewDirThroughSteppingEdge_localToLevelCenter =
                plane.Get_perpProjectionOfPointOnPlane(n.peakPosOf_vectorFromSegmentStartPos_perpToSteppingEdgeIntoThisRealMergedAtSteppingEdgeSurface_localToLevelCenter);
            var side = n.vector_FROM_peakPosOf_vectorFromSegmentStartPos_perpToSteppingEdgeIntoThisRealMergedAtSteppingEdgeSurface_TO_thisPeakPosProjectionOntoPlaneAlongCamViewDirThroughSteppingEdge =
                n.peakPosOf_vectorFromSegmentStartPos_perpToSteppingEdgeIntoThisRealMergedAtSteppingEdgeSurface_projectionOntoPlaneAlongCamViewDirThroughSteppingEdge_localToLevelCenter
                - n.peakPosOf_vectorFromSegmentStartPos_perpToSteppingEdgeIntoThisRealMergedAtSteppingEdgeSurface_localToLevelCenter;
            // A neighbour lying edge-on to the view (zero side vector) counts as leaving to the stepping face's side.
            bool same = MyMath.Check_ifVectorsPointInSameDirection_perpCountsAsPointingInSameDir(mainSide, side);
            n.trueMeans_thisSurfaceLeavesSteppingEdgeInSameDirAsMainSteppingSurface_falseMeans_leavesInOtherDirThanMainSurface = same;
            (same ? unorderedSame : unorderedOther).Add(n);
        }
        atLeastOne_mainEdgesRealMergedNeighborSurface_isCamVisible_whichIsByTheWayNotTheSameAsCamFacing = unorderedOther.Count > 0;
        Fill_orderedVersionOf_camFacingSurfacesThatAreRealMergedAtEdge(unorderedSame, forward, sameList);
        Fill_orderedVersionOf_camFacingSurfacesThatAreRealMergedAtEdge(unorderedOther, forward, otherList);
        unorderedSame.Clear();
        unorderedOther.Clear();
        if (atLeastOne_mainEdgesRealMergedNeighborSurface_isCamVisible_whichIsByTheWayNotTheSameAsCamFacing)
            theVisible_ofThePotMultipleCamFacingNeighborSubSurfaces_thatIsRealMergedAtSteppingEdge_isNullIf_noneIsVisible_orIfSteppingEdgeIsNearerFremd = otherList[0];
        subSurface_thatIsTheCamNearestCamFacing_realMergedNeighborOfSteppingSurface = theVisible_ofThePotMultipleCamFacingNeighborSubSurfaces_thatIsRealMergedAtSteppingEdge_isNullIf_noneIsVisible_orIfSteppingEdgeIsNearerFremd;

        // A nearer foreign edge must have no neighbour seen beside it.
        if (atLeastOne_mainEdgesRealMergedNeighborSurface_isCamVisible_whichIsByTheWayNotTheSameAsCamFacing && typeOfMainSteppingEdge == TypeOfMainSteppingEdge.isPartOf_nearerNeighborSil)
            StopWholeSil_dueToUnhandledError("a nearer foreign stepping edge has a visible neighbour beside it");
    }


    /// <summary>
    /// The segment's own plane along the view through the line, refilled to what
    /// <see cref="GeoLine3D.Get_planeAlongViewDir_throughThisLine"/> makes: the same three points, the same values.
    /// </summary>
    GeoPlane Refill_ownPlaneAlongViewDir(GeoLine3D line, Vec3 viewDir)
    {
        Vec3 p1 = line.anchorPoint, p2 = line.anchorPoint + line.directionVector_nonNormalized, p3 = line.anchorPoint + viewDir;
        Vec3 first = p2 - p1, second = p3 - p1;
        GeoPlane plane = ownPlaneAlongViewDir;
        plane.Refill_asNewPlane(p1, Vec3.Cross(first, second));
        plane.zeroToTriangleMountingPoint = p1;
        plane.triangleMountingPoint_toFirstTriangleCorner = first;
        plane.triangleMountingPoint_toSecondTriangleCorner = second;
        return plane;
    }
    static readonly List<Surface> noRealMergedNeighbours = new();

    /// <summary>The initializer's list as it is, or what a view ray through the start position hits, with the stepping face put in by its distance.</summary>
    public List<Surface>? Get_layerList_ofCamFacingSubSurfaces_atSegmentStartAtEvent(List<Surface>? initialLayerList)
    {
        if (initialLayerList != null) return initialLayerList;
        var face = steppingEdge?.surface_thisEdgeIsPartOf_asFirstInstance;
        if (face == null || surfaceRaytracer == null) { StopWholeSil_dueToUnhandledError("an event start without stepping face or ray tracer"); return null; }

        var others = allSurfacesNonElevatedOfThisLevel_thatAre_NOT_realMerged_atMainEdge_inclSurfacesFromIgnoredList_rampsAreContainedAsTheirSubInstanceSurface ?? Array.Empty<Surface>();
        var hits = Shoot_startLayerRay(others, out bool tiesInTracerOrder);
        var list = ownStartLayerList;
        list.Clear();
        Fill_startLayerHits(list, hits, others, tiesInTracerOrder);

        SingleFaceShot.Shoot(surfaceRaytracer, startPos_localToLevelCenter, face, true, true, true, true);
        face.Fill_distanceSqrToCamPlane_ofMostCurrentRay_into_distanceSqrRefForSilStepping();
        Calc_i_ofSteppingEdgeSurface_insideLayerList_atSegmentStartPos_beforeScissorSurfacesGetFilledIn(list);
        list.Insert(i_ofSteppingEdgeSurface_insideLayerList, face);

        i_ofSteppingEdgeSurface_insideLayerList -= sil_thisSegmentIsPartOf.Delete_surfacesFromRefOverhandedList_ifTheyAreContainedIn_surfaceToIgnoreList(list, i_ofSteppingEdgeSurface_insideLayerList);
        if (i_ofSteppingEdgeSurface_insideLayerList > 0) subSurfaceInsideLayerList_thatIsTheNearerNeighborOf_steppingSurface_AFTERcurrOnlyENTERevent = list[i_ofSteppingEdgeSurface_insideLayerList - 1];
        if (i_ofSteppingEdgeSurface_insideLayerList >= 0 && i_ofSteppingEdgeSurface_insideLayerList < list.Count) steppingSubSurface = list[i_ofSteppingEdgeSurface_insideLayerList];
        GgfEnd_hiddenFlankSil_cozThereIsNoHidingSurface();
        return thisSegment_ENDS_theSteppingActivityOfTheSil ? null : list;
    }

    /// <summary>
    /// The start layer shot at an event over the level's faces without those at the stepping edge. It goes through the
    /// ray tracer's plan of its full list, leaving those faces out: the same hits, and the same notes on every face.
    /// The tracer's list holds the faces in another order than the level's, which the hits' order keeps among hits of
    /// exactly equal distance (then true: <see cref="Fill_startLayerHits"/> puts them back into the level's order), and
    /// which the near ties of a ramp hit or a NaN distance make count in ways of their own: then the shot is taken
    /// again over the level's faces, which note the same once more and give the hits in their order.
    /// </summary>
    SurfaceRaytraceResult Shoot_startLayerRay(Surface[] others, out bool tiesInTracerOrder)
    {
        SurfaceRaytracer tracer = surfaceRaytracer!;
        tiesInTracerOrder = false;
        if (!startLayerShotsOverLevelFacesOnly_testHook && Get_facesLeftOut_of(others) is { } leftOut)
        {
            SurfaceRaytraceResult shot = OwnedViewShot.Shoot_leavingOut(tracer, startPos_localToLevelCenter, others, leftOut, true, false);
            HitOrder order = Get_hitOrder_overAnotherScanOrder(shot);
            if (order != HitOrder.dependsOnNearTies)
            {
                tiesInTracerOrder = order == HitOrder.sameUpToExactTies;
                return shot;
            }
        }
        return OwnedViewShot.Shoot(tracer, startPos_localToLevelCenter, others, false, false, true, false);
    }

    /// <summary>
    /// The faces the level's faces were made without, where the lookup of the level's faces without a few handed out
    /// the given array last (the set-up at an event asks for it just before its start layer shot): the lookup's own
    /// copy of them. Null for any other array.
    /// </summary>
    Surface[]? Get_facesLeftOut_of(Surface[] levelFacesWithout)
    {
        LevelFacesWithout lookup = LevelFacesOfSearcher;
        if (lookup.recentCount == 0 || !ReferenceEquals(lookup.recentKept[0], levelFacesWithout)
            || !ReferenceEquals(lookup.all, level_thisSegmentIsPartOf?.surfaces?.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel)) return null;
        return lookup.recentExcluded[0];
    }

    internal enum HitOrder { same, sameUpToExactTies, dependsOnNearTies }

    /// <summary>
    /// How the hits' nearest-first order of a shot over other faces in another order compares with that of the same
    /// faces in their own order. Without a ramp face among the hits and without a NaN distance the plain distance
    /// comparison decides every pair (the order is a stable sort by distance): the same order where every distance is
    /// strictly farther than the one before, else the same up to the order within each run of equal distances.
    /// Otherwise the near-tie rules of ramp hits may take the scan order into account anywhere.
    /// </summary>
    internal static HitOrder Get_hitOrder_overAnotherScanOrder(SurfaceRaytraceResult shot)
    {
        int n = shot.numberOfSurfaces_thatRayHasHit;
        if (n <= 1) return HitOrder.same;
        Surface[]? faces = shot.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest;
        float[]? distances = shot.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneNearest;
        if (faces == null || distances == null || faces.Length < n || distances.Length < n) return HitOrder.dependsOnNearTies;
        HitOrder order = HitOrder.same;
        for (int i = 0; i < n; i++)
        {
            if (faces[i].isRampFace || float.IsNaN(distances[i])) return HitOrder.dependsOnNearTies;
            if (i > 0 && !(distances[i] > distances[i - 1])) order = HitOrder.sameUpToExactTies;
        }
        return order;
    }

    /// <summary>
    /// The shot's hits nearest first into the list, each noting its distance for the stepping; with the ties in the
    /// tracer's order, each run of equal distances is put into the order of the faces shot (as a shot over them
    /// leaves it).
    /// </summary>
    internal static void Fill_startLayerHits(List<Surface> list, SurfaceRaytraceResult hits, Surface[] shotFaces, bool tiesInTracerOrder)
    {
        var hitFaces = hits.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest;
        if (hitFaces == null) return;
        int n = System.Math.Min(hits.numberOfSurfaces_thatRayHasHit, hitFaces.Length);
        for (int i = 0; i < n; i++) hitFaces[i].Fill_distanceSqrToCamPlane_ofMostCurrentRay_into_distanceSqrRefForSilStepping();
        // copied in one go, in their order (no check of each face's type on the way in)
        list.AddRange(new ReadOnlySpan<Surface>(hitFaces, 0, n));
        if (!tiesInTracerOrder) return;
        float[] distances = hits.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneNearest!;
        for (int start = 0; start < n;)
        {
            int end = start + 1;
            while (end < n && distances[end] == distances[start]) end++;
            // a run is two or three faces meeting along an edge: sorted by insertion, by their places among the faces shot
            for (int k = start + 1; k < end; k++)
            {
                Surface face = list[k];
                int at = Get_index(shotFaces, face);
                int m = k;
                while (m > start && Get_index(shotFaces, list[m - 1]) > at) { list[m] = list[m - 1]; m--; }
                list[m] = face;
            }
            start = end;
        }
    }

    static int Get_index(Surface[] faces, Surface face)
    {
        for (int i = 0; i < faces.Length; i++)
            if (ReferenceEquals(faces[i], face)) return i;
        return -1;
    }

    /// <summary>Test switch: the start layer shots at events go over the level's faces as a caller's own list.</summary>
    [ThreadStatic] internal static bool startLayerShotsOverLevelFacesOnly_testHook;

    /// <summary>Before the first member farther than the stepping face; a member at equal distance stays in front.</summary>
    public void Calc_i_ofSteppingEdgeSurface_insideLayerList_atSegmentStartPos_beforeScissorSurfacesGetFilledIn(List<Surface> halfFinishedLayerList)
    {
        float own = steppingEdge?.surface_thisEdgeIsPartOf_asFirstInstance?.distanceSqr_from_posOnSurfacePlaneRespCyl_canBeOutsideOfSurface_thatCountsAsCurrentDistanceRefForSilStepping_to_camPlane ?? 0f;
        int i = 0;
        while (i < halfFinishedLayerList.Count
               && !(halfFinishedLayerList[i].distanceSqr_from_posOnSurfacePlaneRespCyl_canBeOutsideOfSurface_thatCountsAsCurrentDistanceRefForSilStepping_to_camPlane > own)) i++;
        i_ofSteppingEdgeSurface_insideLayerList = i;
    }

    /// <summary>A hidden-flank silhouette whose stepping face nothing hides has nothing more to find.</summary>
    public void GgfEnd_hiddenFlankSil_cozThereIsNoHidingSurface()
    {
        var type = sil_thisSegmentIsPartOf.silType;
        if ((type == SilhouetteStepping.Type.hiddenFlank_CAMCAM || type == SilhouetteStepping.Type.hiddenFlank_AWAYAWAY) && i_ofSteppingEdgeSurface_insideLayerList == 0)
        {
            thisSegment_ENDS_theSteppingActivityOfTheSil = true;
            hiddenFlankSteppingEnded = true;
        }
    }

    public Surface? Get_subSurface_thatIsTheNearestRightBehindSteppingSurface_returnsNullIfThereIsNoFarerThanMainSurface(int i_ofSteppingSurface)
    {
        if (atLeastOne_mainEdgesRealMergedNeighborSurface_isCamVisible_whichIsByTheWayNotTheSameAsCamFacing)
            return theVisible_ofThePotMultipleCamFacingNeighborSubSurfaces_thatIsRealMergedAtSteppingEdge_isNullIf_noneIsVisible_orIfSteppingEdgeIsNearerFremd;
        var list = layerList_ofCamFacingSubSurfaces;
        if (list == null || i_ofSteppingSurface + 1 >= list.Count || i_ofSteppingSurface + 1 < 0) return null;
        return list[i_ofSteppingSurface + 1];
    }

    public void RemoveSurface_fromLayerList_cozItEndsAtCurrEventCompound(Surface face)
    {
        var list = layerList_ofCamFacingSubSurfaces;
        int i = Get_i_ofGivenSubSurface_insideGivenSurfaceList(face, list);
        if (i < 0) { StopWholeSil_dueToUnhandledError("a face that ends here is not in the layer list"); return; }
        list!.RemoveAt(i);
    }

    public int i_ofSteppingEdgeSurface_insideLayerList_AFTERremovingTheLEAVEsurfaces_but_BEFOREaddingTheENTERsurfaces;
    public int i_ofSteppingEdgeSurface_insideLayerList_BEFOREcurrEventCompound;
    public Surface? subSurfaceInsideLayerList_thatIsTheNearerNeighborOf_steppingSurface_AFTERcurrOnlyENTERevent;

    public void Ggf_refill_POSonNearestNeighborBehindSteppingSurface_BEFORE_currentlyCheckedEvent(int i_insideLayerList)
    {
        if (i_insideLayerList != i_ofSteppingEdgeSurface_insideLayerList_AFTERremovingTheLEAVEsurfaces_but_BEFOREaddingTheENTERsurfaces + 1) return;
        var list = layerList_ofCamFacingSubSurfaces;
        if (list == null || i_insideLayerList < 0 || i_insideLayerList >= list.Count) return;
        Vec3 pos = list[i_insideLayerList].collisionPos_ofLastHittingRay_localToLevelCenter;
        nearestNeighborBehindSteppingSurface_AFTER_currentlyCheckedEvent.posOnThisNeighboringSubSurface_atCurrentlyCheckedEventPos_localToLevelCenter = pos;
        if (!nearestNeighborBehindSteppingSurface_BEFORE_currentlyCheckedEvent.isPartOf_meaningEndsRespStartsAt_currentlyCheckedEventCompound)
            nearestNeighborBehindSteppingSurface_BEFORE_currentlyCheckedEvent.posOnThisNeighboringSubSurface_atCurrentlyCheckedEventPos_localToLevelCenter = pos;
    }
}

// The start layer list at a silhouette corner: a view ray that leaves out the faces meeting at the corner, the
// stepping face put in by its distance, then the ignored faces taken out.
public partial class SilSteppingSegment
{
    /// <summary>A void silhouette after a segment that saw only its stepping face (or at its first segment) needs no rays.</summary>
    public bool CheckIf_voidSteppingWithoutFarerNeighbor_doesntRequire_advancedExpensiveLayerListGeneration() =>
        sil_thisSegmentIsPartOf.silType == SilhouetteStepping.Type.voidStepping
        && (prev_silSteppingSegment == null || prev_silSteppingSegment.layerList_ofCamFacingSubSurfaces?.Count == 1);

    public List<Surface>? Get_layerList_ofCamFacingSubSurfaces_atSegmentStartSilCorner()
    {
        var face = steppingEdge?.surface_thisEdgeIsPartOf_asFirstInstance;
        if (face == null) { StopWholeSil_dueToUnhandledError("a corner start without stepping face"); return null; }
        List<Surface> list;
        if (CheckIf_voidSteppingWithoutFarerNeighbor_doesntRequire_advancedExpensiveLayerListGeneration())
        {
            list = ownStartLayerList;
            list.Clear();
            list.Add(face);
        }
        else
        {
            if (surfaceRaytracer == null) { StopWholeSil_dueToUnhandledError("a corner start without ray tracer"); return null; }
            var atCorner = surfacesNonElevated_thatAreRealMerged_atSilSegmentSTARTcorner_rampsAreContainedAsTheirCorrectSubSurfaceInstance ?? Array.Empty<Surface>();
            var all = level_thisSegmentIsPartOf?.surfaces?.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel ?? Array.Empty<Surface>();
            var restricted = Get_levelFaces_without(LevelFacesOfSearcher, all, atCorner);
            var hits = OwnedViewShot.Shoot(surfaceRaytracer, startPos_localToLevelCenter, restricted, false, true, true, false);
            list = ownStartLayerList;
            list.Clear();
            Fill_startLayerHits(list, hits, restricted, false);
            bool betweenNearerFremdSegments = prev_silSteppingSegment != null
                && prev_silSteppingSegment.typeOfMainSteppingEdge == TypeOfMainSteppingEdge.isPartOf_nearerNeighborSil && typeOfMainSteppingEdge == TypeOfMainSteppingEdge.isPartOf_nearerNeighborSil;
            if (betweenNearerFremdSegments && list.Count == 0) { StopWholeSil_dueToUnhandledError("nothing lies behind a corner between two nearer foreign edges"); return null; }

            SingleFaceShot.Shoot(surfaceRaytracer, startPos_localToLevelCenter, face, true, true, true, false);
            face.Fill_distanceSqrToCamPlane_ofMostCurrentRay_into_distanceSqrRefForSilStepping();
            Calc_i_ofSteppingEdgeSurface_insideLayerList_atSegmentStartPos_beforeScissorSurfacesGetFilledIn(list);
            list.Insert(i_ofSteppingEdgeSurface_insideLayerList, face);

            // Faces meeting at the corner that open round the stepping edge like scissors join the list right behind
            // the stepping face.
            Fill_scissorSurfaces_into_layerList(ref list, Get_scissorCandidates(atCorner, face,
                surfacesNonElevated_thatAreRealMerged_atMainEdge_notIncludingMainEdgeSurfaceItself_rampsAreContainedAsTheirSubInstanceSurface ?? Array.Empty<Surface>()));

            var sil = sil_thisSegmentIsPartOf;
            if (sil.thisHiddenFlankAWAYAWAYStepping_alreadyBecameVisible || sil.thisHiddenFlankCAMCAMStepping_reachedA_CAMandAWAYflankAsSteppingEdge_atASilCorner)
                sil.Delete_surfacesGgfInclFlatKinkCompoundFromIgnoredList_ifTheyAreContainedIn_givenList(list, false, true);
            else
                i_ofSteppingEdgeSurface_insideLayerList -= sil.Delete_surfacesFromRefOverhandedList_ifTheyAreContainedIn_surfaceToIgnoreList(list, i_ofSteppingEdgeSurface_insideLayerList);

            if (betweenNearerFremdSegments)
            {
                if (list.Count < i_ofSteppingEdgeSurface_insideLayerList + 2) Ggf_putFacesThroughTheCorner_behindTheSteppingFace(list, face);
                if (list.Count < i_ofSteppingEdgeSurface_insideLayerList + 2) { StopWholeSil_dueToUnhandledError("nothing lies behind the stepping face between two nearer foreign edges"); return null; }
                var behind = visibleSilContainedSubSurface_whichIsNearestAfterSteppingEdge_atCurrentStartCorner_fromNearerFremdToOtherNearerFremd = list[i_ofSteppingEdgeSurface_insideLayerList + 1];
                posOnVisibleSilContainedSubSurface_whichIsTheNearestAfterSteppingEdge_atCurrentStartCorner_fromNearerFremdToOtherNearerFremd_localToLevelCenter = behind.collisionPos_ofLastHittingRay_localToLevelCenter;
            }
            Check_layerListDistanceOrder_forPlausibility(list);
            if (thisSegmentStopsWholeSil_dueToUnhandledError) return null;
        }
        if (i_ofSteppingEdgeSurface_insideLayerList < 0) i_ofSteppingEdgeSurface_insideLayerList = 0;
        if (i_ofSteppingEdgeSurface_insideLayerList > 0) subSurfaceInsideLayerList_thatIsTheNearerNeighborOf_steppingSurface_AFTERcurrOnlyENTERevent = list[i_ofSteppingEdgeSurface_insideLayerList - 1];
        if (i_ofSteppingEdgeSurface_insideLayerList < list.Count) steppingSubSurface = list[i_ofSteppingEdgeSurface_insideLayerList];
        return list;
    }

    // the scissor candidates, one array per size kept with the segment (the scissor fill only walks them)
    readonly Surface[]?[] ownScissorCandidates_bySize = new Surface[]?[maxSize_ofOwnArrays + 1];

    /// <summary>The faces at the corner, in their order, without the stepping face and without those at the stepping edge.</summary>
    Surface[] Get_scissorCandidates(Surface[] atCorner, Surface face, Surface[] atEdge)
    {
        int n = 0;
        foreach (Surface s in atCorner)
            if (s != face && !Surface.CheckIf_surfaceArrayContainsGivenSurface_whileRampsSecondInstanceCountsAs_OTHER_asHisFirstInstance(atEdge, s)) n++;
        Surface[] kept = Get_ownArray(ownScissorCandidates_bySize, n);
        int k = 0;
        foreach (Surface s in atCorner)
            if (s != face && !Surface.CheckIf_surfaceArrayContainsGivenSurface_whileRampsSecondInstanceCountsAs_OTHER_asHisFirstInstance(atEdge, s)) kept[k++] = s;
        return kept;
    }

    // Squared camera-plane distances this close (relative to their size) are one distance: the face passes through the corner.
    const float relativeTolerance_ofTiedDistances_atCorner = 1e-6f;

    /// <summary>
    /// A face the corner rests on (a wedge standing on a platform) meets the corner's view ray exactly at the corner,
    /// at the stepping face's own distance, and the rule that keeps equal distances in front leaves nothing behind the
    /// stepping face. Only then are such faces put behind it: the corner lies on them, so they are seen behind it.
    /// </summary>
    void Ggf_putFacesThroughTheCorner_behindTheSteppingFace(List<Surface> list, Surface face)
    {
        int i = i_ofSteppingEdgeSurface_insideLayerList;
        if (i <= 0 || i >= list.Count || !ReferenceEquals(list[i], face)) return;
        float own = face.distanceSqr_from_posOnSurfacePlaneRespCyl_canBeOutsideOfSurface_thatCountsAsCurrentDistanceRefForSilStepping_to_camPlane;
        float tolerance = relativeTolerance_ofTiedDistances_atCorner * MathF.Max(1f, MathF.Abs(own));
        int k = i;
        while (k > 0 && MathF.Abs(list[k - 1].distanceSqr_from_posOnSurfacePlaneRespCyl_canBeOutsideOfSurface_thatCountsAsCurrentDistanceRefForSilStepping_to_camPlane - own) <= tolerance) k--;
        if (k == i) return;
        list.RemoveAt(i);
        list.Insert(k, face);
        i_ofSteppingEdgeSurface_insideLayerList = k;
    }

    public Vec3 posOnVisibleSilContainedSubSurface_whichIsTheNearestAfterSteppingEdge_atCurrentStartCorner_fromNearerFremdToOtherNearerFremd_localToLevelCenter;
    public Surface? visibleSilContainedSubSurface_whichIsNearestAfterSteppingEdge_atCurrentStartCorner_fromNearerFremdToOtherNearerFremd;
}
