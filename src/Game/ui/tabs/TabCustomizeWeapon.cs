using Game.Server;

namespace Game.UI;

/// <summary>A tab of the weapon strip.</summary>
public sealed class TabCustomizeWeapon : TabBase<WeaponType>
{
}
