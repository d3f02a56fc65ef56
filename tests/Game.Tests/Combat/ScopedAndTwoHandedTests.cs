/*
 * Checks weapons whose firing depends on more than a trigger: one that alternates between two
 * hands and ones that change behaviour in their scope. Each test installs a one-level catalog
 * through CombatRig, sets the weapon's fields, and only then calls Init, followed by Equip where
 * the weapon must be active. InputManager and AutofireController are static, so button and
 * autofire state is read and set outside the weapon.
 */
using System.Numerics;
using Engine;
using Game.Characters.Body;
using Game.Combat.Items;
using Game.Core.Input;

namespace Game.Tests.Combat;

/// <summary>Weapons with an optical sight, and one firearm held in both hands.</summary>
public sealed class ScopedAndTwoHandedTests : GameStateFixture
{
    /// <summary>
    /// One cycle is two shots. The first plays substate 0 and moves the fire point and flash to the
    /// second hand; the next plays substate 1 and moves them back.
    /// </summary>
    [Fact]
    public void A_two_handed_firearm_flashes_the_other_hand_and_alternates_substates_0_and_1_per_cycle()
    {
        CombatRig.UseCatalog(CombatRig.Level(fireRate: 0.5f));
        var soldier = CombatRig.Soldier();
        var gun = new SceneObject("Pistols").AddComponent<TwoHandedFirearmWeapon>();
        gun._itemId = CombatRig.RifleId;
        gun._equipAnimation = false;
        gun._flare = new SceneObject("Flare1");
        gun._secondFlare = new SceneObject("Flare2");
        gun._firePoint = new SceneObject("Point1").Transform;
        gun._secondFirePoint = new SceneObject("Point2").Transform;
        gun.Init(soldier, 0, 1, null);
        gun.Equip();
        Assert.Equal([gun.ArmSlotId, gun._secondArmSlotId], gun.AimState!.ArmSlots);

        // The button is never released, so the same press yields both shots, taking the clip to 29
        // and then to 28.
        InputManager.SetButtonDown(InputButton.Fire1);
        Assert.True(Host.RunUntil(() => gun.ClipAmmo == 29, 100));
        Assert.Equal((0, 1, gun._secondFirePoint), (soldier.AnimatorManager!.GetItemSubstateIndex(0), gun.NextHand, gun.FirePoint));
        Assert.True(gun._secondFlare.ActiveSelf);
        // Switched off by hand, so that finding it lit after the second shot proves that this shot
        // lit it.
        gun._flare.SetActive(false);
        Assert.True(Host.RunUntil(() => gun.ClipAmmo == 28, 100));

        Assert.Equal((1, 0, gun._firePoint), (soldier.AnimatorManager.GetItemSubstateIndex(0), gun.NextHand, gun.FirePoint));
        Assert.True(gun._flare.ActiveSelf);
    }

    /// <summary>
    /// The rifle's two autofire flags are set to opposite values and the distances differ (50 and
    /// 120), so each switch shows in both. In scope the soldier also cannot run, and leaving
    /// restores everything.
    /// </summary>
    [Fact]
    public void Scoping_a_sighted_rifle_switches_autofire_to_its_scope_setting_and_distance_and_back()
    {
        var level = CombatRig.Level();
        level.DistanceInScope = 120f;
        CombatRig.UseCatalog(level);
        var rifle = new SceneObject("Sniper").AddComponent<OpticScopeWeaponFirearmsWeapon>();
        rifle._itemId = CombatRig.RifleId;
        rifle._equipAnimation = false;
        rifle._autofire = true;
        rifle._autofireInScope = false;
        rifle.Init(CombatRig.Soldier(), 0, 1, null);
        rifle.Equip();
        Assert.Equal((true, 50f), (AutofireController.Active, AutofireController.MaxDistance));

        rifle.SetScoped(true);
        Assert.Equal((true, false, false, 120f), (rifle.Scoped, rifle.CanRun, AutofireController.Active, AutofireController.MaxDistance));
        Assert.Equal(0f, rifle.AimHoldTime);
        rifle.SetScoped(false);

        Assert.Equal((false, true, true, 50f), (rifle.Scoped, rifle.CanRun, AutofireController.Active, AutofireController.MaxDistance));
    }

    /// <summary>
    /// Scoping still sets the flag on a remote soldier's rifle, but its fire point must remain the
    /// muzzle, since the scope camera serves only the own player.
    /// </summary>
    [Fact]
    public void A_sighted_weapon_of_another_clients_soldier_never_fires_from_the_scope_camera()
    {
        CombatRig.UseCatalog(CombatRig.Level());
        var rifle = new SceneObject("Sniper").AddComponent<OpticScopeWeaponFirearmsWeapon>();
        rifle._itemId = CombatRig.RifleId;
        rifle._firePoint = new SceneObject("Muzzle").Transform;
        rifle._firePoint.Position = new Vector3(0f, 1f, 1f);
        rifle.Init(CombatRig.Soldier(mine: false), 0, 1, null);

        rifle.SetScoped(true);

        Assert.True(rifle.Scoped);
        Assert.Same(rifle._firePoint, rifle.FirePoint);
    }

    /// <summary>
    /// The 77 given to Init must come back as the only element of the instantiation data. The
    /// launcher also aims along its own fire point.
    /// </summary>
    [Fact]
    public void A_sighted_launchers_projectile_carries_only_the_weapons_unique_id()
    {
        CombatRig.UseCatalog(CombatRig.Level());
        var launcher = new SceneObject("Launcher").AddComponent<Game.Combat.Weapons.OpticScopeWeaponWeapon>();
        launcher._itemId = CombatRig.RifleId;
        launcher.Init(CombatRig.Soldier(), 77, 1, null);

        Assert.Equal([77], launcher.InstantiationData);
        Assert.Same(launcher.FirePoint, launcher.AimTransform);
    }
}
