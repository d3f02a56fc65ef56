/*
 * Steps held weapons through input and time and checks when they act and what they hit. The
 * helpers fill the weapon catalog first, because an item reads its level data from there, then
 * create the item, call Init and equip it. A test presses or releases Fire1 on the static
 * InputManager, runs frames of 0.05 s, and reads the item's state or the hits that DummyTarget
 * kept. Grenade throws also need the animator's use event, which the tests raise themselves.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Battle;
using Game.Characters.Items;
using Game.Combat;
using Game.Combat.Items;
using Game.Combat.Weapons;
using Game.Contracts.Records;
using Game.Core.Input;
using Game.Core.Pools;
using Game.Data;

namespace Game.Tests.Combat;

/// <summary>Melee swings, the flame, the grenade in hand, the gravity gun and impact effects, frame by frame.</summary>
public sealed class HandWeaponsTests : GameStateFixture
{
    private const float Frame = 0.05f;

    /// <summary>
    /// Shrinks the target's collider, so that the position of its front face is known: half the
    /// size before its centre.
    /// </summary>
    private static DummyTarget SmallTarget(Vector3 position, float size = 0.2f)
    {
        var target = CombatRig.Target(position);
        target.GetComponent<BoxCollider>()!.Size = new Vector3(size);
        return target;
    }

    [Fact]
    public void A_melee_weapon_with_fire_rate_0_8_swings_every_0_8_s_alternating_substates_0_and_1()
    {
        CombatRig.UseCatalog(CombatRig.Level(fireRate: 0.8f));
        var soldier = CombatRig.Soldier();
        var knife = CombatRig.Weapon<MeleeWeapon>(soldier);
        var swings = new List<(float Time, int Substate)>();

        InputManager.SetButtonDown(InputButton.Fire1);
        var elapsed = 0f;
        // Fifty frames are 2.5 s. Swings 0.8 s apart, the first in one of the first two frames,
        // make four, for example at 0.05, 0.85, 1.65 and 2.45 s.
        for (var i = 0; i < 50; i++)
        {
            var before = knife.Cooldown;
            Host.RunFrames(1, Frame);
            elapsed += Frame;
            // A cooldown that has grown over a frame marks a swing, since between swings it runs
            // down.
            if (knife.Cooldown > before)
            {
                swings.Add((elapsed, soldier.AnimatorManager!.GetItemSubstateIndex(knife.ArmSlotId)));
            }
        }

        Assert.Equal([0, 1, 0, 1], swings.Select(s => s.Substate));
        Assert.All(swings.Zip(swings.Skip(1)), pair => Assert.Equal(0.8f, pair.Second.Time - pair.First.Time, 2));
        Assert.False(knife.CanRun);
    }

    [Fact]
    public void A_click_let_go_within_one_frame_swings_once_even_while_the_last_swings_delay_still_runs()
    {
        CombatRig.UseCatalog(CombatRig.Level(fireRate: 0.4f));
        var soldier = CombatRig.Soldier();
        var knife = CombatRig.Weapon<MeleeWeapon>(soldier);
        var swings = 0;
        void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                var before = knife.Cooldown;
                Host.RunFrames(1, Frame);
                swings += knife.Cooldown > before ? 1 : 0;
            }
        }

        QuickClick();
        Frames(2);
        Assert.Equal(1, swings);

        // 0.3 s left of the delay: the click waits for it; one made 0.6 s before the knife is ready lapses.
        QuickClick();
        // Twenty frames are 1 s, longer than the rest of the first delay and the 0.4 s of the
        // second swing together, so a click that was kept and used twice would show up in the
        // count.
        Frames(20);
        Assert.Equal(2, swings);
        QuickClick();
        Frames(20);
        Assert.Equal(3, swings);
        // The delay is set by hand to 1.1 s, and the 40 frames that follow last 2 s. The knife is
        // therefore ready again long before the count is read, and a click still remembered would
        // make a fourth swing.
        knife.Cooldown = 1.1f;
        QuickClick();
        Frames(40);
        Assert.Equal(3, swings);
    }

    /// <summary>A grenade of a catalog allowing four a battle, three of them in hand, equipped by the soldier.</summary>
    private static ThrowableItem Grenade()
    {
        const short grenadeId = 201;
        DataRegistry.Grenades.SetItems([new Grenade { Id = grenadeId, Name = "Frag", BattleCount = 4 }]);
        var grenade = new SceneObject("Grenade").AddComponent<ThrowableItem>();
        grenade._itemId = grenadeId;
        grenade._equipAnimation = false;
        grenade.Init(CombatRig.Soldier(), 0, 1, new ItemAmmoData(3, 0));
        grenade.Equip();
        return grenade;
    }

    /// <summary>An on-screen fire button pressed and let go within one frame.</summary>
    private static void QuickClick()
    {
        InputManager.SetButtonDown(InputButton.Fire1);
        InputManager.SetButtonUp(InputButton.Fire1);
    }

    [Fact]
    public void A_swing_starts_the_trail_on_the_weapon_model()
    {
        CombatRig.UseCatalog(CombatRig.Level(fireRate: 0.8f));
        var knife = CombatRig.Weapon<MeleeWeapon>(CombatRig.Soldier(), equip: false);
        var trail = new SceneObject("Trail").AddComponent<Engine.Effects.TrailRenderer>();
        trail.Emitting = false;
        trail.Transform.SetParent(knife.Transform);
        // The trail is already a child of the knife when Init and Equip run, so the knife can find
        // it while setting up.
        knife.Init(knife.Owner!, 0, 1, null);
        knife.Equip();

        InputManager.SetButtonDown(InputButton.Fire1);
        Host.RunFrames(1, Frame);

        Assert.True(trail.Emitting);
    }

    /// <summary>
    /// With a range of 2 the ray reaches 2.5. Boxes at 2.3 and 2.45 are hit on their front faces,
    /// 2.2 and 2.35. The box at x 0.6 begins at 0.5, so the ray misses it, but the sphere of 0.7
    /// catches it and the hit is reported on the axis at the range of 2. The box at 3.2 begins at
    /// 3.1, out of reach of both. NaN stands for no hit expected.
    /// </summary>
    [Theory]
    [InlineData(0f, 2.3f, 0f, 2.2f)]
    [InlineData(0f, 2.45f, 0f, 2.35f)]
    [InlineData(0.6f, 2f, 0f, 2f)]
    [InlineData(0f, 3.2f, float.NaN, float.NaN)]
    public void A_strike_tests_a_ray_of_range_plus_0_5_from_height_1_3_after_0_2_s_then_a_sphere_of_0_7(float x, float z, float hitX, float hitZ)
    {
        // A fire rate of 5 s keeps a second swing out of the 0.3 s this test runs, so a single hit
        // can be demanded.
        var level = CombatRig.Level(fireRate: 5f);
        level.Distance = 2f;
        CombatRig.UseCatalog(level);
        var knife = CombatRig.Weapon<MeleeWeapon>(CombatRig.Soldier());
        var target = SmallTarget(new Vector3(x, 1.3f, z));

        InputManager.SetButtonDown(InputButton.Fire1);
        // The strike lands 0.2 s into the swing: three frames, 0.15 s, show nothing yet, and the
        // next three pass that moment.
        Host.RunSeconds(0.15f, Frame);
        Assert.Empty(target.Hits);
        Host.RunSeconds(0.15f, Frame);

        if (float.IsNaN(hitZ))
        {
            Assert.Empty(target.Hits);
            return;
        }

        var hit = Assert.Single(target.Hits);
        Assert.Equal(DamageType.MELEE, hit.DamageType);
        // Compared with a tolerance of 0.02, because the hit point is computed by the physics
        // query.
        Assert.Equal(new Vector3(hitX, 1.3f, hitZ), hit.DamagePoint, new Vector3Comparer(0.02f));
        Assert.NotNull(knife.Detector);
    }

    [Fact]
    public void A_blocked_nozzle_gives_back_only_the_one_cartridge_a_three_bullet_shot_took_and_stops_shooting()
    {
        CombatRig.UseCatalog(CombatRig.Level(clip: 10, atStart: 10, bullets: 3, fireRate: 0.5f));
        var soldier = CombatRig.Soldier();
        var flamer = Flamethrower(soldier);
        var wall = new SceneObject("Wall") { Layer = LayerMask.NameToLayer("Ground") };
        // The wall fills z 0.05 to 0.15, between the origin and the muzzle at 0.3, so the nozzle
        // is blocked although the target at 2 is within the flame's length.
        wall.Transform.Position = new Vector3(0f, 1f, 0.1f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 0.1f);
        var target = SmallTarget(new Vector3(0f, 1f, 2f), 0.5f);

        InputManager.SetButtonDown(InputButton.Fire1);
        // The cooldown rising above zero shows that a shot has been made; without this wait a full
        // clip would prove nothing.
        Assert.True(Host.RunUntil(() => flamer.Cooldown > 0f, 60, Frame));
        Host.RunFrames(1, Frame);

        // A shot of three bullets costs one cartridge, and that one is returned, so the clip is
        // back at exactly 10.
        Assert.Equal(10, flamer.ClipAmmo);
        Assert.Empty(target.Hits);
        Assert.False(soldier.Synchronizator!.IsShoot && flamer.FlameOn);
    }

    [Fact]
    public void An_open_flame_burns_each_collider_in_its_volume_at_its_own_position_with_world_up()
    {
        CombatRig.UseCatalog(CombatRig.Level(clip: 10, atStart: 10, fireRate: 0.5f));
        var soldier = CombatRig.Soldier();
        var flamer = Flamethrower(soldier);
        // Soldiers stand on their own layer; the static world on "Default" would stop the flame.
        var targets = new[] { 1.5f, 2.2f, 2.9f }.Select(z => SmallTarget(new Vector3(0f, 1f, z))).ToArray();
        var behind = SmallTarget(new Vector3(0f, 1f, 6f));
        foreach (var target in targets.Append(behind))
        {
            target.SceneObject.Layer = LayerMask.NameToLayer("OtherPlayer");
        }

        InputManager.SetButtonDown(InputButton.Fire1);
        // Stops at the first frame that spends a cartridge, so one shot has been made and each
        // target in the flame must hold exactly one hit.
        Assert.True(Host.RunUntil(() => flamer.ClipAmmo < 10, 60, Frame));

        Assert.True(flamer.FlameOn);
        Assert.All(targets, t =>
        {
            var hit = Assert.Single(t.Hits);
            // The flame reports the target's own position and the world's up direction, not a
            // point and normal on the collider's surface.
            Assert.Equal((DamageType.FLAME, t.Transform.Position, Vector3.UnitY), (hit.DamageType, hit.DamagePoint, hit.DamageNormal));
        });
        Assert.Empty(behind.Hits);
        InputManager.SetButtonUp(InputButton.Fire1);
        Host.RunFrames(2, Frame);
        Assert.False(flamer.FlameOn);
    }

    [Fact]
    public void The_next_grenade_is_raised_only_0_7_s_after_a_throw()
    {
        var grenade = Grenade();
        Assert.Equal(4, grenade.MaxCount);

        InputManager.SetButtonDown(InputButton.Fire1);
        Host.RunFrames(1, Frame);
        // Pressing fire raises the grenade, and releasing it starts the throw. The count drops
        // from 3 to 2 with the use event.
        Assert.True(grenade.IsReady);
        InputManager.SetButtonUp(InputButton.Fire1);
        Host.RunFrames(1, Frame);
        Assert.True(grenade.IsThrowing && !grenade.CanRun);
        grenade.OnAnimatorEvent(ThrowableItem.ItemUseEvent);
        Assert.Equal(2, grenade.Count);
        // Fire is pressed again straight after the use event, so the time counted below is the
        // grenade's own delay and not a late press. The limit of 2 s ends the loop if the grenade
        // is never raised.
        InputManager.SetButtonDown(InputButton.Fire1);

        var waited = 0f;
        while (!grenade.IsReady && waited < 2f)
        {
            Host.RunFrames(1, Frame);
            waited += Frame;
        }

        Assert.Equal(0.7f, waited, 2);
    }

    [Fact]
    public void A_click_let_go_within_one_frame_raises_the_grenade_and_throws_it()
    {
        var grenade = Grenade();

        QuickClick();
        // Two frames are enough for the raise and the throw, although the button was already up
        // before the first of them ran.
        Host.RunFrames(2, Frame);
        Assert.True(grenade.IsThrowing);
        grenade.OnAnimatorEvent(ThrowableItem.ItemUseEvent);
        Assert.Equal(2, grenade.Count);
    }

    /// <summary>
    /// Weight 150 needs 1.5 s. Letting go at 1.4 s drops the object and returns the gun to IDLE; at
    /// 1.6 s the capture is complete, and releasing the button keeps the object.
    /// </summary>
    [Theory]
    [InlineData(1.4f, GravityGunState.IDLE, true)]
    [InlineData(1.6f, GravityGunState.CAPTURED, false)]
    public void A_gravity_capture_of_weight_150_takes_1_5_s_and_leaving_it_earlier_releases_the_object(float held, GravityGunState state, bool released)
    {
        UseGravityCatalog();
        var soldier = CombatRig.Soldier();
        var gun = GravityGun(soldier, level: 2);
        var box = Gravitable(150f, new Vector3(0f, 1f, 4f));

        InputManager.SetButtonDown(InputButton.Fire1);
        Host.RunSeconds(held, Frame);
        // Checked while fire is still held: the shorter case must be in the middle of capturing
        // here, even though it ends in IDLE.
        Assert.Equal(held < 1.5f ? GravityGunState.CAPTURING : state, gun.State);
        InputManager.SetButtonUp(InputButton.Fire1);
        Host.RunFrames(1, Frame);

        Assert.Equal(state, gun.State);
        // Released means that the pull started once, was stopped, and never reached OnCaptured.
        Assert.Equal(released, box.Stopped > 0 && box.Started == 1 && !box.Captured);
    }

    [Fact]
    public void The_gravity_gun_reads_level_n_at_index_n_minus_1_and_putting_it_away_mid_pull_lets_go_and_stops_firing()
    {
        UseGravityCatalog();
        var soldier = CombatRig.Soldier();
        var gun = GravityGun(soldier, level: 2);
        // The box's near face is at 8.5, within the 10 of level 2 but beyond the 5 and the 2 of
        // its neighbours. Reading the wrong index would leave the gun with nothing to pull.
        var box = Gravitable(150f, new Vector3(0f, 1f, 9f));
        Assert.Equal(10f, gun.LevelData.Distance);

        InputManager.SetButtonDown(InputButton.Fire1);
        // Only 0.3 s of the 1.5 s have passed, so the gun is put away in the middle of the pull.
        Host.RunSeconds(0.3f, Frame);
        Assert.Equal(GravityGunState.CAPTURING, gun.State);
        Assert.True(soldier.Synchronizator!.IsShoot);
        gun.Unequip();

        // No frame runs after Unequip, so the release and the end of firing must happen within the
        // call itself.
        Assert.Equal(GravityGunState.IDLE, gun.State);
        Assert.False(soldier.Synchronizator.IsShoot);
        Assert.Equal(1, box.Stopped);
    }

    [Fact]
    public void Unequipping_the_jet_item_runs_the_item_unequip()
    {
        var jet = CombatRig.Weapon<ReactiveFlyItem>(CombatRig.Soldier());
        Assert.True(jet.Equiped);

        jet.Unequip();

        Assert.False(jet.Equiped);
    }

    /// <summary>
    /// Concrete and Untagged have no entry of their own here and take the Other entry, which is
    /// Dust.
    /// </summary>
    [Theory]
    [InlineData("Metal", "MetalSparks")]
    [InlineData("Wood", "WoodChips")]
    [InlineData("Glass", "GlassShards")]
    [InlineData("Concrete", "Dust")]
    [InlineData("Untagged", "Dust")]
    public void Impact_effects_are_chosen_by_tag_and_a_tag_without_entry_takes_the_other_entry(string tag, string effect)
    {
        var data = new WeaponImpactEffectsData
        {
            Data =
            [
                Entry(TagImpactEffectData.SurfaceTag.Metal, "MetalSparks"),
                Entry(TagImpactEffectData.SurfaceTag.Wood, "WoodChips"),
                Entry(TagImpactEffectData.SurfaceTag.Glass, "GlassShards"),
                Entry(TagImpactEffectData.SurfaceTag.Other, "Dust"),
            ],
        };

        Assert.Equal(effect, data.GetEffect(tag)?.ImpactEffect?.Name);
        // With neither a matching entry nor an Other entry the result is null. The Metal case asks
        // for Wood instead, because Metal would match the one entry left.
        Assert.Null(new WeaponImpactEffectsData { Data = [Entry(TagImpactEffectData.SurfaceTag.Metal, "MetalSparks")] }.GetEffect(tag == "Metal" ? "Wood" : tag));
    }

    private static TagImpactEffectData Entry(TagImpactEffectData.SurfaceTag tag, string name) =>
        new() { Tag = tag, ImpactEffect = new PoolObjectData { Name = name, PathWithName = "Effects/" + name } };

    /// <summary>
    /// The muzzle and both flame points are assigned before Init, so the weapon has them when it is
    /// set up. The flame runs from z 1 to 3.5 at height 1.
    /// </summary>
    private static FlamethrowerWeapon Flamethrower(Game.Characters.Core.CharacterControllerBase soldier)
    {
        var flamer = new SceneObject("Flamethrower").AddComponent<FlamethrowerWeapon>();
        flamer._itemId = CombatRig.RifleId;
        flamer._equipAnimation = false;
        flamer._muzzlePoint = Point(flamer, "Muzzle", 0.3f);
        flamer._firePoint1 = Point(flamer, "Near", 1f);
        flamer._firePoint2 = Point(flamer, "Far", 3.5f);
        flamer.Init(soldier, 0, 1, null);
        flamer.Equip();
        return flamer;
    }

    private static Transform Point(Component parent, string name, float z)
    {
        var point = new SceneObject(name);
        point.Transform.SetParent(parent.Transform, false);
        // Sets the world position after parenting, so z is measured from the world origin and not
        // from the weapon.
        point.Transform.Position = new Vector3(0f, 1f, z);
        return point.Transform;
    }

    /// <summary>
    /// The three levels have different ranges, 5, 10 and 2, so a range read from the gun tells
    /// which level it came from.
    /// </summary>
    private static void UseGravityCatalog() =>
        DataRegistry.Weapons.SetItems([new Weapon { Id = 55, Name = "Gravity gun", Levels = [new WeaponLevel { Number = 1, Distance = 5f }, new WeaponLevel { Number = 2, Distance = 10f }, new WeaponLevel { Number = 3, Distance = 2f }] }]);

    private static GravityGun GravityGun(Game.Characters.Core.CharacterControllerBase soldier, byte level)
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        // The camera carries the main camera tag before the gun is set up, and stands at height 1,
        // level with the boxes the tests place.
        camera.SceneObject.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0f, 1f, 0f);
        var gun = new SceneObject("GravityGun").AddComponent<GravityGun>();
        gun._itemId = 55;
        gun._equipAnimation = false;
        gun.Init(soldier, 0, level, null);
        gun.Equip();
        return gun;
    }

    private static GravitableBox Gravitable(float weight, Vector3 position)
    {
        var box = new SceneObject("Box");
        box.Transform.Position = position;
        box.AddComponent<BoxCollider>().Size = Vector3.One;
        var gravitable = box.AddComponent<GravitableBox>();
        gravitable.Mass = weight;
        return gravitable;
    }

    /// <summary>
    /// Counts the starts and stops of a pull and remembers a completed capture, so tests can tell a
    /// dropped object from a held one. It accepts every pull, and its weight is whatever the test
    /// gave it.
    /// </summary>
    private sealed class GravitableBox : Behaviour, IGravitable
    {
        public float Mass { get; set; }

        public int Started { get; private set; }

        public int Stopped { get; private set; }

        public bool Captured { get; private set; }

        public float Weight => Mass;

        public int UniqueId => 0;

        public bool IsGravitable => true;

        public object? GetExplosionAdditionData() => null;

        public void StartGravityCapturing(Vector3 point) => Started++;

        public void StopGravityCapturing() => Stopped++;

        public void OnCaptured() => Captured = true;

        public bool EnableBoxColliders() => true;
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and equal values must share a hash code, so
        /// a constant is the one result that fits every pair.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
