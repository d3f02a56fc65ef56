using Game.Contracts.Records;


namespace Game.UI.Tabs;

/// <summary>The weapon strip.</summary>
public sealed class TabsControllerCustomizeWeapon : TabsController<TabCustomizeWeapon, WeaponType>
{
    /// <summary>Selects the first tab of the category; nothing when no tab carries it.</summary>
    public void SelectTab(WeaponType category) => SelectCategory(category);
}
