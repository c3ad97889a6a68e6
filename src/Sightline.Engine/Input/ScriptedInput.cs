using Sightline.Engine.Maths;

namespace Sightline.Engine.Input;

/// <summary>
/// Input from a script, for tests, benchmarks and the headless runner. Each queued pointer state is consumed by one physics step;
/// when the queue is empty the last state holds (without new presses or releases). Frames see the most recent step state.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly Queue<PointerSample> _steps = new();
    private readonly Queue<Key> _keys = new();
    private PointerSample _current;

    /// <summary>Queues one physics step in which the pointer is pressed at <paramref name="pos"/>.</summary>
    public ScriptedInput Press(Vec2 pos) { Enqueue(new PointerSample { held = true, pressedSinceLastSample = true, position = pos }); return this; }

    /// <summary>Queues one physics step with the pointer held at <paramref name="pos"/>.</summary>
    public ScriptedInput Hold(Vec2 pos, int steps = 1)
    {
        for (int i = 0; i < steps; i++) Enqueue(new PointerSample { held = true, position = pos });
        return this;
    }

    /// <summary>Queues a drag of <paramref name="steps"/> steps from the current position to <paramref name="to"/>.</summary>
    public ScriptedInput DragTo(Vec2 to, int steps)
    {
        Vec2 from = LastQueuedPosition;
        for (int i = 1; i <= steps; i++) Enqueue(new PointerSample { held = true, position = Vec2.Lerp(from, to, i / (float)steps) });
        return this;
    }

    /// <summary>Queues one physics step in which the pointer is released.</summary>
    public ScriptedInput Release() { Enqueue(new PointerSample { held = false, releasedSinceLastSample = true, position = LastQueuedPosition }); return this; }

    /// <summary>Queues steps with nothing pressed.</summary>
    public ScriptedInput Idle(int steps = 1)
    {
        for (int i = 0; i < steps; i++) Enqueue(new PointerSample { position = LastQueuedPosition });
        return this;
    }

    /// <summary>Queues a key press for the next frame.</summary>
    public ScriptedInput Key(Key k) { _keys.Enqueue(k); return this; }

    public int pendingSteps => _steps.Count;

    private Vec2 _lastQueued;
    private Vec2 LastQueuedPosition => _lastQueued;

    private void Enqueue(PointerSample s) { _steps.Enqueue(s); _lastQueued = s.position; }

    public PointerSample SamplePointerForPhysicsStep()
    {
        if (_steps.Count > 0) _current = _steps.Dequeue();
        else _current = new PointerSample { held = _current.held, position = _current.position };
        return _current;
    }

    public PointerSample SamplePointerForFrame() => _current;

    public void SampleKeysForFrame(HashSet<Key> pressed)
    {
        while (_keys.Count > 0) pressed.Add(_keys.Dequeue());
    }
}
