using Sightline.Engine.Maths;

namespace Sightline.Game;

// The searches round a turning corner: which kinked compound gives the next visible edge, whether faces met at the
// corner hide an edge, and the near-parallel tests against the faces the outline circles.
public partial class SilhouetteStepping
{
    // How many kinks the last proper or next kink search examined; read by diagnostics and tests.
    internal int numberOfKinksExamined_duringLastCornerSearch;

    Vec3 CamForward => ingameCamera?.camState_duringCurrBeamCheck?.transforms_forwardVector ?? Vec3.forward;

    static Vec3 NormalAt(Surface s, Vec3 pos) => s.Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(pos);

    static bool NearParallel(Vec3 a, Vec3 b) => SilSteppingSegment.AngleDeg_betweenVectors(a, b) < angleDeg_beweenTwoSurfaces_belowWhichTheyAreConsideredAs_nearParallel;

    public bool CheckIf_surfaceIs_nearParallel_toASurfaceOfGivenNormal(Surface surface, Vec3 pos, Vec3 normal) => NearParallel(NormalAt(surface, pos), normal);

    public bool CheckIf_surfaceIs_nearParallel_toSilContainedSurfaces_atEndCornerOfIncomingNearerFremdSegment(Surface surface, Vec3 cornerPos, SilSteppingSegment incoming) =>
        NearParallel(NormalAt(surface, cornerPos), incoming.normal_ofNearestCamFacingSubSurfaceAfter_thisNearerFremdSegmentsMainSurface_whichIsTheSilContainedSurface_atEndSilCornerPos_onlyCalcedIfThisSegmentReachedThisEndSilCornerWithoutInterruptionFromEvents_normalized);

    public bool CheckIf_surfaceIs_nearParallel_toSilContainedSurfaces_atEndCornerOfIncomingSilContainedSegment(Surface surface, Vec3 pos, Surface incomingMainSurface, Vec3 turningPos) =>
        NearParallel(NormalAt(surface, pos), NormalAt(incomingMainSurface, turningPos));

    /// <summary>The faces of the level real-merged at the given corner of the face (the face itself included), empty when it has no corner there.</summary>
    public static List<Surface> Get_cornerMergedSurfaces(Surface? face, Vec3 cornerPos)
    {
        var corners = face?.cornerPointsOfSurface_localToLevelCenter;
        var lists = face?.arrayForEachCornerPoint_containingListOfAllNonElevatedFirstInstanceSurfacesOfThisLevel_includingThisSurface_thatAreRealMergedAt_thisCornerPoint;
        if (corners == null || lists == null) return new List<Surface>();
        for (int k = 0; k < corners.Length && k < lists.Length; k++)
            if (MyMath.CheckIf_vectorPos_liesInsideTolerancePaddingSpanDistance_nearAnotherPos_cheapCoz_onlyComparingInsideEachIsolatedDimension(corners[k], cornerPos, 0.005f))
                return lists[k] ?? new List<Surface>();
        return new List<Surface>();
    }

    static MyMath.DirectionCartesian CornerDir(SurfaceEdge edge, Vec3 cornerPos) =>
        edge.Get_silCorner_thatIsAtGivenPos(cornerPos)?.directionCartesian_fromSilCornerPoint_intoContainingEdge ?? MyMath.DirectionCartesian.center;

    /// <summary>The corner moved a little into the edge (onto the ramp face for a round edge), where the hiding rays go through.</summary>
    public static Vec3 Get_shiftedRayPoint_intoEdge(SurfaceEdge edge, Vec3 cornerPos)
    {
        Vec3 outward = edge.Get_vector_alongEdge_atCornerPoint_towardsOutwardOfEdgeAtThisCornerPoint_notNormalized_cheaperWithApproxExactGivenCornerPos_searchKeywordsParallelInto(cornerPos);
        Vec3 dir = outward.magnitude > 1e-5f ? outward.normalized : Vec3.zero;
        Vec3 q = cornerPos - dir * distance_fromTurningCorner_toPosThatIsSlightlyShiftedIntoPotNewSteppingEdge_forDetectingHidingCornerMergedSurfaces;
        if (edge is SurfaceEdge_round round && round.rampSurfaceNonElevated_whereThisEdgeIsPartOf != null)
            q = round.rampSurfaceNonElevated_whereThisEdgeIsPartOf.Get_posLocal_afterForcingAGivenPos_soItTouchesTheSurface(q);
        return q;
    }

