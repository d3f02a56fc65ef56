using System.Numerics;
using EndToEnd.Tests.Rig;
using Engine.Input;
using Engine.Testing;
using Engine.UI;
using Game.Data.Profile;
using Game.Menu.Windows;
using Game.Menu.Windows.Options;
using Game.UI.Widgets;
using Game.UI.Windows;
using Xunit.Abstractions;

namespace EndToEnd.Tests;

/// <summary>
/// The banner in a battle, on a headless client against the in-process local server: a promo code typed into the
/// options that the pause window opens is answered on the banner over the battle, as it is in the main menu.
/// </summary>
public sealed class BattleBannerEndToEndTests : EndToEndTest
{
    /// <summary>Long enough that the match is still on while the player types his code.</summary>
    private const int MatchSeconds = 300;

    public BattleBannerEndToEndTests(ITestOutputHelper output)
        : base(output: output)
    {
    }

    [Fact]
    public void A_promo_code_typed_in_a_battle_raises_the_gems_and_the_banner_over_the_battle_says_it_was_accepted()
    {
        var player = new RigPlayer(Rig, Client);
        RandomBattleFromTheHub(player, MatchSeconds);
        var gems = Client.Run(() => ProfileValues.HardCurrencyCount.Value);

        player.Key(KeyCode.Escape);
        Assert.True(Rig.RunUntil(() => Active() is PauseWindow, 120), $"Escape opened no pause window ({Active()?.GetType().Name})");
        player.Click(Within("Frame/Settings"));
        Assert.True(Rig.RunUntil(() => Active() is WindowOptions, 120), $"the settings button opened {Active()?.GetType().Name}");
        player.Click(Within("Tabs/Promo"));
        Rig.RunFrames(5);
        player.Click(Within("Pages/PromoPage/Code"));
        player.Type("WELCOME");
        player.Click(Within("Pages/PromoPage/Submit"));

        Assert.True(Rig.RunUntil(() => Client.Run(() => ProfileValues.HardCurrencyCount.Value) == gems + 100, 300), "the code gave no gems");
        Assert.True(
            Rig.RunUntil(() => Client.Run(() => GlobalMessage.Instance is { IsShowing: true } banner && banner.Message!.Text == "Promo code accepted"), 120),
            "the banner over the battle told nothing");
        Assert.True(Client.Run(() => GlobalMessage.Instance!.SceneObject.ActiveInHierarchy), "the banner is not shown");
        Assert.DoesNotContain(Rig.Log.Lines, l => l.Text.Contains("the message was dropped", StringComparison.Ordinal));
        StopSessions(Client);
    }

    private WindowBase? Active() => Client.Run(() => WindowsController.ActiveWindow);

    private PointerTarget Within(string path) =>
        PointerTarget.Within(Client.Run(() => Active()!.SceneObject.Transform.Find(path)!.SceneObject), new Vector2(0.5f, 0.5f));
}
