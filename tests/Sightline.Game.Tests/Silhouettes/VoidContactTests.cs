/*
 * Checks how the two void sides of a gap find contact with each other: a side asks which
 * silhouette opposite noted a given event, steps its two directions in turn, and turns a contact
 * into a virtual connection. Events are mostly written into the silhouettes by hand, and side0
 * then asks about what side1's silhouettes hold. Both sides share one searcher, which collects the
 * connections and hands silhouettes out again for a later search. The sides must be linked to each
 * other before any query, and the reuse tests drop the last search before setting up sides again.
 */
using Sightline.Engine.Maths;
using Sightline.Game;
using static Sightline.Game.Tests.Silhouettes.SilFixtures;
using NType = Sightline.Game.NotedEvents_duringSteppingAlongVoidEdge.Type;
using EType = Sightline.Game.MoveLineChangeEvents_atSamePosOnRealMergedEdges.Type;

namespace Sightline.Game.Tests.Silhouettes;

/// <summary>The two sides of a gap and what they noted; no stepping edges, so the silhouettes never step.</summary>
public class VoidContactTests
{
    /// <summary>
    /// Shared by both sides: connections made from a contact land in its list, and the silhouettes
    /// of a dropped search come back from it.
    /// </summary>
    readonly VirtualConnectionSearcher searcher;
    readonly NearerFremdSilSteppings_toBothDirsAlongANearerEdge_searchingContactToOtherSideOfGap side0, side1;

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so notes, contact flags and
    /// turns set in one test don't reach another.
    /// </summary>
    public VoidContactTests()
    {
        // No search is run that would fill these in, so the initializer and the connection list
        // are set here. The connection tests count on the list starting empty.
        searcher = new VirtualConnectionSearcher(new Level())
        {
            virtConSearchInitializer_withWhichThisConnectionSearchingWasInitialized = new VirtualConnectionSearching_initializer(),
            virtualConnections_fromRollingSide_toPotBounceWallSide = new(),
        };
        // The last argument is the side's index: 0 puts its silhouettes on the rolling side, 1 on
        // the wall bounce side. The events lie at x = 1 and x = 2, so a start position tells which
        // side it came from.
        side0 = new(Event(EType.endToVoid, 0, new Vec3(1, 0, 0)), searcher, 0);
        side1 = new(Event(EType.beginFromVoid, 0, new Vec3(2, 0, 0)), searcher, 1);
        // The link can only be set once both sides exist, since they point at each other. Queries
        // on side0 reach side1's silhouettes through it.
        side0.silSteppings_onOtherSideOfVoid = side1;
        side1.silSteppings_onOtherSideOfVoid = side0;
    }

    /// <summary>
    /// Corner, Kink and Hiding put x into three different position fields, so a query that read the
    /// wrong field for its type would miss a noted x.
    /// </summary>
    static NotedEvents_duringSteppingAlongVoidEdge Corner(float x) => new() { type = NType.silCorner, posOfSilCorner_localToLevelCenter = new Vec3(x, 0, 0) };
    static NotedEvents_duringSteppingAlongVoidEdge Kink(NType type, float x) => new() { type = type, posOnSteppingEdge_whereAFarerEdgeCameIn_localToLevelCenter = new Vec3(x, 0, 0) };
    static NotedEvents_duringSteppingAlongVoidEdge Hiding(NType type, float x) => new() { type = type, posOnNearerSurface_thatHidesThisVoidEdgeSil_localToLevelCenter = new Vec3(x, 0, 0) };
    /// <summary>
    /// Appends in argument order, and that order matters: some queries and deletions go by which
    /// event is the latest. The list must not be null, which it is after the searcher has dropped
    /// its last search.
    /// </summary>
    static void Note(SilhouetteStepping sil, params NotedEvents_duringSteppingAlongVoidEdge[] events) => sil.notedEvents_duringSteppingAlongVoidEdge!.AddRange(events);

