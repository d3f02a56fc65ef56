namespace Game.Social.Platform;

/// <summary>The phone's vibrator: once for a duration, by an on-off pattern, or stop.</summary>
public interface IVibrator
{
    void Vibrate(int milliseconds);

    void VibrateByPattern(long[] pattern, int repeat);

    void Cancel();
}