    public bool CheckIf_cornerMergedSurfaces_hidePotNewSteppingEdge(SurfaceEdge edge, Vec3 cornerPos) =>
        CheckIf_cornerMergedSurfaces_hidePotNewSteppingEdge(edge, cornerPos, Get_cornerMergedSurfaces(edge.surface_thisEdgeIsPartOf_asFirstInstance, cornerPos));

    public bool CheckIf_cornerMergedSurfaces_hidePotNewSteppingEdge(SurfaceEdge edge, Vec3 cornerPos, List<Surface> cornerMergedSurfaces)
    {
        var owner = edge.surface_thisEdgeIsPartOf_asFirstInstance;
        if (owner == null || surfaceRaytracer == null) return false;
        var dir = CornerDir(edge, cornerPos);
        var candidates = Get_cornerCandidates_withoutOwnerAndSilCornersInto(cornerMergedSurfaces, owner, dir, cornerPos);
        if (dir == MyMath.DirectionCartesian.center)
        {
            var partnerOwner = edge.Get_otherEdge_ofSurfaceConnectingEdgeCompound()?.surface_thisEdgeIsPartOf_asFirstInstance?.Get_thisSurface_butAsCorrectInstance_atGivenPos(cornerPos);
            Remove_all(candidates, partnerOwner);
            var all = edge.surfaceConnectingEdgeCompound_thisEdgeIsPartOf?.allEdges_withSamePosAtThisEdgeCompound;
            if (all != null && all.Count > 2)
                foreach (var e in all)
                {
                    var inst = e.surface_thisEdgeIsPartOf_asFirstInstance?.Get_thisSurface_butAsCorrectInstance_atGivenPos(cornerPos);
                    if (inst != null && inst.isCamFacing) Remove_all(candidates, inst);
                }
        }
        else
        {
            var sides = owner.rampsideSurfaces_ofThisRampSurfacesGeo_whileThisRampsidesCanAlsoBeUnusedHidden;
            if (edge is SurfaceEdge_straight_andAxisParallel && owner is Surface_ramp && sides != null)
                for (int k = 0; k < 2 && k < sides.Length; k++) Remove_all(candidates, sides[k]);
        }
        Vec3 q = Get_shiftedRayPoint_intoEdge(edge, cornerPos);
        SingleFaceShot.Shoot(surfaceRaytracer, q, owner, true, true, true, false);
        float ownerDistance = owner.Get_distanceSqrOfLastRayCollisionPoint_onSurfacesPlaneRespCylinder_canBeOutsideOfSurface_toCamPlane();
        if (candidates.Count == 0) return false;
        var hits = OwnedViewShot.Shoot(surfaceRaytracer, q, virtualConnectionSearcher_thisSilIsPartOf.Get_cornerCandidates_asArray(candidates), false, true, true, false);
        candidates.Clear();
        var hitFaces = hits.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest;
        if (hits.numberOfSurfaces_thatRayHasHit == 0 || hitFaces == null || hitFaces.Length == 0) return false;
        return ownerDistance > hitFaces[0].distanceSqrOfLastRayCollisionPoint_toCamPlane;
    }

