using System.Numerics;
using EndToEnd.Tests.Rig;
using Engine;
using Engine.Input;
using Engine.Navigation;
using Engine.Physics;
using Engine.Testing;
using Game.Battle;
using Game.Bots;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Combat.Items;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Patterns;
using Game.Core.Prefs;
using Game.Data;
using Game.Hud;
using Game.Menu.Windows;
using Game.Server.Session;
using Game.Server.Transport;
using Game.Startup;
using Game.Tests;
using Game.UI.Popups;
using Game.UI.Windows;
using LocalServer;
using Realtime.Transport;

namespace EndToEnd.Tests;

/// <summary>
/// A new player's first start of the game against the in-process local server: the start-up sends them straight
/// into a battle, they fight it to its end, the server records it, and the game returns to the main menu.
/// </summary>
[Collection(ClientState.Name)]
public sealed class FirstBattleEndToEndTests : GameStateFixture
{
    private readonly string _database = Path.Combine(Path.GetTempPath(), $"first-battle-e2e-{Guid.NewGuid():N}.db");
    private const int MatchSeconds = 20;

    private const float FrameSeconds = 1f / 60f;

    public FirstBattleEndToEndTests()
    {
        GameSettings.ResetForTests(new GameSettings { serverType = ServerType.Main1, logContext = LogContext.General | LogContext.Realtime });
        RetryingTransport.RetryDelaySeconds = 0.05f;
    }

    public override void Dispose()
    {
        base.Dispose();
        foreach (var file in new[] { _database, _database + "-wal", _database + "-shm" })
        {
            File.Delete(file);
        }
    }

