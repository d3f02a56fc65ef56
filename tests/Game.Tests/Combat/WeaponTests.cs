/*
 * Exercises weapons from catalog record to hit: damage per bullet, damage delivery, reloading,
 * ammunition limits and the shooters for a local player, a bot and a remote copy. Tests install a
 * catalog with CombatRig.UseCatalog first, since a weapon takes its level record from it, then
 * build a character, a weapon and often a target straight ahead. Input is then pressed and Host
 * advances frames until the clip changes or a time has passed. Local players read the static
 * InputManager, while a bot reads its own CharacterInput and a remote copy follows the flags in
 * its Synchronizator.
 */
using System.Numerics;
using Game.Battle;
using Game.Characters.Items;
using Game.Combat.Items;
using Game.Combat.Weapons;
using Game.Core.Hud;
using Game.Core.Input;
using Game.Hud;
using Game.Hud.Sight;

namespace Game.Tests.Combat;

public sealed class WeaponTests : GameStateFixture
{
    /// <summary>
    /// The modifier is applied before the split: 100 * 1.5 / 4 = 37.5. The second record, with 500
    /// damage, makes an index that is off by one visible.
    /// </summary>
    [Fact]
    public void Damage_100_over_4_bullets_with_modifier_1_5_gives_37_5_a_bullet_and_level_1_is_the_first_record()
    {
        CombatRig.UseCatalog(CombatRig.Level(damage: 100f, bullets: 4), CombatRig.Level(damage: 500f));

        var weapon = CombatRig.Weapon<WeaponBase>(CombatRig.Strong(1.5f), equip: false);

        Assert.Equal(37.5f, weapon.DamagePerBullet);
        Assert.Equal(100f, weapon.WeaponUpgradeData.Damage);
    }

    /// <summary>
    /// The catalog holds one record, so both level 2 and level 0 lie outside it and must still end
    /// up at that record. Zero bullets count as one in the division, giving 30 instead of infinity.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 0)]
    public void A_level_without_bullets_or_a_level_byte_outside_the_list_still_gives_a_record_and_a_finite_damage(int bullets, byte level)
    {
        CombatRig.UseCatalog(CombatRig.Level(damage: 30f, bullets: bullets));
        var weapon = new Engine.SceneObject("Weapon").AddComponent<WeaponBase>();
        weapon._itemId = CombatRig.RifleId;

        weapon.Init(CombatRig.Soldier(), 0, level, null);

        Assert.Equal(30f, weapon.DamagePerBullet);
    }

    /// <summary>
    /// The receiver is handed the plain 10, while the statistics get 10 * 2 = 20. Anyone changing
    /// where the head factor is applied must keep these two amounts apart, or it is counted twice
    /// or not at all.
    /// </summary>
    [Fact]
    public void A_head_hit_with_factor_2_hands_the_receiver_10_and_the_statistics_20_and_an_ally_takes_nothing()
    {
        CombatRig.UseCatalog(CombatRig.Level(damage: 10f));
        var reported = new List<DamageInfo>();
        BattleCounters.AddDamageDealt(reported.Add);
        var weapon = CombatRig.Weapon<WeaponBase>(CombatRig.Soldier(), equip: false);
        var head = CombatRig.Target(Vector3.Zero, head: true);
        var ally = CombatRig.Target(Vector3.One);
        // Puts the target on team 0, which makes it the shooter's ally; the second SendDamage must
        // then reach neither the target nor the statistics.
        ally.Player = new VirtualPlayer(901, team: 0);

        weapon.SendDamage(head.GetComponent<Engine.Physics.Collider>()!, Vector3.Zero, Vector3.UnitY, DamageType.STANDARD);
        weapon.SendDamage(ally.GetComponent<Engine.Physics.Collider>()!, Vector3.One, Vector3.UnitY, DamageType.STANDARD);

        Assert.Equal([10f], head.Hits.Select(h => h.Damage));
        Assert.Equal([20f], reported.Select(h => h.Damage));
        Assert.Empty(ally.Hits);
    }

