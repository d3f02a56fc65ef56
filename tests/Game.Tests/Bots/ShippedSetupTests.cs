/*
 * Loads each brain setup named in Setups from resources and checks it from two sides. One test
 * builds a bot from it and requires the brain to be ready, while the other uses reflection to find
 * concrete logic classes that no setup refers to. Both read the same name list, so a setup added
 * there is covered by both.
 */
using Engine;
using Game.Bots;

namespace Game.Tests.Bots;

/// <summary>The brain setups that ship with the game.</summary>
public sealed class ShippedSetupTests : GameStateFixture
{
    private static readonly string[] Setups = ["HumanBot", "Pet", "Animal"];

    [Fact]
    public void The_setups_load_and_a_bot_with_each_starts_its_brain()
    {
        BotRig.Grid();
        foreach (var name in Setups)
        {
            var setup = Host.Resources.Load<BotLogicSetup>("ScriptableObjects/BotLogic/" + name);
            Assert.NotNull(setup);
            var bot = BotRig.Build(setup);
            Assert.True(bot.Brain.IsReady, string.Join('\n', Log.Texts));
        }
    }

    [Fact]
    public void Together_the_setups_use_every_action_condition_and_sub_action()
    {
        var setups = Setups.Select(name => Host.Resources.Load<BotLogicSetup>("ScriptableObjects/BotLogic/" + name)!).ToList();
        var used = setups.SelectMany(s => s.Actions.Select(a => a.GetType())
            .Concat(s.Actions.SelectMany(a => a.ActionConditionContainers).Select(c => c.Condition!.GetType()))
            .Concat(s.Actions.SelectMany(a => a.SubActionsContainers).Select(c => c.SubAction!.GetType()))
            .Concat(s.Calculations.Select(c => c.GetType()))).ToHashSet();
        // A new concrete subclass in exactly this namespace fails the test until a setup uses it.
        // IsSubclassOf is false for the class itself, so the four base classes are not demanded.
        var kinds = typeof(BotActionBase).Assembly.GetTypes()
            .Where(t => !t.IsAbstract && t.Namespace == "Game.Bots" && (t.IsSubclassOf(typeof(BotActionBase)) || t.IsSubclassOf(typeof(ActionConditionBase)) || t.IsSubclassOf(typeof(BotSubActionBase)) || t.IsSubclassOf(typeof(BotCalculationsBase))));

        Assert.Empty(kinds.Where(k => !used.Contains(k)).Select(k => k.Name));
    }
}
