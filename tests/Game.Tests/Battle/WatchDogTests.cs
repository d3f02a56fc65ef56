/*
 * Checks the countdown that disconnects a paused client from its own thread. The counting thread
 * and the main thread share static state, so the tests step the host until a condition holds
 * instead of checking straight after Start. The tick length is shortened or stretched to make
 * expiry quick or to keep the thread alive during a check.
 */
using Game.Battle;
using Realtime;
using Realtime.Binding;
using Realtime.Transport;

namespace Game.Tests.Battle;

public sealed class WatchDogTests : GameStateFixture
{
    /// <summary>
    /// Offline mode gives a connected client without a server. Registering it as a host system
    /// comes before Start, because the watchdog refuses to run without a connection.
    /// </summary>
    private RealtimeClient ConnectedClient()
    {
        var client = new RealtimeClient(new LoopbackHub().CreateClient());
        client.SetOfflineMode(true);
        Host.AddSystem(new RealtimeServiceSystem(client));
        Assert.True(client.IsConnected);
        return client;
    }

    [Fact]
    public void On_expiry_the_countdown_thread_disconnects_and_the_rest_runs_on_the_main_thread()
    {
        var client = ConnectedClient();
        WatchDog.TickMilliseconds = 1;
        // -1 is no managed thread id, so it marks that the callback has not run; the loop below
        // waits for it to change.
        var expiredOn = -1;
        WatchDog.OnExpired = () => expiredOn = Environment.CurrentManagedThreadId;

        WatchDog.Start(3);

        Assert.True(Host.StepUntil(() => expiredOn != -1), "the watchdog did not expire");
        Assert.Equal(Host.MainThread.MainThreadId, expiredOn);
        Assert.Equal((true, false, false), (WatchDog.IsExpired, WatchDog.IsActive, WatchDog.HasThread));
        Assert.NotEqual(ClientState.ConnectedToMaster, client.State);
        Assert.Contains("WatchDog Finished", Log.Texts);
    }

    [Fact]
    public void With_nothing_installed_on_its_expiry_the_watchdog_still_disconnects_the_paused_player()
    {
        var client = ConnectedClient();
        WatchDog.TickMilliseconds = 1;

        WatchDog.Start(3);

        // Expiry and disconnection happen on different threads at different moments, so both are
        // awaited together.
        Assert.True(Host.StepUntil(() => WatchDog.IsExpired && client.State != ClientState.ConnectedToMaster), "the watchdog did not disconnect");
        Assert.Null(WatchDog.OnExpired);
    }

    [Fact]
    public void A_stop_then_a_start_within_a_second_keeps_the_one_thread_counting()
    {
        ConnectedClient();
        // A 200 millisecond tick keeps the thread asleep while Stop and Start run right after each
        // other. The second Start must find the old thread and reuse it, as the logged state
        // shows: not active, but the thread still exists.
        WatchDog.TickMilliseconds = 200;

        WatchDog.Start(20);
        WatchDog.Stop();
        WatchDog.Start(20);

        Assert.Equal((true, true), (WatchDog.IsActive, WatchDog.HasThread));
        Assert.EndsWith("isActive: False, oldThreadExist: True", Log.Texts.Last(t => t.StartsWith("WatchDog tries", StringComparison.Ordinal)));
        WatchDog.Stop();
        // The thread lets go of itself just before its last line, so both are waited for.
        Assert.True(Host.StepUntil(() => !WatchDog.HasThread && Log.Texts.Contains("WatchDog Stopped")), "the thread did not end after the stop");
        Assert.False(WatchDog.IsExpired);
    }

    [Fact]
    public void Without_a_connection_the_watchdog_does_not_start()
    {
        // No client was registered here, so Start must return without setting the active flag or
        // creating a thread.
        WatchDog.Start(20);

        Assert.Equal((false, false), (WatchDog.IsActive, WatchDog.HasThread));
    }
}
