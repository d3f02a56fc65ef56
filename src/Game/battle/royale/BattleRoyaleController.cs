using System.Collections;
using System.Globalization;
using Engine;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Core.Hud;
using Game.Core.Patterns;
using Game.Core.Prefs;
using Game.Data;
using Logging;
using PlayerKeys = Game.Battle.RoomProperties.Player;

namespace Game.Battle.Royale;

/// <summary>
/// The solo battle royale: once the storm plan is known every player gets his own weapons without ammunition and
/// rides the drop transport in; a dead player is out for good with his place; the last one alive wins, and the
/// match ends for everyone a few seconds later. Its statics (player state, spectating, warm-up end, start weapons,
/// fly-in path) serve the team variant too.
/// </summary>
public class BattleRoyaleController : WaitingBattleController
{
    public const int MeleeSlotIndex = 0;
    public const int PrimarySlotIndex = 1;
    public const int SecondarySlotIndex = 2;

    /// <summary>Seconds a dead player watches before his match ends.</summary>
    public const int ObserveSeconds = 10;

    public FinishPanelBattleRoyale? _resultPanel;
    public ObserverPanel? _observerPanel;

    private TaskHandle? _checkLastSurvivor;
    private List<WinnerStage> _winnerStages = [];

    public static BattleRoyaleController? Instance { get => PerHost.Instance; private set => PerHost.Instance = value; }

    private static HostFields PerHost => HostState<HostFields>.Current;

    /// <summary>The local player's standing in the match; written by the storm zone and this controller.</summary>
    public static BattleRoyalePlayerState playerState { get => PerHost.playerState; set => PerHost.playerState = value; }

    /// <summary>True while the dead local player spectates.</summary>
    public static bool IsObserve { get => PerHost.IsObserve; set => PerHost.IsObserve = value; }

    /// <summary>Raised when the warm-up ends, as the storm plan arrives.</summary>
    public static event Action OnWarmUpEnd
    {
        add => AtomicDelegate.Add(ref PerHost.WarmUpEnd, value);
        remove => AtomicDelegate.Remove(ref PerHost.WarmUpEnd, value);
    }

    public int myKills { get; private set; }

    public int MyPlace { get; private set; }

    public int playersAtStart { get; private set; }

    public WinnerStage Reward { get; private set; } = StartReward();

    /// <summary>The match itself is under way.</summary>
    public bool IsMatchStarted => InProcess;

    public static void RaiseWarmUpEnd() => PerHost.WarmUpEnd?.Invoke();

    /// <summary>
    /// Gives the local player the user's melee, primary and secondary weapons at their levels; with empty ammunition
    /// the two firearms come with empty clips and no reserve, otherwise with their own default ammunition.
    /// </summary>
    public static void GiveStartWeapons(bool emptyAmmo)
    {
        if (BattleContext.OwnPlayer is not { } player || !player.HasModule<ItemsManager>(out var items) || items is null
            || EquipmentState.WeaponLoadout is not { } loadout)
        {
            return;
        }

        var ammo = emptyAmmo ? new ItemAmmoData(0, 0) : null;
        items.AddItem(loadout.Melee.Id, loadout.Melee.GetLevelNumber(), MeleeSlotIndex, null);
        items.AddItem(loadout.Primary.Id, loadout.Primary.GetLevelNumber(), PrimarySlotIndex, ammo);
        items.AddItem(loadout.Secondary.Id, loadout.Secondary.GetLevelNumber(), SecondarySlotIndex, ammo);
    }

    /// <summary>The fly-in path of a team (index team - 1) from the plan; none when the plan has no entry for it.</summary>
    public static FlyInTrainParameters? FlyInFor(PlannedZoneReducing? plan, int team)
    {
        var index = team - 1;
        if (plan is null || index < 0 || index >= plan.transportPositionStart.Length || index >= plan.transportPositionEnd.Length)
        {
            return null;
        }

        return new FlyInTrainParameters(plan.transportPositionStart[index].ToVector3(), plan.transportPositionEnd[index].ToVector3(), plan.timeTransportFly);
    }

    /// <summary>Starts the local player's ride on the path of the given team.</summary>
    public static void StartFlyIn(int team)
    {
        if (FlyInFor(StormPlanner.PlannedZoneReducing, team) is { } parameters
            && BattleContext.OwnPlayer is { } player
            && player.RegisteredModules.OfType<IFlyInTrainRider>().FirstOrDefault() is { } rider)
        {
            rider.StartFlyIn(parameters);
        }
    }

    /// <summary>The reward of a place among the players at the start, by the stages, and the percentage beaten.</summary>
    public static (WinnerStage Reward, float Percent) RewardFor(BattleRoyaleResult result, int place, int atStart, IReadOnlyList<WinnerStage> stages, WinnerStage current)
    {
        if (result == BattleRoyaleResult.Win)
        {
            return (stages.FirstOrDefault(static s => s.percent == 100f) ?? current, 0f);
        }

        if (result != BattleRoyaleResult.Lose)
        {
            return (current, 0f);
        }

        // Nobody counted at the start beats nobody: 0 %, not a division by zero.
        var fraction = atStart > 0 ? (float)(atStart - place + 1) / atStart : 0f;
        var percent = (float)Math.Round(fraction * 100.0, 2, MidpointRounding.ToEven);
        var reward = current;
        foreach (var stage in stages)
        {
            if (stage.percent <= percent)
            {
                reward = stage;
            }
        }

        return (reward, percent);
    }

