using Game.Customize.Framework;
using Game.Data;
using Game.Server.Records;
using Game.UI.Windows;

namespace Game.Customize;

/// <summary>
/// The weapon customise window. Least form: the weapons of a slot (and type), selecting the weapon asked for, else the
/// equipped one of the slot shown (the primary for all slots); the shop model and the info panel are the weapon window's own work.
/// </summary>
public sealed class WindowCustomizeWeapon : SubWindowCustomize<Weapon, ElementWeapon, WeaponWindowParameters>
{
    private short _askedWeaponId;
    private WeaponSlot _slot;

    public override WindowType Type => WindowType.CustomizeWeapon;

    public override void ShowWithParameters(WeaponWindowParameters parameters)
    {
        base.ShowWithParameters(parameters);
        _askedWeaponId = parameters.WeaponId;
        _slot = parameters.Slot == WeaponSlot.Undefined ? WeaponSlot.Primary : parameters.Slot;
        LoadItems(parameters);
        _askedWeaponId = 0;
    }

    public override List<Weapon> GetItems(WeaponWindowParameters parameters) =>
        DataRegistry.Weapons.Items
            .Where(w => parameters.Slot == WeaponSlot.Undefined || w.Slot == parameters.Slot)
            .Where(w => parameters.Type == WeaponType.Undefined || w.Type == parameters.Type)
            .ToList();

    /// <summary>The weapon asked for when the window opened with one, else the weapon equipped in the slot shown.</summary>
    public override bool ShouldSelect(Weapon item, List<Weapon> items) =>
        _askedWeaponId != 0 ? item.Id == _askedWeaponId : EquipmentState.WeaponLoadout.GetWeapon(_slot)?.Id == item.Id;
}
