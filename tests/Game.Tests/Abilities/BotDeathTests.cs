/*
 * Follows bots from damage to death and back, on the client that controls them and on one that
 * does not. With control, `GetDamage` leads to the death ability, which switches off animation,
 * brain and navigation; `RaiseRebirth` restores them. Without control, the tests start and stop
 * the ability directly with a damage record. `AnnouncedKills` captures the kill event, and
 * `BattlePlayers.All` is static state filled before the credited hits.
 */
using System.Numerics;
using Game.Abilities;
using Game.Abilities.Kinds;
using Game.Battle;
using Game.Bots;
using Game.Characters.Body;
using Game.Characters.Core;
using Game.Core.Patterns;

namespace Game.Tests.Abilities;

/// <summary>The deaths of human bots, pets and animals on the controlling client and on the others, and their revival.</summary>
public sealed class BotDeathTests : GameStateFixture
{
    /// <summary>
    /// Dealer 0 matches none of the players registered in these tests, so such a hit can kill
    /// without anyone to credit.
    /// </summary>
    private static DamageInfo Hit(float damage, int dealer) => new(damage, DamageType.STANDARD, 3, Vector3.Zero, Vector3.UnitY, dealer);

    private static void AddPlayers(params int[] ids)
    {
        foreach (var id in ids)
        {
            BattlePlayers.All.Add(new VirtualPlayer(id, 1));
        }
    }

    /// <summary>
    /// Expects animation, brain and navigation to switch together with life. It fits only a client
    /// that controls the bot, since elsewhere a death leaves the brain as it was; the character
    /// must also implement `IBotCharacter`.
    /// </summary>
    private static void AssertAlive(CharacterControllerBase character, bool alive)
    {
        Assert.Equal(!alive, character.IsDead);
        Assert.Equal(alive, character.AnimatorManager!.Enabled);
        Assert.Equal(alive, character.Module<BotLogicController>().Enabled);
        Assert.Equal(alive, ((IBotCharacter)character).NavMeshAgent!.Enabled);
    }

    [Fact]
    public void A_human_bot_credits_each_hit_the_loss_since_revival_reports_the_kill_and_revives_animated_keeping_its_credits()
    {
        AddPlayers(2, 3);
        var bot = BotRig.Build<TestHumanBot>(40);
        // Must exist before the lethal hit, since the kill is announced during it.
        var announcer = new Engine.SceneObject("Battle events").AddComponent<AnnouncedKills>();
        VirtualPlayer? killer = null;
        GameEvents.AddHumanBotKilled((_, by) => killer = by);
        var death = bot.Module<AbilitiesController>().GetAbility<HumanBotDeathAbility>()!;

        // Each credit is the total loss so far: 100 to 70 gives 30, then 70 to 40 gives 60, so
        // player 2 holds 90. The last 40 empties the bar and credits player 3 with 100.
        bot.GetDamage(Hit(30f, 2));
        bot.GetDamage(Hit(30f, 2));
        AssertAlive(bot, true);
        bot.GetDamage(Hit(40f, 3));

        AssertAlive(bot, false);
        Assert.False(bot.TriggerCollider!.Enabled);
        Assert.Equal(90.0, death.Assists.assistDamage[2], 3);
        Assert.Equal(100.0, death.Assists.assistDamage[3], 3);
        // Player 3 has the larger credit but made the kill, so only player 2 is named as an
        // assistant.
        Assert.Equal(new Dictionary<int, double> { [2] = 90.0 }, Assert.Single(announcer.Kills).Assistants);
        Assert.Equal(3, killer?.Id);
        // A human bot's player record is not marked dead here, unlike those of pets and animals.
        Assert.False(bot.VirtualPlayer!.IsDead);

        bot.CharacterEvents.RaiseRebirth();

        AssertAlive(bot, true);
        Assert.True(bot.TriggerCollider.Enabled);
        Assert.False(death.IsWorking());
        Assert.Equal(90.0, death.Assists.assistDamage[2], 3);

        // The next life measures from full health again: 100 to 80 is a credit of 20, added to the 90.
        bot.Health.Current = bot.Health.Max;
        bot.GetDamage(Hit(20f, 2));
        Assert.Equal(110.0, death.Assists.assistDamage[2], 3);
    }

    [Fact]
    public void Pets_and_animals_die_at_zero_health_with_their_record_marked_dead_and_come_back_at_rebirth()
    {
        CharacterControllerBase[] characters = [BotRig.Build<TestPet>(50), BotRig.Build<TestAnimal>(51)];
        foreach (var character in characters)
        {
            // One hit of 60 must leave the character fully working and the second must kill it, so
            // death follows from accumulated loss and not from being hit.
            character.GetDamage(Hit(60f, 0));
            AssertAlive(character, true);
            character.GetDamage(Hit(60f, 0));

            AssertAlive(character, false);
            Assert.True(character.VirtualPlayer!.IsDead);

            character.CharacterEvents.RaiseRebirth();

            AssertAlive(character, true);
            Assert.False(character.VirtualPlayer.IsDead);
        }
    }

