/*
 * Checks the spawn point that RespawnFacade.GetPetRespawn picks for a pet behind its owner. Each
 * test lays a walkable area on the active NavMesh, places an owner through Owner and reads both
 * the returned bool and the out point. The mesh must exist before the call, since the answer
 * depends on it.
 */
using System.Numerics;
using Engine;
using Engine.Navigation;
using Game.Battle;
using Game.Characters.Core;

namespace Game.Tests.Battle;

/// <summary>The pet's point behind its owner.</summary>
public sealed class PetRespawnTests : GameStateFixture
{
    [Fact]
    public void A_pet_point_lies_on_the_mesh_about_the_distance_behind_the_owner_with_the_owner_rotation()
    {
        NavMesh.Active.AddWalkableArea(Vector3.Zero, new Vector3(40f, 0.2f, 40f));
        var owner = Owner(new Vector3(5f, 0f, 5f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));

        for (var i = 0; i < 20; i++)
        {
            // Asked 20 times so that a result that varies between calls is held to the ranges on
            // each one. The point may lie up to 30.5 degrees off straight behind, so only distance
            // and angle are bounded, measured flat without height.
            Assert.True(RespawnFacade.GetPetRespawn(owner, 3f, out var point));
            var offset = point.Position - owner.Transform.Position;
            var behind = -owner.Transform.Forward;
            var angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(new Vector3(offset.X, 0f, offset.Z)), behind), -1f, 1f));
            Assert.InRange(new Vector2(offset.X, offset.Z).Length(), 2.9f, 3.1f);
            Assert.InRange(angle * 180f / MathF.PI, 0f, 30.5f);
            Assert.Equal(owner.Transform.Rotation, point.Rotation);
        }
    }

    [Fact]
    public void An_owner_far_from_any_mesh_gets_no_point_and_an_all_zero_one()
    {
        NavMesh.Active.AddWalkableArea(Vector3.Zero, new Vector3(4f, 0.2f, 4f));
        var owner = Owner(new Vector3(100f, 0f, 100f), Quaternion.Identity);

        Assert.False(RespawnFacade.GetPetRespawn(owner, 1f, out var point));
        Assert.Equal(default, point);
        // The default quaternion has W 0, unlike Identity with W 1, so callers must check the bool
        // before using this rotation.
        Assert.Equal(new Quaternion(0f, 0f, 0f, 0f), point.Rotation);
    }

    private static CharacterControllerBase Owner(Vector3 position, Quaternion rotation)
    {
        var sceneObject = new SceneObject("Owner");
        // Switched off before the controller is added; the tests need only its transform.
        sceneObject.SetActive(false);
        sceneObject.Transform.SetPositionAndRotation(position, rotation);
        return sceneObject.AddComponent<PlayerController>();
    }
}