    [Fact]
    public void Each_side_starts_two_void_sils_in_opposite_directions_at_its_event()
    {
        // Side 1 is used because its values differ from the defaults: index 1 gives the debug
        // numbers 10 and 11, and its event starts at x = 2.
        var one = side1.silhouetteSteppingAlongVoidEdge_toOneDir;
        var other = side1.silhouetteSteppingAlongVoidEdge_toOtherDir;
        Assert.Equal(SilhouetteStepping.Type.voidStepping, one.silType);
        // Without an edge to follow, the direction is a fixed precalculated one, and the second
        // silhouette gets its negation, so the two leave the event opposite ways.
        Assert.Equal(MyDebug.randomSeldomDir_precalced, one.silInitializer_ofFirstSegmentOfThisSil.moveLineSegmentsForwardDir_roughEstimateThatIsAtLeastValidForRequestingTheEdgeRespSilEndPos);
        Assert.Equal(-MyDebug.randomSeldomDir_precalced, other.silInitializer_ofFirstSegmentOfThisSil.moveLineSegmentsForwardDir_roughEstimateThatIsAtLeastValidForRequestingTheEdgeRespSilEndPos);
        Assert.Equal(new Vec3(2, 0, 0), other.silInitializer_ofFirstSegmentOfThisSil.Get_startPos_localToLevelCenter());
        Assert.Equal((10, 11), (one.i_ofThisSil_insideVirtualConnectionCalculatorsSilList_forDebug, other.i_ofThisSil_insideVirtualConnectionCalculatorsSilList_forDebug));
        Assert.False(one.thisSilSteps_onRollingSide_notOnPotWallbounceSide);
        Assert.True(side0.silhouetteSteppingAlongVoidEdge_toOneDir.thisSilSteps_onRollingSide_notOnPotWallbounceSide);
        Assert.Same(side1, one.nearerFremdSteppingToBothDirsAlongVoid_thisSilIsPartOf);
    }

    /// <summary>
    /// The turn starts at the first direction and passes on with each call: to the other, back to
    /// the first, and to the other again after the third call.
    /// </summary>
    [Fact]
    public void One_step_advances_the_current_sil_and_hands_the_turn_to_the_other_even_when_it_has_ended()
    {
        var one = side0.silhouetteSteppingAlongVoidEdge_toOneDir;
        side0.CalcOneSegment_andGgfNoteContactRespConnectionToOtherVoidSide_andGgfEndSil();
        // With no edge to step along, a single call both adds the first segment and ends the
        // silhouette.
        Assert.True(one.silEndedHisSteppingActivity);
        Assert.Single(one.list_ofSegments);
        Assert.False(side0.CheckIfBothDirsEnded());
        side0.CalcOneSegment_andGgfNoteContactRespConnectionToOtherVoidSide_andGgfEndSil();
        Assert.True(side0.CheckIfBothDirsEnded());
        side0.CalcOneSegment_andGgfNoteContactRespConnectionToOtherVoidSide_andGgfEndSil();
        // The third call fell on a silhouette that had already ended: it got no second segment,
        // yet the turn still moved on.
        Assert.Single(one.list_ofSegments);
        Assert.Same(side0.silhouetteSteppingAlongVoidEdge_toOtherDir, side0.silStepping_ofCurrTreatedDir);
    }

    [Fact]
    public void Only_the_latest_sil_corner_of_a_sil_counts_and_sils_with_contact_are_skipped()
    {
        var one = side1.silhouetteSteppingAlongVoidEdge_toOneDir;
        var other = side1.silhouetteSteppingAlongVoidEdge_toOtherDir;
        // The corner at 6 supersedes the one at 5, so asking for 5 fails although it is still in
        // the list.
        Note(one, Corner(5), Corner(6));
        Assert.False(side0.CheckIf_otherSideOfVoid_hasAlreadyTheGiven_silCornerPos(new Vec3(5, 0, 0), out _));
        // Positions are compared with a tolerance: 6.03 still matches the corner noted at 6.
        Assert.True(side0.CheckIf_otherSideOfVoid_hasAlreadyTheGiven_silCornerPos(new Vec3(6.03f, 0, 0), out var match));
        Assert.Same(one, match);
        Note(other, Corner(6));
        // Both silhouettes now hold a corner at 6. The flag takes the first out of the search, so
        // the match must be the other one.
        one.sil_hasAlready_contactOrConnection_toOtherVoidSide = true;
        Assert.True(side0.CheckIf_otherSideOfVoid_hasAlreadyTheGiven_silCornerPos(new Vec3(6, 0, 0), out match));
        Assert.Same(other, match);
    }

