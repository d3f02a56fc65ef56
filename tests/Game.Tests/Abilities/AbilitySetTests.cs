/*
 * Checks ability copying, starting, stopping and timing on a soldier from `SoldierRig`, plus the
 * damage credits its death ability keeps. Tests start abilities through `AbilitiesController` or
 * `ICharacterAbilities`, advance the clock with `Host`, then read the result from the controller,
 * the animator manager or the log. Credits pile up in `PlayerDeathAbility.Assists` as hits land,
 * and `BattleEvents.BuildAssists` filters them by age and amount. The hit tests also rely on the
 * static `BattlePlayers.All` and `BattleContext`, so players are registered before the first hit.
 */
using Game.Abilities;
using Game.Abilities.Kinds;
using Game.Battle;
using Game.Characters.Core;
using Game.Core.Prefs;
using Game.Tests.Characters;

namespace Game.Tests.Abilities;

/// <summary>The character's own copy of its ability set, and the soldier's abilities on one client.</summary>
public sealed class AbilitySetTests : GameStateFixture
{
    /// <summary>
    /// Varies only the damage and the dealer, so differences in credit between hits come from those
    /// two alone.
    /// </summary>
    private static DamageInfo Hit(float damage, int dealer) => new(damage, DamageType.STANDARD, 3, default, System.Numerics.Vector3.UnitY, dealer);

    [Fact]
    public void Copies_keep_their_asset_names_and_block_with_the_copies_of_the_same_set()
    {
        var stranger = new ProbeAbility { Name = "Stranger" };
        var a = new ProbeAbility { Name = "A" };
        var b = new ProbeAbility { Name = "B" };
        // The list names `b` twice around an ability outside the set. The copy must drop the
        // outsider, keep both mentions of `b` and point each at the copied `b`.
        a.BlockingByAbilities = [b, stranger, b];
        b.BlockingByAbilities = [b];
        var authored = new AbilitiesSetup { Abilities = [a, b] };

        var copy = AbilitiesController.CopySet(authored);

        Assert.Equal(["A", "B"], copy.Abilities.Select(x => x.Name));
        Assert.DoesNotContain(copy.Abilities, x => ReferenceEquals(x, a) || ReferenceEquals(x, b));
        Assert.Equal([copy.Abilities[1], copy.Abilities[1]], copy.Abilities[0].BlockingByAbilities);
        Assert.Same(copy.Abilities[1], Assert.Single(copy.Abilities[1].BlockingByAbilities));
        // The authored list must come through untouched, or the next copy would start from an
        // already altered set.
        Assert.Equal([b, stranger, b], a.BlockingByAbilities);
    }

    [Fact]
    public void A_jump_lasts_four_tenths_of_a_second_and_a_dead_soldier_does_not_jump()
    {
        var soldier = SoldierRig.Build();
        var abilities = soldier.Module<AbilitiesController>();
        var jump = abilities.GetAbility<JumpAbility>()!;

        Assert.True(jump.CanStart());
        abilities.StartAbility<JumpAbility>(null);
        // Eight steps of 0.05 reach 0.4 seconds with the jump still working; the ninth step must
        // end it and return the animator index to 0.
        Host.RunFrames(8, 0.05f);
        Assert.True(jump.IsWorking());
        Assert.Equal(AbilitySets.JumpIndex, soldier.AnimatorManager!.AbilityIndex);
        Host.RunFrames(1, 0.05f);
        Assert.False(jump.IsWorking());
        Assert.Equal(0, soldier.AnimatorManager.AbilityIndex);

        // The jump is already over here, so a jump still in progress cannot explain the refusal.
        soldier.IsDead = true;
        Assert.False(jump.CanStart());
    }

    [Fact]
    public void Starting_an_ability_stops_the_one_that_works_and_an_emotion_ends_after_its_time()
    {
        var soldier = SoldierRig.Build();
        var abilities = soldier.Module<AbilitiesController>();
        abilities.StartAbility<CrouchAbility>(null);
        Assert.True(abilities.IsCrouching);

        // No stop is called for the crouch: starting the emotion has to end it, and the 7 passed
        // as the argument becomes the current emotion.
        abilities.StartAbility<EmotionAbility>(7);

        Assert.False(abilities.IsCrouching);
        Assert.Equal(7, abilities.CurrentEmotion);
        Assert.Equal(0f, soldier.AnimatorManager!.Height);
        // The emotion still runs after 2.9 seconds and is gone after 3.2 in total, which brackets
        // its length without depending on one exact frame.
        Host.RunSeconds(2.9f, 0.1f);
        Assert.True(abilities.IsAbilitieStarted<EmotionAbility>());
        Host.RunSeconds(0.3f, 0.1f);
        Assert.False(abilities.IsAbilitieStarted<EmotionAbility>());
    }

