using System.Globalization;
using System.Reflection;
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.MoveLines;
using Sightline.Game.Tests.Playtest;

namespace Sightline.Game.Tests.Silhouettes;

/// <summary>
/// The searcher lends the events and compounds its segments and its void road's initial line gather, and the starting
/// records its segments make, to its later searches. A search must find exactly what it finds with all of them new, an
/// event a face keeps when a search begins must never be lent to it, a record lent again must be a new one, and
/// searches done again once warm make no event and no compound.
/// </summary>
[Collection("sounds")]
public class SearchEventLendingTests
{
    static int Bits(float f) => StartedLevel.Bits(f);

    static string Bits(Vec3 v) => StartedLevel.Bits(v);

    static string Face(Surface? s) => s == null ? "-" : string.Create(CultureInfo.InvariantCulture, $"{s.GetType().Name}@{s.i_ofThisLevelsIngameGeo_thisSurfaceIsPartOf}/{s.isCamFacing}");

    /// <summary>A compound by value alone (comparable between two playthroughs), its events in order.</summary>
    static string Value(MoveLineChangeEvents_atSamePosOnRealMergedEdges c) =>
        string.Create(CultureInfo.InvariantCulture,
            $"{c.type}:{c.thisEventCompoundIsIgnored}:{c.reasonFor_compoundIgnore_isCoz_prevSegmentsRoundEdgeIntersectionAtEvent_hasTwoIntersectionPointsCozSilSegmentsAreStraightVsRound}:{Bits(c.intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter)}:")
        + string.Create(CultureInfo.InvariantCulture,
            $"{Bits(c.distanceSqr_from_moveLineChecksStartPos_toThisEventPos_parallelToCamPlane)}:{Bits(c.distanceSqr_toCamPlane)}:{c.numberOf_eventsInsideThisCompound_forSurfaceENTERING}:{c.numberOf_eventsInsideThisCompound_forSurfaceLEAVING}[")
        + string.Join(";", c.moveLineEvents_atThisPosOnRealMergedEdges.Select(e => string.Create(CultureInfo.InvariantCulture,
            $"{Face(e.subSurface_thatContainsTheEdgeOnWhichEventHappened)}/{e.edge_thisEventHappenedOn?.GetType().Name}/{e.surfaceBorder_passingDir}/{Bits(e.intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter)}/{Bits(e.vector_fromEventPos_intoSurface_andInsideSurface_alongMoveLine_notNecessarilyNormalized)}")))
        + "]";

    /// <summary>An event as a face keeps it: its object, its values and its compound's identity and events.</summary>
    static string Kept(MoveLineChangeEvent e)
    {
        var c = e.eventCompound_thisEventIsPartOf;
        return string.Create(CultureInfo.InvariantCulture,
            $"{Face(e.subSurface_thatContainsTheEdgeOnWhichEventHappened)}/{e.edge_thisEventHappenedOn?.GetHashCode()}/{e.surfaceBorder_passingDir}/{Bits(e.intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter)}/")
            + string.Create(CultureInfo.InvariantCulture, $"{Bits(e.distanceSqr_from_moveLineChecksStartPos_toThisEventPos_parallelToViewDirPlane)}/{e.the_OTHER_moveLineEvent_onSameRoundEdge?.GetHashCode()}")
            + (c == null ? "/-" : "/" + c.GetHashCode() + ":" + Value(c) + ":" + string.Join(",", c.moveLineEvents_atThisPosOnRealMergedEdges.Select(x => x.GetHashCode())));
    }

    static List<SilSteppingSegment> Segments(VirtualConnectionSearcher searcher) =>
        (searcher.virtualConnections_fromRollingSide_toPotBounceWallSide ?? new List<VirtualConnection_fromRollingSide_toPotBounceWallSide>())
            .SelectMany(c => c.silhouetteSteppings_thatSearchConnections_startingFromContactPoints ?? new List<SilhouetteStepping>())
            .Concat((searcher.theTwo_nearerFremdSilSteppingsToBothDirsAlongEdgeToVoid_onBothSidesOfTheVoid ?? Array.Empty<NearerFremdSilSteppings_toBothDirsAlongANearerEdge_searchingContactToOtherSideOfGap>())
                .SelectMany(side => new[] { side.silhouetteSteppingAlongVoidEdge_toOneDir, side.silhouetteSteppingAlongVoidEdge_toOtherDir }).OfType<SilhouetteStepping>())
            .Distinct().SelectMany(s => s.list_ofSegments).Distinct().ToList();

