using Sightline.Engine.SceneGraph;

namespace Sightline.Engine.Input;

/// <summary>What one sample of a scene's input was, with the scene's time when it was taken.</summary>
public readonly struct MirroredSample
{
    public readonly bool forPhysicsStep;
    public readonly PointerSample pointer;
    /// <summary>The keys of a frame sample; null when there were none (and for step samples).</summary>
    public readonly Key[]? keys;
    public readonly GameTimeValues time;

    public MirroredSample(bool forPhysicsStep, PointerSample pointer, Key[]? keys, GameTimeValues time)
    {
        this.forPhysicsStep = forPhysicsStep;
        this.pointer = pointer;
        this.keys = keys;
        this.time = time;
    }
}

/// <summary>
/// Passes another source's samples on unchanged and hands each one, with a copy of the scene's time, to a listener: a
/// second scene that gets the same samples at the same times runs exactly as this one does. Without a listener it is
/// a plain pass-through.
/// </summary>
public sealed class RecordingInputSource : IInputSource
{
    readonly GameTime time;
    readonly HashSet<Key> keysOfFrame = new();

    public IInputSource inner { get; }

    /// <summary>Called on the scene's thread for every sample, before the scene uses it.</summary>
    public Action<MirroredSample>? listener { get; set; }

    public RecordingInputSource(IInputSource inner, GameTime time)
    {
        this.inner = inner;
        this.time = time;
    }

    public PointerSample SamplePointerForPhysicsStep()
    {
        var sample = inner.SamplePointerForPhysicsStep();
        listener?.Invoke(new MirroredSample(true, sample, null, Snapshot()));
        return sample;
    }

    public PointerSample SamplePointerForFrame()
    {
        var sample = inner.SamplePointerForFrame();
        // the frame's keys are sampled right after its pointer: they are sent with it
        keysOfFrame.Clear();
        inner.SampleKeysForFrame(keysOfFrame);
        listener?.Invoke(new MirroredSample(false, sample, keysOfFrame.Count > 0 ? keysOfFrame.ToArray() : null, Snapshot()));
        return sample;
    }

    public void SampleKeysForFrame(HashSet<Key> pressed)
    {
        foreach (var k in keysOfFrame) pressed.Add(k);
        keysOfFrame.Clear();
    }

    GameTimeValues Snapshot() => time.Snapshot();
}

/// <summary>Gives a scene the samples another scene took, one by one, in their order (see <see cref="RecordingInputSource"/>).</summary>
public sealed class ReplayedInputSource : IInputSource
{
    PointerSample step, frame;
    Key[]? keys;

    /// <summary>The sample the next physics step or frame of the scene is to read.</summary>
    public void Set(in MirroredSample sample)
    {
        if (sample.forPhysicsStep) step = sample.pointer;
        else { frame = sample.pointer; keys = sample.keys; }
    }

    public PointerSample SamplePointerForPhysicsStep() => step;
    public PointerSample SamplePointerForFrame() => frame;

    public void SampleKeysForFrame(HashSet<Key> pressed)
    {
        if (keys != null) foreach (var k in keys) pressed.Add(k);
        keys = null;
    }
}
