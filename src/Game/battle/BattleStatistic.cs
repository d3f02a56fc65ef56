/*
 * Keeps battle statistics by reacting to events: Awake registers the handlers, clears the shared
 * totals and creates the first activity records, and OnDisable removes the handlers. Damage, kill
 * and pickup handlers update totals held per host behind static properties, so these stay readable
 * without the component, until the next ResetStatistics. Kills and assists also pass through
 * AwardPoints, which evaluates a medal set against the scorer's activity record and raises the
 * score. A countdown, started once a character has been selected, gates the battle time and the
 * periodic analytics sent from Update; the event handlers work without it.
 */
using Engine;
using Game.Battle.Medals;
using Game.Characters.Core;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Hud;
using Game.Core.Patterns;
using Game.Core.Utils;
using Game.Data;
using Game.Data.Analytics;

namespace Game.Battle;

/// <summary>
/// Gathers what the battle result reports about the local player (damage and kills per weapon, explosions, grenade
/// pickups, medals), keeps an activity record for the local player and each human bot, and turns kills and assists
/// into score points and medals. It only listens; the battle controller writes the score to the properties.
/// </summary>
public class BattleStatistic : Behaviour
{
    public const float AnalyticsSeconds = 20f;

    /// <summary>
    /// Holds the local player's record, if there was a local player in Awake, together with those
    /// of the human bots; lookups go by player id.
    /// </summary>
    private readonly List<ActivityStat> _activities = new();
    /// <summary>
    /// Null until the first selection and not cleared when the countdown stops, so a later match
    /// start can begin counting without a new selection.
    /// </summary>
    private short? _selectedCharacter;
    private bool _countdownStarted;
    private float _analyticsTimer;
    private float _battleTime;
    /// <summary>
    /// Stays null when Awake finds no local player; the handlers check for that before they use it.
    /// </summary>
    private ActivityStat? _myActivity;
    private GrenadeBattleStatistic _grenade;

    /// <summary>The tags of the medals the local player earned, in award order.</summary>
    public static List<MedalType> Medals => PerHost.Medals;

    private static HostFields PerHost => HostState<HostFields>.Current;

    public static List<WeaponBattleStatistic> WeaponStatistics => PerHost.WeaponStatistics;

    public static GrenadeBattleStatistic GrenadeBattleStatistic { get => PerHost.GrenadeBattleStatistic; private set => PerHost.GrenadeBattleStatistic = value; }

    public static int WeaponPickups { get => PerHost.WeaponPickups; private set => PerHost.WeaponPickups = value; }

    public float BattleTime => _battleTime;

    /// <summary>
    /// Exposes the live list, not a snapshot, so bots created or removed later show up in a
    /// reference taken earlier.
    /// </summary>
    public IReadOnlyList<ActivityStat> Activities => _activities;

    /// <summary>
    /// Empties the two lists in place, so a caller still holding one of them sees it become empty;
    /// copy a list to keep its result.
    /// </summary>
    public static void ResetStatistics()
    {
        Medals.Clear();
        WeaponStatistics.Clear();
        GrenadeBattleStatistic = default;
        WeaponPickups = 0;
    }

    /// <summary>
    /// Does nothing without a selected character or when already running, so a repeated call cannot
    /// wipe the streaks in the middle of a count.
    /// </summary>
    public void StartCountdown()
    {
        Info($"[{nameof(BattleStatistic)}::{nameof(StartCountdown)}] Starting countdown");
        if (_selectedCharacter is null)
        {
            Info($"[{nameof(BattleStatistic)}::{nameof(StartCountdown)}] Canceled. Character is empty");
            return;
        }

        if (_countdownStarted)
        {
            Info($"[{nameof(BattleStatistic)}::{nameof(StartCountdown)}] Already started");
            return;
        }

        _countdownStarted = true;
        ResetStreaks();
    }

    /// <summary>
    /// Leaves the battle time as it is: a later start continues from the old value, for example
    /// from 95 seconds, not from zero.
    /// </summary>
    public void StopCountdown()
    {
        Info($"[{nameof(BattleStatistic)}::{nameof(StopCountdown)}] Stop countdown");
        ResetStreaks();
        _countdownStarted = false;
    }

    public void OnMyPlayerSelectCharacter(short id)
    {
        Info(string.Format($"[{nameof(BattleStatistic)}::{nameof(OnMyPlayerSelectCharacter)}] Character {{0}} selected", id));
        // Must be stored before StartCountdown is called, which refuses to start while no
        // character is set.
        _selectedCharacter = id;
        if (!_countdownStarted)
        {
            StartCountdown();
        }
    }

