/*
 * Checks by reflection that reused search records carry nothing over from their last use.
 * Fill_withLeftovers dirties an object, the game's own reset or refill runs on it, and
 * Assert_readsAsNew compares it field by field with a newly constructed one; both helpers skip the
 * fields a test names as kept. The tests of the searcher and the ball also pin down when an object
 * may come back: not while an earlier result is still meant to be readable. A field added to one
 * of these records is covered without a change here, unless it has to be named as kept.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;

namespace Sightline.Game.Tests.WallContacts;

/// <summary>
/// The search's records (starting records, connections, connection vectors, the detector's ring segments) are handed
/// out again and refilled in place: a refilled one must read, field by field, what a new one reads, whatever its last
/// use left in it; and whoever compares with an earlier connection must not see it change when it is refilled.
/// </summary>
[Collection(CameraCollection.Name)]
public class SearchRecordRefillTests
{
    /// <summary>
    /// Reflection with these flags also returns private fields, but not the private fields of a
    /// base class, so those would go unchecked. The same flags find the ball's private method in
    /// the last test.
    /// </summary>
    const BindingFlags instanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>A value of the field's type that no constructor gives: what a last use may leave behind.</summary>
    static object? Leftover(Type t)
    {
        if (t == typeof(bool)) return true;
        if (t == typeof(int)) return 7;
        if (t == typeof(float)) return 3.5f;
        if (t == typeof(Vec3)) return new Vec3(1f, -2f, 3f);
        if (t == typeof(Rgba)) return new Rgba(0.1f, 0.2f, 0.3f, 0.4f);
        // Enum.GetValues sorts by unsigned value, so the last entry differs from the zero default
        // whenever the enum has any other value.
        if (t.IsEnum) return Enum.GetValues(t).GetValue(Enum.GetValues(t).Length - 1);
        // Two empty slots are enough, because collections are compared by their count alone.
        if (t.IsArray) return Array.CreateInstance(t.GetElementType()!, 2);
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(t)!;
            Type e = t.GetGenericArguments()[0];
            list.Add(e.IsValueType ? Activator.CreateInstance(e) : null);
            return list;
        }
        // Interfaces count as abstract too. Neither can be instantiated, so the first concrete
        // game type that fits the field is used; First throws if there is none.
        if (t.IsAbstract) t = typeof(Surface).Assembly.GetTypes().First(c => !c.IsAbstract && t.IsAssignableFrom(c));
        // No constructor runs, so types whose constructors need arguments work as well. The object
        // only has to be something other than what a new record holds in that field.
        return RuntimeHelpers.GetUninitializedObject(t);
    }

    /// <summary>Every field not named as kept holds a leftover: a list the object owns holds one element more.</summary>
    static void Fill_withLeftovers(object o, ICollection<string> kept)
    {
        foreach (FieldInfo f in o.GetType().GetFields(instanceFields))
        {
            if (kept.Contains(f.Name)) continue;
            // A list already in place gets one more element instead of being replaced, so a test
            // that took the reference beforehand can check that the same list survives the reset.
            // Arrays are fixed in size and a null list does not match, so both go on to the
            // assignment below.
            if (f.GetValue(o) is IList { IsFixedSize: false } own && f.FieldType.IsGenericType)
            {
                Type e = f.FieldType.GetGenericArguments()[0];
                own.Add(e.IsValueType ? Activator.CreateInstance(e) : Leftover(e));
                continue;
            }
            // A read-only field that is not a growable list keeps what its constructor gave it, as
            // a refill could not assign it either.
            if (!f.IsInitOnly) f.SetValue(o, Leftover(f.FieldType));
        }
    }

    static void Assert_readsAsNew(object fresh, object refilled, ICollection<string> kept)
    {
        foreach (FieldInfo f in fresh.GetType().GetFields(instanceFields))
        {
            if (kept.Contains(f.Name)) continue;
            object? a = f.GetValue(fresh), b = f.GetValue(refilled);
            // Two empty lists are different objects, so Equals would fail on them; their counts
            // are compared instead, and their elements are not looked at. When the new object
            // holds null, the other branch requires null in the refilled one too, so an empty list
            // there would not pass.
            if (a is ICollection ca)
            {
                var cb = Assert.IsAssignableFrom<ICollection>(b);
                Assert.True(ca.Count == cb.Count, $"{f.Name}: new holds {ca.Count}, refilled {cb.Count}");
            }
            else Assert.True(Equals(a, b), $"{f.Name}: new {a ?? "null"}, refilled {b ?? "null"}");
        }
    }

    [Fact]
    public void A_starting_record_emptied_as_new_reads_as_a_new_one_and_keeps_its_own_lists()
    {
        // the pair a finalizer made and its layer lists are kept aside for the next finalizer, not read as fields
        var kept = new[] { "ownTwoSilInitializers", "ownTwoSilInitializers_free", "ownLayerLists" };
        var record = new VirtualConnectionSearching_initializer();
        var ignored = record.subSurfaces_toIgnore_inAllOfThe_virtualConnectionSearching__containingCorrectSubInstances_soThatSubSurfacePosWouldBeCorrectIn_normalNonFlippedCamState;
        var faceOnFace = record.allFaceOnFaceConnections_ofRollingSurface_fromBallTrailMoveLineStart_till_startPosOfThisInitializer;
        Fill_withLeftovers(record, kept);
        // Shows that the leftovers went into the very lists taken above. Without this, the checks
        // for the same list after the reset could pass on lists that had never been filled.
        Assert.NotEmpty(ignored);
        Assert.NotEmpty(faceOnFace);

        record.Reset_asNew();
        Assert_readsAsNew(new VirtualConnectionSearching_initializer(), record, kept);
        // The reset has to empty these lists in place: replacing them would also read as new, but
        // would give up the room they have grown to.
        Assert.Same(ignored, record.subSurfaces_toIgnore_inAllOfThe_virtualConnectionSearching__containingCorrectSubInstances_soThatSubSurfacePosWouldBeCorrectIn_normalNonFlippedCamState);
        Assert.Same(faceOnFace, record.allFaceOnFaceConnections_ofRollingSurface_fromBallTrailMoveLineStart_till_startPosOfThisInitializer);
    }

    [Fact]
    public void A_finalizer_takes_the_kept_pair_only_once_the_record_is_emptied_and_then_as_new_ones()
    {
        var record = new VirtualConnectionSearching_initializer { startPosLocal = new Vec3(1f, 2f, 3f) };
        record.Finalize_hiddenFlankCAMCAMinitializer_basedOnPreviouslyAssignedMembers();
        var first = record.twoSilInitializers!;
        Fill_withLeftovers(first[0], Array.Empty<string>());
        Fill_withLeftovers(first[1], Array.Empty<string>());

        // finalized again without being emptied (a holder may keep the first pair): a new pair
        record.Finalize_hiddenFlankCAMCAMinitializer_basedOnPreviouslyAssignedMembers();
        Assert.NotSame(first, record.twoSilInitializers);
        // (1, -2, 3) is the Vec3 that Leftover gives, while the record's own start is (1, 2, 3).
        // Finding the leftover still there proves that the second finalizing wrote nothing into
        // the pair handed out first.
        Assert.Equal(new Vec3(1f, -2f, 3f), first[0].startPos_localToLevelCenter_onlyFilledForStartPosType_eventInsideEdge);

        // emptied, then finalized as a short pair: the kept pair again, each as a new one finalized
        var second = record.twoSilInitializers!;
        record.Reset_asNew();
        record.startPosLocal = new Vec3(4f, 5f, 6f);
        record.Finalize_SHORTSHORTinitializer_basedOnPreviouslyAssignedMembers();
        // The pair kept for reuse is the latest one made, not the first. It was made by the other
        // finalizer, so this also shows that one kept pair serves both kinds.
        Assert.Same(second, record.twoSilInitializers);
        var fresh = new VirtualConnectionSearching_initializer { startPosLocal = new Vec3(4f, 5f, 6f) };
        fresh.Finalize_SHORTSHORTinitializer_basedOnPreviouslyAssignedMembers();
        for (int k = 0; k < 2; k++)
        {
            // This field is checked by identity instead: each of the two must point at its own
            // record's list, which necessarily differs from the fresh record's list.
            var ignoredField = new[] { "ignoredSubSurfacesList_atSilStartPos_containingCorrectSubInstances_soThatSubSurfacePosWouldBeCorrectIn_normalNonFlippedCamState" };
            Assert_readsAsNew(fresh.twoSilInitializers![k], record.twoSilInitializers![k], ignoredField);
            Assert.Same(record.subSurfaces_toIgnore_inAllOfThe_virtualConnectionSearching__containingCorrectSubInstances_soThatSubSurfacePosWouldBeCorrectIn_normalNonFlippedCamState,
                record.twoSilInitializers[k].ignoredSubSurfacesList_atSilStartPos_containingCorrectSubInstances_soThatSubSurfacePosWouldBeCorrectIn_normalNonFlippedCamState);
        }
    }

    [Fact]
    public void A_connection_and_a_connection_vector_refilled_as_new_read_as_new_ones()
    {
        var searcher = new VirtualConnectionSearcher(new Level());
        var other = new VirtualConnectionSearcher(new Level());
        // the lists a connection makes itself are kept aside; its colour is a random one in the diagnostic build
        var kept = new[] { "ownSilInitializers", "ownSils", "ownShifts", "debugColor_ofThisConnection" };
        // Built for another searcher, so the owner check below passes only if the refill takes
        // over the searcher it is given.
        var c = new VirtualConnection_fromRollingSide_toPotBounceWallSide(other);
        Fill_withLeftovers(c, kept);
        // Goes through the connection's own method on top of the raw leftovers, so the refill must
        // also undo whatever that call writes to the compared fields.
        c.Set_singleShortSilInitializer(new SilSegment_initializer());
        c.Refill_asNew(searcher);
        Assert_readsAsNew(new VirtualConnection_fromRollingSide_toPotBounceWallSide(searcher), c, kept);
        Assert.Same(searcher, c.virtualConnectionSearcher_thisConnectionIsPartOf);

        var v = new VirtualConnectionVector_betweenTwoSurfaces();
        Fill_withLeftovers(v, Array.Empty<string>());
        v.Refill_asNew();
        Assert_readsAsNew(new VirtualConnectionVector_betweenTwoSurfaces(), v, Array.Empty<string>());
    }

    [Fact]
    public void A_ring_segment_filled_again_reads_as_one_made_with_the_same_values()
    {
        // Each constructor value differs from the refill's (5 and 2, true and false, 3 and 1), and
        // the count is set to 6 by hand, so a field the refill forgot would show up in the
        // comparison.
        var s = new ConnectedSegment_ofOneOrMore_ballSilPositions(5, true, 3) { numberOfConnectedPositions = 6 };
        s.Refill_asNew(2, false, 1, 0);
        Assert_readsAsNew(new ConnectedSegment_ofOneOrMore_ballSilPositions(2, false, 1), s, Array.Empty<string>());
    }

    [Fact]
    public void The_detector_rebuilds_its_shifted_balls_when_the_connection_it_built_them_for_is_refilled_with_other_shifts()
    {
        var rig = new WallContactRig();
        var d = rig.detector;
        rig.PlaceBall(new Vec3(1.25f, 1.16f, 0f), new Vec3(1f, 0f, 0f), 0.3f);
        var c = rig.Connection(new Vec3(0f, 0f, -2f));
        rig.Recalc(c);
        Assert.Equal(new Vec3(0f, 0f, -2f), Assert.Single(d.virtuallyShiftedBallPositions_startingWithNearestToPotWallbounceSide).summedVirtualConnectionShiftVector_thatLeadsToThisVirtuallyShiftedBallPos);

        // the searcher hands the same object out again with the shifts of another search
        c.all_validShiftConnectionsFromRollingToPotWallbounceSide_asOverallShiftVectors_startingWithFarestToPotWallbounceSide!.Clear();
        // The connection lists its shifts farthest first and the detector lists its balls nearest
        // first, so -3 then zero here must come out below as zero then -3.
        c.all_validShiftConnectionsFromRollingToPotWallbounceSide_asOverallShiftVectors_startingWithFarestToPotWallbounceSide.Add(new Vec3(0f, 0f, -3f));
        c.all_validShiftConnectionsFromRollingToPotWallbounceSide_asOverallShiftVectors_startingWithFarestToPotWallbounceSide.Add(Vec3.zero);
        rig.Recalc(c);
        // The connection is the same object as in the first call, so comparing references alone
        // would report no change and leave the single ball at -2 in place. The detector has to
        // notice the different shifts.
        Assert.True(d.overhanded_virtualConnection_hasChangedSinceLast_recreationOfVirtuallyShiftedBallPositions);
        Assert.Equal(new[] { Vec3.zero, new Vec3(0f, 0f, -3f) },
            d.virtuallyShiftedBallPositions_startingWithNearestToPotWallbounceSide.Select(b => b.summedVirtualConnectionShiftVector_thatLeadsToThisVirtuallyShiftedBallPos));
    }

    [Fact]
    public void A_search_hands_out_the_connections_and_vectors_of_the_search_before_the_last_and_leaves_the_last_result_as_it_was()
    {
        var searcher = new VirtualConnectionSearcher(new Level());
        // each search's initial line finds nothing; a flank-on-flank connection is added to its result afterwards
        searcher.initialMoveLineStepped_testHook = line => line.eventCompounds_ofMoveLine_fromStartToEndPos_butOnlyTheOnesThatAre_visibleAndRelevantForInitialMoveLines?.Clear();
        var results = new List<List<VirtualConnection_fromRollingSide_toPotBounceWallSide>>();
        var vectors = new List<VirtualConnectionVector_betweenTwoSurfaces>();
        for (int search = 0; search < 3; search++)
        {
            searcher.Recalc_virtualConnections_between_rollingAndPotWallbounceSide(new VirtualConnectionSearching_initializer
            {
                aPointAlongTheCamViewDirLine_on_potWALLBOUNCE_sideOfPotNonRealMergedGeos_localToLevelCenter = Vec3.one,
            });
            var v = searcher.Get_vector_forThisSearch();
            // Gives z = -1, -2 and -3 for the three searches, so each result can be told by its
            // vector.
            v.connectionPoint_onPotWallbounceSide_localToLevelCenter = new Vec3(0f, 0f, -1f - search);
            vectors.Add(v);
            searcher.Add_a_virtualConnection_fromRollingSide_toPotBounceWallSide_toTheList_withASingle_flankOnFlank_connection(v, null, null);
            var list = searcher.virtualConnections_fromRollingSide_toPotBounceWallSide!;
            Assert.Single(list).IntegrateTheGgfMultipleConnectionVectors();
            results.Add(list);
            // The first result can be checked only now, after the second search: the third one
            // refills it.
            if (search != 1) continue;
            // the first search's result reads as it was while the second's is the searcher's
            var first = Assert.Single(results[0]);
            Assert.NotSame(results[0], results[1]);
            Assert.Same(vectors[0], Assert.Single(first.connectionVectors_whoseSumIsTheOverallConnectionVectorWithAdditionalCascadingFaceOnFaceConnections));
            Assert.Equal(new Vec3(0f, 0f, -1f), first.overallConnectionVector_fromRollingToPotWallbounceSide_withoutAdditionalCascadingVectors);
        }
        // the third search took the first's list, connection and vector again, refilled; the second's stays
        Assert.Same(results[0], results[2]);
        Assert.Same(vectors[0], vectors[2]);
        // results[0] and results[2] are one list by now, so both read -3, while results[1] still
        // reads -2. A result may therefore be read through one further search, but not through
        // two.
        Assert.Equal(new Vec3(0f, 0f, -3f), Assert.Single(results[2]).overallConnectionVector_fromRollingToPotWallbounceSide_withoutAdditionalCascadingVectors);
        Assert.Equal(new Vec3(0f, 0f, -2f), Assert.Single(results[1]).overallConnectionVector_fromRollingToPotWallbounceSide_withoutAdditionalCascadingVectors);
    }

    [Fact]
    public void A_noted_event_comes_back_only_in_a_later_search_and_then_reads_as_a_new_one()
    {
        var searcher = new VirtualConnectionSearcher(new Level());
        searcher.initialMoveLineStepped_testHook = line => line.eventCompounds_ofMoveLine_fromStartToEndPos_butOnlyTheOnesThatAre_visibleAndRelevantForInitialMoveLines?.Clear();
        void Search() => searcher.Recalc_virtualConnections_between_rollingAndPotWallbounceSide(new VirtualConnectionSearching_initializer
        {
            aPointAlongTheCamViewDirLine_on_potWALLBOUNCE_sideOfPotNonRealMergedGeos_localToLevelCenter = Vec3.one,
        });
        Search();
        var first = searcher.Get_note_forThisSearch();
        var second = searcher.Get_note_forThisSearch();
        // two notes of one search are two objects
        Assert.NotSame(first, second);
        Fill_withLeftovers(first, Array.Empty<string>());
        Fill_withLeftovers(second, Array.Empty<string>());
        Search();
        var again = searcher.Get_note_forThisSearch();
        // Notes come back in the very next search, in the order they were first handed out,
        // whereas connections and their vectors rest for one search in between. A note must not be
        // held past its own search.
        Assert.Same(first, again);
        Assert_readsAsNew(new NotedEvents_duringSteppingAlongVoidEdge(), again, Array.Empty<string>());
        // The second note was dirtied as well, so this call checks that each note is emptied when
        // handed out, not just the first of a search.
        Assert_readsAsNew(new NotedEvents_duringSteppingAlongVoidEdge(), searcher.Get_note_forThisSearch(), Array.Empty<string>());
        // more notes than an earlier search took are new ones
        Assert.DoesNotContain(searcher.Get_note_forThisSearch(), new[] { first, second });
    }

    [Fact]
    public void A_trail_vector_stays_as_it_was_through_the_next_call_of_its_ball_and_then_comes_back_as_a_new_one()
    {
        var ball = new Ball();
        MethodInfo begin = typeof(Ball).GetMethod("Begin_trailRecordTurn", instanceFields)!;
        // Lend_trailVector is static and is given no ball, so the test sets this field to say
        // which ball lends. The earlier value is put back in the finally block, so that a failed
        // assertion does not leave this ball behind for later tests.
        FieldInfo lender = typeof(Ball).GetField("trailRecordLender_ofThisThread", BindingFlags.Static | BindingFlags.NonPublic)!;
        object? lenderBefore = lender.GetValue(null);
        try
        {
            // one call of the ball's trail lines: its turn begins, and its lines take the vectors they find
            List<VirtualConnectionVector_betweenTwoSurfaces> Call(int vectors)
            {
                // The turn has to begin before any vector is taken, since that is what moves the
                // ball on to another set of vectors; the test goes on only if the method reports
                // true.
                Assert.True((bool)begin.Invoke(ball, null)!);
                lender.SetValue(null, ball);
                var taken = new List<VirtualConnectionVector_betweenTwoSurfaces>();
                for (int k = 0; k < vectors; k++) taken.Add(Ball.Lend_trailVector());
                return taken;
            }
            var first = Call(2);
            Assert.NotSame(first[0], first[1]);
            foreach (var v in first) Fill_withLeftovers(v, Array.Empty<string>());
            // Copies the values out after the leftovers went in, because comparing the vectors
            // with themselves later would show no change.
            var kept = first.Select(v => (v.connectionPoint_onRollingSide_localToLevelCenter, v.type, v.connectedSurface_onRollingSide)).ToList();
            var second = Call(3);
            // The vectors of the call before may still be in use, so none of them may be lent
            // again yet.
            Assert.DoesNotContain(second, v => first.Contains(v));
            Assert.Equal(kept, first.Select(v => (v.connectionPoint_onRollingSide_localToLevelCenter, v.type, v.connectedSurface_onRollingSide)).ToList());
            var third = Call(3);
            Assert.Same(first[0], third[0]);
            Assert.Same(first[1], third[1]);
            foreach (var v in third) Assert_readsAsNew(new VirtualConnectionVector_betweenTwoSurfaces(), v, Array.Empty<string>());
            // The first call took only two vectors, so the third one here has no predecessor in
            // that set. It must not be borrowed from the second call's vectors, which are still to
            // be left alone.
            Assert.DoesNotContain(third[2], second);
        }
        finally
        {
            lender.SetValue(null, lenderBefore);
        }
    }
}
