/*
 * Checks the level borders, the pin, the sound components and the MyAnim timer against small
 * scenes that the tests build and advance by hand. Most tests attach components to nodes, run one
 * step and frame so that the start calls happen, then act and compare counters, progress or pitch.
 * Time moves only through RunPhysicsStep, RunFrame and RunStepAndFrame, so durations are exact
 * step counts. The sound components are reached through static methods and obey the static switch
 * Menus.soundEffectsArePlaying, so the tests that use them share one collection, while the timer
 * tests touch no sound and stay outside it.
 */
using Sightline.Engine.Maths;
using Sightline.Engine.SceneGraph;
using Sightline.Game;

namespace Sightline.Game.Tests.LevelFiles;

/// <summary>A sound source that counts what it is told.</summary>
internal sealed class CountingSoundPlayer : SceneComponent, ISoundPlayer
{
    /// <summary>
    /// These count calls, not changes of state: a second Play on a source that is already playing
    /// would raise plays again, which is how an unwanted restart shows up.
    /// </summary>
    public int plays, stops;
    public bool isPlaying { get; set; }
    public bool loop { get; set; }
    public float pitch { get; set; } = 1f;
    /// <summary>
    /// Setting isPlaying here matters, because PlayRespContinuePlay can leave a running loop alone
    /// only if the source reports that it is playing.
    /// </summary>
    public void Play() { plays++; isPlaying = true; }
    public void Stop() { stops++; isPlaying = false; }
}

// Sound components keep static sources, so tests that touch them run one at a time.
[CollectionDefinition("sounds", DisableParallelization = true)]
public class SoundsCollection { }

[Collection("sounds")]
public class MarkerTests
{
    /// <summary>
    /// Rows hold the border, its position, the ball position and whether the ball counts as
    /// outside. A ball exactly on the limit is still inside, so 5 passes and 5.0001 fails at a
    /// border placed at x = 5. The first row also moves the ball to y = 3 and z = 3 to show that
    /// the other axes don't matter. Each row has its own border instance, since a border gets
    /// attached to a node.
    /// </summary>
    public static TheoryData<IngameGeometry, Vec3, Vec3, bool> BorderCases => new()
    {
        { new Ingame_levelBorder_plusX(), new Vec3(5, 0, 0), new Vec3(5, 3, 3), false },
        { new Ingame_levelBorder_plusX(), new Vec3(5, 0, 0), new Vec3(5.0001f, 0, 0), true },
        { new Ingame_levelBorder_minusX(), new Vec3(-5, 0, 0), new Vec3(-5, 0, 0), false },
        { new Ingame_levelBorder_minusX(), new Vec3(-5, 0, 0), new Vec3(-5.0001f, 0, 0), true },
        { new Ingame_levelBorder_plusZ(), new Vec3(0, 0, 5), new Vec3(0, 0, 5), false },
        { new Ingame_levelBorder_plusZ(), new Vec3(0, 0, 5), new Vec3(0, 0, 5.0001f), true },
        { new Ingame_levelBorder_minusZ(), new Vec3(0, 0, -5), new Vec3(0, 0, -5), false },
        { new Ingame_levelBorder_minusZ(), new Vec3(0, 0, -5), new Vec3(0, 0, -5.0001f), true },
        { new Ingame_levelBorder_minusY(), new Vec3(0, -6, 0), new Vec3(0, -6, 0), false },
        { new Ingame_levelBorder_minusY(), new Vec3(0, -6, 0), new Vec3(0, -6.0001f, 0), true },
        { new Ingame_levelBorder_minusY(), new Vec3(0, -6, 0), new Vec3(0, 1e6f, 0), false }, // no upper border
    };

    [Theory]
    [MemberData(nameof(BorderCases))]
    public void Borders_are_strict(IngameGeometry border, Vec3 borderPos, Vec3 ballPos, bool outside)
    {
        // The scene is never stepped here, so a border must give right answers as soon as it is
        // attached to a placed node, without waiting for a start call.
        var node = new Scene().CreateNode("border");
        node.localPosition = borderPos;
        node.AddComponent(border);
        Assert.Equal(outside, ((Ingame_levelBorder)border).CheckIfPosIsOutsideLimit(ballPos));
    }

    /// <summary>
    /// Stands in for a real level and only counts the two calls the pin makes; the base methods are
    /// not called, so no level animation runs.
    /// </summary>
    private sealed class FinishCountingLevel : Level
    {
        public int starts, finishes;
        public override void Start_levelFinishedAnim() => starts++;
        public override void Finish_levelFinishedAnim() => finishes++;
    }

