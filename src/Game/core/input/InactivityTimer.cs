/*
 * Two coroutines share one idle count per engine host: one adds 1 after each second's wait, the
 * other zeroes it in a frame with input. Start replaces a run in progress, whose callback is then
 * not called; Stop ends both without calling back.
 */
using System.Collections;
using Engine;
using Game.Core.Config;
using Game.Core.Patterns;

namespace Game.Core.Input;

/// <summary>Counts whole seconds without user input and calls back once, when a threshold is reached.</summary>
public static class InactivityTimer
{
    private static HostFields Shared => HostState<HostFields>.Current;

    /// <summary>Whole seconds counted since the last input.</summary>
    public static int IdleSeconds => Shared.IdleSeconds;

    public static bool IsRunning => Shared.CountRoutine is { IsRunning: true };

    private static IActivityDetector Detector =>
        Shared.Detector ??= GameSettings.IsMobilePlatform ? new TouchActivityDetector() : new DesktopActivityDetector();

    public static void Start(int secondsThreshold, Action? onComplete)
    {
        Stop();
        Shared.IdleSeconds = 0;
        Shared.CountRoutine = CoroutineContainer.Start(CountIdleSeconds(secondsThreshold, onComplete));
        // A threshold of 0 or less needs no wait, so the count may already be over here; a watcher
        // started then would run on with nothing to watch for.
        if (Shared.CountRoutine.IsRunning)
        {
            Shared.WatchRoutine = CoroutineContainer.Start(WatchForInput());
        }
    }

    public static void Stop()
    {
        if (Shared.CountRoutine is { IsRunning: true })
        {
            CoroutineContainer.Stop(Shared.CountRoutine);
        }

        if (Shared.WatchRoutine is { IsRunning: true })
        {
            CoroutineContainer.Stop(Shared.WatchRoutine);
        }

        Shared.CountRoutine = null;
        Shared.WatchRoutine = null;
    }

    private static IEnumerator CountIdleSeconds(int secondsThreshold, Action? onComplete)
    {
        while (Shared.IdleSeconds < secondsThreshold)
        {
            yield return WaitCache.ForSeconds(1f);
            // Input zeroes the count but not the wait under way, so a threshold of 5 is reached
            // between 4 and 5 seconds after the last input.
            Shared.IdleSeconds++;
        }

        // Stopping comes before the callback, so a callback that calls Start keeps its new run.
        Stop();
        onComplete?.Invoke();
    }

    private static IEnumerator WatchForInput()
    {
        while (true)
        {
            if (Detector.HasInput)
            {
                Shared.IdleSeconds = 0;
            }

            yield return null;
        }
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public IActivityDetector? Detector;

        public TaskHandle? CountRoutine;

        public TaskHandle? WatchRoutine;

        public int IdleSeconds;
    }
}
