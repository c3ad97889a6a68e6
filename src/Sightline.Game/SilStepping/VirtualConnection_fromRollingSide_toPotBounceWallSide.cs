using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>
/// A chain of connection vectors from the ball's touch on the rolling side to the potential wallbounce side; it may
/// still need its short silhouettes to reach the other side. Once its search has ended it is only read: the wall-contact
/// code compares the shift vectors of new connections with those it has already tried.
/// </summary>
public sealed partial class VirtualConnection_fromRollingSide_toPotBounceWallSide
{
    public List<SilSegment_initializer>? silInitializers_thatStartConnectionSearchings_startingFromContactPoints;
    public List<SilhouetteStepping>? silhouetteSteppings_thatSearchConnections_startingFromContactPoints;
    public List<VirtualConnectionVector_betweenTwoSurfaces> faceOnFaceConnections_thatAreAddedToTheOverallConnectionVector_andTherebyGenerateMultipleBeamDistances_startingWithNearestToPotWallbounceSide;
    public List<VirtualConnectionVector_betweenTwoSurfaces> connectionVectors_whoseSumIsTheOverallConnectionVectorWithAdditionalCascadingFaceOnFaceConnections;
    public bool isConnectedToOtherSide;
    public int i_ofThisConnection_insideVirtualConnectionCalculator_onlyForIdentificationOfTheShortSilInViaLogConsole;
    public bool thereIsA_faceOnFaceConnection_onRollingSide_beforeReachingTheShortSilStartPos;
    public VirtualConnectionSearching_initializer? virtConSearchInitializer_thatInitiallyStartedThe_virtConSearchingThatProducedThisConnection;
    public VirtualConnectionSearching_initializer? virtConSearchInitializer_thatContainsTheShortSilsThatAreUpToBeStepped;
    public Vec3 overallConnectionVector_fromRollingToPotWallbounceSide_withoutAdditionalCascadingVectors;
    public List<Vec3>? all_validShiftConnectionsFromRollingToPotWallbounceSide_asOverallShiftVectors_startingWithFarestToPotWallbounceSide;
    public bool the_i0vector_inAllValidShiftConnectionsListStartingWithFarestToPotWallbounceSide_isTheConnectionWithoutAnyAdditionalCascadedFaceOnFaceConnections;
    public VirtualConnectionSearcher virtualConnectionSearcher_thisConnectionIsPartOf;
    public Rgba debugColor_ofThisConnection;
    public int i_ofFirstShortSilInsideThisVirtConnection_forSilsDebugLogs;
    public bool whatIs_ON_what_trueMeans_rollingSurfaceSideIs_ON_potBouncewallSide_falseMeans_potBouncewallSideIs_ON_rollingSurfaceSide;
    public bool mainConnection_isA_edgeOnEdge_or_flankOnFlank_orFaceOnFace_connection;

    // Shift vectors within this of zero on every axis count as no shift at all.
    const float zeroShift_tolerance = 0.1f;
    const float plausibility_samePointTolerance = 0.01f;

    public VirtualConnection_fromRollingSide_toPotBounceWallSide(VirtualConnectionSearcher given_virtualConnectionSearcher_thisConnectionIsPartOf)
    {
        virtualConnectionSearcher_thisConnectionIsPartOf = given_virtualConnectionSearcher_thisConnectionIsPartOf;
        connectionVectors_whoseSumIsTheOverallConnectionVectorWithAdditionalCascadingFaceOnFaceConnections = new();
        faceOnFaceConnections_thatAreAddedToTheOverallConnectionVector_andTherebyGenerateMultipleBeamDistances_startingWithNearestToPotWallbounceSide = new();
        if (!MainScript.isRelease) debugColor_ofThisConnection = MyColors.Get_randomColor();
    }

