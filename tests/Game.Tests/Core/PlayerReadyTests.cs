/*
 * Checks that a waiting action runs once, and only after the player's InBattle property reads as
 * true. An offline client in a loopback room supplies the player, and client.Service is called
 * after each change before frames let the waiting routine look again.
 */
using Engine;
using Game.Battle;
using Game.Core.Utils;
using Realtime;
using Realtime.Transport;

namespace Game.Tests.Core;

public sealed class PlayerReadyTests : GameStateFixture
{
    /// <summary>
    /// Empty on purpose: the routine only needs a behaviour to run on.
    /// </summary>
    private sealed class Waiter : Behaviour
    {
    }

    [Fact]
    public void Runs_once_the_players_in_battle_flag_reads_true()
    {
        using var client = new RealtimeClient(new LoopbackHub().CreateClient());
        client.SetOfflineMode(true);
        Assert.True(client.JoinRoom("battle"));
        client.Service();
        var player = client.LocalPlayer;
        var host = new SceneObject("waiter").AddComponent<Waiter>();
        var ran = 0;

        RoutineUtils.RunWhenPlayerReady(host, player, () => ran++);
        Host.RunFrames(3);
        Assert.Equal(0, ran);

        // A string cannot be read as a Boolean, so the read is logged and the wait goes on.
        player.SetCustomProperty("InBattle", "yes");
        client.Service();
        Host.RunFrames(3);
        Assert.Equal(0, ran);
        Assert.Contains(Log.Texts, t => t.StartsWith("[RealtimeProps.Player::Get<Boolean>] (InBattle):yes - String"));

        player.SetCustomProperty("InBattle", true);
        client.Service();
        Host.RunFrames(3);
        Assert.Equal(1, ran);
    }
}
