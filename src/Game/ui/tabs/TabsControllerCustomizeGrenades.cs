namespace Game.UI.Tabs;

/// <summary>The grenade strip.</summary>
public sealed class TabsControllerCustomizeGrenades : TabsController<TabCustomizeGrenade, GrenadeTabCategory>
{
    /// <summary>Selects the first tab of the category; nothing when no tab carries it.</summary>
    public void SelectTab(GrenadeTabCategory category) => SelectCategory(category);
}
