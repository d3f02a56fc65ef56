/*
 * Checks the widgets that present a weapon and its devices: the panel of device cells, the skin
 * cell, and the weapon element with its guide id, price and colours. The constructor fills the
 * static data registry with one weapon and two devices and registers icons by path; a test then
 * adds user items or replaces the weapons before it calls the widget. What the user owns, the
 * profile level and the registry together decide what a widget shows.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Prefs;
using Game.Customize;
using Game.Data;
using Game.Data.Profile;
using Game.Menu;
using Game.UI.Widgets;
using UserDevice = Game.UI.Widgets.UserDevice;

namespace Game.Tests.UI.Widgets;

/// <summary>The device cells of a weapon, the skin cell, and the guide id of a weapon element.</summary>
public sealed class WeaponDeviceWidgetTests : WidgetFixture
{
    private const short WeaponId = 5;

    /// <summary>
    /// Both devices fit the test weapon but use different slots, and none is defined for the sight
    /// slot. That leaves one slot to mount, one to keep empty and one that nothing fits.
    /// </summary>
    private static readonly Device Brake = new() { Id = 51, Prefab = "Brake", Slot = WeaponDeviceSlot.MuzzleBrake, Weapons = [new DeviceWeapon { DeviceId = 51, WeaponId = WeaponId }] };
    private static readonly Device Laser = new() { Id = 52, Prefab = "Laser", Slot = WeaponDeviceSlot.TargetIndicator, Weapons = [new DeviceWeapon { DeviceId = 52, WeaponId = WeaponId }] };

    /// <summary>
    /// A single shared instance, so Assert.Same can tell this picture from another plain sprite.
    /// </summary>
    private readonly Sprite _default = Sprite.Plain("default");

    public WeaponDeviceWidgetTests()
    {
        // Each icon is registered under the folder path plus the prefab and carries the prefab as
        // its sprite name, so a test can tell by name which icon was loaded.
        foreach (var prefab in new[] { "Brake", "Laser", "Camo" })
        {
            Host.Resources.Register("Equipment/Firearm/Device/Icon/" + prefab, () => Sprite.Plain(prefab));
        }

        DataRegistry.Weapons.SetItems([new Weapon { Id = WeaponId, Prefab = "Rifle", Slot = WeaponSlot.Primary, Levels = [new WeaponLevel { Id = 51, WeaponId = WeaponId, Number = 1, FireRate = 0.1f }] }]);
        DataRegistry.Devices.SetItems([Brake, Laser]);
    }

    [Fact]
    public void An_owned_weapon_shows_its_mounted_device_the_default_for_an_empty_slot_and_hides_a_slot_nothing_fits()
    {
        DataRegistry.Weapons.SetUserItems([new UserWeapon { WeaponId = WeaponId, Level = 1 }]);
        // The full name is needed because UserDevice alone means the widget here. Only the brake
        // is owned and equipped; the laser fits but is not mounted, so its cell falls back to the
        // default.
        DataRegistry.Devices.SetUserItems([new Game.Contracts.Records.UserDevice { DeviceId = 51, WeaponId = WeaponId, IsEquip = true }]);
        var (panel, brake, laser, sight) = Panel();

        panel.SetupByWeapon(WeaponId);

        Assert.Equal("Brake", brake._icon!.Sprite?.Name);
        Assert.Same(_default, laser._icon!.Sprite);
        Assert.False(sight.SceneObject.ActiveSelf);
        Assert.True(brake.SceneObject.ActiveSelf && laser.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_weapon_the_user_does_not_own_shows_every_cell_with_its_default_picture()
    {
        var (panel, brake, laser, sight) = Panel();
        // An older picture is put in first, so the default found later must have been written by
        // the setup. No user items are set, and in that case even the sight cell, which nothing
        // fits, stays visible.
        brake._icon!.Sprite = Sprite.Plain("old");

        panel.SetupByWeapon(WeaponId);

        Assert.All(new[] { brake, laser, sight }, c => Assert.Same(_default, c._icon!.Sprite));
        Assert.True(sight.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_skin_cell_given_a_skin_then_none_hides_the_skin_image_and_keeps_the_default_in_the_hidden_base_icon()
    {
        var cell = new SceneObject("Skin").AddComponent<UserSkin>();
        cell._default = _default;
        cell._icon = new SceneObject("Icon").AddComponent<Image>();
        cell._skinIcon = new SceneObject("SkinIcon").AddComponent<Image>();

        cell.SetDevice(new Device { Id = 53, Prefab = "Camo", Slot = WeaponDeviceSlot.Skin });
        Assert.Equal((false, true, "Camo"), (cell._icon.SceneObject.ActiveSelf, cell._skinIcon.SceneObject.ActiveSelf, cell._skinIcon.Sprite?.Name));

        // Clearing the skin does not bring the base icon back. It receives the default sprite but
        // stays hidden, so both images are off.
        cell.SetDevice(null);
        Assert.Equal((false, false), (cell._icon.SceneObject.ActiveSelf, cell._skinIcon.SceneObject.ActiveSelf));
        Assert.Same(_default, cell._icon.Sprite);
    }

    [Fact]
    public void A_weapon_element_gives_its_guide_button_the_weapons_prefab_and_the_guide_finds_it_by_that_id()
    {
        var element = new SceneObject("Element");
        var guide = element.AddComponent<GuidelineButton>();
        var weapon = element.AddComponent<Game.Customize.ElementWeapon>();

        // SetItem passes the weapon's prefab to the guide button on the same object, and the
        // static lookup then finds the button by that id.
        weapon.SetItem(DataRegistry.Weapons.GetWeapon(WeaponId)!);

        Assert.Equal("Rifle", guide.Id);
        Assert.Same(guide, GuidelineButton.GetButton("Rifle"));
        Assert.Equal("Rifle", GuidelineButton.CurrentId);
        // A failed lookup returns null and leaves CurrentId at the last id found.
        Assert.Null(GuidelineButton.GetButton("Pistol"));
        Assert.Equal("Rifle", GuidelineButton.CurrentId);
    }

    [Fact]
    public void A_weapon_element_prices_a_weapon_not_owned_at_its_first_level_as_the_server_charges_it()
    {
        // The weapon carries 500 itself, while its levels cost 250 and 900. For a weapon not owned
        // the element must show the price of level 1, so 250 appears and 500 does not.
        ProfileValues.Level.Value = 10;
        var weapon = new Weapon
        {
            Id = 8,
            Price = ItemType.SoftCurrency,
            PriceValue = 500,
            Levels =
            [
                new WeaponLevel { Id = 81, WeaponId = 8, Number = 1, Price = ItemType.SoftCurrency, PriceValue = 250, FireRate = 0.1f },
                new WeaponLevel { Id = 82, WeaponId = 8, Number = 2, Price = ItemType.SoftCurrency, PriceValue = 900, FireRate = 0.1f },
            ],
        };
        DataRegistry.Weapons.SetItems([weapon]);
        var element = new SceneObject("Element").AddComponent<Game.Customize.ElementWeapon>();
        element._price = new SceneObject("Price").AddComponent<TextLabel>();

        element.SetItem(weapon);

        Assert.Contains("250", element._price.Text, StringComparison.Ordinal);
        Assert.DoesNotContain("500", element._price.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void Selecting_a_locked_weapon_element_colours_it_at_the_next_refresh_leaving_targets_two_to_four()
    {
        // Profile level 1 is below the unlock level of 5, so the weapon counts as locked and its
        // targets take colour set 3, blue.
        ProfileValues.Level.Value = 1;
        var weapon = new Weapon { Id = 9, UnlockLevel = 5, Levels = [new WeaponLevel { Id = 91, WeaponId = 9, Number = 1, FireRate = 0.1f }] };
        DataRegistry.Weapons.SetItems([weapon]);
        var element = new SceneObject("Element").AddComponent<Game.Customize.ElementWeapon>();
        element._colorChanger = element.SceneObject.AddComponent<ColorChanger>();
        // Six targets cover both sides of the range two to four, which selection must leave alone.
        var targets = Enumerable.Range(0, 6).Select(i => new SceneObject("Target" + i).AddComponent<Image>()).ToList();
        foreach (var target in targets)
        {
            element._colorChanger.ColorData.Add(new ColorChangeObject { Object = target, Colors = { Color.White, Color.Red, Color.Green, Color.Blue } });
        }

        element.SetItem(weapon);
        Assert.All(targets, t => Assert.Equal(Color.Blue, t.Color));

        // SetSelected only stores the choice and the colours stay blue. UpdateState then applies
        // set 1, red, to targets 0, 1 and 5.
        element.SetSelected(true);
        Assert.All(targets, t => Assert.Equal(Color.Blue, t.Color));

        element.UpdateState();
        Assert.Equal([Color.Red, Color.Red, Color.Blue, Color.Blue, Color.Blue, Color.Red], targets.Select(t => t.Color));
    }

    /// <summary>
    /// Builds a panel with three cells, each with its own icon object and the shared default
    /// picture. Tuple elements are evaluated from left to right, so the panel's list holds brake,
    /// laser and sight in that order.
    /// </summary>
    private (UserWeaponDevicePanel Panel, UserDevice Brake, UserDevice Laser, UserDevice Sight) Panel()
    {
        var panel = new SceneObject("Devices").AddComponent<UserWeaponDevicePanel>();
        UserDevice Cell(WeaponDeviceSlot slot)
        {
            var cell = new SceneObject(slot.ToString()).AddComponent<UserDevice>();
            cell._slot = slot;
            cell._default = _default;
            cell._icon = new SceneObject(slot + "Icon").AddComponent<Image>();
            panel._devices.Add(cell);
            return cell;
        }

        return (panel, Cell(WeaponDeviceSlot.MuzzleBrake), Cell(WeaponDeviceSlot.TargetIndicator), Cell(WeaponDeviceSlot.Sight));
    }
}
