using Sightline.Engine.Maths;

namespace Sightline.Game;

// Gathering the events of many faces into compounds ordered along the scan, and taking a compound's faces out of
// a face list.
public partial class MoveLine
{
    /// <summary>What the outermost gathering on a thread works in, kept for the next one: found with one look at the thread.</summary>
    sealed class GatheringScratch
    {
        public readonly List<MoveLineChangeEvent> events = new(8);
        public bool inUse;
        public readonly List<MoveLineChangeEvents_atSamePosOnRealMergedEdges> compounds = new(16);
        public uint[] clearBits = System.Array.Empty<uint>(), quietBits = System.Array.Empty<uint>();
    }
    [System.ThreadStatic] static GatheringScratch? gatheringScratch;

    /// <summary>
    /// The events of all given faces between the two lines, merged into compounds and ordered by the start distance of
    /// each compound's first event (nearest to the start line first). An event joins the first compound that accepts
    /// it; otherwise it starts a compound placed before the first one that lies strictly farther.
    /// </summary>
    public static List<MoveLineChangeEvents_atSamePosOnRealMergedEdges> Get_moveLineEventCompoundList_betweenGivenPoints_startingWithStartPosNearestAs_i0(Surface[] surfaces,
        GeoLine3D lineThroughStartPos_alongViewDir_localToLevelCenter, GeoLine3D lineThroughEndPos_alongViewDir_localToLevelCenter, bool moveLinesViewDir_isAlongCamForward,
        bool include_subSurfaces_thatFace_TOWARDS_viewDir, bool include_subSurfaces_thatFace_AWAY_FROM_viewDir) =>
        Get_moveLineEventCompoundList_betweenGivenPoints_startingWithStartPosNearestAs_i0(surfaces, lineThroughStartPos_alongViewDir_localToLevelCenter, lineThroughEndPos_alongViewDir_localToLevelCenter,
            moveLinesViewDir_isAlongCamForward, include_subSurfaces_thatFace_TOWARDS_viewDir, include_subSurfaces_thatFace_AWAY_FROM_viewDir, null);

    /// <summary>
    /// The compounds of the method above, in the given list (emptied first) when there is one, else in a new list:
    /// for a caller that owns the list and has read all it needs of what it held.
    /// </summary>
    public static List<MoveLineChangeEvents_atSamePosOnRealMergedEdges> Get_moveLineEventCompoundList_betweenGivenPoints_startingWithStartPosNearestAs_i0(Surface[] surfaces,
        GeoLine3D lineThroughStartPos_alongViewDir_localToLevelCenter, GeoLine3D lineThroughEndPos_alongViewDir_localToLevelCenter, bool moveLinesViewDir_isAlongCamForward,
        bool include_subSurfaces_thatFace_TOWARDS_viewDir, bool include_subSurfaces_thatFace_AWAY_FROM_viewDir, List<MoveLineChangeEvents_atSamePosOnRealMergedEdges>? into) =>
        Gather_compounds(surfaces, lineThroughStartPos_alongViewDir_localToLevelCenter, lineThroughEndPos_alongViewDir_localToLevelCenter, moveLinesViewDir_isAlongCamForward,
            include_subSurfaces_thatFace_TOWARDS_viewDir, include_subSurfaces_thatFace_AWAY_FROM_viewDir, into, null);

