using Sightline.Engine.Maths;

namespace Sightline.Game;

// Connections a segment places between its nearer stepping face and a farther face it meets in the picture: the edge
// lying on the farther face, a corner resting on it, or the edge meeting a farther edge. A SHORT silhouette keeps them
// and ends on success; a VOID silhouette gets its edge-on-edge connection back; a hidden flank hands it to the searcher.
public partial class SilSteppingSegment
{
    public const float orientationMarginDeg_edgeOnFace = 0.1f;
    public const float orientationMarginDeg_edgeOnFace_roundEdgeOverCurvedFace = 60f;
    public const float reachInProbeDepth_intoNearerFace = 0.05f;
    public const float reachInProbeLift_towardsCam = 1e-4f;
    public const float shiftLength_belowWhichItCountsAsZero = 1e-5f;

    Vec3 CamForward => ingameCamera?.camState_duringCurrBeamCheck?.transforms_forwardVector ?? Vec3.forward;
    Surface? SteppingFace => steppingEdge?.surface_thisEdgeIsPartOf_asFirstInstance;
    bool HasFarerLayerEntry => layerList_ofCamFacingSubSurfaces != null && layerList_ofCamFacingSubSurfaces.Count >= 2;
    bool RealMergedNeighbourIsVisible => atLeastOne_mainEdgesRealMergedNeighborSurface_isCamVisible_whichIsByTheWayNotTheSameAsCamFacing;

    static Vec3 NormalizedOrZero(Vec3 v) => v.magnitude <= shiftLength_belowWhichItCountsAsZero ? Vec3.zero : v.normalized;

    /// <summary>Signed degrees from a to b, negative when the axis and a x b point apart.</summary>
    public static float SignedAngleDeg_betweenVectors(Vec3 a, Vec3 b, Vec3 axis)
    {
        float angle = AngleDeg_betweenVectors(a, b);
        return Vec3.Dot(axis, Vec3.Cross(a, b)) < 0f ? -angle : angle;
    }

    // ---- edge on face ----

    /// <summary>At a corner start: only when the farther face does not really touch the stepping face at that corner.</summary>
    public void Ggf_add_edgeOnFace_virtualConnection_forStartCorner(Vec3 posOnMainEdge_atThisEvent_localToLevelCenter)
    {
        if (!IsShortSil || RealMergedNeighbourIsVisible || !HasFarerLayerEntry) return;
        var atCorner = surfacesNonElevated_thatAreRealMerged_atSilSegmentSTARTcorner_rampsAreContainedAsTheirCorrectSubSurfaceInstance;
        if (atCorner != null && Surface.CheckIf_surfaceArrayContainsGivenSurface_whileRampsSecondInstanceCountsAs_OTHER_asHisFirstInstance(atCorner, layerList_ofCamFacingSubSurfaces![1])) return;
        Ggf_add_edgeOnFace_virtualConnection(posOnMainEdge_atThisEvent_localToLevelCenter);
    }

    /// <summary>One position on the stepping edge: the farther face's point and the direction along it come from a view ray.</summary>
    public void Ggf_add_edgeOnFace_virtualConnection(Vec3 posOnMainEdge_atThisEvent_localToLevelCenter)
    {
        if (!IsShortSil || sil_thisSegmentIsPartOf.thisShortStepping_stoppedLookingFor_edgeOnFaceConnections_dueToFall336A) return;
        if (RealMergedNeighbourIsVisible || !HasFarerLayerEntry || surfaceRaytracer == null) return;
        var farer = layerList_ofCamFacingSubSurfaces![1];
        Vec3 p = posOnMainEdge_atThisEvent_localToLevelCenter;
        // A ray passing beside a ramp's cylinder leaves no point: the marker stays and nothing is placed.
        farer.collisionPos_ofLastTestedRay_onSurfacesPlaneRespCylinder_canBeOutsideOfSurface_localToLevelCenter = new Vec3(float.NaN, float.NaN, float.NaN);
        SingleFaceShot.Shoot(surfaceRaytracer, p, farer, true, true, true, false);
        Vec3 q = farer.collisionPos_ofLastTestedRay_onSurfacesPlaneRespCylinder_canBeOutsideOfSurface_localToLevelCenter;
        if (float.IsNaN(q.x) || float.IsNaN(q.y) || float.IsNaN(q.z)) return;
        // a ramp's tangent plane at the point, written into a plane of this test only as the ramp makes a new one
        var plane = farer is Surface_ramp ? Refill_ownTangentPlane(farer, q) : farer.plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter;
        if (plane == null) return;
        Vec3 v = plane.Get_projectionOfVectorOntoPlane_whileProjectionIsAlongGivenCustomDir_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(
            Get_segmentsForwardDir_whichIsTheVector_fromSegements_startPos_toEndPosIfNoEventInterupsTheStepping_projectedOntoCamPlane(), CamForward);
        Ggf_add_edgeOnFace_virtualConnection(p, q, v);
    }

