using Engine;

namespace Game.World.Map;

/// <summary>A point of a platform's path; the platform pauses here for <see cref="WaitSeconds"/> after arriving.</summary>
public sealed class MovingObstaclePoint : Behaviour
{
    public float waitSeconds;

    public float WaitSeconds => waitSeconds;
}
