/*
 * Drives the device panel of the customise window, and the slot button, without a loaded scene.
 * The constructor fills the static registries and builds the panel's widgets by hand, and each
 * test then sets ownership through Own, opens the panel with Show and moves the selection with
 * OnItemSelect. Shown folds the three mutually exclusive controls into one word for the tests to
 * compare. Ownership is kept per weapon and device pair, so the same device can read differently
 * for the Rifle and the Carbine.
 */
using Engine;
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Prefs;
using Game.Customize;
using Game.Data;
using Game.Data.Analytics;
using Game.Data.Profile;
using Game.Tests.Social;
using Game.UI.Widgets;
using UserDevice = Game.Contracts.Records.UserDevice;

namespace Game.Tests.Customize;

/// <summary>The device panel of the weapon customise window and the device slot buttons.</summary>
public sealed class WeaponDevicePanelTests : GameStateFixture
{
    private const short Rifle = 5;
    private const short Carbine = 6;

    private readonly CustomizeDevice _panel;
    private readonly RecordingAnalyticsSink _sink = new();

    /// <summary>
    /// Catalogs, level and sink are set before the panel exists, and every widget reference is
    /// assigned before RunFrames, so whatever the panel does in its first frame finds them in
    /// place.
    /// </summary>
    public WeaponDevicePanelTests()
    {
        AnalyticsEvents.Sink = _sink;
        // Level 5 lies between the unlock levels used below, 1 and 9, so of the sights only
        // Scope_9 is locked.
        ProfileValues.Level.Value = 5;
        DataRegistry.Weapons.SetItems(
        [
            new Weapon { Id = Rifle, Prefab = "Rifle", Levels = [new WeaponLevel { Id = 51, WeaponId = Rifle, Number = 1, Power = 100 }] },
            new Weapon { Id = Carbine, Prefab = "Carbine" },
        ]);
        // Scope_9 fits the Rifle alone, which makes the Carbine's list one shorter, and Brake
        // belongs to another slot, so it must stay out of the Sight list.
        DataRegistry.Devices.SetItems(
        [
            Sight(61, "Laser_1", 1, Rifle, Carbine),
            Sight(62, "Scope_2", 1, Rifle, Carbine),
            Sight(63, "Scope_9", 9, Rifle),
            new Device { Id = 64, Name = "Brake", Prefab = "Brake_1", Slot = WeaponDeviceSlot.MuzzleBrake, Weapons = [new DeviceWeapon { WeaponId = Rifle }] },
        ]);

        _panel = new SceneObject("Devices").AddComponent<CustomizeDevice>();
        _panel._elementScroll = Child<ScrollRect>(_panel, "Scroll");
        _panel._elementScroll.Content = Child<RectTransform>(_panel._elementScroll, "Content");
        _panel._title = Child<TextLabel>(_panel, "Title");
        _panel._rank = Child<RankElement>(_panel, "Rank");
        _panel._equip = Child<EquipButton>(_panel, "Equip");
        _panel._equip._equip = Child<Button>(_panel._equip, "EquipButton");
        _panel._equip._equipped = new SceneObject("Equipped");
        _panel._equip._equipped.Transform.SetParent(_panel._equip.Transform);
        _panel._equip._unequip = Child<Button>(_panel._equip, "Unequip");
        _panel._buy = Child<ButtonWithPrice>(_panel, "Buy");
        _panel._buy._button = _panel._buy.SceneObject.AddComponent<Button>();
        _panel._buy._price = Child<TextLabel>(_panel._buy, "Price");
        _panel._unavailable = Child<UnavailableFrame>(_panel, "Unavailable");
        _panel._unavailable._label = Child<TextLabel>(_panel._unavailable, "Label");
        var template = Child<ElementDevice>(_panel, "Template");
        template._price = Child<TextLabel>(template, "Price");
        template._equiped = new SceneObject("Mark");
        template._equiped.Transform.SetParent(template.Transform);
        template.SceneObject.AddComponent<Game.UI.Widgets.GuidelineButton>();
        _panel._template = template;
        Host.RunFrames(1);
    }

    /// <summary>
    /// The price follows from the id, so device 62 costs 620, the amount checked later. Only device
    /// 62 gets a scope accuracy, 0.5 against 0, which makes it the better choice over the laser.
    /// </summary>
    private static Device Sight(short id, string prefab, byte unlock, params short[] weapons) => new()
    {
        Id = id,
        Name = prefab,
        Prefab = prefab,
        Slot = WeaponDeviceSlot.Sight,
        UnlockLevel = unlock,
        Price = ItemType.SoftCurrency,
        PriceValue = id * 10,
        AccuracyInScope = id == 62 ? 0.5f : 0f,
        Weapons = weapons.Select(w => new DeviceWeapon { DeviceId = id, WeaponId = w }).ToList(),
    };