    readonly GeoPlane ownTangentPlane_forEdgeOnFace = new(Vec3.zero, Vec3.up);

    /// <summary>What <see cref="Surface_ramp.Get_plane_mountedAt_andParallelTo_surfaceAtGivenPos_localToLevelCenter"/> makes, in the segment's own plane.</summary>
    GeoPlane Refill_ownTangentPlane(Surface ramp, Vec3 pos)
    {
        GeoPlane plane = ownTangentPlane_forEdgeOnFace;
        plane.Refill_asNewPlane(pos, ramp.Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(pos));
        return plane;
    }

    /// <summary>The stepping edge lies on layer entry 1 when it runs along it, turned the right way, and the nearer geometry stays out of it.</summary>
    public void Ggf_add_edgeOnFace_virtualConnection(Vec3 posOnMainEdge_atThisEvent_localToLevelCenter, Vec3 posOnNearestSurfaceAfterMainSteppingEdge_atThisEvent_localToLevelCenter,
        Vec3 vector_insideNearestSurfaceAfterMainSteppingEdge_fromCurrentEventPosOnwardsAlongSteppingLine)
    {
        var sil = sil_thisSegmentIsPartOf;
        if (!IsShortSil || sil.thisShortStepping_stoppedLookingFor_edgeOnFaceConnections_dueToFall336A) return;
        if (RealMergedNeighbourIsVisible || !HasFarerLayerEntry) return;
        var stepping = SteppingFace;
        if (stepping == null || steppingEdge == null) return;
        if (steppingEdge is SurfaceEdge_round && stepping is not Surface_ramp) return;
        Vec3 p = posOnMainEdge_atThisEvent_localToLevelCenter, q = posOnNearestSurfaceAfterMainSteppingEdge_atThisEvent_localToLevelCenter;
        if (!CheckIf_rampTransitionAsCurvedFarerFace_doesntPreventA_valid_edgeOnFaceConnection()) return;
        if (sil.thisShortStepping_requires_additionalReinragChecksFor_edgeOnFaceConnections_dueToFall336B && !CheckIf_theNearerEdgeGeo_doesntReinragInto_farerFaceGeo(p, q)) return;
        float angle = AngleDeg_betweenVectors(segmentsForwardDir_whichIsTheVector_fromSegments_startPos_toEndPosIfNoEventInterupsTheStepping,
            vector_insideNearestSurfaceAfterMainSteppingEdge_fromCurrentEventPosOnwardsAlongSteppingLine);
        if (!CheckIf_angleDeg_fromSegmentsForwardDir_toVectorInsideNearestSurfaceAfterMainSteppingEdgeAlongSegmentsForwardDir_isSmallEnoughForA_edgeOnFaceConnection(angle)) return;
        var farer = layerList_ofCamFacingSubSurfaces![1];
        if (!CheckIf_edgeOnFace_orientationFits(p, q, stepping, farer, out Vec3 farerNormal)) return;
        var connection = Make_connection(VirtualConnectionVector_betweenTwoSurfaces.Type.edge_on_face, stepping, p, farer, q);
        if (CheckIf_fall189_prevents_edgeOnFaceConnection_onSilStartCorner(p, farerNormal))
        {
            // Seen from here the previous segment runs inside the farther face: this outline cannot reach the other side.
            thisSegment_ENDS_theSteppingActivityOfTheSil = true;
            return;
        }
        Add_connection_ofShortSil(connection);
    }

    /// <summary>
    /// Seen along the stepping direction, the farther normal must be turned away from the stepping face's normal by at
    /// least the margin, towards the side into which the stepping face extends.
    /// </summary>
    bool CheckIf_edgeOnFace_orientationFits(Vec3 p, Vec3 q, Surface stepping, Surface farer, out Vec3 farerNormal)
    {
        Vec3 forward = segmentsForwardDir_whichIsTheVector_fromSegments_startPos_toEndPosIfNoEventInterupsTheStepping;
        Vec3 intoStepping = steppingEdge!.Get_vector_fromSpecifiedPointOnEdge_perpIntoContainingSurface_isNormalizedIfGivenPointIsReallyONtheEdge_whileSlightlyBESIDEleadsToALMOSTnormalized(p);
        Vec3 nearNormal = stepping.Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(p);
        farerNormal = farer.Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(q);
        if (MyMath.Check_ifTwoVectorsAreApproxParallel_butCanHeadToDifferentDirs_expensiveButAccurate(farerNormal, forward)) return false;
        float margin = orientationMarginDeg_edgeOnFace;
        if (steppingEdge is SurfaceEdge_round round)
        {
            if (farer is Surface_ramp) margin = orientationMarginDeg_edgeOnFace_roundEdgeOverCurvedFace;
            else if (farer is not Surface_flat_andCartesianPlaneParallel flat || round.rampCylinder_localToLevelCenter == null
                || flat.dimensionCartesian_toWhichNormalIsParallel_onlyDefinedForFlatCartesianPlaneParallelPlanes != round.rampCylinder_localToLevelCenter.dimensionOfAxisAlongWhich_cylinderIsParallel)
                return false;
        }
        // a plane of this test only, refilled as a new one would be made
        var across = ownPlaneAcross_forOrientation;
        across.Refill_asNewPlane(p, forward);
        Vec3 farerNormalAcross = across.Get_projectionOfVectorOntoPlane_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(farerNormal);
        float h = SignedAngleDeg_betweenVectors(nearNormal, intoStepping, forward);
        float e = SignedAngleDeg_betweenVectors(nearNormal, farerNormalAcross, forward);
        return h >= 0f ? e >= margin : e <= -margin;
    }

