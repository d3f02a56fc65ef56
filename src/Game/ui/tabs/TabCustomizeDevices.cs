using Game.Server.Records;

namespace Game.UI.Tabs;

/// <summary>A tab of the weapon device strip.</summary>
public sealed class TabCustomizeDevices : TabBase<WeaponDeviceSlot>
{
}
