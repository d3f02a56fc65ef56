/*
 * Runs the actions of a detonating projectile directly on colliders that each test chooses, so no
 * flight or overlap search is involved. ProjectileScene builds targets that record their hits and
 * a projectile with default damage, radius and ids; the tests then check who was hit, how hard and
 * from which direction. Other cases cover actions that place things in the scene, and a local
 * explosion that runs a list of actions for its owner.
 */
using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Physics;
using Game.Battle;
using Game.Characters.Body;
using Game.Combat;
using Game.Combat.Actions;
using Game.Combat.Projectiles;
using Game.Core.Pools;

namespace Game.Tests.Combat.Projectiles;

public sealed class DetonationActionTests : GameStateFixture
{
    /// <summary>
    /// The curve is read at distance divided by radius: 0.8 of the damage at the centre, falling to
    /// 0.2 at the edge.
    /// </summary>
    private static DamageAction Falloff() => new() { _curve = FloatCurve.Linear(0f, 0.8f, 1f, 0.2f) };

    [Fact]
    public void Body_and_head_of_one_character_are_hit_once_and_a_second_character_once_too()
    {
        // Body and head share owner 11, so they count as one character. The body comes first in
        // the list and takes the hit; the head is then skipped.
        var body = ProjectileScene.Target(new Vector3(1f, 0f, 0f), ownerId: 11);
        var head = ProjectileScene.Target(new Vector3(1f, 1f, 0f), ownerId: 11);
        var other = ProjectileScene.Target(new Vector3(-2f, 0f, 0f));
        var projectile = ProjectileScene.Projectile(Vector3.Zero);

        Falloff().Execute([body.GetComponent<Collider>()!, head.GetComponent<Collider>()!, other.GetComponent<Collider>()!], projectile);

        Assert.Equal((1, 0, 1), (body.Hits.Count, head.Hits.Count, other.Hits.Count));
        Assert.All(body.Hits.Concat(other.Hits), hit => Assert.Equal((DamageType.EXPLOSION, (short)31, (short)7), (hit.DamageType, hit.WeaponID, hit.DamageDealerID)));
    }

    [Fact]
    public void Each_pet_in_range_is_hurt_once_through_its_body_and_head()
    {
        var colliders = new List<Collider>();
        // Select is lazy, so the ToList at its end is needed to fill the colliders list before the
        // action runs. The order is body then head for each pet.
        var pets = Enumerable.Range(0, 2).Select(i =>
        {
            var pet = Game.Tests.Characters.CharacterRig.Build("Pet" + i);
            pet.Transform.Position = new Vector3(i, 0f, 1f);
            foreach (var head in new[] { false, true })
            {
                var part = new SceneObject(head ? "Head" : "Body");
                part.Transform.SetParent(pet.Transform, false);
                colliders.Add(part.AddComponent<BoxCollider>());
                part.AddComponent<DamageGetterPet>().isHead = head;
            }

            return pet;
        }).ToList();
        var action = Falloff();

        action.Execute(colliders, ProjectileScene.Projectile(Vector3.Zero));

        var receivers = colliders.Select(c => c.GetComponent<DamageGetterPet>()!).ToList();
        // Four receivers report only two ids, one for each pet; within a pet the body is hurt
        // first and the head is passed over.
        Assert.Equal(2, receivers.Select(r => r.InstanceId).Distinct().Count());
        Assert.Equal([true, false, true, false], receivers.Select(r => r.LastDamage is not null).ToArray());
        Assert.Equal(2, pets.Count);
    }

    [Fact]
    public void A_receiver_weighed_at_zero_is_not_marked_so_its_next_collider_still_counts()
    {
        var far = ProjectileScene.Target(new Vector3(5f, 0f, 0f), ownerId: 11);
        var near = ProjectileScene.Target(new Vector3(1f, 0f, 0f), ownerId: 11);
        // The far target lies at the radius of 5, where this curve gives 0. The near one gets 1 -
        // 1/5 = 0.8 of 100, which is 80. The far one must come first, or the test would not show
        // that a zero weight leaves the owner unmarked.
        var action = new DamageAction { _curve = FloatCurve.Linear(0f, 1f, 1f, 0f) };

        action.Execute([far.GetComponent<Collider>()!, near.GetComponent<Collider>()!], ProjectileScene.Projectile(Vector3.Zero));

        Assert.Empty(far.Hits);
        Assert.Equal(80f, Assert.Single(near.Hits).Damage, 0);
    }

