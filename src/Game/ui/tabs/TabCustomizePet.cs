namespace Game.UI.Tabs;

/// <summary>A tab of the pet strip.</summary>
public sealed class TabCustomizePet : TabBase<PetTabCategory>
{
}