    /// <summary>
    /// Builds a started scene with a pin, its ball and the two sounds. Each sound node gets its
    /// counting source before the sound component, and both are in place before the first step,
    /// when the sources are cached. The pin's level and ball are also set before that step.
    /// </summary>
    private static (Scene scene, Ingame_pin pin, FinishCountingLevel level, SceneNode ballNode, CountingSoundPlayer plonk) PinFixture()
    {
        var scene = new Scene();
        var plonkNode = scene.CreateNode("plonk");
        var plonk = plonkNode.AddComponent(new CountingSoundPlayer());
        plonkNode.AddComponent(new Sound_Plonk());
        var jingleNode = scene.CreateNode("jingle");
        jingleNode.AddComponent(new CountingSoundPlayer());
        jingleNode.AddComponent(new Sound_WinJingle());
        var ballNode = scene.CreateNode("ball");
        var pin = scene.CreateNode("pin").AddComponent(new Ingame_pin());
        var level = new FinishCountingLevel();
        pin.level_thisGeoIsPartOf = level;
        pin.ball = new Ball { ballObject = ballNode };
        scene.RunStepAndFrame(); // start calls: sources cached, the pin makes its timer
        return (scene, pin, level, ballNode, plonk);
    }

    [Fact]
    public void Pin_finishes_once_per_finish_animation()
    {
        Menus.soundEffectsArePlaying = true;
        var (scene, pin, level, ballNode, plonk) = PinFixture();
        Assert.NotNull(pin.levelFinishedAnim);

        // The contact starts the timer, tells the level and plays the plonk in the same call,
        // before a physics step has run. The plonk is only counted because sound effects were
        // switched on first.
        pin.On_contactEnter(ballNode);
        Assert.True(pin.levelFinishedAnim!.isActive);
        Assert.Equal(65, pin.levelFinishedAnim.duration_inIterations);
        Assert.Equal((1, 1), (level.starts, plonk.plays));

        scene.RunPhysicsStep();
        pin.BallHitPin(); // still running: ignored
        Assert.Equal((1, 1), (level.starts, plonk.plays));
        Assert.Equal(1, pin.levelFinishedAnim.currentProgress_inIterations);

        // One step has already run, so these 64 bring the total to 65, the full duration, and the
        // finish falls in the last of them.
        for (int i = 0; i < 64; i++) scene.RunPhysicsStep();
        Assert.False(pin.levelFinishedAnim.isActive);
        Assert.Equal(1, level.finishes);

        pin.BallHitPin(); // a new finish after the animation ended
        Assert.Equal(2, level.starts);
    }

    /// <summary>
    /// The name "assistBall" shows that a similar name is not enough, and a null contact has to be
    /// ignored without throwing.
    /// </summary>
    [Fact]
    public void Pin_ignores_contacts_of_anything_but_the_ball()
    {
        Menus.soundEffectsArePlaying = true;
        var (scene, pin, level, _, plonk) = PinFixture();
        pin.On_contactEnter(scene.CreateNode("assistBall"));
        pin.On_contactEnter(scene.CreateNode("cube_3"));
        pin.On_contactEnter(null);
        Assert.Equal((0, 0), (level.starts, plonk.plays));
        Assert.False(pin.levelFinishedAnim!.isActive);
    }

    [Fact]
    public void Sounds_with_effects_off_do_not_start_but_still_stop()
    {
        var scene = new Scene();
        var n = scene.CreateNode("rolling");
        var src = n.AddComponent(new CountingSoundPlayer());
        n.AddComponent(new Sound_RollingBall());
        scene.RunStepAndFrame();
        try
        {
            Menus.soundEffectsArePlaying = false;
            Sound_RollingBall.PlayRespContinuePlay();
            Sound_RollingBall.Play();
            Assert.Equal(0, src.plays);
            // Set by hand, because with effects off nothing could have started the source. Stop
            // must still reach it, otherwise a loop would keep sounding after the player switches
            // effects off.
            src.isPlaying = true;
            Sound_RollingBall.Stop();
            Assert.Equal((1, false), (src.stops, src.isPlaying));

            Menus.soundEffectsArePlaying = true;
            // The earlier Stop left the source silent, so this first call starts it and sets loop;
            // the next finds it playing and leaves plays at 1.
            Sound_RollingBall.PlayRespContinuePlay();
            Sound_RollingBall.PlayRespContinuePlay(); // a playing loop goes on undisturbed
            Assert.Equal((1, true), (src.plays, src.loop));
        }
        finally { Menus.soundEffectsArePlaying = true; }
    }

    /// <summary>
    /// The expected pitches lie on a straight line, about 0.0727 + 0.1909 times the largest
    /// absolute component. For (3, -4, 0) that is 0.0727 + 0.7636 = 0.8364, whereas the length 5
    /// would give about 1.027. Wind and rolling ball must both follow it, to three decimals.
    /// </summary>
    [Theory]
    [InlineData(3f, -4f, 0f, 0.8364f)] // largest component 4, not the length 5
    [InlineData(0f, 0f, 0f, 0.0727f)]
    [InlineData(2.5f, 0f, 0f, 0.55f)]
    [InlineData(0f, 0f, -8f, 1.6f)]
    [InlineData(12f, 0f, 0f, 2.3636f)] // unclamped
    public void Pitch_follows_the_largest_velocity_component(float x, float y, float z, float pitch)
    {
        var scene = new Scene();
        var wind = scene.CreateNode("wind");
        var windSrc = wind.AddComponent(new CountingSoundPlayer());
        wind.AddComponent(new Sound_Wind());
        var rolling = scene.CreateNode("rolling");
        var rollingSrc = rolling.AddComponent(new CountingSoundPlayer());
        rolling.AddComponent(new Sound_RollingBall());
        scene.RunStepAndFrame();
        Sound_Wind.SetPitchFromBallSpeed(new Vec3(x, y, z));
        Sound_RollingBall.SetPitchFromBallSpeed(new Vec3(x, y, z));
        Assert.Equal(pitch, windSrc.pitch, 3);
        Assert.Equal(pitch, rollingSrc.pitch, 3);
    }

