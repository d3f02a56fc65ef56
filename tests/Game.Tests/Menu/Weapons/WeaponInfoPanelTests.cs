/*
 * Checks which buttons, texts and preview values the weapon panel shows for a given player level
 * and set of owned weapons. Each test calls Load with the level and the owned weapons as (id,
 * level) pairs, then Show, which opens the customise window and hands back its panel, and then
 * reads the panel's fields. Load has to come before Show, because the buttons are chosen from that
 * data as the weapon is shown.
 */
using Engine.Localization;
using Game.Contracts.Records;
using Game.Customize;
using Game.Data;
using Game.Menu.Windows;
using Game.Tests.UI;
using Game.UI.Windows;
using static Game.Tests.Menu.Weapons.WeaponCatalog;

namespace Game.Tests.Menu.Weapons;

/// <summary>The weapon panel and its upgrade button inside the shipped weapon customise window.</summary>
public sealed class WeaponInfoPanelTests : WindowsFixture
{
    private WeaponInfoPanel Show(WeaponSlot slot, short weaponId)
    {
        LoadShippedRoot();
        WindowsController.Show(WindowType.CustomizeWeapon, new WeaponWindowParameters(slot, WeaponType.AssaultRifle, weaponId));
        Step(4);
        var panel = Assert.IsType<WindowCustomizeWeapon>(WindowsController.ActiveWindow)._weaponInfo!;
        // Checked here so that a window opened on another weapon fails at once, not later as a
        // puzzling button or text mismatch in the calling test.
        Assert.Equal(weaponId, panel.Weapon?.Id);
        return panel;
    }

    private static (bool Upgrade, bool Equip, bool Buy, bool Locked) Buttons(WeaponInfoPanel panel) =>
        (panel._upgrade!.SceneObject.ActiveSelf, panel._equip!.SceneObject.ActiveSelf, panel._buy!.SceneObject.ActiveSelf, panel._unavailable!.SceneObject.ActiveSelf);

    [Theory]
    [InlineData((byte)1, true, true, false, false)]
    [InlineData((byte)0, false, false, true, false)]
    public void An_owned_weapon_offers_upgrade_and_equip_and_one_not_owned_the_buy(byte ownedLevel, bool upgrade, bool equip, bool buy, bool locked)
    {
        // Level 0 stands for a weapon the player does not own, so it becomes an empty list and not
        // an entry at level 0.
        Load(5, ownedLevel == 0 ? [] : [(Rifle, ownedLevel)]);

        var panel = Show(WeaponSlot.Primary, Rifle);

        Assert.Equal((upgrade, equip, buy, locked), Buttons(panel));
    }

    [Fact]
    public void A_weapon_above_the_players_level_shows_only_the_locked_frame()
    {
        Load(5);

        var panel = Show(WeaponSlot.Primary, LockedRifle);

        Assert.Equal((false, false, false, true), Buttons(panel));
    }

    [Fact]
    public void At_the_top_level_the_upgrade_button_hides_and_the_equip_stays()
    {
        // Level 3 is the rifle's last. Player level 30 is above the 20 that the next level asks
        // for elsewhere, so the player's level cannot be what hides the upgrade.
        Load(30, (Rifle, 3));
        Equip(Rifle, null, null);

        var panel = Show(WeaponSlot.Primary, Rifle);

        var buttons = Buttons(panel);
        Assert.Equal((false, true), (buttons.Upgrade, buttons.Equip));
        Assert.Equal("3", panel._rank!._text!.Text);
    }

    [Fact]
    public void A_next_level_above_the_players_level_shows_the_level_it_unlocks_at_and_cannot_be_pressed()
    {
        Load(5, (Rifle, 1));

        var panel = Show(WeaponSlot.Primary, Rifle);

        Assert.Equal(Localization.GetText("label_lvl_to_unlock") + " 20", panel._upgrade!._buttonWithPrice!._price!.Text);
        Assert.False(panel._upgrade._buttonWithPrice.Button!.Interactable);
    }

    [Fact]
    public void A_name_without_a_title_text_takes_both_texts_from_the_prefab()
    {
        Load(5);

        var panel = Show(WeaponSlot.Primary, Rifle);

        Assert.Equal(Localization.GetText("Weapons/weapon_3Title"), panel._title!.Text);
        Assert.Equal(Localization.GetText("Weapons/weapon_3Description"), panel._description!.Text);
        // If the lookup gave back the key for a missing text, both sides of the title check would
        // be that key and still match; this line rules that out.
        Assert.NotEqual("Weapons/weapon_3Title", panel._title.Text);
    }

    [Fact]
    public void The_next_level_preview_shows_the_increase_and_at_the_top_level_plus_0()
    {
        Load(30, (Rifle, 1));
        var panel = Show(WeaponSlot.Primary, Rifle);

        panel.ShowNextLevel();
        Assert.Equal("+5", panel._weaponParameters!._powerNext!.Text);
        Assert.Contains("<color=#57A853>+10</color>", panel._weaponParameters._damageBar!.ValueText!.Text);

        // The owned level changes under the open panel, so ResetWeaponInfo has to run before the
        // next preview. With no level after 3, the power difference is 0 and the damage bar gets
        // no coloured suffix.
        DataRegistry.Weapons.SetUserItems([new UserWeapon { WeaponId = Rifle, Level = 3 }]);
        panel.ResetWeaponInfo();
        panel.ShowNextLevel();
        Assert.Equal("+0", panel._weaponParameters._powerNext.Text);
        Assert.DoesNotContain("color", panel._weaponParameters._damageBar.ValueText.Text);
    }
}
