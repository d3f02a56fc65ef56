namespace Game.UI.Tabs;

/// <summary>The pet strip.</summary>
public sealed class TabsControllerCustomizePets : TabsController<TabCustomizePet, PetTabCategory>
{
    /// <summary>Selects the first tab of the category; nothing when no tab carries it.</summary>
    public void SelectTab(PetTabCategory category) => SelectCategory(category);
}
