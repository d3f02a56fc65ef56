using Game.Customize.Framework;
using Game.Data;
using Game.Server;
using Game.UI;

namespace Game.Customize;

/// <summary>
/// The weapon customise window. Least form: the weapons of a slot (and type), selecting the weapon asked for, else the
/// equipped one; the shop model and the info panel are the weapon window's own work.
/// </summary>
public sealed class WindowCustomizeWeapon : SubWindowCustomize<Weapon, ElementWeapon, WeaponWindowParameters>
{
    private short _askedWeaponId;

    public override WindowType Type => WindowType.CustomizeWeapon;

    public override void ShowWithParameters(WeaponWindowParameters parameters)
    {
        base.ShowWithParameters(parameters);
        _askedWeaponId = parameters.WeaponId;
        LoadItems(parameters);
    }

    public override List<Weapon> GetItems(WeaponWindowParameters parameters) =>
        DataRegistry.Weapons.Items
            .Where(w => parameters.Slot == WeaponSlot.Undefined || w.Slot == parameters.Slot)
            .Where(w => parameters.Type == WeaponType.Undefined || w.Type == parameters.Type)
            .ToList();

    public override bool ShouldSelect(Weapon item, List<Weapon> items)
    {
        if (_askedWeaponId != 0)
        {
            if (item.Id != _askedWeaponId)
            {
                return false;
            }

            _askedWeaponId = 0;
            return true;
        }

        return EquipmentState.WeaponLoadout.IsEquipped(item.Id);
    }
}
