/*
 * Throws a frag grenade from its template through a loopback room, detonates it in the air, and
 * looks up the landing dust by name. From 3 units the dust must lie on the ground; from 12 the
 * ground is out of reach and it stays at the height of the burst.
 */
using System.Numerics;
using Engine;
using Game.Combat.Projectiles;
using Game.Combat.Weapons;
using Game.Contracts.Records;
using Game.Core.Pools;
using Game.Data;
using Game.Tests.Characters;

namespace Game.Tests.Combat.Projectiles;

/// <summary>The frag grenade from its shipped template, thrown by one client of the loopback room over the ground.</summary>
public sealed class FragGrenadeTemplateTests : LoopbackRoomFixture
{
    private const short FragGrenadeId = 201;

    [Theory]
    [InlineData(3f, 0f)]
    [InlineData(12f, 12f)]
    public void A_frag_grenade_bursting_in_the_air_kicks_up_dust_on_the_ground_below_it_when_it_is_within_reach(float height, float dustHeight)
    {
        ObjectPooler.InitOnScene();
        // The detonation time of 30 seconds keeps the fuse from acting before the explicit
        // Detonate call.
        DataRegistry.Grenades.SetItems([new Grenade { Id = FragGrenadeId, DamageModifier = 0.5f, Radius = 4f, DetonationTime = 30f }]);
        var (thrower, _) = Room.Join();
        var view = thrower.Instantiate(ThrowableAmmoWeapon.PathOf(FragGrenadeId), new Vector3(0f, height, 0f), Quaternion.Identity, 0, [FragGrenadeId, thrower.LocalPlayer.ActorNumber])!;
        var grenade = ((SceneObject)view.SceneObject!).GetComponent<ProjectileGrenade>()!;
        Host.RunFrames(1);

        grenade.Detonate(true);

        var dust = SceneObject.Find("LandingDust");
        Assert.NotNull(dust);
        // The dust must be a root object, not attached to the grenade.
        Assert.Null(dust.Transform.Parent);
        Assert.Equal(dustHeight, dust.Transform.Position.Y, 0.3f);
        // A dot product of 1 means the dust faces straight up.
        Assert.Equal(1f, Vector3.Dot(dust.Transform.Forward, Vector3.UnitY), 3);
    }
}