    public override void Init()
    {
        base.Init();
        Instance = this;
        StormPlanner.Clear();
    }

    public override void StartBattle()
    {
        base.StartBattle();
        ResetForBattle();
        StormPlanner.OnPlanCreated -= OnStormPlanCreated;
        StormPlanner.OnPlanCreated += OnStormPlanCreated;
        StormPlanner.Planning();
    }

    public override void OnMyKill(VirtualPlayer victim, DamageInfo damage)
    {
        base.OnMyKill(victim, damage);
        myKills = damage.DamageDealer?.Kills ?? myKills;
    }

    /// <summary>Out for good: the place is the living players plus one, and the dead player watches the rest.</summary>
    public override void OnMyDeath(VirtualPlayer? killer)
    {
        StopTask(_checkLastSurvivor);
        _checkLastSurvivor = null;
        MyPlace = BattlePlayers.All.CountAlive() + 1;
        _observerPanel?.ObserveRespawn(ObserveSeconds, MyPlace);
    }

    /// <summary>Ends the match for this client with its reward.</summary>
    public void MatchOver(BattleRoyaleResult result)
    {
        Log.Info($"[{nameof(BattleRoyaleController)}::{nameof(MatchOver)}] Match over! We got result " + result);
        Log.Info($"[{nameof(BattleRoyaleController)}::{nameof(MatchOver)}] Match over! My place is " + MyPlace);
        StopAllTasks();
        _checkLastSurvivor = null;
        playerState = BattleRoyalePlayerState.MATCH_OVER;
        _winnerStages = WinnerStage.ParseList(DataRegistry.Constants?.BattleRoyaleWinners);
        var (reward, percent) = RewardFor(result, MyPlace, playersAtStart, _winnerStages, Reward);
        Reward = reward;
        Log.Info($"[{nameof(BattleRoyaleController)}::{nameof(MatchOver)}] Match over! Players on start was: " + playersAtStart + " Your place was " + MyPlace);
        Log.Info($"[{nameof(BattleRoyaleController)}::{nameof(MatchOver)}] Match over! You are better than " + percent.ToString(CultureInfo.InvariantCulture) + "% players!");
        if (IsMatchStarted)
        {
            Reward = new WinnerStage();
        }

        Log.Info($"[{nameof(BattleRoyaleController)}::{nameof(MatchOver)}] Match over! You got coins = " + Reward.coins + " exp = " + Reward.exp + " chance = " + Reward.chance.ToString(CultureInfo.InvariantCulture));
        FinishBattle();
    }

    /// <summary>The last step of every client's match: the result panel without the spectate button.</summary>
    public void FinishPanelLastActivate()
    {
        BattleHud.Get<IInterfaceElements>()?.ActivateInterfaceElement(false, InterfaceElementType.MINIMAP);
        IsObserve = false;
        _resultPanel?.SceneObject.SetActive(true);
        _resultPanel?.HideObserve();
    }

    /// <summary>Whether the local player is the one left alive of a match that opened with more than one.</summary>
    public bool IsLastSurvivor()
    {
        var local = VirtualPlayer.GetLocal();
        var dead = local is not null && PlayerKeys.IsDead.Get(VirtualPlayer.FindNetworkPlayer(local));
        return BattlePlayers.All.CountAlive() == 1 && playersAtStart > 1 && !dead && IsMatchStarted;
    }

    protected virtual IEnumerator CheckLastSurvivor()
    {
        while (true)
        {
            var found = IsLastSurvivor();
            yield return WaitCache.ForSeconds(1f);
            if (found)
            {
                MyPlace = 1;
                BattleRoyaleScene.Instance?.EndThisMatch();
                _checkLastSurvivor = null;
                yield break;
            }
        }
    }

    protected override void OnDestroy()
    {
        StormPlanner.OnPlanCreated -= OnStormPlanCreated;
        if (Instance == this)
        {
            Instance = null;
        }

        base.OnDestroy();
    }

    private static WinnerStage StartReward() => new() { chance = 1f, coins = 2, exp = 4 };

    private void ResetForBattle()
    {
        StopAllTasks();
        _checkLastSurvivor = null;
        Reward = StartReward();
        playersAtStart = 0;
        MyPlace = 0;
        myKills = 0;
        Resources.Reset();
        DataRegistry.BonusItems?.PrepareForMode(BattleSession.Mode);
        DataRegistry.ContainerTypes?.BuildArrays();
    }

    private void OnStormPlanCreated()
    {
        StormPlanner.OnPlanCreated -= OnStormPlanCreated;
        RaiseWarmUpEnd();
        playersAtStart = RealtimeController.Client?.CurrentRoom?.PlayerCount ?? BattlePlayers.All.InRoom.Count;
        _checkLastSurvivor = StartTask(CheckLastSurvivor());
        GiveStartWeapons(true);
        BattleHud.Get<IInterfaceElements>()?.ActivateInterfaceElement(true, InterfaceElementType.PLAYER_PANEL);
        BattleHud.Get<IInterfaceElements>()?.ActivateInterfaceElement(true, InterfaceElementType.MINIMAP);
        StartFlyIn(1);
    }

    /// <summary>What the type keeps for the current host.</summary>
    private sealed class HostFields
    {
        public BattleRoyaleController? Instance { get; set; }

        public BattleRoyalePlayerState playerState { get; set; }

        public bool IsObserve { get; set; }

        public Action? WarmUpEnd = static () => { };
    }
}