    /// <summary>A ramp as farther face rules the edge out when the edge cannot lie along its curve.</summary>
    public bool CheckIf_rampTransitionAsCurvedFarerFace_doesntPreventA_valid_edgeOnFaceConnection()
    {
        var farer = HasFarerLayerEntry ? layerList_ofCamFacingSubSurfaces![1] : null;
        if (farer is not Surface_ramp ramp) return true;
        var farerAxis = ramp.cylinder_localToLevelCenter?.dimensionOfAxisAlongWhich_cylinderIsParallel;
        switch (steppingEdge)
        {
            case SurfaceEdge_straight_andAxisParallel straight:
                return farerAxis != null && straight.dimensionOfAxis_toWhichEdgeIsParallel == farerAxis;
            case SurfaceEdge_45deg edge45:
                var horiz = edge45.Get_theHoriz45TriangledSurface_thatIsAttachedToThisEdgesCompound_returnsNullIfItIsUnusedHidden();
                if (horiz == null) return true;
                return horiz is Surface_horizFlatWithAtLeastOneTriangledEdge_upwardFacing ? ramp is not Surface_up_ramp : ramp is Surface_up_ramp;
            case SurfaceEdge_round:
                return SteppingFace?.cylinder_localToLevelCenter?.dimensionOfAxisAlongWhich_cylinderIsParallel != farerAxis;
            default:
                if (!MainScript.isRelease) MyDebug.LogError("SilSteppingSegment: an edge of this kind does not serve as a stepping edge.");
                return false;
        }
    }

    /// <summary>Probe just behind the farther point, where the nearer geometry continues behind its edge: it must not lie below the farther face.</summary>
    public bool CheckIf_theNearerEdgeGeo_doesntReinragInto_farerFaceGeo(Vec3 posOnSteppingEdge, Vec3 posOnFarerFace)
    {
        if (!HasFarerLayerEntry) return true;
        var entry1 = layerList_ofCamFacingSubSurfaces![1];
        // Without a known rolling face nothing is exempt.
        var rolling = level_thisSegmentIsPartOf?.ball?.rollingSurface_forThe_ballTrailMoveLines_toThe_ballSilHullDroppedPoints;
        if (rolling != null && rolling.CheckIf_givenSurface_isPartOfThisSubSurfaces_realMergedFlatKinkCompoundTillCamOrienatationChange(entry1)) return true;
        var target = nearestNeighborBehindSteppingSurface_AFTER_currentlyCheckedEvent.subSurface_isNullIfMainSurfaceIsFarest ?? entry1;
        var other = steppingEdge?.Get_otherEdge_ofSurfaceConnectingEdgeCompound();
        Vec3 behind = other?.Get_vector_fromSpecifiedPointOnEdge_perpIntoContainingSurface_isNormalizedIfGivenPointIsReallyONtheEdge_whileSlightlyBESIDEleadsToALMOSTnormalized(posOnSteppingEdge) ?? Vec3.zero;
        Vec3 probe = posOnFarerFace + behind * reachInProbeDepth_intoNearerFace - CamForward * reachInProbeLift_towardsCam;
        return !target.CheckIf_posIsBelowSurfaceAsSeenFromSurface_exactlyOnSurfaceCountsAsAbove_whileRampsAreExtendedWithSeamlessFlatsAtCouping(probe);
    }

    public bool CheckIf_angleDeg_fromSegmentsForwardDir_toVectorInsideNearestSurfaceAfterMainSteppingEdgeAlongSegmentsForwardDir_isSmallEnoughForA_edgeOnFaceConnection(float angleDeg)
    {
        if (angleDeg < SilhouetteStepping.angleDeg_fromEdgeToFace_belowWhichItCountsAs_edgeOnFaceVirtualConnection) return true;
        return steppingEdge is SurfaceEdge_45deg && HasFarerLayerEntry && layerList_ofCamFacingSubSurfaces![1] is Surface_ramp
            && angleDeg < SilhouetteStepping.angleDeg_fromEdgeToFace_belowWhichItCountsAs_edgeOnFaceVirtualConnection_case45degEdgeOnRamp;
    }

