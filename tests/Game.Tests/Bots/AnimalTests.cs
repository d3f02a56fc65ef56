/*
 * Checks what happens when an animal with 100 health is hit: damage, death, loot, the local
 * player's kill mark and the removal of the body. Hits go straight into the controller with a
 * dealer id, and effects are read from its health, its events, the log or the sight on the canvas.
 * Loot and removal are tested separately, one with a fixed draw and the other by running time past
 * the delay.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Bots;
using Game.Core.Hud;
using Game.Data;
using Game.Hud;
using Game.Hud.Sight;
using Game.Tests.Startup;
using AbilityRig = Game.Tests.Abilities.BotRig;

namespace Game.Tests.Bots;

/// <summary>Health, death, loot and removal of an animal on the client that simulates it.</summary>
public sealed class AnimalTests : GameStateFixture
{
    private const int LocalPlayerId = 4;

    private static DamageInfo Hit(float damage, int dealer = 0) => new(damage, DamageType.STANDARD, 3, Vector3.Zero, Vector3.UnitY, dealer);

    /// <summary>
    /// A hit of 250 leaves 0 and not -150, and the second hit on the dead animal raises no event.
    /// With 40 the animal lives at 60, so the second hit counts and the events reach 2.
    /// </summary>
    [Theory]
    [InlineData(100f, true, 0f)]
    [InlineData(250f, true, 0f)]
    [InlineData(40f, false, 60f)]
    public void A_hit_to_exactly_zero_or_beyond_kills_and_later_hits_change_nothing(float damage, bool dies, float left)
    {
        var animal = Animal();
        var events = 0;
        animal.CharacterEvents.AddDamageTakenListener(_ => events++);

        animal.GetDamage(Hit(damage));
        Assert.Equal(dies, animal.IsDead);
        Assert.Equal((left, 100f), animal.GetHealth());

        animal.GetDamage(Hit(damage));
        Assert.Equal(dies ? 1 : 2, events);
    }

    [Fact]
    public void A_dead_animal_is_removed_ten_seconds_after_its_death()
    {
        var animal = Animal();
        animal.GetDamage(Hit(100f));

        // 9.9 seconds is just short of the delay and the further 0.3 bring the total to 10.2, so
        // the removal is pinned to about ten seconds.
        Host.RunSeconds(9.9f, 0.1f);
        Assert.False(animal.IsDestroyed);
        Host.RunSeconds(0.3f, 0.1f);
        Assert.True(animal.IsDestroyed);
    }

    /// <summary>
    /// The limit itself still gives loot, and 0.31 does not. The draw is passed in directly, so
    /// chance plays no part.
    /// </summary>
    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.31f, false)]
    public void Loot_is_drawn_only_on_a_draw_of_at_most_0_3(float draw, bool picked)
    {
        ShippedCatalogs.Load();
        var animal = Animal();

        ((AnimalLocalLogic)animal.Role).DropLoot(draw);

        Assert.Equal(picked, Log.Texts.Any(t => t.Contains("[DropBonusCatalog::PickBonus]")));
    }

    /// <summary>
    /// All three rows kill the animal. The mark needs both the local player as dealer and a visible
    /// reticle; rows two and three each take away one of them.
    /// </summary>
    [Theory]
    [InlineData(LocalPlayerId, true, 1)]
    [InlineData(9, true, 0)]
    [InlineData(LocalPlayerId, false, 0)]
    public void The_kill_mark_shows_only_for_the_local_player_s_killing_hit_while_the_reticle_is_up(int dealer, bool reticle, int marks)
    {
        BattlePlayers.AddPlayer(new VirtualPlayer(LocalPlayerId, 1, isMine: true));
        BattlePlayers.AddPlayer(new VirtualPlayer(9, 2));
        var sight = SightBuilder.Build(Engine.UI.UiObjects.CreateCanvas("Canvas", new Vector2(1280, 720)));
        // The automatic reticle is selected because its kill mark is the one read at the end.
        sight.SelectForTests(ReticleType.Automatic);
        sight.SceneObject.SetActive(reticle);
        var animal = Animal();

        animal.GetDamage(Hit(100f, dealer));

        Assert.Equal(marks == 1, sight._automatic.Kill.Entity!.ActiveSelf);
    }

    private static AnimalController Animal() =>
        AbilityRig.Build<AnimalController>(600, a => a.SetKind(1, new AnimalKind { Id = 1, Health = 100 }));
}