    /// <summary>
    /// The gathering behind both methods above; with a pool (of a line that keeps one) the outermost gathering on the
    /// thread takes its events and compounds from it, a gathering nested in it makes its own.
    /// </summary>
    static List<MoveLineChangeEvents_atSamePosOnRealMergedEdges> Gather_compounds(Surface[] surfaces,
        GeoLine3D lineThroughStartPos_alongViewDir_localToLevelCenter, GeoLine3D lineThroughEndPos_alongViewDir_localToLevelCenter, bool moveLinesViewDir_isAlongCamForward,
        bool include_subSurfaces_thatFace_TOWARDS_viewDir, bool include_subSurfaces_thatFace_AWAY_FROM_viewDir, List<MoveLineChangeEvents_atSamePosOnRealMergedEdges>? into,
        MoveLineEventPool? pool)
    {
        into?.Clear();
        if (surfaces == null || surfaces.Length == 0)
        {
            if (!MainScript.isRelease) MyDebug.LogError("MoveLine: compounds were asked of an empty face array.");
            return into ?? new List<MoveLineChangeEvents_atSamePosOnRealMergedEdges>();
        }
        Surfaces? registry = surfaces[0].level_thisSurfaceIsPartOf?.surfaces;
        registry?.Prepare_moveLineChangeEventCalcCascadeAgainstManySurfacesOfLevel_forPerformanceOptimization();
        bool skipping = !faceSkipping_switchedOff_testHook;
        // two lines along the very same direction (as both are along the camera) are parallel without more ado; the
        // strip of lines along two directions is made first to find whether they are parallel enough, else only when
        // the outlines cannot serve
        Vec3 startDir = lineThroughStartPos_alongViewDir_localToLevelCenter.directionVector_nonNormalized, endDir = lineThroughEndPos_alongViewDir_localToLevelCenter.directionVector_nonNormalized;
        float dirSqr = startDir.x * startDir.x + startDir.y * startDir.y + startDir.z * startDir.z;
        bool sameDir = startDir.x.Equals(endDir.x) && startDir.y.Equals(endDir.y) && startDir.z.Equals(endDir.z) && dirSqr > 1e-12f && float.IsFinite(dirSqr);
        PictureStrip strip = default;
        bool stripMade = false;
        if (skipping && !sameDir)
        {
            strip = new PictureStrip(lineThroughStartPos_alongViewDir_localToLevelCenter, lineThroughEndPos_alongViewDir_localToLevelCenter);
            stripMade = true;
        }
        // along the camera: the outlines that the level's own array keeps for the check's view; a line against a face
        // list of its own finds its faces there by index (a list with faces the level's array does not hold notes the
        // plane hit points of every skipped face)
        FaceOutlines? outlines = null;
        int[]? indices = null, places = null;
        bool allFacesKnown = true;
        Vec2 start2 = default, end2 = default, across2 = default;
        Surface[]? levelFaces = registry?.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel;
        if (skipping && (sameDir || strip.usable) && moveLinesViewDir_isAlongCamForward && levelFaces != null && levelFaces.Length > 0)
        {
            outlines = Get_faceOutlines(levelFaces, lineThroughStartPos_alongViewDir_localToLevelCenter.directionVector_nonNormalized);
            Vec3 a = lineThroughStartPos_alongViewDir_localToLevelCenter.anchorPoint, b = lineThroughEndPos_alongViewDir_localToLevelCenter.anchorPoint;
            start2 = new Vec2(Vec3.Dot(a, outlines.right), Vec3.Dot(a, outlines.up));
            end2 = new Vec2(Vec3.Dot(b, outlines.right), Vec3.Dot(b, outlines.up));
            Vec2 w = end2 - start2;
            float l = MathF.Sqrt(w.x * w.x + w.y * w.y);
            if (l > 1e-4f && float.IsFinite(l))
            {
                across2 = new Vec2(-w.y / l, w.x / l);
                if (!ReferenceEquals(surfaces, levelFaces)) allFacesKnown = outlines.Lend_indicesOf(surfaces, out indices, out places);
            }
            else outlines = null;
        }
        if (outlines == null && skipping && !stripMade)
            strip = new PictureStrip(lineThroughStartPos_alongViewDir_localToLevelCenter, lineThroughEndPos_alongViewDir_localToLevelCenter);
        // one face's events at a time, in a list kept per thread (a nested call makes its own)
        GatheringScratch scratch = gatheringScratch ??= new GatheringScratch();
        bool ownsScratch = !scratch.inUse;
        List<MoveLineChangeEvent> events = ownsScratch ? scratch.events : new List<MoveLineChangeEvent>(8);
        if (ownsScratch) scratch.inUse = true;
        MoveLineEventPool? poolOutside = MoveLineChangeEvent.pool_ofTheCurrentGathering;
        MoveLineChangeEvent.pool_ofTheCurrentGathering = ownsScratch ? pool : null;
        // the compounds are gathered in a list kept per thread too, and handed out in a list of their number
        List<MoveLineChangeEvents_atSamePosOnRealMergedEdges> compounds = ownsScratch
            ? scratch.compounds
            : new List<MoveLineChangeEvents_atSamePosOnRealMergedEdges>();
        // the band's bounds worked out once for all faces, on the arrays of the view
        FaceOutlines.Band band = outlines != null ? new FaceOutlines.Band(start2, end2, across2) : default;
        FaceOutlines.EdgeBand edgeBand = outlines != null ? new FaceOutlines.EdgeBand(band) : default;
        // which of the level's faces lie clear of the band, eight at a time, and which of those need not note their
        // plane hit points (they are passed over without a look)
        Span<uint> clearBits = default, quietBits = default;
        if (outlines != null)
        {
            int words = outlines.ClearBitsLength;
            if (ownsScratch)
            {
                if (scratch.clearBits.Length < words) { scratch.clearBits = new uint[words]; scratch.quietBits = new uint[words]; }
                clearBits = new Span<uint>(scratch.clearBits, 0, words);
                quietBits = new Span<uint>(scratch.quietBits, 0, words);
            }
            else { clearBits = new uint[words]; quietBits = new uint[words]; }
        }
        // the compounds whose notes only their own faces read, up to date for this gathering
        bool compoundsRead = outlines != null && registry != null;
        if (compoundsRead) outlines!.Ensure_quietCompounds(registry!);
        outlines?.Mark_facesClearOfTheBand(band, clearBits, quietBits, allFacesKnown, compoundsRead);
        if (compoundsRead && allFacesKnown) outlines!.Mark_quietCompounds(clearBits, quietBits, registry!);
        bool scanQuietBits = outlines != null && indices == null;
        // the edges are marked against the view of this line as faces come (should anything between look along
        // another direction, the faces left are tested in full)
        int viewChanges = outlines?.ViewChanges ?? 0;
        // an arc whose shared hit points its partner would work out on the negated plane gives the same points unless
        // the anchor of a view line holds a negative zero
        bool anchorsHoldNoNegativeZero = outlines != null && HoldsNoNegativeZero(lineThroughStartPos_alongViewDir_localToLevelCenter.anchorPoint)
            && HoldsNoNegativeZero(lineThroughEndPos_alongViewDir_localToLevelCenter.anchorPoint);
        // a list that goes along the level's array in its order meets its faces that are not quiet in the order of
        // the array's words: they are found there, each with its place in the list
        int scanned = 0;
        for (int f = 0; f < surfaces.Length; f++)
        {
            Surface face;
            if (outlines != null)
            {
                int k;
                if (scanQuietBits)
                {
                    f = Next_faceNotQuiet(quietBits, f);
                    if (f >= surfaces.Length) break;
                    k = f;
                }
                else if (places != null)
                {
                    while ((scanned = Next_faceNotQuiet(quietBits, scanned)) < places.Length && places[scanned] < 0) scanned++;
                    if (scanned >= places.Length) break;
                    k = scanned++;
                    f = places[k];
                }
                else
                {
                    k = indices![f];
                    if (k >= 0 && (quietBits[k >> 3] & (1u << (k & 7))) != 0) continue;
                }
                // a face clear of the band whose compound's flags a note of this gathering raised does nothing
                if (compoundsRead && k >= 0 && (clearBits[k >> 3] & (1u << (k & 7))) != 0 && outlines.CheckIf_compoundIsNoted(k)) continue;
                face = surfaces[f];
                if (k >= 0 ? outlines.IsFlat(k) : face is Surface_flat)
                {
                    // a flat face of the unwanted facing answers with no event and touches nothing, whether it lies
                    // clear of the band or not; one of the wanted facing that lies clear (or none of whose edges meets
                    // the band's segment) notes its plane hit points as its first edge would, if anyone reads them
                    bool towards = face.isCamFacing;
                    if (!face.CheckIf_eventsOfASurface_shouldBeReturned_cozHisOrientationAgainstViewDir_isAsWanted(towards, include_subSurfaces_thatFace_TOWARDS_viewDir, include_subSurfaces_thatFace_AWAY_FROM_viewDir))
                        continue;
                    bool clear = k >= 0 && (clearBits[k >> 3] & (1u << (k & 7))) != 0;
                    // the edges of a face in the band that lie clear of the band's segment, bit by bit in edge order
                    uint edgesClear = 0;
                    if (!clear && k >= 0 && outlines.ViewChanges == viewChanges)
                    {
                        edgesClear = outlines.Mark_edgesClearOfTheBand(k, edgeBand);
                        clear = edgesClear != 0 && edgesClear == outlines.AllEdgeBits(k);
                    }
                    if (clear && (!outlines.IsSignSensitive(k) || anchorsHoldNoNegativeZero))
                    {
                        if (!allFacesKnown || outlines.MustNote_whenSkipped(k, compoundsRead))
                        {
                            bool raised = face.hitPoints_ofMoveLineAnchorRays_onSurfacePlane_haveAlreadyBeenCalcedFor_thisSurfacesFlatKinkCompoundTillKinkOrCouping;
                            face.GgfCalc_hitPoints_ofMoveLineAnchorRays_onFlatKinkCompoundTillKinkOrCouping(lineThroughStartPos_alongViewDir_localToLevelCenter, lineThroughEndPos_alongViewDir_localToLevelCenter, outlines.FirstEdgePlane(k));
                            if (!raised && compoundsRead) outlines.Note_compoundNoted(k);
                        }
                        continue;
                    }
                    Gather_flatFaceInTheBand(face, k, towards, edgesClear, outlines, compoundsRead, lineThroughStartPos_alongViewDir_localToLevelCenter, lineThroughEndPos_alongViewDir_localToLevelCenter,
                        events, compounds);
                    continue;
                }
                // a ramp clear of the band that neither of its instances splits yields no event and leaves nothing
                // that anyone reads (a split ramp also tests the edge along its outline in the view)
                bool clearAndSkippable = k >= 0 && (clearBits[k >> 3] & (1u << (k & 7))) != 0 && outlines.IsSkippableRamp(k)
                    && (!outlines.IsSignSensitive(k) || anchorsHoldNoNegativeZero);
                if (clearAndSkippable && CheckIf_rampIsNotSplit(face)) continue;
                // a split one whose outline edge lies clear of the band too yields none either; its tests leave only
                // the note on the ramp square that the outline edge's first test makes, which is made here as it would
                if (clearAndSkippable && outlines.ViewChanges == viewChanges && face.secondInstanceOfThisSurface != null && ReferenceEquals(face.Get_thisSurface_butTheFirstInstanceOfIt(), face)
                    && outlines.CheckIf_splitRampYieldsNoEvent(k, face, band))
                {
                    Note_squareHitPoints_ofSkippedSplitRamp(face, lineThroughStartPos_alongViewDir_localToLevelCenter, lineThroughEndPos_alongViewDir_localToLevelCenter,
                        include_subSurfaces_thatFace_TOWARDS_viewDir, include_subSurfaces_thatFace_AWAY_FROM_viewDir);
                    continue;
                }
            }
            else
            {
                face = surfaces[f];
                if (strip.usable && strip.CheckIf_flatFaceLiesClearOfTheStrip(face, out GeoPlane? firstEdgePlane))
                {
                    Note_anchorHitPoints_ofFaceClearOfTheStrip(face, firstEdgePlane!, lineThroughStartPos_alongViewDir_localToLevelCenter, lineThroughEndPos_alongViewDir_localToLevelCenter,
                        moveLinesViewDir_isAlongCamForward, include_subSurfaces_thatFace_TOWARDS_viewDir, include_subSurfaces_thatFace_AWAY_FROM_viewDir);
                    continue;
                }
            }
            events.Clear();
            if (moveLinesViewDir_isAlongCamForward && face is Surface_flat)
            {
                // as above, without asking the face's kind again
                bool towards = face.isCamFacing;
                if (!face.CheckIf_eventsOfASurface_shouldBeReturned_cozHisOrientationAgainstViewDir_isAsWanted(towards, include_subSurfaces_thatFace_TOWARDS_viewDir, include_subSurfaces_thatFace_AWAY_FROM_viewDir))
                    continue;
                face.Add_moveLineChangeEvents_ofFlatFace(events, lineThroughStartPos_alongViewDir_localToLevelCenter, lineThroughEndPos_alongViewDir_localToLevelCenter, true, towards);
            }
            else
                face.Add_moveLineChangeEvents(events, lineThroughStartPos_alongViewDir_localToLevelCenter, lineThroughEndPos_alongViewDir_localToLevelCenter,
                    moveLinesViewDir_isAlongCamForward, include_subSurfaces_thatFace_TOWARDS_viewDir, include_subSurfaces_thatFace_AWAY_FROM_viewDir);
            for (int e = 0; e < events.Count; e++) Add_event_toCompoundList(compounds, events[e]);
        }
        events.Clear();
        List<MoveLineChangeEvents_atSamePosOnRealMergedEdges> result = compounds;
        if (ownsScratch || into != null)
        {
            result = into ?? new List<MoveLineChangeEvents_atSamePosOnRealMergedEdges>(compounds.Count);
            for (int c = 0; c < compounds.Count; c++) result.Add(compounds[c]);
            compounds.Clear();
        }
        if (ownsScratch) scratch.inUse = false;
        MoveLineChangeEvent.pool_ofTheCurrentGathering = poolOutside;
        if (indices != null) outlines!.Give_back(indices);
        registry?.Finish_moveLineChangeEventCalcCascadeAgainstManySurfacesOfLevel_forPerformanceOptimization();
        return result;
    }