    // The lists this connection makes itself when its search gets that far (until then the fields stay null, as in a
    // new connection), kept for the searcher that hands the connection out again. A list someone else put into a
    // field is never emptied here.
    List<SilSegment_initializer>? ownSilInitializers;
    List<SilhouetteStepping>? ownSils;
    List<Vec3>? ownShifts;

    /// <summary>
    /// Every field back to what the constructor makes, for the searcher that hands this connection out again once
    /// nothing reads it: the two vector lists are kept and emptied, and the lists filled later are kept aside.
    /// </summary>
    internal void Refill_asNew(VirtualConnectionSearcher given_virtualConnectionSearcher_thisConnectionIsPartOf)
    {
        ownSilInitializers?.Clear();
        ownSils?.Clear();
        ownShifts?.Clear();
        silInitializers_thatStartConnectionSearchings_startingFromContactPoints = null;
        silhouetteSteppings_thatSearchConnections_startingFromContactPoints = null;
        faceOnFaceConnections_thatAreAddedToTheOverallConnectionVector_andTherebyGenerateMultipleBeamDistances_startingWithNearestToPotWallbounceSide.Clear();
        connectionVectors_whoseSumIsTheOverallConnectionVectorWithAdditionalCascadingFaceOnFaceConnections.Clear();
        isConnectedToOtherSide = false;
        i_ofThisConnection_insideVirtualConnectionCalculator_onlyForIdentificationOfTheShortSilInViaLogConsole = 0;
        thereIsA_faceOnFaceConnection_onRollingSide_beforeReachingTheShortSilStartPos = false;
        virtConSearchInitializer_thatInitiallyStartedThe_virtConSearchingThatProducedThisConnection = null;
        virtConSearchInitializer_thatContainsTheShortSilsThatAreUpToBeStepped = null;
        overallConnectionVector_fromRollingToPotWallbounceSide_withoutAdditionalCascadingVectors = default;
        all_validShiftConnectionsFromRollingToPotWallbounceSide_asOverallShiftVectors_startingWithFarestToPotWallbounceSide = null;
        the_i0vector_inAllValidShiftConnectionsListStartingWithFarestToPotWallbounceSide_isTheConnectionWithoutAnyAdditionalCascadedFaceOnFaceConnections = false;
        virtualConnectionSearcher_thisConnectionIsPartOf = given_virtualConnectionSearcher_thisConnectionIsPartOf;
        debugColor_ofThisConnection = default;
        i_ofFirstShortSilInsideThisVirtConnection_forSilsDebugLogs = 0;
        whatIs_ON_what_trueMeans_rollingSurfaceSideIs_ON_potBouncewallSide_falseMeans_potBouncewallSideIs_ON_rollingSurfaceSide = false;
        mainConnection_isA_edgeOnEdge_or_flankOnFlank_orFaceOnFace_connection = false;
        if (!MainScript.isRelease) debugColor_ofThisConnection = MyColors.Get_randomColor();
    }

    /// <summary>The connection's one short-silhouette start, in its own list (a new list the first time).</summary>
    internal void Set_singleShortSilInitializer(SilSegment_initializer shortSilInitializer)
    {
        var list = ownSilInitializers ??= new List<SilSegment_initializer>(1);
        list.Clear();
        list.Add(shortSilInitializer);
        silInitializers_thatStartConnectionSearchings_startingFromContactPoints = list;
    }

    /// <summary>The connection's own list for its short-silhouette starts, emptied (a new list the first time); the field is left to the caller.</summary>
    internal List<SilSegment_initializer> Lend_emptyOwnSilInitializerList()
    {
        var list = ownSilInitializers ??= new List<SilSegment_initializer>();
        list.Clear();
        return list;
    }