    /// <summary>At the start corner, a farther normal pointing away from where the previous segment came from puts that segment inside the farther face.</summary>
    public bool CheckIf_fall189_prevents_edgeOnFaceConnection_onSilStartCorner(Vec3 posOnSteppingEdge, Vec3 farerNormal)
    {
        if (!IsShortSil || !prev_silSteppingSegment_isKnown || prev_silSteppingSegment == null) return false;
        if (!MyMath.CheckIf_twoVectorsAreApproximatelyEqual(posOnSteppingEdge, startPos_localToLevelCenter)) return false;
        return MyMath.Check_ifVectorsPointAwayFromEachOther_perpCountsAsPointingInSameDir(farerNormal,
            -prev_silSteppingSegment.segmentsForwardDir_whichIsTheVector_fromSegments_startPos_toEndPosIfNoEventInterupsTheStepping);
    }

    /// <summary>The first segment of a SHORT silhouette must pass the reach-in test from here on unless the face behind belongs to the rolling face.</summary>
    public void Ggf_forceThisShortStepping_toRequire_additionalReinragChecksFor_edgeOnFaceConnections_atShortSilStartPosOfFirstSegmentAtEvent()
    {
        if (!IsShortSil || i_ofThisSegment_insideSilsSegmentList != 0 || RealMergedNeighbourIsVisible || !HasFarerLayerEntry) return;
        var rolling = level_thisSegmentIsPartOf?.ball?.rollingSurface_forThe_ballTrailMoveLines_toThe_ballSilHullDroppedPoints;
        if (rolling != null && rolling.CheckIf_givenSurface_isPartOfThisSubSurfaces_realMergedFlatKinkCompoundTillCamOrienatationChange(layerList_ofCamFacingSubSurfaces![1])) return;
        sil_thisSegmentIsPartOf.thisShortStepping_requires_additionalReinragChecksFor_edgeOnFaceConnections_dueToFall336B = true;
    }

    // ---- corner on face ----

    /// <summary>Where the outline turns from one nearer foreign edge to another, the nearer corner may rest on the face behind it.</summary>
    public void Ggf_add_cornerOnFace_virtualConnection_forStartCorner()
    {
        if (!IsShortSil || !prev_silSteppingSegment_isKnown || prev_silSteppingSegment == null || !HasFarerLayerEntry) return;
        if (typeOfMainSteppingEdge != TypeOfMainSteppingEdge.isPartOf_nearerNeighborSil || prev_silSteppingSegment.typeOfMainSteppingEdge != TypeOfMainSteppingEdge.isPartOf_nearerNeighborSil) return;
        var farer = layerList_ofCamFacingSubSurfaces![1];
        Vec3 onFarer = posOnVisibleSilContainedSubSurface_whichIsTheNearestAfterSteppingEdge_atCurrentStartCorner_fromNearerFremdToOtherNearerFremd_localToLevelCenter;
        Vec3 shift = onFarer - startPos_localToLevelCenter;
        Vec3 dir = NormalizedOrZero(shift);
        var endCorner = endSilCorner_ofSteppingSegment_ifNoEventInterupsTheStepping;
        var prevCorner = prev_silSteppingSegment.Get_silCorner_thatIsTheClosestBeforeReachingThisSegmentsEndCorner_whichCanBeOutsideOfThisSegmentIfThisSegmentStartedAtEvent();
        if (endCorner == null || prevCorner == null) return;
        float pad = paddingDistanceAgainstFloatCalcErros_whenShifting_nearerGeos_duringCornerOnFaceDetection_towardsFarerGeo_toCheckIfNearerGeoReachesINSIDEfarerGeo_whichWouldPreventTheCornerOnFaceMergeConnection;
        // the end corner first, then the previous segment's corner, without an array of the two
        if (farer.CheckIf_posIsBelowSurfaceAsSeenFromSurface_exactlyOnSurfaceCountsAsAbove_whileRampsAreExtendedWithSeamlessFlatsAtCouping(endCorner.pos_localToLevelCenter + shift - dir * pad)) return;
        if (farer.CheckIf_posIsBelowSurfaceAsSeenFromSurface_exactlyOnSurfaceCountsAsAbove_whileRampsAreExtendedWithSeamlessFlatsAtCouping(prevCorner.pos_localToLevelCenter + shift - dir * pad)) return;
        Add_connection_ofShortSil(Make_connection(VirtualConnectionVector_betweenTwoSurfaces.Type.corner_on_face, SteppingFace, startPos_localToLevelCenter, farer, onFarer));
    }

