/*
 * Drives pet attacks through the fire button and counts what reaches recording receivers. `Pet`
 * builds the attacker around one ability and `Enemy` a target; the flame test also calls
 * `RegisterFlame` before building its pet, so the pooled effect can be found. Each test presses
 * fire, steps `Host` by fixed frames and inspects `Hits`, so expected values depend on the step
 * size. One test needs no attack and checks the layer mask from `AttackLayers` directly.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Abilities;
using Game.Abilities.Kinds;
using Game.Battle;
using Game.Bots;
using Game.Contracts.Records;
using Game.Core.Input;
using Game.Core.Pools;
using Game.Tests.Characters;

namespace Game.Tests.Abilities;

/// <summary>A pet's strike and flame, held on the fire button, against receivers standing in front of it.</summary>
public sealed class AttackAbilityTests : GameStateFixture
{
    /// <summary>
    /// Shared by the registration and the ability's `PoolObjectData`; the two must agree for the
    /// pool to find the flame.
    /// </summary>
    private const string FlamePath = "Pets/TestFlame";

    /// <summary>
    /// The kinematic body keeps the target where it was placed, and the getter collects each hit
    /// for the assertions.
    /// </summary>
    private static DamageAreaTests.PlayerGetter Enemy(Vector3 position)
    {
        var body = new SceneObject("Enemy");
        body.Transform.Position = position;
        body.AddComponent<Rigidbody>().IsKinematic = true;
        body.AddComponent<SphereCollider>().Radius = 0.5f;
        var getter = body.AddComponent<DamageAreaTests.PlayerGetter>();
        getter.Player = new VirtualPlayer(9, 1);
        return getter;
    }

    /// <summary>
    /// Configures the pet inside the build callback, so level data, flame point and ability set
    /// exist before the build returns. The id 30 is what hits later carry as their dealer, and
    /// `levelDamage` is the full damage of a bite.
    /// </summary>
    private static TestPet Pet(AbilitiesBase attack, float timeBetweenAttack, float levelDamage = 50f) => BotRig.Build<TestPet>(30, pet =>
    {
        pet.PetLevelData = new PetLevel { Damage = levelDamage, TimeBetweenAttack = timeBetweenAttack, Number = 2 };
        var point = new SceneObject("FlamePoint");
        point.Transform.SetParent(pet.Transform, false);
        point.Transform.LocalPosition = new Vector3(0, 1, 0);
        pet.GetComponent<AbilitiesController>()!._abilitiesSetup = new AbilitiesSetup { Abilities = [attack] };
    });

    private void RegisterFlame()
    {
        Host.Resources.Register(ObjectPooler.PrefabPath, () =>
        {
            var template = SceneObject.CreateTemplate("PoolerPrefab");
            template.AddComponent<ObjectPooler>();
            return template;
        });
        // Both factories are registered before `InitOnScene`, so the pooler and the flame can be
        // looked up from then on.
        Host.Resources.Register(FlamePath, () =>
        {
            var template = SceneObject.CreateTemplate("Flame");
            var flame = template.AddComponent<PetFlamethrower>();
            Transform Child(string name, float z)
            {
                var child = SceneObject.CreateTemplate(name);
                child.Transform.SetParent(template.Transform, false);
                child.Transform.LocalPosition = new Vector3(0, 0, z);
                return child.Transform;
            }

            flame._muzzlePoint = Child("Muzzle", 0f);
            // The fire points sit 0.5 and 3 ahead of the flame's origin. A target 2 ahead with
            // radius 0.5 covers 1.5 to 2.5, well between them.
            flame._firePoint1 = Child("Fire1", 0.5f);
            flame._firePoint2 = Child("Fire2", 3f);
            return template;
        });
        ObjectPooler.InitOnScene();
    }

    [Fact]
    public void Held_fire_strikes_once_per_pause_with_the_hit_after_its_delay_and_release_ends_the_series()
    {
        var enemy = Enemy(new Vector3(0, 1.3f, 1.5f));
        var pet = Pet(new PetMeleeAttackAbility { Name = "Bite", AbilityIndex = 9, _timeToDamage = 0.2f, _distance = 1f }, 0.5f);
        var input = pet.CharacterInput!;

        input.SetButtonDown(InputButton.Fire1);
        // Four frames make 0.2 seconds, the full `_timeToDamage`, and still no hit is expected; it
        // lands on the fifth.
        Host.RunFrames(4, 0.05f);
        Assert.Empty(enemy.Hits);
        Host.RunFrames(1, 0.05f);
        var hit = Assert.Single(enemy.Hits);
        Assert.Equal((50f, DamageType.MELEE, (short)0, (short)30), (hit.Damage, hit.DamageType, hit.WeaponID, hit.DamageDealerID));

        // In all 1.45 seconds have passed. Strikes 0.5 apart land near 0.25, 0.75 and 1.25, hence
        // three; counting the pause from each hit would add the 0.2 delay and leave only two.
        Host.RunSeconds(1.2f, 0.05f);
        Assert.Equal(3, enemy.Hits.Count);
        input.SetButtonUp(InputButton.Fire1);
        // Gives a strike already under way at release time to land before the count is taken; the
        // next two seconds must then add nothing.
        Host.RunSeconds(0.6f, 0.05f);
        var afterRelease = enemy.Hits.Count;
        Host.RunSeconds(2f, 0.05f);
        Assert.Equal(afterRelease, enemy.Hits.Count);
    }

    [Fact]
    public void A_bite_passes_the_body_a_bot_moves_by_and_lands_on_its_hit_zone_inside()
    {
        // The capsule's front is at 1.2 - 0.5 = 0.7 and the hit zone's at 1.2 - 0.3 = 0.9, so the
        // movement body is met first. Only the zone has a receiver, so a strike stopping at the
        // first collider would record nothing.
        var bot = CharacterRig.Build("Bot", false, true, o =>
        {
            o.Transform.Position = new Vector3(0, 0, 1.2f);
            o.AddComponent<Rigidbody>().IsKinematic = true;
            var body = o.AddComponent<CapsuleCollider>();
            (body.Center, body.Radius, body.Height) = (new Vector3(0, 0.9f, 0), 0.5f, 1.8f);
        });
        var zone = new SceneObject("BodyHit");
        zone.Transform.SetParent(bot.Transform, false);
        zone.Transform.LocalPosition = new Vector3(0, 1.3f, 0);
        zone.AddComponent<SphereCollider>().Radius = 0.3f;
        var getter = zone.AddComponent<DamageAreaTests.PlayerGetter>();
        getter.Player = new VirtualPlayer(9, 1);
        var pet = Pet(new PetMeleeAttackAbility { Name = "Bite", AbilityIndex = 9, _timeToDamage = 0.2f, _distance = 1f }, 0.5f);

        pet.CharacterInput!.SetButtonDown(InputButton.Fire1);
        // Six frames are 0.3 seconds, enough for the delayed hit but short of the 0.5 pause, so a
        // second bite cannot blur the count.
        Host.RunFrames(6, 0.05f);

        Assert.Equal(50f, Assert.Single(getter.Hits).Damage);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_pet_that_is_dead_or_off_the_ground_does_not_strike(bool dead, bool airborne)
    {
        var pet = Pet(new PetMeleeAttackAbility { Name = "Bite", _distance = 1f }, 0.5f);
        // Each row breaks one condition only: the dead pet stands on the ground and the airborne
        // one is alive.
        pet.IsDead = dead;
        pet.Grounded = !airborne;

        pet.CharacterInput!.SetButtonDown(InputButton.Fire1);
        Host.RunFrames(10, 0.05f);

        Assert.False(pet.Module<AbilitiesController>().IsAbilitieStarted<PetMeleeAttackAbility>());
    }

    [Theory]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    [InlineData(false, false, true)]
    public void Only_the_local_players_own_soldier_leaves_the_player_layer_out_of_its_attacks(bool mine, bool bot, bool hitsPlayers)
    {
        var character = CharacterRig.Build("Attacker", mine, bot);

        // Being a bot or belonging to someone else is enough to bring the `Player` layer back in;
        // `OtherPlayer` is included in all three cases.
        Assert.Equal(hitsPlayers, AttackLayers.For(character).Contains(LayerMask.NameToLayer("Player")));
        Assert.True(AttackLayers.For(character).Contains(LayerMask.NameToLayer("OtherPlayer")));
    }

    /// <summary>
    /// Expected damage is the burst time less 0.2 seconds, times 60 passes of 1 damage: 1.2 gives
    /// 60 and 0.6 gives 24. A burst of 0.15 ends before burning begins and gives 0.
    /// </summary>
    [Theory]
    [InlineData(30, 1.2f, 60)]
    [InlineData(60, 1.2f, 60)]
    [InlineData(144, 1.2f, 60)]
    [InlineData(60, 0.6f, 24)]
    [InlineData(144, 0.15f, 0)]
    public void A_flame_burst_burns_sixty_passes_a_second_from_a_fifth_of_a_second_on_whatever_the_frame_rate(int framesPerSecond, float attackTime, int burstDamage)
    {
        // The shipped dragon's first level: 30 damage burns 30 x 0.2 x 0.2 = 1.2 a pass, carried as a whole 1.
        var dt = 1f / framesPerSecond;
        RegisterFlame();
        var enemy = Enemy(new Vector3(0, 1f, 2f));
        var authored = new PetFlamethrowerAttackAbility { Name = "Flame", AbilityIndex = 10, _attackTime = attackTime, _particles = new PoolObjectData { Name = "TestFlame", PathWithName = FlamePath } };
        var pet = Pet(authored, 0.1f, levelDamage: 30f);
        // Fetched from the controller because the character works on its own copy, so `authored`
        // would not show the running state.
        var attack = pet.Module<AbilitiesController>().GetAbility<PetFlamethrowerAttackAbility>()!;
        var input = pet.CharacterInput!;

        input.SetButtonDown(InputButton.Fire1);
        Assert.True(Host.RunUntil(() => attack.IsWorking(), 100, dt));
        // Released as soon as the burst starts, so no second burst follows; the current one must
        // still run its full time.
        input.SetButtonUp(InputButton.Fire1);
        Assert.True(attack._petFlamethrower!.IsEmitting);
        Assert.True(Host.RunUntil(() => !attack.IsWorking(), 1000, dt));
        // An extra second lets any pass after the burst show up in the sum.
        Host.RunSeconds(1f, dt);

        Assert.False(attack._petFlamethrower.IsEmitting);
        // Within one frame at thirty a second, where the burst's edges fall between frames.
        Assert.InRange(enemy.Hits.Sum(h => h.Damage), burstDamage - 2, burstDamage + 2);
        Assert.All(enemy.Hits, h => Assert.Equal(DamageType.FLAME, h.DamageType));
        // At 30 frames a second a 1.2 second burst has 36 frames for 60 passes, so passes sharing
        // a frame must merge into one hit. At 144 there are more frames than passes, and the pass
        // count is the limit.
        Assert.True(enemy.Hits.Count <= Math.Min(burstDamage + 2, framesPerSecond * attackTime), "more than one hit a frame, or more hits than passes");
    }
}
