/*
 * Checks how raw pointer and key samples become the touches, button edges and key presses that a
 * scene reports. A source is set on the scene's input, and running a step or a frame takes a
 * sample from it, so the tests run steps first and read the input after. The sources are a script,
 * a recorder around a script whose samples are fed to a second scene, and a hand-made click that
 * falls between two samples.
 */
using Sightline.Engine.Input;
using Sightline.Engine.Maths;
using Sightline.Engine.SceneGraph;

namespace Sightline.Engine.Tests.Core;

public class InputTests
{
    [Fact]
    public void Scripted_drag_is_seen_once_per_physics_step_with_touch_phases()
    {
        var scene = new Scene();
        var script = new ScriptedInput();
        scene.input.source = script;
        // The drag is split into two moves, through x = 150 to x = 200. With press, release and
        // idle that makes five samples, one for each physics step of the loop.
        script.Press(new Vec2(100, 100)).DragTo(new Vec2(200, 100), 2).Release().Idle();
        var seen = new List<(int count, TouchPhase phase, float x, bool down, bool up)>();
        for (int i = 0; i < 5; i++)
        {
            scene.RunPhysicsStep();
            var inp = scene.input;
            // Also asked in the fifth step, when no touch is left, so index 0 has to give an
            // answer there instead of throwing.
            var t = inp.GetTouch(0);
            seen.Add((inp.touchCount, t.phase, t.position.x, inp.GetMouseButtonDown(0), inp.GetMouseButtonUp(0)));
        }
        Assert.Equal((1, TouchPhase.Began, 100f, true, false), seen[0]);
        Assert.Equal((1, TouchPhase.Moved, 150f, false, false), seen[1]);
        Assert.Equal((1, TouchPhase.Moved, 200f, false, false), seen[2]);
        // The release reports the last position of the drag, 200, and the touch still counts as
        // one in this step.
        Assert.Equal((1, TouchPhase.Ended, 200f, false, true), seen[3]);
        Assert.Equal(0, seen[4].count);
    }

    /// <summary>A second scene given the first one's samples at its times sees the same input in every step and frame.</summary>
    [Fact]
    public void A_scene_driven_by_another_scenes_recorded_samples_sees_the_same_input_at_the_same_times()
    {
        var main = new Scene();
        var script = new ScriptedInput();
        // Sits between the script and the main scene and hands each sample, with its time and
        // kind, to the listener.
        var recorder = new RecordingInputSource(script, main.time);
        main.input.source = recorder;
        var recorded = new List<MirroredSample>();
        recorder.listener = recorded.Add;
        script.Press(new Vec2(100, 100)).DragTo(new Vec2(160, 90), 3).Release().Idle().Key(Key.Escape);

        var copy = new Scene();
        var replayed = new ReplayedInputSource();
        copy.input.source = replayed;
        // Puts clock, step count and frame count beside the input, so a skipped or extra step
        // shows even when the pointer looks the same.
        static string Seen(Scene s) => $"{s.input.touchCount} {s.input.GetTouch(0).phase} {s.input.mousePosition} {s.input.GetMouseButtonDown(0)} " +
            $"{s.input.GetMouseButtonUp(0)} {s.input.IsKeyPressed(Key.Escape)} {s.time.realtimeSinceStartup} {s.time.physicsStepCount} {s.time.frameCount}";
        for (int i = 0; i < 7; i++)
        {
            // Rounds 2 and 5 use a 0.05 s tick, which can run several physics steps before its
            // frame; the others run one step and one frame. Both patterns have to be replayed from
            // the samples alone.
            if (i % 3 == 2) main.Tick(0.05); else main.RunStepAndFrame();
            string expected = Seen(main);
            foreach (var sample in recorded)
            {
                // Time and sample must be in place before the run, since the step or frame reads
                // both. The flag then picks the same kind of run that took the sample.
                copy.time.Set(sample.time);
                replayed.Set(sample);
                if (sample.forPhysicsStep) copy.RunPhysicsStep(); else copy.RunFrame();
            }
            // Without this the next round would replay the old samples again and the copy would
            // run ahead.
            recorded.Clear();
            Assert.Equal(expected, Seen(copy));
        }
    }

    [Fact]
    public void Click_between_two_samples_is_not_lost()
    {
        var scene = new Scene();
        var source = new OneShotClick();
        scene.input.source = source;
        scene.RunPhysicsStep();
        Assert.True(scene.input.GetMouseButtonDown(0));
        Assert.Equal(TouchPhase.Began, scene.input.GetTouch(0).phase);
        // The second sample carries no flags, so the release seen here can only have been kept
        // from the first one. Press and release are spread over two steps so that both can be
        // seen.
        scene.RunPhysicsStep();
        Assert.True(scene.input.GetMouseButtonUp(0));
        Assert.Equal(TouchPhase.Ended, scene.input.GetTouch(0).phase);
        scene.RunPhysicsStep();
        Assert.Equal(0, scene.input.touchCount);
    }

    /// <summary>
    /// The first physics sample reports a press and a release at once, with no button held; later
    /// ones hold only the position. Frames get an empty pointer sample and no keys.
    /// </summary>
    private sealed class OneShotClick : IInputSource
    {
        private int _n;
        public PointerSample SamplePointerForPhysicsStep() =>
            _n++ == 0 ? new PointerSample { pressedSinceLastSample = true, releasedSinceLastSample = true, position = new Vec2(5, 5) } : new PointerSample { position = new Vec2(5, 5) };
        public PointerSample SamplePointerForFrame() => default;
        public void SampleKeysForFrame(HashSet<Key> pressed) { }
    }
}