    // ---- endings after a start connection ----

    public void Ggf_endShortStepping_dueToFound_edgeOnFaceConnection_onStartSilCorner() => Ggf_endShortStepping_afterStartConnection("an edge-on-face connection at its start corner");
    public void Ggf_endShortStepping_dueToFound_cornerOnFaceConnection_onStartSilCorner() => Ggf_endShortStepping_afterStartConnection("a corner-on-face connection at its start corner");
    public void Ggf_endShortStepping_dueToFound_edgeOnFaceConnection_onStartAtEvent() => Ggf_endShortStepping_afterStartConnection("an edge-on-face connection at its start event");

    void Ggf_endShortStepping_afterStartConnection(string what)
    {
        if (!IsShortSil || !sil_thisSegmentIsPartOf.thisShortStepping_successfullyFoundAConnection_toTheOtherSide) return;
        thisSegment_ENDS_theSteppingActivityOfTheSil = true;
        if (!MainScript.isRelease && MyDebug.debugOption_printSilSteppingLogs)
            MyDebug.Log("SilSteppingSegment " + i_ofThisSegment_insideSilsSegmentList + ": the short stepping ends with " + what + ".");
    }

    // ---- edge on edge ----

    /// <summary>Right at the start of a SHORT silhouette that a farther crossing edge generated: the stepping edge meets that edge.</summary>
    public void Ggf_endTheStartingSHORTstepping_rightAtStartPos_dueTo_edgeOnEdge_virtualConnection()
    {
        if (level_thisSegmentIsPartOf?.isLevel_boxring_2posts == true) return;
        var init = initializer_ofThisSegment;
        if (!IsShortSil || i_ofThisSegment_insideSilsSegmentList != 0 || !init.thisSHORTsils_firstSegmentInitializer_shouldLookForA_edgeOnEdgeConnection_rightAtTheSegmentStartPos_andNotOnlyOnEvents_cozItWasGeneratedByAFARERcrossingEdge) return;
        var noting = init.silSegment_ofOtherSilThatNotedThisFirstInitializerOfThisNewSil_andWhoseSteppingEdgeCrossesThisFirstSegmentsSegmentLineRightAtTheStartPos;
        var notingCompound = noting?.steppingEdge?.surfaceConnectingEdgeCompound_thisEdgeIsPartOf;
        if (noting == null || notingCompound == null || notingCompound.kinkType != SurfaceConnectingEdgeCompound.KinkType.convex || !HasFarerLayerEntry) return;
        var farer = layerList_ofCamFacingSubSurfaces![1];
        Vec3 notingPos = noting.posOnMainSteppingEdge_atEventWhereThisSegmentEndedBeforeReachingTheNominalSilEndCorner_localToLevelCenter;
        Vec3 cam = CamForward, forward = segmentsForwardDir_whichIsTheVector_fromSegments_startPos_toEndPosIfNoEventInterupsTheStepping;
        float g = Get_angleDeg_fromSegmentsForwardDir_toCamForwardDir(), t = angleDegPadding_toDistinguish_edgeOnFlat_from_edgeOnEdge_fall275;
        // a ramp's tangent plane in the segment's own plane, read only before the next one is made
        var planeA = farer is Surface_ramp ? Refill_ownTangentPlane(farer, notingPos) : farer.Get_plane_mountedAt_andParallelTo_surfaceAtGivenPos_localToLevelCenter(notingPos);
        if (planeA == null) return;
        float a = AngleDeg_betweenVectors(planeA.Get_projectionOfVectorOntoPlane_whileProjectionIsAlongGivenCustomDir_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(forward, cam), cam);
        if (a > g - t) return;
        if (init.theFarerCrossingSil_thatOrdersThisShortSil_toLookForAn_edgeOnEdgeConnectionRightAtStartPos_cameInAsRealMergedKinkMeaning_bothFlanksWereCamFacing)
        {
            var b = notingCompound.Get_theOtherSurfaceThatIsMergedToThisEdgeCompound_returnsSubSurface(farer, notingPos)?.Get_thisSurface_butAsCorrectInstance_atGivenPos(notingPos);
            var planeB = b is Surface_ramp ? Refill_ownTangentPlane(b, notingPos) : b?.Get_plane_mountedAt_andParallelTo_surfaceAtGivenPos_localToLevelCenter(notingPos);
            if (planeB != null)
            {
                float angleB = AngleDeg_betweenVectors(planeB.Get_projectionOfVectorOntoPlane_whileProjectionIsAlongGivenCustomDir_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(-forward, cam), cam);
                if (angleB > 180f - g + t) return;
            }
        }
        if (!Check_forEdgeOnEdgeConnectionChecks_if_theFarerGeoWhoseEdgeDisappearsBehindNearerEdge_doesntReinragWithThisHiddenEdgePartIntoNearerGeo_caseStartingPosOfSHORTsil()) return;
        Add_connection_ofShortSil(Make_connection(VirtualConnectionVector_betweenTwoSurfaces.Type.edge_on_edge, SteppingFace, startPos_localToLevelCenter, farer, notingPos));
        thisSegment_ENDS_theSteppingActivityOfTheSil = true;
    }