    public bool CheckIf_cornerMergedSurfaces_hideFarerNonRealMergedSurfaces(SurfaceEdge edge, Vec3 cornerPos, List<Surface> cornerMergedSurfaces)
    {
        var owner = edge.surface_thisEdgeIsPartOf_asFirstInstance;
        if (surfaceRaytracer == null) return false;
        var compound = edge.surfaceConnectingEdgeCompound_thisEdgeIsPartOf;
        var dir = CornerDir(edge, cornerPos);
        var candidates = Get_cornerCandidates_withoutOwnerAndSilCornersInto(cornerMergedSurfaces, owner, dir, cornerPos);
        if (dir == MyMath.DirectionCartesian.center)
        {
            var all = compound?.allEdges_withSamePosAtThisEdgeCompound;
            if (all != null && all.Count > 2)
                foreach (var e in all)
                {
                    var inst = e.surface_thisEdgeIsPartOf_asFirstInstance?.Get_thisSurface_butAsCorrectInstance_atGivenPos(cornerPos);
                    if (inst != null && inst.isCamFacing) Remove_all(candidates, inst);
                }
        }
        else
        {
            var ramps = compound?.Get_listWith_rampSubSurfaces_thatAreMergedAtThisCoupingEdge();
            if (ramps != null)
                foreach (var ramp in ramps)
                    if (!ramp.isCamFacing && ramp.incorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl == Surface_ramp.IncorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl.incorporates_partOfTheRamp
                        && ramp.secondInstanceOfThisSurface != null)
                        candidates.Add(ramp.secondInstanceOfThisSurface);
        }
        if (candidates.Count == 0) return false;
        var hits = OwnedViewShot.Shoot(surfaceRaytracer, Get_shiftedRayPoint_intoEdge(edge, cornerPos), virtualConnectionSearcher_thisSilIsPartOf.Get_cornerCandidates_asArray(candidates), false, true, true, false);
        candidates.Clear();
        return hits.numberOfSurfaces_thatRayHasHit > 0;
    }

    // The candidates of one corner test, the searcher's list refilled by each (a test runs no other test before its
    // shot is read): the faces at the corner without the edge's owner and, unless the corner has no way into the
    // edge, without the faces with a silhouette corner at the position that leads into the edge the same way.
    List<Surface> Get_cornerCandidates_withoutOwnerAndSilCornersInto(List<Surface> cornerMergedSurfaces, Surface? owner, MyMath.DirectionCartesian dir, Vec3 cornerPos)
    {
        var list = virtualConnectionSearcher_thisSilIsPartOf.cornerCandidates_scratch;
        list.Clear();
        if (dir == MyMath.DirectionCartesian.center)
        {
            list.AddRange(cornerMergedSurfaces);
            Remove_all(list, owner);
            return list;
        }
        virtualConnectionSearcher_thisSilIsPartOf.cornerCandidatesWithout.Fill(list, cornerMergedSurfaces, owner, dir, cornerPos);
        return list;
    }

    /// <summary>
    /// The faces at a corner without an owner face and without those with a silhouette corner at the position whose
    /// way into the edge is a given one, kept for the latest few such sets. The turns of one level meet few corners
    /// again and again, and the set depends on the level's build only: the lists of faces merged at a face's corner,
    /// the faces' edges and their edge-end corners (positions and ways into the edge) are made once with the level;
    /// the view changes only the movable corners of round and virtual edges, which the lookup never looks at. The
    /// searcher empties it with the level it leaves.
    /// </summary>
    internal sealed class CornerCandidatesWithout
    {
        // enough for the corners one level's turns meet over and over; more are refilled in turn
        const int entries = 16, facesPerEntry = 16;
        readonly List<Surface>?[] sources = new List<Surface>?[entries];
        readonly Surface?[] owners = new Surface?[entries];
        readonly MyMath.DirectionCartesian[] dirs = new MyMath.DirectionCartesian[entries];
        readonly Vec3[] positions = new Vec3[entries];
        readonly int[] counts = new int[entries];
        readonly Surface[][] faces = new Surface[entries][];
        int used, next;

        internal CornerCandidatesWithout()
        {
            for (int i = 0; i < entries; i++) faces[i] = new Surface[facesPerEntry];
        }

        /// <summary>Fills the emptied list with the faces of the source without the owner and the faces with a silhouette corner at the position into the given way, in source order.</summary>
        internal void Fill(List<Surface> list, List<Surface> source, Surface? owner, MyMath.DirectionCartesian dir, Vec3 pos)
        {
            for (int i = 0; i < used; i++)
            {
                if (!ReferenceEquals(sources[i], source) || !ReferenceEquals(owners[i], owner) || dirs[i] != dir || !CamState.CheckIf_holdsExactly(positions[i], pos)) continue;
                Surface[] kept = faces[i];
                for (int k = 0; k < counts[i]; k++) list.Add(kept[k]);
                return;
            }
            foreach (Surface s in source)
            {
                if (ReferenceEquals(s, owner) || s.CheckIf_surfaceHasASilCornerPos_withGivenDirCartesianIntoEdge_atGivenPos(dir, pos)) continue;
                list.Add(s);
            }
            if (list.Count > facesPerEntry) return;
            int e = next;
            next = (next + 1) % entries;
            if (used < entries) used++;
            sources[e] = source;
            owners[e] = owner;
            dirs[e] = dir;
            positions[e] = pos;
            counts[e] = list.Count;
            Surface[] into = faces[e];
            for (int k = 0; k < list.Count; k++) into[k] = list[k];
            for (int k = list.Count; k < facesPerEntry; k++) into[k] = null!;
        }

