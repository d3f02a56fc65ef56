/*
 * Each getter keeps its rule set in a static field, so later reads share that instance until
 * ResetForTests clears both fields and the next read builds a new one.
 */
using Game.Data;

namespace Game.Core.Utils;

/// <summary>The rule sets of kills and assists, built on first use.</summary>
public static class MedalRules
{
    private static MedalRuleSet? _kill;
    private static MedalRuleSet? _assist;

    public static MedalRuleSet Kill => _kill ??= new MedalRuleSet(
        MedalType.KillPoint,
        new MultiKillMedalRule(),
        new KillStreakMedalRule(),
        new FirstBloodMedalRule(),
        new ExplosionKillMedalRule(),
        new MeleeKillMedalRule());

    /// <summary>
    /// Built from the medal type alone, without rule objects.
    /// </summary>
    public static MedalRuleSet Assist => _assist ??= new MedalRuleSet(MedalType.AssistPoint);

    internal static void ResetForTests()
    {
        _kill = null;
        _assist = null;
    }
}
