using Engine;

namespace Game.Vehicles;

/// <summary>One behaviour of a block, switched on while a driver sits in the car and told once when the block dies.</summary>
public abstract class BlockControllerBase : Behaviour
{
    /// <summary>The car that last activated this behaviour; never cleared.</summary>
    [NonSerialized]
    public BattleCarController? BattleCar;

    /// <summary>The block that owns this behaviour; never cleared.</summary>
    [NonSerialized]
    public BlockControllerInGame? BlockInGame;

    /// <summary>A driver got out (<paramref name="full"/> false) or the car is put away (true).</summary>
    public virtual void Deactivate(bool full)
    {
    }

    public virtual void Activate(BattleCarController car, BlockControllerInGame block)
    {
        BattleCar = car;
        BlockInGame = block;
    }

    /// <summary>Once, when the block is destroyed.</summary>
    public virtual void Destroyed()
    {
    }
}
