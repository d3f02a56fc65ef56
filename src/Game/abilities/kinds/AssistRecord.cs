using Engine;
using Game.Battle;

namespace Game.Abilities.Kinds;

/// <summary>
/// Who hit a character and how much health each of them is credited with, in health-percent points, with the
/// real-clock time of each attacker's last hit that did not kill. The record outlives a death: credits and times
/// earned in one life still count when the character dies in the next.
/// </summary>
public sealed class AssistRecord
{
    public const float FullHealthPercent = 100f;

    public Dictionary<int, double> assistTimers { get; } = new();

    public Dictionary<int, double> assistDamage { get; } = new();

    /// <summary>The health a hit's credit is measured from: full health, until the character is revived again.</summary>
    public float _lastHealthPercent { get; private set; } = FullHealthPercent;

    /// <summary>
    /// Credits the dealer with all the health lost since the last revival, so a second hit of an attacker who took
    /// 100 to 70 and then 70 to 40 adds 60 to his 30. A hit that leaves health notes the time as his last hit.
    /// </summary>
    public void OnHit(DamageInfo hit, float healthPercent, bool lethal)
    {
        if (hit.DamageDealer is not { } dealer)
        {
            return;
        }

        assistDamage[dealer.Id] = assistDamage.GetValueOrDefault(dealer.Id) + (_lastHealthPercent - healthPercent);
        if (!lethal)
        {
            assistTimers[dealer.Id] = Time.RealtimeSinceStartupAsDouble;
        }
    }

    /// <summary>A revived character's credits count from full health again; those already earned stay.</summary>
    public void OnRevived() => _lastHealthPercent = FullHealthPercent;
}
