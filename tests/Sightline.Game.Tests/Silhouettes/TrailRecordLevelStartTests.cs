using System.Collections;
using System.Reflection;
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.MoveLines;
using Sightline.Game.Tests.Playtest;

namespace Sightline.Game.Tests.Silhouettes;

/// <summary>
/// A new level's ball makes, at its construction, as many trail-line records and vectors as the thread's balls made
/// before, with lists as long (and silhouette pairs for the records whose places had them), and its air-gap records
/// and shot once the thread's balls searched air gaps. Those made ahead must hold nothing of the level before (not one object of it
/// reachable), must be the ones the new level's trail lines take, and a play with them must find what it finds with
/// all records new.
/// </summary>
[Collection("sounds")]
public class TrailRecordLevelStartTests
{
    const BindingFlags instanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    static HandedOut<T>[] Turns<T>(Ball ball, string field) where T : class =>
        (HandedOut<T>[])typeof(Ball).GetField(field, instanceFields)!.GetValue(ball)!;

    /// <summary>Every object reachable through fields, lists and arrays from the given root (strings and boxed values left out).</summary>
    static HashSet<object> Reachable(object root)
    {
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var todo = new Stack<object>();
        todo.Push(root);
        while (todo.Count > 0)
        {
            object o = todo.Pop();
            if (o is string || o.GetType().IsValueType && !o.GetType().IsGenericType || !seen.Add(o)) continue;
            if (o is IEnumerable items && o is not string)
            {
                foreach (object? item in items)
                    if (item != null) todo.Push(item);
            }
            for (Type? t = o.GetType(); t != null; t = t.BaseType)
                foreach (FieldInfo f in t.GetFields(instanceFields | BindingFlags.DeclaredOnly))
                    if (!f.FieldType.IsPrimitive && f.GetValue(o) is { } v) todo.Push(v);
        }
        return seen;
    }

    static string Found(VirtualConnectionSearcher searcher) =>
        string.Join(" ", (searcher.virtualConnections_fromRollingSide_toPotBounceWallSide ?? new List<VirtualConnection_fromRollingSide_toPotBounceWallSide>())
            .Select(c => string.Join(",", (c.all_validShiftConnectionsFromRollingToPotWallbounceSide_asOverallShiftVectors_startingWithFarestToPotWallbounceSide ?? new List<Vec3>()).Select(StartedLevel.Bits))));

    static VirtualConnectionSearching_initializer?[] AirGapRecords(Ball ball) =>
        (VirtualConnectionSearching_initializer?[])typeof(Ball).GetField("airGapInitializers_lentInTurn", instanceFields)!.GetValue(ball)!;

    static int WithPair(HandedOut<VirtualConnectionSearching_initializer>[] turns)
    {
        int n = 0;
        foreach (var turn in turns)
            for (int i = 0; i < turn.madeCount; i++) if (turn[i].HoldsOwnPair) n++;
        return n;
    }

