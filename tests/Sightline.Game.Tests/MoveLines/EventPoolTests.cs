/*
 * Runs one refilled MoveLine over and over and watches the events and compounds it hands out. The
 * first test notes what the faces hold before a refill and compares it after the next run; the
 * second sets a used event and compound beside new ones field by field through reflection; the
 * third measures allocated bytes once the line is warmed up. In each of them a refill is followed
 * by stepping the line, and the descriptions are texts of hash codes and float bits.
 */
using System.Globalization;
using System.Reflection;
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Playtest;

namespace Sightline.Game.Tests.MoveLines;

/// <summary>
/// A refilled line lends the events and compounds of its past runs to its next runs. An event a face still keeps (and
/// its compound) must never be lent again while the face keeps it, a lent one must be exactly a new one, and once
/// warmed up the line's runs make none.
/// </summary>
[Collection("sounds")]
public class EventPoolTests
{
    static int Bits(float f) => StartedLevel.Bits(f);

    static string Bits(Vec3 v) => StartedLevel.Bits(v);

    /// <summary>
    /// The compound is written as its hash code, event count, distance and the hash codes of its
    /// events. Describing those events in full would never end, as each event points back to its
    /// compound.
    /// </summary>
    static string Describe(MoveLineChangeEvent e)
    {
        var c = e.eventCompound_thisEventIsPartOf;
        return string.Create(CultureInfo.InvariantCulture,
            $"{e.subSurface_thatContainsTheEdgeOnWhichEventHappened?.GetHashCode()}/{e.edge_thisEventHappenedOn?.GetHashCode()}/{e.surfaceBorder_passingDir}/{Bits(e.intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter)}/")
            + string.Create(CultureInfo.InvariantCulture,
            $"{Bits(e.vector_fromEventPos_intoSurface_andInsideSurface_alongMoveLine_notNecessarilyNormalized)}/{Bits(e.distanceSqr_from_moveLineChecksStartPos_toThisEventPos_parallelToViewDirPlane)}/{e.the_OTHER_moveLineEvent_onSameRoundEdge?.GetHashCode()}")
            + (c == null ? "/-" : string.Create(CultureInfo.InvariantCulture, $"/{c.GetHashCode()}:{c.moveLineEvents_atThisPosOnRealMergedEdges.Count}:{Bits(c.distanceSqr_toCamPlane)}:{string.Join(",", c.moveLineEvents_atThisPosOnRealMergedEdges.Select(x => x.GetHashCode()))}"));
    }

    static (Playthrough p, Level level, Surface[] all, Vec3 forward, Vec3 ball) Started(string levelName) => StartedLevel.Start(levelName);

    [Theory]
    [InlineData("aToonRobot")]
    [InlineData("tankingMuehle1")]
    public void An_event_a_face_keeps_when_the_line_is_refilled_is_not_lent_to_the_next_run(string levelName)
    {
        var (p, level, all, forward, ball) = Started(levelName);
        // The playthrough comes out of a tuple, so it needs a using variable of its own to be
        // disposed at the end of the test.
        using var _p = p;
        var random = new Random(31);
        float Spread() => (float)(random.NextDouble() * 2.0 - 1.0) * 2.5f;
        MoveLine line = new(ball, ball + Vec3.right, level, forward, true, true, true);
        // A first run before the loop gives the faces something to keep when the first refill
        // comes.
        line.StepTheMoveLine_meaningProcessLayerListAndEvents();
        // Compares by reference, so a compound counts as seen again when it is the same object,
        // not when it has equal content.
        var seen = new HashSet<MoveLineChangeEvents_atSamePosOnRealMergedEdges>(ReferenceEqualityComparer.Instance);
        int kept = 0, lentAgain = 0;
        for (int k = 0; k < 60; k++)
        {
            // what the faces keep when the line is refilled
            var keptNow = new List<(MoveLineChangeEvent e, string was)>();
            // Second instances keep events of their own and are searched too; OfType drops the
            // nulls of faces that have none.
            foreach (Surface face in all.Concat(all.Select(f => f.secondInstanceOfThisSurface).OfType<Surface>()))
                foreach (MoveLineChangeEvent? e in new[] { face.silEvent_withWhichThisSurface_ENTERED_theLayerList_atCurrentEventCompound, face.silEvent_withWhichThisSurface_LEFT_theLayerList_atCurrentEventCompound })
                    if (e != null) keptNow.Add((e, Describe(e)));
            kept += keptNow.Count;

            Vec3 s = ball + new Vec3(Spread(), Spread(), Spread());
            line.Refill_asNewLineAgainstAllFacesOfTheLevel(s, s + new Vec3(Spread(), Spread(), Spread()), level, forward, true, true, true);
            line.StepTheMoveLine_meaningProcessLayerListAndEvents();
            // An event lent out while a face kept it would now carry the values of the new run, or
            // belong to another compound, and its text would differ.
            foreach (var (e, was) in keptNow) Assert.Equal(was, Describe(e));
            // Add returns false for a compound met in an earlier round. Counting these shows that
            // lending took place; a line that made each compound anew would pass the comparison
            // above without testing anything.
            foreach (var c in line.eventCompounds_ofMoveLine_fromStartToEndPos)
                if (!seen.Add(c)) lentAgain++;
        }
        Assert.True(kept > 0 && lentAgain > 0, $"the faces kept {kept} events and {lentAgain} compounds were lent again");
    }

