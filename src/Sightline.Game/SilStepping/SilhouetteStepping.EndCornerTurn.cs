using Sightline.Engine.Maths;

namespace Sightline.Game;

// Turning round the end corner of an edge: across the faces that meet there, kink by kink, to the next visible edge.
public partial class SilhouetteStepping
{
    SilSegment_initializer? StopSil_atUnhandledCorner(string what)
    {
        thisSilStopsBeforeReachingEnd_dueToUnhandledErrorInsideLastSegment = true;
        if (!MainScript.isRelease) MyDebug.LogError("SilhouetteStepping: " + what + "; the silhouette stops.");
        return null;
    }

    SilSegment_initializer? EndSil_andReturnNull() { EndSil(); return null; }

    SilSegment_initializer? Turn_atEdgeEndCorner(SilSteppingSegment incoming, SilSegment_initializer next, SurfaceEdge edge, Vec3 cornerPos)
    {
        if (silType == Type.classicLongStepping) return StopSil_atUnhandledCorner("the long stepping's corner turn is not handled");
        var incomingCompound = edge.surfaceConnectingEdgeCompound_thisEdgeIsPartOf;
        bool circled = incoming.typeOfMainSteppingEdge == SilSteppingSegment.TypeOfMainSteppingEdge.isPartOf_currentlyCircledSil;
        var leaveOver = circled ? edge.surface_thisEdgeIsPartOf_asFirstInstance : edge.Get_otherEdge_ofSurfaceConnectingEdgeCompound()?.surface_thisEdgeIsPartOf_asFirstInstance;
        if (incomingCompound == null || leaveOver == null) return EndSil_andReturnNull();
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
        else if (!Turn_afterCircledEdge(incoming, firstKink, edge, cornerPos, out newEdge, out newType)) return null;
        if (newEdge == null) return EndSil_andReturnNull();
        return Finish_cornerInitializer(next, newEdge, newType, cornerPos);
    }

    SilSegment_initializer? Finish_cornerInitializer(SilSegment_initializer next, SurfaceEdge newEdge, SilSteppingSegment.TypeOfMainSteppingEdge newType, Vec3 cornerPos)
    {
        var start = newEdge.Get_silCorner_thatIsAtGivenPos(cornerPos);
        if (start == null) return StopSil_atUnhandledCorner("the turned-to edge has no corner at the turning point");
        next.steppingEdge = newEdge;
        next.typeOfMainSteppingEdge = newType;
        next.startSilCorner_onlyFilledForStartPosType_corner = start;
        next.moveLineSegmentsForwardDir_roughEstimateThatIsAtLeastValidForRequestingTheEdgeRespSilEndPos =
            -newEdge.Get_vector_alongEdge_atCornerPoint_towardsOutwardOfEdgeAtThisCornerPoint_notNormalized_cheaperWithApproxExactGivenCornerPos_searchKeywordsParallelInto(cornerPos);
        return next;
    }

    // False: the silhouette ended or stopped, nothing to continue with.
    bool Turn_afterNearerFremdEdge(SilSteppingSegment incoming, SurfaceConnectingEdgeCompound firstKink, SurfaceConnectingEdgeCompound incomingCompound, Vec3 cornerPos,
        out SurfaceEdge? newEdge, out SilSteppingSegment.TypeOfMainSteppingEdge newType)
    {
        newEdge = null;
        newType = SilSteppingSegment.TypeOfMainSteppingEdge.isPartOf_nearerNeighborSil;
        if (silType == Type.hiddenFlank_AWAYAWAY) { EndSil(); return false; }
        if (Check_forTurningToAwayFacingAtIncomingNearerFremd_if_surfacesBecomesSilNearParallel_afterFirstKink_andTheEdgeOfTheSecondKinkIsNotHidden(out var k, firstKink, cornerPos, incoming) && k != null)
        {
            if (silType == Type.hiddenFlank_CAMCAM) { EndSil(); return false; }
            newEdge = k.edge_ofTheAttachedSubSurface_overWhichTheTurningAroundCornerCameIn_tillItReachedThisEdge;
            newType = SilSteppingSegment.TypeOfMainSteppingEdge.isPartOf_currentlyCircledSil;
            return true;
        }
        var proper = Get_theEdgeOfTheVisibleSurface_thatIsAtThe_PROPER_convexKinkAtWhichTheAwayFacingSurfacesGetCamFacingAgain_whenContinueingToTurnTheEdgesAroundTheCorner(firstKink, cornerPos, incomingCompound, incoming);
        if (sil_ENDED_coz_thisSHORTorVOIDorHIDDENFLANKsteppingReachedEnd) return false;
        // A hidden-flank turn that found no candidate has nothing to step on either: the silhouette ends.
        if (proper == null) { EndSil(); return false; }
        newEdge = proper;
        if (silType == Type.voidStepping) return true;
        var kn = proper.surfaceConnectingEdgeCompound_thisEdgeIsPartOf;
        var knLeave = kn?.theAttachedSubSurface_overWhichTheTurningAroundCornerLeaves_towardsNextEdge;
        if (kn == null || knLeave == null || !CheckIf_surfaceIs_nearParallel_toSilContainedSurfaces_atEndCornerOfIncomingNearerFremdSegment(knLeave, cornerPos, incoming)) return true;
        if (silType == Type.hiddenFlank_CAMCAM) { EndSil(); return false; }
        var reached = kn.Get_edgeCompound_atNextCornerMergedKink(cornerPos, true, this, false);
        if (IsDeadEnd(reached)) { EndSil(); return false; }
        if (reached.kinkType == SurfaceConnectingEdgeCompound.KinkType.convex || (reached.theAttachedSubSurface_overWhichTheTurningAroundCornerLeaves_towardsNextEdge?.isCamFacing ?? false))
        {
            newEdge = reached.edge_ofTheAttachedSubSurface_overWhichTheTurningAroundCornerCameIn_tillItReachedThisEdge;
            newType = SilSteppingSegment.TypeOfMainSteppingEdge.isPartOf_currentlyCircledSil;
        }
        else newEdge = Get_theEdgeOfTheVisibleSurface_thatIsAtThe_NEXT_convexKinkAtWhichTheAwayFacingSurfacesGetCamFacingAgain_whenContinueingToTurnTheEdgesAroundTheCorner(reached, cornerPos, incomingCompound, incoming);
        return true;
    }

