/*
 * Decides how a silhouette goes on once the edge it steps along reaches its end corner.
 * Turn_atEdgeEndCorner looks for the first kink around the corner and hands it to one of two
 * branches, one for edges of the currently circled outline and one for edges of a nearer
 * neighbour; Finish_cornerInitializer then writes the chosen edge into the initializer of the next
 * segment. A null initializer, or false from a branch, tells the caller there is nothing left to
 * step. The ray-shooting helpers in the second half leave their answers in fields of the
 * silhouette and may end it themselves, so the ended flag has to be read before those answers are
 * used.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

// Turning round the end corner of an edge: across the faces that meet there, kink by kink, to the next visible edge.
public partial class SilhouetteStepping
{
    /// <summary>
    /// Gives up on a case the turning rules don't cover. It raises its own flag instead of calling
    /// EndSil, which keeps such a stop distinguishable from a regular end. The null result lets
    /// callers return it directly as their own.
    /// </summary>
    SilSegment_initializer? StopSil_atUnhandledCorner(string what)
    {
        thisSilStopsBeforeReachingEnd_dueToUnhandledErrorInsideLastSegment = true;
        if (!MainScript.isRelease) MyDebug.LogError("SilhouetteStepping: " + what + "; the silhouette stops.");
        return null;
    }

    SilSegment_initializer? EndSil_andReturnNull() { EndSil(); return null; }

    SilSegment_initializer? Turn_atEdgeEndCorner(SilSteppingSegment incoming, SilSegment_initializer next, SurfaceEdge edge, Vec3 cornerPos)
    {
        // No search starts a classic long stepping; one that got here anyway stops rather than turn by rules it has none of.
        if (silType == Type.classicLongStepping) return StopSil_atUnhandledCorner("a classic long stepping reached a corner, but no search starts that type");
        // The turn starts over the edge's own face when circling, and otherwise over the face on
        // the other side of the edge. An edge without a compound, or without a face on the needed
        // side, ends the silhouette.
        var incomingCompound = edge.surfaceConnectingEdgeCompound_thisEdgeIsPartOf;
        bool circled = incoming.typeOfMainSteppingEdge == SilSteppingSegment.TypeOfMainSteppingEdge.isPartOf_currentlyCircledSil;
        var leaveOver = circled ? edge.surface_thisEdgeIsPartOf_asFirstInstance : edge.Get_otherEdge_ofSurfaceConnectingEdgeCompound()?.surface_thisEdgeIsPartOf_asFirstInstance;
        if (incomingCompound == null || leaveOver == null) return EndSil_andReturnNull();
        // This writes to the shared compound, not to a local copy, and has to happen before the
        // kink search is started from that same compound.
        incomingCompound.TheAttachedSubSurface_overWhichTheTurningAroundCornerLeaves_towardsNextEdge = leaveOver;
        var firstKink = incomingCompound.Get_edgeCompound_atNextCornerMergedKink(cornerPos, circled, this, false);
        // A turn that found no kinked compound within its step limit leaves nothing to step on.
        if (IsDeadEnd(firstKink)) return EndSil_andReturnNull();

        SurfaceEdge? newEdge;
        SilSteppingSegment.TypeOfMainSteppingEdge newType;
        if (!circled)
        {
            if (!Turn_afterNearerFremdEdge(incoming, firstKink, incomingCompound, cornerPos, out newEdge, out newType)) return null;
        }
        else if (!Turn_afterCircledEdge(incoming, next, firstKink, edge, cornerPos, out newEdge, out newType)) return null;
        // A branch may return true and still deliver no edge, because the searches for a following
        // convex kink hand their result on unchecked. That case ends here.
        if (newEdge == null) return EndSil_andReturnNull();
        return Finish_cornerInitializer(next, newEdge, newType, cornerPos);
    }

    SilSegment_initializer? Finish_cornerInitializer(SilSegment_initializer next, SurfaceEdge newEdge, SilSteppingSegment.TypeOfMainSteppingEdge newType, Vec3 cornerPos)
    {
        // The initializer is only touched once the start corner is known, so a failed turn leaves
        // its edge, type and start corner as they were.
        var start = newEdge.Get_silCorner_thatIsAtGivenPos(cornerPos);
        if (start == null) return StopSil_atUnhandledCorner("the turned-to edge has no corner at the turning point");
        next.steppingEdge = newEdge;
        next.typeOfMainSteppingEdge = newType;
        next.startSilCorner_onlyFilledForStartPosType_corner = start;
        // The edge's vector at this corner points outward, past its end. Negated, it points from
        // the corner along the edge, which is the way the next segment will run. It isn't
        // normalized, so only its direction may be relied on.
        next.moveLineSegmentsForwardDir_roughEstimateThatIsAtLeastValidForRequestingTheEdgeRespSilEndPos =
            -newEdge.Get_vector_alongEdge_atCornerPoint_towardsOutwardOfEdgeAtThisCornerPoint_notNormalized_cheaperWithApproxExactGivenCornerPos_searchKeywordsParallelInto(cornerPos);
        return next;
    }

    // False: the silhouette ended or stopped, nothing to continue with.
    bool Turn_afterNearerFremdEdge(SilSteppingSegment incoming, SurfaceConnectingEdgeCompound firstKink, SurfaceConnectingEdgeCompound incomingCompound, Vec3 cornerPos,
        out SurfaceEdge? newEdge, out SilSteppingSegment.TypeOfMainSteppingEdge newType)
    {
        newEdge = null;
        // Staying on a neighbour's edge is the default; the two exits below that switch to the
        // circled outline overwrite it.
        newType = SilSteppingSegment.TypeOfMainSteppingEdge.isPartOf_nearerNeighborSil;
        if (silType == Type.hiddenFlank_AWAYAWAY) { EndSil(); return false; }
        // This check comes before the general search because, when it yields a kink, the
        // silhouette moves onto the circled outline at once, over the edge the turn came in by. A
        // CAMCAM flank ends there instead.
        if (Check_forTurningToAwayFacingAtIncomingNearerFremd_if_surfacesBecomesSilNearParallel_afterFirstKink_andTheEdgeOfTheSecondKinkIsNotHidden(out var k, firstKink, cornerPos, incoming) && k != null)
        {
            if (silType == Type.hiddenFlank_CAMCAM) { EndSil(); return false; }
            newEdge = k.edge_ofTheAttachedSubSurface_overWhichTheTurningAroundCornerCameIn_tillItReachedThisEdge;
            newType = SilSteppingSegment.TypeOfMainSteppingEdge.isPartOf_currentlyCircledSil;
            return true;
        }
        var proper = Get_theEdgeOfTheVisibleSurface_thatIsAtThe_PROPER_convexKinkAtWhichTheAwayFacingSurfacesGetCamFacingAgain_whenContinueingToTurnTheEdgesAroundTheCorner(firstKink, cornerPos, incomingCompound, incoming);
        // The search can end the silhouette by itself. Testing the flag first keeps the null check
        // below from calling EndSil a second time.
        if (sil_ENDED_coz_thisSHORTorVOIDorHIDDENFLANKsteppingReachedEnd) return false;
        // A hidden-flank turn that found no candidate has nothing to step on either: the silhouette ends.
        if (proper == null) { EndSil(); return false; }
        newEdge = proper;
        // The edge found so far is already a valid answer. Void steppings take it as it is; other
        // types keep it too unless the face behind it is nearly parallel to the silhouette's own
        // faces, in which case one more kink is turned.
        if (silType == Type.voidStepping) return true;
        var kn = proper.surfaceConnectingEdgeCompound_thisEdgeIsPartOf;
        var knLeave = kn?.theAttachedSubSurface_overWhichTheTurningAroundCornerLeaves_towardsNextEdge;
        if (kn == null || knLeave == null || !CheckIf_surfaceIs_nearParallel_toSilContainedSurfaces_atEndCornerOfIncomingNearerFremdSegment(knLeave, cornerPos, incoming)) return true;
        if (silType == Type.hiddenFlank_CAMCAM) { EndSil(); return false; }
        var reached = kn.Get_edgeCompound_atNextCornerMergedKink(cornerPos, true, this, false);
        if (IsDeadEnd(reached)) { EndSil(); return false; }
        // Either a convex kink or a camera-facing leaving face is enough to go over to the circled
        // outline. A missing leaving face counts as not facing the camera, so a non-convex kink
        // without one goes on to the search for the next convex kink.
        if (reached.kinkType == SurfaceConnectingEdgeCompound.KinkType.convex || (reached.theAttachedSubSurface_overWhichTheTurningAroundCornerLeaves_towardsNextEdge?.isCamFacing ?? false))
        {
            newEdge = reached.edge_ofTheAttachedSubSurface_overWhichTheTurningAroundCornerCameIn_tillItReachedThisEdge;
            newType = SilSteppingSegment.TypeOfMainSteppingEdge.isPartOf_currentlyCircledSil;
        }
        else newEdge = Get_theEdgeOfTheVisibleSurface_thatIsAtThe_NEXT_convexKinkAtWhichTheAwayFacingSurfacesGetCamFacingAgain_whenContinueingToTurnTheEdgesAroundTheCorner(reached, cornerPos, incomingCompound, incoming);
        return true;
    }

    static bool IsCamFacing(Surface? s) => s?.isCamFacing ?? false;

    bool Turn_afterCircledEdge(SilSteppingSegment incoming, SilSegment_initializer next, SurfaceConnectingEdgeCompound firstKink, SurfaceEdge edge, Vec3 cornerPos,
        out SurfaceEdge? newEdge, out SilSteppingSegment.TypeOfMainSteppingEdge newType)
    {
        newEdge = null;
        // Staying on the circled outline is the default here, the reverse of the neighbour branch;
        // exits onto a neighbour's edge overwrite it.
        newType = SilSteppingSegment.TypeOfMainSteppingEdge.isPartOf_currentlyCircledSil;
        // The driver ends a short silhouette before it would step an edge of the outline it circles.
        if (silType == Type.shortStepping) { EndSil(); return false; }
        // The compound and, further down, the owner face are used without null checks because
        // Turn_atEdgeEndCorner has already returned when either is missing for a circled edge.
        var incomingCompound = edge.surfaceConnectingEdgeCompound_thisEdgeIsPartOf!;
        var cameIn = firstKink.edge_ofTheAttachedSubSurface_overWhichTheTurningAroundCornerCameIn_tillItReachedThisEdge;
        var leaveEdge = firstKink.edge_ofTheAttachedSubSurface_overWhichTheTurningAroundCornerLeaves_towardsNextEdge;

        if (firstKink.kinkType != SurfaceConnectingEdgeCompound.KinkType.convex)
        {
            // Only a CAMCAM flank survives a first kink that isn't convex. If the leaving face
            // looks away, the search continues to a neighbour's edge; if it faces the camera,
            // exactly one more kink is turned, and that one must be convex.
            if (silType != Type.hiddenFlank_CAMCAM) { EndSil(); return false; }
            if (!IsCamFacing(firstKink.theAttachedSubSurface_overWhichTheTurningAroundCornerLeaves_towardsNextEdge))
            {
                newEdge = Get_theEdgeOfTheVisibleSurface_thatIsAtThe_NEXT_convexKinkAtWhichTheAwayFacingSurfacesGetCamFacingAgain_whenContinueingToTurnTheEdgesAroundTheCorner(firstKink, cornerPos, incomingCompound, incoming);
                newType = SilSteppingSegment.TypeOfMainSteppingEdge.isPartOf_nearerNeighborSil;
                thisHiddenFlankCAMCAMStepping_reachedA_CAMandAWAYflankAsSteppingEdge_atASilCorner = true;
                return true;
            }
            var second = firstKink.Get_edgeCompound_atNextCornerMergedKink(cornerPos, false, this, false);
            if (IsDeadEnd(second) || second.kinkType != SurfaceConnectingEdgeCompound.KinkType.convex) { EndSil(); return false; }
            newEdge = second.edge_ofTheAttachedSubSurface_overWhichTheTurningAroundCornerCameIn_tillItReachedThisEdge;
            // The flag records that the edge stepped next has a face looking away from the camera
            // on its leaving side. It is set in addition to choosing the edge and doesn't end the
            // silhouette.
            if (!IsCamFacing(second.theAttachedSubSurface_overWhichTheTurningAroundCornerLeaves_towardsNextEdge)) thisHiddenFlankCAMCAMStepping_reachedA_CAMandAWAYflankAsSteppingEdge_atASilCorner = true;
            return true;
        }

        // From here on the kink is convex. When the face the turn came in over looks away, the
        // edge on the leaving side is taken, and it belongs to a neighbour.
        if (!IsCamFacing(firstKink.theAttachedSubSurface_overWhichTheTurningAroundCornerCameIn_tillItReachedThisEdge))
        {
            if (silType == Type.voidStepping) { EndSil(); return false; }
            newEdge = leaveEdge;
            newType = SilSteppingSegment.TypeOfMainSteppingEdge.isPartOf_nearerNeighborSil;
            return true;
        }

        var owner = edge.surface_thisEdgeIsPartOf_asFirstInstance!;
        Vec3 n = NormalAt(owner, cornerPos);
        if (silType == Type.voidStepping)
        {
            // A void stepping needs both tests to agree: the kink must not be invisible, and its
            // edge must be the unkinked extension of the incoming one. Failing either ends the
            // silhouette.
            if (CheckIf_kinkWithCameInSurfaceIsCamFacing_isInvisible_cozNextFarerNonRealMergedSurfaceIsNearParallel(firstKink, cornerPos, n, incoming)) { EndSil(); return false; }
            if (!CheckIf_turningToFirstKink_afterSilContainedSegment_foundAnEdgeThatIsTheNonKinkedExtentionToIncomingEdge_versionForVoidSteppings(incoming, firstKink, cornerPos)) { EndSil(); return false; }
            newEdge = cameIn;
            return true;
        }

        // Hidden-flank silhouettes.
        float angle = firstKink.angleDeg_howFarAroundCornerTheEdgeSearchingTurned_fromPrev_KINKED_edgeCompound_toThis_KINKED_edgeCompound;
        // A turn of about 180 degrees means the edge runs straight on, so it is taken before the
        // kink counter is raised. For example, 180.0 returns here, while 150 counts as a kink for
        // a CAMCAM flank.
        if (angle > 179.9f && angle < 180.1f) { newEdge = cameIn; return true; }
        if (silType == Type.hiddenFlank_CAMCAM) numberOf_kinks_thisSilAlreadyHas_onThis_CAMCAMhiddenFlankStepping++;

        if (!IsCamFacing(firstKink.theAttachedSubSurface_overWhichTheTurningAroundCornerLeaves_towardsNextEdge))
        {
            if (silType == Type.hiddenFlank_CAMCAM)
            {
                thisHiddenFlankCAMCAMStepping_reachedA_CAMandAWAYflankAsSteppingEdge_atASilCorner = true;
                newEdge = cameIn;
                return true;
            }
            // Only flanks other than CAMCAM get here. The helper switches the camera view and
            // returns the leaving edge or null; with null the turn yields nothing to step on.
            newEdge = Ggf_continue_AWAYAWAYflank_inNormalView(incoming, next, cornerPos, leaveEdge);
            newType = SilSteppingSegment.TypeOfMainSteppingEdge.isPartOf_nearerNeighborSil;
            return newEdge != null;
        }
        // Angles close to 180 have already returned above, so this catches the wider turns: an
        // AWAYAWAY flank ends at 200 degrees but goes on to the second kink at 120.
        if (silType == Type.hiddenFlank_AWAYAWAY && angle >= 179.9f) { EndSil(); return false; }

        // A three-edge corner: one more kink decides between its two visible edges.
        var secondKink = firstKink.Get_edgeCompound_atNextCornerMergedKink(cornerPos, false, this, false);
        // Both faces at the second kink must look at the camera, and each of the three compounds
        // must hold exactly two edges. Corners where more edges meet end the silhouette, since the
        // choice below compares just two candidates.
        if (IsDeadEnd(secondKink)
            || !IsCamFacing(secondKink.theAttachedSubSurface_overWhichTheTurningAroundCornerCameIn_tillItReachedThisEdge)
            || !IsCamFacing(secondKink.theAttachedSubSurface_overWhichTheTurningAroundCornerLeaves_towardsNextEdge)) { EndSil(); return false; }
        if (incomingCompound.allEdges_withSamePosAtThisEdgeCompound.Count != 2 || firstKink.allEdges_withSamePosAtThisEdgeCompound.Count != 2
            || secondKink.allEdges_withSamePosAtThisEdgeCompound.Count != 2) { EndSil(); return false; }
        if (secondKink.kinkType != SurfaceConnectingEdgeCompound.KinkType.convex) { newEdge = cameIn; return true; }
        // Two visible edges leave the corner: the one turned further away from the face in front of the corner leads on.
        Calc_angles_of_theTwoTurnReachedEdges_toNextFarerNeighborsNormal(incoming, cornerPos, firstKink, secondKink);
        // The angles are fields and keep earlier values when the calculation ends the silhouette,
        // so the flag must be read before they are compared.
        if (sil_ENDED_coz_thisSHORTorVOIDorHIDDENFLANKsteppingReachedEnd) return false;
        // With 120 and 95 degrees the first kink's edge wins. The comparison is strict, so equal
        // angles go to the second kink's leaving edge.
        newEdge = angleDeg_of_firstTurnReachedEdgesSteppingDir_toNextFarerNeighborsNormal > angleDeg_of_secondTurnReachedEdgesSteppingDir_toNextFarerNeighborsNormal
            ? cameIn : secondKink.edge_ofTheAttachedSubSurface_overWhichTheTurningAroundCornerLeaves_towardsNextEdge;
        return true;
    }
}

// What lies behind a corner where a hidden flank turns: which of two visible edges leads on, and whether an AWAYAWAY
// flank's edge, seen in the normal view again, seems to come out of the face behind it.
public partial class SilhouetteStepping
{
    /// <summary>
    /// Subtracted from a squared distance, so the gap it demands shrinks with depth: a corner at
    /// distance 1 needs a face nearer than about 0.99, one at distance 10 a face nearer than about
    /// 9.999.
    /// </summary>
    const float camPlaneDistanceSqr_bywhichAFaceLiesClearlyInFrontOfTheCorner = 0.02f;
    /// <summary>
    /// Both bounds are exclusive: 89.97 degrees counts as perpendicular, 89.95 does not.
    /// </summary>
    const float angleDeg_belowWhichAndAbove_anEdgeCountsAsPerpToTheFaceBehind_low = 89.95f;
    const float angleDeg_belowWhichAndAbove_anEdgeCountsAsPerpToTheFaceBehind_high = 90.05f;

    /// <summary>
    /// Prefers the plane stored with the shot, because the hit distances are compared with the
    /// corner's distance to this plane. Null when neither source has one; callers treat that like a
    /// failed shot.
    /// </summary>
    GeoPlane? CamPlane_ofThisShot(SurfaceRaytraceResult r) =>
        r.camPlane_thatWasUsedForThisShot ?? ingameCamera?.camState_duringCurrBeamCheck?.planeThroughCam_parallelToScreen_localToLevelCenter;

    /// <summary>
    /// The away-facing face nearest to the corner among those clearly in front of it, and the angles of the two kinks'
    /// edges, pointing away from the corner, to its normal. No such face: the silhouette ends.
    /// </summary>
    public void Calc_angles_of_theTwoTurnReachedEdges_toNextFarerNeighborsNormal(SilSteppingSegment incoming, Vec3 cornerPos,
        SurfaceConnectingEdgeCompound firstKink, SurfaceConnectingEdgeCompound secondKink)
    {
        var r = surfaceRaytracer == null ? null : OwnedViewShot.Shoot_againstAllFaces(surfaceRaytracer, cornerPos, false, false, false, false, true);
        var plane = r == null ? null : CamPlane_ofThisShot(r);
        var faces = r?.surfaces_thatRayHasHit_orderedByDistance_startingWithCamFarest;
        var points = r?.collisionPoints_orderedByDistance_startingWithCamPlaneFarest_localToLevelCenter;
        var dists = r?.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneFarest;
        if (r == null || plane == null || faces == null || points == null || dists == null) { EndSil(); return; }
        float limit = plane.Get_perpDistanceSqr_toPoint(cornerPos) - camPlaneDistanceSqr_bywhichAFaceLiesClearlyInFrontOfTheCorner;
        // The shortest of the hit count and the array lengths bounds the loop, so no array is read
        // past its end.
        int n = Math.Min(r.numberOfSurfaces_thatRayHasHit, Math.Min(faces.Length, Math.Min(points.Length, dists.Length)));
        for (int i = 0; i < n; i++)
        {
            // Hits run from farthest to nearest, so the first one under the limit is the closest
            // face in front of the corner. With a corner at 100 (squared) and hits at 120, 100, 81
            // and 25, the limit is 99.98 and the face at 81 is taken.
            if (faces[i] == null || !(dists[i] < limit)) continue;
            Vec3 normal = faces[i].Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(points[i]);
            angleDeg_of_firstTurnReachedEdgesSteppingDir_toNextFarerNeighborsNormal = AngleDeg_ofKinkEdge_toNormal(firstKink, cornerPos, normal);
            angleDeg_of_secondTurnReachedEdgesSteppingDir_toNextFarerNeighborsNormal = AngleDeg_ofKinkEdge_toNormal(secondKink, cornerPos, normal);
            return;
        }
        EndSil();
    }

    /// <summary>
    /// A kink without edges yields 0, the smallest angle, so the other kink wins whenever its angle
    /// is larger.
    /// </summary>
    static float AngleDeg_ofKinkEdge_toNormal(SurfaceConnectingEdgeCompound kink, Vec3 cornerPos, Vec3 normal)
    {
        var edge = kink.theTwoEdges != null && kink.theTwoEdges.Length > 0 ? kink.theTwoEdges[0] : null;
        if (edge == null) return 0f;
        return SilSteppingSegment.AngleDeg_betweenVectors(normal,
            edge.Get_vector_alongEdge_atCornerPoint_towardsInwardOfEdgeAtThisCornerPoint_butSlightlyLiftedForRoundEdgesAtCoupingCorners_notNormalized_searchKeywordsParallelInto(cornerPos));
    }

    /// <summary>
    /// In the normal view again: the incoming edge seems to come out of the nearest face behind the corner when it is
    /// not perpendicular to that face and runs along the face's normal. No face behind: the silhouette ends, flag set.
    /// </summary>
    public void CalcIf_theAWAYAWAYedge_seemsToComeOutOfTheNextFarerNeighbor_whichPreventsASucceedingSHORTstepping(SilSteppingSegment incoming, Vec3 cornerPos)
    {
        Vec3 v = incoming.segmentsForwardDir_whichIsTheVector_fromSegments_startPos_toEndPosIfNoEventInterupsTheStepping;
        var all = level_thisSilIsPartOf?.surfaces?.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel;
        var atCorner = incoming.endSilCorner_ofSteppingSegment_ifNoEventInterupsTheStepping?.Get_surfacesNonElevated_thatAreRealMerged_atThisSilCorner_rampsAreContainedAsTheirCorrectSubSurfaceInstance();
        // the level's faces without those at the corner, in their order (the kept array of the segments' lookup); the
        // owned result is read before any other shot
        Surface[] candidates = all == null ? Array.Empty<Surface>() : atCorner == null ? all : SilSteppingSegment.Get_levelFaces_without(virtualConnectionSearcher_thisSilIsPartOf.levelFacesWithout, all, atCorner);
        // An empty candidate list or a missing raytracer skips the shot and falls through to the
        // ending at the bottom.
        var r = candidates.Length == 0 || surfaceRaytracer == null ? null : OwnedViewShot.Shoot(surfaceRaytracer, cornerPos, candidates, false, true, true, true);
        var plane = r == null ? null : CamPlane_ofThisShot(r);
        var faces = r?.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest;
        var points = r?.collisionPoints_orderedByDistance_startingWithCamPlaneNearest_localToLevelCenter;
        var dists = r?.distancesSqr_ofCollisionPointsToCamPlane_orderedByDistance_startingWithCamPlaneNearest;
        if (r != null && plane != null && faces != null && points != null && dists != null)
        {
            float d = plane.Get_perpDistanceSqr_toPoint(cornerPos);
            int n = Math.Min(r.numberOfSurfaces_thatRayHasHit, Math.Min(faces.Length, Math.Min(points.Length, dists.Length)));
            for (int i = 0; i < n; i++)
            {
                // Hits run from nearest to farthest here, and no margin is applied: with the
                // corner at 100 and hits at 81, 100 and 144, the face at 144 is the one behind.
                // Faces that give no plane are passed over for the next one.
                if (faces[i] == null || !(dists[i] > d)) continue;
                var facePlane = faces[i].Get_plane_mountedAt_andParallelTo_surfaceAtGivenPos_localToLevelCenter(points[i]);
                if (facePlane == null) continue;
                float a = facePlane.Get_angleDeg_ofVectorToPlane_alwaysReturnsPositiveAcuteAngles_meaning0to90_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(v);
                bool perp = a > angleDeg_belowWhichAndAbove_anEdgeCountsAsPerpToTheFaceBehind_low && a < angleDeg_belowWhichAndAbove_anEdgeCountsAsPerpToTheFaceBehind_high;
                // At 90 degrees to the face the answer is false and the flank may go on. At 60
                // degrees it is true only if the edge also runs with the face's normal; running
                // against it gives false.
                theAWAYAWAYedge_seemsToComeOutOfTheNextFarerNeighbor_whichPreventsASucceedingSHORTstepping = !perp
                    && MyMath.Check_ifVectorsPointInSameDirection_perpCountsAsPointingAwayFromEachOther(v, faces[i].Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(points[i]));
                return;
            }
        }
        EndSil();
        theAWAYAWAYedge_seemsToComeOutOfTheNextFarerNeighbor_whichPreventsASucceedingSHORTstepping = true;
    }

    /// <summary>An AWAYAWAY flank that reached a CAM+AWAY flank steps on, in the normal view, along the given edge unless its edge comes out of the face behind.</summary>
    SurfaceEdge? Ggf_continue_AWAYAWAYflank_inNormalView(SilSteppingSegment incoming, SilSegment_initializer next, Vec3 cornerPos, SurfaceEdge? edgeToStepThen)
    {
        // The order matters: the view is flipped back first so that the shot in the next call is
        // taken with the normal camera. The ended flag is read before the answer, since finding no
        // face sets both.
        FlipCamBackToNormal_cozAWAYAWAYsil_reached_CAMandAWAYflank();
        CalcIf_theAWAYAWAYedge_seemsToComeOutOfTheNextFarerNeighbor_whichPreventsASucceedingSHORTstepping(incoming, cornerPos);
        if (sil_ENDED_coz_thisSHORTorVOIDorHIDDENFLANKsteppingReachedEnd) return null;
        if (theAWAYAWAYedge_seemsToComeOutOfTheNextFarerNeighbor_whichPreventsASucceedingSHORTstepping) { EndSil(); return null; }
        // Reached only when the flank really continues. The next segment loses its link to the
        // previous one, so code reading that link finds no predecessor after the change of view.
        thisHiddenFlankAWAYAWAYStepping_alreadyBecameVisible = true;
        next.prev_silSteppingSegment = null;
        return edgeToStepThen;
    }
}
