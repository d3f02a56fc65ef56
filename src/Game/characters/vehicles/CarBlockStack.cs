namespace Game.Characters.Vehicles;

/// <summary>Collected vehicle blocks of one id.</summary>
public sealed class CarBlockStack(int blockId, int count)
{
    public int BlockId { get; } = blockId;

    public int Count { get; set; } = count;
}
