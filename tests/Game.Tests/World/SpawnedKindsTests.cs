/*
 * Spawns objects of several kinds from SceneObjectSpawnData and follows them through loading,
 * damage and destruction. A spawned object starts as a placeholder whose SectorObject reports
 * CreateFinished once the grid has woken it and its template is loaded, so the cases step the host
 * until then before they use Object; the car has its Object at once. Damage and destruction are
 * sent through SceneObjectInstantiater by unique id, and the recording components at the end note
 * which callback each message reaches.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Combat;
using Game.Contracts.Records;
using Game.Data;
using Game.Vehicles;
using Game.World.Map;
using Game.World.Pickups;
using Game.World.Sceneobjects;

namespace Game.Tests.World;

/// <summary>What the kinds of spawned objects do with their placeholders, templates, damage and destruction.</summary>
public sealed class SpawnedKindsTests : GameStateFixture
{
    private const float Frame = 0.05f;

    [Fact]
    public void A_hand_item_waits_as_a_placeholder_and_loads_into_its_pickup_lifted_above_its_point_when_the_walker_comes_near()
    {
        var rig = WorldRig.Build();
        // 180 units along X is six sectors of 30, too far for the item to wake while the walker
        // stands at its start.
        var far = WorldRig.WalkerStart + new Vector3(30 * 6, 0, 0);
        var spawned = SpawnedSceneObject.Spawn(new SceneObjectSpawnData(SceneObjectType.HandItem, far, Quaternion.Identity, 1, 11, [new DropBonusData()], true))!;
        // The first sweep has to be over before the null check; otherwise Object could be null
        // merely because the grid had not yet looked at the item.
        Assert.True(Host.StepUntil(() => rig.Grid.CurrentSectorIndex >= 0 && !rig.Grid.IsSweeping, deltaSeconds: Frame));
        Assert.Null(spawned.Object);

        rig.Walker.Transform.Position = far;
        Assert.True(Host.StepUntil(() => spawned.SectorObject!.CreateFinished, deltaSeconds: Frame), "the hand item was not loaded");

        var pickup = ((SpawnedPickupObject)spawned).Pickup!;
        Assert.Equal((11, 1, SceneObjectType.HandItem), (pickup.UniqueId, pickup.ElementId, pickup.Type));
        Assert.Same(spawned.Object, pickup.Model);
        Assert.Equal(far + new Vector3(0, Game.World.Pickups.BonusPickup.LiftHeight, 0), spawned.Object!.Transform.Position);
        Assert.Same(spawned.SectorObject!.Transform, pickup.Transform.Parent);
    }

    [Fact]
    public void A_missing_template_logs_and_leaves_the_placeholder_waiting()
    {
        var rig = WorldRig.Build();
        var spawned = SpawnedSceneObject.Spawn(new SceneObjectSpawnData(SceneObjectType.Other, WorldRig.WalkerStart, Quaternion.Identity, 404, 12, [], true))!;

        Assert.True(Host.StepUntil(() => Log.Texts.Contains("No object " + SceneObjectPaths.Other(404)), deltaSeconds: Frame));
        // The failed load must not count as finished, and the root registered under id 12 has to
        // outlive it.
        Assert.Equal((false, (SceneObject?)null), (spawned.SectorObject!.CreateFinished, spawned.Object));
        Assert.NotNull(SceneObjectInstantiater.GetSceneObjectRoot(12));
    }

    [Fact]
    public void Damage_and_destruction_of_a_car_reach_its_block_controller_with_the_block_key_and_the_car_stays()
    {
        WorldRig.Build();
        var spawned = SpawnedSceneObject.Spawn(new SceneObjectSpawnData(SceneObjectType.Car, Vector3.Zero, Quaternion.Identity, 1, 13, [], true))!;
        var blocks = spawned.Object!.AddComponent<RecordingBlocks>();
        // The recorder is itself a CarBlocksController and was added second, so this lookup is
        // meant to find the car's own one. Removing that at once leaves the recorder as the
        // controller the messages reach.
        EngineObject.DestroyImmediate(spawned.Object.GetComponent<CarBlocksController>());
        Host.Step(Frame);

        SceneObjectInstantiater.SendSceneObjectDamage(13, new DamageInfo(10, DamageType.STANDARD, 1, Vector3.Zero, Vector3.UnitY, 2), 12L);
        SceneObjectInstantiater.SendSceneObjectDestroy(13, SceneObjectDestroyType.EXPLOSION, 12L);

        Assert.Equal([12L, 12L], blocks.Keys);
        Assert.Same(spawned, SceneObjectInstantiater.GetSceneObject(13));
    }

    [Fact]
    public void A_destroyed_object_leaves_the_table_and_its_receiver_plays_the_destruction_first()
    {
        var rig = WorldRig.Build();
        // The template for id 8 has to exist before the walker's surroundings wake the
        // placeholder, since the recorder comes into the world as part of the loaded object.
        WorldRig.ContainerTemplate<RecordingReceiver>(8);
        var spawned = SpawnedSceneObject.Spawn(new SceneObjectSpawnData(SceneObjectType.Container, WorldRig.WalkerStart, Quaternion.Identity, 8, 14, [], true))!;
        Assert.True(Host.StepUntil(() => spawned.SectorObject!.CreateFinished, deltaSeconds: Frame));
        var receiver = spawned.Object!.GetComponent<RecordingReceiver>()!;

        SceneObjectInstantiater.SendSceneObjectDamage(14, new DamageInfo(10, DamageType.STANDARD, 1, Vector3.Zero, Vector3.UnitY, 2), null);
        SceneObjectInstantiater.SendSceneObjectDestroy(14, SceneObjectDestroyType.SIMPLE_DESTROY, null);
        Host.Step(Frame);

        // The recorder's list is still readable after its scene object is gone, so it can show
        // that the destroy callback ran before the removal.
        Assert.Equal(["damage 10", "destroy SIMPLE_DESTROY"], receiver.Calls);
        Assert.Null(SceneObjectInstantiater.GetSceneObject(14));
        // Goes through the engine object's conversion to bool, which is false for a destroyed
        // component even though the C# reference is not null.
        Assert.False(spawned.SectorObject);
        Assert.Equal(0, rig.Instantiater.SceneObjectCount);
    }

    /// <summary>
    /// Both callbacks append to the one list, so a damage message and a destroy message with key 12
    /// leave [12, 12].
    /// </summary>
    public sealed class RecordingBlocks : CarBlocksController
    {
        public List<long> Keys { get; } = new();

        public override void GetDamage(DamageInfo hit, long blockKey) => Keys.Add(blockKey);

        public override void OnDestroyBlock(SceneObjectDestroyType destroyType, long blockKey) => Keys.Add(blockKey);
    }

    public sealed class RecordingReceiver : DamageGetter
    {
        public List<string> Calls { get; } = new();

        public override DamageGetterType TypeDamage => DamageGetterType.Container;

        /// <summary>
        /// Recorded under a word of its own, so damage routed here instead of to GetDamage would
        /// show up as "take" in the list.
        /// </summary>
        public override void TakeDamage(DamageInfo hit) => Calls.Add("take");

        public override void GetDamage(DamageInfo hit) => Calls.Add("damage " + hit.Damage);

        public override void OnDestroyGO(SceneObjectDestroyType destroyType, object? data) => Calls.Add("destroy " + destroyType);
    }
}
