namespace Engine;

/// <summary>Waits the given seconds of scaled time. Reusable: the deadline is taken when the wait is yielded.</summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}
