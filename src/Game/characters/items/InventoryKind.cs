namespace Game.Characters.Items;

/// <summary>The kinds of inventory slot.</summary>
public enum InventoryKind
{
    ITEMS = 0,
    BUILD = 1,
    BUILD_CAR = 2,
}