    [Theory]
    [InlineData("boxring_2posts", 500)]
    [InlineData("loopingOnFlat", 400)]
    public void A_level_started_after_a_grown_one_takes_records_made_ahead_that_hold_nothing_of_the_old_level_and_finds_what_new_records_find(string levelName, int steps)
    {
        int recordsMade, vectorsMade, pairsMade;
        bool airGapsLent;
        using (var grown = new Playthrough(levelName))
        {
            grown.Roll(steps);
            var records = Turns<VirtualConnectionSearching_initializer>(grown.level.ball!, "trailRecords_inTurn");
            var vectors = Turns<VirtualConnectionVector_betweenTwoSurfaces>(grown.level.ball!, "trailVectors_inTurn");
            recordsMade = Math.Max(records[0].madeCount, records[1].madeCount);
            pairsMade = WithPair(records);
            airGapsLent = AirGapRecords(grown.level.ball!).Any(r => r != null);
            vectorsMade = Math.Max(vectors[0].madeCount, vectors[1].madeCount);
        }
        Assert.True(recordsMade > 0 && vectorsMade > 0, "the first play made no trail record or vector");

        using var lent = new Playthrough(levelName);
        using var made = new Playthrough(levelName);
        made.level.ball!.searchRecords_madeNew_testHook = true;
        var ball = lent.level.ball!;
        var aheadRecords = Turns<VirtualConnectionSearching_initializer>(ball, "trailRecords_inTurn");
        var aheadVectors = Turns<VirtualConnectionVector_betweenTwoSurfaces>(ball, "trailVectors_inTurn");
        var ahead = new List<object>();
        if (pairsMade > 0) Assert.True(WithPair(aheadRecords) > 0, "the ball before made silhouette pairs for its records, none was made ahead");
        if (airGapsLent) Assert.True(AirGapRecords(ball).All(r => r != null), "the ball before lent air-gap records, the new one made none ahead");
        foreach (var r in AirGapRecords(ball)) if (r != null) ahead.Add(r);
        object? airGapShot = typeof(Ball).GetField("airGapShot_refilled", instanceFields)!.GetValue(ball);
        if (airGapsLent) Assert.True(airGapShot != null, "the ball before shot across air gaps, the new one made no shot ahead");
        if (airGapShot != null) ahead.Add(airGapShot);
        for (int t = 0; t < 2; t++)
        {
            Assert.True(aheadRecords[t].madeCount >= recordsMade, $"turn {t} holds {aheadRecords[t].madeCount} records, the ball before made {recordsMade}");
            Assert.True(aheadVectors[t].madeCount >= vectorsMade, $"turn {t} holds {aheadVectors[t].madeCount} vectors, the ball before made {vectorsMade}");
            for (int i = 0; i < aheadRecords[t].madeCount; i++) ahead.Add(aheadRecords[t][i]);
            for (int i = 0; i < aheadVectors[t].madeCount; i++) ahead.Add(aheadVectors[t][i]);
        }
        // made new, they reach only themselves and their own lists: no face, edge, line or level of any play (the
        // shot's buffers made ahead are walked too: their face arrays must hold nothing)
        var ownKinds = new[] { typeof(VirtualConnectionSearching_initializer), typeof(VirtualConnectionVector_betweenTwoSurfaces), typeof(SilSegment_initializer), typeof(SurfaceRaytraceResult),
            typeof(SurfaceRaytraceResult.OrderBuffers) };
        foreach (object o in ahead)
            foreach (object r in Reachable(o))
                // (an array holds nothing or objects of the records' own kinds, each of them looked at in turn)
                Assert.True(r is Array a ? a.Cast<object?>().All(e => e == null || ownKinds.Contains(e.GetType()) || e.GetType().Assembly != typeof(Surface).Assembly)
                        : ownKinds.Contains(r.GetType()) || r.GetType().Assembly != typeof(Surface).Assembly,
                    $"a record made ahead reaches a {r.GetType().Name}");
        var aheadCounts = new[] { aheadRecords[0].madeCount, aheadRecords[1].madeCount, aheadVectors[0].madeCount, aheadVectors[1].madeCount };

        var foundLent = new List<string>();
        var foundMade = new List<string>();
        for (int k = 0; k < steps && lent.stillPlaying; k++)
        {
            lent.rig.input.Idle();
            lent.Step();
            foundLent.Add(lent.step + " " + StartedLevel.Bits(lent.ballPos) + " " + Found(lent.level.virtualConnectionSearcher!));
        }
        for (int k = 0; k < steps && made.stillPlaying; k++)
        {
            made.rig.input.Idle();
            made.Step();
            foundMade.Add(made.step + " " + StartedLevel.Bits(made.ballPos) + " " + Found(made.level.virtualConnectionSearcher!));
        }
        Assert.Equal(foundMade, foundLent);
        Assert.Equal(made.trajectoryHash, lent.trajectoryHash);
        // the same play needs no more than the first one did: the records and vectors made ahead are the ones it took
        Assert.Equal(aheadCounts, new[] { aheadRecords[0].madeCount, aheadRecords[1].madeCount, aheadVectors[0].madeCount, aheadVectors[1].madeCount });
    }
}
