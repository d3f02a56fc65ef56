using Game.Contracts.Records;


namespace Game.UI.Tabs;

/// <summary>A tab of the weapon device strip.</summary>
public sealed class TabCustomizeDevices : TabBase<WeaponDeviceSlot>
{
}
