/*
 * Drives the customise, pet and character kit windows by clicks from the hub and checks what the
 * client shows, in the grenade test also what the server stored. RigPlayer sends the input,
 * Rig.RunUntil lets client and server run until a condition holds, and Active and Within read the
 * client's windows through Client.Run. A window has to be open before anything is looked up in it,
 * so each click that opens one is followed by a wait. The tests that buy something begin with
 * StartAtLevelFiveWithMoney, and each test ends by stopping its session.
 */
using EndToEnd.Tests.Rig;
using Engine;
using Game.Contracts.Records;
using Game.Customize;
using Game.Customize.Pets;
using Game.Data;
using Game.UI.Windows;

namespace EndToEnd.Tests;

/// <summary>
/// The header strips of the consumable and pet windows, pressed by a new player from the hub against the in-process
/// local server: each window marks its own tab, the other tab opens its neighbour, and the consumable lists show
/// every entry's pack price from the catalog.
/// </summary>
public sealed class CustomizeTabsEndToEndTests : EndToEndTest
{
    [Fact]
    public async Task The_grenade_and_medkit_tabs_switch_windows_and_a_grenade_chosen_by_click_is_bought_and_put_on()
    {
        var player = new RigPlayer(Rig, Client);
        var userId = await StartAtLevelFiveWithMoney(player);

        player.Click(LobbyButton("Customize"));
        Assert.True(Rig.RunUntil(() => Active() is WindowCustomize, 120), "no customise hub");
        player.Click(Within(Active()!, "Loadout/Grenade"));
        Assert.True(Rig.RunUntil(() => Active() is WindowCustomizeGrenade, 120), $"the grenade slot opened {Active()?.GetType().Name}");
        var grenades = (WindowCustomizeGrenade)Active()!;
        AssertMarked(grenades, "Grenades");
        AssertPackPrices(grenades.GetAllLoadedItems(), DataRegistry.Grenades.Items);

        // Another grenade, chosen by a click on its entry, bought and put on: the server's equipment holds it.
        var other = Client.Run(() => grenades.GetAllLoadedItems().First(e => !e.IsEquipped() && !e.IsLocked));
        // The id is taken once, before any click, so the later checks on the panel and on the
        // server all compare with this same grenade.
        var otherId = Client.Run(() => other.Item!.Id);
        player.Click(Client.Run(() => other.SceneObject));
        var info = grenades._grenadeInfo!;
        // The buy button pressed next belongs to the info panel, not to the entry, so the panel
        // must hold the chosen grenade first or the click could buy another one.
        Assert.True(Rig.RunUntil(() => Client.Run(() => info.Item?.Id == otherId), 30), "the click did not choose the grenade");
        player.Click(Client.Run(() => info._grenadeShopButton!._buy!.Button!.SceneObject));
        // The put-on button becoming active in the hierarchy is the sign that the purchase has
        // gone through; a click before that would have nothing to hit.
        Assert.True(Rig.RunUntil(() => Client.Run(() => info._grenadeShopButton!._equip!._equip!.SceneObject.ActiveInHierarchy), 120), "the bought grenade offers no put on");
        player.Click(Client.Run(() => info._grenadeShopButton!._equip!._equip!.SceneObject));
        // The mark is waited for first because the equipment check after it reads the database
        // once and does not retry.
        Assert.True(Rig.RunUntil(() => Client.Run(() => other._equiped!.ActiveSelf), 120), "the entry shows no equipped mark");
        Assert.Equal(otherId, Rig.Server.Database.GetEquipment(userId).GrenadeId);

        player.Click(Within(grenades, "Tabs/Medkits"));
        Assert.True(Rig.RunUntil(() => Active() is WindowCustomizeMedkit, 120), $"the medkit tab opened {Active()?.GetType().Name}");
        var medkits = (WindowCustomizeMedkit)Active()!;
        AssertMarked(medkits, "Medkits");
        AssertPackPrices(medkits.GetAllLoadedItems(), DataRegistry.MedKits.Items);

        // The way back is pressed in the medkit window's own strip, so both directions of the
        // switch are covered.
        player.Click(Within(medkits, "Tabs/Grenades"));
        Assert.True(Rig.RunUntil(() => Active() is WindowCustomizeGrenade, 120), $"the grenade tab opened {Active()?.GetType().Name}");
        StopSessions(Client);
    }