        /// <summary>Lets go of every face and list kept (the level is left): it holds then what a new one holds.</summary>
        internal void Clear()
        {
            Array.Clear(sources);
            Array.Clear(owners);
            Array.Clear(dirs);
            Array.Clear(positions);
            Array.Clear(counts);
            foreach (Surface[] kept in faces) Array.Clear(kept);
            used = 0;
            next = 0;
        }
    }

    /// <summary>
    /// What <c>RemoveAll</c> with a reference test does, without a closure; a face that keeps its place is not written
    /// again (each write into the list is a type-checked store with a write barrier, and mostly nothing is removed).
    /// </summary>
    static void Remove_all(List<Surface> list, Surface? face)
    {
        int kept = 0;
        for (int i = 0; i < list.Count; i++)
        {
            Surface s = list[i];
            if (ReferenceEquals(s, face)) continue;
            if (kept != i) list[kept] = s;
            kept++;
        }
        if (kept < list.Count) list.RemoveRange(kept, list.Count - kept);
    }

    public bool CheckIf_fall228C_hides_farerNearParallelSurfaceWhichLetsTheCornerAppearInvisible(SurfaceConnectingEdgeCompound kink, Vec3 cornerPos, List<Surface> cornerMergedSurfaces) =>
        kink.edge_ofTheAttachedSubSurface_overWhichTheTurningAroundCornerCameIn_tillItReachedThisEdge != null
        && CheckIf_cornerMergedSurfaces_hideFarerNonRealMergedSurfaces(kink.edge_ofTheAttachedSubSurface_overWhichTheTurningAroundCornerCameIn_tillItReachedThisEdge, cornerPos, cornerMergedSurfaces);

    public bool CheckIf_kinkWithCameInSurfaceIsCamFacing_isInvisible_cozNextFarerNonRealMergedSurfaceIsNearParallel(SurfaceConnectingEdgeCompound kink, Vec3 cornerPos, Vec3 normal, SilSteppingSegment incoming)
    {
        if (silType is Type.hiddenFlank_CAMCAM or Type.hiddenFlank_AWAYAWAY) return false;
        if (kink.theAttachedSubSurface_overWhichTheTurningAroundCornerLeaves_towardsNextEdge?.isCamFacing ?? false) return false;
        if (surfaceRaytracer == null) return false;
        var merged = Get_cornerMergedSurfaces(kink.theAttachedSubSurface_overWhichTheTurningAroundCornerCameIn_tillItReachedThisEdge, cornerPos);
        // the ray tracer's faces without the corner's faces and the cam-facing ignored ones (all as first instances):
        // the searcher keeps such arrays per excluded set; the owned result is read before any other shot
        var excluded = virtualConnectionSearcher_thisSilIsPartOf.kinkExcluded_scratch;
        excluded.Clear();
        foreach (var s in merged) excluded.Add(s.Get_thisSurface_butTheFirstInstanceOfIt());
        var ignored = ignoredSubSurfacesList_currUsed_fittingTheCurrCamFlipState;
        if (ignored != null && ignored.Count > 0)
            foreach (var s in ignored) if (s.isCamFacing) excluded.Add(s.Get_thisSurface_butTheFirstInstanceOfIt());
        Surface[] others = virtualConnectionSearcher_thisSilIsPartOf.Get_keptRayFaces_without(surfaceRaytracer, excluded);
        excluded.Clear();
        var hits = OwnedViewShot.Shoot(surfaceRaytracer, cornerPos, others, false, false, true, false);
        var hitFaces = hits.surfaces_thatRayHasHit_orderedByDistance_startingWithCamNearest;
        if (hits.numberOfSurfaces_thatRayHasHit == 0 || hitFaces == null || hitFaces.Length == 0) return false;
        if (!CheckIf_surfaceIs_nearParallel_toASurfaceOfGivenNormal(hitFaces[0], hitFaces[0].collisionPos_ofLastHittingRay_localToLevelCenter, normal)) return false;
        return !CheckIf_fall228C_hides_farerNearParallelSurfaceWhichLetsTheCornerAppearInvisible(kink, cornerPos, merged);
    }

