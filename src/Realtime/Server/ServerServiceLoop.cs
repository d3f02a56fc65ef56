using Engine.Logging;

namespace Realtime.Server;

/// <summary>
/// Runs a server's service step on a thread of its own, for hosting the room and chat servers in a process that has
/// no frame loop for them. The thread sleeps until something arrives for the server or its next timer is due; the
/// step runs only on that thread.
/// </summary>
public sealed class ServerServiceLoop : IDisposable
{
    /// <summary>
    /// The longest sleep even with no timer due, so that a deadline the server did not report is at worst this late.
    /// </summary>
    public const int MaxSleepMs = 1000;

    private readonly IWakingServer _server;
    private readonly string _name;
    private readonly ManualResetEventSlim _wake = new();
    private readonly Action _onWork;
    private readonly int _maxSleepMs;
    private Thread? _thread;
    private volatile bool _running;
    private long _steps;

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
        _onWork = _wake.Set;
    }

    /// <summary>Service steps taken so far.</summary>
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

    private void Run()
    {
        while (_running)
        {
            // Cleared before the step drains the queues: whatever arrives during the step sets it again, so the
            // next wait returns at once instead of leaving that arrival for the next timer.
            _wake.Reset();
            long dueInMs;
            try
            {
                _server.Service();
                dueInMs = _server.DueInMs;
            }
            catch (Exception e)
            {
                Log.Exception(e, $"[{nameof(ServerServiceLoop)}::{nameof(Run)}] {_name} failed a step");
                dueInMs = 1;
            }

            Interlocked.Increment(ref _steps);
            var sleepMs = dueInMs < 0 || (_maxSleepMs >= 0 && dueInMs > _maxSleepMs) ? _maxSleepMs : (int)Math.Min(dueInMs, int.MaxValue);
            if (sleepMs != 0)
            {
                _wake.Wait(sleepMs);
            }
        }
    }
}
