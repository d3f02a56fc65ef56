using Engine;

namespace Game.World.Pickups;

/// <summary>A marker that templates may carry; it has no behaviour.</summary>
public sealed class CraftController : Behaviour
{
}