    bool Qualifies_asVisibleConvexKink(SurfaceConnectingEdgeCompound kink, Vec3 cornerPos) =>
        kink.kinkType == SurfaceConnectingEdgeCompound.KinkType.convex
        && (kink.theAttachedSubSurface_overWhichTheTurningAroundCornerLeaves_towardsNextEdge?.isCamFacing ?? false)
        && kink.edge_ofTheAttachedSubSurface_overWhichTheTurningAroundCornerLeaves_towardsNextEdge != null
        && !CheckIf_cornerMergedSurfaces_hidePotNewSteppingEdge(kink.edge_ofTheAttachedSubSurface_overWhichTheTurningAroundCornerLeaves_towardsNextEdge, cornerPos);

    // A kink examined by the searches: its came-in face away from the camera, the face it leaves to facing it.
    bool Qualifies_inTurn(SurfaceConnectingEdgeCompound kink, Vec3 cornerPos) =>
        !(kink.theAttachedSubSurface_overWhichTheTurningAroundCornerCameIn_tillItReachedThisEdge?.isCamFacing ?? true) && Qualifies_asVisibleConvexKink(kink, cornerPos);

    static bool IsDeadEnd(SurfaceConnectingEdgeCompound? kink) => kink == null || kink.theTwoEdges == null || kink.theTwoEdges.Length == 0;

    public SurfaceEdge? Get_theEdgeOfTheVisibleSurface_thatIsAtThe_PROPER_convexKinkAtWhichTheAwayFacingSurfacesGetCamFacingAgain_whenContinueingToTurnTheEdgesAroundTheCorner(
        SurfaceConnectingEdgeCompound startCompound, Vec3 cornerPos, SurfaceConnectingEdgeCompound incomingCompound, SilSteppingSegment incoming)
    {
        var candidates = virtualConnectionSearcher_thisSilIsPartOf.properKinkCandidates_scratch;
        candidates.Clear();
        if (Qualifies_asVisibleConvexKink(startCompound, cornerPos)) candidates.Add(startCompound.edge_ofTheAttachedSubSurface_overWhichTheTurningAroundCornerLeaves_towardsNextEdge!);
        var kink = startCompound.Get_edgeCompound_atNextCornerMergedKink(cornerPos, false, this, false);
        numberOfKinksExamined_duringLastCornerSearch = 0;
        for (int examined = 0; examined < maxAllowedNumberOf_connectedSurfacesWhileTurningToAwayFacingAroundARealMergedCorner_toPreventEndlessLoops && !IsDeadEnd(kink); examined++)
        {
            numberOfKinksExamined_duringLastCornerSearch = examined + 1;
            if (Qualifies_inTurn(kink, cornerPos)) candidates.Add(kink.edge_ofTheAttachedSubSurface_overWhichTheTurningAroundCornerLeaves_towardsNextEdge!);
            if (ReferenceEquals(kink, incomingCompound)) break;
            kink = kink.Get_edgeCompound_atNextCornerMergedKink(cornerPos, false, this, false);
            if (ReferenceEquals(kink, incomingCompound)) break;
        }

        if (candidates.Count == 0)
        {
            if (silType is Type.voidStepping or Type.shortStepping) EndSil();
            return null;
        }
        // the incoming side of the angles is the same for every candidate
        Vec3 fwd = CamForward;
        Vec3 r = Get_turnAngleStart(cornerPos, incoming, incomingCompound, fwd, out float sign);
        if (candidates.Count == 1)
        {
            Ggf_countConvexNearerFremdKink(Get_turnAngle_toEdge(candidates[0], cornerPos, fwd, r, sign));
            return candidates[0];
        }
        // the last of a stable ascending sort by angle: the largest angle, the latest candidate among equal ones (angles
        // compared as the sort compares them, NaN below all)
        int best = 0;
        float bestAngle = Get_turnAngle_toEdge(candidates[0], cornerPos, fwd, r, sign);
        for (int i = 1; i < candidates.Count; i++)
        {
            float a = Get_turnAngle_toEdge(candidates[i], cornerPos, fwd, r, sign);
            if (a.CompareTo(bestAngle) >= 0) { best = i; bestAngle = a; }
        }
        Ggf_countConvexNearerFremdKink(bestAngle);
        return candidates[best];
    }

