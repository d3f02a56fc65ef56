namespace Engine;

/// <summary>The clocks of the current host, for game code.</summary>
public static class Time
{
    private static TimeState State => EngineHost.Current.TimeState;

    /// <summary>Scaled seconds of this frame; inside a physics step, the fixed step.</summary>
    public static float DeltaTime
    {
        get
        {
            var s = State;
            return s.InFixedStep ? s.FixedDeltaTime * s.TimeScale : s.DeltaTime;
        }
    }

    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;

    public static float TimeScale
    {
        get => State.TimeScale;
        set => State.TimeScale = value;
    }

    public static float FixedDeltaTime
    {
        get => State.FixedDeltaTime;
        set => State.FixedDeltaTime = value;
    }

    public static float FixedUnscaledDeltaTime => State.FixedDeltaTime;

    public static float MaximumDeltaTime
    {
        get => State.MaximumDeltaTime;
        set => State.MaximumDeltaTime = value;
    }

    /// <summary>Scaled seconds since the start; inside a physics step, the physics clock.</summary>
    public static float CurrentTime
    {
        get
        {
            var s = State;
            return (float)(s.InFixedStep ? s.FixedTimeAsDouble : s.TimeAsDouble);
        }
    }

    public static double CurrentTimeAsDouble => State.TimeAsDouble;

    public static float FixedTime => (float)State.FixedTimeAsDouble;

    public static float UnscaledTime => (float)State.UnscaledTimeAsDouble;

    public static float RealtimeSinceStartup => (float)State.RealtimeAsDouble;

    public static double RealtimeSinceStartupAsDouble => State.RealtimeAsDouble;

    public static int FrameCount => State.FrameCount;

    public static bool InFixedStep => State.InFixedStep;
}
