/*
 * Blows up the shipped ammunition box and fuel canister and checks that a recorder standing next
 * to them takes an EXPLOSION hit. The constructor builds the shared setting: an offline room with
 * the local player, the world and the fire rig. The box is driven to its end by damage, while the
 * canister is told directly that it was destroyed, so the two tests enter the explosion at
 * different points. The last test fires no explosion; it follows a ray's hit from the collider it
 * strikes to the canister's receiver.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Combat;
using Game.Contracts.Records;
using Game.Core.Data;
using Game.Data;
using Game.Tests.Battle;
using Game.Tests.Combat.Fire;
using Game.Tests.Combat.Projectiles;
using Game.Tests.World;
using Game.World.Sceneobjects;

namespace Game.Tests.Content;

/// <summary>The shipped objects that blow up when they have burnt out, the ammunition box and the fuel canister, hurt what stands by them.</summary>
public sealed class FireExplosionTemplateTests : GameStateFixture
{
    private const float Frame = 0.05f;

    private readonly int _me;

    /// <summary>
    /// The room comes first because the local player's id is read from it; the hits and the
    /// destruction below carry that id as their source.
    /// </summary>
    public FireExplosionTemplateTests()
    {
        OfflineRoom.Create(Host);
        _me = VirtualPlayer.GetLocal()!.Id;
        WorldRig.Build();
        FireRig.Build(Host);
    }

    /// <summary>
    /// Stands the recorder 1.5 units to the side of the blast and half a unit above it.
    /// </summary>
    private static HitRecorder Bystander(Vector3 blast) => ProjectileScene.Target(blast + new Vector3(1.5f, 0.5f, 0f));

    [Fact]
    public void An_ammunition_box_the_local_player_shoots_until_it_blows_up_hurts_whoever_stands_beside_it()
    {
        var box = SpawnedSceneObject.Spawn(new SceneObjectSpawnData(SceneObjectType.Ammo, WorldRig.WalkerStart, Quaternion.Identity, 601, 72, [new DropBonusData { ClipAmmo = 10 }], true))!;
        // The spawned object is made over several frames, and its receiver can be looked up only
        // once creation has finished.
        Assert.True(Host.StepUntil(() => box.SectorObject!.CreateFinished, deltaSeconds: Frame), "the box was not made");
        var receiver = box.Object!.GetComponentInChildren<DamageGetterItemFireExplosion>()!;
        var at = receiver.Transform.Position;
        var bystander = Bystander(at);
        Host.RunFrames(1, Frame);

        // Two hits are needed: the first, of 10, sets the box alight, and the second, of 60, lands
        // while it burns and sets it off.
        receiver.TakeDamage(new DamageInfo(10f, DamageType.STANDARD, 0, at, Vector3.UnitY, _me));
        receiver.TakeDamage(new DamageInfo(60f, DamageType.STANDARD, 0, at, Vector3.UnitY, _me));
        Host.RunFrames(2, Frame);

        Assert.Contains(bystander.Hits, hit => hit.DamageType == DamageType.EXPLOSION);
    }

    [Fact]
    public void A_fuel_canister_the_local_player_blows_up_hurts_whoever_stands_beside_it()
    {
        var canister = EngineObject.Instantiate(ResourcePaths.Load<SceneObject>(SceneObjectPaths.MapObject(10, low: false))!);
        var receiver = canister.GetComponentInChildren<DamageGetterMapObjectFireExplosion>()!;
        var bystander = Bystander(receiver.Transform.Position);
        Host.RunFrames(1, Frame);

        // Calls the destruction step itself, so neither health nor burning time plays a part in
        // this test.
        receiver.OnDestroyGO(SceneObjectDestroyType.EXPLOSION, _me);
        Host.RunFrames(2, Frame);

        Assert.Contains(bystander.Hits, hit => hit.DamageType == DamageType.EXPLOSION);
    }

    [Fact]
    public void A_shot_skimming_the_fuel_canisters_top_through_its_cap_hits_the_canister()
    {
        // Map object 10 points to health tier 1, which gives 100 health, so the single hit of 10
        // further down stays far below what the canister can take.
        DataRegistry.HealthTiers.SetItems([new HealthTier { Id = 1, Health = 100 }]);
        DataRegistry.MapObjects.SetItems([new MapObject { Id = 10, HealthTierId = 1 }]);
        var place = new SceneObject("Canister");
        // The place stays inactive until its ids are set and the canister hangs under it, so
        // activation meets the finished arrangement.
        place.SetActive(false);
        var point = place.AddComponent<StaticMapObjectPoint>();
        (point.UniqueId, point.IdElement) = (5, 10);
        var canister = EngineObject.Instantiate(ResourcePaths.Load<SceneObject>(SceneObjectPaths.MapObject(10, low: false))!);
        canister.Transform.SetParent(place.Transform, false);
        place.SetActive(true);
        var receiver = canister.GetComponentInChildren<DamageGetterMapObjectFireExplosion>()!;
        Host.RunFrames(1, Frame);
        // The ray starts 5 units to the +X side of the cap, 0.05 above its position, and runs 10
        // units towards -X, so it crosses the cap halfway.
        var cap = canister.Transform.Find("Model/Cap")!.Position;

        // Level with the cap, the shot passes over the canister's body.
        Assert.True(Engine.Physics.PhysicsQuery.Raycast(cap + new Vector3(5f, 0.05f, 0f), -Vector3.UnitX, out var struck, 10f), "the shot over the canister struck nothing");
        var hit = new DamageInfo(10f, DamageType.STANDARD, 0, struck.Point, Vector3.UnitX, _me);
        var struckReceiver = struck.Collider!.GetComponent<DamageGetter>()!;
        Assert.True(struckReceiver.IsEnemy(VirtualPlayer.GetLocal()));
        struckReceiver.TakeDamage(hit);

        // The collider's receiver need not be the canister's main one, so the test asks that the
        // very same hit object arrives there and that both report the same type and instance id.
        Assert.Same(hit, receiver.LastDamage);
        Assert.Equal((DamageGetterType.MapObject, receiver.InstanceId), (struckReceiver.TypeDamage, struckReceiver.InstanceId));
    }
}
