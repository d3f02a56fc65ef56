namespace Game.Characters.Items;

/// <summary>The kind of item container a character carries in battle.</summary>
public enum InventoryType
{
    Arsenal = 0,
    Free = 1,
    Melee = 2,
}
