using Sightline.Engine.Maths;

namespace Sightline.Game;

// Where the other side of a hidden flank ends at an edge that crosses the stepping edge in the picture, the two sides
// touch flank on flank, unless one of the four faces there would reach across into the other side.
public partial class SilSteppingSegment
{
    // The view line through a crossing, one per thread, refilled for every crossing: only the nearest-point query of
    // the flank-on-flank end reads it, right away.
    [ThreadStatic] static GeoLine3D? viewLineThroughCrossing_refilled;

    public const float angleDegTolerance_ofProtrusionCheck = 0.05f;

    Vec3 ViewDir => ingameCamera?.camState_duringCurrBeamCheck?.transforms_forwardVector ?? Vec3.forward;

    /// <summary>
    /// Ends the silhouette with a flank-on-flank vector from the stepping edge's point nearest to the view line through
    /// the crossing to the crossing itself, when no participating face protrudes. The end position is written either way.
    /// </summary>
    public void Ggf_endSil_via_generatingA_flankOnFlankConnection(Surface incoming, Surface? outgoing, Vec3 posLocal_onAwayFacingOtherWallbounceParticipatingSide_whereTheEdgesCross,
        SurfaceEdge? crossedEdgeOf_subSurfaceFittingCurrUsedCamFlipMode_thatComesRealMergedBEFOREmeaningINCOMING_atTheEndingOtherParticipatingSideConvexKink)
    {
        Vec3 x = posLocal_onAwayFacingOtherWallbounceParticipatingSide_whereTheEdgesCross;
        var e = crossedEdgeOf_subSurfaceFittingCurrUsedCamFlipMode_thatComesRealMergedBEFOREmeaningINCOMING_atTheEndingOtherParticipatingSideConvexKink;
        Ggf_constructAndFill_lineAlongSteppingEdge();
        var line = lineAlongSteppingEdge_localToLevelCenter;
        if (line == null) return;
        // the view line through the crossing, read only by this query
        Vec3 p = line.Get_posOnLine_thatIsNearestTo_givenPassingOtherLine_searchKeywordsIntersectionProjection(
            (viewLineThroughCrossing_refilled ??= new GeoLine3D()).Refill_asLine3D_fromPointAndDir(x, ViewDir, false));
        posOnMainSteppingEdge_atEventWhereThisSegmentEndedBeforeReachingTheNominalSilEndCorner_localToLevelCenter = p;
        if (!CalcIf_allFourParticipatingFlankSurfaces_dontReinragIntoGeoOnOtherSideOfVirtConGap(incoming, outgoing, e, e?.Get_otherEdge_ofSurfaceConnectingEdgeCompound(), p)) return;

        End_hiddenFlankSil();
        var sil = sil_thisSegmentIsPartOf;
        bool rolling = sil.thisSilSteps_onRollingSide_notOnPotWallbounceSide;
        var stepping = steppingSubSurface ?? SteppingFace;
        // the searcher's own vector of this search, as a new one
        var c = sil.virtualConnectionSearcher_thisSilIsPartOf.Get_vector_forThisSearch();
        c.type = VirtualConnectionVector_betweenTwoSurfaces.Type.flank_on_flank;
        c.connectedSurface_onRollingSide = rolling ? stepping : incoming;
        c.connectionPoint_onRollingSide_localToLevelCenter = rolling ? p : x;
        c.connectedSurface_onPotWallbounceSide = rolling ? incoming : stepping;
        c.connectionPoint_onPotWallbounceSide_localToLevelCenter = rolling ? x : p;
        c.whatIs_ON_what_trueMeans_rollingSurfaceIs_ON_potBouncewall_falseMeans_potBouncewallIs_ON_rollingSurface =
            sil.silType == SilhouetteStepping.Type.hiddenFlank_AWAYAWAY ? rolling : !rolling;
        c.segment_thatPlacedThisConnectionVector = this;
        sil.flankOnFlankConnection_foundByThis_hiddenFlankSil = c;
    }

