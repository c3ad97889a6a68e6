using System.Globalization;
using System.Text;
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Shell;

namespace Sightline.Game.Tests.Playtest;

/// <summary>
/// One of the game's own levels played through the real start scene as a player would: wait for the ball, hold the
/// mouse (the game freezes), drag until the view has the wanted yaw and pitch, release, and let the ball roll on.
/// Every special action (beam, bounce to air, ...) and every lost ball is written to a log.
/// </summary>
internal sealed class Playthrough : IDisposable
{
    public readonly ShellRig rig;
    public readonly int index;
    public Level level { get; private set; } = null!;
    public readonly StringBuilder log = new();
    public int step;
    public int lostBalls;
    int newBallsAsked, lastNewBallStep = -1000;
    public readonly List<(int step, Level.Type_ofSpecialAction action, Vec3 pos)> actions = new();

    int lastActionCheck;
    Vec3 lastVelocity;
    /// <summary>PLAYTEST_TRACE=1 writes the ball's place and velocity after every step.</summary>
    static readonly bool traceEveryStep = Environment.GetEnvironmentVariable("PLAYTEST_TRACE") == "1";
    static readonly Vec2 pressPoint = new(640f, 360f);
    Vec2 pointer = pressPoint;

    /// <summary>
    /// Every step's ball position and velocity, bit for bit (FNV-1a over the floats' bits): two plays with equal
    /// hashes took exactly the same path.
    /// </summary>
    public ulong trajectoryHash { get; private set; }

    /// <summary>
    /// Plays a level of the game's content, or of <paramref name="levelsFolder"/> (a full set of level files) when given.
    /// With <paramref name="scouted"/>, the level is followed by its copies (see <see cref="CheckScout"/>), and every step
    /// waits until one has caught up, as the game's frames let it: each long view turn is shared.
    /// </summary>
    public Playthrough(string levelName, string? levelsFolder = null, bool scouted = false)
    {
        this.scouted = scouted;
        index = Array.IndexOf(Levels.levelNames_inIndexOrder, levelName);
        Assert.True(index >= 0, "no level " + levelName);
        rig = new ShellRig(levelsFolder: levelsFolder ?? ShellRig.contentLevelsFolder, scouted: scouted);
        Assert.Empty(rig.levels.levelLoadProblems);
        StartFromTheListAndWaitForTheBall();
    }

    void StartFromTheListAndWaitForTheBall()
    {
        rig.StartLevelFromList(index);
        rig.StepUntilTheLevelStarts();
        level = rig.activeLevel;
        var anim = level.ball!.bloatBallOnBallExtrudePos!;
        for (int k = 0; k < 100 && anim.isActive; k++) rig.Step();
        newBallsAsked = level.extrudeNewBall_callCount;
        lastNewBallStep = -1000;
        lastActionCheck = level.finishedBeamChecksSinceLevelStart_whereLastSpecialActionLikeBeam_happened;
        lastVelocity = Vec3.zero;
        step = 0;
        lostBalls = 0;
        actions.Clear();
        trajectoryHash = 14695981039346656037UL;
        pointer = pressPoint;
        Note("ball ready, view " + ViewText());
    }

    /// <summary>Leaves the level by the in-game menu button and starts it again from the level list, as a player would.</summary>
    public void LeaveAndStartAgain()
    {
        rig.input.Idle();
        rig.ClickIngameMenuButton();
        Assert.False(stillPlaying, "the menu button did not leave the level");
        Note("left by the menu button, started again");
        StartFromTheListAndWaitForTheBall();
    }

    void Hash(Vec3 v)
    {
        ulong h = trajectoryHash;
        foreach (float f in new[] { v.x, v.y, v.z }) h = (h ^ BitConverter.SingleToUInt32Bits(f)) * 1099511628211UL;
        trajectoryHash = h;
    }

    public bool finished => rig.prefs.GetInt("level" + index, 0) == 1;
    public bool pinHit => level.ingame_pin?.levelFinishedAnim?.isActive == true || finished;
    public bool stillPlaying => rig.levels.i_activeLevel == index;
    public Vec3 ballPos => level.ball!.Get_ballPosLocal();
    public int beams => actions.Count(a => a.action == Level.Type_ofSpecialAction.beam);
    public int Count(Level.Type_ofSpecialAction action) => actions.Count(a => a.action == action);

