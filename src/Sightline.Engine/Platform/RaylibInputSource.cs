using Raylib_cs;
using Sightline.Engine.Input;
using Sightline.Engine.Maths;

namespace Sightline.Engine.Platform;

/// <summary>
/// Mouse and keyboard of the raylib window. Positions are turned to the game's bottom-left origin here, once.
/// Presses and releases are latched separately for the next physics step and the next frame, so that no click is lost
/// when a frame runs no physics step (slow motion) or several, nor when press and release come in the same frame.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    private static readonly (KeyboardKey rl, Key key)[] KeyMap =
    {
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Tab, Key.Tab), (KeyboardKey.F12, Key.F12),
    };

    private readonly HashSet<Key> _keys = new();
    private Vec2 _pos;
    private bool _held;
    private bool _stepPressed, _stepReleased, _framePressed, _frameReleased;
    private float _wheel;

    /// <summary>F12 went down since the window last asked (it saves a screenshot).</summary>
    public bool f12Pressed { get; set; }

    /// <summary>Reads the window's input once per frame, before the scene ticks.</summary>
    public void Poll(int screenHeight)
    {
        var m = Raylib.GetMousePosition();
        _pos = new Vec2(m.X, screenHeight - m.Y);
        _held = Raylib.IsMouseButtonDown(MouseButton.Left);
        bool pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        bool released = Raylib.IsMouseButtonReleased(MouseButton.Left);
        // A press and release in the same poll leave the button's state unchanged; the counted events still show them.
        var (presses, releases) = ButtonEvents.Take();
        pressed |= presses > 0;
        released |= releases > 0;
        _stepPressed |= pressed; _framePressed |= pressed;
        _stepReleased |= released; _frameReleased |= released;
        _wheel += Raylib.GetMouseWheelMove();
        // The queue of pressed keys, not the keys' states: a press and release in the same poll are in it too.
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
            foreach (var (rl, key) in KeyMap)
                if ((int)rl == k)
                {
                    _keys.Add(key);
                    if (key == Key.F12) f12Pressed = true;
                }
    }

    public PointerSample SamplePointerForPhysicsStep()
    {
        var s = new PointerSample { held = _held, pressedSinceLastSample = _stepPressed, releasedSinceLastSample = _stepReleased, position = _pos };
        _stepPressed = _stepReleased = false;
        return s;
    }

    public PointerSample SamplePointerForFrame()
    {
        var s = new PointerSample { held = _held, pressedSinceLastSample = _framePressed, releasedSinceLastSample = _frameReleased, position = _pos, wheel = _wheel };
        _framePressed = _frameReleased = false;
        _wheel = 0f;
        return s;
    }

    public void SampleKeysForFrame(HashSet<Key> pressed)
    {
        pressed.UnionWith(_keys);
        _keys.Clear();
    }
}
