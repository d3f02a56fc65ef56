/*
 * Fires the cannon's shell template from one client of a two-client loopback room and checks both
 * ends of its life: the blast beside an enemy, and the fall as the second client sees it. Each
 * test instantiates the shell through the owner and waits until the other client holds a view of
 * it, because the later checks compare the two clients. Only then is the host run for one second
 * in 0.02 s steps.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Combat.Projectiles;
using Game.Tests.Characters;
using Game.Tests.Combat.Projectiles;
using Game.Vehicles.Blocks;

namespace Game.Tests.Vehicles;

/// <summary>The cannon's shell as its template makes it, fired by one client of the loopback room.</summary>
public sealed class TankShellTests : LoopbackRoomFixture
{
    [Fact]
    public void A_shell_that_lands_beside_an_enemy_blasts_it_with_the_block_kinds_damage_and_is_gone_from_both_clients()
    {
        Game.Data.DataRegistry.VehicleBlockStats.SetItems(null);
        var (owner, other) = Room.Join();
        var enemy = ProjectileScene.Target(new Vector3(0f, 0.5f, 0f), ownerId: 77);
        var view = owner.Instantiate(TankShootView.ShellPath, new Vector3(0f, 0.5f, 0.6f), Quaternion.Identity, 0, [(short)1, owner.LocalPlayer.ActorNumber])!;
        var shell = ((SceneObject)view.SceneObject!).GetComponent<ProjectileCarBlock>()!;
        Assert.True(Host.RunUntil(() => other.Views.Any(v => v.Path == TankShootView.ShellPath), 200));

        Host.RunSeconds(1f, 0.02f);

        var hit = Assert.Single(enemy.Hits);
        Assert.Equal(DamageType.EXPLOSION, hit.DamageType);
        // The shell comes down 0.6 units from the target, so less than its full damage is
        // accepted, but never more.
        Assert.InRange(hit.Damage, 1f, shell.Damage);
        Assert.Equal(owner.LocalPlayer.ActorNumber, hit.DamageDealerID);
        Assert.DoesNotContain(owner.Views, v => v.Path == TankShootView.ShellPath);
        Assert.DoesNotContain(other.Views, v => v.Path == TankShootView.ShellPath);
    }

    [Fact]
    public void The_other_clients_copy_of_a_falling_shell_follows_it()
    {
        var (owner, other) = Room.Join();
        var view = owner.Instantiate(TankShootView.ShellPath, new Vector3(0f, 40f, 0f), Quaternion.Identity, 0, [(short)1, owner.LocalPlayer.ActorNumber])!;
        var shell = (SceneObject)view.SceneObject!;
        Assert.True(Host.RunUntil(() => other.Views.Any(v => v.Path == TankShootView.ShellPath), 200));
        var copy = (SceneObject)other.Views.Single(v => v.Path == TankShootView.ShellPath).SceneObject!;

        Host.RunSeconds(1f, 0.02f);

        // The shell starts at height 40, so it must have dropped more than 3 units within the
        // second.
        Assert.True(shell.Transform.Position.Y < 37f, $"the shell stayed at {shell.Transform.Position}");
        // The copy glides towards the last pose it was sent, a little behind.
        Assert.InRange(copy.Transform.Position.Y, shell.Transform.Position.Y - 1f, shell.Transform.Position.Y + 2.5f);
    }
}