    /// <summary>The compounds the last search gathered: those of its segments and, for a void road, of its initial line.</summary>
    static List<MoveLineChangeEvents_atSamePosOnRealMergedEdges> Gathered(VirtualConnectionSearcher searcher)
    {
        var gathered = Segments(searcher).SelectMany(s => s.eventCompoundList ?? new List<MoveLineChangeEvents_atSamePosOnRealMergedEdges>()).ToList();
        if (searcher.virtConSearchInitializer_withWhichThisConnectionSearchingWasInitialized?.twoSilInitializers == null && searcher.initialMoveLine_fromRollingToPotWallbounceSide is { } line)
            gathered.AddRange(line.eventCompounds_ofMoveLine_fromStartToEndPos);
        return gathered;
    }

    /// <summary>What the last search of a step found and went over, by value.</summary>
    static string Found(VirtualConnectionSearcher searcher) =>
        string.Join(" ", (searcher.virtualConnections_fromRollingSide_toPotBounceWallSide ?? new List<VirtualConnection_fromRollingSide_toPotBounceWallSide>())
            .Select(c => string.Join(",", (c.all_validShiftConnectionsFromRollingToPotWallbounceSide_asOverallShiftVectors_startingWithFarestToPotWallbounceSide ?? new List<Vec3>()).Select(Bits))))
        + " | " + string.Join(" ", Gathered(searcher).Select(Value));

    static void Play(Playthrough p, int steps, Action<int> afterStep)
    {
        var (yaw, pitch) = p.View();
        for (int k = 0; k < steps && p.stillPlaying; k++)
        {
            // a turn in the middle of the play: searches along a changing view
            if (k == steps / 2) p.TurnTo(yaw + 25f, pitch, 5f);
            p.rig.input.Idle();
            p.Step();
            afterStep(k);
        }
    }

    [Theory]
    [InlineData("boxring_2posts", 160)]
    [InlineData("tankingMuehle1", 160)]
    [InlineData("sternUebersetzerTanking", 120)]
    [InlineData("boxring_2posts", 600)]
    public void A_play_whose_searches_lend_their_events_again_finds_at_every_step_what_it_finds_with_all_of_them_new(string levelName, int steps)
    {
        using var lent = new Playthrough(levelName);
        using var made = new Playthrough(levelName);
        made.level.virtualConnectionSearcher!.lentObjectsMadeNew_testHook = true;
        var foundLent = new List<string>();
        var foundMade = new List<string>();
        Play(lent, steps, k => foundLent.Add(lent.step + " " + Bits(lent.ballPos) + " " + Found(lent.level.virtualConnectionSearcher!)));
        Play(made, steps, k => foundMade.Add(made.step + " " + Bits(made.ballPos) + " " + Found(made.level.virtualConnectionSearcher!)));
        Assert.Contains(foundLent, f => f.Contains('['));
        Assert.Equal(foundMade.Count, foundLent.Count);
        for (int i = 0; i < foundMade.Count; i++) Assert.Equal(foundMade[i], foundLent[i]);
        Assert.Equal(made.trajectoryHash, lent.trajectoryHash);
    }

