using System.Collections.Concurrent;
using Logging;

namespace Engine;

/// <summary>
/// Queue of callbacks for the main thread, pumped once per frame. As a synchronisation context it brings
/// async continuations (HTTP, sockets) back onto the frame loop.
/// </summary>
public sealed class MainThreadDispatcher : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _queue = new();

    public int MainThreadId { get; internal set; } = Environment.CurrentManagedThreadId;

    public bool IsMainThread => Environment.CurrentManagedThreadId == MainThreadId;

    public int PendingCount => _queue.Count;

    public void Post(Action action) => Post(_ => action(), null);

    public override void Post(SendOrPostCallback d, object? state) => _queue.Enqueue((d, state));

    /// <summary>
    /// Runs the callback at once on the main thread. Another thread posts instead: waiting for the next frame there
    /// would block that thread, and never end while the main thread waits for it.
    /// </summary>
    public override void Send(SendOrPostCallback d, object? state)
    {
        if (!IsMainThread)
        {
            throw new InvalidOperationException("Only the main thread runs callbacks at once; post them from other threads");
        }

        d(state);
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Makes this the calling thread's synchronisation context until the result is disposed.</summary>
    public IDisposable Install()
    {
        var previous = Current;
        SetSynchronizationContext(this);
        return new Restore(previous);
    }

    /// <summary>Runs the callbacks queued before this call; callbacks they queue wait for the next pump.</summary>
    public void Pump()
    {
        var count = _queue.Count;
        for (var i = 0; i < count && _queue.TryDequeue(out var item); i++)
        {
            try
            {
                item.Callback(item.State);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"[{nameof(MainThreadDispatcher)}::{nameof(Pump)}] callback failed");
            }
        }
    }

    private sealed class Restore(SynchronizationContext? previous) : IDisposable
    {
        public void Dispose() => SetSynchronizationContext(previous);
    }
}