    /// <summary>
    /// With damage 100 and radius 5, a distance of 3 gives 0.8 - 0.6 * 3/5 = 0.44, so 44, and a
    /// distance of 2 gives 56. The normal runs from the target to the point 3 below the blast: from
    /// (5, 0, 0) that is (-5, -3, 0) normalized, and a target at that very point yields zero.
    /// </summary>
    public static TheoryData<string, Vector3, float, Vector3> FalloffCases() => new()
    {
        { "at the centre: the curve at 0", Vector3.Zero, 80f, -Vector3.UnitY },
        { "level at the radius: the curve at 1, tilted down", new Vector3(5f, 0f, 0f), 20f, Vector3.Normalize(new Vector3(-5f, -3f, 0f)) },
        { "3 below: the normal is zero", new Vector3(0f, -3f, 0f), 44f, Vector3.Zero },
        { "straight above: the normal points down", new Vector3(0f, 2f, 0f), 56f, -Vector3.UnitY },
    };

    [Theory]
    [MemberData(nameof(FalloffCases))]
    public void Damage_falls_off_along_the_curve_and_the_normal_points_three_below_the_blast(string what, Vector3 target, float damage, Vector3 normal)
    {
        Assert.NotEmpty(what);
        var receiver = ProjectileScene.Target(target);

        Falloff().Execute([receiver.GetComponent<Collider>()!], ProjectileScene.Projectile(Vector3.Zero));

        var hit = Assert.Single(receiver.Hits);
        Assert.Equal(damage, hit.Damage, 0);
        Assert.True(Vector3.Distance(normal, hit.DamageNormal) < 0.02f, $"normal {hit.DamageNormal}");
    }

    [Fact]
    public void A_radius_of_zero_weighs_every_target_as_at_the_centre()
    {
        var receiver = ProjectileScene.Target(new Vector3(2f, 0f, 0f));

        // Distance over radius would divide by zero here; the weight is taken at the start of the
        // curve instead, giving 80 at a distance of 2.
        Falloff().Execute([receiver.GetComponent<Collider>()!], ProjectileScene.Projectile(Vector3.Zero, radius: 0f));

        Assert.Equal(80f, Assert.Single(receiver.Hits).Damage, 0);
    }

    [Fact]
    public void Healing_records_carry_the_whole_damage_for_every_collider_that_leads_to_a_receiver()
    {
        // At 20 units the receiver is far beyond the radius, which shows that healing ignores
        // distance.
        var receiver = ProjectileScene.Target(new Vector3(20f, 0f, 0f));
        var child = new SceneObject("Arm");
        child.Transform.SetParent(receiver.Transform, false);
        var armCollider = child.AddComponent<BoxCollider>();
        var wall = new SceneObject("Wall").AddComponent<BoxCollider>();

        new PlayerHealthDamageAction().Execute([wall, receiver.GetComponent<Collider>()!, armCollider], ProjectileScene.Projectile(Vector3.Zero, damage: 40f));

        // The receiver is recorded twice, once through its own collider and once through the
        // child's, with no limit of one hit per character. The wall leads to no receiver and adds
        // nothing.
        Assert.Equal(2, receiver.Hits.Count);
        Assert.All(receiver.Hits, hit => Assert.Equal((40f, DamageType.HEALING, Vector3.Zero), (hit.Damage, hit.DamageType, hit.DamageNormal)));
    }

    [Fact]
    public void A_zone_of_radius_3_is_scaled_6_by_1_by_6_and_carries_the_projectile_numbers()
    {
        var template = new SceneObject("Zone");
        template.AddComponent<BoxCollider>().IsTrigger = true;
        template.AddComponent<PlayerDamageCollider>();
        template.AddComponent<TimeToDisableOrPool>();
        template.SetActive(false);
        var action = new ExplosionDamageColliderAction { _damageCollider = template, _damageSeconds = 4f, _damageType = DamageType.FLAME };
        var projectile = ProjectileScene.Projectile(new Vector3(2f, 1f, 0f), radius: 3f);

        action.Execute([], projectile);

        // The template is itself a root object with the same component, so it has to be excluded
        // to find the zone made from it.
        var zone = Host.Scenes.ActiveScene.RootObjects.Single(o => o != template && o.GetComponent<PlayerDamageCollider>() is not null);
        // The horizontal scale is the diameter, 2 * 3 = 6, while the height stays 1.
        Assert.Equal(new Vector3(6f, 1f, 6f), zone.Transform.LocalScale);
        Assert.Equal(new Vector3(2f, 1f, 0f), zone.Transform.Position);
        Assert.Equal(4f, zone.GetComponent<TimeToDisableOrPool>()!.time);
    }

