using EndToEnd.Tests.Rig;
using Engine;
using Game.Battle;
using Game.Characters.Core;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Prefs;
using Game.Data;
using Xunit.Abstractions;

namespace EndToEnd.Tests;

/// <summary>
/// A player who joins a running battle builds the soldiers of the join's snapshot at once, while its battle is still
/// loading; a player who leaves in that moment must not stay in the newcomer's list of the battle's players.
/// </summary>
public sealed class PlayerLeftWhileLoadingEndToEndTests : EndToEndTest
{
    private const string Map = "Harbour";
    private const int MatchSeconds = 120;
    private const int PlayedBattles = 10;

    public PlayerLeftWhileLoadingEndToEndTests(ITestOutputHelper output)
        : base(clients: 3, output: output)
    {
        // A's quit watches the newcomer's join from A's frame, which must come after the newcomer's.
        Rig.InTurn = true;
    }

    /// <summary>The newcomer's frame runs before A's in each frame of the rig.</summary>
    private RigClient Newcomer => Rig[1];

    private RigClient A => Rig[2];

    private RigClient B => Rig[3];

    [Fact]
    public void A_player_who_leaves_while_a_newcomer_loads_the_battle_is_not_in_the_newcomers_list()
    {
        StartToMainMenu(A, B, Newcomer);
        foreach (var client in Rig.Clients)
        {
            Rig.UseRooms(client);
            client.Run(() =>
            {
                ShortModes(MatchSeconds);

                // The room stays open through the match, so that the newcomer finds it.
                foreach (var mode in DataRegistry.BattleModes.Items)
                {
                    mode.CloseDelay = TimeSpan.FromSeconds(MatchSeconds);
                }

                Game.Data.Profile.UserProfile.User!.TotalBattlesCount = PlayedBattles;
                GameSettings.ResetForTests(new GameSettings { serverType = ServerType.Main1, logContext = LogContext.General | LogContext.Realtime | LogContext.Battle });
            });
        }

        A.Run(() => BattleStarter.JoinMapInMode(Map, BattleModeType.Mayhem));
        Assert.True(Rig.RunUntil(() => A.Run(() => BattleSession.Controller is not null && !RoomProperties.Room.IsClosed.Get()), 1200), "A's room did not open");
        B.Run(() => BattleStarter.JoinMapInMode(Map, BattleModeType.Mayhem));
        var actorA = A.Run(() => RealtimeController.Client!.LocalPlayer.ActorNumber);
        Assert.True(Rig.RunUntil(() => new[] { A, B }.All(c => c.Run(() => BattleSession.Controller is { InProcess: true })) && A.Run(() => BattleContext.OwnPlayer is not null), 3000), "the match did not start");

        // A quits in the frame in which the newcomer asks to join, after the newcomer's part of it: the server answers
        // the join, then hears the leave, and the newcomer gets both at once, building A's soldier from the answer
        // while its battle is still to be loaded.
        Newcomer.Run(() => BattleStarter.JoinMapInMode(Map, BattleModeType.Mayhem));
        Assert.True(Rig.RunUntil(() => Newcomer.Run(() => RealtimeController.Client) is not null, 600), "the newcomer has no room connection");
        var joining = Newcomer.Run(() => RealtimeController.Client)!;
        A.Run(() => new SceneObject(nameof(QuitOnJoin)).AddComponent<QuitOnJoin>().Watched = joining);
        Assert.True(Rig.RunUntil(() => Newcomer.Run(() => RealtimeController.Client is { InRoom: true } client && client.CurrentRoom!.GetPlayer(actorA) is null), 600), "A's leave did not reach the newcomer");
        Assert.True(Rig.RunUntil(() => Newcomer.Run(() => BattleSession.Controller is { InProcess: true }), 3000), "the newcomer's battle did not start");
        Rig.RunFrames(30);

        static string Humans() => string.Join(",", BattlePlayers.All.InRoom.Where(p => p.Kind == PlayerType.HUMAN).Select(p => p.Id).Order());
        static string Room() => string.Join(",", RealtimeController.Client!.CurrentRoom!.Players.Values.Where(p => !p.IsInactive).Select(p => p.ActorNumber).Order());
        Assert.Equal(Newcomer.Run(Room), Newcomer.Run(Humans));
        Assert.Equal(B.Run(Humans), Newcomer.Run(Humans));
        StopSessions(A, B, Newcomer);
    }

    /// <summary>Leaves its player's battle in the first frame in which the watched client is joining a room.</summary>
    private sealed class QuitOnJoin : Behaviour
    {
        public Realtime.RealtimeClient? Watched { get; set; }

        protected override void Update()
        {
            if (Watched is { State: Realtime.ClientState.Joining })
            {
                Watched = null;
                BattleSession.LeaveToMainMenu();
            }
        }
    }
}