    /// <summary>
    /// A missing key counts as switched on, so the value in the first row is never stored. The
    /// prefs service is set before the first step because the music decides in its start call
    /// whether to play.
    /// </summary>
    [Theory]
    [InlineData(false, 0, true)]
    [InlineData(true, 1, true)]
    [InlineData(true, 0, false)]
    public void Music_starts_unless_switched_off_in_prefs(bool hasKey, int value, bool plays)
    {
        var scene = new Scene();
        var prefs = new Sightline.Engine.Storage.Prefs();
        if (hasKey) prefs.SetInt("SoundMusic", value);
        scene.SetService(prefs);
        var n = scene.CreateNode("music");
        var src = n.AddComponent(new CountingSoundPlayer());
        n.AddComponent(new Sound_Music());
        scene.RunStepAndFrame();
        Assert.Equal(plays ? 1 : 0, src.plays);
    }
}

public class MyAnimTests
{
    /// <summary>
    /// The step and frame run here give the timer its start call before a test uses it; no
    /// animation is running yet, so they don't count towards a duration.
    /// </summary>
    private static (Scene scene, MyAnim anim) Fixture()
    {
        var scene = new Scene();
        var anim = scene.CreateNode("holder").AddComponent(new MyAnim());
        scene.RunStepAndFrame();
        return (scene, anim);
    }

    [Fact]
    public void Run_ends_in_the_dth_step_progress_seen_per_step_and_frame()
    {
        var (scene, anim) = Fixture();
        var steps = new List<float>();
        var frames = new List<float>();
        int finishes = 0;
        anim.StartAnim(4, p => frames.Add(p), p => steps.Add(p), () => finishes++);
        // A frame before the first step sees progress 0, which is why frames gets one entry more
        // than steps.
        scene.RunFrame();
        for (int i = 0; i < 3; i++) scene.RunStepAndFrame();
        Assert.Equal(0, finishes);
        // The fourth step completes the run: it calls the finish callback instead of reporting
        // progress 1 to the step callback, and the frame after it finds the timer inactive.
        scene.RunStepAndFrame();
        Assert.Equal(1, finishes);
        Assert.Equal(new[] { 0.25f, 0.5f, 0.75f }, steps);
        Assert.Equal(new[] { 0f, 0.25f, 0.5f, 0.75f }, frames); // never 1: inactive once finished
        Assert.False(anim.isActive);
        Assert.Equal(1f, anim.progress_0to1);
        scene.RunStepAndFrame();
        Assert.Equal(1, finishes);
    }

    [Fact]
    public void Force_quit_and_restart_control_the_finish_callback()
    {
        var (scene, anim) = Fixture();
        int first = 0, second = 0;
        anim.StartAnim(3, () => first++);
        scene.RunPhysicsStep();
        // Quitting with false drops the finish callback but keeps the progress reached, here 1 of
        // 3 steps.
        anim.ForceQuitAnim(false);
        Assert.Equal(0, first);
        Assert.Equal(1, anim.currentProgress_inIterations);

        anim.ForceQuitAnim(true); // runs at once, also when not running
        Assert.Equal(1, first);

        anim.StartAnim(2, () => first++);
        scene.RunPhysicsStep();
        anim.StartAnim(2, () => second++); // restart: the interrupted run gets no finish
        scene.RunPhysicsStep();
        scene.RunPhysicsStep();
        Assert.Equal((1, 1), (first, second));
    }

    [Fact]
    public void Duration_one_ends_at_the_first_step_and_a_finish_may_restart()
    {
        var (scene, anim) = Fixture();
        int finishes = 0;
        // The restart happens inside the finish callback, so the timer must not clear its running
        // state after that callback, or the new run would be lost and the count would stop at 1.
        // Steps 1 to 3 each finish one run; the third doesn't restart, so the last two steps
        // change nothing.
        void OnFinish() { if (++finishes < 3) anim.StartAnim(1, OnFinish); }
        anim.StartAnim(1, OnFinish);
        for (int i = 0; i < 5; i++) scene.RunPhysicsStep();
        Assert.Equal(3, finishes);
    }

    /// <summary>
    /// Deactivating the node pauses the timer, because the physics step passes over its components;
    /// the animation was already started, so progress would otherwise be 1.
    /// </summary>
    [Fact]
    public void Timer_on_an_inactive_node_does_not_advance()
    {
        var (scene, anim) = Fixture();
        anim.StartAnim(2);
        anim.node.SetActive(false);
        scene.RunPhysicsStep();
        Assert.Equal(0, anim.currentProgress_inIterations);
    }
}
