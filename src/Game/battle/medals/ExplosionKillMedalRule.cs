using Engine;
using Game.Contracts.Records;
using Game.Data;

namespace Game.Battle.Medals;

/// <summary>
/// The medal of a kill by explosion, at most one a second. One window for every killer judged through this instance.
/// </summary>
public sealed class ExplosionKillMedalRule : IKillMedalRule
{
    private readonly Func<double> _clock;
    private double _lastAward = double.NegativeInfinity;

    public ExplosionKillMedalRule()
        : this(static () => Time.RealtimeSinceStartupAsDouble)
    {
    }

    /// <summary>A rule that reads the time, in seconds, from the given clock.</summary>
    public ExplosionKillMedalRule(Func<double> clock)
    {
        _clock = clock;
    }

    public Medal? GetMedal(PlayerBattleStats stats, DamageInfo damage)
    {
        if (damage.DamageType != DamageType.EXPLOSION)
        {
            return null;
        }

        var now = _clock();
        if (now - _lastAward < 1.0)
        {
            return null;
        }

        _lastAward = now;
        return DataRegistry.Medals.GetMedal(MedalType.SubversionTag);
    }
}
