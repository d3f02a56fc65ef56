using Engine.Logging;

namespace Realtime.Server;

/// <summary>
/// Runs a server's service step on a thread of its own at a fixed interval, for hosting the room and chat servers
/// in a process that has no frame loop for them. The step runs only on that thread.
/// </summary>
public sealed class ServerServiceLoop : IDisposable
{
    private readonly Action _service;
    private readonly int _intervalMs;
    private readonly string _name;
    private readonly ManualResetEventSlim _stopping = new();
    private Thread? _thread;
    private volatile bool _running;

    public ServerServiceLoop(string name, Action service, int intervalMs = 2)
    {
        _name = name;
        _service = service;
        _intervalMs = Math.Max(1, intervalMs);
    }

    public void Start()
    {
        if (_thread is not null)
        {
            return;
        }

        _running = true;
        _stopping.Reset();
        _thread = new Thread(Run) { IsBackground = true, Name = _name };
        _thread.Start();
    }

    public void Dispose()
    {
        _running = false;
        _stopping.Set();
        _thread?.Join(2000);
        _thread = null;
    }

    private void Run()
    {
        while (_running)
        {
            try
            {
                _service();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"[{nameof(ServerServiceLoop)}::{nameof(Run)}] {_name} failed a step");
            }

            // Waits out the interval, or less when the loop is being stopped.
            _stopping.Wait(_intervalMs);
        }
    }
}