    /// <summary>The away-facing incoming and outgoing faces, the stepping face and its visible neighbour must each stay on their side of the gap.</summary>
    public bool CalcIf_allFourParticipatingFlankSurfaces_dontReinragIntoGeoOnOtherSideOfVirtConGap(Surface incoming, Surface? outgoing, SurfaceEdge? crossedEdge, SurfaceEdge? crossedEdgesPartner, Vec3 posOnSteppingEdge)
    {
        var kink = eventCompound_where_moveLineSeeingOnlyAWAYFROMsurfaces_againstOnlyOtherWallbounceParticipatingSurfaceFlatKinkCompound_detectsAConvexKink;
        Vec3 k = kink?.intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter ?? posOnSteppingEdge;
        Vec3 forward = segmentsForwardDir_whichIsTheVector_fromSegments_startPos_toEndPosIfNoEventInterupsTheStepping;
        if (!incoming.isCamFacing && crossedEdge != null && !CheckIf_flankDoesntReinragInto_neighborSurfaceOnOtherSideOfVirtualConnectionGap(incoming, k, crossedEdge, -forward, false)) return false;
        if (outgoing != null && !outgoing.isCamFacing && crossedEdgesPartner != null && !CheckIf_flankDoesntReinragInto_neighborSurfaceOnOtherSideOfVirtualConnectionGap(outgoing, k, crossedEdgesPartner, forward, false)) return false;

        var kinkEdge = kink?.moveLineEvents_atThisPosOnRealMergedEdges is { Count: > 0 } ev ? ev[0].edge_thisEventHappenedOn : null;
        Vec3 t = kinkEdge?.Get_vectorAlongMeaningParallelToEdge_atSpecifiedPosOnEdge_notNormalized(k) ?? Vec3.zero;
        bool s = planeAlongViewDir_throughSteppingEdge_localToLevelCenter?.CheckIf_twoPoints_lieOnDifferentSidesOfThePlane_givesFalseIfAGivenPointIsONplane(
            k + t, peakPosOf_vectorFromSegmentStartPos_perpToSteppingEdgeIntoMainSteppingSurface_localToLevelCenter) ?? false;
        var stepping = steppingSubSurface ?? SteppingFace;
        if (stepping != null && steppingEdge != null && !CheckIf_flankDoesntReinragInto_neighborSurfaceOnOtherSideOfVirtualConnectionGap(stepping, posOnSteppingEdge, steppingEdge, s ? -t : t, true)) return false;
        // Without a visible neighbour at the stepping edge there is no fourth face to protrude.
        var neighbour = theVisible_ofThePotMultipleCamFacingNeighborSubSurfaces_thatIsRealMergedAtSteppingEdge_isNullIf_noneIsVisible_orIfSteppingEdgeIsNearerFremd;
        var partner = steppingEdge?.Get_otherEdge_ofSurfaceConnectingEdgeCompound();
        if (neighbour != null && partner != null && !CheckIf_flankDoesntReinragInto_neighborSurfaceOnOtherSideOfVirtualConnectionGap(neighbour, posOnSteppingEdge, partner, s ? t : -t, true)) return false;
        return true;
    }

    /// <summary>
    /// Face F, stepped from Y along v as the picture shows it, must stay behind the line along v ("surface nearer":
    /// false) or in front of it ("edge nearer": true), within 0.05 degrees.
    /// </summary>
    public bool CheckIf_flankDoesntReinragInto_neighborSurfaceOnOtherSideOfVirtualConnectionGap(Surface face, Vec3 posOnFace, SurfaceEdge edgeAtCrossing, Vec3 direction,
        bool trueMeans_edgeShouldBeCamNearerThanSurface_soItDoesntReinrag____falseMeans_surfaceShouldBeCamNearerThanEdge)
    {
        if (!CheckIf_constellationDoesntReinragALaFall354(face, edgeAtCrossing, direction)) return false;
        // a ramp's plane at the position is made anew for each ask; the searcher's one, refilled as new, is read here alone
        GeoPlane? plane;
        if (face is Surface_ramp ramp)
        {
            plane = sil_thisSegmentIsPartOf.virtualConnectionSearcher_thisSilIsPartOf.flankPlane_scratch;
            plane.Refill_asNewPlane(posOnFace, ramp.Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(posOnFace));
        }
        else plane = face.Get_plane_mountedAt_andParallelTo_surfaceAtGivenPos_localToLevelCenter(posOnFace);
        if (plane == null) return true;
        Vec3 view = ViewDir;
        Vec3 p = plane.Get_projectionOfVectorOntoPlane_whileProjectionIsAlongGivenCustomDir_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(direction, view);
        float b = AngleDeg_betweenVectors(direction, -view), d = AngleDeg_betweenVectors(p, -view);
        return trueMeans_edgeShouldBeCamNearerThanSurface_soItDoesntReinrag____falseMeans_surfaceShouldBeCamNearerThanEdge
            ? d >= b - angleDegTolerance_ofProtrusionCheck
            : d < b + angleDegTolerance_ofProtrusionCheck;
    }

    /// <summary>A ramp on a straight axis-parallel edge, stepped along that edge's entry axis, always protrudes.</summary>
    public bool CheckIf_constellationDoesntReinragALaFall354(Surface face, SurfaceEdge edge, Vec3 direction)
    {
        if (face is not Surface_ramp || edge is not SurfaceEdge_straight_andAxisParallel) return true;
        var straight = edge.Get_thisEdge_asChildType_axisParallelEdge_throwsErrorIfThisIsNotSuchChildType();
        if (straight == null) return true;
        Vec3 entry = straight.vectorNormalized_ofAnIncomingBall_ifHeWantsToEnterTheSurfacePerpOverThisEntryEdge;
        int both = 0;
        if (MyMath.CheckIf_floatIsApproximatelyZero(entry.x) && MyMath.CheckIf_floatIsApproximatelyZero(direction.x)) both++;
        if (MyMath.CheckIf_floatIsApproximatelyZero(entry.y) && MyMath.CheckIf_floatIsApproximatelyZero(direction.y)) both++;
        if (MyMath.CheckIf_floatIsApproximatelyZero(entry.z) && MyMath.CheckIf_floatIsApproximatelyZero(direction.z)) both++;
        return both != 2;
    }
}