    /// <summary>The farther edge's hidden end, shifted onto the nearer geometry, must stay out of it (start of a SHORT silhouette).</summary>
    public bool Check_forEdgeOnEdgeConnectionChecks_if_theFarerGeoWhoseEdgeDisappearsBehindNearerEdge_doesntReinragWithThisHiddenEdgePartIntoNearerGeo_caseStartingPosOfSHORTsil()
    {
        var noting = initializer_ofThisSegment.silSegment_ofOtherSilThatNotedThisFirstInitializerOfThisNewSil_andWhoseSteppingEdgeCrossesThisFirstSegmentsSegmentLineRightAtTheStartPos;
        var stepping = SteppingFace;
        if (noting?.steppingEdge == null || stepping == null) return false;
        Vec3 n = stepping.Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(startPos_localToLevelCenter);
        Vec3 hiddenEnd = noting.steppingEdge.Get_endCornerPosLocal_thatIsOnTheSideOfGivenDir(-n);
        Vec3 shift = startPos_localToLevelCenter - noting.posOnMainSteppingEdge_atEventWhereThisSegmentEndedBeforeReachingTheNominalSilEndCorner_localToLevelCenter;
        return CheckIf_shiftedFarerCorner_staysOutOfNearerGeo(hiddenEnd, shift);
    }

    /// <summary>The same test at an event: the hidden end of the event's edge, shifted onto the stepping edge.</summary>
    public bool Check_forEdgeOnEdgeConnectionChecks_if_theFarerGeoWhoseEdgeDisappearsBehindNearerEdge_doesntReinragWithThisHiddenEdgePartIntoNearerGeo(int i_ofCurrentlyChecked_eventCompound)
    {
        var compound = CompoundAt(i_ofCurrentlyChecked_eventCompound);
        var stepping = SteppingFace;
        var events = compound?.moveLineEvents_atThisPosOnRealMergedEdges;
        var edge = events != null && events.Count > 0 ? events[0].edge_thisEventHappenedOn : null;
        if (compound == null || edge == null || stepping == null || steppingEdge == null) return false;
        Vec3 pos = posOnMainSteppingEdge_atCurrentEvent_localToLevelCenter;
        Vec3 n = stepping.Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(pos);
        Vec3 into = steppingEdge.Get_vector_fromSpecifiedPointOnEdge_perpIntoContainingSurface_isNormalizedIfGivenPointIsReallyONtheEdge_whileSlightlyBESIDEleadsToALMOSTnormalized(pos);
        Vec3 hiddenEnd = edge.Get_endCornerPosLocal_thatIsOnTheSideOfGivenDir(into * tolerancePadding_fall198D - n);
        return CheckIf_shiftedFarerCorner_staysOutOfNearerGeo(hiddenEnd, pos - compound.intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter);
    }

    bool CheckIf_shiftedFarerCorner_staysOutOfNearerGeo(Vec3 farerCorner, Vec3 shift)
    {
        Vec3 probe = farerCorner + shift - NormalizedOrZero(shift) * paddingDistanceAgainstFloatCalcErros_whenShifting_farerGeos_duringEdgeOnEdgeDetection_towardsNearerGeo_toCheckIfFarerGeoReachesINSIDEnearerGeo_whichWouldPreventTheEdgeOnEdgeMergeConnection;
        var behindEdge = steppingEdge?.Get_otherEdge_ofSurfaceConnectingEdgeCompound()?.surface_thisEdgeIsPartOf_asFirstInstance;
        // An edge without a partner has no nearer geometry behind it to reach into.
        return behindEdge == null || behindEdge.CheckIf_posIsAboveSurfaceAsSeenFromSurface_exactlyOnSurfaceCountsAsAbove_whileRampsAreExtendedWithSeamlessFlatsAtCouping(probe);
    }

