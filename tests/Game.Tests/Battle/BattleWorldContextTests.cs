/*
 * Builds a sector grid and a storm, then uses BattleWorldContext to read the map size and to stop
 * the grid's sweeps. The null check has to come before WorldRig.Build, since the rig installs the
 * size that the storm picks up.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Battle.Royale;
using Game.Tests.World;

namespace Game.Tests.Battle;

/// <summary>The battle flow reaches the map's sector grid only through what the grid installs when it wakes.</summary>
public sealed class BattleWorldContextTests : GameStateFixture
{
    [Fact]
    public void The_storm_takes_the_grids_map_size_and_leaving_stops_the_grids_sweeps()
    {
        Assert.Null(BattleWorldContext.StaticMapSize());
        var rig = WorldRig.Build(200);

        new SceneObject("Storm").AddComponent<StormController>();
        Host.RunSeconds(0.1f, 0.05f);
        Assert.Equal(new Vector2(200, 200), StormController.mapSize);

        Assert.True(Host.StepUntil(() => rig.Grid.CurrentSectorIndex >= 0 && !rig.Grid.IsSweeping, deltaSeconds: 0.05f));
        var start = rig.Grid.CurrentSectorIndex;

        BattleWorldContext.StopSectorTasks();
        // A full second of frames with the walker moved would let a running sweep change the
        // index.
        rig.Walker.Transform.Position = new Vector3(90, 0, 90);
        Host.RunSeconds(1f, 0.05f);
        Assert.Equal(start, rig.Grid.CurrentSectorIndex);
    }
}
