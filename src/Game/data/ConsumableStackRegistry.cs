using Game.Contracts.Records;


namespace Game.Data;

/// <summary>A catalog of consumables with the user's counted stacks; a stack of 0 does not count as owned.</summary>
public abstract class ConsumableStackRegistry<TItem> : UserItemRegistry<TItem, UserConsumable>
    where TItem : Consumable
{
    /// <summary>How many the user holds; 0 without a stack.</summary>
    public int GetCount(short id) => GetUserItem(id)?.Count ?? 0;

    public override bool HasUserItem(short id) => GetCount(id) > 0;

    /// <summary>A newer stack brings only its count.</summary>
    public override void UpdateUserItem(UserConsumable held, UserConsumable incoming) => held.Count = incoming.Count;

    /// <summary>Sets the user's stack to the count the server holds.</summary>
    public virtual void SetCount(short id, int count)
    {
        if (GetUserItem(id) is { } stack)
        {
            stack.Count = Math.Max(count, 0);
        }
    }

    /// <summary>Each stack's count by id; where ids repeat, the first stack's count.</summary>
    public Dictionary<short, int> GetCounts()
    {
        var counts = new Dictionary<short, int>();
        foreach (var stack in UserItems)
        {
            counts.TryAdd(stack.ConsumableId, stack.Count);
        }

        return counts;
    }
}
