using Game.Data;

namespace Game.World;

/// <summary>The component of a block template that takes the placed-block record the block is made from.</summary>
public interface IPlacedBlock
{
    CarBlockModel? CarBlock { get; set; }
}
