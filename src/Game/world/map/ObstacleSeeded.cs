using Engine;
using Engine.Maths;

namespace Game.World.Map;

/// <summary>An obstacle decided once from the room's seeded generator, the same on every client.</summary>
public abstract class ObstacleSeeded : Behaviour
{
    public abstract void Init(RandomGenerator generator);
}
