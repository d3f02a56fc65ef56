using Engine;
using Engine.Maths;
using Game.Battle;
using Realtime;

namespace Game.World.Map;

/// <summary>
/// Starts every obstacle of the loaded scenes from the two room values all clients share: the seed decides the doors,
/// the creation time starts the motion.
/// </summary>
public sealed class ObstaclesInitializer : Behaviour
{
    public static void InitSeededObstacles() => InitSeededObstacles(RealtimeController.Client);

    /// <summary>Every active seeded obstacle, in scene order, drawing from one generator seeded by the room's "Seed".</summary>
    public static void InitSeededObstacles(RealtimeClient? client)
    {
        var generator = new RandomGenerator(RoomProperties.Room.Seed.Get(client));
        foreach (var obstacle in EngineHost.Current.FindAll<ObstacleSeeded>())
        {
            obstacle.Init(generator);
        }
    }

    public static void InitTimedObstacles() => InitTimedObstacles(RealtimeController.Client);

    /// <summary>Every active timed obstacle, started at the room's "CreationTime" narrowed to 32 bits.</summary>
    public static void InitTimedObstacles(RealtimeClient? client)
    {
        var startTime = (float)RoomProperties.Room.CreationTime.Get(client);
        foreach (var obstacle in EngineHost.Current.FindAll<ObstacleTimed>())
        {
            obstacle.Init(startTime);
        }
    }

    protected override void Awake()
    {
        InitSeededObstacles();
        InitTimedObstacles();
    }
}