    // The trail lines of a ball's call lend the starting records and the face-on-face vectors they find from the
    // ball, in turns of one call each. A play must find at every step what it finds with all of them new.
    [Theory]
    [InlineData("boxring_2posts", 600)]
    public void A_play_whose_trail_lines_lend_their_records_and_vectors_again_finds_what_it_finds_with_all_of_them_new(string levelName, int steps)
    {
        using var lent = new Playthrough(levelName);
        using var made = new Playthrough(levelName);
        made.level.ball!.searchRecords_madeNew_testHook = true;
        lent.Roll(400);
        made.Roll(400);
        var foundLent = new List<string>();
        var foundMade = new List<string>();
        int faceOnFace = 0;
        Play(lent, steps, k =>
        {
            foundLent.Add(lent.step + " " + Bits(lent.ballPos) + " " + Found(lent.level.virtualConnectionSearcher!));
            // the vectors the ball's last two calls handed out
            var turns = (HandedOut<VirtualConnectionVector_betweenTwoSurfaces>[])typeof(Ball).GetField("trailVectors_inTurn", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(lent.level.ball)!;
            faceOnFace += turns[0].count + turns[1].count;
        });
        Play(made, steps, k => foundMade.Add(made.step + " " + Bits(made.ballPos) + " " + Found(made.level.virtualConnectionSearcher!)));
        Assert.True(faceOnFace > 0, "no trail line found a face-on-face connection");
        Assert.Equal(foundMade.Count, foundLent.Count);
        for (int i = 0; i < foundMade.Count; i++) Assert.Equal(foundMade[i], foundLent[i]);
        Assert.Equal(made.trajectoryHash, lent.trajectoryHash);
    }

    // A hidden flank runs a line along the other side of its gap; the thread's one such line is refilled for each run,
    // while the segment keeps the compound where that side turns away. The play must find at every step what it finds
    // with every such line new, and a compound a segment kept must read the same after the next step's lines ran.
    [Theory]
    [InlineData("loopingOnFlat", 240)]
    public void A_play_whose_hidden_flanks_refill_their_other_side_line_finds_what_it_finds_with_new_lines_and_leaves_kept_compounds_as_they_were(string levelName, int steps)
    {
        using var lent = new Playthrough(levelName);
        using var made = new Playthrough(levelName);
        var foundLent = new List<string>();
        var foundMade = new List<string>();
        var kept = new List<(MoveLineChangeEvents_atSamePosOnRealMergedEdges compound, string value)>();
        int keptSeen = 0;
        Play(lent, steps, k =>
        {
            foreach (var (compound, value) in kept) Assert.Equal(value, Value(compound));
            kept.Clear();
            foreach (var segment in Segments(lent.level.virtualConnectionSearcher!))
                if (segment.eventCompound_where_moveLineSeeingOnlyAWAYFROMsurfaces_againstOnlyOtherWallbounceParticipatingSurfaceFlatKinkCompound_detectsAConvexKink is { } c)
                    kept.Add((c, Value(c)));
            keptSeen += kept.Count;
            foundLent.Add(lent.step + " " + Bits(lent.ballPos) + " " + Found(lent.level.virtualConnectionSearcher!));
        });
        SilSteppingSegment.otherSideLines_madeNew_testHook = true;
        try
        {
            Play(made, steps, k => foundMade.Add(made.step + " " + Bits(made.ballPos) + " " + Found(made.level.virtualConnectionSearcher!)));
        }
        finally
        {
            SilSteppingSegment.otherSideLines_madeNew_testHook = false;
        }
        Assert.True(keptSeen > 0, "no segment kept a compound of its other side's line");
        Assert.Equal(foundMade.Count, foundLent.Count);
        for (int i = 0; i < foundMade.Count; i++) Assert.Equal(foundMade[i], foundLent[i]);
        Assert.Equal(made.trajectoryHash, lent.trajectoryHash);
    }

    /// <summary>The starting records of the searches of a short play, each one once.</summary>
    static List<VirtualConnectionSearching_initializer> Initializers_ofAPlay(Playthrough p, int steps)
    {
        var searcher = p.level.virtualConnectionSearcher!;
        var inits = new List<VirtualConnectionSearching_initializer>();
        // the records are kept past the play: the ball makes each one new instead of lending its own again
        p.level.ball!.searchRecords_madeNew_testHook = true;
        p.Roll(steps / 2);
        Play(p, steps, _ =>
        {
            var init = searcher.virtConSearchInitializer_withWhichThisConnectionSearchingWasInitialized;
            if (init != null && !inits.Contains(init)) inits.Add(init);
        });
        Assert.True(inits.Count > 1, "the play made too few searches:\n" + p.log);
        return inits;
    }

    [Theory]
    [InlineData("boxring_2posts")]
    [InlineData("tankingMuehle1")]
    public void An_event_a_face_keeps_when_a_search_begins_is_not_lent_to_it_and_what_no_face_keeps_is_lent_again(string levelName)
    {
        using var p = new Playthrough(levelName);
        var searcher = p.level.virtualConnectionSearcher!;
        var inits = Initializers_ofAPlay(p, 120);
        Surface[] all = p.level.surfaces!.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel;
        Surface[] faces = all.Concat(all.Select(f => f.secondInstanceOfThisSurface).OfType<Surface>()).ToArray();
        var seen = new HashSet<MoveLineChangeEvents_atSamePosOnRealMergedEdges>(ReferenceEqualityComparer.Instance);
        int kept = 0, lentAgain = 0;
        for (int round = 0; round < 3; round++)
            foreach (var init in inits)
            {
                var keptNow = new List<(MoveLineChangeEvent e, string was)>();
                foreach (Surface face in faces)
                    foreach (MoveLineChangeEvent? e in new[] { face.silEvent_withWhichThisSurface_ENTERED_theLayerList_atCurrentEventCompound, face.silEvent_withWhichThisSurface_LEFT_theLayerList_atCurrentEventCompound })
                        if (e != null) keptNow.Add((e, Kept(e)));
                kept += keptNow.Count;

                searcher.Recalc_virtualConnections_between_rollingAndPotWallbounceSide(init);
                foreach (var (e, was) in keptNow) Assert.Equal(was, Kept(e));
                foreach (var c in Gathered(searcher))
                    if (!seen.Add(c)) lentAgain++;
            }
        Assert.True(kept > 0 && lentAgain > 0, $"the faces kept {kept} events and {lentAgain} compounds were lent again");
    }

    [Theory]
    [InlineData("boxring_2posts")]
    [InlineData("basicWallbounce")]
    public void Searches_done_again_once_warm_gather_only_events_and_compounds_they_were_lent(string levelName)
    {
        using var p = new Playthrough(levelName);
        if (levelName == "basicWallbounce") p.TurnTo(3f, 20f);
        var searcher = p.level.virtualConnectionSearcher!;
        var inits = Initializers_ofAPlay(p, 120);
        var seenCompounds = new HashSet<MoveLineChangeEvents_atSamePosOnRealMergedEdges>(ReferenceEqualityComparer.Instance);
        var seenEvents = new HashSet<MoveLineChangeEvent>(ReferenceEqualityComparer.Instance);
        int gathered = 0, made = 0;
        for (int round = 0; round < 6; round++)
            foreach (var init in inits)
            {
                searcher.Recalc_virtualConnections_between_rollingAndPotWallbounceSide(init);
                foreach (var c in Gathered(searcher))
                {
                    bool isNew = seenCompounds.Add(c);
                    foreach (var e in c.moveLineEvents_atThisPosOnRealMergedEdges) isNew |= seenEvents.Add(e);
                    if (round < 4) continue;
                    gathered++;
                    if (isNew) made++;
                }
            }
        Assert.True(gathered > 0, "the searches gathered nothing");
        Assert.Equal(0, made);
    }

    [Fact]
    public void A_segment_starting_record_lent_again_holds_in_every_field_what_a_new_one_holds_whatever_its_last_search_left()
    {
        var searcher = new VirtualConnectionSearcher(new Level());
        var fresh = new SilSegment_initializer();
        var used = searcher.Get_segmentInitializer_forThisSearch();
        var fields = typeof(SilSegment_initializer).GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        var sil = new SilhouetteStepping();
        var segment = new SilSteppingSegment(fresh, sil, 0);
        foreach (FieldInfo f in fields)
        {
            Type t = f.FieldType;
            object value = t == typeof(bool) ? true
                : t == typeof(Vec3) ? new Vec3(1f, 2f, 3f)
                : t.IsEnum ? Enum.ToObject(t, 1)
                : t == typeof(SilSteppingSegment) ? segment
                : t == typeof(List<Surface>) ? new List<Surface>()
                : System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(t);
            f.SetValue(used, value);
        }
        Assert.All(fields, f => Assert.False(Equals(f.GetValue(fresh), f.GetValue(used)), f.Name + " was not marked"));

        // the next search hands the same record out again, as a new one
        searcher.Recalc_virtualConnections_between_rollingAndPotWallbounceSide(new VirtualConnectionSearching_initializer());
        var again = searcher.Get_segmentInitializer_forThisSearch();
        Assert.Same(used, again);
        var wrong = fields.Where(f => !Equals(f.GetValue(fresh), f.GetValue(again))).Select(f => f.Name).ToList();
        Assert.True(wrong.Count == 0, "not as new: " + string.Join(", ", wrong));
        // within one search every record is its own
        Assert.NotSame(again, searcher.Get_segmentInitializer_forThisSearch());
    }
}