    /// <summary>Every instance field, public or not: references by identity, lists by their elements' identities, values by their bits.</summary>
    static List<string> Fields(object o)
    {
        var found = new List<string>();
        foreach (FieldInfo f in o.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            object? v = f.GetValue(o);
            // Lists are spelled out by their elements because two separate lists with the same
            // content have different hash codes of their own. Floats and vectors go by bits, so
            // that 0 and -0 are told apart.
            string text = v switch
            {
                null => "null",
                float x => Bits(x).ToString(CultureInfo.InvariantCulture),
                Vec3 x => Bits(x),
                System.Collections.IList list => "[" + string.Join(",", list.Cast<object>().Select(x => x.GetHashCode())) + "]",
                bool or int or Enum => v.ToString()!,
                _ => "#" + v.GetHashCode(),
            };
            found.Add(f.Name + "=" + text);
        }
        return found;
    }

    [Fact]
    public void An_event_and_a_compound_lent_again_hold_in_every_field_what_new_ones_hold()
    {
        var (p, level, _, forward, ball) = Started("aToonRobot");
        using var _p = p;
        MoveLine line = new(ball + new Vec3(-2f, -1f, 0.5f), ball + new Vec3(2f, 1f, -0.5f), level, forward, true, true, true);
        line.StepTheMoveLine_meaningProcessLayerListAndEvents();
        // Needs a compound of at least two events, as the second one serves below as the partner
        // of the first; First throws if the line met none.
        MoveLineChangeEvents_atSamePosOnRealMergedEdges used = line.eventCompounds_ofMoveLine_fromStartToEndPos.First(c => c.moveLineEvents_atThisPosOnRealMergedEdges.Count > 1);
        MoveLineChangeEvent usedEvent = used.moveLineEvents_atThisPosOnRealMergedEdges[0];
        usedEvent.Get_angleDeg_from_vectorFromEventPosIntoAndInsideSurfaceAlongMoveLineDir_to_viewdDir(forward);
        usedEvent.the_OTHER_moveLineEvent_onSameRoundEdge = used.moveLineEvents_atThisPosOnRealMergedEdges[1];
        usedEvent.Set_viewDirPlane_madeWhenRead(Vec3.one, Vec3.up);
        used.type = MoveLineChangeEvents_atSamePosOnRealMergedEdges.Type.endToVoid;
        used.thisEventCompoundIsIgnored = true;

        // the run left its marks, so a forgotten field would show
        Assert.NotEqual(Fields(new MoveLineChangeEvent()), Fields(usedEvent));
        usedEvent.Reset_asNew();
        Assert.Equal(Fields(new MoveLineChangeEvent()), Fields(usedEvent));

        // a compound lent again for an event is what a new one for that event is (the event then names the last one)
        MoveLineChangeEvent initial = line.eventCompounds_ofMoveLine_fromStartToEndPos[^1].moveLineEvents_atThisPosOnRealMergedEdges[0];
        // Taken before the refill: making a compound for this event changes the event's link to
        // its compound, and the last one made or refilled is the one it names.
        List<string> expected = Fields(new MoveLineChangeEvents_atSamePosOnRealMergedEdges(initial));
        Assert.NotEqual(expected, Fields(used));
        used.Refill_asNew(initial);
        Assert.Equal(expected, Fields(used));
        // The refill must also set the way back, from the event to the compound now holding it.
        Assert.Same(used, initial.eventCompound_thisEventIsPartOf);
    }

    [Fact]
    public void A_refilled_line_going_over_the_same_stretches_again_makes_no_event_and_no_compound()
    {
        var (p, level, _, forward, ball) = Started("aToonRobot");
        using var _p = p;
        (Vec3 from, Vec3 to)[] stretches = [(ball + new Vec3(-2f, -1f, 0.5f), ball + new Vec3(2f, 1f, -0.5f)), (ball + new Vec3(1f, -2f, 0f), ball + new Vec3(-1f, 2f, 0.3f))];
        MoveLine line = new(ball, ball + Vec3.right, level, forward, true, true, true);
        void RunOver((Vec3 from, Vec3 to) stretch)
        {
            line.Refill_asNewLineAgainstAllFacesOfTheLevel(stretch.from, stretch.to, level, forward, true, true, true);
            line.StepTheMoveLine_meaningProcessLayerListAndEvents();
        }
        // a few rounds make what the line keeps, and free what the faces let go
        for (int round = 0; round < 4; round++) foreach (var stretch in stretches) RunOver(stretch);
        // Stands before the first reading of the counter, so its own allocations are not measured.
        // A line that met no edge could allocate nothing without reusing anything.
        Assert.NotEmpty(line.eventCompounds_ofMoveLine_fromStartToEndPos);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The measured loop adds no bytes itself: it walks an array, and RunOver is called
        // directly, so its captured variables need no object on the heap.
        foreach (var stretch in stretches) RunOver(stretch);
        // The difference is exact and for this thread alone, so a single small object made by
        // either stretch fails the test. It is worked out before Assert runs, which keeps the
        // assertion's own allocations out.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