    [Fact]
    public void The_pet_and_egg_tabs_switch_between_the_pets_and_the_eggs_windows()
    {
        var player = new RigPlayer(Rig, Client);
        StartToMainMenu(Client);
        ToLobby(player);

        player.Click(Client.Run(() => Active()!.SceneObject.Transform.Find("Eggs")!.SceneObject));
        Assert.True(Rig.RunUntil(() => Active() is WindowEggs, 120), $"the hub's eggs button opened {Active()?.GetType().Name}");
        AssertMarked(Active()!, "Eggs");

        player.Click(Within(Active()!, "Tabs/Pets"));
        Assert.True(Rig.RunUntil(() => Active() is WindowPets, 120), $"the pets tab opened {Active()?.GetType().Name}");
        AssertMarked(Active()!, "Pets");

        player.Click(Within(Active()!, "Tabs/Eggs"));
        Assert.True(Rig.RunUntil(() => Active() is WindowEggs, 120), $"the eggs tab opened {Active()?.GetType().Name}");
        StopSessions(Client);
    }

    [Fact]
    public void The_examined_weapon_shows_its_device_slots_and_each_slot_tab_lists_that_slot()
    {
        var player = new RigPlayer(Rig, Client);
        StartToMainMenu(Client);
        ToLobby(player);

        player.Click(LobbyButton("Customize"));
        Assert.True(Rig.RunUntil(() => Active() is WindowCustomize, 120), "no customise hub");
        player.Click(Within(Active()!, "Loadout/Primary"));
        Assert.True(Rig.RunUntil(() => Active() is WindowCustomizeWeapon, 120), $"the primary slot opened {Active()?.GetType().Name}");
        var window = (WindowCustomizeWeapon)Active()!;
        // Read before examining, so that the device panel's weapon can be compared with the one
        // selected in the window.
        var weaponId = Client.Run(() => window.SelectedItem!.Item!.Id);
        player.Click(Within(window, "WeaponButtons/Examine"));
        // The panel is looked up before it shows, which is why inactive objects are included.
        // Single also fails the test if the window holds more than one such panel.
        var panel = Client.Run(() => window.SceneObject.GetComponentsInChildren<CustomizeDevice>(includeInactive: true).Single());
        Assert.True(Rig.RunUntil(() => Client.Run(() => panel.Showing), 30), "examining the weapon showed no device panel");
        // No slot tab has been pressed yet: the muzzle brake is the slot the panel opens on.
        AssertSlotListed(panel, WeaponDeviceSlot.MuzzleBrake, weaponId);

        player.Click(Within(window, "Examination/DeviceTabs/Sight"));
        // There is no condition to wait for here, so the tab change has to take effect within
        // these two frames.
        Rig.RunFrames(2);
        AssertSlotListed(panel, WeaponDeviceSlot.Sight, weaponId);
        Assert.True(Client.Run(() => Within(window, "Examination/DeviceTabs/Sight/Chosen").ActiveSelf), "the sight tab is not marked");
        Assert.False(Client.Run(() => Within(window, "Examination/DeviceTabs/MuzzleBrake/Chosen").ActiveSelf), "the muzzle tab kept its mark");
        // IsEmpty is read through a null check, so a slot button without a device gives null and
        // fails the comparison with true below.
        var slots = Client.Run(() => window.SceneObject.GetComponentsInChildren<DeviceTypeButton>().Select(b => (b.Slot, b.Device?.IsEmpty, b._emptyObject!.ActiveSelf)).ToList());
        Assert.Equal(5, slots.Count);
        Assert.All(slots, s => Assert.Equal((true, true), (s.Item2, s.Item3)));

        player.Click(Within(window, "Examination/Back"));
        Rig.RunFrames(2);
        player.Click(Within(window, "WeaponButtons/Examine"));
        Rig.RunFrames(2);
        // Leaving the examination and coming back keeps the last chosen slot: the panel lists the
        // sight again, not the muzzle brake it first opened on.
        AssertSlotListed(panel, WeaponDeviceSlot.Sight, weaponId);
        StopSessions(Client);
    }

