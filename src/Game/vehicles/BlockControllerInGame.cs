using Engine;

namespace Game.Vehicles;

/// <summary>
/// A placed block of a running car, on every block template. Least form: the block's record, set when the block is
/// made; the vehicles subsystem completes it with the block's controllers.
/// </summary>
public class BlockControllerInGame : Behaviour
{
    [NonSerialized]
    public CarBlockModel? Model;
}
