using Game.Combat;
using Game.Contracts.Records;

namespace Game.Battle;

/// <summary>
/// The hub through which weapons, the local player's controller and the battle controller report what the battle
/// statistics count. Reporters need not know whether a statistics component exists: every event starts with a handler
/// that does nothing, and a report runs the subscribers at once, in subscription order, on the caller's thread.
/// </summary>
public static class BattleCounters
{
    // The do-nothing handler is never removed, so no event is ever left empty.
    private static Action<string, ItemType, int> _itemPickedUp = static (_, _, _) => { };
    private static Action<DamageInfo> _damageDealt = static _ => { };
    private static Action<short> _characterSelected = static _ => { };
    private static Action<VirtualPlayer, DamageInfo> _myKill = static (_, _) => { };
    private static Action _myDeath = static () => { };
    private static Action<DamageInfo> _myAssist = static _ => { };
    private static Action<VirtualPlayer, DamageInfo> _botKill = static (_, _) => { };
    private static Action<VirtualPlayer> _botDied = static _ => { };
    private static Action<VirtualPlayer, DamageInfo> _botAssist = static (_, _) => { };

    public static void AddItemPickedUp(Action<string, ItemType, int> callback) => _itemPickedUp += callback;

    public static void RemoveItemPickedUp(Action<string, ItemType, int> callback) => _itemPickedUp = (_itemPickedUp - callback)!;

    public static void ReportItemPickedUp(string itemName, ItemType type, int amount) => _itemPickedUp(itemName, type, amount);

    public static void AddDamageDealt(Action<DamageInfo> callback) => _damageDealt += callback;

    public static void RemoveDamageDealt(Action<DamageInfo> callback) => _damageDealt = (_damageDealt - callback)!;

    public static void ReportDamage(DamageInfo damage) => _damageDealt(damage);

    public static void AddCharacterSelected(Action<short> callback) => _characterSelected += callback;

    public static void RemoveCharacterSelected(Action<short> callback) => _characterSelected = (_characterSelected - callback)!;

    public static void ReportCharacterSelected(short characterId) => _characterSelected(characterId);

    public static void AddMyKill(Action<VirtualPlayer, DamageInfo> callback) => _myKill += callback;

    public static void RemoveMyKill(Action<VirtualPlayer, DamageInfo> callback) => _myKill = (_myKill - callback)!;

    public static void ReportMyKill(VirtualPlayer victim, DamageInfo damage) => _myKill(victim, damage);

    public static void AddMyDeath(Action callback) => _myDeath += callback;

    public static void RemoveMyDeath(Action callback) => _myDeath = (_myDeath - callback)!;

    public static void ReportMyDeath() => _myDeath();

    public static void AddMyAssist(Action<DamageInfo> callback) => _myAssist += callback;

    public static void RemoveMyAssist(Action<DamageInfo> callback) => _myAssist = (_myAssist - callback)!;

    public static void ReportMyAssist(DamageInfo damage) => _myAssist(damage);

    public static void AddBotKill(Action<VirtualPlayer, DamageInfo> callback) => _botKill += callback;

    public static void RemoveBotKill(Action<VirtualPlayer, DamageInfo> callback) => _botKill = (_botKill - callback)!;

    public static void ReportBotKill(VirtualPlayer victim, DamageInfo damage) => _botKill(victim, damage);

    public static void AddBotDied(Action<VirtualPlayer> callback) => _botDied += callback;

    public static void RemoveBotDied(Action<VirtualPlayer> callback) => _botDied = (_botDied - callback)!;

    public static void ReportBotDied(VirtualPlayer bot) => _botDied(bot);

    public static void AddBotAssist(Action<VirtualPlayer, DamageInfo> callback) => _botAssist += callback;

    public static void RemoveBotAssist(Action<VirtualPlayer, DamageInfo> callback) => _botAssist = (_botAssist - callback)!;

    public static void ReportBotAssist(VirtualPlayer bot, DamageInfo damage) => _botAssist(bot, damage);

    internal static void ResetForTests()
    {
        _itemPickedUp = static (_, _, _) => { };
        _damageDealt = static _ => { };
        _characterSelected = static _ => { };
        _myKill = static (_, _) => { };
        _myDeath = static () => { };
        _myAssist = static _ => { };
        _botKill = static (_, _) => { };
        _botDied = static _ => { };
        _botAssist = static (_, _) => { };
    }
}
