namespace Sightline.Engine.SceneGraph;

/// <summary>Time as the game sees it: a global time scale, a fixed physics step of scaled time, real time and counters.</summary>
public sealed class GameTime
{
    private float _timeScale = 1f;
    private float _fixedDeltaTime = 0.02f;

    /// <summary>Scale of simulated time against real time; 1 at launch. Negative or non-finite values are refused.</summary>
    public float timeScale
    {
        get => _timeScale;
        set { if (float.IsFinite(value) && value >= 0f) _timeScale = value; }
    }

    /// <summary>Simulated seconds per physics step (0.02).</summary>
    public float fixedDeltaTime
    {
        get => _fixedDeltaTime;
        set { if (float.IsFinite(value) && value > 0f) _fixedDeltaTime = value; }
    }

    /// <summary>Frame rate the head paces to; -1 means as fast as possible.</summary>
    public int targetFrameRate { get; set; } = -1;

    /// <summary>0 switches vertical sync off; 1 waits for one refresh per frame.</summary>
    public int vSyncCount { get; set; } = 1;

    /// <summary>Real seconds since the scene started ticking.</summary>
    public double realtimeSinceStartup { get; internal set; }

    /// <summary>Real seconds of the last frame.</summary>
    public float unscaledDeltaTime { get; internal set; }

    /// <summary>Scaled seconds of the last frame.</summary>
    public float deltaTime { get; internal set; }

    public long frameCount { get; internal set; }
    public long physicsStepCount { get; internal set; }

    /// <summary>How far the scaled time has run past the last physics step, as a fraction of a step (for drawing moving bodies in between).</summary>
    public float physicsInterpolation { get; internal set; }

    /// <summary>Every value of this time, to be given to another scene (one driven in step with this one).</summary>
    public GameTimeValues Snapshot() => new(_timeScale, _fixedDeltaTime, targetFrameRate, vSyncCount, realtimeSinceStartup,
        unscaledDeltaTime, deltaTime, frameCount, physicsStepCount, physicsInterpolation);

    /// <summary>Takes over every value of another scene's time (see <see cref="Snapshot"/>).</summary>
    public void Set(in GameTimeValues v)
    {
        _timeScale = v.timeScale;
        _fixedDeltaTime = v.fixedDeltaTime;
        targetFrameRate = v.targetFrameRate;
        vSyncCount = v.vSyncCount;
        realtimeSinceStartup = v.realtimeSinceStartup;
        unscaledDeltaTime = v.unscaledDeltaTime;
        deltaTime = v.deltaTime;
        frameCount = v.frameCount;
        physicsStepCount = v.physicsStepCount;
        physicsInterpolation = v.physicsInterpolation;
    }
}

/// <summary>The values of a <see cref="GameTime"/> at one moment.</summary>
public readonly record struct GameTimeValues(float timeScale, float fixedDeltaTime, int targetFrameRate, int vSyncCount, double realtimeSinceStartup,
    float unscaledDeltaTime, float deltaTime, long frameCount, long physicsStepCount, float physicsInterpolation);