    private static T Child<T>(Component parent, string name)
        where T : Component, new()
    {
        var child = new SceneObject(name).AddComponent<T>();
        child.Transform.SetParent(parent.Transform);
        return child;
    }

    /// <summary>
    /// Ownership goes in through SetUserItems, so a panel that is already open hears of the change,
    /// as the test of the refreshed controls relies on.
    /// </summary>
    private static void Own(params (short Weapon, short Device, bool Installed)[] devices) =>
        DataRegistry.Devices.SetUserItems(devices.Select(d => new UserDevice { WeaponId = d.Weapon, DeviceId = d.Device, IsEquip = d.Installed }).ToArray());

    /// <summary>
    /// Single throws when a name is absent or occurs twice, so each lookup also proves that the
    /// panel holds one entry of that name.
    /// </summary>
    private ElementDevice Entry(string name) => _panel.Entries.Single(e => e.SceneObject.Name == name);

    /// <summary>
    /// Exactly one of the three controls must be active for a definite answer; none at all gives
    /// "several" just as two do. Within the equip control the equipped mark is checked before the
    /// button, and a visible buy control reads "buy" or "price" depending on whether it can be
    /// pressed.
    /// </summary>
    private string Shown() =>
        (_panel._unavailable!.SceneObject.ActiveSelf, _panel._equip!.SceneObject.ActiveSelf, _panel._buy!.SceneObject.ActiveSelf) switch
        {
            (true, false, false) => "level",
            (false, true, false) => _panel._equip._equipped!.ActiveSelf ? "equipped" : _panel._equip._equip!.SceneObject.ActiveSelf ? "equip" : "none",
            (false, false, true) => _panel._buy._button!.Interactable ? "buy" : "price",
            _ => "several",
        };

