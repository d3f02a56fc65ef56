/*
 * Drives DisconnectAFK through a lost connection, a pause and a property change, with its static
 * hooks replaced by recorders. The constructor fills those hooks so that leaving, the pause menu
 * and the watchdog land in one ordered list, then puts the client in a room in offline mode. Tests
 * then call MakeKeeper, which attaches the component to that client and runs two frames before
 * anything is asserted.
 */
using Engine;
using Game.Core.Input;
using Game.Core.Patterns;
using Game.Core.Pools;
using Realtime;
using Realtime.Transport;

namespace Game.Tests.Core;

public sealed class DisconnectAfkTests : GameStateFixture
{
    private readonly RealtimeClient _client = new(new LoopbackHub().CreateClient());
    private readonly List<string> _calls = new();

    public DisconnectAfkTests()
    {
        WindowsBackContext.IsBattleRunning = () => true;
        WindowsBackContext.OpenPauseMenu = () => _calls.Add("pause menu");
        DisconnectAFK.LeaveToMainMenu = () => _calls.Add("main menu");
        DisconnectAFK.StartWatchDog = s => _calls.Add($"watchdog {s}");
        DisconnectAFK.StopWatchDog = () => _calls.Add("watchdog stop");
        _client.SetOfflineMode(true);
        _client.JoinRoom("Arena");
        _client.Service();
    }

    public override void Dispose()
    {
        _client.Dispose();
        base.Dispose();
    }

    private DisconnectAFK MakeKeeper()
    {
        var keeper = new SceneObject("Keeper").AddComponent<DisconnectAFK>();
        keeper.client = _client;
        Host.RunFrames(2);
        return keeper;
    }

    [Fact]
    public void LostConnectionInABattle_LeavesForTheMainMenuOnce_UnlessDisabled()
    {
        DisconnectAFK.IsDisabled = true;
        var keeper = MakeKeeper();
        Assert.False(DisconnectAFK.IsDisabled);
        Assert.Contains(keeper.SceneObject, SceneObjectUtils.CallbackTargets!);

        // Set a second time because starting the keeper has just cleared the flag.
        DisconnectAFK.IsDisabled = true;
        _client.SetOfflineMode(false);
        Host.RunFrames(3);
        Assert.Empty(_calls);

        // The loss is still acted on once the flag is cleared; three frames give a single entry
        // because the keeper has switched itself off.
        DisconnectAFK.IsDisabled = false;
        Host.RunFrames(3);
        Assert.Equal(["main menu"], _calls);
        Assert.False(keeper.Enabled);
    }

    [Fact]
    public void Pause_StartsTheWatchdogInABattle_AndResumeOpensThePauseMenuAndStopsIt()
    {
        MakeKeeper();
        Host.SetPaused(true);
        Host.SetPaused(false);
        Assert.Equal(["watchdog 20", "pause menu", "watchdog stop"], _calls);

        _calls.Clear();
        WindowsBackContext.IsBattleRunning = () => false;
        Host.SetPaused(true);
        Host.SetPaused(false);
        // Outside a battle the pause records nothing, yet the resume still stops the watchdog.
        Assert.Equal(["watchdog stop"], _calls);

        _calls.Clear();
        DisconnectAFK.IsDisabled = true;
        Host.SetPaused(true);
        Host.SetPaused(false);
        Assert.Empty(_calls);
    }

    [Fact]
    public void LocalPropertyChange_IsKeptWithIsDeadCleared()
    {
        var keeper = MakeKeeper();
        _client.LocalPlayer.SetCustomProperties(new PropertyTable { ["IsDead"] = true, ["Team"] = 2 });
        _client.Service();
        Host.RunFrames(1);
        // IsDead was sent as true and is saved as false, while Team passes through unchanged.
        Assert.Equal(false, keeper.SavedProperties!["IsDead"]);
        Assert.Equal(2, keeper.SavedProperties["Team"]);
    }
}