    [Fact]
    public void A_storm_death_has_no_dealer_credits_nobody_and_still_reaches_the_battle()
    {
        AddPlayers(2);
        var bot = BotRig.Build<TestHumanBot>(40);
        var announcer = new Engine.SceneObject("Battle events").AddComponent<AnnouncedKills>();
        bot.GetDamage(Hit(50f, 2));

        // The earlier 50 from player 2 gives the credits one real entry, so the final check can
        // show that the storm's dealer 0 added none.
        bot.GetDamage(new DamageInfo(500f, DamageType.STORM, 0, Vector3.Zero, Vector3.UnitY, 0));

        Assert.True(bot.IsDead);
        Assert.Single(announcer.Kills);
        Assert.Equal([2], bot.Module<AbilitiesController>().GetAbility<HumanBotDeathAbility>()!.Assists.assistDamage.Keys);
    }

    [Fact]
    public void On_another_client_the_death_plays_from_its_record_and_a_start_without_one_is_dropped()
    {
        var bot = BotRig.Build<TestHumanBot>(40, b => b.Mine = false);
        var abilities = bot.Module<AbilitiesController>();
        var deaths = 0;
        bot.CharacterEvents.AddDeathListener(_ => deaths++);
        // Remembered before any start, because a death played on this client must leave the brain
        // in whatever state it had.
        var brainOn = bot.Module<BotLogicController>().Enabled;

        abilities.StartAbility<HumanBotDeathAbility>(null);
        Assert.False(bot.IsDead);
        Assert.Contains(Log.Texts, t => t.Contains("[HumanBotDeathAbility::StartAbility]"));

        // The record alone causes the death, with no health removed. The count of 1 afterwards
        // also proves that the dropped start raised no death event.
        abilities.StartAbility<HumanBotDeathAbility>(Hit(100f, 0));
        Assert.True(bot.IsDead);
        Assert.False(bot.AnimatorManager!.Enabled);
        Assert.Equal(1, deaths);
        Assert.Equal(brainOn, bot.Module<BotLogicController>().Enabled);

        // Stopping the ability is enough to revive the bot here; no rebirth event is raised.
        abilities.StopAbility<HumanBotDeathAbility>();
        Assert.False(bot.IsDead);
        Assert.True(bot.AnimatorManager.Enabled);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_human_bot_uses_its_ragdoll_only_when_its_death_asks_for_it(bool ragdollActive)
    {
        var model = new Engine.SceneObject("Model");
        var animator = model.AddComponent<Engine.Animation.Animator>();
        var bone = new Engine.SceneObject("Bone");
        bone.Transform.SetParent(model.Transform);
        // This bone body stands for the whole ragdoll: kinematic while animation drives it,
        // released when physics takes over.
        var body = bone.AddComponent<Engine.Physics.Rigidbody>();
        var bot = BotRig.Build<TestHumanBot>(40, b =>
        {
            b.SceneObject.AddComponent<RagdollModule>();
            var characterModel = model.AddComponent<CharacterModel>();
            characterModel.animator = animator;
            // Set by reflection within the build callback, so the loader already holds the model
            // when the build completes.
            typeof(CharacterLoaderModule).GetProperty(nameof(CharacterLoaderModule.CurrentModel))!.SetValue(b.GetComponent<CharacterLoaderModule>(), characterModel);
            b.GetComponent<AbilitiesController>()!._abilitiesSetup = new AbilitiesSetup
            {
                Abilities = [new HumanBotDeathAbility { Name = "BotDeath", AbilityIndex = 5, ragdollActive = ragdollActive }],
            };
        });
        // Nothing in this test makes the body kinematic, so the bot's own setup must have done it.
        Assert.True(body.IsKinematic);

        bot.GetDamage(Hit(500f, 0));

        Assert.True(bot.IsDead);
        // With `ragdollActive` the body is freed and the animator stops; without it both keep
        // their living state although the bot is dead.
        Assert.Equal(!ragdollActive, body.IsKinematic);
        Assert.Equal(!ragdollActive, animator.Enabled);

        bot.CharacterEvents.RaiseRebirth();

        Assert.False(bot.IsDead);
        Assert.True(body.IsKinematic && animator.Enabled);
    }

    [Fact]
    public void After_a_master_switch_the_new_master_runs_the_bots_death_itself()
    {
        var bot = BotRig.Build<TestHumanBot>(40, b => b.Mine = false);
        var initialised = 0;
        // Added after the build, so the bot's first initialisation is not counted and the 1 below
        // belongs to the switch.
        bot.CharacterEvents.AddInitializedListener(() => initialised++);
        // A lethal hit on a client without control must not start the death. Health is then put
        // back to 100 so the same hit can be repeated after the switch.
        bot.GetDamage(Hit(500f, 0));
        Assert.False(bot.IsDead);
        bot.Health.Current = 100f;

        bot.SwitchMasterClient(true);
        bot.GetDamage(Hit(500f, 0));

        Assert.True(bot.IsMine);
        Assert.Equal(1, initialised);
        AssertAlive(bot, false);
    }

    /// <summary>The battle's kill announcer, keeping what it is asked to announce with the assistants it would name.</summary>
    private sealed class AnnouncedKills : BattleEvents
    {
        public List<(int Victim, Dictionary<int, double> Assistants)> Kills { get; } = new();

        /// <summary>
        /// Replaces the sending entirely and works out the assistants at once, so later frames
        /// cannot age hits out of the stored result.
        /// </summary>
        public override void SendKillEvent(int victimId, DamageInfo damage, IReadOnlyDictionary<int, double> lastHitTimes, IReadOnlyDictionary<int, double> damages) =>
            Kills.Add((victimId, BuildAssists(lastHitTimes, damages, Engine.Time.RealtimeSinceStartupAsDouble)));
    }
}