    /// <summary>
    /// The edge tests of a flat face of the wanted facing in a band along the camera (leaving out the edges known to
    /// lie clear of it) and its events into the compounds. Kept out of the face loop, which most faces leave earlier.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static void Gather_flatFaceInTheBand(Surface face, int k, bool towards, uint edgesClear, FaceOutlines outlines, bool compoundsRead, GeoLine3D startLine, GeoLine3D endLine,
        List<MoveLineChangeEvent> events, List<MoveLineChangeEvents_atSamePosOnRealMergedEdges> compounds)
    {
        events.Clear();
        bool raisedBefore = face.hitPoints_ofMoveLineAnchorRays_onSurfacePlane_haveAlreadyBeenCalcedFor_thisSurfacesFlatKinkCompoundTillKinkOrCouping;
        if (edgesClear != 0)
            face.Add_moveLineChangeEvents_ofFlatFace_skippingEdges(events, startLine, endLine, towards, edgesClear, outlines.FirstEdgePlane(k));
        else
            face.Add_moveLineChangeEvents_ofFlatFace(events, startLine, endLine, true, towards);
        // the edge tests' first note raised the flags of the face's compound
        if (!raisedBefore && compoundsRead && k >= 0 && face.hitPoints_ofMoveLineAnchorRays_onSurfacePlane_haveAlreadyBeenCalcedFor_thisSurfacesFlatKinkCompoundTillKinkOrCouping)
            outlines.Note_compoundNoted(k);
        for (int e = 0; e < events.Count; e++) Add_event_toCompoundList(compounds, events[e]);
    }

    /// <summary>
    /// A face that lies clear of the strip yields no event, but its edge tests would have noted where the two view
    /// lines meet its plane (shared by its flat kink compound, first come first served): that note is made just as its
    /// first edge would make it, so that the faces after it read the very same points.
    /// </summary>
    static void Note_anchorHitPoints_ofFaceClearOfTheStrip(Surface face, GeoPlane firstEdgePlane, GeoLine3D startLine, GeoLine3D endLine,
        bool viewDirIsAlongCamForward, bool includeTowards, bool includeAway)
    {
        bool towards = viewDirIsAlongCamForward
            ? face.isCamFacing
            : MyMath.Check_ifVectorsPointAwayFromEachOther_perpCountsAsPointingAwayFromEachOther(startLine.Get_normalizedDir(), face.normal_onlyForFlatSurfacesMag1);
        if (!face.CheckIf_eventsOfASurface_shouldBeReturned_cozHisOrientationAgainstViewDir_isAsWanted(towards, includeTowards, includeAway)) return;
        face.GgfCalc_hitPoints_ofMoveLineAnchorRays_onFlatKinkCompoundTillKinkOrCouping(startLine, endLine, firstEdgePlane);
    }

    /// <summary>
    /// The band that a move line sweeps in the picture: between the view lines through its start and its end, and
    /// within the plane that holds both. An edge can only yield an event where it passes through that band, so a flat
    /// face whose corners all lie beyond one of its four sides (by a margin far above rounding) yields none. Faces
    /// nearly edge-on to the view, ramps and faces with other kinds of edges are always tested.
    /// </summary>
    readonly struct PictureStrip
    {
        // beyond rounding of the edge tests by orders of magnitude, and small against any piece
        const float margin = 0.01f;
        const float minAbsCos_ofFaceNormal_toViewDir = 0.05f;

        public readonly bool usable;
        readonly Vec3 start, dir, across, along;
        readonly float length;

        public PictureStrip(GeoLine3D startLine, GeoLine3D endLine)
        {
            usable = false;
            start = startLine.anchorPoint;
            dir = across = along = Vec3.zero;
            length = 0f;
            Vec3 d = startLine.directionVector_nonNormalized, e = endLine.directionVector_nonNormalized;
            float dl = d.magnitude, el = e.magnitude;
            if (!(dl > 1e-6f) || !(el > 1e-6f)) return;
            d /= dl;
            if (!(Vec3.Cross(d, e / el).magnitude < 1e-5f)) return;
            Vec3 w = endLine.anchorPoint - start;
            Vec3 inPicture = w - d * Vec3.Dot(w, d);
            float l = inPicture.magnitude;
            if (!(l > 1e-4f) || !float.IsFinite(l)) return;
            dir = d;
            along = inPicture / l;
            across = Vec3.Cross(d, along);
            length = l;
            usable = true;
        }

        /// <summary>True for a flat face with straight or 45-degree edges only that lies clear of the band; gives its first edge's plane.</summary>
        public bool CheckIf_flatFaceLiesClearOfTheStrip(Surface face, out GeoPlane? firstEdgePlane)
        {
            firstEdgePlane = null;
            if (face is not Surface_flat) return false;
            if (!(MathF.Abs(Vec3.Dot(face.normal_onlyForFlatSurfacesMag1, dir)) >= minAbsCos_ofFaceNormal_toViewDir)) return false;
            SurfaceEdge[] edges = face.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains;
            if (edges == null || edges.Length == 0) return false;
            bool allLeft = true, allRight = true, allBefore = true, allAfter = true;
            for (int i = 0; i < edges.Length; i++)
            {
                GeoPlane? plane, entry;
                switch (edges[i])
                {
                    case SurfaceEdge_straight_andAxisParallel straight:
                        plane = straight.flatSurfacePlane_resp_coupingMergedPlaneForCaseEdgeIsRampCouping_localToLevelCenter;
                        entry = straight.perpEntryPlane_whichContainsThisEdge_andIsPerpToEdgeContainingSurfaceAtEdgePos_localToLevelCenter;
                        Note(straight.cornerPointOfSurface_onEdge_onNegativeEndAlongDimension_localToLevelCenter, ref allLeft, ref allRight, ref allBefore, ref allAfter);
                        Note(straight.cornerPointOfSurface_onEdge_onPositiveEndAlongDimension_localToLevelCenter, ref allLeft, ref allRight, ref allBefore, ref allAfter);
                        break;
                    case SurfaceEdge_45deg diagonal:
                        plane = face.plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter;
                        entry = diagonal.perpEntryPlane_whichContainsThisEdge_andIsPerpToEdgeContainingSurfaceAtEdgePos_localToLevelCenter;
                        Note(diagonal.cornerPointOfSurface_onEdge_onNegativeEndAlongXDimension_localToLevelCenter, ref allLeft, ref allRight, ref allBefore, ref allAfter);
                        Note(diagonal.cornerPointOfSurface_onEdge_onPositiveEndAlongXDimension_localToLevelCenter, ref allLeft, ref allRight, ref allBefore, ref allAfter);
                        Note(diagonal.cornerPointOfSurface_onEdge_onNegativeEndAlongZDimension_localToLevelCenter, ref allLeft, ref allRight, ref allBefore, ref allAfter);
                        Note(diagonal.cornerPointOfSurface_onEdge_onPositiveEndAlongZDimension_localToLevelCenter, ref allLeft, ref allRight, ref allBefore, ref allAfter);
                        break;
                    default:
                        return false;
                }
                // an edge that cannot be tested reports it: such a face goes the full way
                if (plane == null || entry == null) return false;
                firstEdgePlane ??= plane;
                if (!allLeft && !allRight && !allBefore && !allAfter) return false;
            }
            return true;
        }

        void Note(Vec3 corner, ref bool allLeft, ref bool allRight, ref bool allBefore, ref bool allAfter)
        {
            Vec3 r = corner - start;
            float a = Vec3.Dot(r, across), b = Vec3.Dot(r, along);
            // NaN compares false everywhere and so keeps the face
            if (!(a < -margin)) allLeft = false;
            if (!(a > margin)) allRight = false;
            if (!(b < -margin)) allBefore = false;
            if (!(b > length + margin)) allAfter = false;
        }
    }

    static bool HoldsNoNegativeZero(Vec3 p) => !(p.x == 0f && float.IsNegative(p.x)) && !(p.y == 0f && float.IsNegative(p.y)) && !(p.z == 0f && float.IsNegative(p.z));

    /// <summary>
    /// The note that the tests of a skipped split ramp leave: the outline edge's first test (by the first instance
    /// the ramp's events are asked of that holds part of the ramp) notes the view lines' hits on the plane of the
    /// square of its half before anything else, as its pre-check does; a second test finds them noted.
    /// </summary>
    static void Note_squareHitPoints_ofSkippedSplitRamp(Surface ramp, GeoLine3D startLine, GeoLine3D endLine, bool includeTowards, bool includeAway)
    {
        SurfaceEdge_virtual_coupingParallel_onRamp? edge = ramp.virtual_coupingParallelEdge_onRamp;
        if (edge == null) return;
        const Surface_ramp.IncorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl part = Surface_ramp.IncorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl.incorporates_partOfTheRamp;
        Surface twin = ramp.secondInstanceOfThisSurface;
        bool tested = includeTowards && includeAway
            ? ramp.incorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl == part || twin.incorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl == part
            : (ramp.CheckIf_eventsOfASurface_shouldBeReturned_cozHisOrientationAgainstViewDir_isAsWanted(ramp.isCamFacing, includeTowards, includeAway) ? ramp : twin)
                .incorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl == part;
        if (!tested) return;
        Surface? owner = edge.surface_thisEdgeIsPartOf_asFirstInstance;
        if (owner == null) return;
        Surface? square = edge.trueMeans_isOnRampHalfTowardsVertSide_falseMeans_towardsHorizSide ? owner.flatRampsVertSquareSurface_onSameGeo : owner.flatRampsHorizSquareSurface_onSameGeo;
        if (square == null || square.isUnused_dueToIsInvisiblyHiddenInsideGeo) return;
        square.GgfCalc_hitPoints_ofMoveLineAnchorRays_onFlatKinkCompoundTillKinkOrCouping(startLine, endLine, square.plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter);
    }

    static bool CheckIf_rampIsNotSplit(Surface ramp)
    {
        const Surface_ramp.IncorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl part = Surface_ramp.IncorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl.incorporates_partOfTheRamp;
        Surface? twin = ramp.secondInstanceOfThisSurface;
        return ramp.incorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl != part && (twin == null || twin.incorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl != part);
    }

    /// <summary>The first face from f on whose bit in the given words (one word per eight faces) is clear; past the words' faces when there is none.</summary>
    static int Next_faceNotQuiet(Span<uint> quietBits, int f)
    {
        int w = f >> 3;
        if (w >= quietBits.Length) return f;
        uint open = ~quietBits[w] & (0xFFu << (f & 7)) & 0xFFu;
        while (open == 0)
        {
            if (++w >= quietBits.Length) return w << 3;
            open = ~quietBits[w] & 0xFFu;
        }
        return (w << 3) + System.Numerics.BitOperations.TrailingZeroCount(open);
    }

    static void Add_event_toCompoundList(List<MoveLineChangeEvents_atSamePosOnRealMergedEdges> compounds, MoveLineChangeEvent moveLineEvent)
    {
        for (int c = 0; c < compounds.Count; c++)
        {
            if (!compounds[c].CheckIf_givenEvent_shouldBePartOfThisCompound_whileGathered(moveLineEvent)) continue;
            compounds[c].Add_newMoveLineChangeEvent_toThisCompound(moveLineEvent);
            return;
        }
        var made = MoveLineChangeEvents_atSamePosOnRealMergedEdges.Make(moveLineEvent);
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