    public (float yaw, float pitch) View()
    {
        Vec3 e = level.ingameCamera!.camera_gameObject.rotation.eulerAngles;
        float pitch = e.x > 180f ? e.x - 360f : e.x;
        float yaw = e.y > 180f ? e.y - 360f : e.y;
        return (yaw, pitch);
    }

    string ViewText() { var (y, p) = View(); return F($"yaw {y:0.00} pitch {p:0.00}"); }

    readonly bool scouted;

    /// <summary>
    /// Every step waits until all the level's copies have caught up, not only one that can share it: for tests that
    /// count what the copies keep, which would otherwise depend on how far a copy lags on a busy machine.
    /// </summary>
    public bool waitsForEveryCopy;

    /// <summary>One step with the pointer where it is now (held or not, as queued).</summary>
    public void Step()
    {
        if (scouted) rig.levels.checkScout?.WaitUntil_caughtUp(500, everyCopy: waitsForEveryCopy);
        rig.Step();
        step++;
        int mark = level.finishedBeamChecksSinceLevelStart_whereLastSpecialActionLikeBeam_happened;
        if (mark != lastActionCheck)
        {
            lastActionCheck = mark;
            actions.Add((step, level.type_ofMostCurrentlyExecuted_specialAction, ballPos));
            Note($"{level.type_ofMostCurrentlyExecuted_specialAction}, view {ViewText()}");
        }
        else if (level.beamOrBounceToAirHappened_duringCurrFupdate)
        {
            // wall contacts (wallbounce, scratch, side shift, ...) flag the step but leave the beam mark alone
            actions.Add((step, level.type_ofMostCurrentlyExecuted_specialAction, ballPos));
            Note($"{level.type_ofMostCurrentlyExecuted_specialAction} (wall contact), v {V(level.ball!.MyVelocity)}, view {ViewText()}");
        }
        Vec3 v = level.ball!.MyVelocity;
        Vec3 flat = new(v.x, 0f, v.z), lastFlat = new(lastVelocity.x, 0f, lastVelocity.z);
        if (flat.magnitude > 0.5f && lastFlat.magnitude > 0.5f && Vec3.Angle(flat, lastFlat) > 30f)
            Note($"turned {Vec3.Angle(flat, lastFlat):0} degrees, v {V(v)}");
        lastVelocity = v;
        Hash(ballPos);
        Hash(v);
        if (traceEveryStep) Note("v " + V(v));
        if (level.extrudeNewBall_callCount != newBallsAsked)
        {
            newBallsAsked = level.extrudeNewBall_callCount;
            if (step - lastNewBallStep > Ball.durationInFupdates_ofBloatBallOnBallExtrudePos + 5)
            {
                lostBalls++;
                Note("ball lost, a new ball comes");
            }
            lastNewBallStep = step;
        }
        Vec3 p = ballPos;
        if (!(float.IsFinite(p.x) && float.IsFinite(p.y) && float.IsFinite(p.z))) Note("BALL POSITION NOT FINITE");
        afterEveryStep?.Invoke();
    }

    /// <summary>Called after every step, for a test that looks at more than the ball.</summary>
    public Action? afterEveryStep;

    /// <summary>
    /// Rounds of a held drag that turns the view back and forth by degPerStep a step (changing sides every four steps,
    /// with a slight wobble up and down), each released and followed by a roll of rollSteps. The given step, if any,
    /// takes the place of a plain step wherever a test looks at every step.
    /// </summary>
    public void DragBackAndForth(int rounds, int holdSteps, float degPerStep, int rollSteps, Action? step = null)
    {
        step ??= Step;
        var screen = rig.scene.screen;
        float s = IngameCamera.swipeSensitiviy;
        for (int round = 0; round < rounds && stillPlaying; round++)
        {
            var pointer = new Vec2(screen.width / 2f, screen.height / 2f);
            rig.input.Press(pointer);
            step();
            for (int k = 0; k < holdSteps && stillPlaying; k++)
            {
                float sign = (k / 4 + round) % 2 == 0 ? 1f : -1f;
                pointer = new Vec2(pointer.x + sign * degPerStep / s * screen.width, pointer.y + (k % 3 - 1) * 0.5f / s * screen.height);
                rig.input.Hold(pointer);
                step();
            }
            rig.input.Release();
            step();
            for (int k = 0; k < rollSteps && stillPlaying; k++)
            {
                rig.input.Idle();
                step();
            }
        }
    }

    /// <summary>The player moves the sensitivity slider to its end and plays the level again.</summary>
    public void Use_theMaximumSensitivity()
    {
        rig.prefs.SetFloat(IngameCamera.prefsKey_swipeSensitivity, IngameCamera.swipeSensitivity_sliderMaxValue);
        LeaveAndStartAgain();
    }

