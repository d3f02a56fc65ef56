/*
 * Builds animals from the shipped template and checks them from loading to death. Spawn creates
 * one through the room with its kind as creation data and runs two frames, after which the tests
 * rely on the look and modules being there. The look hangs under a sector object that starts
 * inactive, so the walking test activates it first. The ragdoll's bones are kinematic while the
 * animal lives and are released by a killing hit.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Bots;
using Game.Characters.Body;
using Game.Characters.Companions;
using Game.Characters.Core;
using Game.Combat;
using Game.Data;
using Game.Tests.Characters;

namespace Game.Tests.Bots;

/// <summary>An animal built from the shipped template over the loopback room: its look, ragdoll, aim, sector entry and walk.</summary>
public sealed class ShippedAnimalTests : LoopbackRoomFixture
{
    public ShippedAnimalTests() => DataRegistry.Animals.SetItems(null);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_animal_kind_loads_its_look_into_the_sector_entry_with_a_ragdoll_an_aim_and_a_root_motion_walk(int kind)
    {
        var animal = Spawn(kind);

        var model = Assert.IsType<CharacterModel>(animal.CharacterLoaderModule?.CurrentModel);
        Assert.Equal("Animal_" + kind, model.Name);
        Assert.Same(animal.SectorObject!.Transform, model.Transform.Parent);
        // The sector object is separate from the animal's root, so hiding the look with its sector
        // does not deactivate the animal itself.
        Assert.NotSame(animal.Transform, animal.SectorObject.Transform);
        Assert.True(animal.HasModule<RagdollModule>(out var ragdoll) && ragdoll is { Inited: true });
        Assert.Equal(2, ragdoll!.Bones.Count);
        Assert.All(ragdoll.Bones, b => Assert.True(b.Body.IsKinematic));
        Assert.IsType<AnimalBotAim>(BotCharacters.AimModule(animal));
        Assert.True(animal.HasModule<LocomotionAnimalAgent>(out var walk) && walk is { Inited: true });
    }

    [Fact]
    public void The_animal_walks_on_the_ground_to_its_agent_s_next_point_by_its_animation_and_stops_near_it()
    {
        var animal = Spawn(0);
        Assert.False(animal.SectorObject!.Activated);
        animal.SectorObject.SceneObject.SetActive(true); // as the map's sectors do near the camera
        // Puts the agent's point 6 units ahead without moving the animal, which has to close the
        // gap by walking.
        animal.NavMeshAgent!.NextPosition = animal.Transform.Position + new Vector3(0f, 0f, 6f);

        Host.RunSeconds(1f, 1f / 60f);
        var walked = animal.Transform.Position.Z;
        Assert.True(walked > 1f, $"walked {walked}");

        Host.RunSeconds(4f, 1f / 60f);
        // After five seconds in all it must be between 4.5 and 6.5: near the point, neither stuck
        // on the way nor carried far past it.
        Assert.InRange(animal.Transform.Position.Z, 6f - 1.5f, 6f + 0.5f);
        Assert.InRange(animal.Transform.Position.Y, -0.05f, 0.2f);
    }

    [Fact]
    public void A_killing_hit_lets_the_ragdoll_fall_and_switches_the_body_receivers_off()
    {
        var animal = Spawn(1);
        // Inactive children are included because the look's sector has not been activated. The
        // array keeps the same receivers for the check after death.
        var receivers = animal.CharacterLoaderModule!.CurrentModel!.SceneObject.GetComponentsInChildren<DamageGetter>(true).ToArray();
        Assert.Equal(2, receivers.Length);

        // The hit goes in through a body receiver instead of the controller, so the test also
        // covers the way from hit body to animal.
        receivers[0].TakeDamage(new DamageInfo(5000f, DamageType.STANDARD, 3, animal.Transform.Position, Vector3.UnitY, 0));
        Host.RunFrames(3);

        Assert.True(animal.IsDead);
        animal.HasModule<RagdollModule>(out var ragdoll);
        Assert.All(ragdoll!.Bones, b => Assert.False(b.Body.IsKinematic));
        Assert.All(receivers, r => Assert.False(r.GetComponent<Engine.Physics.Collider>()!.Enabled));
    }

    private AnimalController Spawn(int kind)
    {
        var (owner, _) = Room.Join();
        var view = owner.Instantiate(AnimalsManager.AnimalObjectPath, new Vector3(0f, 0.05f, 0f), Quaternion.Identity, 0, [kind])!;
        var animal = ((SceneObject)view.SceneObject!).GetComponent<AnimalController>()!;
        Host.RunFrames(2);
        return animal;
    }
}
