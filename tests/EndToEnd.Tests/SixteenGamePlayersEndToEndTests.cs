using System.Globalization;
using System.Numerics;
using EndToEnd.Tests.Rig;
using Engine;
using Engine.Input;
using Game.Battle;
using Game.Characters.Core;
using Game.Core.Config;
using Game.Data;
using Game.Server;
using Game.Server.Records;
using Game.Startup;
using Xunit.Abstractions;

namespace EndToEnd.Tests;

/// <summary>
/// Several full game clients, each through its own start-up to the main menu, in one TeamClassic battle: the first
/// opens the room, the others' matching joins it, the master fills the teams with bots, every player walks, turns and
/// fires on scripted input, and at the end every client agrees on the room's properties, each player's kills and
/// deaths, the live and dead flags and where each soldier stands, and each player posts its result once, which the
/// server records.
/// </summary>
public sealed class SixteenGamePlayersEndToEndTests : EndToEndTest
{
    /// <summary>As many game clients as one process steps in a bounded run.</summary>
    private const int Players = 8;

    private const string Map = "Harbour";
    private const int MatchSeconds = 40;
    private const int PlayedBattles = 10;
    private const int WaitSeconds = 8;

    /// <summary>
    /// How far a copy may stand from its soldier once the soldiers have stopped: the stream's rounding and one send
    /// interval's walk left over.
    /// </summary>
    private const float PositionTolerance = 0.5f;

    private const int SettleFrames = 90;

    public SixteenGamePlayersEndToEndTests(ITestOutputHelper output)
        : base(clients: Players, output: output)
    {
    }

    [Fact]
    public void Game_clients_in_one_team_battle_agree_on_its_state_and_each_gets_its_result_once()
    {
        var clients = Rig.Clients.ToArray();
        StartToMainMenu(clients);
        foreach (var client in clients)
        {
            Rig.UseRooms(client);
            client.Run(() =>
            {
                ShortModes();
                Game.Server.Profile.UserProfile.User!.TotalBattlesCount = PlayedBattles;
                GameSettings.ResetForTests(new GameSettings { serverType = ServerType.Main1, logContext = LogContext.General | LogContext.Realtime | LogContext.Battle });
            });
        }

        var first = clients[0];
        first.Run(() => BattleStarter.JoinMapInMode(Map, BattleModeType.TeamClassic));
        Assert.True(Rig.RunUntil(() => first.Run(() => BattleSession.Controller is not null && !RoomProperties.Room.IsClosed.Get()), 1200), "the first room did not open:\n" + Tail(first));
        // The players come one after another, each once the master has counted the one before in its team: two
        // who join within the same moment both see the same team counts and pick the same team.
        for (var i = 1; i < clients.Length; i++)
        {
            var joined = i + 1;
            clients[i].Run(() => BattleStarter.JoinMapInMode(Map, BattleModeType.TeamClassic));
            Assert.True(Rig.RunUntil(() => first.Run(() => RoomProperties.Room.Players1.Get() + RoomProperties.Room.Players2.Get()) == joined, 1200), $"the master did not count {clients[i].Name} in a team:\n" + Tail(clients[i]));
        }

        Assert.True(Rig.RunUntil(() => clients.All(c => c.Run(() => BattleSession.Controller is { InProcess: true })), 4000), "the match did not start on all:\n" + string.Join("\n", clients.Select(Tail)));
        var battle = first.Run(() => RoomProperties.Room.Id.Get());
        Assert.All(clients, c => Assert.Equal(battle, c.Run(() => RoomProperties.Room.Id.Get())));
        Assert.All(clients, c => Assert.Equal(Players, c.Run(() => RealtimeController.Client!.CurrentRoom!.PlayerCount)));

        // Each player walks, turns and fires for a part of the match on its own script.
        var frames = 0;
        Assert.False(Rig.RunUntil(
            () =>
            {
                frames++;
                for (var i = 0; i < clients.Length; i++)
                {
                    var (client, phase) = (clients[i], i);
                    client.Run(() => Script(client.Host.Input, frames + (phase * 37)));
                }

                return clients.Any(c => c.Run(() => BattleSession.IsFinished));
            },
            (int)(MatchSeconds / 2f / Rig.DeltaSeconds)), "the match ended before the play was over");

        // Everyone stops; once the copies settle, all agree.
        foreach (var client in clients)
        {
            client.Run(() => Release(client.Host.Input));
        }

        Rig.RunFrames(SettleFrames);
        AgreeOnTheBattle(clients);

        Assert.True(Rig.RunUntil(() => clients.All(c => c.Run(() => BattleSession.IsFinished)), (int)(MatchSeconds / Rig.DeltaSeconds)), "the match did not end");
        Assert.True(Rig.RunUntil(() => clients.All(c => c.Run(() => BattleSession.Controller?.FinishHandler.Response is not null)), 900), "the results did not come: " + string.Join("\n", clients.Select(c => c.Run(() => c.Name + " " + System.Text.Json.JsonSerializer.Serialize(BattleSession.Controller?.FinishHandler.Request) + " " + string.Join(",", BattlePlayers.Humans.InRoom.Select(p => $"{p.Id}:{p.Kind}:t{p.Team}:{(p.HasLeft ? "left" : "in")}"))))));
        foreach (var client in clients)
        {
            var (userId, posts) = client.Run(() => (Settings.UserId, BattleSession.Controller!.FinishHandler.PostCount));
            Assert.Equal(1, posts);
            Assert.Equal(1, Rig.Server.Database.GetUser(userId)!.TotalBattlesCount);
        }

        Assert.DoesNotContain(Rig.Log.Lines.Select(l => l.Text), t => t.Contains("Dropped a call", StringComparison.Ordinal) || t.Contains("Exception", StringComparison.Ordinal));
        StopSessions(clients);
    }