    [Fact]
    public async Task A_new_player_goes_from_the_start_up_through_the_first_battle_to_the_main_menu()
    {
        await using var server = await LocalGameServer.StartAsync(HostedServer.Options(_database));
        ConfigWeb.RootAddress = server.BaseAddress;
        var firstBattles = 0;
        FirstBattleGate.StartQuickBattle = () =>
        {
            firstBattles++;
            // The first battle lasts as long as its mode does: the scatter gun takes eight shots to bring a bot down
            // and the allies' bots often finish the player's target first.
            ShortModes(matchSeconds: null);
            BattleStarter.StartQuickBattle();
        };
        try
        {
            var controller = AcceptPrivacyAndConsent();

            // No battles yet: the start-up hands over to a battle at once, never to the main menu first.
            Assert.True(Host.StepUntil(() => BattleSession.Controller is { InProcess: true } || controller.HasFailed, limitSeconds: 60), "the match did not start");
            Assert.False(controller.HasFailed);
            Assert.Equal(1, firstBattles);
            var userId = Game.Server.Settings.UserId;
            var before = server.Database.GetUser(userId)!;
            Assert.Equal(0, before.TotalBattlesCount);

            // The room is the local server's, with the battle id it issued, on the map the catalogs picked.
            var realtime = RealtimeController.Client!;
            Assert.True(realtime.InRoom);
            Assert.Equal(BattleSession.LastBattleId, RoomProperties.Room.Id.Get());
            Assert.True(BattleSession.LastBattleId > 0);
            Assert.Equal(BattleSession.Map!.Name, Host.Scenes.ActiveScene.Name);
            Assert.Contains(DataRegistry.BattleModeMaps.Items, link => link.MapId == BattleSession.Map.Id && link.ModeId == (short)BattleSession.Mode);
            Assert.NotNull(BattleContext.OwnPlayer);

            // The room fills with bots as the mode's rules say.
            var expectedBots = ExpectedBots();
            Assert.True(expectedBots > 0, "the first battle's mode has no bots");
            Assert.True(Host.StepUntil(() => LiveBots().Count() == expectedBots, limitSeconds: 30), $"{LiveBots().Count()} bots of {expectedBots}");

            // The player's hands find a bot in sight, turn the aim onto it with the mouse and fire until it dies. A bot
            // burnt to death by a fire the shots lit is the player's kill too, but no gun's: the finish counts only
            // kills by a weapon, so the hunt goes on until the gun kills.
            var kills = new List<VirtualPlayer>();
            Action<VirtualPlayer, DamageInfo> onKill = (victim, hit) =>
            {
                if (hit.DamageType == DamageType.STANDARD && DataRegistry.Weapons.GetWeapon(hit.WeaponID) is not null)
                {
                    kills.Add(victim);
                }
            };
            GameEvents.AddKillByLocalPlayer(onKill);
            var fired = HuntBot(() => kills.Count > 0);
            GameEvents.RemoveKillByLocalPlayer(onKill);
            Assert.True(kills.Count > 0, $"no bot died by the player's shots ({fired} frames of fire, {BattleSession.Mode} on {BattleSession.Map.Name}; {Battle()})\n" + string.Join("\n", Log.Texts.TakeLast(60)));
            // One scatter gun shot may bring down two bots.
            Assert.All(kills, killed => Assert.Contains(killed, BattlePoolBots.Instance!.Bots));
            Assert.True(fired > 0, "the bot died without the player firing");

            // Every weapon, grenade and medkit a soldier or bot carries into the battle has its model in the hand.
            var carried = DataRegistry.Weapons.Items.Select(static w => (int)w.Id)
                .Concat(DataRegistry.Grenades.Items.Select(static g => (int)g.Id))
                .Concat(DataRegistry.MedKits.Items.Select(static m => (int)m.Id));
            foreach (var id in carried)
            {
                Assert.DoesNotContain(Log.Texts, t => t == $"[SceneObjectHandItem::GetPrefab] No Item {id}");
            }

            // The mode's timer ends the match; the result goes to the server once and the results show. The rest of
            // the match, with the hands off, runs at thirty frames a second.
            Assert.True(Host.StepUntil(() => BattleSession.IsFinished, limitSeconds: BattleSession.ModeRecord!.Duration.TotalSeconds * 6, deltaSeconds: 1f / 30f), "the match did not end");
            var finish = BattleSession.Controller!.FinishHandler;
            Assert.True(Host.StepUntil(() => WindowsController.ActiveWindow is WindowReward, limitSeconds: 30), "no results");
            Assert.True(WindowsController.SortingOrder > BattleInterfaceScene.SortingOrder, "the results draw under the battle interface");
            Assert.Equal(1, finish.PostCount);
            Assert.True(finish.Request!.BattleResult.WeaponStatistics!.Sum(static w => w.Kills) >= kills.Count, "the finish carries fewer kills than the gun made");
            var after = server.Database.GetUser(userId)!;
            Assert.Equal(1, after.TotalBattlesCount);
            Assert.Equal(before.Exp + finish.Response!.BattleReward!.Exp, after.Exp);
            // A level the kill's experience reached pays its own reward in the same finish: the totals say so.
            Assert.Equal(finish.Response.BattleReward.SoftCurrencyTotal, after.SoftCurrencyCount);
            Assert.True(after.SoftCurrencyCount >= before.SoftCurrencyCount + finish.Response.BattleReward.SoftCurrencyCount);

            // The player's pointer takes the reward as it is with the results' button, beside the offer to double it
            // for an advert, and the level progression's buttons (when there is experience) lead on to the hub.
            var results = (WindowReward)WindowsController.ActiveWindow!;
            Assert.True(Host.StepUntil(() => ResultsButtons.Ready() == results.GetButton, limitSeconds: 1), "the results show no button to take the reward");
            Assert.Equal(finish.Response.BattleReward.IsCanActivateAdsButton, results.IncreaseRewardButton!.SceneObject.ActiveInHierarchy);
            var pointer = new PlayerInput(Host, FrameSeconds);
            var advert = false;
            var clicked = ResultsButtons.ClickToMainMenu(
                () =>
                {
                    advert |= !ResultsButtons.NoAdvert();
                    return ResultsButtons.Ready();
                },
                () => Host.Scenes.ActiveScene.Name == FirstBattleGate.MainMenuScene,
                until => Host.StepUntil(until, limitSeconds: 5),
                button => pointer.Click(button));

            Assert.Equal(FirstBattleGate.MainMenuScene, Host.Scenes.ActiveScene.Name);
            Assert.Equal(nameof(WindowReward), clicked.FirstOrDefault());
            Assert.Single(clicked, nameof(WindowReward));
            Assert.True(Host.StepUntil(() => WindowsController.IsWindowOpened(WindowType.Lobby), limitSeconds: 10), "no hub in the main menu");
            Assert.False(advert || !ResultsButtons.NoAdvert(), "an advert showed on the way from the results");
            Assert.False(realtime.InRoom);
            Assert.DoesNotContain(Log.Texts, t => t.Contains("Exception", StringComparison.Ordinal));
        }
        finally
        {
            // The session server's socket would hold up the server's stop.
            SessionController.StopSession();
            Host.StepUntil(() => !server.Sessions.IsRegistered(Game.Server.Settings.UserId), limitSeconds: 10);
        }
    }

