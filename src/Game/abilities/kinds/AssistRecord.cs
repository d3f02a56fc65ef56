using Engine;
using Game.Battle;

namespace Game.Abilities.Kinds;

/// <summary>
/// Who hit a character in its current life and how much health each of them took off, in health-percent points, with
/// the real-clock time of each attacker's last hit that did not kill.
/// </summary>
public sealed class AssistRecord
{
    public const float FullHealthPercent = 100f;

    public Dictionary<int, double> assistTimers { get; } = new();

    public Dictionary<int, double> assistDamage { get; } = new();

    public float _lastHealthPercent { get; private set; } = FullHealthPercent;

    /// <summary>Credits the dealer with what this hit took off; a hit that leaves health notes the time as its last hit.</summary>
    public void OnHit(DamageInfo hit, float healthPercent, bool lethal)
    {
        var dealer = hit.DamageDealer;
        if (dealer is not null)
        {
            assistDamage[dealer.Id] = assistDamage.GetValueOrDefault(dealer.Id) + (_lastHealthPercent - healthPercent);
        }

        _lastHealthPercent = healthPercent;
        if (!lethal && dealer is not null)
        {
            assistTimers[dealer.Id] = Time.RealtimeSinceStartupAsDouble;
        }
    }

    /// <summary>A new life starts with a clean record.</summary>
    public void Clear()
    {
        assistTimers.Clear();
        assistDamage.Clear();
        _lastHealthPercent = FullHealthPercent;
    }
}
