using Engine;

namespace Game.World.Map;

/// <summary>An obstacle whose motion follows from the room's creation time and the shared clock.</summary>
public abstract class ObstacleTimed : Behaviour
{
    public abstract void Init(float startTime);
}
