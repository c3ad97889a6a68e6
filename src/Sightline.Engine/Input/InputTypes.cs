using Sightline.Engine.Maths;

namespace Sightline.Engine.Input;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

/// <summary>One touch as read at a physics step. Position in pixels, origin at the bottom-left corner, y up.</summary>
public readonly record struct Touch(Vec2 position, TouchPhase phase, int fingerId = 0);

/// <summary>Keys the menus react to.</summary>
public enum Key
{
    Escape,
    Enter,
    Up,
    Down,
    Left,
    Right,
    Tab,
    F12,
}

/// <summary>
/// What a device reports when sampled. Pointer positions are pixels with the origin at the bottom-left, y up.
/// Presses and releases between two samples are latched so that a quick click is never lost.
/// </summary>
public struct PointerSample
{
    public bool held;
    public bool pressedSinceLastSample;
    public bool releasedSinceLastSample;
    public Vec2 position;
    /// <summary>Wheel movement since the last frame sample (positive is up/away from the user).</summary>
    public float wheel;
}

/// <summary>A source of input: the window's mouse and keyboard, or a script in tests.</summary>
public interface IInputSource
{
    /// <summary>Pointer state for the physics step about to run.</summary>
    PointerSample SamplePointerForPhysicsStep();

    /// <summary>Pointer state for the frame about to run (menus read it per frame).</summary>
    PointerSample SamplePointerForFrame();

    /// <summary>Keys pressed since the previous frame sample.</summary>
    void SampleKeysForFrame(HashSet<Key> pressed);
}