    [Fact]
    public void Farther_edge_kinks_match_anywhere_in_the_list_and_the_latest_match_is_reported()
    {
        var one = side1.silhouetteSteppingAlongVoidEdge_toOneDir;
        var early = Kink(NType.changeOfFarerNeighborThatMakesARealMergedKink, 3);
        var late = Kink(NType.changeOfFarerNeighborThatMakesARealMergedKink, 3);
        // Two equal kinks at 3 show which one is reported, and the corner after them shows that,
        // unlike a corner, a kink needn't be the latest event to match.
        Note(one, early, late, Corner(9));
        Assert.True(side0.CheckIf_otherSideOfVoid_hasAlreadyTheGiven_posOnSteppingEdgeWereAFarerEdgeComesIn_asRealMergedORnonRealMergedKink(new Vec3(3, 0, 0), out var sil, out var noted));
        Assert.Same(one, sil);
        Assert.Same(late, noted);
        // The query for both kinds of kink accepted this real merged one; the query for non-real
        // merged kinks alone must refuse it at the same position.
        Assert.False(side0.CheckIf_otherSideOfVoid_hasAlreadyTheGiven_posOnSteppingEdgeWereAFarerEdgeComesInAsNonRealMergedKink(new Vec3(3, 0, 0), out _, out _));
    }

    /// <summary>
    /// Ties a kind of note in NotedFor to the query in Ask that looks for it. Both switches end in
    /// a default arm for hidingNearerFremd, so a new value without its own cases would silently be
    /// tested as that one. It is public because a public test method takes it as a parameter.
    /// </summary>
    public enum Query { silCorner, faceOnFace, nonRealMergedKink, realMergedKink, hidingNearerFremd }

    /// <summary>A noted event of the type the query asks for, its compared value at x (in the field that query reads).</summary>
    static NotedEvents_duringSteppingAlongVoidEdge NotedFor(Query q, float x) => q switch
    {
        Query.silCorner => Corner(x),
        Query.faceOnFace => new NotedEvents_duringSteppingAlongVoidEdge { type = NType.faceOnFace_connection, faceOnFace_connectionVector = MountedAt(x) },
        Query.nonRealMergedKink => Kink(NType.changeOfFarerNeighborThatMakesANonRealMergedKink, x),
        Query.realMergedKink => Kink(NType.changeOfFarerNeighborThatMakesARealMergedKink, x),
        _ => Hiding(NType.nearerNonParallelSurfaceHidesThisNearerFremdStepping, x),
    };

    /// <summary>
    /// Both connection points get the same x, so the place is the same whichever side's point is
    /// compared.
    /// </summary>
    static VirtualConnectionVector_betweenTwoSurfaces MountedAt(float x)
    {
        var v = FaceOnFace(0f);
        v.connectionPoint_onRollingSide_localToLevelCenter = new Vec3(x, 0, 0);
        v.connectionPoint_onPotWallbounceSide_localToLevelCenter = new Vec3(x, 0, 0);
        return v;
    }

