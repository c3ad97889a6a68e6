using System.Globalization;
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Playtest;

namespace Sightline.Game.Tests.MoveLines;

/// <summary>
/// The face outlines of a view are kept per view (two at a time) and taken up again when the view comes back, and a
/// line tests them against its band worked out once. After the view has turned away and back, again and again, lines
/// against the level's faces and against a list with some left out must still give exactly the compounds that
/// testing every edge gives.
/// </summary>
[Collection("sounds")]
public class FaceOutlineViewTests
{
    static string Compounds(Surface[] faces, Vec3 start, Vec3 end, Vec3 forward, bool towards, bool away, bool skipping)
        => CompoundText.OfLine(faces, start, end, forward, towards, away, skipping);

    [Theory]
    [InlineData("aToonRobot")]
    [InlineData("tut_45sidewall_2")]
    [InlineData("tribarRamps")]
    public void After_the_view_turns_away_and_back_skipping_still_gives_every_event_compound_as_testing_every_edge_gives(string levelName)
    {
        using var p = new Playthrough(levelName);
        float yaw = p.View().yaw, pitch = p.View().pitch;
        var views = new[] { (yaw + 4f, pitch - 3f), (yaw - 9f, pitch + 5f), (yaw + 4f, pitch - 3f), (yaw - 9f, pitch + 5f), (yaw + 4f, pitch - 3f) };
        var random = new Random(41);
        float Spread(float r) => (float)(random.NextDouble() * 2.0 - 1.0) * r;
        int lines = 0, withEvents = 0;
        for (int v = 0; v < views.Length; v++)
        {
            p.TurnTo(views[v].Item1, views[v].Item2, 24f);
            p.Roll(1);
            Level level = p.level;
            Vec3 forward = level.ingameCamera!.camState_duringCurrBeamCheck!.transforms_forwardVector;
            level.GgfRecalc_camFacingState_rampIncorporationState_andVirtualCoupingParallelEdges_forAllSubSurfaces(forward);
            Surface[] all = level.surfaces!.all_nonVirtuallyElevated_nonSecondInstance_surfaces_ofThisLevel;
            Surface[] someLeftOut = all.Where((_, i) => i % 5 != 2).ToArray();
            Vec3 ball = level.ball!.Get_ballPosLocal();
            for (int k = 0; k < 80; k++)
            {
                float reach = k % 3 == 0 ? 6f : k % 3 == 1 ? 1.5f : 0.3f;
                Vec3 start = ball + new Vec3(Spread(reach), Spread(reach), Spread(reach));
                Vec3 end = start + new Vec3(Spread(reach), Spread(reach), Spread(reach));
                Surface[] faces = k % 4 == 3 ? someLeftOut : all;
                bool towards = k % 5 != 4, away = k % 5 != 3;
                string full = Compounds(faces, start, end, forward, towards, away, false);
                string skipped = Compounds(faces, start, end, forward, towards, away, true);
                Assert.True(full == skipped, string.Create(CultureInfo.InvariantCulture, $"{levelName}, view {v}, line {k} from {start} to {end}:\n all edges: {full}\n skipping:  {skipped}"));
                lines++;
                if (full.Length > 0) withEvents++;
            }
        }
        // the lines must meet edges, or the comparison proves nothing
        Assert.True(withEvents > lines / 4, $"{levelName}: only {withEvents} of {lines} lines met an edge");
    }
}