    /// <summary>
    /// At an event where the face behind ended to void, began from void or changed: the stepping edge meets that face's
    /// edge. True only when it placed the connection of a SHORT silhouette; a VOID silhouette's comes out in the last parameter.
    /// </summary>
    public bool Ggf_add_edgeOnEdge_virtualConnection(bool nearestSurfaceBehindSteppingSurface_endedToVoid, bool nearestSurfaceBehindSteppingSurface_beganFromVoid,
        bool nearestSurfaceBehindSteppingSurface_changedAtEvent_alsoMeaningThatOneExistedBeforeAndAfterEvent, int i_ofCurrentlyChecked_eventCompound,
        out VirtualConnectionVector_betweenTwoSurfaces? edgeOnEdgeConnection_onFarerSideOfVoidSteppings_returnsNullIfThereIsNone)
    {
        edgeOnEdgeConnection_onFarerSideOfVoidSteppings_returnsNullIfThereIsNone = null;
        if (level_thisSegmentIsPartOf?.isLevel_boxring_2posts == true || RealMergedNeighbourIsVisible) return false;
        if (CheckIf_nearestNeighborSurfacesBehindSteppingEdge_BEFOREandAFTERthisEvent_buildA_realMerged_flatOrConcaveKink()) return false;
        var before = nearestNeighborBehindSteppingSurface_BEFORE_currentlyCheckedEvent;
        var after = nearestNeighborBehindSteppingSurface_AFTER_currentlyCheckedEvent;
        var b = before.subSurface_isNullIfMainSurfaceIsFarest;
        var a = after.subSurface_isNullIfMainSurfaceIsFarest;
        Vec3 cam = CamForward, forward = segmentsForwardDir_whichIsTheVector_fromSegments_startPos_toEndPosIfNoEventInterupsTheStepping;
        float g = Get_angleDeg_fromSegmentsForwardDir_toCamForwardDir(), t = angleDegPadding_toDistinguish_edgeOnFlat_from_edgeOnEdge_fall275;

        bool flag = false;
        if (nearestSurfaceBehindSteppingSurface_endedToVoid && b != null) flag = LeaveAngle(b, cam) <= 180f - g - t;
        if (nearestSurfaceBehindSteppingSurface_beganFromVoid && a != null && EnterAngle(a, cam) <= g - t) flag = true;
        bool ok = flag;
        if (nearestSurfaceBehindSteppingSurface_changedAtEvent_alsoMeaningThatOneExistedBeforeAndAfterEvent && b != null)
        {
            float angleBefore = before.isPartOf_meaningEndsRespStartsAt_currentlyCheckedEventCompound ? LeaveAngle(b, cam)
                : AngleAlongFace(b, before.posOnThisNeighboringSubSurface_atCurrentlyCheckedEventPos_localToLevelCenter, -forward, cam);
            if (angleBefore <= 180f - g - t && a != null)
            {
                float angleAfter = after.isPartOf_meaningEndsRespStartsAt_currentlyCheckedEventCompound ? EnterAngle(a, cam)
                    : AngleAlongFace(a, after.posOnThisNeighboringSubSurface_atCurrentlyCheckedEventPos_localToLevelCenter, forward, cam);
                ok = angleAfter <= g - t || flag;
            }
        }
        if (!ok) return false;
        if (!Check_forEdgeOnEdgeConnectionChecks_if_theFarerGeoWhoseEdgeDisappearsBehindNearerEdge_doesntReinragWithThisHiddenEdgePartIntoNearerGeo(i_ofCurrentlyChecked_eventCompound)) return false;
        if (level_thisSegmentIsPartOf?.isLevel_tankingMuehle1 == true) return false;

        Vec3 pos = posOnMainSteppingEdge_atCurrentEvent_localToLevelCenter;
        if (b != null && before.isPartOf_meaningEndsRespStartsAt_currentlyCheckedEventCompound)
        {
            var c = Place_edgeOnEdge(b, before.posOnThisNeighboringSubSurface_atCurrentlyCheckedEventPos_localToLevelCenter, pos);
            if (IsShortSil) return true;
            if (c != null) edgeOnEdgeConnection_onFarerSideOfVoidSteppings_returnsNullIfThereIsNone = c;
        }
        if (a == null) return false;
        if (after.isPartOf_meaningEndsRespStartsAt_currentlyCheckedEventCompound)
        {
            var c = Place_edgeOnEdge(a, after.posOnThisNeighboringSubSurface_atCurrentlyCheckedEventPos_localToLevelCenter, pos);
            if (IsShortSil) return true;
            if (c != null) edgeOnEdgeConnection_onFarerSideOfVoidSteppings_returnsNullIfThereIsNone = c;
        }
        return false;
    }

