using Game.Contracts.Records;


namespace Game.UI.Tabs;

/// <summary>A tab of the weapon strip.</summary>
public sealed class TabCustomizeWeapon : TabBase<WeaponType>
{
}
