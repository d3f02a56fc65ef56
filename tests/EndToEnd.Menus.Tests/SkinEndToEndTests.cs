/*
 * Buys and wears a skin by calling the skin panel's own click handlers, then checks that
 * ownership, worn slot and balance come back after the client and the server restart. Each half of
 * the test follows the same order: open a session, authorise, fill the catalog, load the profile,
 * build a panel. The order matters because the panel is built from what the earlier steps left in
 * static stores such as DataRegistry.
 */
using Engine;
using Game.Contracts.Records;
using Game.Customize.Skins;
using Game.Data;
using Game.Data.Profile;
using Game.Server.Api;
using Game.UI.Widgets;
using LocalServer.Storage;

namespace EndToEnd.Tests;

/// <summary>A skin bought and put on from the skin panel is still owned and worn after a restart of the game and the server.</summary>
public sealed class SkinEndToEndTests : EndToEndTest
{
    private const string Device = "e2e-skins";
    private const short Glasses = 122;

    protected override void Started()
    {
        Client.KeepPreferencesOnDisk();
        InitSession(Client, Device);
    }

    [Fact]
    public async Task A_bought_and_worn_skin_survives_a_restart_of_both()
    {
        var userId = Await(AuthApi.Authorize()).UserId;
        // Set before LoadProfile so that the profile loads with 1000 coins; the glasses cost 200,
        // which gives the 800 asserted after the purchase and again after the restart.
        await Rig.Server.Database.SetUserFieldAsync(userId, UserField.SoftCurrencyCount, 1000, (_, _, _) => true);
        SetCatalog();
        LoadProfile();
        var panel = SkinPanel();

        panel.OnBuyClick();
        Assert.True(Rig.RunUntil(() => panel._equip!.SceneObject.ActiveSelf, 60), "the skin was not bought");
        panel.OnEquipClick();
        Assert.True(Rig.RunUntil(() => EquipmentState.SkinState.IsSkinEquipped(1, panel.Skin), 60), "the skin was not put on");
        Assert.Equal(800, ProfileValues.SoftCurrencyCount.Value);

        Client.Restart();
        await Rig.RestartServerAsync();
        InitSession(Client, Device);
        // The same device id must lead back to the same account, otherwise the checks below would
        // look at another player's skins.
        Assert.Equal(userId, Await(AuthApi.Authorize()).UserId);
        SetCatalog();
        LoadProfile();
        panel = SkinPanel();

        Assert.True(DataRegistry.CharacterSkins.HasUserItem(Glasses));
        Assert.Equal(Glasses, EquipmentState.SkinState.GetEquippedSkin(1, SkinSlot.Glasses)?.Id);
        Assert.Equal(800, ProfileValues.SoftCurrencyCount.Value);
        // Nothing was pressed on this new panel, so a visible take-off button must come from the
        // loaded profile.
        Assert.True(panel._equip!._unequip!.SceneObject.ActiveSelf);
    }

    /// <summary>Soldier 1 and his glasses from the sample catalog, which the start-up would have loaded.</summary>
    private static void SetCatalog()
    {
        DataRegistry.Characters.SetItems([new Character { Id = 1, Name = "Ranger", IsAvailable = true }]);
        DataRegistry.CharacterSkins.SetItems(
            [new CharacterSkin { Id = Glasses, Name = "Ranger aviator glasses", CharacterId = 1, Slot = SkinSlot.Glasses, Price = ItemType.SoftCurrency, PriceValue = 200, IsAvailable = true }]);
    }

    /// <summary>The glasses in the skin panel, as the skin window shows them.</summary>
    private static CharacterSkinInfoPanel SkinPanel()
    {
        var panel = new SceneObject("Skin Info").AddComponent<CharacterSkinInfoPanel>();
        panel._buy = new SceneObject("Buy").AddComponent<ButtonWithPrice>();
        panel._unavailable = new SceneObject("Unavailable").AddComponent<UnavailableFrame>();
        panel._equip = new SceneObject("Equip").AddComponent<EquipButton>();
        panel._equip._equip = new SceneObject("Put On").AddComponent<Engine.UI.Button>();
        panel._equip._unequip = new SceneObject("Take Off").AddComponent<Engine.UI.Button>();
        // Called once the buttons are wired. The skin lookup must not return null, so SetCatalog
        // has to run before this method.
        panel.SetCharacterSkin(DataRegistry.CharacterSkins.GetById(Glasses)!, 1);
        return panel;
    }

    private void LoadProfile()
    {
        // The user record is waited for before the rest of the profile starts loading. The waits
        // show only that each task ended, so the loaded values are left to the caller's asserts.
        var runner = new SceneObject("Profile").AddComponent<TaskRunner>();
        var profile = runner.StartTask(Game.Data.Profile.UserProfile.LoadProfile());
        Assert.True(Rig.RunUntil(() => !profile.IsRunning, 10), "the user record did not load");
        var all = runner.StartTask(Game.Data.Profile.UserProfile.LoadAll());
        Assert.True(Rig.RunUntil(() => !all.IsRunning, 60), "the profile did not load");
    }
}