    /// <summary>
    /// The amount moved is the smaller of the free room in the clip and the reserve. With 29/90 one
    /// round moves, giving 30/89; with 0/5 the whole reserve moves, giving 5/0.
    /// </summary>
    [Theory]
    [InlineData(29, 90, 30, 89)]
    [InlineData(0, 5, 5, 0)]
    public void A_reload_fills_the_clip_from_the_reserve_without_a_parameters_module(int clip, int reserve, int clipAfter, int reserveAfter)
    {
        CombatRig.UseCatalog(CombatRig.Level());
        var sight = SightBuilder.Build(Engine.UI.UiObjects.CreateCanvas("Canvas", new Vector2(1280, 720)));
        var ring = sight.SelectForTests(ReticleType.Automatic)!.Loading.Entity!;
        var rifle = CombatRig.Weapon<AmmoWeapon>(CombatRig.Soldier(), new ItemAmmoData(clip, reserve));

        // With no parameters module to ask, the reload time is 1 s; the 1.1 s run below depends on
        // it.
        Assert.Equal(1f, rifle.ReloadTime);
        // An empty clip starts its reload without a button press, so that case leaves the input
        // untouched.
        if (clip > 0)
        {
            InputManager.SetButtonDown(InputButton.Reload);
        }

        Host.RunFrames(2);
        Assert.True(rifle.IsReloading);
        // The sight's loading ring follows the reload: shown while it runs, hidden once it ends.
        Assert.True(ring.ActiveSelf);
        Host.RunSeconds(1.1f);
        Assert.False(ring.ActiveSelf);

        Assert.Equal((clipAfter, reserveAfter, false), (rifle.ClipAmmo, rifle.ReserveAmmo, rifle.IsReloading));
        Assert.Equal($"{clipAfter}/{reserveAfter}", rifle.CountText.Value);
    }

    [Fact]
    public void A_full_clip_ignores_the_reload_button()
    {
        CombatRig.UseCatalog(CombatRig.Level());
        var rifle = CombatRig.Weapon<AmmoWeapon>(CombatRig.Soldier(), new ItemAmmoData(30, 90));

        InputManager.SetButtonDown(InputButton.Reload);
        Host.RunFrames(2);

        Assert.False(rifle.IsReloading);
        Assert.Equal("30/90", rifle.CountText.Value);
    }

    /// <summary>
    /// The limit of 120 covers clip and reserve together, so beside a full clip of 30 the reserve
    /// may hold 90. The first call lifts 80 to 90 and the second finds no room.
    /// </summary>
    [Fact]
    public void AddAmmo_tops_the_reserve_up_to_the_room_beside_a_full_clip_and_then_refuses()
    {
        CombatRig.UseCatalog(CombatRig.Level(clip: 30, max: 120));
        var rifle = CombatRig.Weapon<AmmoWeapon>(CombatRig.Soldier(), new ItemAmmoData(30, 80), equip: false);

        // Tuple elements are evaluated from left to right, so ReserveAmmo is read after AddAmmo
        // has run.
        Assert.Equal((true, 90), (rifle.AddAmmo(), rifle.ReserveAmmo));
        Assert.Equal((false, 90), (rifle.AddAmmo(), rifle.ReserveAmmo));
        Assert.True(rifle.IsMax());
    }

    /// <summary>
    /// One trigger pull takes one round from the clip but sends eight bullets, each with 80 / 8 =
    /// 10 damage.
    /// </summary>
    [Fact]
    public void Eight_bullets_cost_one_cartridge_and_the_first_shot_waits_for_the_aim_pose()
    {
        CombatRig.UseCatalog(CombatRig.Level(bullets: 8, damage: 80f, fireRate: 1f));
        var soldier = CombatRig.Soldier();
        var gun = CombatRig.Weapon<FirearmsWeapon>(soldier, new ItemAmmoData(6, 0));
        var target = CombatRig.Target(new Vector3(0, 0, 10));

        InputManager.SetButtonDown(InputButton.Fire1);
        // Twelve frames of 1/60 s are 0.2 s, at which the aim pose is not ready yet, so the clip
        // must still be full.
        Host.RunFrames(12, 1f / 60f);
        Assert.Equal(6, gun.ClipAmmo);
        Host.RunUntil(() => gun.ClipAmmo < 6, 30);

        Assert.Equal(5, gun.ClipAmmo);
        Assert.True(gun.AimState!.IsAimReady);
        Assert.Equal(8, target.Hits.Count);
        Assert.All(target.Hits, h => Assert.Equal(10f, h.Damage));
        // This flag is what a remote copy of the character reads to repeat the shot.
        Assert.True(soldier.Synchronizator!.IsShoot);
    }

    /// <summary>
    /// The cases lie on both sides of the 150 limit. The shot is spent either way, which is why the
    /// wait watches the clip and not the target.
    /// </summary>
    [Theory]
    [InlineData(40f, true)]
    [InlineData(149f, true)]
    [InlineData(160f, false)]
    public void A_bullet_reaches_no_further_than_150(float distance, bool hit)
    {
        CombatRig.UseCatalog(CombatRig.Level(fireRate: 5f));
        var soldier = CombatRig.Soldier();
        var gun = CombatRig.Weapon<FirearmsWeapon>(soldier, new ItemAmmoData(5, 0));
        var target = CombatRig.Target(new Vector3(0, 0, distance));

        InputManager.SetButtonDown(InputButton.Fire1);
        Host.RunUntil(() => gun.ClipAmmo < 5, 60);

        Assert.Equal(hit ? 1 : 0, target.Hits.Count);
        // For a target at 40 the published distance is 40 - 0.25 + 0.7 = 40.45; a miss leaves it
        // at 0.
        Assert.Equal(hit ? distance - 0.25f + 0.7f : 0f, soldier.Synchronizator!.ShootDistance, 2);
    }

