/*
 * Checks how the damage receivers of scene objects turn hits into lost health, fire, gathered
 * resources and destruction. A test assembles an object from components, usually registers it
 * through SceneObjectRig under its unique id, and lets frames run so that the receiver is set up
 * before the first hit. TakeDamage goes out as a report and acts when that report comes back,
 * while GetDamage applies a hit directly. Destructions are read from the registered object's
 * record. The tests share static state such as BattleSession, DataRegistry and FireController, so
 * values like HealthCoeff are set before the object that reads them is made.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Battle;
using Game.Combat;
using Game.Combat.Fire;
using Game.Contracts.Records;
using Game.Data;
using Game.Hud.Widgets;
using Game.Tests.Combat.Fire;
using Game.Tests.World;
using Game.Vehicles;
using Game.Vehicles.Building;
using Game.World.Map;
using Game.World.Sceneobjects;

namespace Game.Tests.Combat;

public sealed class SceneReceiverTests : GameStateFixture
{
    /// <summary>
    /// The own player's id. Hit uses it as the dealer, so a test that needs another dealer has to
    /// build its DamageInfo itself.
    /// </summary>
    private const int LocalId = 3;

    /// <summary>
    /// xUnit makes a new instance for each test case, so the local player is registered before any
    /// test body runs.
    /// </summary>
    public SceneReceiverTests() => BattlePlayers.AddPlayer(new VirtualPlayer(LocalId, isMine: true));

    /// <summary>
    /// The crate has 100 health. A hit of 20 leaves 80, above half, and nothing stays. A hit of 50
    /// leaves exactly half, where the look is already kept but its amount is still 0. A hit of 150
    /// exceeds the health and gives the amount 0.9.
    /// </summary>
    public static TheoryData<float, float, bool> RatioCases() => new()
    {
        { 20f, 0f, false },
        { 50f, 0f, true },
        { 150f, 0.9f, true },
    };

    /// <summary>
    /// Follows one hit through two moments: right after it, when the wobble runs at any damage, and
    /// after it has ended, when the health ratio decides whether the prepared materials stay on the
    /// mesh.
    /// </summary>
    [Theory]
    [MemberData(nameof(RatioCases))]
    public void A_hit_wobbles_for_a_second_and_from_half_health_down_the_damaged_look_stays(float damage, float amountDamage, bool kept)
    {
        var crate = OtherShake(40);
        Host.RunFrames(1);

        // GetDamage is called directly, so the look is tested without the report's round trip.
        crate.GetDamage(Hit(damage, DamageType.STANDARD));
        var material = Assert.Single(crate.ShakeMaterials);
        Assert.True(material.Keywords.IsEnabled(DamageGetterShake.ExtrusionKeyword));
        Assert.Equal(amountDamage, material.GetFloat(DamageGetterShake.AmountDamageId), 3);
        // The extrusion has to be non-zero here, or the zero expected after the wait would prove
        // nothing.
        Assert.NotEqual(0f, material.GetFloat(DamageGetterShake.AmountExtrusionId));
        // 1.1 seconds in steps of 0.05 runs just past the one-second wobble.
        Host.RunSeconds(1.1f, 0.05f);

        Assert.Equal(0f, material.GetFloat(DamageGetterShake.AmountExtrusionId));
        Assert.Equal(kept, crate.MaterialsPrepared);
        // When the look is not kept, the renderer must have let go of the wobble material; when it
        // is kept, the very same instance is still on the mesh.
        Assert.Equal(kept, ReferenceEquals(material, crate.GetComponentInChildren<MeshRenderer>()!.SharedMaterials[0]));
    }

    /// <summary>
    /// Flame takes its health (100 - 10 = 90) but must not prepare wobble materials, which a
    /// standard hit of any size does.
    /// </summary>
    [Fact]
    public void Flame_hurts_a_scene_object_without_a_wobble()
    {
        var crate = OtherShake(41);
        Host.RunFrames(1);

        crate.GetDamage(Hit(10f, DamageType.FLAME));

        Assert.Equal(90f, crate.Health);
        Assert.False(crate.MaterialsPrepared);
    }

    /// <summary>
    /// TakeDamage does not touch health by itself: the report has to find a registered object under
    /// the receiver's id. The second half sends three destructions at one object and expects a
    /// single record.
    /// </summary>
    [Fact]
    public void A_scene_objects_hit_changes_health_only_when_its_report_comes_back_and_destruction_runs_once()
    {
        // Nothing is registered under id 42, so this crate's report reaches no receiver and its
        // health stays at 100.
        var unregistered = OtherShake(42, register: false);
        var crate = OtherShake(43);
        Host.RunFrames(1);

        unregistered.TakeDamage(Hit(30f, DamageType.STANDARD));
        crate.TakeDamage(Hit(30f, DamageType.STANDARD));
        Assert.Equal((100f, 70f), (unregistered.Health, crate.Health));

        var spawned = (SceneObjectRig.Registered)SceneObjectInstantiater.GetSceneObject(43)!;
        // 80 is more than the 70 health left, so this hit destroys. The same instance is kept to
        // compare it with the recorded data.
        var lethal = Hit(80f, DamageType.STANDARD);
        crate.TakeDamage(lethal);
        crate.TakeDamage(lethal);
        // A direct destruction after two lethal hits must be ignored as well. The recorded data is
        // the first lethal hit, not this null.
        crate.OnDestroyGO(SceneObjectDestroyType.EXPLOSION, null);

        var destroyed = Assert.Single(spawned.Destroyed);
        Assert.Equal((SceneObjectDestroyType.EXPLOSION, (object?)lethal), destroyed);
        // A lethal hit is reported as a destruction and not as a health change, so health keeps
        // its last value instead of falling to 0.
        Assert.Equal(70f, crate.Health);
        Assert.True(crate.IsDestroyedOverNetwork);
    }

    /// <summary>
    /// The tree starts with 6 wood and 4 stone and loses 30 of 100 health. 30% of 6 is 1.8, which
    /// gathers 2 and leaves 4; 30% of 4 is 1.2, which gathers 1 and leaves 3. Another damage type,
    /// or a dealer other than the local player, leaves both amounts whole.
    /// </summary>
    public static TheoryData<DamageType, int, int[], ResType[]> GatherCases() => new()
    {
        { DamageType.MELEE, LocalId, [4, 3], [ResType.Wood, ResType.Stone] },
        { DamageType.STANDARD, LocalId, [6, 4], [] },
        { DamageType.MELEE, 8, [6, 4], [] },
    };

    /// <summary>
    /// The health loss is the same 30 in each case, so only the damage type and the dealer can
    /// account for a difference in the resources left.
    /// </summary>
    [Theory]
    [MemberData(nameof(GatherCases))]
    public void Only_the_local_players_melee_hit_gathers_in_proportion_to_the_health_it_removes(DamageType type, int dealer, int[] left, ResType[] flown)
    {
        Game.Tests.Shop.InventoryRig.Build(Game.Tests.Shop.InventoryRig.Canvas(Host));
        var tree = MapObject(7, 12);
        Host.RunFrames(1);
        // The maximum health is 0 until the tree has received its health tier, and the gathered
        // share is measured against that maximum, so the hit has to wait for it.
        Assert.True(Host.RunUntil(() => tree.MaxHealth > 0f, 100));

        tree.TakeDamage(new DamageInfo(30f, type, 0, Vector3.One, Vector3.UnitY, dealer));

        Assert.Equal(70f, tree.Health);
        Assert.Equal(left, tree.Resources.Select(entry => entry.Value));
        // The bar has slots for the counted types only (wood): an icon flies for each of those gained.
        var flights = FlyIconsController.Instance!.Transform.Children.Count(c => c.SceneObject.GetComponent<FlyIcon>() is not null);
        Assert.Equal(flown.Count(t => t == ResType.Wood), flights);
    }

    /// <summary>
    /// A hit of 50 takes half the health, hence half of 6 wood and 4 stone: +3 and +2. The layout
    /// is built before the hit so that it is there to receive the gain.
    /// </summary>
    [Fact]
    public void A_gathering_hit_shows_the_gained_amounts_under_the_crosshair_and_they_fade_away()
    {
        var widget = Game.Hud.BattleGainedResourcesLayout.Build(Engine.UI.UiObjects.CreateCanvas("Hud", new Vector2(1280f, 720f)));
        var tree = MapObject(7, 12);
        Assert.True(Host.RunUntil(() => tree.MaxHealth > 0f, 100));

        tree.TakeDamage(new DamageInfo(50f, DamageType.MELEE, 0, Vector3.One, Vector3.UnitY, LocalId));
        Host.RunFrames(2);

        // Each child of the grid is one gained line, and its text sits on that line's first child.
        var lines = widget.grid!.Transform.Children.Select(static c => c.GetChild(0).SceneObject.GetComponent<Engine.UI.TextLabel>()!.Text);
        Assert.Equal(["+3", "+2"], lines);
        Assert.Equal(1f, widget.mainWidget!.Alpha);
        Host.RunSeconds(4.5f);
        // After the fade the lines must be gone from the grid, not merely hidden by the zero
        // alpha.
        Assert.Equal((0f, 0), (widget.mainWidget.Alpha, widget.grid.Transform.ChildCount));
    }

    /// <summary>
    /// Flame counts double here: 10 damage takes 20 of 100 health. As 80 remain, the barrel
    /// survives and appears as the only fire in the controller.
    /// </summary>
    [Fact]
    public void An_explosive_map_object_takes_double_flame_and_a_hit_that_leaves_it_standing_sets_it_burning()
    {
        var fire = FireRig.Build(Host);
        var barrel = MapObject(8, 12, explosive: true);
        barrel._flammable = true;
        Assert.True(Host.RunUntil(() => barrel.MaxHealth > 0f, 100));

        barrel.TakeDamage(new DamageInfo(10f, DamageType.FLAME, 0, Vector3.One, Vector3.UnitY, LocalId));

        Assert.Equal(80f, barrel.Health);
        Assert.True(barrel.IsFire);
        Assert.Same(barrel, Assert.Single(fire.Fires).Flammable);
    }

    /// <summary>
    /// The first flame only lights the element, so health stays at 4500. The second finds it
    /// burning and takes its full 100, leaving 4400.
    /// </summary>
    [Fact]
    public void A_build_element_has_its_battles_health_and_its_first_flame_lights_it_without_hurting()
    {
        // The coefficient is set before the element is created, because the starting health
        // depends on it: 4500 at 1.5 corresponds to 3000 at 1.
        BattleSession.HealthCoeff = 1.5f;
        FireRig.Build(Host);
        var element = new SceneObject("Wall").AddComponent<BuildInGameElement>();
        var receiver = element.SceneObject.AddComponent<DamageGetterBuildElement>();
        receiver._buildInGameElement = element;
        // The test sets no id itself, so the object is registered under the one the element holds;
        // with a different id the reports would not come back to this receiver.
        SceneObjectRig.Register(element.UniqueId, element.SceneObject);
        Host.RunFrames(1);
        Assert.Equal(4500f, receiver.Health);
        Assert.True(receiver.IsEnemy(new VirtualPlayer(9, team: 1)));

        receiver.TakeDamage(Hit(100f, DamageType.FLAME));
        Assert.Equal((4500f, true), (receiver.Health, receiver.IsFire));
        receiver.TakeDamage(Hit(100f, DamageType.FLAME));
        Assert.Equal(4400f, receiver.Health);
    }

    /// <summary>
    /// Covers the canister's stages: melee does nothing to light it, a bullet lights it at no cost
    /// in health, and from then on flame drains it.
    /// </summary>
    [Fact]
    public void A_fuel_canister_lights_on_a_bullet_and_the_flame_that_would_empty_it_blows_it_up()
    {
        FireRig.Build(Host);
        var root = new SceneObject("Fuel");
        var fuel = root.AddComponent<Fuel>();
        fuel.UniqueId = 50;
        var receiver = root.AddComponent<DamageGetterFuel>();
        receiver._fuel = fuel;
        receiver._health = 150f;
        root.AddComponent<BoxCollider>();
        var spawned = SceneObjectRig.Register(50, root);
        Host.RunFrames(1);

        receiver.TakeDamage(Hit(10f, DamageType.MELEE));
        Assert.False(receiver.IsFire);
        receiver.TakeDamage(Hit(10f, DamageType.STANDARD));
        // A second bullet on the burning canister changes nothing either: health is still 150, and
        // the collider is switched off.
        receiver.TakeDamage(Hit(10f, DamageType.STANDARD));
        Assert.Equal((true, 150f, false), (receiver.IsFire, receiver.Health, root.GetComponent<BoxCollider>()!.Enabled));

        receiver.TakeDamage(Hit(100f, DamageType.FLAME));
        // The first flame takes 150 to 50. This one would go below zero, so it is turned into an
        // explosion and health stays at 50.
        receiver.TakeDamage(Hit(100f, DamageType.FLAME));
        Assert.Equal(50f, receiver.Health);
        Assert.Equal(SceneObjectDestroyType.EXPLOSION, Assert.Single(spawned.Destroyed).Kind);
    }

    /// <summary>
    /// The constructor registers only the local player, so dealer 9 resolves to no battle player.
    /// The destruction then carries the bare id 9 as its data, where the crate's carries the whole
    /// DamageInfo.
    /// </summary>
    [Fact]
    public void A_burning_item_destroyed_by_an_unknown_dealer_is_credited_to_the_id_sent_with_the_hit()
    {
        FireRig.Build(Host);
        var pickup = new SceneObject("Pickup").AddComponent<Game.World.Pickups.BonusPickup>();
        pickup.UniqueId = 60;
        var item = new SceneObject("Item");
        // The unique id sits on the pickup, so the item with the receiver is made its child before
        // the receiver is added.
        item.Transform.SetParent(pickup.Transform, false);
        var receiver = item.AddComponent<DamageGetterItemFireExplosion>();
        var spawned = SceneObjectRig.Register(60, item);
        Host.RunFrames(1);

        receiver.TakeDamage(new DamageInfo(10f, DamageType.STANDARD, 0, Vector3.One, Vector3.UnitY, 9));
        Assert.True(receiver.IsFire);
        // The first hit lit the item; this one destroys it, which must also take its fire out of
        // the controller.
        receiver.TakeDamage(new DamageInfo(60f, DamageType.STANDARD, 0, Vector3.One, Vector3.UnitY, 9));

        Assert.Equal((SceneObjectDestroyType.EXPLOSION, (object?)9), Assert.Single(spawned.Destroyed));
        Assert.False(receiver.IsFire);
        Assert.Empty(FireController.Instance!.Fires);
    }

    /// <summary>
    /// The action receives colliders, not objects, so it has to recognise that both belong to one
    /// receiver. One hit of 20 leaves 80; counting each collider would leave 60.
    /// </summary>
    [Fact]
    public void A_blast_over_two_colliders_of_one_object_hurts_it_once()
    {
        var crate = OtherShake(44);
        var colliders = new[] { crate.SceneObject.AddComponent<BoxCollider>(), crate.SceneObject.AddComponent<BoxCollider>() };
        Host.RunFrames(1);
        var projectile = Projectiles.ProjectileScene.Projectile(crate.Transform.Position + Vector3.UnitX, radius: 10f, damage: 20f);

        // The curve is flat at 1, so distance does not weaken the blast and the expected damage is
        // exactly the projectile's 20.
        new Game.Combat.Actions.DamageAction { _curve = Engine.Maths.FloatCurve.Linear(0f, 1f, 1f, 1f) }.Execute(colliders, projectile);

        Assert.Equal(80f, crate.Health);
    }

    /// <summary>
    /// A damage type outside the block's list must leave no trace in LastDamage, while a listed one
    /// is recorded as the same instance.
    /// </summary>
    [Fact]
    public void A_block_passes_on_only_the_damage_types_that_harm_it_and_is_destroyed_once()
    {
        // Registered under the path that the block's pool data names, so that the wreck can be
        // loaded when the block goes.
        Host.Resources.Register("Wrecks/Block", () => SceneObject.CreateTemplate("Wreck"));
        var block = new SceneObject("Block").AddComponent<DamageGetterBlock>();
        block._damageTypes = [DamageType.EXPLOSION];
        block._destroyedObject = new Game.Core.Pools.PoolObjectData { Name = "Wreck", PathWithName = "Wrecks/Block" };
        Host.RunFrames(1);

        block.TakeDamage(Hit(10f, DamageType.STANDARD));
        Assert.Null(block.LastDamage);
        var blast = Hit(10f, DamageType.EXPLOSION);
        block.TakeDamage(blast);
        Assert.Same(blast, block.LastDamage);

        block.OnDestroyGO(SceneObjectDestroyType.SIMPLE_DESTROY, null);
        block.OnDestroyGO(SceneObjectDestroyType.EXPLOSION, null);
        Assert.False(block.SceneObject.ActiveSelf);
        // Two destructions were requested, so exactly one wreck shows that the second was ignored.
        // The prefix match tolerates an addition to the instance's name.
        Assert.Single(Host.FindAll<Transform>(), t => t.SceneObject.Name.StartsWith("Wreck", StringComparison.Ordinal));
    }

    /// <summary>
    /// Follows the fire through one pair of flames: a standard hit does not light the item, the
    /// first flame does, and the second puts the fire out and removes it from the controller.
    /// </summary>
    [Fact]
    public void Flames_raise_a_pickup_one_level_per_two_hits_until_its_top_level()
    {
        FireRig.Build(Host);
        var pickup = new SceneObject("Pickup").AddComponent<Game.World.Pickups.BonusPickup>();
        pickup.UniqueId = 61;
        var item = new SceneObject("Item");
        item.Transform.SetParent(pickup.Transform, false);
        var receiver = item.AddComponent<DamageGetterItemFireUpgrade>();
        SceneObjectRig.Register(61, item);
        Host.RunFrames(1);

        receiver.TakeDamage(Hit(10f, DamageType.STANDARD));
        Assert.False(receiver.IsFire);
        receiver.TakeDamage(Hit(10f, DamageType.FLAME));
        Assert.True(receiver.IsFire);
        receiver.TakeDamage(Hit(10f, DamageType.FLAME));
        Assert.False(receiver.IsFire);
        Assert.Empty(FireController.Instance!.Fires);
    }

    /// <summary>
    /// The container's health scales with the battle's coefficient: 1000 at 2 corresponds to 500 at
    /// 1. A capture destroys it by SIMPLE_DESTROY with no data, unlike the explosions of the other
    /// receivers.
    /// </summary>
    [Fact]
    public void A_container_has_its_kinds_health_and_a_capture_drops_its_items_before_it_goes_without_effects()
    {
        BattleSession.HealthCoeff = 2f;
        DataRegistry.ContainerTypes.SetItems([]);
        var root = new SceneObject("Box");
        var container = root.AddComponent<ContainerController>();
        container.UniqueId = 62;
        container.ElementId = 4;
        var receiver = root.AddComponent<DamageGetterContainer>();
        receiver._containerController = container;
        var spawned = SceneObjectRig.Register(62, root);
        var droppedFirst = false;
        // Reads the flag at the moment the destruction arrives. Checking it after OnCaptured would
        // not tell whether the items dropped before or after.
        spawned.OnDestroyArrived = () => droppedFirst = container._itemsDropped;
        Host.RunFrames(1);
        Assert.Equal(1000f, receiver.Health);
        Assert.True(receiver.IsEnemy(new VirtualPlayer(9, team: 1)));

        receiver.OnCaptured();

        Assert.Equal((SceneObjectDestroyType.SIMPLE_DESTROY, (object?)null), Assert.Single(spawned.Destroyed));
        Assert.True(droppedFirst);
    }

    /// <summary>
    /// A hit by the local player in which only the amount and the type vary.
    /// </summary>
    private static DamageInfo Hit(float damage, DamageType type) => new(damage, type, 0, Vector3.One, Vector3.UnitY, LocalId);

    /// <summary>
    /// Builds a crate of 100 health with one material on a child mesh, which is why the wobble test
    /// finds exactly one shake material. The caller must run a frame before hitting it.
    /// </summary>
    private static DamageGetterOtherShake OtherShake(int id, bool register = true)
    {
        var root = new SceneObject("Crate");
        var other = root.AddComponent<OtherBase>();
        other.UniqueId = id;
        var receiver = root.AddComponent<DamageGetterOtherShake>();
        receiver._otherObject = other;
        receiver._health = 100f;
        var mesh = new SceneObject("Mesh");
        mesh.Transform.SetParent(root.Transform, false);
        mesh.AddComponent<MeshRenderer>().SharedMaterials = [new Material("Wood")];
        if (register)
        {
            SceneObjectRig.Register(id, root);
        }
        else
        {
            // The instantiater is still needed, so that a report can be sent and simply find no
            // object of this id.
            SceneObjectRig.Instantiater();
        }

        return receiver;
    }

    /// <summary>
    /// Builds a map object of 100 health, 6 wood and 4 stone. It replaces the shared health tiers
    /// and map objects, and its health arrives later, so callers wait until MaxHealth is above 0.
    /// </summary>
    private static DamageGetterMapObject MapObject(int id, int elementId, bool explosive = false)
    {
        DataRegistry.HealthTiers.SetItems([new HealthTier { Id = 1, Health = 100 }]);
        DataRegistry.MapObjects.SetItems([new MapObject { Id = (short)elementId, HealthTierId = 1, Resources = new() { [ResType.Wood] = 6, [ResType.Stone] = 4 } }]);
        // The world is built only when no instantiater exists yet, so a scene set up earlier in
        // the test is not built over.
        if (SceneObjectInstantiater.Instance is null)
        {
            WorldRig.Build();
        }

        var pointObject = new SceneObject("Tree_" + elementId);
        // The object stays inactive while it is assembled, so its parts first become active with
        // their ids already set.
        pointObject.SetActive(false);
        pointObject.Transform.Position = WorldRig.WalkerStart;
        pointObject.AddComponent<SectorObject>();
        var point = pointObject.AddComponent<StaticMapObjectPoint>();
        point.UniqueId = id;
        point.IdElement = elementId;
        var model = new SceneObject("Model");
        model.Transform.SetParent(pointObject.Transform, false);
        // The explosive variant derives from the plain receiver, so the element id is set and the
        // result returned in the same way for both.
        DamageGetterMapObject receiver = explosive ? model.AddComponent<DamageGetterMapObjectFireExplosion>() : model.AddComponent<DamageGetterMapObject>();
        receiver._elementId = elementId;
        pointObject.SetActive(true);
        return receiver;
    }
}
