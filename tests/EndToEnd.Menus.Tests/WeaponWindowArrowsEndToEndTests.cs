using EndToEnd.Tests.Rig;
using Engine;
using Engine.UI;
using Game.Customize;
using Game.UI.Windows;

namespace EndToEnd.Tests;

/// <summary>
/// The arrows of the weapon customise window, pressed by a new player who opens the window from the customise hub's
/// secondary slot: they step through the pistols the window lists and follow a pick made in the list.
/// </summary>
public sealed class WeaponWindowArrowsEndToEndTests : EndToEndTest
{
    // A new account holds the sidearm (1) in its secondary slot, first of the slot's list; the others unlock later.
    private const short Sidearm = 1;

    [Fact]
    public void The_arrows_step_through_the_listed_weapons_and_follow_the_pick_in_the_list()
    {
        var player = new RigPlayer(Rig, Client);
        StartToMainMenu(Client);
        ToLobby(player);

        player.Click(LobbyButton("Customize"));
        Assert.True(Rig.RunUntil(() => Active() is WindowCustomize, 120), "no customise hub");
        player.Click(Within(Active()!, "Loadout/Secondary"));
        Assert.True(Rig.RunUntil(() => Active() is WindowCustomizeWeapon, 120), $"the secondary slot opened {Active()?.GetType().Name}");
        var window = Client.Run(() => (WindowCustomizeWeapon)WindowsController.ActiveWindow!);
        Assert.True(Rig.RunUntil(() => Picked(window) == Sidearm, 60), "the equipped sidearm was not picked");
        var left = Client.Run(() => Within(window, "Customize/Arrows/Left").GetComponent<Button>()!);
        var right = Client.Run(() => Within(window, "Customize/Arrows/Right").GetComponent<Button>()!);
        Assert.Equal((false, true), Client.Run(() => (left.Interactable, right.Interactable)));

        var listed = Client.Run(() => window.GetAllLoadedItems().Select(e => e.Item!.Id).ToList());
        Assert.Equal(Sidearm, listed[0]);
        for (var i = 1; i < listed.Count; i++)
        {
            player.Click(right.SceneObject);
            var expected = listed[i];
            Assert.True(Rig.RunUntil(() => Picked(window) == expected, 60), $"the right arrow picked {Picked(window)}, not {expected}");
            Assert.Equal(expected, Client.Run(() => window.SelectedItem?.Item?.Id));
        }

        Assert.Equal((true, false), Client.Run(() => (left.Interactable, right.Interactable)));

        // A pick in the list moves the arrows with it.
        player.Click(Client.Run(() => window.GetAllLoadedItems().First(e => e.Item?.Id == Sidearm)));
        Assert.True(Rig.RunUntil(() => Picked(window) == Sidearm, 60), "the sidearm was not picked again");
        Assert.Equal((false, true), Client.Run(() => (left.Interactable, right.Interactable)));
        StopSessions(Client);
    }

    private short? Picked(WindowCustomizeWeapon window) => Client.Run(() => window._weaponInfo!.Weapon?.Id);

    private WindowBase? Active() => Client.Run(() => WindowsController.ActiveWindow);

    private SceneObject Within(WindowBase window, string path) => Client.Run(() => window.SceneObject.Transform.Find(path)!.SceneObject);
}
