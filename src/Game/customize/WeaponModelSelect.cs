using Game.Contracts.Records;
using Game.UI.Lists;
using Game.UI.Windows;

namespace Game.Customize;

/// <summary>Arrows that step through the items of the weapon customise window.</summary>
public sealed class WeaponModelSelect : WindowItemSelect<Weapon, ElementWeapon, WeaponWindowParameters>
{
    public WindowCustomizeWeapon? _customizeWeapon;

    protected override SubWindowCustomize<Weapon, ElementWeapon, WeaponWindowParameters>? Window => _customizeWeapon;
}
