using System.Collections;

namespace Sightline.Engine.SceneGraph;

/// <summary>Something a routine can yield to wait on; polled once per frame.</summary>
public interface IRoutineWait
{
    bool keepWaiting { get; }
}

/// <summary>A handle to a running routine.</summary>
public sealed class RoutineHandle
{
    internal readonly Stack<IEnumerator> stack = new();
    public bool isDone { get; internal set; }
    public void Stop() { isDone = true; stack.Clear(); }
}

public sealed partial class Scene
{
    /// <summary>
    /// At most this many physics steps run in one frame. A slow frame (a level build, a window drag) would otherwise
    /// make the next frames run ever more catch-up steps; the backlog beyond the cap is dropped.
    /// </summary>
    public const int MaxPhysicsStepsPerFrame = 5;

    private double _accumulator;
    private readonly List<RoutineHandle> _routines = new();

    /// <summary>Raised at the start of every physics step, before any component call (input is sampled here).</summary>
    public event Action? PhysicsStepStarting;

    /// <summary>Raised after the components' physics-step calls (the physics world advances here when it steps automatically).</summary>
    public event Action? PhysicsStepEnded;

    /// <summary>Raised after the frame calls and routines; the window head draws then.</summary>
    public event Action? FrameEnded;

    /// <summary>
    /// Advances real time by <paramref name="realSeconds"/>: runs the physics steps that the scaled time has earned
    /// (capped, see <see cref="MaxPhysicsStepsPerFrame"/>), then one frame.
    /// </summary>
    public int Tick(double realSeconds)
    {
        Boot();
        if (!double.IsFinite(realSeconds) || realSeconds < 0) realSeconds = 0;
        time.realtimeSinceStartup += realSeconds;
        time.unscaledDeltaTime = (float)realSeconds;
        time.deltaTime = (float)(realSeconds * time.timeScale);
        _accumulator += realSeconds * time.timeScale;
        int steps = 0;
        double fixedDt = time.fixedDeltaTime;
        while (_accumulator >= fixedDt && steps < MaxPhysicsStepsPerFrame)
        {
            _accumulator -= fixedDt;
            RunPhysicsStep();
            steps++;
        }
        if (_accumulator >= fixedDt) _accumulator %= fixedDt;
        time.physicsInterpolation = (float)(_accumulator / fixedDt);
        RunFrame();
        return steps;
    }

    /// <summary>Runs exactly one physics step (headless runs and tests).</summary>
    public void RunPhysicsStep()
    {
        Boot();
        input.BeginPhysicsStep();
        PhysicsStepStarting?.Invoke();
        RunPhysicsStepCalls();
        PhysicsStepEnded?.Invoke();
        time.physicsStepCount++;
    }

    /// <summary>Runs one frame: start calls, frame calls, then routines.</summary>
    public void RunFrame()
    {
        Boot();
        input.BeginFrame();
        RunFrameCalls();
        PollRoutines();
        time.frameCount++;
        FrameEnded?.Invoke();
    }

    /// <summary>One physics step followed by one frame, as the headless runner drives the game.</summary>
    public void RunStepAndFrame()
    {
        time.unscaledDeltaTime = time.timeScale > 0 ? time.fixedDeltaTime / time.timeScale : time.fixedDeltaTime;
        time.realtimeSinceStartup += time.unscaledDeltaTime;
        time.deltaTime = time.fixedDeltaTime;
        RunPhysicsStep();
        time.physicsInterpolation = 0f;
        RunFrame();
    }

    /// <summary>Starts a routine that is resumed once per frame. It may yield null (next frame), an <see cref="IRoutineWait"/> or another enumerator (run to its end first).</summary>
    public RoutineHandle StartRoutine(IEnumerator routine)
    {
        var h = new RoutineHandle();
        h.stack.Push(routine);
        _routines.Add(h);
        return h;
    }

    private void PollRoutines()
    {
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var h = _routines[i];
            if (h.isDone) continue;
            StepRoutine(h);
        }
        _routines.RemoveAll(r => r.isDone);
    }

    private static void StepRoutine(RoutineHandle h)
    {
        while (h.stack.Count > 0)
        {
            var top = h.stack.Peek();
            if (top.Current is IRoutineWait w && w.keepWaiting) return;
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                EngineLog.Error($"A routine failed and was stopped: {e.Message}");
                h.Stop();
                return;
            }
            if (!more) { h.stack.Pop(); continue; }
            if (top.Current is IEnumerator nested) { h.stack.Push(nested); continue; }
            return;
        }
        h.isDone = true;
    }
}
