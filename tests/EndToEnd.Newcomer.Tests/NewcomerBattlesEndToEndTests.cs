using System.Globalization;
using EndToEnd.Tests.Rig;
using Engine;
using Game.Battle;
using Game.Characters.Core;
using Game.Contracts.Records;
using Game.Core.Patterns;
using Game.Core.Prefs;
using Game.Data;
using Game.Data.Profile;
using Game.Menu.Hub;
using Game.Menu.Windows;
using Game.Startup;
using Game.UI.Windows;
using Xunit.Abstractions;

namespace EndToEnd.Tests;

/// <summary>
/// A new account's first three battles, each started from the hub's play button, the mode choice's solo tab and its
/// Mayhem button against the local server, played by a newcomer's hands (<see cref="NewcomerHands"/>: a person's
/// reaction time and aim error) to the results and back to the hub. The first battles go to the server's queue of
/// first maps in the team battle, the first in a room of his own and the next two in rooms of four places in one
/// team. His lives must last 20 s on average, and at the modes' own match length (the bench's run) each battle must
/// give him a kill; the test's shorter matches (two and a half minutes) ask for as many kills as battles, as a few
/// minutes of fighting may pass without one. The bots the server's rules send against a player of the first levels are
/// beatable.
/// </summary>
public sealed class NewcomerBattlesEndToEndTests : EndToEndTest
{
    /// <summary>The match length of the test; the bench plays the modes' own.</summary>
    private const int ShortMatchSeconds = 150;

    private const int Battles = 3;

    private const float LeastSecondsPerLife = 20f;

    private const int Fps = 60;

    private readonly ITestOutputHelper _output;
    private readonly int? _matchSeconds;

    public NewcomerBattlesEndToEndTests(ITestOutputHelper output)
        : this(output, ShortMatchSeconds, output)
    {
    }

    /// <summary>The scenario with matches of the given length, or of the modes' own length with their own waits.</summary>
    internal NewcomerBattlesEndToEndTests(ITestOutputHelper output, int? matchSeconds, ITestOutputHelper? rigOutput)
        : base(output: rigOutput)
    {
        _output = output;
        _matchSeconds = matchSeconds;
    }

    [Fact]
    public void A_newcomer_with_a_persons_reaction_and_aim_makes_kills_in_his_first_three_battles_and_lives_long_enough()
    {
        StartToMainMenu(Client);
        var player = new RigPlayer(Rig, Client);
        Rig.UseRooms(Client);
        if (_matchSeconds is { } seconds)
        {
            Client.Run(() => ShortModes(seconds));
        }

        ToLobby(player);
        Assert.Equal(1, Client.Run(() => ProfileValues.Level.Value));
        var figures = new List<BattleFigures>();
        for (var battle = 0; battle < Battles; battle++)
        {
            figures.Add(PlayFromHub(player, battle));
            _output.WriteLine(figures[^1].ToString());
        }

        var lives = figures.Sum(static f => f.Lives);
        var perLife = figures.Sum(static f => f.AliveSeconds) / lives;
        _output.WriteLine(string.Format(CultureInfo.InvariantCulture, "newcomer: {0} kills, {1} deaths in {2} battles; {3:0.0} s alive per life", figures.Sum(static f => f.Kills), figures.Sum(static f => f.Deaths), Battles, perLife));
        if (_matchSeconds is null)
        {
            Assert.All(figures, static f => Assert.True(f.Kills > 0, "a battle without a kill: " + f));
        }
        else
        {
            Assert.True(figures.Sum(static f => f.Kills) >= Battles, "fewer kills than battles");
        }

        Assert.True(perLife >= LeastSecondsPerLife, string.Format(CultureInfo.InvariantCulture, "{0:0.0} s alive per life", perLife));
        Assert.Equal(Battles, Rig.Server.Database.GetUser(Client.Run(() => Game.Server.Settings.UserId))!.TotalBattlesCount);
        StopSessions(Client);
    }