    [Fact]
    public void A_bots_shot_passes_its_own_body_in_front_of_the_muzzle_and_hits_the_target_beyond()
    {
        CombatRig.UseCatalog(CombatRig.Level(fireRate: 5f));
        var bot = CombatRig.Soldier(bot: true);
        // A box one unit ahead, inside the line of fire. Being a child of the bot's transform
        // marks it as the bot's own body; a box without that parent would stop the shot.
        var body = new Engine.SceneObject("Body");
        body.Transform.SetParent(bot.Transform, false);
        body.Transform.LocalPosition = new Vector3(0, 0, 1f);
        body.AddComponent<Engine.Physics.BoxCollider>().Size = Vector3.One;
        var gun = CombatRig.Weapon<FirearmsWeapon>(bot, new ItemAmmoData(5, 0));
        var target = CombatRig.Target(new Vector3(0, 0, 10));

        bot.CharacterInput!.SetButtonDown(InputButton.Fire1);
        Host.RunUntil(() => gun.ClipAmmo < 5, 60);

        Assert.IsType<BotFirearmShooter>(gun.Shooter);
        Assert.Equal(4, gun.ClipAmmo);
        Assert.Single(target.Hits);
    }

    /// <summary>
    /// The box spans 3.5 to 6.5 along the line to the target at 10, so the ray has to cross it. As
    /// a trigger that takes no damage it is passed over; as a solid collider it ends the shot.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_shot_passes_a_zone_that_takes_no_damage_and_stops_at_a_solid_box(bool trigger, int hits)
    {
        CombatRig.UseCatalog(CombatRig.Level(fireRate: 5f));
        var soldier = CombatRig.Soldier();
        var zone = new Engine.SceneObject("Zone");
        zone.Transform.Position = new Vector3(0, 1f, 5f);
        var box = zone.AddComponent<Engine.Physics.BoxCollider>();
        box.Size = new Vector3(3f, 3f, 3f);
        box.IsTrigger = trigger;
        var gun = CombatRig.Weapon<FirearmsWeapon>(soldier, new ItemAmmoData(5, 0));
        var target = CombatRig.Target(new Vector3(0, 0, 10));

        InputManager.SetButtonDown(InputButton.Fire1);
        Host.RunUntil(() => gun.ClipAmmo < 5, 60);

        Assert.Equal(hits, target.Hits.Count);
    }

    /// <summary>
    /// A maximum of -1 marks a weapon without reloading. Its single round is used up, the clip then
    /// stays at 0 while the button is held, and the 10 in reserve must neither flow into the clip
    /// nor start a reload.
    /// </summary>
    [Fact]
    public void A_weapon_that_never_reloads_keeps_firing_on_an_empty_clip_without_going_below_zero()
    {
        CombatRig.UseCatalog(CombatRig.Level(max: -1, fireRate: 0.05f));
        var gun = CombatRig.Weapon<AmmoWeapon>(CombatRig.Soldier(), new ItemAmmoData(1, 10));

        InputManager.SetButtonDown(InputButton.Fire1);
        Host.RunFrames(60);

        Assert.Equal((0, 10), (gun.ClipAmmo, gun.ReserveAmmo));
        Assert.False(gun.IsReloading);
    }

    [Fact]
    public void A_remote_copy_repeats_the_owners_shots_from_the_firing_flag_and_never_spends_or_hurts()
    {
        CombatRig.UseCatalog(CombatRig.Level(fireRate: 0.25f));
        var copy = CombatRig.Soldier(mine: false);
        var gun = CombatRig.Weapon<FirearmsWeapon>(copy, new ItemAmmoData(30, 90));
        var target = CombatRig.Target(new Vector3(0, 0, 10));
        // Set by hand in place of received network state; no button is pressed, so these two
        // values alone drive the copy.
        copy.Synchronizator!.IsShoot = true;
        copy.Synchronizator.ShootDistance = 10f;

        Host.RunSeconds(1f);

        Assert.IsType<RemoteFirearmShooter>(gun.Shooter);
        // Ammunition and damage belong to the owner. If the copy also spent rounds or hit the
        // target ahead of it, each shot would count twice.
        Assert.Equal(30, gun.ClipAmmo);
        Assert.Empty(target.Hits);
        Assert.True(gun.AimState!.IsAimReady);
    }
}
