using System.Numerics;
using System.Text.RegularExpressions;
using EndToEnd.Tests.Rig;
using Engine.UI;
using Game.Battle;
using Game.Bots;
using Game.Characters.Core;
using Game.Core.Prefs;
using Game.Hud.Hub;
using Game.Hud.Sight;
using Game.Menu.Hub;
using Game.Menu.Windows.Options;
using Game.Server.Session;
using Game.Tests;
using Game.UI.Windows;
using LocalServer;

namespace EndToEnd.Tests;

/// <summary>
/// What a player reads on the hub and in a melee battle against the in-process local server: his name as the server
/// holds it (first the one chosen in the character creation) and his level on the hub, the same name in the
/// battle room beside the bots' own names, the melee battle's title, the ammunition box that a blade leaves empty, and
/// the mode's bots walking up to fight.
/// </summary>
[Collection(ClientState.Name)]
public sealed partial class NamesAndLabelsEndToEndTests : GameStateFixture
{
    private const string DeveloperDevice = "e2e-labels-developer";

    private readonly string _database = Path.Combine(Path.GetTempPath(), $"labels-e2e-{Guid.NewGuid():N}.db");

    public NamesAndLabelsEndToEndTests() => DeveloperBattle.UseDevice(DeveloperDevice);

    public override void Dispose()
    {
        base.Dispose();
        DeveloperBattle.DeleteDatabase(_database);
    }

    [Fact]
    public async Task The_hub_and_a_melee_battle_show_the_players_name_level_mode_title_and_bots_that_close_in()
    {
        await using var server = await LocalGameServer.StartAsync(new LocalServerOptions
        {
            DatabasePath = _database,
            HostRealtime = true,
            DeveloperDeviceUid = DeveloperDevice,
        });
        Game.Data.ConfigWeb.RootAddress = server.BaseAddress;
        try
        {
            MainMenuStart.Run(Host);
            Assert.True(Host.StepUntil(() => Host.FindAll<WindowLobby>().Any(w => w.SceneObject.ActiveInHierarchy), limitSeconds: 10), "no hub");
            var account = Host.FindAll<WindowLobby>().Single().SceneObject.Transform.Find("Account")!;
            var name = account.Find("Name")!.SceneObject.GetComponent<TextLabel>()!;
            var level = server.Database.GetUser(Game.Server.Settings.UserId)!.Level;
            Assert.Equal(level.ToString(System.Globalization.CultureInfo.InvariantCulture), account.Find("Level/Label")!.SceneObject.GetComponent<TextLabel>()!.Text);

            // A new player named himself in the character creation: the hub shows that name.
            Assert.Equal("Recruit", name.Text);

            // He changes it: the server keeps the new one, and the hub and the room go by it.
            WindowsController.Show(WindowType.NicknameChange);
            Assert.True(Host.StepUntil(() => WindowsController.ActiveWindow is PopupNicknameChange, limitSeconds: 5), "no nickname popup");
            var popup = (PopupNicknameChange)WindowsController.ActiveWindow!;
            popup._input!.Text = "Sam";
            popup._changeButton!.OnClick.Invoke();
            Assert.True(Host.StepUntil(() => name.Text == "Sam", limitSeconds: 10), $"the hub shows \"{name.Text}\"");
            Assert.Equal("Sam", server.Database.GetUser(Game.Server.Settings.UserId)!.Name);
            var shownName = name.Text;

            StartMeleeBattle();

            // In the room the player goes by the hub's name, the bots by theirs.
            Assert.Equal(shownName, RealtimeController.Client!.NickName);
            Assert.Equal(shownName, VirtualPlayer.GetLocal()!.Name);
            var bots = BattlePoolBots.Instance!.Bots;
            Assert.All(bots, b => Assert.DoesNotMatch(NoName(), b.Name ?? string.Empty));
            Assert.All(bots, b => Assert.False(string.IsNullOrEmpty(b.Name)));

            var title = Host.FindAll<BattleInterfaceStart>().Single()._modeTitle!;
            Assert.Equal(("Melee battle", true), (title.Text, title.SceneObject.ActiveInHierarchy));

            // A blade has no count: the box behind the ammunition label is not drawn while one is held.
            var ammo = Host.FindAll<InterfaceAmmoManager>().Single();
            Assert.True(Host.StepUntil(() => ammo._textAmmo!.Text.Length == 0 && !ammo._box!.Enabled, limitSeconds: 5), $"the ammunition box shows \"{ammo._textAmmo!.Text}\"");

            // The melee bots come to fight: every fighter is everyone's enemy, so they close within a blade's reach of
            // an enemy, the player who stands still or another bot.
            var atStart = BotDistances();
            Assert.True(
                Host.StepUntil(() => BotsInReachOfAnEnemy() >= 3, limitSeconds: 40),
                $"the bots stayed away: {BotsInReachOfAnEnemy()} in reach, {string.Join(", ", BotDistances().Select(d => d.ToString("F1")))} m from the player (at the start {string.Join(", ", atStart.Select(d => d.ToString("F1")))} m)");
        }
        finally
        {
            SessionController.StopSession();
            Host.StepUntil(() => !server.Sessions.IsRegistered(Game.Server.Settings.UserId), limitSeconds: 10);
        }
    }

    [GeneratedRegex(@"^No name \d{1,3}$")]
    private static partial Regex NoName();

    /// <summary>How far each live bot stands from the own soldier.</summary>
    private static float[] BotDistances() => BattleContext.OwnPlayer is { } own && own
        ? LiveBotPositions().Select(p => Vector3.Distance(p, own.Transform.Position)).ToArray()
        : [];

    /// <summary>How many live bots stand within a blade's reach of the own soldier or of another live bot.</summary>
    private static int BotsInReachOfAnEnemy()
    {
        var bots = LiveBotPositions();
        var fighters = BattleContext.OwnPlayer is { } own && own ? bots.Append(own.Transform.Position).ToArray() : bots;
        return bots.Count(b => fighters.Count(f => Vector3.Distance(b, f) < 3f) > 1);
    }

    private static Vector3[] LiveBotPositions() =>
        BattlePoolBots.Instance?.Bots.Where(b => !b.HasLeft && !b.IsDead && b.GetSceneObject() is { } o && o)
            .Select(b => b.GetSceneObject()!.Transform.Position).ToArray() ?? [];

    private void StartMeleeBattle()
    {
        Assert.True(Host.StepUntil(() => CheatPanel.Instance is { SceneObject.ActiveInHierarchy: true }, limitSeconds: 10), "no battle-start panel");
        foreach (var record in Game.Data.DataRegistry.BattleModes.Items)
        {
            record.WaitDuration = TimeSpan.FromSeconds(1);
            record.PrepareDuration = TimeSpan.FromSeconds(1);
        }

        DeveloperBattle.Start("MeleeBattle", "Courtyard");
        Assert.True(Host.StepUntil(() => BattleSession.Controller is { InProcess: true }, limitSeconds: 60), "the match did not start:\n" + string.Join("\n", Log.Texts.TakeLast(40)));
        Assert.True(Host.StepUntil(() => BattlePoolBots.Instance?.Bots.Count > 0 && BattleContext.OwnPlayer is { } own && own, limitSeconds: 30), "no bots or no soldier");
    }
}
