using System.Collections;
using Engine;
using Game.Core.Config;
using Game.Core.Patterns;

namespace Game.Core.Input;

/// <summary>Counts whole seconds without user input and calls back once, when a threshold is reached.</summary>
public static class InactivityTimer
{
    private static IActivityDetector? _detector;
    private static TaskHandle? _countRoutine;
    private static TaskHandle? _watchRoutine;
    private static int _idleSeconds;

    /// <summary>Whole seconds counted since the last input.</summary>
    public static int IdleSeconds => _idleSeconds;

    public static bool IsRunning => _countRoutine is { IsRunning: true };

    private static IActivityDetector Detector =>
        _detector ??= GameSettings.IsMobilePlatform ? new TouchActivityDetector() : new DesktopActivityDetector();

    public static void Start(int secondsThreshold, Action? onComplete)
    {
        Stop();
        _idleSeconds = 0;
        _countRoutine = CoroutineContainer.Start(CountIdleSeconds(secondsThreshold, onComplete));
        if (_countRoutine.IsRunning)
        {
            _watchRoutine = CoroutineContainer.Start(WatchForInput());
        }
    }

    public static void Stop()
    {
        if (_countRoutine is { IsRunning: true })
        {
            CoroutineContainer.Stop(_countRoutine);
        }

        if (_watchRoutine is { IsRunning: true })
        {
            CoroutineContainer.Stop(_watchRoutine);
        }

        _countRoutine = null;
        _watchRoutine = null;
    }

    public static void ResetForTests()
    {
        _detector = null;
        _countRoutine = null;
        _watchRoutine = null;
        _idleSeconds = 0;
    }

    private static IEnumerator CountIdleSeconds(int secondsThreshold, Action? onComplete)
    {
        while (_idleSeconds < secondsThreshold)
        {
            yield return WaitCache.ForSeconds(1f);
            _idleSeconds++;
        }

        Stop();
        onComplete?.Invoke();
    }

    private static IEnumerator WatchForInput()
    {
        while (true)
        {
            if (Detector.HasInput)
            {
                _idleSeconds = 0;
            }

            yield return null;
        }
    }
}
