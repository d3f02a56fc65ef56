/*
 * Takes shipped burning objects through their life: catching fire, then blowing up or being put
 * out. The tests build the world and fire rigs, spawn or spill the object, and wait for its
 * creation before looking for its receiver. They reach that receiver through a collider, which
 * also proves that a shot or flame could meet it. Damage is then applied by hand, or the fuel is
 * left to burn by itself. The last test needs no rigs and checks the opposite case, an item in a
 * soldier's hand that offers no active collider.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Battle;
using Game.Combat;
using Game.Combat.Actions;
using Game.Combat.Fire;
using Game.Combat.Projectiles;
using Game.Contracts.Records;
using Game.Core.Data;
using Game.Tests.Combat.Fire;
using Game.Tests.Combat.Projectiles;
using Game.Tests.World;
using Game.Data;
using Game.World.Sceneobjects;

namespace Game.Tests.Content;

/// <summary>The shipped templates that burn: the launcher's spilled fuel, the ammunition box and the sidearm pickup.</summary>
public sealed class FlammableTemplateTests : GameStateFixture
{
    private const int LocalId = 3;
    private const float Frame = 0.05f;

    /// <summary>
    /// Registers the local player under the id that Hit puts into its damage, so the hits come from
    /// a player the battle knows.
    /// </summary>
    public FlammableTemplateTests() => BattlePlayers.AddPlayer(new VirtualPlayer(LocalId, isMine: true));

    private static DamageInfo Hit(float damage, DamageType type) => new(damage, type, 0, Vector3.One, Vector3.UnitY, LocalId);

    /// <summary>The receiver behind the object's own solid or trigger body, as a shot or a flame finds it.</summary>
    private static T ReceiverBehindCollider<T>(SceneObject root)
        where T : DamageGetter =>
        Assert.Single(root.GetComponentsInChildren<Collider>().Select(c => c.GetComponent<DamageGetter>()).OfType<T>());

    /// <summary>
    /// Returns only after creation has finished, so callers can use the spawned object's model at
    /// once; a spawn that never completes fails here with its type and element.
    /// </summary>
    private SpawnedSceneObject Spawn(SceneObjectType type, int element, int id, object?[] data)
    {
        var spawned = SpawnedSceneObject.Spawn(new SceneObjectSpawnData(type, WorldRig.WalkerStart, Quaternion.Identity, element, id, data, true))!;
        Assert.True(Host.StepUntil(() => spawned.SectorObject!.CreateFinished, deltaSeconds: Frame), $"{type} {element} was not made");
        return spawned;
    }

    [Fact]
    public void A_launcher_shell_bursting_on_the_ground_leaves_fuel_that_burns_on_its_drops_until_it_blows_up()
    {
        WorldRig.Build();
        FireRig.Build(Host);
        ProjectileScene.Floor(centre: WorldRig.WalkerStart);
        var shell = ResourcePaths.Load<SceneObject>("Projectiles/HandItems/HandItem_11")!.GetComponent<ProjectileBase>()!;
        // The action is taken from the loaded shell template, so the spill runs with the shipped
        // settings.
        var spray = Assert.Single(shell._actions.OfType<SprayLiquidAction>());
        var projectile = ProjectileScene.Projectile(WorldRig.WalkerStart);
        // The projectile is given a flight that began 5 units up and 2 units back and ends at its
        // present position.
        projectile.StartPos = WorldRig.WalkerStart + new Vector3(0f, 5f, -2f);
        projectile.CurrentPos = projectile.Transform.Position;
        Host.RunFrames(1);

        // Running the action directly, with an empty list, leaves out the shell's flight and
        // impact.
        spray.Execute([], projectile);
        Assert.True(Host.StepUntil(() => Host.FindAll<Fuel>().Any(), deltaSeconds: Frame), "the shell spilled no fuel");
        var spill = Assert.Single(Host.FindAll<Fuel>());
        // The fuel object appears before its drops are laid, hence a second wait; the receiver and
        // its flame points are checked only after that.
        Assert.True(Host.StepUntil(() => spill._dropsCreated, deltaSeconds: Frame), "the fuel laid no drops");
        var receiver = ReceiverBehindCollider<DamageGetterFuel>(spill.SceneObject);
        Assert.Same(receiver, spill._damageGetter);
        Assert.Equal(9, receiver.FlamePoints.Length);
        Assert.True(Host.StepUntil(() => receiver.IsFire, deltaSeconds: Frame), "the spilled fuel did not catch fire");

        // The id is read while the spill still exists, because the wait below ends when the lookup
        // no longer finds it.
        var id = spill.UniqueId;
        Assert.True(Host.StepUntil(() => SceneObjectInstantiater.GetSceneObject(id) is null, limitSeconds: 120, deltaSeconds: Frame), "the burning fuel never blew up");
        // One more second gives the controller time to let go of the fire whose object has just
        // gone.
        Host.RunSeconds(1f, Frame);
        Assert.Empty(FireController.Instance!.Fires);
    }

    [Fact]
    public void An_ammunition_box_lights_on_a_bullet_and_blows_up_under_the_hits_that_follow()
    {
        WorldRig.Build();
        FireRig.Build(Host);
        var box = Spawn(SceneObjectType.Ammo, 601, 70, [new DropBonusData { ClipAmmo = 10 }]);
        var receiver = ReceiverBehindCollider<DamageGetterItemFireExplosion>(box.Object!);

        // The first bullet only lights the box; the heavier one that follows, on a box already
        // burning, removes it, so the lookup by its spawn id 70 returns null.
        receiver.TakeDamage(Hit(10f, DamageType.STANDARD));
        Assert.True(receiver.IsFire);
        receiver.TakeDamage(Hit(60f, DamageType.STANDARD));

        Host.RunFrames(2, Frame);
        Assert.Null(SceneObjectInstantiater.GetSceneObject(70));
    }

    [Fact]
    public void A_sidearm_lying_on_the_map_lights_on_a_flame_and_the_next_flame_raises_it_and_puts_it_out()
    {
        WorldRig.Build();
        FireRig.Build(Host);
        var gun = Spawn(SceneObjectType.HandItem, 1, 71, [new DropBonusData { ClipAmmo = 5, Level = 0 }]);
        // Lying on the map, the item's receiver body belongs to the pickup round the model.
        var pickup = gun.Object!.GetComponentInParent<Game.World.Pickups.BonusPickup>()!;
        var receiver = ReceiverBehindCollider<DamageGetterItemFireUpgrade>(pickup.SceneObject);
        Assert.Same(pickup.Transform, receiver.Transform.Parent);

        // The same damage acts differently by state: on an unlit pickup a flame hit starts the
        // fire, and on a burning one it ends it.
        receiver.TakeDamage(Hit(5f, DamageType.FLAME));
        Assert.True(receiver.IsFire);
        receiver.TakeDamage(Hit(5f, DamageType.FLAME));

        Assert.False(receiver.IsFire);
        Assert.Empty(FireController.Instance!.Fires);
    }

    [Fact]
    public void A_sidearm_in_a_soldiers_hand_has_no_body_that_shots_could_meet()
    {
        var template = ResourcePaths.Load<SceneObject>(ResourcePaths.HandItemPrefabs + "HandItem_1")!;
        var gun = EngineObject.Instantiate(template);
        var item = gun.GetComponent<Game.Combat.Items.ItemBase>()!;
        // The item does carry a damage receiver, so the check below cannot pass merely because the
        // template lacks one.
        Assert.NotNull(item.BonusDamageGetter);

        item.Init(Game.Tests.Combat.CombatRig.Soldier(), 0, 1, null);

        // Inactive children are searched as well; a collider passes if it is disabled or if its
        // object is inactive in the hierarchy.
        Assert.DoesNotContain(gun.GetComponentsInChildren<Collider>(includeInactive: true), static c => c.Enabled && c.SceneObject.ActiveInHierarchy);
    }
}
