namespace Engine.Time;

/// <summary>
/// Frame time of one world. Scaled time stops at time scale 0; unscaled and real time go on.
/// Inside a fixed step, <see cref="DeltaTime"/> reads the fixed step length.
/// </summary>
public sealed class GameTime
{
    public const float DefaultFixedDeltaTime = 0.02f;

    private float _timeScale = 1f;
    private float _frameDelta;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    public float DeltaTime => InFixedStep ? FixedDeltaTime * (_timeScale > 0f ? 1f : 0f) : _frameDelta;
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>The frame's scaled delta, even inside a fixed step: what this frame's Updates count off.</summary>
    internal float FrameDeltaTime => _frameDelta;

    /// <summary>Scaled seconds since the world started.</summary>
    public double ScaledTime { get; private set; }

    /// <summary>Unscaled seconds since the world started, advanced once per frame.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Real seconds since start-up as the host measured them.</summary>
    public double RealtimeSinceStartup { get; private set; }

    public long FrameCount { get; private set; }
    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;
    public double FixedTime { get; internal set; }
    public bool InFixedStep { get; internal set; }

    /// <summary>Longest frame the simulation accepts; a stall beyond it is simulated as this much.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public IUtcClock Clock { get; set; } = SystemUtcClock.Instance;
    public DateTime UtcNow => Clock.UtcNow;

    internal void BeginFrame(float unscaledDelta, double realtime)
    {
        var delta = Math.Clamp(unscaledDelta, 0f, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = delta;
        _frameDelta = delta * _timeScale;
        ScaledTime += _frameDelta;
        UnscaledTime += delta;
        RealtimeSinceStartup = realtime;
    }
}