    [Fact]
    public async Task The_hubs_kit_button_shows_the_kit_the_soldier_wears_once_it_is_bought_and_put_on()
    {
        var player = new RigPlayer(Rig, Client);
        await StartAtLevelFiveWithMoney(player);

        player.Click(LobbyButton("Customize"));
        Assert.True(Rig.RunUntil(() => Active() is WindowCustomize, 120), "no customise hub");
        var hub = Active()!;
        // Looked up once and read again after the kit window closes, so the test relies on the hub
        // keeping this same object while another window is active.
        var slot = Client.Run(() => hub.SceneObject.GetComponentsInChildren<CustomizeSkinKitSlot>().Single());
        Assert.False(Client.Run(() => slot._rarity!.SceneObject.ActiveSelf), "a new soldier shows a kit");

        player.Click(Within(hub, "Character/Kits"));
        Assert.True(Rig.RunUntil(() => Active() is Game.Customize.Skins.WindowCustomizeCharacterSkinKit, 120), $"the kit button opened {Active()?.GetType().Name}");
        var kits = (Game.Customize.Skins.WindowCustomizeCharacterSkinKit)Active()!;
        var info = Client.Run(() => kits.SceneObject.GetComponentsInChildren<Game.Customize.Skins.CharacterSkinKitInfoPanel>().Single());
        // The test picks no kit itself: it buys whichever one the info panel shows when the window
        // opens.
        var kit = Client.Run(() => info.Kit!);
        player.Click(Within(kits, "Info/Buy"));
        Assert.True(Rig.RunUntil(() => Client.Run(() => DataRegistry.SkinKits.IsKitOwned(kit)), 240), "the kit was not bought");
        Assert.True(Rig.RunUntil(() => Client.Run(() => Within(kits, "Info/Equip/Put").ActiveInHierarchy), 60), "the bought kit offers no put on");
        player.Click(Within(kits, "Info/Equip/Put"));
        Assert.True(Rig.RunUntil(() => Client.Run(() => DataRegistry.SkinKits.IsKitEquipped(kit)), 240), "the kit was not put on");

        player.Key(Engine.Input.KeyCode.Escape);
        Assert.True(Rig.RunUntil(() => Active() is WindowCustomize, 120), $"the kit window went back to {Active()?.GetType().Name}");
        Assert.True(Rig.RunUntil(() => Client.Run(() => slot._rarity!.SceneObject.ActiveSelf), 30), "the worn kit does not show on the hub");
        Assert.Equal(Localization(kit.Rarity), Client.Run(() => slot._rarity!._text!.Text));
        StopSessions(Client);
    }

    /// <summary>A player of level 5 with 5000 soft currency, on the hub: what a few battles and a purchase give.</summary>
    private async Task<long> StartAtLevelFiveWithMoney(RigPlayer player)
    {
        // Set before the first start, because the same user has to sign in again after the
        // restart: the level and money below are written for this user id.
        Client.KeepPreferencesOnDisk();
        var userId = long.Parse(StartToMainMenu(Client)[0].UserId, System.Globalization.CultureInfo.InvariantCulture);
        await Rig.Server.Database.SetUserFieldAsync(userId, LocalServer.Storage.UserField.Level, 5, (_, _, _) => true);
        await Rig.Server.Database.SetUserFieldAsync(userId, LocalServer.Storage.UserField.SoftCurrencyCount, 5000, (_, _, _) => true);
        // The level and money went straight into the database while the client was signed in, so
        // the client is stopped and started again to load them at sign-in.
        StopSessions(Client);
        Client.Restart();
        RestartToMainMenu(Client);
        ToLobby(player);
        return userId;
    }

    /// <summary>
    /// Builds the text key from the rarity's number, so a rarity numbered 3 reads "rarity_3". A
    /// missing text becomes an empty string.
    /// </summary>
    private string Localization(RarityType rarity) =>
        Client.Run(() => Engine.Localization.Localization.GetText("rarity_" + (int)rarity) ?? string.Empty);

