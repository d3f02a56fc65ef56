using Game.Server;

namespace Game.UI;

/// <summary>A tab of the weapon device strip.</summary>
public sealed class TabCustomizeDevices : TabBase<WeaponDeviceSlot>
{
}
