/*
 * Follows a stun from the hit through the fall and the standing up to its end, on a soldier built
 * in code with a ragdoll module. The constructor prepares the rig for each test, with a kinematic
 * hip one metre above the root and health above zero. The tests then raise damage events and step
 * the host in slices of 0.05 s, reading the ability's state between the runs.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Abilities;
using Game.Abilities.Kinds;
using Game.Battle;
using Game.Characters.Body;

namespace Game.Tests.Abilities;

/// <summary>The stun on the local player: knocked over by a stunning hit, standing up once the body settles or its time is up.</summary>
public sealed class StunAbilityTests : GameStateFixture
{
    private readonly AirborneCharacter _soldier;
    private readonly StunAbility _stun;
    private readonly Rigidbody _hip;

    public StunAbilityTests()
    {
        _soldier = AirborneCharacter.Build(0f, [typeof(RagdollModule)], new StunAbility { Name = "Stun", AbilityIndex = 13 });
        _stun = _soldier.GetComponent<AbilitiesController>()!.GetAbility<StunAbility>()!;
        var hips = new SceneObject("Hips");
        hips.Transform.SetParent(_soldier.Transform, false);
        hips.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        _hip = hips.AddComponent<Rigidbody>();
        _hip.IsKinematic = true;
        _soldier.Module<RagdollModule>().HipBone = _hip;
        // Health above zero is what lets the body stand up again; the test of the body that stays
        // down sets it to 0 before the hit.
        _soldier.Synchronizator!.HealthPercent.SetValue(1f);
    }

    private static DamageInfo Hit(DamageType type) => new(10f, type, 0, default, Vector3.UnitY, 5);

    private void Stun()
    {
        // The hip is released before the hit so that physics moves it; a kinematic hip would hang
        // still and could not show a body that never settles.
        _hip.IsKinematic = false;
        _soldier.CharacterEvents.RaiseDamageTaken(Hit(DamageType.STUNNING));
    }

    [Fact]
    public void A_body_that_never_settles_stands_up_after_a_tenth_and_two_seconds_and_the_stun_then_ends()
    {
        Stun();
        Assert.True(_stun.IsWorking());
        // The limit is 0.1 + 2 = 2.1 s. At 2.05 s the body is still falling, and the next 0.2 s
        // bring it to 2.25 s, past the limit.
        Host.RunSeconds(2.05f, 0.05f);
        Assert.Equal(StunState.Fall, _stun._state);
        // The root follows the hip during the fall, so both must be at the same place.
        Assert.Equal(_hip.Transform.Position, _soldier.Transform.Position);

        Host.RunSeconds(0.2f, 0.05f);
        Assert.Equal(StunState.StandInterpolation, _stun._state);
        Assert.Same(_soldier.Transform, _hip.Transform.Parent);

        Host.RunSeconds(1.25f, 0.05f);
        Assert.False(_stun.IsWorking());
    }

    [Fact]
    public void A_body_whose_health_is_gone_stays_down()
    {
        _soldier.Synchronizator!.HealthPercent.SetValue(0f);
        Stun();

        // Five seconds are far beyond the 2.1 s limit, so only the missing health can explain a
        // body that is still down.
        Host.RunSeconds(5f, 0.05f);

        Assert.True(_stun.IsWorking());
        Assert.Equal(StunState.Fall, _stun._state);
    }

    [Fact]
    public void A_stop_while_falling_stands_the_body_up_at_once_at_hip_height_when_no_ground_is_below()
    {
        Stun();
        Host.RunSeconds(0.6f, 0.05f);
        // Read before the stop, as this is the height at which the root must stay when no ground
        // is found.
        var hip = _hip.Transform.Position;

        _stun.StopAbility();

        Assert.False(_stun.IsWorking());
        Assert.Equal(StunState.StandInterpolation, _stun._state);
        Assert.Equal(hip, _soldier.Transform.Position);
    }

    [Theory]
    [InlineData(DamageType.STANDARD, false)]
    [InlineData(DamageType.EXPLOSION, false)]
    [InlineData(DamageType.STUNNING, true)]
    public void Only_a_stunning_hit_on_a_living_character_knocks_him_over(DamageType type, bool stunned)
    {
        _soldier.CharacterEvents.RaiseDamageTaken(Hit(type));
        Assert.Equal(stunned, _stun.IsWorking());

        // The first stun is ended before the second hit; otherwise the last check could see the
        // old stun still working in the STUNNING case.
        _stun.StopAbility();
        _soldier.IsDead = true;
        _soldier.CharacterEvents.RaiseDamageTaken(Hit(type));
        Assert.False(_stun.IsWorking());
    }
}