    /// <summary>Steps the short silhouettes in order; the connection counts as connected only when every one found the other side.</summary>
    public void Ggf_makeShortSteppingToFindConnection()
    {
        if (isConnectedToOtherSide) return;
        var initializers = silInitializers_thatStartConnectionSearchings_startingFromContactPoints;
        if (initializers == null)
        {
            if (!MainScript.isRelease) MyDebug.LogWarning("VirtualConnection: unconnected and without short silhouettes to step; it stays unconnected.");
            return;
        }
        i_ofFirstShortSilInsideThisVirtConnection_forSilsDebugLogs = 100 * i_ofThisConnection_insideVirtualConnectionCalculator_onlyForIdentificationOfTheShortSilInViaLogConsole + 100;
        var sils = ownSils ??= new List<SilhouetteStepping>(initializers.Count);
        sils.Clear();
        silhouetteSteppings_thatSearchConnections_startingFromContactPoints = sils;
        isConnectedToOtherSide = true;
        for (int i = 0; i < initializers.Count; i++)
        {
            var init = initializers[i];
            var sil = virtualConnectionSearcher_thisConnectionIsPartOf.Get_sil_forThisSearch(init,
                i_ofFirstShortSilInsideThisVirtConnection_forSilsDebugLogs + i, init.theGeneratedSil_stepsOnRollingSide_notOnPotWallbounceSide);
            silhouetteSteppings_thatSearchConnections_startingFromContactPoints.Add(sil);
            sil.virtConSearchingInitializer_thatInitializedThisSil = virtConSearchInitializer_thatContainsTheShortSilsThatAreUpToBeStepped;
            sil.virtualConnection_fromRollingSide_toPotBounceWallSide_thisShortSteppingSilIsPartof = this;
            sil.Calc_wholeSil();
            if (!sil.thisShortStepping_successfullyFoundAConnection_toTheOtherSide)
            {
                isConnectedToOtherSide = false;
                break;
            }
        }
    }

    /// <summary>The first vector that is neither face-on-face nor zero decides; without one, the face-on-face vectors do.</summary>
    public void Determine_whatIsOnWhat_config()
    {
        if (!isConnectedToOtherSide) return;
        var summed = connectionVectors_whoseSumIsTheOverallConnectionVectorWithAdditionalCascadingFaceOnFaceConnections;
        foreach (var v in summed)
        {
            if (v.type == VirtualConnectionVector_betweenTwoSurfaces.Type.face_on_face || v.type == VirtualConnectionVector_betweenTwoSurfaces.Type.zeroConnection_dueToRealMerged) continue;
            whatIs_ON_what_trueMeans_rollingSurfaceSideIs_ON_potBouncewallSide_falseMeans_potBouncewallSideIs_ON_rollingSurfaceSide =
                v.whatIs_ON_what_trueMeans_rollingSurfaceIs_ON_potBouncewall_falseMeans_potBouncewallIs_ON_rollingSurface;
            mainConnection_isA_edgeOnEdge_or_flankOnFlank_orFaceOnFace_connection =
                v.type == VirtualConnectionVector_betweenTwoSurfaces.Type.edge_on_edge || v.type == VirtualConnectionVector_betweenTwoSurfaces.Type.flank_on_flank;
            return;
        }
        mainConnection_isA_edgeOnEdge_or_flankOnFlank_orFaceOnFace_connection = true;
        foreach (var v in summed)
        {
            if (v.type != VirtualConnectionVector_betweenTwoSurfaces.Type.face_on_face) continue;
            whatIs_ON_what_trueMeans_rollingSurfaceSideIs_ON_potBouncewallSide_falseMeans_potBouncewallSideIs_ON_rollingSurfaceSide =
                v.whatIs_ON_what_trueMeans_rollingSurfaceIs_ON_potBouncewall_falseMeans_potBouncewallIs_ON_rollingSurface;
            return;
        }
        var cascaded = faceOnFaceConnections_thatAreAddedToTheOverallConnectionVector_andTherebyGenerateMultipleBeamDistances_startingWithNearestToPotWallbounceSide;
        if (cascaded.Count > 0)
        {
            whatIs_ON_what_trueMeans_rollingSurfaceSideIs_ON_potBouncewallSide_falseMeans_potBouncewallSideIs_ON_rollingSurfaceSide =
                cascaded[0].whatIs_ON_what_trueMeans_rollingSurfaceIs_ON_potBouncewall_falseMeans_potBouncewallIs_ON_rollingSurface;
            return;
        }
        if (summed.Count > 0 && !MainScript.isRelease)
            MyDebug.LogError("VirtualConnection: no vector says what lies on what; the flag keeps its value.");
    }

