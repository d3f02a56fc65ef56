namespace Engine;

/// <summary>Waits for async code that follow the frame loop instead of a timer.</summary>
public static class FrameAwaits
{
    /// <summary>Completes at the start of the next frame, on the frame loop, when the dispatcher's host steps.</summary>
    public static Task NextFrame(this MainThreadDispatcher mainThread)
    {
        var next = new TaskCompletionSource();
        mainThread.Post(next.SetResult);
        return next.Task;
    }

    /// <summary>
    /// Completes once the condition holds: at once when it already does; on a host's main thread after testing it
    /// again at the start of each frame; off the frame loop, where no frame follows the change, after testing it again
    /// every <paramref name="periodMilliseconds"/>. An exception of the condition fails the task.
    /// </summary>
    public static async Task Until(Func<bool> condition, int periodMilliseconds)
    {
        while (!condition())
        {
            if (EngineHost.CurrentOrNull is { IsDisposed: false } host && host.MainThread.IsMainThread)
            {
                await host.MainThread.NextFrame();
            }
            else
            {
                await Task.Delay(Math.Max(1, periodMilliseconds));
            }
        }
    }
}
