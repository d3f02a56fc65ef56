namespace EndToEnd.Tests.Rig;

/// <summary>
/// One side of an end-to-end run (the server, client 1, client 2 ...), carried along the flow of execution that
/// entered it: the tasks, socket reads and HTTP exchanges started inside a client's flow belong to that client. A side
/// counts the worker threads that run its work at this moment and its HTTP exchanges still waiting for an answer, so
/// that the rig can wait until the server has answered everything a client sent.
/// </summary>
public sealed class FlowSide
{
    private static readonly AsyncLocal<FlowSide?> CurrentSide = new(OnFlowChanged);

    [ThreadStatic]
    private static FlowSide? _countedOnThisThread;

    private int _busyThreads;
    private int _openExchanges;
    private long _arrivals;
    private long _startedExchanges;

    public FlowSide(string name)
    {
        Name = name;
    }

    /// <summary>Locks and wakes the waits on every side's counts.</summary>
    internal static object Gate { get; } = new();

    /// <summary>The side of the running flow; null on the threads no side started (the server's).</summary>
    public static FlowSide? Current => CurrentSide.Value;

    public string Name { get; }

    /// <summary>How many times a worker thread took up this side's work; a rise means something arrived.</summary>
    public long Arrivals => Interlocked.Read(ref _arrivals);

    /// <summary>How many HTTP requests this side has sent so far, answered or not.</summary>
    public long ExchangesStarted => Interlocked.Read(ref _startedExchanges);

    /// <summary>No worker thread but the calling one runs this side's work, and no HTTP exchange waits for an answer.</summary>
    public bool IsIdle =>
        Volatile.Read(ref _openExchanges) == 0 && Volatile.Read(ref _busyThreads) - (_countedOnThisThread == this ? 1 : 0) == 0;

    /// <summary>What the side still waits for, for a time-out message.</summary>
    public string Describe() => $"{Name}: {Volatile.Read(ref _openExchanges)} HTTP exchanges open, {Volatile.Read(ref _busyThreads)} worker threads busy";

    /// <summary>Makes this the side of the calling flow until the result is disposed.</summary>
    public IDisposable Enter()
    {
        var previous = CurrentSide.Value;
        CurrentSide.Value = this;
        return new Restore(previous);
    }

    public override string ToString() => Name;

    internal void ExchangeStarted()
    {
        Interlocked.Increment(ref _startedExchanges);
        Interlocked.Increment(ref _openExchanges);
    }

    internal void ExchangeEnded()
    {
        Interlocked.Decrement(ref _openExchanges);
        Wake();
    }

    internal static void Wake()
    {
        lock (Gate)
        {
            Monitor.PulseAll(Gate);
        }
    }

    /// <summary>
    /// A worker thread switched flows: it stops counting for the side it ran and counts for the side it now runs.
    /// Threads of their own (the servers' loops) are not counted: they run for as long as the process does.
    /// </summary>
    private static void OnFlowChanged(AsyncLocalValueChangedArgs<FlowSide?> change)
    {
        if (!change.ThreadContextChanged || !Thread.CurrentThread.IsThreadPoolThread)
        {
            return;
        }

        if (_countedOnThisThread is { } left)
        {
            _countedOnThisThread = null;
            Interlocked.Decrement(ref left._busyThreads);
            Wake();
        }

        if (change.CurrentValue is { } entered)
        {
            _countedOnThisThread = entered;
            Interlocked.Increment(ref entered._busyThreads);
            Interlocked.Increment(ref entered._arrivals);
            Wake();
        }
    }

    private sealed class Restore(FlowSide? previous) : IDisposable
    {
        public void Dispose() => CurrentSide.Value = previous;
    }
}
