using System.Reflection;
using System.Text;
using Sightline.Engine.Maths;
using Sightline.Game.Tests.Playtest;

namespace Sightline.Game.Tests.BeamDecisions;

/// <summary>
/// The entry tests fill results of the level's own instead of new ones; a result is filled again only while neither
/// entry-result field holds it. A play with drags and rolls on a ramp level sees in both fields, at every step, field
/// for field what a play with new results sees, and which of them is the same object; the ball's path is the same.
/// </summary>
[Collection("sounds")]
public class EntryResultRefillTests
{
    /// <summary>Every field of a result, value fields as bits and references by type (the crossed edge's own result field for field too).</summary>
    static void Describe(StringBuilder into, object? o, int depth = 0)
    {
        if (o == null) { into.Append("null;"); return; }
        into.Append(o.GetType().Name).Append('{');
        foreach (var f in o.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).OrderBy(f => f.Name, StringComparer.Ordinal))
        {
            if (f.Name == "ownEdgeResult_refilled") continue; // where the copy lives, read through the public field
            object? v = f.GetValue(o);
            into.Append(f.Name).Append('=');
            switch (v)
            {
                case Vec3 p: into.Append(BitConverter.SingleToUInt32Bits(p.x)).Append(',').Append(BitConverter.SingleToUInt32Bits(p.y)).Append(',').Append(BitConverter.SingleToUInt32Bits(p.z)); break;
                case bool or Enum: into.Append(v); break;
                case EdgeVsMoveLine_intersectionTestInsidePlaneRespCyl_result e when depth == 0: Describe(into, e, 1); break;
                case null: into.Append("null"); break;
                case SurfaceEdge edge: into.Append(edge.GetType().Name).Append('@').Append(edge.surface_thisEdgeIsPartOf_asFirstInstance?.Get_string_withSurfaceType_andGeoCenterPos()); break;
                default: into.Append(v.GetType().Name); break;
            }
            into.Append(';');
        }
        into.Append('}');
    }

    /// <summary>The two fields at every step of a play like the speed bench's (drags of 10 degrees, release, roll), and the ball's path.</summary>
    static (List<string> fields, ulong path, int changes, int entryTests) Play(string levelName, float degPerStep, bool fillOwn)
    {
        using var play = new Playthrough(levelName);
        play.level.entryTests_fillOwnResults = fillOwn;
        var steps = new List<string>();
        int changes = 0;
        string last = "";
        void Record()
        {
            var sb = new StringBuilder();
            var beamWise = play.level.moveLineResult_forEnteringNearerTargetSurface_usingBeamCheckWiseBallTouchPositions;
            var assist = play.level.moveLineResult_forEnteringNearerTargetSurface_usingAssistRayDetectedBallTouchPositions;
            Describe(sb, beamWise);
            sb.Append(" | ");
            Describe(sb, assist);
            sb.Append(ReferenceEquals(beamWise, assist) ? " same" : " two");
            string now = sb.ToString();
            if (now != last) changes++;
            last = now;
            steps.Add(now);
        }
        play.DragBackAndForth(rounds: 6, holdSteps: 24, degPerStep, rollSteps: 60, () => { play.Step(); Record(); });
        return (steps, play.trajectoryHash, changes, play.level.entryTestsRun);
    }

    [Theory]
    [InlineData("jetCar", 3f)]
    [InlineData("jetCar", 24f)]
    [InlineData("aTreeLike", 24f)]
    public void APlayWithRefilledEntryResults_seesInBothFieldsWhatAPlayWithNewResultsSees(string levelName, float degPerStep)
    {
        var fresh = Play(levelName, degPerStep, fillOwn: false);
        var refilled = Play(levelName, degPerStep, fillOwn: true);
        Assert.True(fresh.entryTests >= 3 && fresh.changes >= 3, $"{levelName}: {fresh.entryTests} entry tests, the fields changed {fresh.changes} times; the play shows nothing");
        Assert.Equal(fresh.entryTests, refilled.entryTests);
        Assert.Equal(fresh.fields.Count, refilled.fields.Count);
        for (int i = 0; i < fresh.fields.Count; i++)
            Assert.True(fresh.fields[i] == refilled.fields[i], $"{levelName}, step {i}:\nnew:      {fresh.fields[i]}\nrefilled: {refilled.fields[i]}");
        Assert.Equal(fresh.path, refilled.path);
    }
}
