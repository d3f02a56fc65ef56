/*
 * Checks when a pet's teleport moves it and when it does not. Each test builds a pet whose set
 * holds a probe and a teleport, starts the probe directly, then starts the teleport through the
 * controller and steps the host past the delay. The pet begins at the origin, so its position
 * alone tells whether a move took place.
 */
using System.Numerics;
using Game.Abilities;
using Game.Abilities.Kinds;
using Game.Battle;

namespace Game.Tests.Abilities;

/// <summary>The teleport of a pet: a move after its delay, to the point given last, unless something blocks it.</summary>
public sealed class TeleportAbilityTests : GameStateFixture
{
    private static (TestPet Pet, AbilitiesController Abilities) Pet(bool blocked)
    {
        // KeepsOthers makes the probe only mark itself as working and skip the base start. The
        // probe is in the set in both cases; only the teleport's blocking list differs.
        var blocker = new ProbeAbility { Name = "Blocker", KeepsOthers = true };
        var teleport = new TeleportAbility { Name = "Teleport", BlockingByAbilities = blocked ? [blocker] : [] };
        var pet = BotRig.Build<TestPet>(42, p => p.GetComponent<AbilitiesController>()!._abilitiesSetup = new AbilitiesSetup { Abilities = [blocker, teleport] });
        return (pet, pet.Module<AbilitiesController>());
    }

    [Fact]
    public void Two_starts_within_the_delay_both_move_to_the_point_given_last_and_nothing_else_stops()
    {
        var (pet, abilities) = Pet(false);
        abilities.GetAbility<ProbeAbility>()!.StartAbility();
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);

        abilities.StartAbility<TeleportAbility>(new SpawnPoint(new Vector3(3f, 0f, 0f), Quaternion.Identity));
        Host.RunSeconds(0.1f, 0.05f);
        abilities.StartAbility<TeleportAbility>(new SpawnPoint(new Vector3(7f, 0f, 1f), turned));
        // After 0.1 s the first move is still pending. The further 0.15 s take the first start to
        // 0.25 s and the second to 0.15 s, enough for both.
        Assert.Equal(Vector3.Zero, pet.Transform.Position);
        Host.RunSeconds(0.15f, 0.05f);

        // Had the first start kept its own point, the pet could have been seen at x = 3.
        Assert.Equal(new Vector3(7f, 0f, 1f), pet.Transform.Position);
        Assert.True(Quaternion.Dot(turned, pet.Transform.Rotation) > 0.999f);
        Assert.False(abilities.IsAbilitieStarted<TeleportAbility>());
        Assert.True(abilities.IsAbilitieStarted<ProbeAbility>());
    }

    [Fact]
    public void A_start_while_a_blocking_ability_works_is_ignored()
    {
        var (pet, abilities) = Pet(true);
        abilities.GetAbility<ProbeAbility>()!.StartAbility();

        abilities.StartAbility<TeleportAbility>(new SpawnPoint(new Vector3(3f, 0f, 0f), Quaternion.Identity));
        // Twice the 0.25 s in which the other test's moves are done, so a move that was merely
        // late would show.
        Host.RunSeconds(0.5f, 0.05f);

        Assert.Equal(Vector3.Zero, pet.Transform.Position);
    }
}
