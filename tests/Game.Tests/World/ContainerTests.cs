/*
 * Spawns containers and pet eggs on one client, opens or destroys them, and counts the ammo
 * objects they leave behind. Container and Egg build a fresh world, spawn an object from a test
 * template and wait until its model exists; the tests of shipped kinds spawn theirs directly. Time
 * moves only through the host, so the checks before and after the opening depend on the seconds
 * run so far. Drops finds the loot through the scene object registry.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Battle;
using Game.Combat;
using Game.Contracts.Records;
using Game.Data;
using Game.World.Sceneobjects;

namespace Game.Tests.World;

/// <summary>A container on one client: opening, the one drop of its loot, destruction before and after the opening.</summary>
public sealed class ContainerTests : GameStateFixture
{
    private const float Frame = 0.02f;
    /// <summary>
    /// Element number under which WorldRig registers the test template; the shipped kinds tested
    /// here are 1 and 4.
    /// </summary>
    private const int ContainerElement = 41;
    /// <summary>
    /// Lies far above the ids 1 to 40 that Drops searches, so the container is not mixed up with
    /// its loot.
    /// </summary>
    private const int ContainerId = 900001;

    /// <summary>
    /// Even entries carry bonus data and odd ones null, so Loot(2) covers both forms in one
    /// container.
    /// </summary>
    private static object?[] Loot(int count) =>
        Enumerable.Range(0, count).Select(i => (object?)new ContainerItemData { Type = SceneObjectType.Ammo, ElementId = 1, data = i % 2 == 0 ? new DropBonusData { ClipAmmo = 5 } : null }).ToArray();

    /// <summary>
    /// Each call builds a new world, so a test that calls it twice must count drops for the later
    /// container after the second call. The yaw of 30 degrees keeps forward off the axes, which
    /// makes the direction check meaningful. The controller can be fetched only once CreateFinished
    /// is true.
    /// </summary>
    private (ContainerController Container, SceneObjectInstantiater World) Container(object?[] data, float yaw = 30f)
    {
        var world = WorldRig.Build().Instantiater;
        WorldRig.ContainerTemplate<ContainerController>(ContainerElement);
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        var spawned = SpawnedSceneObject.Spawn(new SceneObjectSpawnData(SceneObjectType.Container, WorldRig.WalkerStart, rotation, ContainerElement, ContainerId, data, true))!;
        Assert.True(Host.StepUntil(() => spawned.SectorObject!.CreateFinished, deltaSeconds: 0.05f), "the container was not made");
        return (spawned.Object!.GetComponent<ContainerController>()!, world);
    }

    /// <summary>
    /// Looks up ids 1 to 40 and keeps the ammo. This relies on drops getting low ids, and the range
    /// leaves room for the 32 a container may drop.
    /// </summary>
    private static List<SpawnedSceneObject> Drops(SceneObjectInstantiater world) =>
        Enumerable.Range(1, 40).Select(SceneObjectInstantiater.GetSceneObject).OfType<SpawnedSceneObject>()
            .Where(s => s.Type == SceneObjectType.Ammo).ToList();

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_shipped_container_is_hit_through_its_solid_body_and_wobbles_when_the_hit_is_applied(int element)
    {
        WorldRig.Build();
        DataRegistry.ContainerTypes.SetItems([]);
        var spawned = SpawnedSceneObject.Spawn(new SceneObjectSpawnData(SceneObjectType.Container, WorldRig.WalkerStart, Quaternion.Identity, element, ContainerId, Loot(1), true))!;
        Assert.True(Host.StepUntil(() => spawned.SectorObject!.CreateFinished, deltaSeconds: 0.05f), "the container was not made");

        var receiver = Assert.IsType<DamageGetterContainer>(spawned.GetDamageGetter());
        Assert.Same(spawned.Object!.GetComponent<ContainerController>(), receiver._containerController);
        // The shot starts 5 units in front of the container's -Z side at half a unit of height and
        // flies along +Z. Triggers are ignored, so the hit must come from a solid collider.
        var from = WorldRig.WalkerStart + new Vector3(0f, 0.5f, -5f);
        Assert.True(PhysicsQuery.Raycast(from, Vector3.UnitZ, out var hit, 10f, LayerMask.Everything, QueryTriggerInteraction.Ignore), "a shot passes through the container");
        Assert.Same(receiver, hit.Collider!.GetComponent<DamageGetter>());

        var health = receiver.Health;
        // A tenth of the health leaves the container standing, so its wobble can still be read
        // from the materials.
        receiver.GetDamage(new DamageInfo(health * 0.1f, DamageType.STANDARD, 0, hit.Point, -Vector3.UnitZ, 0));
        // The loss of health and the wobble are read after three frames, not straight after the
        // call.
        Host.RunFrames(3, Frame);
        Assert.True(receiver.Health < health);
        Assert.NotEmpty(receiver.ShakeMaterials);
        Assert.All(receiver.ShakeMaterials, m => Assert.NotEqual(0f, m.GetFloat(DamageGetterShake.AmountExtrusionId)));
    }

    [Fact]
    public void Pressing_use_twice_drops_the_loot_once_exactly_1_away_within_90_degrees_of_forward()
    {
        var (container, world) = Container(Loot(12));

        container.OnPressUse();
        container.OnPressUse();
        // Nothing has dropped 0.7 seconds after the press and everything has at 0.8, which places
        // the opening between the two.
        Host.RunSeconds(0.7f, Frame);
        Assert.Empty(Drops(world));
        Assert.True(container._isOpening);
        Host.RunSeconds(0.1f, Frame);

        var drops = Drops(world);
        Assert.Equal(12, drops.Count);
        foreach (var drop in drops)
        {
            var data = Assert.IsType<DropBonusData>(drop.Data.Single());
            // The finish position is in world space; taking away the container's position leaves
            // the throw, whose length must be 1 to four decimals.
            var offset = new Vector3(data.FinishPositionX, data.FinishPositionY, data.FinishPositionZ) - container.Transform.Position;
            Assert.Equal(1f, offset.Length(), 4);
            // A dot product of zero means exactly 90 degrees from forward; the small negative
            // bound allows for rounding.
            Assert.True(Vector3.Dot(offset, container.Transform.Forward) >= -1e-4f, "a drop landed behind the container");
        }

        // Waits well past another opening time, so a second drop caused by the second press would
        // show up.
        Host.RunSeconds(2f, Frame);
        Assert.Equal(12, Drops(world).Count);
    }

    [Fact]
    public void A_container_destroyed_before_it_opened_drops_at_once_and_one_destroyed_after_drops_nothing()
    {
        var (container, world) = Container(Loot(2));
        // No frame is run between these calls and the count, so the loot must drop inside the
        // first call and the second must add nothing.
        container.DestroyedByMe();
        container.DestroyedByMe();
        Assert.Equal(2, Drops(world).Count);
        Assert.True(container._destroyedByMe);

        var (opened, laterWorld) = Container(Loot(2));
        // Opens the container by custom event 0 sent to its id, instead of by pressing use.
        SceneObjectInstantiater.SendSceneObjectCustomEvent(ContainerId, Realtime.RpcTarget.All, 0, null);
        Host.RunSeconds(0.8f, Frame);
        Assert.True(opened._isOpened);
        opened.DestroyedByMe();
        Assert.Empty(Drops(laterWorld));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(33, 32)]
    public void At_most_32_loot_entries_are_read_and_an_empty_list_drops_nothing(int entries, int dropped)
    {
        // With 33 entries one is over the limit and 32 drop. With none nothing drops, yet
        // _itemsDropped is still set.
        var (container, world) = Container(Loot(entries));

        container.DestroyedByMe();

        Assert.Equal(dropped, Drops(world).Count);
        Assert.True(container._itemsDropped);
    }
    [Fact]
    public void An_egg_without_an_equipped_pet_drops_its_loot_and_removes_itself_5_seconds_later_unless_destroyed_by_me()
    {
        var (opened, world) = Egg();
        opened.OnPressUse();
        Host.RunSeconds(0.8f, Frame);
        Assert.Equal(2, Drops(world).Count);
        // This makes 5.6 seconds since the press, and the egg is still there; at 5.9 it is gone.
        // That fits 5 seconds counted from an opening at 0.7 to 0.8.
        Host.RunSeconds(4.8f, Frame);
        Assert.NotNull(SceneObjectInstantiater.GetSceneObject(ContainerId));
        Host.RunSeconds(0.3f, Frame);
        Assert.Null(SceneObjectInstantiater.GetSceneObject(ContainerId));

        var (broken, laterWorld) = Egg();
        broken.DestroyedByMe();
        Assert.Equal(2, Drops(laterWorld).Count);
        // Longer than the whole wait of the opened egg, so a removal started by the destruction
        // would have happened by now.
        Host.RunSeconds(6f, Frame);
        Assert.NotNull(SceneObjectInstantiater.GetSceneObject(ContainerId));
    }

    [Fact]
    public void The_shipped_kind_4_is_a_pet_egg_that_hatches_on_opening_and_without_a_pet_drops_its_loot()
    {
        var world = WorldRig.Build().Instantiater;
        DataRegistry.ContainerTypes.SetItems([]);
        var spawned = SpawnedSceneObject.Spawn(new SceneObjectSpawnData(SceneObjectType.Container, WorldRig.WalkerStart, Quaternion.Identity, 4, ContainerId, Loot(2), true))!;
        Assert.True(Host.StepUntil(() => spawned.SectorObject!.CreateFinished, deltaSeconds: 0.05f), "the egg was not made");
        var egg = Assert.IsType<EggContainerController>(spawned.Object!.GetComponent<ContainerController>());
        // Before opening only the static model shows; opening swaps it for the animated one.
        Assert.Equal((true, false, false), (egg._staticModel!.ActiveSelf, egg._animatedModel!.ActiveSelf, egg._levelUpParticles!.ActiveSelf));

        egg.OnPressUse();
        Host.RunSeconds(0.8f, Frame);

        Assert.Equal((false, true), (egg._staticModel.ActiveSelf, egg._animatedModel.ActiveSelf));
        Assert.Equal(2, Drops(world).Count);
    }

    /// <summary>
    /// Same steps as Container, but with the egg controller on the template, two loot entries and
    /// no turn.
    /// </summary>
    private (EggContainerController Egg, SceneObjectInstantiater World) Egg()
    {
        var world = WorldRig.Build().Instantiater;
        WorldRig.ContainerTemplate<EggContainerController>(ContainerElement);
        var spawned = SpawnedSceneObject.Spawn(new SceneObjectSpawnData(SceneObjectType.Container, WorldRig.WalkerStart, Quaternion.Identity, ContainerElement, ContainerId, Loot(2), true))!;
        Assert.True(Host.StepUntil(() => spawned.SectorObject!.CreateFinished, deltaSeconds: 0.05f), "the egg was not made");
        return (spawned.Object!.GetComponent<EggContainerController>()!, world);
    }
}