    /// <summary>From the hub to the results and back: the play button, the solo tab, Mayhem, the match, the results' buttons.</summary>
    private BattleFigures PlayFromHub(RigPlayer player, int battle)
    {
        player.Click(LobbyButton("Play", Client));
        Assert.True(Rig.RunUntil(() => Client.Run(() => WindowsController.ActiveWindow is PopupModeSelect), 2 * Fps), "no mode choice");
        Rig.RunFrames(30);
        player.Click(ModeChoice("Frame/Tabs/Solo"));
        Rig.RunFrames(5);
        player.Click(ModeChoice("Frame/Mayhem"));
        Assert.True(Rig.RunUntil(() => Client.Run(() => BattleSession.Controller is { InProcess: true }), 90 * Fps), $"battle {battle + 1} did not start:\n" + Tail());

        // The queue of first maps fixes map and mode; the room's places grow with the battles played.
        var queue = Client.Run(() => DataRegistry.Constants.MapsQueue);
        var room = Client.Run(() => (BattleSession.Mode, BattleSession.Map!.Name, RealtimeController.Client!.CurrentRoom!.IsVisible, RoomProperties.Room.MaxPlayersInTeam1.Get(), RoomProperties.Room.MaxPlayersInTeam2.Get()));
        Assert.Equal((BattleModeType.TeamClassic, queue[battle], battle > 0, (byte)(battle == 0 ? 1 : 4), (byte)0), room);

        var figures = Fight(battle);
        Assert.True(Rig.RunUntil(() => Client.Run(() => WindowsController.ActiveWindow is WindowReward), 30 * Fps), "no results:\n" + Tail());
        ResultsButtons.ClickToMainMenu(
            () => Client.Run(ResultsButtons.Ready),
            () => Client.Run(() => EngineHost.Current.Scenes.ActiveScene.Name == FirstBattleGate.MainMenuScene),
            until => Rig.RunUntil(until, 10 * Fps),
            button => player.Click(button));
        ToLobby(player);
        Assert.Equal(battle + 1, Client.Run(() => UserProfile.User!.TotalBattlesCount));
        return figures;
    }

    /// <summary>The newcomer's hands until the match ends; his kills, deaths and the seconds he was up.</summary>
    private BattleFigures Fight(int battle)
    {
        var hands = new NewcomerHands(Client.Host, seed: 17 + battle);
        var kills = 0;
        Action<VirtualPlayer, DamageInfo> onKill = (_, _) => kills++;
        Client.Run(() => GameEvents.AddKillByLocalPlayer(onKill));
        var (mode, map, level) = Client.Run(() => (BattleSession.Mode, BattleSession.Map?.Name ?? "?", ProfileValues.Level.Value));
        var (deaths, aliveFrames, wasAlive) = (0, 0, true);
        var limit = (Client.Run(() => BattleSession.ModeRecord!.Duration.TotalSeconds) + 60) * Fps;
        for (var frame = 0; frame < limit && !Client.Run(() => BattleSession.IsFinished); frame++)
        {
            var alive = Client.Run(() =>
            {
                hands.Frame(Rig.DeltaSeconds);
                return BattleContext.OwnPlayer is { } own && own && !own.IsDead;
            });
            aliveFrames += alive ? 1 : 0;
            deaths += wasAlive && !alive ? 1 : 0;
            wasAlive = alive;
            Rig.StepFrame();
        }

        Client.Run(() =>
        {
            hands.Release();
            GameEvents.RemoveKillByLocalPlayer(onKill);
        });
        Assert.True(Client.Run(() => BattleSession.IsFinished), $"battle {battle + 1} did not end");
        return new BattleFigures(battle + 1, mode, map, level, kills, deaths, aliveFrames * Rig.DeltaSeconds, hands.SightSeconds, hands.Shots);
    }

    private SceneObject ModeChoice(string path) =>
        Client.Run(() => WindowsController.ActiveWindow!.SceneObject.Transform.Find(path)!.SceneObject);

    private string Tail() => string.Join("\n", Rig.Log.TextsOf(Client.Name).TakeLast(40));

    /// <summary>What one battle gave the newcomer.</summary>
    private readonly record struct BattleFigures(int Number, BattleModeType Mode, string Map, int Level, int Kills, int Deaths, float AliveSeconds, float SightSeconds, int Shots)
    {
        public int Lives => Deaths + 1;

        public override string ToString() => string.Format(
            CultureInfo.InvariantCulture,
            "battle {0} ({1} on {2}, level {3}): {4} kills, {5} deaths, {6:0} s alive, {7:0.0} s per life; an enemy in sight and reach {8:0} s, {9} shots",
            Number,
            Mode,
            Map,
            Level,
            Kills,
            Deaths,
            AliveSeconds,
            AliveSeconds / Lives,
            SightSeconds,
            Shots);
    }
}
