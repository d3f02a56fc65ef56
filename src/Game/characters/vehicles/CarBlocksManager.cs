using Game.Characters.Items;

namespace Game.Characters.Vehicles;

/// <summary>
/// The local player's stock of collected vehicle blocks, one stack per block id in the order first collected, shown
/// in the vehicle-building cells of the inventory: cell c shows stack c; stacks beyond the cells wait for a cell.
/// </summary>
public class CarBlocksManager
{
    private readonly List<CarBlockStack> _stacks = new();
    private readonly List<CarBlockStack?> _cells = new();

    public IReadOnlyList<CarBlockStack> Stacks => _stacks;

    /// <summary>What each vehicle-building cell shows after the last refresh; none for an empty cell.</summary>
    public IReadOnlyList<CarBlockStack?> Cells => _cells;

    /// <summary>The number of vehicle-building cells; the inventory's when it is open.</summary>
    public Func<int> CellCount { get; set; } = () => InventoryCells.Current?.GetCountSlots(InventoryKind.BUILD_CAR) ?? 0;

    public int AddBlocks(int blockId, int count)
    {
        var index = _stacks.FindIndex(stack => stack.BlockId == blockId);
        if (index >= 0)
        {
            _stacks[index].Count += count;
        }
        else
        {
            _stacks.Add(new CarBlockStack(blockId, count));
            index = _stacks.Count - 1;
        }

        RefreshInventory();
        return index;
    }

    public void UseBlock(int blockId)
    {
        var index = _stacks.FindIndex(stack => stack.BlockId == blockId);
        if (index >= 0 && _stacks[index].Count-- <= 1)
        {
            RemoveAt(index);
            return;
        }

        RefreshInventory();
    }

    public void RemoveAt(int index)
    {
        _stacks.RemoveAt(index);
        RefreshInventory();
    }

    public void RefreshInventory()
    {
        _cells.Clear();
        var inventory = InventoryCells.Current;
        var cells = CellCount();
        for (var cell = 0; cell < cells; cell++)
        {
            var stack = cell < _stacks.Count ? _stacks[cell] : null;
            _cells.Add(stack);
            if (stack is not null)
            {
                inventory?.SetItem(cell, InventoryKind.BUILD_CAR, stack);
            }
            else
            {
                inventory?.RemoveItem(cell, InventoryKind.BUILD_CAR);
            }
        }
    }
}
