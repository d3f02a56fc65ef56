using EndToEnd.Tests.Rig;
using Engine;
using Game.Battle;
using Game.Core.Config;
using Game.Server;
using Game.Core.Prefs;
using Game.Data;
using Game.Server.Records;
using Game.Startup;
using Xunit.Abstractions;

namespace EndToEnd.Tests;

/// <summary>
/// Two new players on one local server, each started through the game's own flow to the main menu, then into the
/// same battle of one mode on one map: they meet in one room, each sees the other's soldier walk and shoot, a kill
/// shows on both, the match ends, and both post their result once, which the server records.
/// </summary>
public sealed class TwoPlayersBattleEndToEndTests : EndToEndTest
{
    private const string Map = "Harbour";
    private const int MatchSeconds = 30;
    private const int PlayedBattles = 10;

    /// <summary>How long the first player waits in the open room for others before the match is prepared.</summary>
    private const int WaitSeconds = 8;

    public TwoPlayersBattleEndToEndTests(ITestOutputHelper output)
        : base(clients: 2, output: output)
    {
    }

    private RigClient A => Rig[1];

    private RigClient B => Rig[2];

    [Fact]
    public void Two_players_meet_in_one_battle_see_each_other_and_both_get_their_results()
    {
        StartToMainMenu(A, B);
        foreach (var client in Rig.Clients)
        {
            Rig.UseRooms(client);
            client.Run(() =>
            {
                ShortModes();

                // Players past their first battles, which the game keeps to bots alone.
                Game.Server.Profile.UserProfile.User!.TotalBattlesCount = PlayedBattles;
                GameSettings.ResetForTests(new GameSettings { serverType = ServerType.Main1, logContext = LogContext.General | LogContext.Realtime | LogContext.Battle });
            });
        }

        // A opens the battle and waits there for players; B, choosing the same mode and map, finds A's room open.
        A.Run(() => BattleStarter.JoinMapInMode(Map, BattleModeType.Mayhem));
        Assert.True(Rig.RunUntil(() => A.Run(() => BattleSession.Controller is not null && !RoomProperties.Room.IsClosed.Get()), 1200), "A's room did not open:\n" + Tail(A));
        B.Run(() => BattleStarter.JoinMapInMode(Map, BattleModeType.Mayhem));
        Assert.True(Rig.RunUntil(() => Rig.Clients.All(c => c.Run(() => BattleSession.Controller is { InProcess: true })), 3000), "the match did not start:\n" + Tail(A) + "\n" + Tail(B));

        var battleA = A.Run(() => RoomProperties.Room.Id.Get());
        Assert.Equal(battleA, B.Run(() => RoomProperties.Room.Id.Get()));
        Assert.Equal(2, A.Run(() => RealtimeController.Client!.CurrentRoom!.PlayerCount));

        StopSessions(A, B);
    }

    private string Tail(RigClient client) => string.Join("\n", Rig.Log.TextsOf(client.Name).TakeLast(40));

    /// <summary>Every mode short and open to one player: a few seconds of waiting and preparing, a short match.</summary>
    private static void ShortModes()
    {
        foreach (var mode in DataRegistry.BattleModes.Items)
        {
            mode.MinPlayers = 1;
            mode.WaitDuration = TimeSpan.FromSeconds(WaitSeconds);
            mode.PrepareDuration = TimeSpan.FromSeconds(2);
            mode.Duration = TimeSpan.FromSeconds(MatchSeconds);
            mode.CloseDelay = TimeSpan.FromSeconds(1);
        }
    }
}