    /// <summary>
    /// The overall vector first (when not zero), then one sum per cascaded vector, walking the cascaded list from its
    /// end; zero sums and repeats of an earlier sum are dropped, the earliest of equal sums surviving.
    /// </summary>
    public void IntegrateTheGgfMultipleConnectionVectors()
    {
        if (!isConnectedToOtherSide) return;
        Vec3 overall = Vec3.zero;
        foreach (var v in connectionVectors_whoseSumIsTheOverallConnectionVectorWithAdditionalCascadingFaceOnFaceConnections)
            overall += v.connectionPoint_onPotWallbounceSide_localToLevelCenter - v.connectionPoint_onRollingSide_localToLevelCenter;
        overallConnectionVector_fromRollingToPotWallbounceSide_withoutAdditionalCascadingVectors = overall;

        var shifts = ownShifts ??= new List<Vec3>();
        shifts.Clear();
        all_validShiftConnectionsFromRollingToPotWallbounceSide_asOverallShiftVectors_startingWithFarestToPotWallbounceSide = shifts;
        bool overallIsZero = MyMath.CheckIf_vectorIsApproximatelyZero(overall);
        the_i0vector_inAllValidShiftConnectionsListStartingWithFarestToPotWallbounceSide_isTheConnectionWithoutAnyAdditionalCascadedFaceOnFaceConnections = !overallIsZero;
        if (!overallIsZero) shifts.Add(overall);

        var cascaded = faceOnFaceConnections_thatAreAddedToTheOverallConnectionVector_andTherebyGenerateMultipleBeamDistances_startingWithNearestToPotWallbounceSide;
        for (int c = cascaded.Count - 1; c >= 0; c--)
        {
            Vec3 t = cascaded[c].Get_translationVector_fromRolling_toPotWallbounceSide();
            shifts.Add(shifts.Count > 0 ? shifts[shifts.Count - 1] + t : t);
        }

        for (int b = shifts.Count - 1; b >= 0; b--)
        {
            if (MyMath.CheckIf_vectorIsApproximatelyZero(shifts[b])) { shifts.RemoveAt(b); continue; }
            for (int a = 0; a < b; a++)
                if (MyMath.CheckIf_twoVectorsAreApproximatelyEqual(shifts[a], shifts[b])) { shifts.RemoveAt(b); break; }
        }
    }

    /// <summary>Diagnostics only: reports vectors that start or end at (nearly) the same point.</summary>
    public void MakePlausibilityChecks()
    {
        if (MainScript.isRelease) return;
        var all = new List<VirtualConnectionVector_betweenTwoSurfaces>(connectionVectors_whoseSumIsTheOverallConnectionVectorWithAdditionalCascadingFaceOnFaceConnections);
        all.AddRange(faceOnFaceConnections_thatAreAddedToTheOverallConnectionVector_andTherebyGenerateMultipleBeamDistances_startingWithNearestToPotWallbounceSide);
        for (int i = 0; i < all.Count; i++)
            for (int j = i + 1; j < all.Count; j++)
            {
                bool sameRolling = MyMath.CheckIf_allVectorComponentsAreNearGivenValue(all[i].connectionPoint_onRollingSide_localToLevelCenter - all[j].connectionPoint_onRollingSide_localToLevelCenter, 0f, plausibility_samePointTolerance);
                bool sameWall = MyMath.CheckIf_allVectorComponentsAreNearGivenValue(all[i].connectionPoint_onPotWallbounceSide_localToLevelCenter - all[j].connectionPoint_onPotWallbounceSide_localToLevelCenter, 0f, plausibility_samePointTolerance);
                if (sameRolling || sameWall) MyDebug.LogWarning("VirtualConnection: vectors " + i + " and " + j + " share a connection point.");
            }
    }

