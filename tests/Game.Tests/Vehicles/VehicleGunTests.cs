/*
 * Drives the car's cannon through firing, reloading, a change of driver, a remote shot and the
 * turret's aim. The constructor puts up the ammunition label before a test begins, and EnteredGun
 * seats a driver and hands back the rig with its enabled gun. The tests then call the gun or the
 * car body directly and advance the host in steps of 0.02 s, so reload times are measured in
 * simulated seconds.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.UI;
using Game.Hud.Sight;
using Game.Vehicles.Blocks;

namespace Game.Tests.Vehicles;

/// <summary>The built-in car's cannon and turret, driven on the headless host.</summary>
public sealed class VehicleGunTests : GameStateFixture
{
    private const float Step = 0.02f;

    private readonly TextLabel _ammoText;

    public VehicleGunTests()
    {
        var hud = new SceneObject("TankAmmo").AddComponent<InterfaceTankAmmoManager>();
        _ammoText = new SceneObject("Text").AddComponent<TextLabel>();
        hud.textAmmo = _ammoText;
    }

    [Fact]
    public void A_magazine_of_1_in_11_reloads_in_4_s_after_each_shot_until_the_eleventh_leaves_nothing()
    {
        var (_, gun) = EnteredGun();
        // The label shows the loaded round before the slash and the reserve after it, eleven shots
        // in all.
        Assert.Equal("1/10", _ammoText.Text);

        gun.Shoot();
        Assert.Equal("0/10", _ammoText.Text);
        Host.RunFrames(1, Step);
        Assert.True(gun.IsReloading);
        // The two waits bracket the 4 s reload: after 0.02 + 3.9 = 3.92 s the gun is still empty,
        // after 4.12 s it is loaded.
        Host.RunSeconds(3.9f, Step);
        Assert.Equal("0/10", _ammoText.Text);
        Host.RunSeconds(0.2f, Step);
        Assert.Equal("1/9", _ammoText.Text);

        // Nine more shots, each followed by a full reload, take the reserve from 9 to 0 and leave
        // the eleventh round loaded.
        for (var shot = 2; shot <= 10; shot++)
        {
            gun.Shoot();
            Host.RunSeconds(4.1f, Step);
        }

        Assert.Equal("1/0", _ammoText.Text);
        gun.Shoot();
        // Longer than a reload, so one started on an empty reserve would have had time to finish.
        Host.RunSeconds(5f, Step);
        Assert.Equal("0/0", _ammoText.Text);
        Assert.False(gun.IsReloading || gun.ReloadRunning);
    }

    [Fact]
    public void Leaving_and_re_entering_during_a_reload_runs_that_one_reload_only()
    {
        var (rig, gun) = EnteredGun();
        gun.Shoot();
        Host.RunSeconds(1f, Step);
        rig.Body.GoFromCar(false);
        Host.RunSeconds(0.5f, Step);
        rig.Body.GoToCar(rig.Blocks, null);
        // By now 4.5 s have passed since the shot but only 3 s since re-entering, so a reload
        // begun afresh on entry would still show 0/10.
        Host.RunSeconds(3f, Step);
        Assert.Equal("1/9", gun.AmmoText);

        // A second reload left running would end within these five seconds and change the count.
        Host.RunSeconds(5f, Step);
        Assert.Equal("1/9", gun.AmmoText);
    }

    [Fact]
    public void A_remote_shot_shows_the_flares_and_plays_both_sounds_without_a_shell()
    {
        var (rig, gun) = EnteredGun();
        gun._shootSound = AudioClip.CreateTone("Shot", 100f, 0.2f);
        gun._reloadSound = AudioClip.CreateTone("Reload", 300f, 0.2f);
        var block = gun.GetComponent<Game.Vehicles.BlockControllerInGame>()!;
        // The gun is switched off and on around the change of IsMine, so that it is activated as
        // another client's gun.
        gun.Deactivate(false);
        rig.Body.IsMine = false;
        gun.Activate(rig.Body, block);

        // Action 1 is not the shot event and must leave the flares dark; it shows that the next
        // call alone lights them.
        rig.Body.CustomBlockAction(1);
        Assert.All(gun._flares, f => Assert.False(f.ActiveSelf));
        rig.Body.CustomBlockAction(TankShootView.ShotEvent);

        Assert.All(gun._flares, f => Assert.True(f.ActiveSelf));
        Assert.Equal(0, gun.Ammo);
        var played = AudioSystem.Active.Voices.Select(v => v.Clip.Name).ToList();
        Assert.Contains("Shot", played);
        Assert.Contains("Reload", played);
        Assert.DoesNotContain(Host.Scenes.ActiveScene.RootObjects, o => o.Name.StartsWith("TankShell", StringComparison.Ordinal));
    }

    [Fact]
    public void The_turret_turns_toward_a_point_behind_it_at_its_set_speed_without_jumping()
    {
        var (rig, gun) = EnteredGun();
        var turret = gun.GetComponent<RotateGun>()!;
        var start = turret.baseGun!.Transform.Rotation;

        // The owner's synchroniser would take the aim from the player each frame; here the point is held still.
        rig.Body.CarSynchronizator!.Enabled = false;
        // The point lies behind the turret but slightly to the right, since exactly opposite both
        // ways round would be equally long.
        rig.Body.CarSynchronizator.GunPoint = turret.baseGun.Transform.Position - (turret.baseGun.Transform.Forward * 20f) + (turret.baseGun.Transform.Right * 0.01f);

        Host.RunSeconds(0.5f, Step);
        var turned = Engine.Maths.QuaternionUtil.Angle(start, turret.baseGun.Transform.Rotation);

        // Between 20 and 30 degrees in half a second means 40 to 60 degrees a second; a jump would
        // give nearly 180.
        Assert.InRange(turned, 20f, 30f);
    }

    private (CarRig Rig, TankShootView Gun) EnteredGun()
    {
        var rig = CarRig.Loaded(Host);
        rig.Enter();
        var gun = rig.Blocks.GetComponentInChildren<TankShootView>(includeInactive: true)!;
        Assert.True(gun.Enabled);
        return (rig, gun);
    }
}
