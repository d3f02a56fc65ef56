/*
 * Checks the distances that RaycasterModule measures downwards and forwards, and that the forward
 * ray is cast no more than once a frame. Ground lays a box with its top at the given height. The
 * properties are read before any frame has run, so PhysicsQuery.SyncTransforms must first make the
 * new positions known to the physics queries.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Characters.Body;

namespace Game.Tests.Characters;

public sealed class RaycasterModuleTests : GameStateFixture
{
    private static void Ground(float top)
    {
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0, top - 0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(50, 1, 50);
    }

    [Theory]
    [InlineData(-10f, 10f)]
    [InlineData(0f, 0f)]
    public void The_down_distance_counts_from_the_characters_feet(float groundTop, float distance)
    {
        Ground(groundTop);
        var raycaster = CharacterRig.Build().Module<RaycasterModule>();
        PhysicsQuery.SyncTransforms();

        Assert.True(raycaster.DownIsHit);
        Assert.Equal(distance, raycaster.DownRaycast.Distance, 3);
    }

    [Fact]
    public void TheForwardRayIsCastOncePerFrame_ForEveryAsker()
    {
        Ground(0f);
        var camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 5, 0);
        camera.Transform.Rotation = Engine.Euler.ToQuaternion(90, 0, 0);
        var raycaster = CharacterRig.Build().Module<RaycasterModule>();
        PhysicsQuery.SyncTransforms();

        // The camera is 5 above the ground and pitched 90 degrees to look straight down. The
        // second read reuses the first result, and the next frame makes it stale, which brings the
        // count to 2.
        Assert.True(raycaster.ForwardIsHit);
        Assert.True(raycaster.ForwardIsHit);
        Assert.Equal(5f, raycaster.ForwardRaycast.Distance, 3);
        Assert.Equal(1, raycaster.CastCount);
        Host.RunFrames(1);
        Assert.True(raycaster.ForwardIsHit);
        Assert.Equal(2, raycaster.CastCount);
    }
}
