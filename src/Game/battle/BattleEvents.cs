using Engine.Logging;
using Game.Combat;

namespace Game.Battle;

/// <summary>
/// The battle's kill reports. Least form: it picks the assistants of a kill (a last hit at most 5 s back and a credit
/// of at least 20 health-percent points) and hands the kill with them to whoever listens.
/// </summary>
public static class BattleEvents
{
    public const double AssistSeconds = 5.0;
    public const double MinAssistCredit = 20.0;

    private static Action<int, DamageInfo, IReadOnlyDictionary<int, double>> _killSent = static (_, _, _) => { };

    /// <summary>A kill was reported: the victim's id, the killing record, and each assistant's credit.</summary>
    public static void AddKillSent(Action<int, DamageInfo, IReadOnlyDictionary<int, double>> listener) => _killSent += listener;

    public static void RemoveKillSent(Action<int, DamageInfo, IReadOnlyDictionary<int, double>> listener) => _killSent = (_killSent - listener)!;

    /// <summary>Reports a kill with the assistants picked from the victim's assist record at the given clock reading.</summary>
    public static void SendKillEvent(int victimId, DamageInfo info, IReadOnlyDictionary<int, double> assistTimers, IReadOnlyDictionary<int, double> assistDamage, double now)
    {
        var assistants = SelectAssistants(assistTimers, assistDamage, now);
        Log.Info($"[BattleEvents::SendKillEvent] Player {victimId} was killed by {info.DamageDealerID} with {assistants.Count} assistants");
        _killSent(victimId, info, assistants);
    }

    /// <summary>The players whose last hit lies at most 5 s back and whose credit is at least 20, with their credit.</summary>
    public static Dictionary<int, double> SelectAssistants(IReadOnlyDictionary<int, double> assistTimers, IReadOnlyDictionary<int, double> assistDamage, double now)
    {
        var assistants = new Dictionary<int, double>();
        foreach (var (id, lastHit) in assistTimers)
        {
            if (now - lastHit <= AssistSeconds && assistDamage.TryGetValue(id, out var credit) && credit >= MinAssistCredit)
            {
                assistants[id] = credit;
            }
        }

        return assistants;
    }

    internal static void ResetForTests() => _killSent = static (_, _, _) => { };
}