    /// <summary>Every client's room properties, kill and death counts, live flags and soldiers match the others'.</summary>
    private static void AgreeOnTheBattle(RigClient[] clients)
    {
        var views = clients.Select(c => c.Run(() => new
        {
            c.Name,
            Actor = RealtimeController.Client!.LocalPlayer.ActorNumber,
            Properties = string.Join(";", RealtimeController.Client!.CurrentRoom!.CustomProperties.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key}={Text(p.Value)}")),
            Players = string.Join(";", BattlePlayers.All.InRoom.Where(p => p.Kind == PlayerType.HUMAN).OrderBy(p => p.Id).Select(p => $"{p.Id}:{p.Kills}/{p.Deaths}/{(p.IsDead ? "dead" : "alive")}")),
        })).ToArray();
        foreach (var view in views.Skip(1))
        {
            Assert.Equal(views[0].Properties, view.Properties);
            Assert.Equal(views[0].Players, view.Players);
        }

        var kills = clients[0].Run(() => BattlePlayers.All.InRoom.Sum(p => p.Kills));
        var deaths = clients[0].Run(() => BattlePlayers.All.InRoom.Sum(p => p.Deaths));
        Assert.True(kills <= deaths, $"more kills ({kills}) than deaths ({deaths}): a kill was counted twice");

        foreach (var owner in clients)
        {
            var actor = views.Single(v => v.Name == owner.Name).Actor;
            var own = owner.Run(() => Soldier(actor) is { IsDead: false } soldier ? soldier.Transform.Position : (Vector3?)null);
            if (own is null)
            {
                continue;
            }

            foreach (var observer in clients.Where(c => c != owner))
            {
                var copy = observer.Run(() => Soldier(actor) is { IsDead: false } soldier ? soldier.Transform.Position : (Vector3?)null);
                Assert.True(copy is not null && Vector3.Distance(copy.Value, own.Value) <= PositionTolerance, $"{observer.Name} sees {owner.Name}'s soldier at {copy}, which stands at {own}");
            }
        }
    }

    /// <summary>One frame of a player's hands: walk forward in bursts, turn the mouse, hold fire now and then.</summary>
    private static void Script(InputState input, int frame)
    {
        if (frame % 120 < 70)
        {
            input.PressKey(KeyCode.W);
        }
        else
        {
            input.ReleaseKey(KeyCode.W);
        }

        input.AddMouseDelta(new Vector2(frame % 240 < 120 ? 4f : -4f, 0f));
        if (frame % 90 < 30)
        {
            input.PressMouseButton(0);
        }
        else
        {
            input.ReleaseMouseButton(0);
        }
    }

    private static void Release(InputState input)
    {
        input.ReleaseKey(KeyCode.W);
        input.ReleaseMouseButton(0);
    }

    private static string Text(object? value) => value switch
    {
        null => "null",
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        System.Collections.IEnumerable items and not string => "[" + string.Join(",", items.Cast<object?>().Select(Text)) + "]",
        _ => value.ToString() ?? string.Empty,
    };

    private static PlayerController? Soldier(int actor) =>
        SceneObject.Find("Player" + actor.ToString(CultureInfo.InvariantCulture))?.GetComponent<PlayerController>();

    private string Tail(RigClient client) => client.Name + ":\n" + string.Join("\n", Rig.Log.TextsOf(client.Name).TakeLast(30));

    /// <summary>Every mode short, open to one player and to all the test's players in one room.</summary>
    private static void ShortModes()
    {
        foreach (var mode in DataRegistry.BattleModes.Items)
        {
            mode.MinPlayers = 1;
            mode.MaxPlayers = Math.Max(mode.MaxPlayers, Players);
            mode.WaitDuration = TimeSpan.FromSeconds(WaitSeconds);
            mode.PrepareDuration = TimeSpan.FromSeconds(2);
            mode.Duration = TimeSpan.FromSeconds(MatchSeconds);
            mode.CloseDelay = TimeSpan.FromSeconds(1);
        }
    }
}
