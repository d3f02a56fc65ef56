using Game.Contracts.Records;


namespace Game.World.Pickups;

/// <summary>One ingredient of a recipe's pattern: what lies in which grid slot, at which level, and how much is used.</summary>
public sealed class CraftIngredient
{
    /// <summary>The grid slot, 0 to 8.</summary>
    public int SlotIndex { get; set; }

    /// <summary>A hand item or a resource; decides where the amount is counted and taken.</summary>
    public SceneObjectType Type { get; set; }

    /// <summary>The hand item id, or the resource type.</summary>
    public int ItemId { get; set; }

    public byte Level { get; set; }

    public int Count { get; set; }
}
