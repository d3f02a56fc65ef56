namespace Game.Social.Friends;

/// <summary>Polling waits for the awaitable server-call helpers.</summary>
public static class AsyncWait
{
    /// <summary>
    /// Completes once the condition holds: at once when it already does, otherwise after testing it again every
    /// <paramref name="periodMilliseconds"/>. An exception of the condition fails the task.
    /// </summary>
    public static async Task WaitUntil(Func<bool> condition, int periodMilliseconds)
    {
        while (!condition())
        {
            await Task.Delay(Math.Max(1, periodMilliseconds));
        }
    }
}