    /// <summary>
    /// Puts the question to side0, so the silhouette that comes back is one of side1's, or null
    /// when nothing matches. The noted event some queries also give is discarded.
    /// </summary>
    bool Ask(Query q, float x, out SilhouetteStepping? sil)
    {
        var pos = new Vec3(x, 0, 0);
        switch (q)
        {
            case Query.silCorner: return side0.CheckIf_otherSideOfVoid_hasAlreadyTheGiven_silCornerPos(pos, out sil);
            // This query takes a whole connection vector instead of a position, so one is built
            // with its points at x.
            case Query.faceOnFace: return side0.CheckIf_otherSideOfVoid_hasAlreadyTheGiven_faceOnFaceConnection(MountedAt(x), out sil);
            case Query.nonRealMergedKink: return side0.CheckIf_otherSideOfVoid_hasAlreadyTheGiven_posOnSteppingEdgeWereAFarerEdgeComesInAsNonRealMergedKink(pos, out sil, out _);
            case Query.realMergedKink: return side0.CheckIf_otherSideOfVoid_hasAlreadyTheGiven_posOnSteppingEdgeWereAFarerEdgeComesInAsRealMergedKink(pos, out sil, out _);
            default: return side0.CheckIf_otherSideOfVoid_hasAlreadyTheGivenPos_notedAsPosOnNearerSurfaceThatHidesThisOtherVoidEdgeNearerFremdSil(pos, out sil, out _);
        }
    }

    [Theory]
    [InlineData(Query.silCorner)]
    [InlineData(Query.faceOnFace)]
    [InlineData(Query.nonRealMergedKink)]
    [InlineData(Query.realMergedKink)]
    [InlineData(Query.hidingNearerFremd)]
    public void Every_query_asks_the_one_direction_sil_first_skips_sils_with_contact_and_compares_only_its_own_type_and_value(Query q)
    {
        var one = side1.silhouetteSteppingAlongVoidEdge_toOneDir;
        var other = side1.silhouetteSteppingAlongVoidEdge_toOtherDir;
        // the other kinds noted at the asked place, and this kind at another place: no match
        foreach (Query k in Enum.GetValues<Query>()) if (k != q) Note(one, NotedFor(k, 7));
        Note(other, NotedFor(q, 30));
        Assert.False(Ask(q, 7, out var sil));
        Assert.Null(sil);

        Note(one, NotedFor(q, 7));
        // This must come after the note at 30: for corners only the latest counts, so 7 has to be
        // the last one in the list.
        Note(other, NotedFor(q, 7));
        Assert.True(Ask(q, 7, out sil));
        // Both silhouettes match at 7 now, so getting the first one back shows the order in which
        // they are asked.
        Assert.Same(one, sil);
        one.sil_hasAlready_contactOrConnection_toOtherVoidSide = true;
        Assert.True(Ask(q, 7, out sil));
        Assert.Same(other, sil);
        // The notes are all still there; with both silhouettes flagged, none is left to ask.
        other.sil_hasAlready_contactOrConnection_toOtherVoidSide = true;
        Assert.False(Ask(q, 7, out _));
    }

