/*
 * Fires a projectile launcher in a room with two connected clients and checks the result on both
 * sides. The owner's client spawns the player and the projectile, and the other client receives
 * its own view of the projectile through the loopback room. The prefab template and the weapon
 * catalog have to be registered before the launcher is initialised and fired, because both are
 * looked up by the weapon's id.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Characters.Core;
using Game.Combat.Items;
using Game.Combat.Weapons;
using Game.Contracts.Records;
using Game.Core.Input;
using Game.Data;
using Game.Tests.Characters;
using Realtime;

namespace Game.Tests.Combat;

/// <summary>A launcher's projectiles created over the loopback room.</summary>
public sealed class ThrownProjectileTests : LoopbackRoomFixture
{
    [Fact]
    public void Weapon_412_at_level_3_launches_its_hand_item_projectile_with_its_data_at_speed_25_along_the_aim()
    {
        const short launcherId = 412;
        var path = ThrowableAmmoWeapon.PathOf(launcherId);
        Assert.Equal("Projectiles/HandItems/HandItem_412", path);
        Host.Resources.Register(path, () =>
        {
            var template = new SceneObject("Rocket");
            template.AddComponent<SphereCollider>().Radius = 0.1f;
            // Without gravity the velocity stays along the aim, so it can be compared with the
            // launch speed after some frames have passed.
            template.AddComponent<Rigidbody>().UseGravity = false;
            return template;
        });
        // Three records are needed because the launcher is initialised at level 3 below.
        var levels = Enumerable.Range(1, 3).Select(n => new WeaponLevel { WeaponId = launcherId, Number = (byte)n, FireRate = 5f, AmmoInClip = 2, AmmoAtStart = 4, AmmoMax = 8, ShotBulletsCount = 1 }).ToList();
        DataRegistry.Weapons.SetItems([new Weapon { Id = launcherId, Name = "Launcher", Levels = levels }]);
        new SceneObject("Input").AddComponent<InputManager>();
        var (owner, other) = Room.Join();
        var view = owner.Instantiate(PlayerPath, Vector3.Zero, Quaternion.Identity, 0, [new CharacterData { CharacterID = 1 }])!;
        var soldier = ((SceneObject)view.SceneObject!).GetComponent<PlayerController>()!;
        // Runs past the spawn protection before the character is armed.
        Host.RunSeconds(Game.Characters.Body.SpawnModule.ProtectionSeconds + 0.1f);
        soldier.ID = 1002;
        var launcher = new SceneObject("Launcher").AddComponent<ThrowableAmmoWeapon>();
        launcher._itemId = launcherId;
        launcher._equipAnimation = false;
        launcher.Init(soldier, 0, 3, null);
        launcher.Equip();
        // Filters one client's own views by prefab path, so the same query serves the owner and
        // the receiver.
        RealtimeView[] Projectiles(RealtimeClient client) => client.Views.Where(v => v.Path == path).ToArray();

        InputManager.SetButtonDown(InputButton.Fire1);
        // The shot does not come in the frame of the press, so the wait allows up to 200 frames of
        // 0.02 s, which is 4 s.
        Assert.True(Host.RunUntil(() => Projectiles(owner).Length == 1, 200, 0.02f));
        var body = ((SceneObject)Projectiles(owner)[0].SceneObject!).GetComponent<Rigidbody>()!;
        Assert.Equal(2f, body.Mass);
        Assert.Equal(25f, Vector3.Dot(body.Velocity, launcher.AimTransform.Forward), 1);
        Assert.True(Host.RunUntil(() => Projectiles(other).Length == 1, 200, 0.02f));
        InputManager.SetButtonUp(InputButton.Fire1);

        // The data read on the receiving side is, in order, the weapon id, the shooter's character
        // ID and the level as a byte.
        Assert.Equal([launcherId, 1002, (byte)3], Projectiles(other)[0].InstantiationData);
    }
}
