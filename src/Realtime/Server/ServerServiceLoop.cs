using Logging;

namespace Realtime.Server;

/// <summary>
/// Runs a server's service step for hosting the room and chat servers in a process that has no frame loop for them.
/// A step runs at once on the thread that queued a datagram or an answer for the server, or on the transport's thread
/// when its send pass asks for what the server holds, when no other step is running, so a relayed update costs no
/// hand-over between threads; otherwise, and whenever one of the server's timers is due, the loop's own thread takes
/// the step. In between nothing runs. Steps never overlap.
/// </summary>
public sealed class ServerServiceLoop : IDisposable
{
    /// <summary>
    /// The longest sleep even with no timer due, so that a deadline the server did not report is at worst this late.
    /// </summary>
    public const int MaxSleepMs = 1000;

    private readonly IWakingServer _server;
    private readonly string _name;

    // No spinning before blocking: an idle server should cost nothing.
    private readonly ManualResetEventSlim _wake = new(false, 0);
    private readonly SemaphoreSlim _turn = new(1, 1);
    private readonly Action _onWork;
    private readonly int _maxSleepMs;
    private Thread? _thread;
    private volatile bool _running;
    private long _steps;
    private long _plannedWakeMs;

    public ServerServiceLoop(string name, IWakingServer server)
        : this(name, server, MaxSleepMs)
    {
    }

    /// <summary>Tests pass <see cref="Timeout.Infinite"/> so that only arrivals and reported timers wake the loop.</summary>
    internal ServerServiceLoop(string name, IWakingServer server, int maxSleepMs)
    {
        _name = name;
        _server = server;
        _maxSleepMs = maxSleepMs;
        _onWork = OnWork;
    }

    /// <summary>Service steps taken so far, on any thread.</summary>
    public long Steps => Interlocked.Read(ref _steps);

    public void Start()
    {
        if (_thread is not null)
        {
            return;
        }

        _running = true;
        _server.WorkArrived += _onWork;
        _wake.Set();
        _thread = new Thread(Run) { IsBackground = true, Name = _name };
        _thread.Start();
    }

    public void Dispose()
    {
        _server.WorkArrived -= _onWork;
        _running = false;
        _wake.Set();
        _thread?.Join(2000);
        _thread = null;
    }

    private void OnWork()
    {
        // A step already running (on this thread too, when the step itself queued something) leaves the work to the
        // loop's thread.
        if (!_running || !_turn.Wait(0))
        {
            _wake.Set();
            return;
        }

        try
        {
            var dueInMs = Step();
            if (dueInMs >= 0 && Environment.TickCount64 + dueInMs < Interlocked.Read(ref _plannedWakeMs))
            {
                _wake.Set();
            }
        }
        finally
        {
            _turn.Release();
        }
    }

    private void Run()
    {
        while (_running)
        {
            // Cleared before the step drains the queues: whatever arrives during the step sets it again, so the
            // next wait returns at once instead of leaving that arrival for the next timer.
            _wake.Reset();
            int sleepMs;
            _turn.Wait();
            try
            {
                var dueInMs = Step();
                sleepMs = dueInMs < 0 || (_maxSleepMs >= 0 && dueInMs > _maxSleepMs) ? _maxSleepMs : (int)Math.Min(dueInMs, int.MaxValue);

                // Published before the turn is given up, so that a step on another thread that finds an earlier
                // deadline sees this plan and wakes the loop.
                Interlocked.Exchange(ref _plannedWakeMs, sleepMs < 0 ? long.MaxValue : Environment.TickCount64 + sleepMs);
            }
            finally
            {
                _turn.Release();
            }

            if (sleepMs != 0)
            {
                _wake.Wait(sleepMs);
            }
        }
    }

    /// <summary>Takes one service step; answers when the next timer is due, in milliseconds from now (-1: none).</summary>
    private long Step()
    {
        Interlocked.Increment(ref _steps);
        try
        {
            _server.Service();
            return _server.DueInMs;
        }
        catch (Exception e)
        {
            Log.Exception(e, $"[{nameof(ServerServiceLoop)}::{nameof(Step)}] {_name} failed a step");
            return 1;
        }
    }
}
