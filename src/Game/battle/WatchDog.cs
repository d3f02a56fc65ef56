using Engine;
using Engine.Logging;
using Game.Social.Groups;
using Realtime;

namespace Game.Battle;

/// <summary>
/// Disconnects a client whose application has stayed in the background during a battle for too long. The countdown
/// runs on a background thread, which also disconnects (the main thread is suspended by the pause); everything
/// else the expiry does (the group's message, <see cref="OnExpired"/>) is queued to the main thread.
/// </summary>
public static class WatchDog
{
    private static readonly object Gate = new();
    private static Thread? _thread;
    private static volatile bool _isActive;
    private static volatile bool _expired;
    private static float _ticks;
    private static float _limit;
    private static int _currentSecond;
    private static RealtimeClient? _client;
    private static MainThreadDispatcher? _mainThread;

    /// <summary>Called on the main thread after an expiry.</summary>
    public static Action? OnExpired { get; set; }

    /// <summary>The length of one counted second on the countdown thread.</summary>
    public static int TickMilliseconds { get; set; } = 1000;

    public static bool IsActive => _isActive;

    public static bool IsExpired => _expired;

    public static int CurrentSecond => Volatile.Read(ref _currentSecond);

    public static bool HasThread
    {
        get
        {
            lock (Gate)
            {
                return _thread is not null;
            }
        }
    }

    public static void ResetForTests()
    {
        _isActive = false;
        lock (Gate)
        {
            _thread = null;
        }

        _expired = false;
        _ticks = 0;
        _limit = 0;
        Volatile.Write(ref _currentSecond, 0);
        _client = null;
        _mainThread = null;
        OnExpired = null;
        TickMilliseconds = 1000;
    }

    public static void Start(int seconds)
    {
        lock (Gate)
        {
            Log.Info(string.Format("WatchDog tries to start. Time: {0}, isActive: {1}, oldThreadExist: {2}", seconds, _isActive, _thread is not null));
            if (RealtimeController.Client is not { IsConnected: true } client || _isActive)
            {
                return;
            }

            _client = client;
            _mainThread = EngineHost.CurrentOrNull?.MainThread;
            Volatile.Write(ref _currentSecond, 0);
            _isActive = true;
            if (_thread is null)
            {
                _limit = seconds;
                _ticks = 0;
                _thread = new Thread(Run) { IsBackground = true, Name = "WatchDog" };
                _thread.Start();
            }

            Log.Info("WatchDog Started");
        }
    }

    public static void Stop()
    {
        Log.Info(string.Format("WatchDog Stoped. CurrentTime: {0} / {1}", CurrentSecond, _limit));
        _isActive = false;
    }

    private static void Run()
    {
        using var tick = new ManualResetEventSlim(false);
        try
        {
            while (_limit > CurrentSecond)
            {
                _ticks++;
                tick.Wait(TickMilliseconds);
                Log.Info(string.Format("WatchDog isActive: {0}, time: {1} / {2}", _isActive, CurrentSecond, _limit));
                if (!_isActive)
                {
                    Forget();
                    Log.Info("WatchDog Stopped");
                    return;
                }

                Interlocked.Increment(ref _currentSecond);
            }
        }
        catch (Exception e)
        {
            Log.Error(string.Format("WatchDog JobError ex: {0}", e));
        }

        Expire();
    }

    private static void Expire()
    {
        Log.Info("WatchDog Finished");
        Forget();
        _isActive = false;
        _expired = true;
        _client?.Disconnect();
        var whenExpired = OnExpired;
        void OnMainThread()
        {
            GroupController.LeaveGroupWithMessage();
            whenExpired?.Invoke();
        }

        if (_mainThread is { } mainThread)
        {
            mainThread.Post(OnMainThread);
        }
    }

    private static void Forget()
    {
        lock (Gate)
        {
            _thread = null;
        }
    }
}
