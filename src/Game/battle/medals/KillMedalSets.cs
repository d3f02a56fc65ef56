using Game.Core.Patterns;
using Game.Core.Utils;
using Game.Data;

namespace Game.Battle.Medals;

/// <summary>The rule sets of kills and assists, built on first use.</summary>
public static class KillMedalSets
{
    private static HostFields Shared => HostState<HostFields>.Current;

    public static MedalSet Kill => Shared.Kill ??= new MedalSet(
        MedalType.KillPoint,
        new MultiKillMedalRule(),
        new KillStreakMedalRule(),
        new FirstBloodMedalRule(),
        new ExplosionKillMedalRule(),
        new MeleeKillMedalRule());

    public static MedalSet Assist => Shared.Assist ??= new MedalSet(MedalType.AssistPoint);

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public MedalSet? Kill;

        public MedalSet? Assist;
    }
}