    public static TheoryData<float, bool> GroundCases() => new()
    {
        { 4f, true },
        { 12f, false },
    };

    [Theory]
    [MemberData(nameof(GroundCases))]
    public void Moving_to_the_ground_drops_within_10_units_and_not_onto_a_soldier(float height, bool lands)
    {
        ProjectileScene.Floor();
        // The soldier stands between the projectile and the floor. Ending at 0 rather than on top
        // of it shows that its layer is passed through.
        var soldier = ProjectileScene.Target(new Vector3(0f, 1f, 0f));
        soldier.SceneObject.Layer = LayerMask.NameToLayer("OtherPlayer");
        var projectile = ProjectileScene.Projectile(new Vector3(0f, height, 0f));
        Host.RunFrames(1);

        new MoveToGroundAction().Execute([], projectile);

        // From 12 units the floor is out of reach, and the projectile keeps its height.
        Assert.Equal(lands ? 0f : height, projectile.Transform.Position.Y, 2);
    }

    [Fact]
    public void Another_scene_object_is_left_on_the_ground_within_2_units_else_in_the_air_each_with_its_own_id()
    {
        var world = Game.Tests.World.WorldRig.Build();
        ProjectileScene.Floor(centre: Game.Tests.World.WorldRig.WalkerStart);
        Host.RunFrames(1);
        var action = new CreateOtherSceneObject { _otherSceneObjectId = 404 };

        // A start 1.5 above the floor is within reach and ends at 0; the next one, at 3, is too
        // high and stays there.
        action.Execute([], ProjectileScene.Projectile(Game.Tests.World.WorldRig.WalkerStart + new Vector3(0f, 1.5f, 0f)));
        action.Execute([], ProjectileScene.Projectile(Game.Tests.World.WorldRig.WalkerStart + new Vector3(0f, 3f, 0f)));

        Assert.Equal(2, world.Instantiater.SceneObjectCount);
        // Both objects come from the same source id, 404, yet are found under scene ids 1 and 2 in
        // the order they were made.
        var heights = new[] { 1, 2 }.Select(id => Game.World.Sceneobjects.SceneObjectInstantiater.GetSceneObjectRoot(id)!.Transform.Position.Y).ToArray();
        Assert.Equal(0f, heights[0], 2);
        Assert.Equal(3f, heights[1], 2);
    }

    [Fact]
    public void A_local_explosion_of_the_local_player_scales_its_damage_names_no_dealer_and_another_players_only_shows_effects()
    {
        // The coefficient multiplies the explosion's damage: 100 * 1.5 = 150. The flat curve below
        // keeps distance from reducing it, so the receiver gets the full 150.
        BattleSession.HealthCoeff = 1.5f;
        var receiver = ProjectileScene.Target(new Vector3(1f, 0f, 0f));
        Host.RunFrames(1);
        var explosion = new SceneObject("Explosion").AddComponent<SimpleLocalExplosion>();
        explosion._damage = 100f;
        explosion._damageRadius = 4f;
        var points = new PointRecorder();
        explosion._actions = [points, new DamageAction { _curve = FloatCurve.Linear(0f, 1f, 1f, 1f) }];
        using var room = new Game.Tests.Characters.LoopbackRoom(Host);
        var (local, other) = room.Join();
        BattlePlayers.AddPlayer(new VirtualPlayer(local.LocalPlayer.ActorNumber));
        BattlePlayers.AddPlayer(new VirtualPlayer(other.LocalPlayer.ActorNumber));

        explosion.Init(12, local.LocalPlayer.ActorNumber);
        Assert.Equal((150f, (short)12), (explosion.Damage, explosion.ItemId));
        Assert.Equal(150f, Assert.Single(receiver.Hits).Damage, 0);
        // The hit carries dealer id 0 and no dealer, although the explosion was given the local
        // player's actor number.
        Assert.Equal((0, null), ((int)receiver.Hits[0].DamageDealerID, receiver.Hits[0].DamageDealer));

        explosion.Init(12, other.LocalPlayer.ActorNumber);
        Assert.False(explosion.IsLocal);
        // The second Init, for the other player, adds no hit, but the point action runs both
        // times. That is why two positions are recorded against one hit.
        Assert.Single(receiver.Hits);
        Assert.Equal(2, points.Positions.Count);
    }

    /// <summary>
    /// Stands in for a visual effect: it takes only a position, so it shows whether point actions
    /// ran without touching any collider.
    /// </summary>
    private sealed class PointRecorder : IProjectilePointAction
    {
        public List<Vector3> Positions { get; } = new();

        public void Execute(Vector3 position) => Positions.Add(position);
    }
}
