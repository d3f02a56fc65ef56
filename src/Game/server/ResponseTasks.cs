using Engine;
using Game.Core.Patterns;

namespace Game.Server;

/// <summary>
/// Turns a response handler into an awaitable task. Tagged requests announce their start and end, and the number of
/// requests of each type that are running is kept, so that a button shown while one runs can lock itself.
/// </summary>
public static class ResponseTasks
{
    public const int PollMilliseconds = 25;

    private static HostFields Shared => HostState<HostFields>.Current;

    public static event Action<RequestType>? RequestStarted
    {
        add => AtomicDelegate.Add(ref Shared.RequestStarted, value);
        remove => AtomicDelegate.Remove(ref Shared.RequestStarted, value);
    }

    public static event Action<RequestType>? RequestFinished
    {
        add => AtomicDelegate.Add(ref Shared.RequestFinished, value);
        remove => AtomicDelegate.Remove(ref Shared.RequestFinished, value);
    }

    /// <summary>How many tagged requests of the type are running.</summary>
    public static int RunningCount(RequestType type) => Shared.Running.GetValueOrDefault(type);

    /// <summary>
    /// Completes with the handler's result once it is done; at once with the empty value without a handler. Awaited on
    /// the frame loop, it resumes at the start of the frame after the one in which the answer arrived.
    /// </summary>
    public static async Task<T?> AwaitResponse<T>(IResponseHandler<T>? handler)
    {
        if (handler is null)
        {
            return default;
        }

        if (handler is ResponseHandler<T> own)
        {
            await own.WhenDone();
        }
        else
        {
            await FrameAwaits.Until(() => handler.IsDone, PollMilliseconds);
        }

        return handler.Result;
    }

    /// <summary>
    /// The same, announced on <see cref="RequestStarted"/> and <see cref="RequestFinished"/>. The finish is announced
    /// even when waiting fails, so a locked button never stays locked.
    /// </summary>
    public static async Task<T?> AwaitResponse<T>(IResponseHandler<T>? handler, RequestType type)
    {
        Shared.Running[type] = RunningCount(type) + 1;
        Shared.RequestStarted?.Invoke(type);
        try
        {
            return await AwaitResponse(handler);
        }
        finally
        {
            Shared.Running[type] = Math.Max(0, RunningCount(type) - 1);
            Shared.RequestFinished?.Invoke(type);
        }
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public readonly Dictionary<RequestType, int> Running = new();

        public Action<RequestType>? RequestStarted;

        public Action<RequestType>? RequestFinished;
    }
}