    /// <summary>
    /// With nothing owned the empty entry counts as the equipped one. With 62 installed and 61
    /// merely owned, the selection goes to 62 although 61 is listed earlier.
    /// </summary>
    [Theory]
    [InlineData(false, "Sight_empty", "equipped")]
    [InlineData(true, "Scope_2", "equipped")]
    public void The_selection_ends_on_the_installed_device_else_on_the_empty_entry_which_comes_first(bool installed, string selected, string controls)
    {
        if (installed)
        {
            Own((Rifle, 62, true), (Rifle, 61, false));
        }

        _panel.Show(WeaponDeviceSlot.Sight, Rifle);

        Assert.True(_panel.Showing);
        // The locked Scope_9 is still listed, and the muzzle brake is left out.
        Assert.Equal(["Sight_empty", "Laser_1", "Scope_2", "Scope_9"], _panel.Entries.Select(e => e.SceneObject.Name));
        Assert.Equal(selected, _panel.SelectedItem?.SceneObject.Name);
        Assert.Equal(controls, Shown());
        Assert.False(_panel._rank!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Each_selected_device_shows_exactly_one_control_and_the_price_is_pressable_only_for_an_owned_weapon()
    {
        Own((Rifle, 62, true), (Rifle, 61, false));
        DataRegistry.Weapons.SetUserItems([new UserWeapon { WeaponId = Rifle, Level = 1 }]);
        _panel.Show(WeaponDeviceSlot.Sight, Rifle);

        // Its unlock level 9 is above the profile's 5, so the level notice takes the place of a
        // price.
        _panel.OnItemSelect(Entry("Scope_9"));
        Assert.Equal("level", Shown());
        _panel.OnItemSelect(Entry("Laser_1"));
        Assert.Equal("equip", Shown());
        // While a device is installed the empty entry can itself be equipped, which is how the
        // slot is cleared.
        _panel.OnItemSelect(Entry("Sight_empty"));
        Assert.Equal("equip", Shown());

        // Not owned for the weapon shown: the device's price, pressable only when the user owns that weapon.
        Own((Rifle, 62, false));
        _panel.Show(WeaponDeviceSlot.Sight, Carbine);
        _panel.OnItemSelect(Entry("Scope_2"));
        Assert.Equal("price", Shown());
        Assert.Equal(620, _panel._buy!.Price!.Amount);
        DataRegistry.Weapons.SetUserItems([new UserWeapon { WeaponId = Carbine, Level = 1 }]);
        // Going by way of Laser_1 makes Scope_2 a fresh selection, so the check does not depend on
        // the panel reacting to the new weapon or to a repeated selection.
        _panel.OnItemSelect(Entry("Laser_1"));
        _panel.OnItemSelect(Entry("Scope_2"));
        Assert.Equal("buy", Shown());
    }

    [Fact]
    public void Showing_another_weapon_reuses_the_entries_by_name_bound_to_the_weapon_shown()
    {
        Own((Rifle, 62, true), (Carbine, 61, true));
        _panel.Show(WeaponDeviceSlot.Sight, Rifle);
        var reused = Entry("Scope_2");

        _panel.Show(WeaponDeviceSlot.Sight, Carbine);

        // Scope_9 does not fit the Carbine, yet its entry stays in the list and is only
        // deactivated, so the count remains 4 while three are visible.
        Assert.Equal(4, _panel.Entries.Count);
        Assert.Same(reused, Entry("Scope_2"));
        Assert.Equal(["Sight_empty", "Laser_1", "Scope_2"], _panel.Entries.Where(e => e.SceneObject.ActiveSelf).Select(e => e.SceneObject.Name));
        Assert.Equal(Carbine, reused.WeaponId);
        // Device 62 is installed on the Rifle only, so the same entry, now bound to the Carbine,
        // must lose both its ownership and its mark.
        Assert.False(reused.Owned() || reused._equiped!.ActiveSelf);
        Assert.True(Entry("Laser_1")._equiped!.ActiveSelf);
        Assert.Equal("Laser_1", _panel.SelectedItem?.SceneObject.Name);
    }

    [Fact]
    public void Equip_on_the_laser_records_its_one_time_event_once_and_installs_nothing()
    {
        Own((Rifle, 61, false));
        _panel.Show(WeaponDeviceSlot.Sight, Rifle);
        _panel.OnItemSelect(Entry("Laser_1"));

        _panel.OnEquipClick();
        _panel.OnEquipClick();
        _panel.OnBuyClick();

        // Three clicks leave a single name in the sink: the second equip click and the buy click
        // add nothing.
        Assert.Equal(["Player_Laser_1"], _sink.Names);
        Assert.False(DataRegistry.Devices.IsDeviceInstalled(Rifle, 61));
    }

    [Fact]
    public void A_change_of_the_weapon_refreshes_the_controls_and_tells_the_slot()
    {
        var told = new List<WeaponDeviceSlot>();
        _panel._onEquip.AddListener(told.Add);
        _panel.Show(WeaponDeviceSlot.Sight, Rifle);
        _panel.OnItemSelect(Entry("Scope_2"));
        Assert.Equal("price", Shown());

        // A change for the Carbine must not reach the listener while the Rifle is shown; only the
        // Rifle's own change raises the slot.
        Own((Carbine, 62, true));
        Assert.Empty(told);
        Own((Rifle, 62, true));

        Assert.Equal([WeaponDeviceSlot.Sight], told);
        Assert.Equal("equipped", Shown());
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, true, true)]
    public void A_slot_button_marks_a_better_device_only_for_a_filled_slot_the_weapon_registry_lists(bool filled, bool iconShown, bool marked)
    {
        // Both places that hold the user's level are raised to 10, so no sight is held back by its
        // unlock level.
        ProfileValues.Level.Value = 10;
        Game.Data.Profile.UserProfile.User = new User { Level = 10 };

        // Nothing installed lists the slot as one to improve; over the laser, the sharper scope is the better device.
        if (filled)
        {
            Own((Rifle, 61, true));
        }

        var button = new SceneObject("Slot");
        // The object stays inactive until its fields are assigned, so activation finds them wired,
        // and the slot starts out as empty.
        button.SetActive(false);
        var slot = button.AddComponent<DeviceTypeButton>();
        slot._deviceSlot = WeaponDeviceSlot.Sight;
        slot._icon = Child<Image>(slot, "Icon");
        slot._emptyObject = new SceneObject("Empty");
        slot._hasBetterDevice = Child<Image>(slot, "Better");
        button.SetActive(true);
        Assert.Equal((true, false), (slot._emptyObject.ActiveSelf, slot._icon.SceneObject.ActiveSelf));

        slot.UpdateDeviceByWeapon(Rifle);

        Assert.Equal((!filled, iconShown, marked), (slot._emptyObject.ActiveSelf, slot._icon.SceneObject.ActiveSelf, slot._hasBetterDevice.SceneObject.ActiveSelf));
    }
}
