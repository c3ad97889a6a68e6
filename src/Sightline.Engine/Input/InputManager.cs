using Sightline.Engine.Maths;

namespace Sightline.Engine.Input;

/// <summary>
/// Input read once per physics step (the pointer and touches the game logic sees) and once per frame (the menus).
/// The desktop treats the left mouse button as the one touch; without a source nothing is pressed.
/// </summary>
public sealed class InputManager
{
    private readonly HashSet<Key> _keysPressed = new();
    private PointerSample _step;
    private bool _stepHeldBefore;
    private PointerSample _frame;
    private bool _frameHeldBefore;
    private Vec2 _lastTouchPos;

    public IInputSource? source { get; set; }

    // ---- per physics step ----

    /// <summary>Touches this step (0 or 1 on the desktop).</summary>
    public int touchCount { get; private set; }

    /// <summary>The first touch; only meaningful when <see cref="touchCount"/> is above 0.</summary>
    public Touch GetTouch(int index) => index == 0 && touchCount > 0 ? _touch0 : default;

    private Touch _touch0;

    /// <summary>Left mouse button held during this physics step.</summary>
    public bool GetMouseButton(int button) => button == 0 && (_step.held || _step.pressedSinceLastSample);

    /// <summary>Left mouse button went down since the previous physics step.</summary>
    public bool GetMouseButtonDown(int button) => button == 0 && (_step.pressedSinceLastSample || (_step.held && !_stepHeldBefore));

    /// <summary>Left mouse button came up since the previous physics step.</summary>
    public bool GetMouseButtonUp(int button) => button == 0 && (_step.releasedSinceLastSample || (!_step.held && _stepHeldBefore));

    /// <summary>Mouse position at this physics step, pixels, origin bottom-left.</summary>
    public Vec2 mousePosition => _step.position;

    // ---- per frame (menus) ----

    public Vec2 framePointerPosition => _frame.position;
    public bool framePointerHeld => _frame.held;
    public bool framePointerDown => _frame.pressedSinceLastSample || (_frame.held && !_frameHeldBefore);
    public bool framePointerUp => _frame.releasedSinceLastSample || (!_frame.held && _frameHeldBefore);
    public float frameWheel => _frame.wheel;
    public bool IsKeyPressed(Key k) => _keysPressed.Contains(k);

    /// <summary>Consumes a key press so that only one widget acts on it.</summary>
    public bool ConsumeKey(Key k) => _keysPressed.Remove(k);

    private bool _releasePending;

    internal void BeginPhysicsStep()
    {
        _stepHeldBefore = _step.held;
        _step = source?.SamplePointerForPhysicsStep() ?? new PointerSample { position = _step.position };
        if (_releasePending)
        {
            // A click that began and ended between two samples: the previous step saw it begin, this one sees it end.
            _releasePending = false;
            _step.releasedSinceLastSample = true;
            _stepHeldBefore = true;
        }
        bool down = _step.pressedSinceLastSample || (_step.held && !_stepHeldBefore);
        bool up = _step.releasedSinceLastSample || (!_step.held && _stepHeldBefore);
        if (down && up && !_step.held)
        {
            _releasePending = true;
            _step.releasedSinceLastSample = false;
            _step.held = true; // seen as held for this one step
            up = false;
        }
        if (down)
        {
            touchCount = 1;
            _touch0 = new Touch(_step.position, TouchPhase.Began);
        }
        else if (_step.held)
        {
            touchCount = 1;
            _touch0 = new Touch(_step.position, _step.position == _lastTouchPos ? TouchPhase.Stationary : TouchPhase.Moved);
        }
        else if (up)
        {
            // Like a phone, the lifted touch is still counted in the step that sees it end.
            touchCount = 1;
            _touch0 = new Touch(_step.position, TouchPhase.Ended);
        }
        else
        {
            touchCount = 0;
        }
        _lastTouchPos = _step.position;
    }

    internal void BeginFrame()
    {
        _frameHeldBefore = _frame.held;
        _frame = source?.SamplePointerForFrame() ?? new PointerSample { position = _frame.position };
        _keysPressed.Clear();
        source?.SampleKeysForFrame(_keysPressed);
    }
}
