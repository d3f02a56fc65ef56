namespace Engine;

/// <summary>The clocks of one host. Times are kept in double precision and read as float.</summary>
public sealed class TimeState
{
    private float _timeScale = 1f;
    private float _fixedDeltaTime = 0.02f;

    public float DeltaTime { get; internal set; }

    public float UnscaledDeltaTime { get; internal set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = Math.Max(0f, value);
    }

    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set => _fixedDeltaTime = Math.Max(0.0001f, value);
    }

    /// <summary>The longest scaled step one frame may take; longer frames are slowed down.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public double TimeAsDouble { get; internal set; }

    public double UnscaledTimeAsDouble { get; internal set; }

    public double RealtimeAsDouble { get; internal set; }

    public double FixedTimeAsDouble { get; internal set; }

    public int FrameCount { get; internal set; }

    public bool InFixedStep { get; internal set; }

    internal double FixedAccumulator { get; set; }
}
