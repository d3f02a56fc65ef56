using Game.Contracts.Records;
using Game.Data;

namespace Game.Battle.Medals;

/// <summary>The medals one kind of event earns: a base medal every event earns, and rules that may add more.</summary>
public sealed class MedalSet
{
    private readonly IKillMedalRule[] _rules;
    private readonly List<Medal> _awarded = new();

    public MedalSet(MedalType baseMedal, params IKillMedalRule[] rules)
    {
        BaseMedalType = baseMedal;
        _rules = rules;
    }

    public MedalType BaseMedalType { get; }

    /// <summary>The catalog medal every event earns; none when the catalog lacks it.</summary>
    public Medal? BaseMedal => DataRegistry.Medals?.GetMedal(BaseMedalType);

    /// <summary>The medals the rules award for the event, in rule order; the list is reused by the next call.</summary>
    public IReadOnlyList<Medal> Evaluate(DamageInfo damage, PlayerBattleStats activity)
    {
        _awarded.Clear();
        foreach (var rule in _rules)
        {
            if (rule.GetMedal(activity, damage) is { } medal && medal.GetId() != MedalType.None)
            {
                _awarded.Add(medal);
            }
        }

        return _awarded;
    }
}
