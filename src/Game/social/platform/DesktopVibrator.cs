using Logging;

namespace Game.Social.Platform;

/// <summary>The desktop's stand-in for the phone's vibrator: it says once that there is none, then does nothing.</summary>
public sealed class DesktopVibrator : IVibrator
{
    public DesktopVibrator() =>
        Log.Info($"[{nameof(DesktopVibrator)}::{nameof(DesktopVibrator)}] This machine has no vibrator; vibration does nothing");

    public void Vibrate(int milliseconds)
    {
    }

    public void VibrateByPattern(long[] pattern, int repeat)
    {
    }

    public void Cancel()
    {
    }
}