    void Ggf_countConvexNearerFremdKink(float angleDeg)
    {
        if (silType is Type.voidStepping or Type.shortStepping && angleDeg < 179.75f) numberOf_convexKinksAtNearerFremdToNearerFremdSilCorners_thisSilAlreadyContains++;
    }

    // The angle in the picture from the incoming edge round the corner to an edge, counted towards the first face turned
    // over, in two parts: its start (the incoming edge's way in the picture and the sign of the counting), the same for
    // every edge of one corner search, and the angle from there to the edge.
    static Vec3 Get_turnAngleStart(Vec3 cornerPos, SilSteppingSegment incoming, SurfaceConnectingEdgeCompound incomingCompound, Vec3 fwd, out float sign)
    {
        Vec3 r = Vec3.ProjectOnPlane(-incoming.segmentsForwardDir_whichIsTheVector_fromSegments_startPos_toEndPosIfNoEventInterupsTheStepping, fwd);
        sign = 1f;
        var s = incomingCompound.theAttachedSubSurface_overWhichTheTurningAroundCornerLeaves_towardsNextEdge;
        var e = incomingCompound.edge_ofTheAttachedSubSurface_overWhichTheTurningAroundCornerLeaves_towardsNextEdge;
        if (s != null && e != null)
        {
            var other = s.Get_theOther_edge_thatIsMountedOnGivenCorner(e, cornerPos);
            var next = other?.Get_silCorner_thatIsNextAlongGivenDir(
                -other.Get_vector_alongEdge_atCornerPoint_towardsOutwardOfEdgeAtThisCornerPoint_notNormalized_cheaperWithApproxExactGivenCornerPos_searchKeywordsParallelInto(cornerPos), cornerPos, true);
            if (next != null)
            {
                Vec3 t = Vec3.ProjectOnPlane(next.pos_localToLevelCenter - cornerPos, fwd);
                sign = Vec3.SignedAngle(r, t, fwd) >= 0f ? 1f : -1f;
            }
        }
        return r;
    }

    static float Get_turnAngle_toEdge(SurfaceEdge edge, Vec3 cornerPos, Vec3 fwd, Vec3 r, float sign)
    {
        Vec3 into = Vec3.ProjectOnPlane(-edge.Get_vector_alongEdge_atCornerPoint_towardsOutwardOfEdgeAtThisCornerPoint_notNormalized_cheaperWithApproxExactGivenCornerPos_searchKeywordsParallelInto(cornerPos), fwd);
        float a = Vec3.SignedAngle(r, into, fwd) * sign;
        return a < 0f ? a + 360f : a;
    }

    public SurfaceEdge? Get_theEdgeOfTheVisibleSurface_thatIsAtThe_NEXT_convexKinkAtWhichTheAwayFacingSurfacesGetCamFacingAgain_whenContinueingToTurnTheEdgesAroundTheCorner(
        SurfaceConnectingEdgeCompound startCompound, Vec3 cornerPos, SurfaceConnectingEdgeCompound incomingCompound, SilSteppingSegment incoming)
    {
        if (Qualifies_asVisibleConvexKink(startCompound, cornerPos)) return startCompound.edge_ofTheAttachedSubSurface_overWhichTheTurningAroundCornerLeaves_towardsNextEdge;
        var kink = startCompound.Get_edgeCompound_atNextCornerMergedKink(cornerPos, false, this, false);
        numberOfKinksExamined_duringLastCornerSearch = 0;
        for (int examined = 0; !IsDeadEnd(kink); examined++)
        {
            if (examined >= maxAllowedNumberOf_connectedSurfacesWhileTurningToAwayFacingAroundARealMergedCorner_toPreventEndlessLoops)
                return kink.edge_ofTheAttachedSubSurface_overWhichTheTurningAroundCornerLeaves_towardsNextEdge;
            numberOfKinksExamined_duringLastCornerSearch = examined + 1;
            if (Qualifies_inTurn(kink, cornerPos)) return kink.edge_ofTheAttachedSubSurface_overWhichTheTurningAroundCornerLeaves_towardsNextEdge;
            kink = kink.Get_edgeCompound_atNextCornerMergedKink(cornerPos, false, this, false);
            if (ReferenceEquals(kink, incomingCompound)) return incomingCompound.edge_ofTheAttachedSubSurface_overWhichTheTurningAroundCornerLeaves_towardsNextEdge;
        }
        return null;
    }