    static bool IsCamFacing(Surface? s) => s?.isCamFacing ?? false;

    bool Turn_afterCircledEdge(SilSteppingSegment incoming, SurfaceConnectingEdgeCompound firstKink, SurfaceEdge edge, Vec3 cornerPos,
        out SurfaceEdge? newEdge, out SilSteppingSegment.TypeOfMainSteppingEdge newType)
    {
        newEdge = null;
        newType = SilSteppingSegment.TypeOfMainSteppingEdge.isPartOf_currentlyCircledSil;
        // The driver ends a short silhouette before it would step an edge of the outline it circles.
        if (silType == Type.shortStepping) { EndSil(); return false; }
        var incomingCompound = edge.surfaceConnectingEdgeCompound_thisEdgeIsPartOf!;
        var cameIn = firstKink.edge_ofTheAttachedSubSurface_overWhichTheTurningAroundCornerCameIn_tillItReachedThisEdge;
        var leaveEdge = firstKink.edge_ofTheAttachedSubSurface_overWhichTheTurningAroundCornerLeaves_towardsNextEdge;

        if (firstKink.kinkType != SurfaceConnectingEdgeCompound.KinkType.convex)
        {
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
            if (!IsCamFacing(second.theAttachedSubSurface_overWhichTheTurningAroundCornerLeaves_towardsNextEdge)) thisHiddenFlankCAMCAMStepping_reachedA_CAMandAWAYflankAsSteppingEdge_atASilCorner = true;
            return true;
        }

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
            if (CheckIf_kinkWithCameInSurfaceIsCamFacing_isInvisible_cozNextFarerNonRealMergedSurfaceIsNearParallel(firstKink, cornerPos, n, incoming)) { EndSil(); return false; }
            if (!CheckIf_turningToFirstKink_afterSilContainedSegment_foundAnEdgeThatIsTheNonKinkedExtentionToIncomingEdge_versionForVoidSteppings(incoming, firstKink, cornerPos)) { EndSil(); return false; }
            newEdge = cameIn;
            return true;
        }

        // Hidden-flank silhouettes.
        float angle = firstKink.angleDeg_howFarAroundCornerTheEdgeSearchingTurned_fromPrev_KINKED_edgeCompound_toThis_KINKED_edgeCompound;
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
            FlipCamBackToNormal_cozAWAYAWAYsil_reached_CAMandAWAYflank();
            StopSil_atUnhandledCorner("the test whether an AWAYAWAY edge comes out of the face behind it is not handled");
            return false;
        }
        if (silType == Type.hiddenFlank_AWAYAWAY && angle >= 179.9f) { EndSil(); return false; }

        // A three-edge corner: one more kink decides between its two visible edges.
        var secondKink = firstKink.Get_edgeCompound_atNextCornerMergedKink(cornerPos, false, this, false);
        if (IsDeadEnd(secondKink)
            || !IsCamFacing(secondKink.theAttachedSubSurface_overWhichTheTurningAroundCornerCameIn_tillItReachedThisEdge)
            || !IsCamFacing(secondKink.theAttachedSubSurface_overWhichTheTurningAroundCornerLeaves_towardsNextEdge)) { EndSil(); return false; }
        if (incomingCompound.allEdges_withSamePosAtThisEdgeCompound.Count != 2 || firstKink.allEdges_withSamePosAtThisEdgeCompound.Count != 2
            || secondKink.allEdges_withSamePosAtThisEdgeCompound.Count != 2) { EndSil(); return false; }
        if (secondKink.kinkType != SurfaceConnectingEdgeCompound.KinkType.convex) { newEdge = cameIn; return true; }
        StopSil_atUnhandledCorner("the angles to the face behind a three-edge corner are not handled");
        return false;
    }
}
