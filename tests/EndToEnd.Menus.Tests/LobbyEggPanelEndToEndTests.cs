/*
 * Walks from the hub's incubator panel to the eggs window and on to the two places it leads to,
 * the contents list and the market. The steps are real clicks and Escape presses, and after each
 * one the test waits until Active reports the expected window type. Going back matters as much as
 * going forward: the contents have to be closed before the eggs window's shop button can be
 * pressed.
 */
using EndToEnd.Tests.Rig;
using Engine.Input;
using Game.Customize.Pets;
using Game.Data.Items;
using Game.Menu.Hub;
using Game.Menu.Windows;
using Game.Shop.Chests;
using Game.Shop.Market;
using Game.UI.Windows;

namespace EndToEnd.Tests;

/// <summary>
/// The hub's incubator status, seen by a new player against the in-process local server: no egg yet, and a press opens
/// the eggs, whose window lists an egg's possible contents and leads to the market's eggs.
/// </summary>
public sealed class LobbyEggPanelEndToEndTests : EndToEndTest
{
    [Fact]
    public void The_hub_shows_a_new_player_to_find_eggs_and_its_press_opens_the_eggs_window()
    {
        var player = new RigPlayer(Rig, Client);
        StartToMainMenu(Client);
        ToLobby(player);

        // Single throws unless the hub has exactly one such panel.
        var panel = Client.Run(() => WindowsController.ActiveWindow!.SceneObject.GetComponentsInChildren<EggPanel>().Single());
        Assert.True(Client.Run(() => panel.SceneObject.ActiveInHierarchy), "the hub shows no incubator status");
        // The text is polled because it may be filled in only after the hub has opened.
        Assert.True(Rig.RunUntil(() => Client.Run(() => panel._timer!._text!.Text) == "Find eggs in battles", 60), $"the status reads {Client.Run(() => panel._timer!._text!.Text)}");
        Assert.False(Client.Run(() => panel._notification!.ActiveSelf));

        player.Click(Client.Run(() => panel.SceneObject));
        Assert.True(Rig.RunUntil(() => Active() is WindowEggs, 120), $"the status opened {Active()?.GetType().Name}");
        player.Key(KeyCode.Escape);
        Assert.True(Rig.RunUntil(() => Active() is WindowLobby, 120), "the eggs window did not go back to the hub");
        StopSessions(Client);
    }

    [Fact]
    public void The_eggs_windows_contents_button_lists_what_the_selected_egg_may_give_and_its_get_eggs_button_opens_the_markets_eggs()
    {
        var player = new RigPlayer(Rig, Client);
        StartToMainMenu(Client);
        ToLobby(player);
        player.Click(Client.Run(() => WindowsController.ActiveWindow!.SceneObject.GetComponentsInChildren<EggPanel>().Single().SceneObject));
        Assert.True(Rig.RunUntil(() => Active() is WindowEggs, 120), $"the status opened {Active()?.GetType().Name}");
        var eggs = Client.Run(() => (WindowEggs)WindowsController.ActiveWindow!);
        // The window can be active before an egg is selected, so the egg is waited for before it
        // is read.
        Assert.True(Rig.RunUntil(() => Client.Run(() => eggs._eggInfo!.Egg) is not null, 60), "no egg selected");
        var egg = Client.Run(() => eggs._eggInfo!.Egg!);

        player.Click(Client.Run(() => eggs._eggInfo!._rewardsButton!));
        Assert.True(Rig.RunUntil(() => Active() is WindowReward, 120), $"the contents button opened {Active()?.GetType().Name}");
        // The expected count comes from expanding the egg's own reward with RewardContentsPreview,
        // so it follows the catalog and not a fixed number.
        var reward = Client.Run(() => Game.Data.DataRegistry.Rewards!.GetValueOrDefault(egg.RewardId!.Value)!);
        var shown = Client.Run(() => ((WindowReward)WindowsController.ActiveWindow!).Parameters!.Items.Count);
        Assert.Equal(RewardContentsPreview.CreateItems(reward).Count, shown);
        // Rules out a match of 0 with 0, which an empty reward would otherwise pass.
        Assert.True(shown > 0);
        player.Key(KeyCode.Escape);
        Assert.True(Rig.RunUntil(() => Active() is WindowEggs, 120), $"the contents did not go back to the eggs ({Active()?.GetType().Name})");

        player.Click(Client.Run(() => eggs._shopButton!));
        Assert.True(Rig.RunUntil(() => Active() is WindowMarket, 120), $"the get eggs button opened {Active()?.GetType().Name}");
        // Proves that the button asked for the eggs page, not just for the market.
        Assert.Equal(MarketCategory.Eggs, Client.Run(() => ((WindowMarket)WindowsController.ActiveWindow!).Parameters.Category));
        StopSessions(Client);
    }

    /// <summary>
    /// Reads the controller anew on each call, so it can be polled in RunUntil. It gives null while
    /// no window is active.
    /// </summary>
    private WindowBase? Active() => Client.Run(() => WindowsController.ActiveWindow);
}