    public bool Check_forTurningToAwayFacingAtIncomingNearerFremd_if_surfacesBecomesSilNearParallel_afterFirstKink_andTheEdgeOfTheSecondKinkIsNotHidden(
        out SurfaceConnectingEdgeCompound? reachedKink, SurfaceConnectingEdgeCompound firstKink, Vec3 cornerPos, SilSteppingSegment incoming)
    {
        reachedKink = null;
        var s = firstKink.theAttachedSubSurface_overWhichTheTurningAroundCornerLeaves_towardsNextEdge;
        var list = incoming.layerList_ofCamFacingSubSurfaces;
        if (s == null || !s.isCamFacing || list == null || incoming.i_ofSteppingEdgeSurface_insideLayerList + 1 >= list.Count) return false;
        if (!CheckIf_surfaceIs_nearParallel_toSilContainedSurfaces_atEndCornerOfIncomingNearerFremdSegment(s, cornerPos, incoming)) return false;
        var kink = firstKink.Get_edgeCompound_atNextCornerMergedKink(cornerPos, true, this, false);
        if (IsDeadEnd(kink) || kink.edge_ofTheAttachedSubSurface_overWhichTheTurningAroundCornerCameIn_tillItReachedThisEdge == null) return false;
        if (CheckIf_cornerMergedSurfaces_hidePotNewSteppingEdge(kink.edge_ofTheAttachedSubSurface_overWhichTheTurningAroundCornerCameIn_tillItReachedThisEdge, cornerPos)) return false;
        if (CheckIf_kinkWithCameInSurfaceIsCamFacing_isInvisible_cozNextFarerNonRealMergedSurfaceIsNearParallel(kink, cornerPos,
                incoming.normal_ofNearestCamFacingSubSurfaceAfter_thisNearerFremdSegmentsMainSurface_whichIsTheSilContainedSurface_atEndSilCornerPos_onlyCalcedIfThisSegmentReachedThisEndSilCornerWithoutInterruptionFromEvents_normalized, incoming)) return false;
        reachedKink = kink;
        return true;
    }

    public bool CheckIf_turningToFirstKink_afterSilContainedSegment_foundAnEdgeThatIsTheNonKinkedExtentionToIncomingEdge_versionForVoidSteppings(SilSteppingSegment incoming, SurfaceConnectingEdgeCompound firstKink, Vec3 cornerPos)
    {
        var d1 = incoming.endSilCorner_ofSteppingSegment_ifNoEventInterupsTheStepping?.directionCartesian_fromSilCornerPoint_intoContainingEdge ?? MyMath.DirectionCartesian.center;
        var cameIn = firstKink.edge_ofTheAttachedSubSurface_overWhichTheTurningAroundCornerCameIn_tillItReachedThisEdge;
        if (cameIn == null) return false;
        var d2 = CornerDir(cameIn, cornerPos);
        bool leaveCamFacing = firstKink.theAttachedSubSurface_overWhichTheTurningAroundCornerLeaves_towardsNextEdge?.isCamFacing ?? false;
        if (MyMath.CheckIf_twoDirectionCartesians_areOppositeMeaningInverted(d1, d2)) return leaveCamFacing;
        if (d1 == MyMath.DirectionCartesian.center && d2 == MyMath.DirectionCartesian.center
            && incoming.steppingEdge is SurfaceEdge_45deg a && cameIn is SurfaceEdge_45deg b)
            return a.orientationSeenFromBirdView_trueMeans_risingZinPositiveXDir_falseMeans_decendingZinPositiveXDir == b.orientationSeenFromBirdView_trueMeans_risingZinPositiveXDir_falseMeans_decendingZinPositiveXDir && leaveCamFacing;
        return false;
    }
}
