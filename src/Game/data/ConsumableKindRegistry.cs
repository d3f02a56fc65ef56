using Game.Contracts.Records;
using Logging;

namespace Game.Data;

/// <summary>The consumables of one kind; using one lowers the stack here and in the registry of all consumables.</summary>
public abstract class ConsumableKindRegistry<TItem> : ConsumableStackRegistry<TItem>
    where TItem : Consumable
{
    /// <summary>Subtracts the amount from the user's stack (it may go below 0) and copies the count to the registry of all consumables.</summary>
    public void Consume(short id, int amount)
    {
        var stack = GetUserItem(id);
        if (stack is null)
        {
            Log.Error($"[{GetType().Name}::Consume] The user holds no stack of {id}");
            return;
        }

        stack.Count -= amount;
        CopyToAllConsumables(id, stack.Count);
    }

    /// <summary>Sets the user's stack here and in the registry of all consumables, which the equipped slots read.</summary>
    public override void SetCount(short id, int count)
    {
        base.SetCount(id, count);
        if (GetUserItem(id) is { } stack)
        {
            CopyToAllConsumables(id, stack.Count);
        }
    }

    private static void CopyToAllConsumables(short id, int count)
    {
        if (DataRegistry.Consumables.GetUserItem(id) is { } shared)
        {
            shared.Count = count;
        }
    }
}