    /// <summary>
    /// The panel lists the slot for the weapon: no device catalog ships with the game, so the slot's empty entry alone,
    /// selected and marked as what the weapon carries.
    /// </summary>
    private void AssertSlotListed(CustomizeDevice panel, WeaponDeviceSlot slot, short weaponId)
    {
        // Everything is read in one Client.Run, so the values belong to the same moment. With
        // nothing selected, the name and weapon are null and fail the comparison instead of
        // throwing.
        var shown = Client.Run(() => (
            panel.Showing,
            panel.CurrentSlot,
            Listed: string.Join(",", panel.Entries.Where(e => e.SceneObject.ActiveSelf).Select(e => e.SceneObject.Name)),
            Selected: panel.SelectedItem?.SceneObject.Name,
            Weapon: panel.SelectedItem?.WeaponId,
            Title: panel._title!.Text,
            Worn: panel._equip!._equipped!.ActiveInHierarchy));
        // For the sight this is "Sight_empty". The active entries' names are joined with commas,
        // so equality with this one name also proves that no other entry is shown.
        var empty = slot + "_empty";
        Assert.Equal((true, slot, empty, empty, weaponId, "No device", true), (shown.Showing, shown.CurrentSlot, shown.Listed, shown.Selected, (short?)shown.Weapon, shown.Title, shown.Worn));
    }

    /// <summary>The window's own tab carries the chosen mark and cannot be pressed again; the other tab can.</summary>
    private void AssertMarked(WindowBase window, string own)
    {
        // The names cover both pairs of windows. A grenade window has no Pets or Eggs tab, so
        // those two are skipped there.
        foreach (var name in new[] { "Grenades", "Medkits", "Pets", "Eggs" })
        {
            var tab = Client.Run(() => window.SceneObject.Transform.Find("Tabs/" + name)?.SceneObject);
            if (tab is null)
            {
                continue;
            }

            var chosen = Client.Run(() => tab.Transform.Find("Chosen")!.SceneObject.ActiveInHierarchy);
            // Checks both ways: the own tab must carry the mark and a neighbour must not.
            Assert.True(chosen == (name == own), $"{name} chosen={chosen} in {window.GetType().Name}");
        }
    }

    private void AssertPackPrices<T, TElement>(IEnumerable<TElement> entries, IEnumerable<T> catalog)
        where T : Consumable
        where TElement : ElementConsumable<T>
    {
        // Keyed by item id, so two entries for the same item make ToDictionary throw and fail the
        // test.
        var shown = Client.Run(() => entries.ToDictionary(
            e => e.Item!.Id,
            e => (e._packPrice!._value!.Text, Soft: e._packPrice._softCurrency!.ActiveSelf, Free: e._packPrice._free!.ActiveSelf)));
        var items = Client.Run(() => catalog.ToList());
        // Without this an empty catalog would skip the loop and pass.
        Assert.NotEmpty(items);
        foreach (var item in items)
        {
            Assert.True(shown.TryGetValue(item.Id, out var label), $"no entry for {item.Id}");
            // A price counts only with a positive value and a currency. A value of 250 in soft
            // currency expects ("250", true, false); a null or zero value, or the type None,
            // expects the free mark and leaves the text unchecked.
            if (item.PriceValue is > 0 && item.Price != ItemType.None)
            {
                Assert.Equal((item.PriceValue.Value.ToString(System.Globalization.CultureInfo.InvariantCulture), item.Price == ItemType.SoftCurrency, false), label);
            }
            else
            {
                Assert.True(label.Free, $"{item.Id} has no price but shows no free mark");
            }
        }
    }

    /// <summary>
    /// Null while no window is active, which is why the failure messages read the type name with a
    /// null check.
    /// </summary>
    private WindowBase? Active() => Client.Run(() => WindowsController.ActiveWindow);

    /// <summary>
    /// The path is relative to the window's root, with a slash between child names; a path that
    /// does not exist throws here. It is also called from inside Client.Run, so that call has to
    /// allow nesting.
    /// </summary>
    private SceneObject Within(WindowBase window, string path) => Client.Run(() => window.SceneObject.Transform.Find(path)!.SceneObject);
}
