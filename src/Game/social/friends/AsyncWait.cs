using Engine;

namespace Game.Social.Friends;

/// <summary>Waits for the awaitable server-call helpers.</summary>
public static class AsyncWait
{
    /// <summary>
    /// Completes once the condition holds: at once when it already does; on the frame loop at the start of the first
    /// frame in which it holds; off it after testing it again every <paramref name="periodMilliseconds"/>. An exception
    /// of the condition fails the task.
    /// </summary>
    public static Task WaitUntil(Func<bool> condition, int periodMilliseconds) => FrameAwaits.Until(condition, periodMilliseconds);
}