    [Fact]
    public async Task A_mode_chosen_in_the_main_menu_after_a_fresh_start_joins_a_room_and_plays_the_match()
    {
        await using var server = await LocalGameServer.StartAsync(HostedServer.Options(_database));
        ConfigWeb.RootAddress = server.BaseAddress;
        FirstBattleGate.StartQuickBattle = FirstBattleGate.LoadMainMenu;
        try
        {
            var controller = AcceptPrivacyAndConsent();
            Assert.True(Host.StepUntil(() => Host.Scenes.ActiveScene.Name == FirstBattleGate.MainMenuScene || controller.HasFailed, limitSeconds: 60), "no main menu");
            Assert.False(controller.HasFailed);
            Assert.Null(RealtimeController.Current);

            ShortModes(MatchSeconds);
            BattleStarter.StartSelectedMode(BattleModeType.Mayhem);

            // A new player's room filter may queue another mode; whichever it is, its room controller runs the match.
            Assert.True(Host.StepUntil(() => BattleSession.Controller is { InProcess: true }, limitSeconds: 60), "the match did not start");
            Assert.NotNull(RealtimeController.Current);
            Assert.True(RealtimeController.Client!.InRoom);
            Assert.Contains(DataRegistry.BattleModeMaps.Items, link => link.MapId == BattleSession.Map!.Id && link.ModeId == (short)BattleSession.Mode);
            Assert.True(Host.StepUntil(() => BattleSession.IsFinished, limitSeconds: MatchSeconds * 6), "the match did not end");
            Assert.True(Host.StepUntil(() => WindowsController.ActiveWindow is WindowReward, limitSeconds: 30), "no results");
            Assert.Equal(1, server.Database.GetUser(Game.Server.Settings.UserId)!.TotalBattlesCount);
            Assert.DoesNotContain(Log.Texts, t => t.Contains("Exception", StringComparison.Ordinal));
        }
        finally
        {
            SessionController.StopSession();
            Host.StepUntil(() => !server.Sessions.IsRegistered(Game.Server.Settings.UserId), limitSeconds: 10);
        }
    }

    /// <summary>The bots the master adds: the room's places (the smaller of the map's and the mode's) less its humans.</summary>
    private static int ExpectedBots()
    {
        var places = Math.Min(BattleSession.Map!.MaxPlayers, BattleSession.ModeRecord!.MaxPlayers);
        return BattleSession.Rules is { HasBots: true } ? places - RealtimeController.Client!.CurrentRoom!.PlayerCount : 0;
    }

    /// <summary>The battle's state and count, whether it finished, and the soldier's and the bots' health.</summary>
    private static string Battle()
    {
        var sync = WaitingBattleControllerSync.Instance;
        var soldier = BattleContext.OwnPlayer is { } p && p ? $"soldier {(p.IsDead ? "dead" : "alive")} at {p.Transform.Position}" : "no soldier";
        var bots = string.Join(", ", LiveBots().Select(static b => $"{b.Team}:{b.GetSceneObject()!.GetComponent<CharacterControllerBase>()?.GetHealth().Current}"));
        var gun = BotHunter.ActiveGun();
        return $"gun {gun?.GetType().Name} {gun?.ClipAmmo}+{gun?.ReserveAmmo}, state {sync?.State.Value}, count {sync?.Timer.IsActive} {sync?.Timer.GetRemaining()}, finished {BattleSession.IsFinished}, {soldier}, bots {bots}";
    }

    private static IEnumerable<VirtualPlayer> LiveBots() =>
        BattlePoolBots.Instance?.Bots.Where(static b => !b.HasLeft && b.GetSceneObject() is { } o && o) ?? [];

    /// <summary>The player's hands (see <see cref="BotHunter"/>) until the condition holds or the match ends; the frames that fired.</summary>
    private int HuntBot(Func<bool> done)
    {
        var hunter = new BotHunter(Host);
        // The match runs on the server's clock and the frames on their own: the hunt lasts as long as the match, with a
        // bound in frames far past it.
        var frames = BattleSession.ModeRecord!.Duration.TotalSeconds * 6 / FrameSeconds;
        for (var frame = 0; frame < frames && !done() && !BattleSession.IsFinished; frame++)
        {
            hunter.Frame(FrameSeconds);
            Step();
        }

        hunter.Release();
        return hunter.Fired;
    }

    /// <summary>One frame, with a moment for the server's threads.</summary>
    private void Step()
    {
        Host.Step(FrameSeconds);
        Thread.Sleep(1);
    }

    /// <summary>Loads the start-up and answers its privacy panel and advert consent as a new player does.</summary>
    private StartupController AcceptPrivacyAndConsent()
    {
        var controller = StartupScene.Load(Host)!;
        Assert.True(Host.StepUntil(() => WindowsController.ActiveWindow is PanelPrivacyPolicy || controller.HasFailed, limitSeconds: 30), "no privacy panel");
        ((PanelPrivacyPolicy)WindowsController.ActiveWindow!)._acceptButton!.OnClick.Invoke();
        Assert.True(Host.StepUntil(() => WindowsController.ActiveWindow is PopupAdConsent || controller.HasFailed, limitSeconds: 30), "no consent popup");
        ((PopupAdConsent)WindowsController.ActiveWindow!)._answerButtons[0].OnClick.Invoke();
        MainMenuStart.CreateCharacter(Host, controller);
        return controller;
    }

    /// <summary>Every mode short: a few seconds of waiting and preparing, and of playing unless the match keeps its own length.</summary>
    private static void ShortModes(int? matchSeconds)
    {
        foreach (var mode in DataRegistry.BattleModes.Items)
        {
            mode.WaitDuration = TimeSpan.FromSeconds(1);
            mode.PrepareDuration = TimeSpan.FromSeconds(2);
            if (matchSeconds is { } seconds)
            {
                mode.Duration = TimeSpan.FromSeconds(seconds);
            }

            mode.CloseDelay = TimeSpan.FromSeconds(1);
        }
    }
}
