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
        script.Press(new Vec2(100, 100)).DragTo(new Vec2(200, 100), 2).Release().Idle();
        var seen = new List<(int count, TouchPhase phase, float x, bool down, bool up)>();
        for (int i = 0; i < 5; i++)
        {
            scene.RunPhysicsStep();
            var inp = scene.input;
            var t = inp.GetTouch(0);
            seen.Add((inp.touchCount, t.phase, t.position.x, inp.GetMouseButtonDown(0), inp.GetMouseButtonUp(0)));
        }
        Assert.Equal((1, TouchPhase.Began, 100f, true, false), seen[0]);
        Assert.Equal((1, TouchPhase.Moved, 150f, false, false), seen[1]);
        Assert.Equal((1, TouchPhase.Moved, 200f, false, false), seen[2]);
        Assert.Equal((1, TouchPhase.Ended, 200f, false, true), seen[3]);
        Assert.Equal(0, seen[4].count);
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
        scene.RunPhysicsStep();
        Assert.True(scene.input.GetMouseButtonUp(0));
        Assert.Equal(TouchPhase.Ended, scene.input.GetTouch(0).phase);
        scene.RunPhysicsStep();
        Assert.Equal(0, scene.input.touchCount);
    }

    private sealed class OneShotClick : IInputSource
    {
        private int _n;
        public PointerSample SamplePointerForPhysicsStep() =>
            _n++ == 0 ? new PointerSample { pressedSinceLastSample = true, releasedSinceLastSample = true, position = new Vec2(5, 5) } : new PointerSample { position = new Vec2(5, 5) };
        public PointerSample SamplePointerForFrame() => default;
        public void SampleKeysForFrame(HashSet<Key> pressed) { }
    }
}
