/*
 * Checks the static calls of RespawnObstacleController: how obstacles get ids, which ones count as
 * near, and what happens with no controller in the scene. The calls work through the controller
 * instance, so a test that stores obstacles creates one first.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Core.Prefs;

namespace Game.Tests.Battle.Respawn;

public sealed class RespawnObstacleTests : GameStateFixture
{
    [Fact]
    public void Ids_follow_the_last_obstacle_and_may_repeat_a_removed_one()
    {
        new SceneObject("Obstacles").AddComponent<RespawnObstacleController>();

        Assert.Equal([0, 1, 2], new[] { Add(), Add(), Add() });
        RespawnObstacleController.RemoveObstacle(2);
        // The new id is the last obstacle's id plus one. Removing 2 leaves 1 last, so 2 is given
        // out again; removing 0 or the unknown 17 leaves 2 last, so 3 follows.
        Assert.Equal(2, Add());
        RespawnObstacleController.RemoveObstacle(0);
        RespawnObstacleController.RemoveObstacle(17);
        Assert.Equal(3, Add());
        Assert.Equal([1, 2, 3], RespawnObstacleController.Instance!.Obstacles.Select(o => o.Id));

        static int Add() => RespawnObstacleController.AddObstacle(2, Vector3.Zero);
    }

    /// <summary>
    /// The limit of 5 is inclusive, and an obstacle of the own team 1 does not count even at
    /// distance 0.
    /// </summary>
    [Theory]
    [InlineData(2, 5f, true)]
    [InlineData(2, 5.01f, false)]
    [InlineData(1, 0f, false)]
    public void Only_another_team_obstacle_within_5_blocks(int team, float distance, bool near)
    {
        BattleContext.OwnTeam = 1;
        new SceneObject("Obstacles").AddComponent<RespawnObstacleController>();
        RespawnObstacleController.AddObstacle(team, new Vector3(0, 0, distance));

        Assert.Equal(near, RespawnObstacleController.IsObstacleNear(Vector3.Zero, 5f));
    }

    [Fact]
    public void Without_a_controller_nothing_is_stored_and_nothing_is_near()
    {
        // 0 is also the id of the first stored obstacle, so the result alone does not tell whether
        // anything was stored.
        Assert.Equal(0, RespawnObstacleController.AddObstacle(2, Vector3.Zero));
        Assert.False(RespawnObstacleController.IsObstacleNear(Vector3.Zero, 5f));
    }
}
