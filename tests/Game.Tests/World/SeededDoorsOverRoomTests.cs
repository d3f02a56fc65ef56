using Game.Battle;
using Game.Tests.Characters;
using Game.World.Map;
using Realtime;

namespace Game.Tests.World;

/// <summary>Two clients of one loopback room deciding their door walls from the room's "Seed".</summary>
public sealed class SeededDoorsOverRoomTests : LoopbackRoomFixture
{
    /// <summary>The real frame of each of six walls, as one client's initializer decides them.</summary>
    private List<int> RealDoors(RealtimeClient client)
    {
        var walls = Enumerable.Range(0, 6).Select(i => ObstacleTests.DoorWall(3 + (i % 2), "Wall" + i)).ToList();
        ObstaclesInitializer.InitSeededObstacles(client);
        var real = walls.Select(w => w.GetComponentsInChildren<DoorObstacleFrame>().FindIndex(f => f.Type == DoorFrameType.Real)).ToList();
        foreach (var wall in walls)
        {
            Engine.EngineObject.Destroy(wall.SceneObject);
        }

        Host.Step(0.02f);
        return real;
    }

    [Fact]
    public void One_seed_gives_both_clients_the_same_doors_and_another_seed_other_doors()
    {
        var (owner, other) = Room.Join();
        RoomProperties.Room.Seed.SetIfMaster(owner, 1234);
        Assert.True(Host.RunUntil(() => RoomProperties.Room.Seed.Get(other) == 1234, 300));

        var first = RealDoors(owner);
        Assert.Equal(first, RealDoors(other));

        RoomProperties.Room.Seed.SetIfMaster(owner, 99);
        Assert.True(Host.RunUntil(() => RoomProperties.Room.Seed.Get(other) == 99, 300));
        Assert.NotEqual(first, RealDoors(other));
    }
}
