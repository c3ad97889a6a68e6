using System.Globalization;
using System.Text;
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Playtest;

namespace Sightline.Game.Tests.MoveLines;

/// <summary>
/// Plays a level by a script (the playtest commands "T yaw pitch", "H yaw pitch", "R n", "P n", "N x z d n") and watches every move
/// line the level runs: the lines of one wall-contact check (its ball-hull lines, then its ball-trail lines) are
/// grouped, and each check is counted as a wallbounce check (ball rolls) or a sidescratch check (view held), with or
/// without initializers. Every error stop of a line is tallied by its message and by the kind of line.
/// </summary>
internal sealed class WallContactLevelMeasurement
{
    public sealed class Check
    {
        public bool sidescratch;
        public int beamCheck;
        public Vec3 hullAnchor;
        public int hullLines, trailLines, initializers;
        public readonly List<MoveLine> trails = new();
    }

    public readonly string levelName;
    public readonly List<Check> checks = new();
    public readonly Dictionary<string, int> stops = new();
    public readonly StringBuilder playLog = new();
    public int Wallbounce => checks.Count(c => !c.sidescratch);
    public int WallbounceWithInitializers => checks.Count(c => !c.sidescratch && c.initializers > 0);
    public int Sidescratch => checks.Count(c => c.sidescratch);
    public int SidescratchWithInitializers => checks.Count(c => c.sidescratch && c.initializers > 0);

    Check? current;
    bool lastWasTrail;

    WallContactLevelMeasurement(string levelName) { this.levelName = levelName; }

    public static WallContactLevelMeasurement Play(string levelName, string script, Action<Playthrough, string>? afterCommand = null)
    {
        var m = new WallContactLevelMeasurement(levelName);
        using var p = new Playthrough(levelName);
        var oldFinished = MoveLine.finishedLineObserver;
        MoveLine.finishedLineObserver = line => { oldFinished?.Invoke(line); if (line.level_thisMoveLineIsPartOf == p.level) m.Note(line, p.level); };
        try
        {
            foreach (string cmd in script.Split('|', StringSplitOptions.RemoveEmptyEntries))
            {
                var a = cmd.Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);
                float f(int i) => float.Parse(a[i], System.Globalization.CultureInfo.InvariantCulture);
                switch (a[0])
                {
                    case "T": p.TurnTo(f(1), f(2)); break;
                    case "H": p.TurnTo(f(1), f(2), release: false); break;
                    case "R": p.Roll((int)f(1)); break;
                    case "P": p.RollUntilThePin((int)f(1)); break;
                    case "N": p.RollUntilNear(new Vec3(f(1), float.NaN, f(2)), f(3), (int)f(4)); break;
                }
                afterCommand?.Invoke(p, cmd);
            }
        }
        finally { MoveLine.finishedLineObserver = oldFinished; }
        m.playLog.Append(p.log);
        return m;
    }

    void Note(MoveLine line, Level level)
    {
        string kind = line.thisMoveLineIsA_ballSilHullMoveLine ? "hull" : line.thisMoveLineIsA_ballTrailMoveLine ? "trail"
            : line.thisMoveLineIs_anINITIALmoveLineOfAVirtualConnectionCalculatorsVOIDstepping ? "initial" : "other";
        if (line.moveLine_stoppedDueTo_unhandledError)
        {
            string key = kind + ": " + line.moveLine_errorStopReason;
            stops[key] = stops.GetValueOrDefault(key) + 1;
        }
        if (line.thisMoveLineIsA_ballSilHullMoveLine)
        {
            int beamCheck = level.finishedBeamChecks_sinceLevelStart;
            if (current == null || lastWasTrail || current.beamCheck != beamCheck || (current.hullAnchor - line.ballsTouchPosOnRollingSurface_localToLevelCenter).magnitude > 1e-5f)
            {
                current = new Check { sidescratch = level.gameIsIn_freezeState_dueToPlayerCamControl, beamCheck = beamCheck, hullAnchor = line.ballsTouchPosOnRollingSurface_localToLevelCenter };
                checks.Add(current);
            }
            current.hullLines++;
            lastWasTrail = false;
        }
        else if (line.thisMoveLineIsA_ballTrailMoveLine)
        {
            // a rolling check right after a landing runs its trail lines without hull lines
            if (current == null || (!lastWasTrail && current.hullLines == 0))
            {
                current = new Check { sidescratch = level.gameIsIn_freezeState_dueToPlayerCamControl, beamCheck = level.finishedBeamChecks_sinceLevelStart };
                checks.Add(current);
            }
            current.trailLines++;
            current.trails.Add(line);
            if (!line.moveLine_stoppedDueTo_unhandledError) current.initializers += line.virtualConnectionCalculationInitializers_thatWereFoundByThis_ballTrailMoveLine?.Count ?? 0;
            lastWasTrail = true;
        }
    }

    public string Report()
    {
        var s = new StringBuilder();
        s.AppendLine(CultureInfo.InvariantCulture, $"{levelName}: wallbounce checks {WallbounceWithInitializers}/{Wallbounce} with initializers, sidescratch checks {SidescratchWithInitializers}/{Sidescratch}");
        foreach (var (text, n) in stops.OrderByDescending(kv => kv.Value)) s.AppendLine(CultureInfo.InvariantCulture, $"  {n} x {text}");
        return s.ToString();
    }
}
