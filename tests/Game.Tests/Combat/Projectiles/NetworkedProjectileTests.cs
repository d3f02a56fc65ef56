/*
 * Checks how projectiles take their damage from creation data and catalogs, when they detonate,
 * and how the detonation and removal reach both clients. Prepare registers a template for the
 * projectile type under test and joins the two clients, so it must run before Launch, SpawnBot or
 * anything that reads the client fields. Launch creates the projectile on the owner, and its copy
 * appears on the other client only after some frames, which is why many tests wait for that view
 * first. Actions set on the template are shared by both copies, so one detonation seen by both
 * clients counts as two.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Battle;
using Game.Characters.Core;
using Game.Combat.Projectiles;
using Game.Contracts.Records;
using Game.Core.Utils;
using Game.Data;
using Game.Tests.Characters;
using Game.World.Sceneobjects;
using Realtime;
using Realtime.Binding;

namespace Game.Tests.Combat.Projectiles;

/// <summary>Networked projectiles created by one client of the loopback room and copied to the other.</summary>
public sealed class NetworkedProjectileTests : LoopbackRoomFixture
{
    /// <summary>
    /// Views filters on this path, so a bot spawned under BotPath is not mistaken for a projectile.
    /// </summary>
    private const string Path = "Projectiles/Test/Projectile";
    private const string BotPath = "NetworkPrefabs/TestBot";
    private const short GrenadeId = 201;

    /// <summary>
    /// Both clients stay null until Prepare has joined the room.
    /// </summary>
    private RealtimeClient _owner = null!;
    private RealtimeClient _other = null!;

    /// <summary>The projectiles fly at the ground's height here, in open air.</summary>
    protected override bool HasGround => false;

    /// <summary>
    /// Builds the template with the parts the tests need and lets setUp change the projectile
    /// afterwards. An action object captured by setUp is the same instance on both clients, so its
    /// counter adds up the executions of both sides.
    /// </summary>
    private void Prepare<T>(Action<T>? setUp = null, float radius = 0.2f)
        where T : ProjectileNetworkBase, new()
    {
        Host.Resources.Register(Path, () =>
        {
            var template = SceneObject.CreateTemplate("Projectile");
            template.AddComponent<NetworkView>();
            template.AddComponent<SphereCollider>().Radius = radius;
            template.GetComponent<SphereCollider>()!.IsTrigger = true;
            // Without gravity a projectile stays where it was launched, so the launch position
            // alone decides what it touches.
            template.AddComponent<Rigidbody>().UseGravity = false;
            var trigger = template.AddComponent<TriggerEnterExit>();
            template.AddComponent<DetonationSpy>();
            var projectile = template.AddComponent<T>();
            // Only projectiles derived from ProjectileTriggered have this field. The others keep
            // the component without a link to it.
            if (projectile is ProjectileTriggered triggered)
            {
                triggered._trigger = trigger;
            }

            // Runs last, so setUp finds the components in place and can override the trigger set
            // above.
            setUp?.Invoke(projectile);
            return template;
        });
        (_owner, _other) = Room.Join();
    }

    /// <summary>
    /// Returns the owner's instance, not the copy. The order of data matters: the tests pass the
    /// item id, then the dealer's id, then the level where one is needed, while a bullet gets a
    /// single number.
    /// </summary>
    private T Launch<T>(Vector3 position, params object?[] data)
        where T : ProjectileNetworkBase
    {
        var view = _owner.Instantiate(Path, position, Quaternion.Identity, 0, data)!;
        return ((SceneObject)view.SceneObject!).GetComponent<T>()!;
    }

    /// <summary>
    /// The array is a snapshot, so waiting code has to call this again on each check to see a view
    /// arrive or vanish.
    /// </summary>
    private RealtimeView[] Views(RealtimeClient client) => client.Views.Where(v => v.Path == Path).ToArray();

    /// <summary>
    /// Single throws unless exactly one projectile exists, so a spy has to be fetched after the
    /// copy arrives and before the detonation removes it.
    /// </summary>
    private DetonationSpy SpyOf(RealtimeClient client) => ((SceneObject)Views(client).Single().SceneObject!).GetComponent<DetonationSpy>()!;

    /// <summary>
    /// Replaces the grenade catalog with one record. Only the fuse varies between tests; the
    /// modifier of 0.5 and radius of 4 are what the damage test expects.
    /// </summary>
    private static void UseGrenade(float detonationTime = 1f) =>
        DataRegistry.Grenades.SetItems([new Grenade { Id = GrenadeId, DamageModifier = 0.5f, Radius = 4f, DetonationTime = detonationTime }]);

    [Fact]
    public void An_empty_action_list_still_tells_every_client_and_the_projectile_is_gone()
    {
        Prepare<ProjectileWeapon>();
        var projectile = Launch<ProjectileWeapon>(Vector3.Zero, (short)5, _owner.LocalPlayer.ActorNumber, (byte)1);
        Host.RunUntil(() => Views(_other).Length == 1, 200);
        // Held from before the detonation, because the views they are looked up through are gone
        // afterwards.
        var spies = new[] { SpyOf(_owner), SpyOf(_other) };

        projectile.Detonate(true);

        // Exactly one announcement per client is required. A second one would push a count to 2
        // and the condition would not be met.
        Assert.True(Host.RunUntil(() => spies.All(s => s.Positions.Count == 1) && Views(_owner).Length == 0 && Views(_other).Length == 0, 200));
    }

    [Fact]
    public void A_failing_action_does_not_stop_the_broadcast_nor_the_destruction()
    {
        var points = new PointCounter();
        // The failing action comes first, so the counter behind it only moves if the exception was
        // contained.
        Prepare<ProjectileWeapon>(p => p._actions = [new FailingAction(), points]);
        var projectile = Launch<ProjectileWeapon>(Vector3.Zero, (short)5, _owner.LocalPlayer.ActorNumber, (byte)1);
        Host.RunUntil(() => Views(_other).Length == 1, 200);
        var spy = SpyOf(_other);

        projectile.Detonate(true);

        Assert.True(Host.RunUntil(() => spy.Positions.Count == 1 && Views(_other).Length == 0, 200));
        // One execution on each client, both counted by the shared instance.
        Assert.Equal(2, points.Count);
        Assert.Contains(Log.Texts, l => l.Contains("[ProjectileNetworkBase::RunGuarded]"));
    }

    [Fact]
    public void A_detonation_named_by_a_player_who_does_not_own_the_projectile_is_ignored()
    {
        var points = new PointCounter();
        Prepare<ProjectileWeapon>(p => p._actions = [points]);
        Launch<ProjectileWeapon>(Vector3.Zero, (short)5, _owner.LocalPlayer.ActorNumber, (byte)1);
        Host.RunUntil(() => Views(_other).Length == 1, 200);

        // The other client sends the detonation call on its own copy of the view. The target is
        // everyone, so the shared counter would notice if either client obeyed.
        _other.GetView(Views(_other)[0].ViewId)!.Rpc(ProjectileNetworkBase.ExecuteAllRealtimeActionsCall, RpcTarget.All, Vector3.One);
        Host.RunFrames(20);

        Assert.Equal(0, points.Count);
    }

    [Fact]
    public void A_bullet_without_a_live_weapon_is_gone_from_both_clients_after_3_seconds()
    {
        Prepare<ProjectileBulletWeapon>();
        // No weapon is created in this test, so the number leads to none and the bullet has only
        // its own lifetime to end it.
        Launch<ProjectileBulletWeapon>(Vector3.Zero, 424242);

        Host.RunSeconds(2.8f, 0.02f);
        Assert.Single(Views(_other));
        // Still present after 2.8 seconds and gone within 40 further frames of 0.02, so the
        // removal falls between 2.8 and 3.6 seconds.
        Assert.True(Host.RunUntil(() => Views(_owner).Length == 0 && Views(_other).Length == 0, 40, 0.02f));
    }

    [Fact]
    public void A_remote_bullet_keeps_no_body_and_no_active_trigger()
    {
        Prepare<ProjectileBulletWeapon>(p =>
        {
            // The ray sits on a child object, so it can be switched off without deactivating the
            // projectile itself.
            var ray = new SceneObject("Ray");
            ray.Transform.SetParent(p.Transform, false);
            p._trigger = ray.AddComponent<RaycastTrigger>();
            p._rigidBody = p.GetComponent<Rigidbody>();
        });
        Launch<ProjectileBulletWeapon>(Vector3.Zero, 424242);
        Host.RunUntil(() => Views(_other).Length == 1, 200);

        var copy = (SceneObject)Views(_other)[0].SceneObject!;
        Host.RunFrames(2);

        Assert.Null(copy.GetComponent<Rigidbody>());
        Assert.False(copy.GetComponent<ProjectileBulletWeapon>()!.Enabled);
        Assert.False(copy.GetComponentInChildren<RaycastTrigger>(true)!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_car_block_shell_at_damage_scale_2_deals_double_with_the_same_radius()
    {
        // With no stats records the shell falls back on built-in values. The expected 2600 is 1300
        // times the coefficient of 2, while the radius of 2.5 is not scaled.
        DataRegistry.VehicleBlockStats.SetItems([]);
        BattleSession.HealthCoeff = 2f;
        Prepare<ProjectileCarBlock>();

        var shell = Launch<ProjectileCarBlock>(Vector3.Zero, VehicleBlockStatsCatalog.GunBlock, _owner.LocalPlayer.ActorNumber);

        Assert.Equal((2600f, 2.5f), (shell.Damage, shell.DamageRadius));
    }

    [Fact]
    public void A_grenade_of_modifier_half_thrown_by_a_player_of_1000_health_deals_500()
    {
        UseGrenade();
        Prepare<ProjectileGrenade>();

        var grenade = Launch<ProjectileGrenade>(Vector3.Zero, GrenadeId, _owner.LocalPlayer.ActorNumber);

        // The thrower's 1000 health times the modifier of 0.5 gives 500, and the radius is taken
        // from the record as it is.
        Assert.Equal((500f, 4f), (grenade.Damage, grenade.DamageRadius));
        Host.RunUntil(() => Views(_other).Length == 1, 200);
        Assert.Equal(GrenadeId, SpyOf(_other).GetComponent<ProjectileGrenade>()!.ItemId);
    }

    [Fact]
    public void A_grenade_that_hits_an_enemy_blows_at_once_and_one_that_hits_a_wall_waits_out_its_fuse()
    {
        UseGrenade(detonationTime: 1f);
        var points = new PointCounter();
        Prepare<ProjectileGrenade>(p => p._actions = [points]);
        var enemy = ProjectileScene.Target(new Vector3(0f, 0f, 3f));
        // Launched inside the enemy's box, so contact is immediate. Both clients must blow within
        // 10 frames, which is 0.2 seconds and far short of the 1 second fuse.
        Launch<ProjectileGrenade>(new Vector3(0f, 0f, 3f), GrenadeId, _owner.LocalPlayer.ActorNumber);
        Assert.True(Host.RunUntil(() => points.Count == 2, 10, 0.02f));

        var wall = new SceneObject("Wall");
        wall.Transform.Position = new Vector3(10f, 0f, 0f);
        // A collider without a damage receiver, which makes this a wall and not an enemy.
        wall.AddComponent<BoxCollider>();
        var grenade = Launch<ProjectileGrenade>(new Vector3(10f, 0f, 0f), GrenadeId, _owner.LocalPlayer.ActorNumber);
        Assert.True(Host.RunUntil(() => grenade.IsTriggered, 10, 0.02f));
        // The fuse is measured from the contact. After 0.9 seconds the count is still the 2 of the
        // first grenade, and the next 20 frames carry it past 1 second to 4.
        Host.RunSeconds(0.9f, 0.02f);
        Assert.Equal(2, points.Count);
        Assert.True(Host.RunUntil(() => points.Count == 4, 20, 0.02f));
        Assert.NotNull(enemy);
    }

    [Fact]
    public void A_grenade_that_never_touches_anything_is_removed_after_its_lifetime_without_a_blast()
    {
        UseGrenade();
        var points = new PointCounter();
        Prepare<ProjectileGrenade>(p =>
        {
            p._actions = [points];
            p._lifeTime = 2f;
        });
        // At a height of 50 nothing is near. The 200 frames allow 4 seconds for a lifetime of 2,
        // and the zero count tells a quiet removal from a blast.
        Launch<ProjectileGrenade>(new Vector3(0f, 50f, 0f), GrenadeId, _owner.LocalPlayer.ActorNumber);

        Assert.True(Host.RunUntil(() => Views(_other).Length == 0, 200, 0.02f));
        Assert.Equal(0, points.Count);
    }

    /// <summary>
    /// Start height and expected blast height. From 3 the grenade drops to the floor's top at 0,
    /// while from 12 the floor is out of reach and it blows where it is.
    /// </summary>
    public static TheoryData<float, float> ThornCases() => new()
    {
        { 3f, 0f },
        { 12f, 12f },
    };

    [Theory]
    [MemberData(nameof(ThornCases))]
    public void A_thorn_grenade_drops_to_a_floor_within_reach_before_it_blows(float height, float blastHeight)
    {
        UseGrenade();
        ProjectileScene.Floor();
        var where = new PositionRecorder();
        Prepare<ProjectileThornGrenade>(p => p._actions = [where]);
        var grenade = Launch<ProjectileThornGrenade>(new Vector3(0f, height, 0f), GrenadeId, _owner.LocalPlayer.ActorNumber);
        Host.RunFrames(1);

        grenade.Detonate(true);

        // No frame runs after Detonate, so the single entry is the owner's own execution. The copy
        // has not had time to add a second.
        Assert.Equal(blastHeight, Assert.Single(where.Heights), 2);
    }

    [Fact]
    public void A_grenade_of_a_bot_on_this_client_judges_enemies_by_the_bots_team()
    {
        UseGrenade();
        Prepare<ProjectileGrenade>();
        // The target is in team 0, like the local player, while the bot is in team 1. The bot's
        // grenade must therefore see an enemy where the player's own grenade, at the same spot,
        // sees an ally.
        var bot = SpawnBot(team: 1);
        Game.Core.Prefs.BattleContext.OwnTeam = 0;
        var allyOfLocal = ProjectileScene.Target(new Vector3(0f, 0f, 3f));
        allyOfLocal.Player = new VirtualPlayer(900, team: 0);

        var grenade = Launch<ProjectileGrenade>(new Vector3(0f, 0f, 3f), GrenadeId, bot.Id);
        Assert.Equal(bot.Id, grenade.VirtualPlayerId);
        Assert.True(Host.RunUntil(() => grenade.IsDetonated, 10, 0.02f));

        var own = Launch<ProjectileGrenade>(new Vector3(0f, 0f, 3f), GrenadeId, _owner.LocalPlayer.ActorNumber);
        Host.RunFrames(10, 0.02f);
        Assert.False(own.IsDetonated);
    }

    [Fact]
    public void A_dealer_the_owner_may_not_name_counts_as_no_dealer()
    {
        UseGrenade();
        Prepare<ProjectileGrenade>();

        // The owner names the other client's player as the dealer, which has to resolve to id 0.
        // The height keeps the grenade from touching anything meanwhile.
        var grenade = Launch<ProjectileGrenade>(new Vector3(0f, 50f, 0f), GrenadeId, _other.LocalPlayer.ActorNumber);

        Assert.Equal(0, grenade.VirtualPlayerId);
    }

    [Fact]
    public void A_weapon_projectile_past_the_catalogs_levels_uses_its_last_level()
    {
        DataRegistry.Weapons.SetItems([new Weapon { Id = 5, Name = "Launcher", Levels = [new WeaponLevel { Number = 1, Damage = 10f, Distance = 2f }, new WeaponLevel { Number = 2, Damage = 20f, Distance = 3f }] }]);
        Prepare<ProjectileWeapon>();

        var first = Launch<ProjectileWeapon>(Vector3.Zero, (short)5, _owner.LocalPlayer.ActorNumber, (byte)1);
        // Level 9 does not exist, so the values of level 2, the last, are expected. The offset of
        // 5 keeps the two projectiles apart.
        var beyond = Launch<ProjectileWeapon>(new Vector3(5f, 0f, 0f), (short)5, _owner.LocalPlayer.ActorNumber, (byte)9);

        Assert.Equal((10f, 2f, 20f, 3f), (first.Damage, first.DamageRadius, beyond.Damage, beyond.DamageRadius));
    }

    [Fact]
    public void A_pet_projectile_passes_allies_blows_at_once_on_an_enemy_and_waits_on_a_receiver_of_nobody()
    {
        DataRegistry.Pets.SetItems([new Pet { Id = 7, Levels = [new PetLevel { Number = 1, Damage = 30f, Radius = 2f }] }]);
        Prepare<ProjectilePet>(p => p._detonationTime = 1f);
        Game.Core.Prefs.BattleContext.OwnTeam = 0;
        // The three targets stand 10 units apart, so each projectile meets just the one it is
        // launched into.
        var ally = ProjectileScene.Target(new Vector3(0f, 0f, 3f));
        ally.Player = new VirtualPlayer(901, team: 0);
        var ignored = Launch<ProjectilePet>(new Vector3(0f, 0f, 3f), (short)7, _owner.LocalPlayer.ActorNumber, (byte)1);
        Host.RunFrames(5, 0.02f);
        Assert.False(ignored.IsTriggered);
        Assert.Equal((30f, 2f), (ignored.Damage, ignored.DamageRadius));

        var enemy = ProjectileScene.Target(new Vector3(10f, 0f, 3f));
        var atEnemy = Launch<ProjectilePet>(new Vector3(10f, 0f, 3f), (short)7, _owner.LocalPlayer.ActorNumber, (byte)1);
        Assert.True(Host.RunUntil(() => atEnemy.IsDetonated, 10, 0.02f));

        var mapObject = ProjectileScene.Target(new Vector3(20f, 0f, 3f));
        // A receiver without a player is neither ally nor enemy. It starts the fuse of 1 second
        // instead of an instant blast, and the 80 frames below allow 1.6 seconds for it.
        mapObject.Player = null;
        var atObject = Launch<ProjectilePet>(new Vector3(20f, 0f, 3f), (short)7, _owner.LocalPlayer.ActorNumber, (byte)1);
        Assert.True(Host.RunUntil(() => atObject.IsTriggered, 10, 0.02f));
        Assert.False(atObject.IsDetonated);
        Assert.True(Host.RunUntil(() => atObject.IsDetonated, 80, 0.02f));
        Assert.NotNull(enemy);
    }

    /// <summary>
    /// Needs the owner client, so it comes after Prepare. The body is placed at a height of -50,
    /// away from the targets, because only its id and team matter here.
    /// </summary>
    private VirtualPlayer SpawnBot(int team)
    {
        Host.Resources.Register(BotPath, () =>
        {
            var template = SceneObject.CreateTemplate("TestBot");
            template.AddComponent<NetworkView>();
            template.AddComponent<TestCharacter>().BotOnInit = true;
            // Adds the further components that the character rig lists as required.
            foreach (var type in CharacterRig.Required)
            {
                template.AddComponent(type);
            }

            return template;
        });
        var view = _owner.Instantiate(BotPath, new Vector3(0f, -50f, 0f), Quaternion.Identity, 0, [])!;
        var controller = ((SceneObject)view.SceneObject!).GetComponent<TestCharacter>()!;
        return VirtualPlayer.CreateHumanBot(controller, "Bot", 50, "bot", default, team);
    }

    /// <summary>Counts the detonations announced to this copy.</summary>
    public sealed class DetonationSpy : Behaviour
    {
        public List<Vector3> Positions { get; } = new();

        /// <summary>
        /// Shares its name with the projectile's detonation call, which is how the spy on the same
        /// object hears the broadcast. Renaming it would leave the list empty.
        /// </summary>
        [RemoteCall]
        public void ExecuteAllRealtimeActions(Vector3 position) => Positions.Add(position);
    }

    /// <summary>
    /// One instance serves both copies, so the count covers the whole room and not one client.
    /// </summary>
    private sealed class PointCounter : IProjectilePointAction
    {
        public int Count { get; private set; }

        public void Execute(Vector3 position) => Count++;
    }

    /// <summary>
    /// Throws on each execution, to show that the actions after it and the broadcast still go on.
    /// </summary>
    private sealed class FailingAction : IProjectileCollidersAction
    {
        public void Execute(IReadOnlyList<Collider> colliders, ProjectileBase projectile) => throw new InvalidOperationException("broken action");
    }

    private sealed class PositionRecorder : IProjectileCollidersAction
    {
        public List<float> Heights { get; } = new();

        /// <summary>
        /// Reads the height at the moment the action runs, so a drop made just before the blast is
        /// visible.
        /// </summary>
        public void Execute(IReadOnlyList<Collider> colliders, ProjectileBase projectile) => Heights.Add(projectile.Transform.Position.Y);
    }
}