    [Fact]
    public void A_void_sil_handed_out_again_notes_into_its_own_list_emptied_of_what_the_last_search_noted()
    {
        var one = side1.silhouetteSteppingAlongVoidEdge_toOneDir;
        var list = one.notedEvents_duringSteppingAlongVoidEdge;
        Note(one, Corner(5), Corner(6));
        // Shows that the corner at 6 is found before the drop, so that not finding it at the end
        // means something.
        Assert.True(side0.CheckIf_otherSideOfVoid_hasAlreadyTheGiven_silCornerPos(new Vec3(6, 0, 0), out _));

        // the next search drops this one and sets up its sides on the same silhouettes
        typeof(VirtualConnectionSearcher).GetMethod("Drop_theSegmentsAndSils_ofTheLastSearch", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.Invoke(searcher, null);
        // Dropping takes the list away from the silhouette; it gets it back only when it is handed
        // out again.
        Assert.Null(one.notedEvents_duringSteppingAlongVoidEdge);
        var again0 = new NearerFremdSilSteppings_toBothDirsAlongANearerEdge_searchingContactToOtherSideOfGap(Event(EType.endToVoid, 0, new Vec3(1, 0, 0)), searcher, 0);
        var again1 = new NearerFremdSilSteppings_toBothDirsAlongANearerEdge_searchingContactToOtherSideOfGap(Event(EType.beginFromVoid, 0, new Vec3(2, 0, 0)), searcher, 1);
        again0.silSteppings_onOtherSideOfVoid = again1;
        again1.silSteppings_onOtherSideOfVoid = again0;
        // All four are collected because the test doesn't fix which side or direction receives the
        // old silhouette.
        var sils = new[] { again0.silhouetteSteppingAlongVoidEdge_toOneDir, again0.silhouetteSteppingAlongVoidEdge_toOtherDir, again1.silhouetteSteppingAlongVoidEdge_toOneDir, again1.silhouetteSteppingAlongVoidEdge_toOtherDir };
        Assert.Contains(one, sils);
        // The same list object returns, so a reference kept from an earlier search would see the
        // next one's notes.
        Assert.Same(list, one.notedEvents_duringSteppingAlongVoidEdge);
        Assert.All(sils, s => Assert.Empty(s.notedEvents_duringSteppingAlongVoidEdge!));
        Assert.False(again0.CheckIf_otherSideOfVoid_hasAlreadyTheGiven_silCornerPos(new Vec3(6, 0, 0), out _));
    }

    [Fact]
    public void A_void_side_refilled_for_the_next_search_points_where_a_new_side_points_and_keeps_nothing_of_its_last_search()
    {
        // One step moves the turn to the other direction, which gives the refill something to set
        // back.
        side0.CalcOneSegment_andGgfNoteContactRespConnectionToOtherVoidSide_andGgfEndSil();
        Assert.Same(side0.silhouetteSteppingAlongVoidEdge_toOtherDir, side0.silStepping_ofCurrTreatedDir);
        // The method is private and found by its name, so renaming it still compiles but makes
        // this call fail with a null reference at run time.
        typeof(VirtualConnectionSearcher).GetMethod("Drop_theSegmentsAndSils_ofTheLastSearch", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.Invoke(searcher, null);

        // refilled as the other side, at another event: every field as the constructor sets it
        var refilled = side0.Refill_asNew(Event(EType.beginFromVoid, 0, new Vec3(3, 0, 0)), searcher, 1);
        Assert.Same(side0, refilled);
        // Built with the same arguments as the refill, it serves as the model for the comparisons
        // below.
        var made = new NearerFremdSilSteppings_toBothDirsAlongANearerEdge_searchingContactToOtherSideOfGap(Event(EType.beginFromVoid, 0, new Vec3(3, 0, 0)), searcher, 1);
        // The refill clears the link to the opposite side, so whoever refills a side must link it
        // again before asking it anything.
        Assert.Null(refilled.silSteppings_onOtherSideOfVoid);
        Assert.Same(searcher, refilled.virtualConnectionSearcher_thisSteppingIsPartOf);
        Assert.Same(refilled.silhouetteSteppingAlongVoidEdge_toOneDir, refilled.silStepping_ofCurrTreatedDir);
        // Paired by direction, so silhouettes swapped between the two directions would show up in
        // the comparison of their forward directions.
        foreach (var (r, m) in new[] { (refilled.silhouetteSteppingAlongVoidEdge_toOneDir, made.silhouetteSteppingAlongVoidEdge_toOneDir), (refilled.silhouetteSteppingAlongVoidEdge_toOtherDir, made.silhouetteSteppingAlongVoidEdge_toOtherDir) })
        {
            Assert.Same(refilled, r.nearerFremdSteppingToBothDirsAlongVoid_thisSilIsPartOf);
            Assert.False(r.silEndedHisSteppingActivity);
            Assert.Empty(r.list_ofSegments);
            Assert.Equal(m.i_ofThisSil_insideVirtualConnectionCalculatorsSilList_forDebug, r.i_ofThisSil_insideVirtualConnectionCalculatorsSilList_forDebug);
            Assert.Equal(m.thisSilSteps_onRollingSide_notOnPotWallbounceSide, r.thisSilSteps_onRollingSide_notOnPotWallbounceSide);
            Assert.Equal(m.silInitializer_ofFirstSegmentOfThisSil.Get_startPos_localToLevelCenter(), r.silInitializer_ofFirstSegmentOfThisSil.Get_startPos_localToLevelCenter());
            Assert.Equal(m.silInitializer_ofFirstSegmentOfThisSil.moveLineSegmentsForwardDir_roughEstimateThatIsAtLeastValidForRequestingTheEdgeRespSilEndPos,
                r.silInitializer_ofFirstSegmentOfThisSil.moveLineSegmentsForwardDir_roughEstimateThatIsAtLeastValidForRequestingTheEdgeRespSilEndPos);
        }
        // This side was constructed with index 0; the numbers 10 and 11 show that the index given
        // to the refill replaced it.
        Assert.Equal((10, 11), (refilled.silhouetteSteppingAlongVoidEdge_toOneDir.i_ofThisSil_insideVirtualConnectionCalculatorsSilList_forDebug, refilled.silhouetteSteppingAlongVoidEdge_toOtherDir.i_ofThisSil_insideVirtualConnectionCalculatorsSilList_forDebug));
    }

    [Fact]
    public void A_hidden_sil_contained_event_matches_only_while_it_is_the_last_one()
    {
        var one = side1.silhouetteSteppingAlongVoidEdge_toOneDir;
        Note(one, Hiding(NType.nearerNonParallelSurfaceHidesThisSilContainedStepping, 4));
        Assert.True(side0.CheckIf_otherSideOfVoid_hasAlreadyTheGivenPos_notedAsPosOnNearerSurfaceThatHidesThisOtherVoidEdgeSilContainedSil(new Vec3(4, 0, 0), out _, out _));
        // The hiding event is still in the list, but a later corner is enough to stop it from
        // matching.
        Note(one, Corner(9));
        Assert.False(side0.CheckIf_otherSideOfVoid_hasAlreadyTheGivenPos_notedAsPosOnNearerSurfaceThatHidesThisOtherVoidEdgeSilContainedSil(new Vec3(4, 0, 0), out _, out _));
    }

    [Fact]
    public void A_contact_without_hiding_events_is_connected_with_both_sils_face_on_face_vectors_and_a_third_is_refused()
    {
        var a = side0.silhouetteSteppingAlongVoidEdge_toOneDir;
        var b = side1.silhouetteSteppingAlongVoidEdge_toOtherDir;
        var (va, vb) = (FaceOnFace(1), FaceOnFace(2));
        Note(a, new NotedEvents_duringSteppingAlongVoidEdge { type = NType.faceOnFace_connection, faceOnFace_connectionVector = va }, Corner(1));
        Note(b, new NotedEvents_duringSteppingAlongVoidEdge { type = NType.faceOnFace_connection, faceOnFace_connectionVector = vb });
        // The same pair is offered three times; two connections are taken and the third call
        // leaves the list as it was.
        for (int i = 0; i < 3; i++) side0.Init_aVirtualConnectionFromRollingSideToPotBounceWallSide(a, b);
        var list = searcher.virtualConnections_fromRollingSide_toPotBounceWallSide!;
        Assert.Equal(2, list.Count);
        Assert.True(list[0].isConnectedToOtherSide);
        Assert.Null(list[0].silInitializers_thatStartConnectionSearchings_startingFromContactPoints);
        // The vectors of the first silhouette come before those of the second, and the corner
        // noted on the first adds nothing.
        Assert.Equal(new[] { va, vb }, list[0].connectionVectors_whoseSumIsTheOverallConnectionVectorWithAdditionalCascadingFaceOnFaceConnections);
        Assert.Equal((0, 1), (list[0].i_ofThisConnection_insideVirtualConnectionCalculator_onlyForIdentificationOfTheShortSilInViaLogConsole, list[1].i_ofThisConnection_insideVirtualConnectionCalculator_onlyForIdentificationOfTheShortSilInViaLogConsole));
    }

    [Fact]
    public void Hiding_events_and_a_real_merged_pair_give_short_initializers_still_to_succeed()
    {
        var a = side0.silhouetteSteppingAlongVoidEdge_toOneDir;
        var b = side1.silhouetteSteppingAlongVoidEdge_toOneDir;
        var prepared = new SilSegment_initializer();
        var kink = Kink(NType.changeOfFarerNeighborThatMakesARealMergedKink, 7);
        // Given its own list so that the initializer made from this kink can be recognised by it.
        kink.layerListWithCamFacingSubSurfaces_afterAFarerRealMergedKinkCameIn = new();
        Note(a, new NotedEvents_duringSteppingAlongVoidEdge { type = NType.nearerNonParallelSurfaceHidesThisNearerFremdStepping, initializerOfSHORTsil_atPosWhereTheTwoVoidSidesTouchEachOtherWith_viewDirOffsettedContact = prepared }, kink);
        Note(b, Hiding(NType.nearerNonParallelSurfaceHidesThisSilContainedStepping, 7));
        side0.Init_aVirtualConnectionFromRollingSideToPotBounceWallSide(a, b);
        var c = Assert.Single(searcher.virtualConnections_fromRollingSide_toPotBounceWallSide!);
        // With hiding events noted, the contact alone doesn't connect the sides; the short
        // initializers below are kept with the connection to start further searches.
        Assert.False(c.isConnectedToOtherSide);
        var shorts = c.silInitializers_thatStartConnectionSearchings_startingFromContactPoints!;
        Assert.Equal(2, shorts.Count);
        // The initializer prepared in the hiding event is passed on as the same object, while the
        // second is built from the kink, with its position x = 7 and its layer list.
        Assert.Same(prepared, shorts[0]);
        Assert.Equal(SilhouetteStepping.Type.shortStepping, shorts[1].silType);
        Assert.Equal(new Vec3(7, 0, 0), shorts[1].Get_startPos_localToLevelCenter());
        Assert.Same(kink.layerListWithCamFacingSubSurfaces_afterAFarerRealMergedKinkCameIn, shorts[1].initial_layerListWithCamFacingSubSurfaces_onlyFilledForStartPosType_eventInsideEdge);
        Assert.True(shorts[1].theGeneratedSil_stepsOnRollingSide_notOnPotWallbounceSide);
        Assert.False(shorts[1].thisSHORTsilInitializer_isIndependent_meaningWasNotGeneratedByAPreceedingVoidSilRespItsInitialMoveLine);
    }

    [Fact]
    public void Deleting_above_a_match_keeps_the_latest_match_and_drops_what_came_after()
    {
        var sil = side0.silhouetteSteppingAlongVoidEdge_toOneDir;
        var e = Kink(NType.changeOfFarerNeighborThatMakesANonRealMergedKink, 2);
        Note(sil, Corner(1), e, Corner(1), Corner(3));
        // 1.02 matches both corners at 1 within the tolerance. The later one, at index 2, is the
        // limit, so only the corner at 3 goes and three events stay; the first match would have
        // left one.
        sil.Delete_allVoidSteppingNotedEvents_higherThan_givenSilCornerPos(new Vec3(1.02f, 0, 0));
        Assert.Equal(3, sil.notedEvents_duringSteppingAlongVoidEdge!.Count);
        // The event sits at index 1, so the second corner at 1 is removed and the event becomes
        // the last of two.
        sil.Delete_allVoidSteppingNotedEvents_higherThan_givenEvent(e);
        Assert.Equal(2, sil.notedEvents_duringSteppingAlongVoidEdge.Count);
        Assert.True(sil.CheckIf_givenNotedEvent_isThe_iHighestEventOfThisSil(e));
        // No corner lies at 8, and without a match nothing is deleted.
        sil.Delete_allVoidSteppingNotedEvents_higherThan_givenSilCornerPos(new Vec3(8, 0, 0));
        Assert.Equal(2, sil.notedEvents_duringSteppingAlongVoidEdge.Count);
    }
}
