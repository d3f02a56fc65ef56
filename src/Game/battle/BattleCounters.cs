/*
 * Passes battle happenings from reporters to handlers through one delegate per event, held in the
 * current host's HostFields. The Add, Remove and Report methods all go through PerHost, so a
 * handler must be removed under the host it was added under. A reporter continues only after the
 * last handler returns, and an exception from one handler skips the rest and reaches the reporter.
 */
using Game.Contracts.Records;
using Game.Core.Patterns;

namespace Game.Battle;

/// <summary>
/// The hub through which weapons, the local player's controller and the battle controller report what the battle
/// statistics count. Reporters need not know whether a statistics component exists: every event starts with a handler
/// that does nothing, and a report runs the subscribers at once, in subscription order, on the caller's thread.
/// </summary>
public static class BattleCounters
{
    /// <summary>
    /// Looked up on each access rather than cached, so a report reaches the handlers of the host
    /// that is current at that moment.
    /// </summary>
    private static HostFields PerHost => HostState<HostFields>.Current;

    /// <summary>
    /// A callback added twice runs twice per report, and each removal takes off one of the two.
    /// </summary>
    public static void AddItemPickedUp(Action<string, ItemType, int> callback) => PerHost.ItemPickedUp += callback;

    /// <summary>
    /// Subtraction takes off the last matching entry and changes nothing when there is none. Its
    /// result is typed nullable, but the do-nothing handler stays, so the ! holds: [nothing, A]
    /// minus A leaves [nothing].
    /// </summary>
    public static void RemoveItemPickedUp(Action<string, ItemType, int> callback) => PerHost.ItemPickedUp = (PerHost.ItemPickedUp - callback)!;

    public static void ReportItemPickedUp(string itemName, ItemType type, int amount) => PerHost.ItemPickedUp(itemName, type, amount);

    public static void AddDamageDealt(Action<DamageInfo> callback) => PerHost.DamageDealt += callback;

    public static void RemoveDamageDealt(Action<DamageInfo> callback) => PerHost.DamageDealt = (PerHost.DamageDealt - callback)!;

    public static void ReportDamage(DamageInfo damage) => PerHost.DamageDealt(damage);

    public static void AddCharacterSelected(Action<short> callback) => PerHost.CharacterSelected += callback;

    public static void RemoveCharacterSelected(Action<short> callback) => PerHost.CharacterSelected = (PerHost.CharacterSelected - callback)!;

    public static void ReportCharacterSelected(short characterId) => PerHost.CharacterSelected(characterId);

    public static void AddMyKill(Action<VirtualPlayer, DamageInfo> callback) => PerHost.MyKill += callback;

    public static void RemoveMyKill(Action<VirtualPlayer, DamageInfo> callback) => PerHost.MyKill = (PerHost.MyKill - callback)!;

    /// <summary>
    /// BaseBattleController.OnMyKill raises the kill count before this call and publishes the score
    /// after it, so a score changed by a handler goes out with the same kill.
    /// </summary>
    public static void ReportMyKill(VirtualPlayer victim, DamageInfo damage) => PerHost.MyKill(victim, damage);

    public static void AddMyDeath(Action callback) => PerHost.MyDeath += callback;

    public static void RemoveMyDeath(Action callback) => PerHost.MyDeath = (PerHost.MyDeath - callback)!;

    /// <summary>
    /// OnMyDeath reports before it raises the Deaths property, so handlers still read the old value
    /// there.
    /// </summary>
    public static void ReportMyDeath() => PerHost.MyDeath();

    public static void AddMyAssist(Action<DamageInfo> callback) => PerHost.MyAssist += callback;

    public static void RemoveMyAssist(Action<DamageInfo> callback) => PerHost.MyAssist = (PerHost.MyAssist - callback)!;

    public static void ReportMyAssist(DamageInfo damage) => PerHost.MyAssist(damage);

    public static void AddBotKill(Action<VirtualPlayer, DamageInfo> callback) => PerHost.BotKill += callback;

    public static void RemoveBotKill(Action<VirtualPlayer, DamageInfo> callback) => PerHost.BotKill = (PerHost.BotKill - callback)!;

    /// <summary>
    /// The killer is the dealer inside damage, and OnBotKill has already raised its Kills.
    /// </summary>
    public static void ReportBotKill(VirtualPlayer victim, DamageInfo damage) => PerHost.BotKill(victim, damage);

    public static void AddBotDied(Action<VirtualPlayer> callback) => PerHost.BotDied += callback;

    public static void RemoveBotDied(Action<VirtualPlayer> callback) => PerHost.BotDied = (PerHost.BotDied - callback)!;

    /// <summary>
    /// OnBotKilled has already added this death to the bot's Deaths.
    /// </summary>
    public static void ReportBotDied(VirtualPlayer bot) => PerHost.BotDied(bot);

    public static void AddBotAssist(Action<VirtualPlayer, DamageInfo> callback) => PerHost.BotAssist += callback;

    public static void RemoveBotAssist(Action<VirtualPlayer, DamageInfo> callback) => PerHost.BotAssist = (PerHost.BotAssist - callback)!;

    /// <summary>
    /// Here the bot is the one that assisted, not the victim.
    /// </summary>
    public static void ReportBotAssist(VirtualPlayer bot, DamageInfo damage) => PerHost.BotAssist(bot, damage);

    /// <summary>What the type keeps for the current host.</summary>
    private sealed class HostFields
    {
        // The do-nothing handler is never removed, so no event is ever left empty.
        public Action<string, ItemType, int> ItemPickedUp { get; set; } = static (_, _, _) => { };

        public Action<DamageInfo> DamageDealt { get; set; } = static _ => { };

        public Action<short> CharacterSelected { get; set; } = static _ => { };

        public Action<VirtualPlayer, DamageInfo> MyKill { get; set; } = static (_, _) => { };

        public Action MyDeath { get; set; } = static () => { };

        public Action<DamageInfo> MyAssist { get; set; } = static _ => { };

        public Action<VirtualPlayer, DamageInfo> BotKill { get; set; } = static (_, _) => { };

        public Action<VirtualPlayer> BotDied { get; set; } = static _ => { };

        public Action<VirtualPlayer, DamageInfo> BotAssist { get; set; } = static (_, _) => { };
    }
}
