using Game.Contracts.Records;


namespace Game.UI.Tabs;

/// <summary>The weapon device strip.</summary>
public sealed class TabsControllerCustomizeDevices : TabsController<TabCustomizeDevices, WeaponDeviceSlot>
{
    /// <summary>Selects the first tab of the category; nothing when no tab carries it.</summary>
    public void SelectTab(WeaponDeviceSlot category) => SelectCategory(category);
}