    /// <summary>Every shift vector lies within 0.1 of zero on every axis; true for an empty or missing list.</summary>
    public bool CheckIf_thisConnection_hasOnlyZeroVectors()
    {
        var shifts = all_validShiftConnectionsFromRollingToPotWallbounceSide_asOverallShiftVectors_startingWithFarestToPotWallbounceSide;
        if (shifts == null) return true;
        foreach (var s in shifts)
            if (!MyMath.CheckIf_allVectorComponentsAreNearGivenValue(s, 0f, zeroShift_tolerance)) return false;
        return true;
    }

    /// <summary>Every vector of the summed list is face-on-face (the cascaded list is not looked at).</summary>
    public bool CheckIf_thisConnection_consistsOfOnly_faceOnFaceConnections()
    {
        foreach (var v in connectionVectors_whoseSumIsTheOverallConnectionVectorWithAdditionalCascadingFaceOnFaceConnections)
            if (v.type != VirtualConnectionVector_betweenTwoSurfaces.Type.face_on_face) return false;
        return true;
    }

    /// <summary>Some given connection has the same shift vectors, index by index (two missing or empty lists count as the same).</summary>
    public bool CheckIf_theConnectionsHereAre_theSameAs_atLeastOneOfTheGiven(List<VirtualConnection_fromRollingSide_toPotBounceWallSide> connections_toCheckIfTheyContainTheSame)
    {
        var mine = all_validShiftConnectionsFromRollingToPotWallbounceSide_asOverallShiftVectors_startingWithFarestToPotWallbounceSide;
        foreach (var other in connections_toCheckIfTheyContainTheSame)
            if (CheckIf_shiftListsAreTheSame(mine, other.all_validShiftConnectionsFromRollingToPotWallbounceSide_asOverallShiftVectors_startingWithFarestToPotWallbounceSide)) return true;
        return false;
    }

    /// <summary>The same test against copies of the shift lists of connections tried before (the first <paramref name="count"/> of them).</summary>
    internal bool CheckIf_theShiftsHere_areTheSameAs_atLeastOneOfTheGiven(List<List<Vec3>> triedShifts, int count)
    {
        var mine = all_validShiftConnectionsFromRollingToPotWallbounceSide_asOverallShiftVectors_startingWithFarestToPotWallbounceSide;
        for (int k = 0; k < count; k++)
            if (CheckIf_shiftListsAreTheSame(mine, triedShifts[k])) return true;
        return false;
    }

    // Same length and approximately equal index by index; a missing list counts as an empty one.
    static bool CheckIf_shiftListsAreTheSame(List<Vec3>? mine, List<Vec3>? theirs)
    {
        int n = mine?.Count ?? 0;
        if ((theirs?.Count ?? 0) != n) return false;
        for (int i = 0; i < n; i++)
            if (!MyMath.CheckIf_twoVectorsAreApproximatelyEqual(mine![i], theirs![i])) return false;
        return true;
    }

    public void DrawDebugVisualization() { }

    public void PrintDebugDetails()
    {
        if (MainScript.isRelease) return;
        MyDebug.Log("VirtualConnection " + i_ofThisConnection_insideVirtualConnectionCalculator_onlyForIdentificationOfTheShortSilInViaLogConsole +
            ": connected " + isConnectedToOtherSide + ", summed " + connectionVectors_whoseSumIsTheOverallConnectionVectorWithAdditionalCascadingFaceOnFaceConnections.Count +
            ", cascaded " + faceOnFaceConnections_thatAreAddedToTheOverallConnectionVector_andTherebyGenerateMultipleBeamDistances_startingWithNearestToPotWallbounceSide.Count, debugColor_ofThisConnection);
    }
}
