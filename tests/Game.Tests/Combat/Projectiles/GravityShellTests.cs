using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Battle;
using Game.Combat.Items;
using Game.Combat.Projectiles;
using Game.Tests.Characters;
using Realtime;
using Realtime.Binding;

namespace Game.Tests.Combat.Projectiles;

public sealed class GravityShellTests : LoopbackRoomFixture
{
    private const string Path = "NetworkPrefabs/TestShell";

    [Fact]
    public void A_fired_shell_hurts_each_receiver_once_spares_its_owner_and_carries_its_explosion_data_to_the_other_client()
    {
        Host.Resources.Register(Path, () =>
        {
            var template = SceneObject.CreateTemplate("Shell");
            template.AddComponent<NetworkView>();
            template.AddComponent<SphereCollider>().Radius = 0.3f;
            template.AddComponent<Rigidbody>().Mass = 200f;
            template.AddComponent<GravityShell>();
            return template;
        });
        var (owner, other) = Room.Join();
        var enemy = Trigger(new Vector3(0f, 0f, 1.5f), ownerId: 77);
        var enemyHead = Trigger(new Vector3(0f, 0f, 2.5f), ownerId: 77);
        var self = Trigger(new Vector3(0f, 0f, 3.5f));
        self.Mine = true;
        var gun = new SceneObject("Gun").AddComponent<GravityGun>();
        gun._itemId = 55;
        var view = owner.Instantiate(Path, Vector3.Zero, Quaternion.Identity, 0, GravityShell.CreationData(0, 9))!;
        var shell = ((SceneObject)view.SceneObject!).GetComponent<GravityShell>()!;
        shell.Init(shell.Transform, gun, 40f, 9);
        var copy = Room.CopyOf(view, other).GetComponent<GravityShell>()!;
        Host.RunFrames(5, 0.02f);
        Assert.Empty(enemy.Hits);

        shell.Shoot(new Vector3(0f, 0f, 10f));
        Host.RunSeconds(1f, 0.02f);

        var hit = Assert.Single(enemy.Hits.Concat(enemyHead.Hits));
        Assert.Equal((80f, DamageType.STANDARD, (short)55, (short)owner.LocalPlayer.ActorNumber), (hit.Damage, hit.DamageType, hit.WeaponID, hit.DamageDealerID));
        Assert.Empty(self.Hits);
        Assert.Equal(9, copy.ExplosionData);
        Assert.True(copy.IsShot || !copy.Enabled);
    }

    [Fact]
    public void A_shell_that_keeps_rolling_is_destroyed_about_five_and_a_half_seconds_after_its_release()
    {
        Host.Resources.Register(Path, () =>
        {
            var template = SceneObject.CreateTemplate("Shell");
            template.AddComponent<NetworkView>();
            template.AddComponent<Rigidbody>().Mass = 1000f;
            template.AddComponent<GravityShell>();
            return template;
        });
        var (owner, _) = Room.Join();
        var view = owner.Instantiate(Path, new Vector3(0f, 500f, 0f), Quaternion.Identity, 0, GravityShell.CreationData(0, null))!;
        var shell = ((SceneObject)view.SceneObject!).GetComponent<GravityShell>()!;
        shell.Init(shell.Transform, new SceneObject("Gun").AddComponent<GravityGun>(), 10f, null);

        shell.Shoot(new Vector3(0f, 600f, 0f));
        Host.RunSeconds(5.3f, 0.02f);
        Assert.Contains(owner.Views, v => v.Path == Path);

        Assert.True(Host.RunUntil(() => owner.Views.All(v => v.Path != Path), 30, 0.02f));
    }

    private static HitRecorder Trigger(Vector3 position, int ownerId = 0)
    {
        var target = ProjectileScene.Target(position, ownerId, size: 1f);
        var box = target.GetComponent<BoxCollider>()!;
        box.IsTrigger = true;
        box.Size = new Vector3(6f, 8f, 0.5f);
        return target;
    }
}