    protected override void Awake()
    {
        Subscribe();
        // The totals outlive the component, so a new one has to clear what the previous battle
        // left in them.
        ResetStatistics();
        if (VirtualPlayer.GetLocal() is { } local)
        {
            _myActivity = new ActivityStat(local);
            _activities.Add(_myActivity);
        }

        foreach (var player in BattlePlayers.Humans.InRoom)
        {
            // The id check keeps a bot that already has a record from getting a second one, as
            // lookups by id return only the first match.
            if (player.Kind == PlayerType.HUMAN_BOT && TryGetActivity(player.Id) is null)
            {
                _activities.Add(new ActivityStat(player));
            }
        }
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void Update()
    {
        if (!_countdownStarted)
        {
            return;
        }

        _battleTime += Time.DeltaTime;
        _analyticsTimer += Time.DeltaTime;
        if (_analyticsTimer >= AnalyticsSeconds)
        {
            AnalyticsEvents.SendBattleStatistic(_battleTime, _myActivity);
            // Restarting from zero drops the overshoot: a send at 20.3 seconds is followed by the
            // next one 20 seconds later, not 19.7.
            _analyticsTimer = 0f;
        }
    }

    private static void Info(string text) => GameLogger.Log(text, LogContext.BattleStat);

    private void Subscribe()
    {
        GameEvents.AddMatchStarted(HandleMatchStarted);
        GameEvents.AddMatchFinished(StopCountdown);
        GameEvents.AddBotCreated(OnBotCreated);
        GameEvents.AddBotRemoved(OnBotRemoved);
        BattleCounters.AddItemPickedUp(OnItemPickedUp);
        BattleCounters.AddDamageDealt(OnDamageDealt);
        BattleCounters.AddCharacterSelected(OnMyPlayerSelectCharacter);
        BattleCounters.AddMyKill(OnMyKill);
        BattleCounters.AddMyDeath(OnMyDeath);
        BattleCounters.AddMyAssist(OnMyAssist);
        BattleCounters.AddBotKill(OnBotKill);
        BattleCounters.AddBotDied(OnBotDied);
        BattleCounters.AddBotAssist(OnBotAssist);
    }

    /// <summary>
    /// Mirrors Subscribe pair by pair. A handler added there needs its removal here, or the static
    /// event source would go on calling a disabled component and keep it alive.
    /// </summary>
    private void Unsubscribe()
    {
        GameEvents.RemoveMatchStarted(HandleMatchStarted);
        GameEvents.RemoveMatchFinished(StopCountdown);
        GameEvents.RemoveBotCreated(OnBotCreated);
        GameEvents.RemoveBotRemoved(OnBotRemoved);
        BattleCounters.RemoveItemPickedUp(OnItemPickedUp);
        BattleCounters.RemoveDamageDealt(OnDamageDealt);
        BattleCounters.RemoveCharacterSelected(OnMyPlayerSelectCharacter);
        BattleCounters.RemoveMyKill(OnMyKill);
        BattleCounters.RemoveMyDeath(OnMyDeath);
        BattleCounters.RemoveMyAssist(OnMyAssist);
        BattleCounters.RemoveBotKill(OnBotKill);
        BattleCounters.RemoveBotDied(OnBotDied);
        BattleCounters.RemoveBotAssist(OnBotAssist);
    }

    private void HandleMatchStarted()
    {
        ResetStatistics();
        StartCountdown();
    }

    private void ResetStreaks()
    {
        foreach (var activity in _activities)
        {
            activity.ResetStreaks();
        }
    }

    /// <summary>
    /// Returns the existing entry for the weapon id or adds one on its first hit. Without an
    /// existing entry, a melee hit or an id unknown to the weapon registry gives null, and the
    /// callers then count nothing.
    /// </summary>
    private static WeaponBattleStatistic? GetWeaponStatistic(DamageInfo hit)
    {
        var entry = WeaponStatistics.Find(s => s.WeaponId == hit.WeaponID);
        if (entry is not null)
        {
            return entry;
        }

        if (hit.DamageType == DamageType.MELEE || DataRegistry.Weapons?.GetWeapon(hit.WeaponID) is not { } weapon)
        {
            return null;
        }

        entry = new WeaponBattleStatistic { WeaponId = hit.WeaponID, WeaponType = weapon.Type };
        WeaponStatistics.Add(entry);
        return entry;
    }

    /// <summary>
    /// Sums the set's base medal, 0 if there is none, and the medals earned by this hit: a base of
    /// 10 with medals of 20 and 5 gives 35. Score is raised before the event, so listeners already
    /// read the new total. For the local player the interface gets the medals in ascending points,
    /// 5 before 20, while Medals keeps the order from Evaluate.
    /// </summary>
    private static void AwardPoints(ActivityStat activity, DamageInfo hit, MedalSet rules)
    {
        var medals = rules.Evaluate(hit, activity);
        var points = (rules.BaseMedal?.PointsCount ?? 0) + medals.Sum(static m => m.PointsCount);
        activity.Player.Score += points;
        GameEvents.RaisePlayerPointsChanged(activity.Player, points);
        if (activity.Player.IsMine)
        {
            BattleHud.Get<IBattleInterface>()?.ShowMedal(rules, medals.OrderBy(static m => m.PointsCount).ToList());
            Medals.AddRange(medals.Select(static m => m.GetId()));
        }
    }

    private void OnDamageDealt(DamageInfo hit)
    {
        // The cast cuts the fraction off each hit before adding, so two hits of 10.9 count as 20,
        // not 21.
        var damage = (int)hit.Damage;
        if (hit.DamageType == DamageType.EXPLOSION)
        {
            // The property hands out a copy of a struct, so the change is made on the field and
            // written back; without the write-back it would be lost.
            _grenade = GrenadeBattleStatistic;
            _grenade.Damage += damage;
            GrenadeBattleStatistic = _grenade;
        }
        else if (GetWeaponStatistic(hit) is { } entry)
        {
            entry.Damage += damage;
        }
    }

    private void OnMyKill(VirtualPlayer victim, DamageInfo hit)
    {
        if (hit.DamageType == DamageType.EXPLOSION)
        {
            _grenade = GrenadeBattleStatistic;
            _grenade.Kills++;
            GrenadeBattleStatistic = _grenade;
        }
        else if (GetWeaponStatistic(hit) is { } entry)
        {
            entry.Kills++;
        }

        // Weapon and grenade kills above are counted even without an activity record; streaks,
        // points and analytics below need one.
        if (_myActivity is null)
        {
            return;
        }

        // Registered before the points are awarded, so that the medal rules evaluate an activity
        // that already includes this kill.
        _myActivity.RegisterKill();
        AwardPoints(_myActivity, hit, KillMedalSets.Kill);
        AnalyticsEvents.SendKillCount();
        AnalyticsEvents.SendBattleStatistic(_battleTime, _myActivity);
    }

    private void OnMyDeath()
    {
        _myActivity?.RegisterDeath();
        AnalyticsEvents.SendDeathCount();
        AnalyticsEvents.SendBattleStatistic(_battleTime, _myActivity);
    }

    private void OnMyAssist(DamageInfo hit)
    {
        if (_myActivity is not null)
        {
            AwardPoints(_myActivity, hit, KillMedalSets.Assist);
        }
    }

    private void OnBotKill(VirtualPlayer victim, DamageInfo hit)
    {
        // The killer is taken from the hit, not from the victim; a hit without a dealer, or from
        // one without a record, earns nothing.
        if (hit.DamageDealer is { } dealer && TryGetActivity(dealer.Id) is { } activity)
        {
            activity.RegisterKill();
            AwardPoints(activity, hit, KillMedalSets.Kill);
        }
    }

    private void OnBotDied(VirtualPlayer bot) => TryGetActivity(bot.Id)?.RegisterDeath();

    private void OnBotAssist(VirtualPlayer bot, DamageInfo hit)
    {
        if (TryGetActivity(bot.Id) is { } activity)
        {
            AwardPoints(activity, hit, KillMedalSets.Assist);
        }
    }

    private void OnBotCreated(VirtualPlayer bot) => _activities.Add(new ActivityStat(bot));

    private void OnBotRemoved(VirtualPlayer bot) => _activities.RemoveAll(a => a.Player.Id == bot.Id);

    /// <summary>
    /// Counts one per grenade event whatever the amount: a pickup of 3 raises Count by 1. The
    /// analytics snapshot at the end goes out for other item types too.
    /// </summary>
    private void OnItemPickedUp(string name, ItemType type, int amount)
    {
        if (type == ItemType.Grenade)
        {
            if (_myActivity is not null)
            {
                _myActivity.GrenadePickups++;
            }

            _grenade = GrenadeBattleStatistic;
            _grenade.Count++;
            GrenadeBattleStatistic = _grenade;
        }
        else if (type == ItemType.MedKit && _myActivity is not null)
        {
            _myActivity.MedkitPickups++;
        }

        AnalyticsEvents.SendBattleStatistic(_battleTime, _myActivity);
    }

    private ActivityStat? TryGetActivity(int playerId) => _activities.Find(a => a.Player.Id == playerId);

    /// <summary>What the type keeps for the current host.</summary>
    private sealed class HostFields
    {
        public GrenadeBattleStatistic GrenadeBattleStatistic { get; set; }

        public int WeaponPickups { get; set; }

        public List<MedalType> Medals { get; } = new();

        public List<WeaponBattleStatistic> WeaponStatistics { get; } = new();
    }
}
