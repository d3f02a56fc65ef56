namespace Game.Characters.Items;

/// <summary>The battle inventory's cells, as the soldier's items and the vehicle blocks fill them.</summary>
public interface IInventoryCells
{
    void SetItem(int index, InventoryKind kind, object? content);

    void RemoveItem(int index, InventoryKind kind);

    int GetCountSlots(InventoryKind kind);
}