    [Fact]
    public void Code_below_the_abilities_reaches_the_soldiers_by_kind_each_kind_its_own_class()
    {
        var soldier = SoldierRig.Build();
        var abilities = CharacterModules.Find<ICharacterAbilities>(soldier)!;

        // `Enum.GetValues` yields kinds in value order and the comparison is ordered, so this list
        // must follow the enum. A kind missing here must also be reported as not held.
        AbilityKind[] held = [AbilityKind.Crouch, AbilityKind.Emotion, AbilityKind.PlayerDeath, AbilityKind.Drive, AbilityKind.Passenger];
        Assert.Equal(held, Enum.GetValues<AbilityKind>().Where(abilities.HasAbility));

        abilities.StartAbility(AbilityKind.Crouch, null);
        Assert.True(soldier.Module<AbilitiesController>().IsCrouching);
        abilities.StartAbility(AbilityKind.Emotion, 3);
        Assert.Equal(3, soldier.Module<AbilitiesController>().CurrentEmotion);
        Assert.False(abilities.IsAbilitieStarted(AbilityKind.Crouch));
        abilities.StopAbility(AbilityKind.Emotion);
        Assert.False(abilities.IsAbilitieStarted(AbilityKind.Emotion));
    }

    [Fact]
    public void Each_hit_credits_the_loss_since_revival_a_hit_six_seconds_old_gives_no_assist_and_credits_carry_into_the_next_life()
    {
        foreach (var id in new[] { 2, 3, 4 })
        {
            BattlePlayers.All.Add(new VirtualPlayer(id, 2));
        }

        var soldier = SoldierRig.Build();
        var death = soldier.Module<AbilitiesController>().GetAbility<PlayerDeathAbility>()!;
        // Reads the clock at each call, so the same stored timers can give other assistants once
        // frames have run.
        Dictionary<int, double> Assistants() => BattleEvents.BuildAssists(death.Assists.assistTimers, death.Assists.assistDamage, Engine.Time.RealtimeSinceStartupAsDouble);

        soldier.GetDamage(Hit(300f, 3));
        // Six seconds age the hit of player 3 past the five-second limit, while the hits that
        // follow share one moment with the kill.
        Host.RunSeconds(6f);
        soldier.GetDamage(Hit(300f, 2));
        soldier.GetDamage(Hit(300f, 2));
        soldier.GetDamage(Hit(400f, 4));

        // 100 to 70 by the first, then 70 to 40 and 40 to 10 by the second, who is credited 60 and then 90.
        Assert.True(soldier.IsDead && BattleContext.IsDead);
        Assert.Equal(new Dictionary<int, double> { [2] = 150.0 }, Assistants());
        // The credit of 30 is still stored and exceeds the minimum of 20, so only age kept player
        // 3 out of the assistants.
        Assert.Equal(30.0, death.Assists.assistDamage[3], 3);

        soldier.Rebirth();
        Assert.False(death.IsWorking() || soldier.IsDead);
        // Damage of 100 costs 10 health, so player 3 goes from 30 to 40 with a fresh hit time. No
        // frames have run since the first death, so player 2 still counts with 150.
        soldier.GetDamage(Hit(100f, 3));
        soldier.GetDamage(Hit(900f, 4));

        Assert.True(soldier.IsDead);
        Assert.Equal(new Dictionary<int, double> { [2] = 150.0, [3] = 40.0 }, Assistants());
    }

    [Theory]
    [InlineData(4.9, 20.0, true)]
    [InlineData(5.0, 90.0, true)]
    [InlineData(6.0, 90.0, false)]
    [InlineData(1.0, 19.9, false)]
    public void Assistants_hit_at_most_five_seconds_before_the_kill_and_took_at_least_twenty(double age, double credit, bool assists)
    {
        // The last hit is at 100.0 and the kill at 100.0 plus the age. Exactly 5.0 seconds and
        // exactly 20.0 credit both pass; the two failing rows each break one limit only.
        var found = BattleEvents.BuildAssists(new Dictionary<int, double> { [5] = 100.0 }, new Dictionary<int, double> { [5] = credit }, 100.0 + age);

        Assert.Equal(assists, found.ContainsKey(5));
    }

    [Fact]
    public void A_death_without_a_killing_record_is_dropped()
    {
        var soldier = SoldierRig.Build();

        // Null stands for a start that carries no `DamageInfo`; it must leave the soldier alive
        // and leave a log entry.
        soldier.Module<AbilitiesController>().StartAbility<PlayerDeathAbility>(null);

        Assert.False(soldier.IsDead || soldier.Module<AbilitiesController>().IsAbilitieStarted<PlayerDeathAbility>());
        Assert.Contains(Log.Texts, t => t.Contains("[PlayerDeathAbility::StartAbility]"));
    }
}
