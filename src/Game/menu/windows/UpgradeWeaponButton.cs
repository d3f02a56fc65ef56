using Game.Contracts.Records;
using Game.Data;
using Game.Data.Items;
using Game.Data.Profile;
using Game.Server.Api.Ammo;
using Game.Shop.Characters;
using Game.UI.Popups;
using Game.UI.Widgets;
using Game.UI.Windows;

namespace Game.Menu.Windows;

/// <summary>
/// A weapon's upgrade button: a press opens the upgrade confirmation window, whose confirmation pays for and asks
/// the server for the weapon's next level. Level 1 is offered for a weapon the user does not own.
/// </summary>
public sealed class UpgradeWeaponButton : UpgradeButton<WeaponLevel>
{
    public override ItemType TargetType => ItemType.Weapon;

    public override WeaponLevel? GetCurrentLevel(short itemId) => DataRegistry.Weapons?.GetCurrentLevel(itemId);

    public override WeaponLevel? GetNextLevel(short itemId) => DataRegistry.Weapons?.GetNextLevel(itemId);

    public override int GetMaxLevel(short itemId) => DataRegistry.Weapons?.GetMaxLevel(itemId) ?? 0;

    public override void OnUpgradeClick()
    {
        if (UpgradePrice is { } price)
        {
            WindowsController.Show(WindowType.UpgradeEquipment, new UpgradeParameters(_itemId, TargetType, Upgrade, price));
        }
    }

    /// <summary>Without the currency the shop is offered and nothing is sent; the action runs only on an accepted upgrade.</summary>
    public override void Upgrade(Action? onSuccess)
    {
        if (UpgradePrice is not { } price)
        {
            return;
        }

        var levelId = _nextLevelId;
        CurrencyFormat.RunIfEnough(price, () => WeaponsApi.Upgrade(levelId).Subscribe(response =>
        {
            if (response.Error != 0)
            {
                return;
            }

            ServerActions.UpdateProfile(response);
            onSuccess?.Invoke();
        }));
    }
}