    /// <summary>The drags of the speed benchmark: three rounds of 24 held steps back and forth, each followed by a roll.</summary>
    public void Drag_asTheSpeedBench(float degPerStep)
    {
        Roll(20);
        DragBackAndForth(rounds: 3, holdSteps: 24, degPerStep, rollSteps: 80);
    }

    public void Roll(int steps)
    {
        for (int k = 0; k < steps && stillPlaying; k++)
        {
            rig.input.Idle();
            Step();
            if (k % 50 == 0) Note("rolling, v " + V(level.ball!.MyVelocity));
        }
    }

    /// <summary>Rolls until the pin is hit or the steps run out (or, when asked, a ball is lost); true when the pin was hit.</summary>
    public bool RollUntilThePin(int maxSteps, bool stopWhenABallIsLost = false)
    {
        for (int k = 0; k < maxSteps && stillPlaying && !pinHit && !(stopWhenABallIsLost && lostBalls > 0); k++)
        {
            rig.input.Idle();
            Step();
            if (k % 50 == 0) Note("rolling, v " + V(level.ball!.MyVelocity));
        }
        if (pinHit) Note("PIN HIT");
        return pinHit;
    }

    /// <summary>Rolls until the ball is within <paramref name="distance"/> of <paramref name="target"/> (x and z only when y is NaN).</summary>
    public bool RollUntilNear(Vec3 target, float distance, int maxSteps)
    {
        for (int k = 0; k < maxSteps && stillPlaying; k++)
        {
            Vec3 p = ballPos;
            Vec3 d = p - target;
            if (float.IsNaN(target.y)) d.y = 0f;
            if (d.magnitude <= distance) return true;
            rig.input.Idle();
            Step();
        }
        return false;
    }

    /// <summary>
    /// Press, drag in steps of at most <paramref name="maxDegPerStep"/> until the view is at yaw and pitch (within a
    /// hundredth of a degree), hold <paramref name="holdSteps"/> more steps and release (unless told to keep holding).
    /// </summary>
    public void TurnTo(float yaw, float pitch, float maxDegPerStep = 3f, int holdSteps = 2, bool release = true)
    {
        Note(F($"press, turn to yaw {yaw} pitch {pitch}"));
        pointer = pressPoint;
        rig.input.Press(pointer);
        Step();
        float s = IngameCamera.swipeSensitiviy;
        var screen = rig.scene.screen;
        for (int k = 0; k < 400; k++)
        {
            var (cy, cp) = View();
            float dy = DeltaAngle(cy, yaw), dp = pitch - cp;
            if (MathF.Abs(dy) < 0.01f && MathF.Abs(dp) < 0.01f) break;
            dy = Math.Clamp(dy, -maxDegPerStep, maxDegPerStep);
            dp = Math.Clamp(dp, -maxDegPerStep, maxDegPerStep);
            // yaw turns by s times the drag in screen widths; pitch against the drag in screen heights
            pointer = new Vec2(pointer.x + dy / s * screen.width, pointer.y - dp / s * screen.height);
            rig.input.Hold(pointer);
            Step();
        }
        rig.input.Hold(pointer, holdSteps);
        for (int k = 0; k < holdSteps; k++) Step();
        Note("turned to " + ViewText());
        if (release)
        {
            rig.input.Release();
            Step();
        }
    }

    static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }

    public void Note(string what) => log.AppendLine(F($"{step,5}: ball {V(ballPos)}  {what}"));

    static string V(Vec3 v) => F($"({v.x:0.000}, {v.y:0.000}, {v.z:0.000})");
    static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The play so far as one hash: every step's ball (<see cref="trajectoryHash"/>), every action with its step and
    /// place, and the counts of beam checks and wall-contact checks: two plays with equal hashes went alike in all.
    /// </summary>
    public ulong HashOfThePlay()
    {
        var h = new ByteHash();
        h.Add((int)(trajectoryHash >> 32));
        h.Add((int)trajectoryHash);
        foreach (var (step, action, pos) in actions) { h.Add(step); h.Add((int)action); h.Add(pos); }
        h.Add(level.finishedBeamChecks_sinceLevelStart);
        h.Add(level.rayHitPointCage_forWallbounceAndSidescratch!.finishedWallbounceChecks_sinceLevelStart);
        return h.value;
    }

    public void Dispose() => rig.Dispose();
}
