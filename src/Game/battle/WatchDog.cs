using Engine;
using Game.Core.Patterns;
using Logging;
using Realtime;

namespace Game.Battle;

/// <summary>
/// Disconnects a client whose application has stayed in the background during a battle for too long. The countdown
/// runs on a background thread, which also disconnects (the main thread is suspended by the pause); everything
/// else the expiry does (the group's message, <see cref="OnExpired"/>) is queued to the main thread.
/// </summary>
public static class WatchDog
{
    /// <summary>Called on the main thread after an expiry.</summary>
    public static Action? OnExpired { get => PerHost.OnExpired; set => PerHost.OnExpired = value; }

    /// <summary>The length of one counted second on the countdown thread.</summary>
    public static int TickMilliseconds { get => PerHost.TickMilliseconds; set => PerHost.TickMilliseconds = value; }

    public static bool IsActive => PerHost.IsActive;

    public static bool IsExpired => PerHost.Expired;

    public static int CurrentSecond => PerHost.CurrentSecond;

    public static bool HasThread
    {
        get
        {
            var state = PerHost;
            lock (state.Gate)
            {
                return state.Thread is not null;
            }
        }
    }

    private static HostFields PerHost => HostState<HostFields>.Current;

    public static void Start(int seconds)
    {
        var state = PerHost;
        lock (state.Gate)
        {
            Log.Info(string.Format("WatchDog tries to start. Time: {0}, isActive: {1}, oldThreadExist: {2}", seconds, state.IsActive, state.Thread is not null));
            if (RealtimeController.Client is not { IsConnected: true } client || state.IsActive)
            {
                return;
            }

            state.Client = client;
            state.MainThread = EngineHost.CurrentOrNull?.MainThread;
            Volatile.Write(ref state.Second, 0);
            state.IsActive = true;
            if (state.Thread is null)
            {
                state.Limit = seconds;
                state.Ticks = 0;
                state.Thread = new Thread(() => Run(state)) { IsBackground = true, Name = "WatchDog" };
                state.Thread.Start();
            }

            Log.Info("WatchDog Started");
        }
    }

    public static void Stop()
    {
        var state = PerHost;
        Log.Info(string.Format("WatchDog Stoped. CurrentTime: {0} / {1}", state.CurrentSecond, state.Limit));
        state.IsActive = false;
    }

    /// <summary>The countdown thread: it works on the state of the host that started it.</summary>
    private static void Run(HostFields state)
    {
        using var tick = new ManualResetEventSlim(false);
        try
        {
            while (state.Limit > state.CurrentSecond)
            {
                state.Ticks++;
                tick.Wait(state.TickMilliseconds);
                Log.Info(string.Format("WatchDog isActive: {0}, time: {1} / {2}", state.IsActive, state.CurrentSecond, state.Limit));
                if (!state.IsActive)
                {
                    Forget(state);
                    Log.Info("WatchDog Stopped");
                    return;
                }

                Interlocked.Increment(ref state.Second);
            }
        }
        catch (Exception e)
        {
            Log.Error(string.Format("WatchDog JobError ex: {0}", e));
        }

        Expire(state);
    }

    private static void Expire(HostFields state)
    {
        Log.Info("WatchDog Finished");
        Forget(state);
        state.IsActive = false;
        state.Expired = true;
        state.Client?.Disconnect();
        var whenExpired = state.OnExpired;
        void OnMainThread()
        {
            GroupMembership.Current.LeaveGroupWithMessage();
            whenExpired?.Invoke();
        }

        if (state.MainThread is { } mainThread)
        {
            mainThread.Post(OnMainThread);
        }
    }

    private static void Forget(HostFields state)
    {
        lock (state.Gate)
        {
            state.Thread = null;
        }
    }

    /// <summary>The countdown of one host; the countdown thread and the main thread share it.</summary>
    private sealed class HostFields
    {
        public readonly object Gate = new();

        public volatile bool IsActive;

        public volatile bool Expired;

        public int Second;

        public Thread? Thread;

        public float Ticks;

        public float Limit;

        public RealtimeClient? Client;

        public MainThreadDispatcher? MainThread;

        public Action? OnExpired;

        public int TickMilliseconds = 1000;

        public int CurrentSecond => Volatile.Read(ref Second);
    }
}
