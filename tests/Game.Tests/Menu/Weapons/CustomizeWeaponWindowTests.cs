/*
 * Opens the weapon customise window over WeaponCatalog and checks which tab, list and weapon it
 * settles on. A test first calls Load and, where equipment matters, Equip, then Open, because the
 * window makes its choice from that static data while opening. The cases cover an equipped weapon,
 * an empty slot, a requested weapon, a later change of tab and the state left after closing.
 */
using Game.Contracts.Records;
using Game.Customize;
using Game.Tests.UI;
using Game.UI.Windows;
using static Game.Tests.Menu.Weapons.WeaponCatalog;

namespace Game.Tests.Menu.Weapons;

/// <summary>The weapon customise window from its shipped template, over a small weapon catalog.</summary>
public sealed class CustomizeWeaponWindowTests : WindowsFixture
{
    /// <summary>
    /// Loads the shipped windows root only when no controller exists, so a test can open the window
    /// twice on the same root. The steps let the opening finish, and the type check fails if
    /// another window is the active one.
    /// </summary>
    private WindowCustomizeWeapon Open(WeaponSlot slot, WeaponType type, short weaponId)
    {
        if (!WindowsController.IsExists)
        {
            LoadShippedRoot();
        }

        WindowsController.Show(WindowType.CustomizeWeapon, new WeaponWindowParameters(slot, type, weaponId));
        Step(4);
        return Assert.IsType<WindowCustomizeWeapon>(WindowsController.ActiveWindow);
    }

    private static List<short> Listed(WindowCustomizeWeapon window) => window.Items.Select(w => w.Id).ToList();

    /// <summary>
    /// Gives null when no item is selected or the selected item holds no weapon, so a comparison
    /// fails plainly instead of throwing.
    /// </summary>
    private static short? Selected(WindowCustomizeWeapon window) => window.SelectedItem?.Item?.Id;

    [Fact]
    public void The_secondary_slot_with_the_equipped_pistol_selects_the_pistol_tab_and_that_pistol()
    {
        Load(5, (Pistol, 1), (HeavyPistol, 1));
        Equip(Rifle, HeavyPistol, Knife);

        var window = Open(WeaponSlot.Secondary, WeaponType.Pistol, HeavyPistol);

        Assert.Equal((false, true, false), (window._primaryTabs!.SceneObject.ActiveSelf, window._secondaryTabs!.SceneObject.ActiveSelf, window._meleeTabs!.SceneObject.ActiveSelf));
        Assert.Equal(WeaponType.Pistol, window._secondaryTabs.CurrentTab!.Category);
        Assert.Equal([Pistol, HeavyPistol], Listed(window));
        Assert.Equal(HeavyPistol, Selected(window));
        Assert.Equal(HeavyPistol, window._weaponInfo!.Weapon!.Id);
        Assert.True(window.SelectedItem!.IsSelected);
    }

    [Fact]
    public void An_empty_slot_selects_the_default_tab_and_its_first_weapon_with_locked_weapons_last()
    {
        Load(5);
        Equip(null, null, null);

        var window = Open(WeaponSlot.Primary, WeaponType.Undefined, 0);

        Assert.Equal(WeaponType.AssaultRifle, window._primaryTabs!.CurrentTab!.Category);
        // Player level 5 is below the LockedRifle's unlock level 9, so it comes last although its
        // power is the lowest. The other two run from LightRifle (base power 30) to Rifle (50),
        // the reverse of their catalog order.
        Assert.Equal([LightRifle, Rifle, LockedRifle], Listed(window));
        Assert.Equal(LightRifle, Selected(window));
    }

    [Fact]
    public void An_empty_slot_after_another_slot_selects_its_own_first_weapon_not_the_earlier_hidden_one()
    {
        Load(5, (HeavyPistol, 1));
        Equip(null, HeavyPistol, null);
        var window = Open(WeaponSlot.Secondary, WeaponType.Pistol, HeavyPistol);
        WindowsController.Close(window);
        // Lets the closing run through before the window is opened again for another slot.
        Step(10);

        window = Open(WeaponSlot.Primary, WeaponType.Undefined, 0);

        Assert.Equal(LightRifle, Selected(window));
        // Comparing ids alone could miss a selected item left hidden from the earlier slot, so its
        // scene object must be active too.
        Assert.True(window.SelectedItem!.SceneObject.ActiveSelf);
        Assert.Equal(LightRifle, window._weaponInfo!.Weapon!.Id);
    }

    /// <summary>
    /// The equipped Rifle is listed on its own tab and wins over LightRifle, which comes first
    /// there. It is not on the shotgun tab, so that tab falls back to its first weapon.
    /// </summary>
    [Theory]
    [InlineData(WeaponType.AssaultRifle, Rifle)]
    [InlineData(WeaponType.Shotgun, Shotgun)]
    public void Without_a_request_a_tab_selects_the_equipped_weapon_when_listed_else_its_first(WeaponType tab, short selected)
    {
        Load(5, (Rifle, 1));
        Equip(Rifle, null, null);

        var window = Open(WeaponSlot.Primary, tab, 0);

        Assert.Equal(selected, Selected(window));
    }

    [Fact]
    public void The_requested_weapon_is_selected_once_and_a_later_tab_follows_the_equipped_one()
    {
        Load(5, (Rifle, 1), (Shotgun, 1));
        Equip(Rifle, null, null);
        var window = Open(WeaponSlot.Primary, WeaponType.Shotgun, Shotgun);
        Assert.Equal(Shotgun, Selected(window));

        window._primaryTabs!.SelectTab(WeaponType.AssaultRifle);

        // The request for the Shotgun is used up by now. The new tab picks the equipped Rifle, not
        // its first entry, LightRifle.
        Assert.Equal(Rifle, Selected(window));
    }

    [Fact]
    public void Closing_returns_to_the_customise_view()
    {
        Load(5);
        var window = Open(WeaponSlot.Melee, WeaponType.Undefined, 0);
        window.ShowWeapon(true);
        Assert.Equal((true, false), (window._weaponExamination!.ActiveSelf, window._customizeWeapon!.ActiveSelf));

        WindowsController.Close(window);
        Step(10);

        // The panels are read after closing: the window resets them itself, so its next opening
        // does not start in the examination view.
        Assert.Equal((false, true), (window._weaponExamination.ActiveSelf, window._customizeWeapon.ActiveSelf));
        Assert.Equal([Knife], Listed(window));
    }
}
