using System.Globalization;
using System.Text.Json;
using Sightline.Engine.Maths;

namespace Sightline.Game.Tests.Playtest;

/// <summary>
/// The turns that win a level, read from content/levels/solutions/&lt;level&gt;.json: for each turn the moment the
/// player presses, the view dragged to, and the release. See content/levels/FORMAT.md.
/// </summary>
internal sealed class StoredSolution
{
    public sealed class Turn
    {
        /// <summary>Steps rolled before the press, counted from the end of the previous turn (or the ball being ready).</summary>
        public int afterSteps;
        /// <summary>When set, the press waits (after <see cref="afterSteps"/>) until the ball is within <see cref="within"/> of it; y NaN means x and z only.</summary>
        public Vec3? whenNear;
        public float within = 0.25f;
        public float yaw, pitch;
        /// <summary>How far the drag turns the view per step at most, in degrees (yaw and pitch each).</summary>
        public float degPerStep = 3f;
        /// <summary>Steps the button stays held at the reached view before the release.</summary>
        public int holdSteps = 2;
    }

    public const string folderName = "solutions";
    /// <summary>How long the press of a "whenNear" turn waits for the ball at most.</summary>
    public const int maxStepsWaitingForTheBall = 3000;

    public string level = "";
    public readonly List<Turn> turns = new();
    public int pinWithinSteps = 900;
    public int beamsAtLeast = 1;
    /// <summary>Degrees the views may be off and still win; below 1.5 only with a reason the level's design gives.</summary>
    public float window = 1.5f;
    public string? narrowWindowReason;

    public static string FolderIn(string levelsFolder) => Path.Combine(levelsFolder, folderName);
    public static string PathFor(string levelsFolder, string level) => Path.Combine(FolderIn(levelsFolder), level + ".json");

    /// <summary>Reads one file; a wrong file comes back as an error text naming the file and the field.</summary>
    public static (StoredSolution? solution, string? error) Load(string path)
    {
        string file = Path.GetFileName(path);
        var s = new StoredSolution { level = Path.GetFileNameWithoutExtension(path) };
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
            var root = doc.RootElement;
            foreach (var prop in root.EnumerateObject())
            {
                switch (prop.Name)
                {
                    case "note": break;
                    case "pinWithinSteps": s.pinWithinSteps = prop.Value.GetInt32(); break;
                    case "beamsAtLeast": s.beamsAtLeast = prop.Value.GetInt32(); break;
                    case "window": s.window = prop.Value.GetSingle(); break;
                    case "narrowWindowReason": s.narrowWindowReason = prop.Value.GetString(); break;
                    case "turns":
                        int i = 0;
                        foreach (var t in prop.Value.EnumerateArray())
                        {
                            var turn = new Turn();
                            bool hasYaw = false, hasPitch = false;
                            foreach (var f in t.EnumerateObject())
                            {
                                switch (f.Name)
                                {
                                    case "afterSteps": turn.afterSteps = f.Value.GetInt32(); break;
                                    case "yaw": turn.yaw = f.Value.GetSingle(); hasYaw = true; break;
                                    case "pitch": turn.pitch = f.Value.GetSingle(); hasPitch = true; break;
                                    case "within": turn.within = f.Value.GetSingle(); break;
                                    case "degPerStep": turn.degPerStep = f.Value.GetSingle(); break;
                                    case "holdSteps": turn.holdSteps = f.Value.GetInt32(); break;
                                    case "whenNear":
                                        var a = f.Value.EnumerateArray().Select(e => e.GetSingle()).ToArray();
                                        if (a.Length == 2) turn.whenNear = new Vec3(a[0], float.NaN, a[1]);
                                        else if (a.Length == 3) turn.whenNear = new Vec3(a[0], a[1], a[2]);
                                        else return (null, $"{file}: turn {i}: whenNear needs [x, z] or [x, y, z]");
                                        break;
                                    default: return (null, $"{file}: turn {i}: unknown field \"{f.Name}\"");
                                }
                            }
                            if (!hasYaw || !hasPitch) return (null, $"{file}: turn {i}: yaw and pitch are both needed");
                            if (!(turn.degPerStep > 0f)) return (null, $"{file}: turn {i}: degPerStep must be above 0");
                            if (turn.afterSteps < 0 || turn.holdSteps < 0) return (null, $"{file}: turn {i}: afterSteps and holdSteps must not be negative");
                            s.turns.Add(turn);
                            i++;
                        }
                        break;
                    default: return (null, $"{file}: unknown field \"{prop.Name}\"");
                }
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException)
        {
            return (null, $"{file}: {e.Message}");
        }
        if (s.turns.Count == 0) return (null, $"{file}: no turns");
        if (s.window < 1.5f && string.IsNullOrWhiteSpace(s.narrowWindowReason))
            return (null, $"{file}: a window below 1.5 degrees needs a narrowWindowReason");
        return (s, null);
    }

    /// <summary>
    /// Plays the turns with every turn's view moved by the same offsets and rolls until the pin; the playthrough keeps the log.
    /// Returns false when a turn's moment never came (the ball never got near).
    /// </summary>
    public bool Replay(Playthrough p, float yawOffset = 0f, float pitchOffset = 0f, bool stopWhenABallIsLost = false)
    {
        for (int i = 0; i < turns.Count; i++)
        {
            var t = turns[i];
            p.Roll(t.afterSteps);
            if (t.whenNear is Vec3 near && !p.RollUntilNear(near, t.within, maxStepsWaitingForTheBall))
            {
                p.Note(string.Create(CultureInfo.InvariantCulture, $"turn {i}: the ball never came within {t.within} of {near}"));
                return false;
            }
            if (!p.stillPlaying || p.pinHit) return true;
            p.TurnTo(t.yaw + yawOffset, t.pitch + pitchOffset, t.degPerStep, t.holdSteps);
        }
        p.RollUntilThePin(pinWithinSteps, stopWhenABallIsLost);
        return true;
    }
}
