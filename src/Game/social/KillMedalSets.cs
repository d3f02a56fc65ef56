/*
 * Gives the kill set its point medal and five rules, and the assist set its point medal alone;
 * each set is kept in a static field until ResetForTests clears both.
 */
using Game.Data;

namespace Game.Social;

/// <summary>The rule sets of kills and assists, built on first use.</summary>
public static class KillMedalSets
{
    private static MedalSet? _kill;
    private static MedalSet? _assist;

    public static MedalSet Kill => _kill ??= new MedalSet(
        MedalType.KillPoint,
        new MultiKillMedalRule(),
        new KillStreakMedalRule(),
        new FirstBloodMedalRule(),
        new ExplosionKillMedalRule(),
        new MeleeKillMedalRule());

    public static MedalSet Assist => _assist ??= new MedalSet(MedalType.AssistPoint);

    internal static void ResetForTests()
    {
        _kill = null;
        _assist = null;
    }
}