    /// <summary>Places one edge-on-edge connection where its silhouette keeps it; a VOID silhouette's is returned, the others give null.</summary>
    VirtualConnectionVector_betweenTwoSurfaces? Place_edgeOnEdge(Surface farer, Vec3 farerPos, Vec3 posOnSteppingEdge)
    {
        var stepping = SteppingFace;
        switch (sil_thisSegmentIsPartOf.silType)
        {
            case SilhouetteStepping.Type.shortStepping:
                Add_connection_ofShortSil(Make_connection(VirtualConnectionVector_betweenTwoSurfaces.Type.edge_on_edge, stepping, posOnSteppingEdge, farer, farerPos));
                return null;
            case SilhouetteStepping.Type.voidStepping:
                return Make_connection(VirtualConnectionVector_betweenTwoSurfaces.Type.edge_on_edge, stepping, posOnSteppingEdge, farer, farerPos);
            default:
                // A hidden flank puts the nearer element on the rolling side whatever its own side.
                var c = sil_thisSegmentIsPartOf.virtualConnectionSearcher_thisSilIsPartOf.Get_vector_forThisSearch();
                c.type = VirtualConnectionVector_betweenTwoSurfaces.Type.edge_on_edge;
                c.connectedSurface_onRollingSide = stepping;
                c.connectionPoint_onRollingSide_localToLevelCenter = posOnSteppingEdge;
                c.connectedSurface_onPotWallbounceSide = farer;
                c.connectionPoint_onPotWallbounceSide_localToLevelCenter = farerPos;
                c.segment_thatPlacedThisConnectionVector = this;
                sil_thisSegmentIsPartOf.virtualConnectionSearcher_thisSilIsPartOf.Add_ggfOffsettedMergeConnection_betweenSurfaces(c);
                return null;
        }
    }

    static float LeaveAngle(Surface s, Vec3 cam) =>
        s.silEvent_withWhichThisSurface_LEFT_theLayerList_atCurrentEventCompound?.Get_angleDeg_from_vectorFromEventPosIntoAndInsideSurfaceAlongMoveLineDir_to_viewdDir(cam) ?? float.MaxValue;

    static float EnterAngle(Surface s, Vec3 cam) =>
        s.silEvent_withWhichThisSurface_ENTERED_theLayerList_atCurrentEventCompound?.Get_angleDeg_from_vectorFromEventPosIntoAndInsideSurfaceAlongMoveLineDir_to_viewdDir(cam) ?? float.MaxValue;

    /// <summary>Angle to the camera of a direction carried, as the picture shows it, into the face's plane at the given position.</summary>
    static float AngleAlongFace(Surface s, Vec3 pos, Vec3 dir, Vec3 cam)
    {
        var plane = s is Surface_ramp
            ? new GeoPlane(pos, s.Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(pos))
            : s.plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter;
        if (plane == null) return float.MaxValue;
        return AngleDeg_betweenVectors(plane.Get_projectionOfVectorOntoPlane_whileProjectionIsAlongGivenCustomDir_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(dir, cam), cam);
    }

    // ---- not used by the game ----

    public void Ggf_add_edgeOnEdge_virtualConnection(bool nearestSurfaceBehindSteppingSurface_endedToVoid, bool nearestSurfaceBehindSteppingSurface_beganFromVoid,
        bool nearestSurfaceBehindSteppingSurface_changedAtEvent_alsoMeaningThatOneExistedBeforeAndAfterEvent, int i_ofCurrentlyChecked_eventCompound) =>
        Ggf_add_edgeOnEdge_virtualConnection(nearestSurfaceBehindSteppingSurface_endedToVoid, nearestSurfaceBehindSteppingSurface_beganFromVoid,
            nearestSurfaceBehindSteppingSurface_changedAtEvent_alsoMeaningThatOneExistedBeforeAndAfterEvent, i_ofCurrentlyChecked_eventCompound, out _);

    public VirtualConnectionVector_betweenTwoSurfaces? Get_edgeOnEdge_connection_forVOIDsteppingsWhereFarerNeighborChanged(int i_ofCurrentlyChecked_eventCompound)
    {
        if (sil_thisSegmentIsPartOf.silType != SilhouetteStepping.Type.voidStepping) return null;
        bool hasBefore = nearestNeighborBehindSteppingSurface_BEFORE_currentlyCheckedEvent.subSurface_isNullIfMainSurfaceIsFarest != null;
        Ggf_add_edgeOnEdge_virtualConnection(false, !hasBefore, hasBefore, i_ofCurrentlyChecked_eventCompound, out var c);
        return c;
    }

    public bool CheckIf_theFaceOnFaceConnection_betweenTwoNearParallelSurfacesFarerThanThisNearerFremdSteppingEdge_jumpsToFarer_notToNearer() =>
        nearestNeighborBehindSteppingSurface_BEFORE_currentlyCheckedEvent.isPartOf_meaningEndsRespStartsAt_currentlyCheckedEventCompound;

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
        // Some faces merged at this edge are ignored ones: the compound counts as invisible.
        Treat_currEventCompoundInclItsSurfaces_asBeing_ignoredMeaningCountingAsInvisible(i);
        if (!thisSegment_ENDS_theSteppingActivityOfTheSil) currEvent_getsIgnored_cozItsSurfacesWereAddedToThe_ignoredSurfacesList = true;
    }
}
