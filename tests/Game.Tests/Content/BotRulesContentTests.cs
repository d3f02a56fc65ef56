/*
 * Loads the bot rules from the JSON copied beside the test binaries and checks how the catalog's
 * choice changes with the player's level. For each level it fetches one enemy and one ally rule,
 * compares the two, and then compares the enemy with that of the level before.
 */
using System.Text.Json;
using Game.Contracts.Records;
using Game.Core.Prefs;
using Game.Data;
using Game.Data.Profile;
using Game.Server;

namespace Game.Tests.Content;

/// <summary>The shipped bot rules as the catalog picks them for a player of the first levels.</summary>
public sealed class BotRulesContentTests : GameStateFixture
{
    [Fact]
    public void Enemies_of_a_level_one_to_three_player_are_slower_blinder_and_weaker_than_his_allies_and_ease_off_level_by_level()
    {
        var rules = new BotRuleCatalog();
        rules.SetItems(JsonSerializer.Deserialize<BotRule[]>(
            File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "Catalogs", "BotRules.json")), Settings.JsonSerializerSettings)!);
        // Team 1 is the player's own, so GetRule(team: 2) must give an enemy and GetRule(team: 1)
        // an ally.
        BattleContext.OwnTeam = 1;

        BotRule? easier = null;
        foreach (var level in new[] { 1, 2, 3, 10 })
        {
            ProfileValues.Level.Value = level;
            var (enemy, ally) = (rules.GetRule(team: 2)!, rules.GetRule(team: 1)!);
            Assert.False(enemy.IsFriendly);
            Assert.True(ally.IsFriendly);
            if (level <= 3)
            {
                Assert.True(enemy.RotationSpeed < ally.RotationSpeed, $"level {level}: the enemies turn as fast as the allies");
                Assert.True(enemy.FakeTargetsCount > 0 && enemy.RangeMod < 1f && enemy.DamageMod < ally.DamageMod && enemy.HealthMod < ally.HealthMod, $"level {level}: {enemy.Name}");
            }

            if (easier is not null)
            {
                // Level 10 is compared with level 3 here, though it skips the ally comparison
                // above. Fake targets may stay equal between steps, while rotation speed and
                // damage must strictly rise.
                Assert.True(enemy.RotationSpeed > easier.RotationSpeed && enemy.FakeTargetsCount <= easier.FakeTargetsCount && enemy.DamageMod > easier.DamageMod, $"level {level}: {enemy.Name} is no harder than {easier.Name}");
            }

            easier = enemy;
        }
    }
}
