using System.Numerics;
using Engine;
using Engine.Navigation;
using Game.Bots;

namespace Game.Tests.Bots;

/// <summary>Where bots coming down in a battle royale aim for when no loot leads them.</summary>
public sealed class BotsRoyaleDropTests : GameStateFixture
{
    [Theory]
    [InlineData(0f, 40f)] // on the block
    [InlineData(0.5f, 40.5f)] // off its middle
    [InlineData(10f, 10f)] // open ground: the centre itself
    public void The_ground_of_the_circle_is_the_open_floor_even_where_a_block_stands_on_the_centre(float x, float z)
    {
        NavMesh.Active.AddWalkableArea(new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f));
        NavMesh.Active.AddWalkableArea(new Vector3(0f, 0.5f, 40f), new Vector3(5f, 3f, 5f));
        var drop = new SceneObject("Drop").AddComponent<BotsRoyaleDrop>();

        var ground = drop.CentreGround(new Vector2(x, z));

        Assert.NotNull(ground);
        Assert.InRange(ground.Value.Y, -0.1f, 0.1f);
        Assert.InRange(Vector2.Distance(new Vector2(ground.Value.X, ground.Value.Z), new Vector2(x, z)), 0f, 9f);
        var path = new NavMeshPath();
        Assert.True(NavMesh.Active.CalculatePath(ground.Value, new Vector3(60f, 0f, 60f), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
    }
}
