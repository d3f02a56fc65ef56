/*
 * Drives an upgrade and a purchase through the client widgets, then asks the server which level
 * the weapon has, so a change made only in client data does not pass. Tests start with
 * SignInAtLevel, which signs in, raises the account's level and fills DataRegistry and
 * ProfileValues to match. The widgets are put together in code with PriceButton, and ServerLevelOf
 * reads the outcome back through WeaponsApi.
 */
using System.Text.Json;
using Engine;
using Engine.UI;
using Game.Contracts.Records;
using Game.Data;
using Game.Data.Profile;
using Game.Menu.Windows;
using Game.Server;
using Game.Server.Api;
using Game.Server.Api.Ammo;
using Game.Tests.Server;
using Game.UI.Widgets;

namespace Game.Tests.Menu.Weapons;

/// <summary>
/// The weapon upgrade button and the weapon panel's buy against the project's own local game server, on the shipped
/// weapon catalog. The test's device is the developer, so the account can be given the level the weapons need.
/// </summary>
public sealed class WeaponPanelServerTests : LocalServerTestFixture
{
    public WeaponPanelServerTests()
        : base(o => o.DeveloperDeviceUid = "device-1")
    {
    }

    private void SignInAtLevel(int level)
    {
        var signIn = AuthApi.Authorize();
        Assert.True(StepUntil(() => signIn.IsDone) && Settings.IsAuthorized, "the player did not sign in");
        // Needs the signed-in account from the step above. A missing Result fails the check too,
        // since null is not equal to 0.
        var raise = AdminsApi.SetUserFieldInt("Level", level);
        Assert.True(StepUntil(() => raise.IsDone) && raise.Result?.Error == 0, "the level was not set");
        var catalog = JsonSerializer.Deserialize<Weapon[]>(
            File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "Catalogs", "Weapons.json")), Settings.JsonSerializerSettings)!;
        DataRegistry.Weapons.SetItems(catalog);
        DataRegistry.Weapons.SetUserItems([new UserWeapon { WeaponId = 1, Level = 1 }, new UserWeapon { WeaponId = 2, Level = 1 }, new UserWeapon { WeaponId = 6, Level = 1 }]);
        // The server's level was raised above, but the client keeps its own copy, which has to
        // agree before a widget reads it.
        ProfileValues.Level.Value = level;
    }

    /// <summary>
    /// Gives null both when the answer has no Result and when the weapon is not in the list; the
    /// buy test reads null as not owned.
    /// </summary>
    private byte? ServerLevelOf(short weaponId)
    {
        var weapons = WeaponsApi.GetProperties();
        Assert.True(StepUntil(() => weapons.IsDone), "the weapons did not arrive");
        return weapons.Result?.FirstOrDefault(w => w.WeaponId == weaponId)?.Level;
    }

    private static ButtonWithPrice PriceButton(SceneObject holder)
    {
        var button = holder.AddComponent<ButtonWithPrice>();
        button._button = holder.AddComponent<Button>();
        button._price = new SceneObject("Price").AddComponent<TextLabel>();
        return button;
    }

    [Theory]
    [InlineData(0, false, 1)]
    [InlineData(1000, true, 2)]
    public void The_upgrade_is_sent_only_with_the_currency_and_succeeds_on_the_server(int coins, bool succeeded, byte serverLevel)
    {
        SignInAtLevel(10);
        var holder = new SceneObject("Upgrade");
        var upgrade = holder.AddComponent<UpgradeWeaponButton>();
        upgrade._buttonWithPrice = PriceButton(holder);
        upgrade.Setup(1);
        // The next level is a catalog item of its own, with id 12, yet the server reports the
        // upgrade as weapon 1 at level 2.
        Assert.Equal((short)12, upgrade.NextLevelId);
        ProfileValues.SoftCurrencyCount.Value = coins;

        var done = false;
        upgrade.Upgrade(() => done = true);
        // The outcome of StepUntil is left unasserted because with 0 coins the callback is not
        // expected. The 30 further steps of 1/60, half a second, give a late callback time to show
        // before done is compared.
        StepUntil(() => done, 1f / 60);
        for (var i = 0; i < 30; i++)
        {
            Host.Step(1f / 60);
        }

        Assert.Equal((succeeded, serverLevel), (done, ServerLevelOf(1)));
    }

    [Theory]
    [InlineData((short)5, false)]
    [InlineData((short)3, true)]
    public void A_buy_hides_the_buttons_while_asking_and_shows_the_fitting_ones_after_either_answer(short weaponId, bool bought)
    {
        SignInAtLevel(10);
        ProfileValues.SoftCurrencyCount.Value = 5000;
        var panel = new SceneObject("Panel").AddComponent<WeaponInfoPanel>();
        panel._buy = PriceButton(new SceneObject("Buy"));
        var upgradeObject = new SceneObject("Upgrade");
        panel._upgrade = upgradeObject.AddComponent<UpgradeWeaponButton>();
        panel._upgrade._buttonWithPrice = PriceButton(upgradeObject);
        panel._equip = new SceneObject("Equip").AddComponent<EquipButton>();
        // The buttons must be assigned before this call, which decides their visibility. Title,
        // description and parameters are left unassigned here, so this path has to work without
        // them.
        panel.SetWeapon(DataRegistry.Weapons.GetById(weaponId)!);
        Assert.True(panel._buy.SceneObject.ActiveSelf);

        panel.OnBuyClick();
        Assert.False(panel._buy.SceneObject.ActiveSelf);
        // Waits for either button, because a refusal brings back the buy and a purchase brings the
        // equip.
        Assert.True(StepUntil(() => panel._buy.SceneObject.ActiveSelf || panel._equip.SceneObject.ActiveSelf), "the buttons did not come back");

        Assert.Equal((!bought, bought, bought), (panel._buy.SceneObject.ActiveSelf, panel._equip.SceneObject.ActiveSelf, panel._upgrade.SceneObject.ActiveSelf));
        // A bought weapon starts at level 1 on the server; a refused one is absent, hence null.
        Assert.Equal(bought ? (byte)1 : null, ServerLevelOf(weaponId));
    }
}
