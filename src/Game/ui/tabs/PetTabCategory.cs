namespace Game.UI.Tabs;

/// <summary>The pages of the pet customisation.</summary>
public enum PetTabCategory
{
    Pet = 0,
    Egg = 1,
}
