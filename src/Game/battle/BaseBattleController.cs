using Engine;
using Engine.Input;
using Game.Characters.Core;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Hud;
using Game.Core.Input;
using Game.Core.Patterns;
using Game.Core.Prefs;
using Game.Data;
using Game.Data.Profile;
using Game.UI.Windows;
using Logging;
using Realtime;
using PlayerKeys = Game.Battle.RoomProperties.Player;
using RoomKeys = Game.Battle.RoomProperties.Room;

namespace Game.Battle;

/// <summary>
/// The root of the mode controllers: one runs the rules of one battle on every client. It owns the active and
/// in-process flags, counts kills, assists and deaths from the event hub into the participant records and the player
/// and room properties, keeps the battle filled with bots, collects the result and runs the end-of-battle sequence.
/// </summary>
public class BaseBattleController : Behaviour
{
    public RespawnPanel? _respawnPanel;
    public SceneObject? _battlePanel;

    // Each battle's own: a copy of the mode's template would otherwise share the template's, and a second battle of
    // the mode would find its result already sent.
    [NonSerialized]
    private readonly FinishHandler _finishHandler = new();
    [NonSerialized]
    private ComplexBattleResult? _battleResult;
    private bool _finished;

    /// <summary>Set by the battle session to its report of the battle start to the game server.</summary>
    public Action? OnTimerStarted { get; set; }

    /// <summary>The controller runs a battle: from <see cref="PrepareBattle"/> to <see cref="FinishBattle"/>.</summary>
    public bool IsActive { get; protected set; }

    /// <summary>The match itself is under way: from <see cref="StartBattle"/> to <see cref="FinishBattle"/>.</summary>
    public bool InProcess { get; protected set; }

    /// <summary>The resources gathered in this battle.</summary>
    [field: NonSerialized]
    public ResourceCounter Resources { get; } = new();

    public FinishHandler FinishHandler => _finishHandler;

    /// <summary>Writes 0 into the player's kills, deaths and score.</summary>
    public static void ResetPlayerStats(RealtimePlayer? player)
    {
        PlayerKeys.Kills.Set(player, 0);
        PlayerKeys.Deaths.Set(player, 0);
        PlayerKeys.Score.Set(player, 0);
    }

    /// <summary>Zeroes both teams' points and the room's kills; only the master client's write takes effect.</summary>
    public static void ResetRoomCounters()
    {
        RoomKeys.Points[1].SetIfMaster(0);
        RoomKeys.Points[2].SetIfMaster(0);
        RoomKeys.Kills.SetIfMaster(0);
    }

    public virtual void Init()
    {
        DataRegistry.BonusItems?.PrepareForMode(BattleSession.Mode);
        DataRegistry.ContainerTypes?.BuildArrays();
    }

    public virtual void SetModeResponse(BattleMode mode)
    {
    }

    public virtual void BalanceBots(IReadOnlyCollection<VirtualPlayer> players, int target)
    {
    }

    /// <summary>
    /// The local player's result: the statistics of the battle and the number of participants in the room, with no
    /// outcome and no place. The count is sent because the game server checks the place against it.
    /// </summary>
    public virtual ComplexBattleResult CollectBattleResult() => new()
    {
        PlayersCount = (byte)Math.Clamp(BattlePlayers.Humans.InRoom.Count, 0, byte.MaxValue),
        Result = BattleResult.None,
        Medals = BattleStatistic.Medals.Select(static tag => (short)tag).ToList(),
        WeaponStatistics = BattleStatistic.WeaponStatistics,
        GrenadeStatistics = BattleStatistic.GrenadeBattleStatistic,
        PickUpWeaponCount = BattleStatistic.WeaponPickups,
    };

    /// <summary>
    /// The result of this battle, collected on first use and kept: a mode's collection has side effects (the win
    /// bonus), so the result sent and the one shown by the fade are the same single collection.
    /// </summary>
    public ComplexBattleResult GetBattleResultOnce() => _battleResult ??= CollectBattleResult();

    public virtual void PrepareBattle()
    {
        IsActive = true;
        _finished = false;
        _battleResult = null;
        ResetPlayerStats(LocalNetworkPlayer());
        RespawnFacade.SubscribeOnExist(PlayerCreator.CreatePlayer);
    }

    public virtual void StartBattle()
    {
        Log.Info("Starting Bt. UID:" + (Game.Server.Settings.IsAuthorized ? Game.Server.Settings.UserId : 0) + " level " + ProfileValues.Level?.Value + " mode " + BattleSession.Mode + " map " + BattleSession.Map?.Name);
        GameLogger.Log("Starting battle...", LogContext.Battle);
        InProcess = true;
        OnPlayersChanged();
        Log.Info("OnRealPlayersCountChanged");
        ResetPlayerStats(LocalNetworkPlayer());
        ResetRoomCounters();
        OnRoomPropertiesChanged();
        GameEvents.RaiseMatchStarted();
        BattleContext.OwnPlayer?.Rebirth();
        BattleWorldContext.CreateBonuses();
        Log.Info("Events.MatchStarted()");
    }

    /// <summary>
    /// Stops the controller and runs the mode's end-of-battle sequence. The windows of the battle (the pause window,
    /// its question, the options) close first: the finish and its results show over the battle alone, and with the
    /// battle no longer running the pointer is free. The game's buttons stay off until the battle scene goes, so that
    /// no key (a jump, a reload, the crafting panel's B) acts on the battle behind the fade and the results.
    /// </summary>
    public void FinishBattle()
    {
        IsActive = false;
        InProcess = false;
        _finished = true;
        WindowsController.CloseAll();
        SetGameButtons(false);
        StopAllTasks();
        _battlePanel?.SetActive(false);
        _respawnPanel?.CancelRespawn();
        OnBattleFinished();
    }

    /// <summary>Hides the battle panel and the respawn panel.</summary>
    public void DisableUI()
    {
        _battlePanel?.SetActive(false);
        _respawnPanel?.SceneObject.SetActive(false);
    }

    /// <summary>Opens the pause window unless it is open or the battle has finished (a late press of the pause button).</summary>
    public void OpenPauseMenu()
    {
        if (!_finished && !WindowsController.IsWindowOpened(WindowType.Pause))
        {
            WindowsController.Show(WindowType.Pause);
        }
    }

    /// <summary>Ends the running match early; nothing outside the match.</summary>
    public void ForceComplete()
    {
        if (!InProcess)
        {
            return;
        }

        GameLogger.Log("Force complete match...", LogContext.Battle);
        BattleSession.FinishBattle();
    }

    /// <summary>The master client keeps the battle filled with bots while the match runs, where the rules want bots.</summary>
    public void UpdateBots()
    {
        if (!IsMasterClient() || !InProcess)
        {
            return;
        }

        if (BattleSession.Rules is { HasBots: true })
        {
            var target = Math.Min(BattleSession.Map?.MaxPlayers ?? 0, BattleSession.ModeRecord?.MaxPlayers ?? 0);
            BalanceBots(BattlePlayers.Humans.InRoom, target);
        }
    }

    /// <summary>
    /// The master client counts every kill of the battle in the room's kill counter; each accepted announcement of a
    /// kill reaches it once, so no two clients race on the counter.
    /// </summary>
    public void CountRoomKill()
    {
        if (InProcess && IsMasterClient())
        {
            RoomKeys.Kills.SetIfMaster(RoomKeys.Kills.Get() + 1);
        }
    }

    public virtual void OnPlayersChanged() => UpdateBots();

    public virtual void OnPlayerLeft(VirtualPlayer player)
    {
        player.HasLeft = true;
        BattlePlayers.RemoveFromRoom(player);
    }

    public virtual void OnRoomPropertiesChanged()
    {
    }

    public virtual void OnPlayerPropertiesChanged(VirtualPlayer player)
    {
    }

    public virtual void OnMyPropertiesChanged(VirtualPlayer player)
    {
    }

    public virtual void OnMyKill(VirtualPlayer victim, DamageInfo damage)
    {
        if (!InProcess || VirtualPlayer.GetLocal() is not { } local)
        {
            return;
        }

        var networkPlayer = VirtualPlayer.FindNetworkPlayer(local);
        local.Kills++;
        PlayerKeys.Kills.Set(networkPlayer, local.Kills);
        BattleCounters.ReportMyKill(victim, damage);
        PlayerKeys.Score.Set(networkPlayer, local.Score);
    }

    public virtual void OnMyAssist(DamageInfo damage)
    {
        BattleCounters.ReportMyAssist(damage);
        if (VirtualPlayer.GetLocal() is { } local)
        {
            PlayerKeys.Score.Set(VirtualPlayer.FindNetworkPlayer(local), local.Score);
        }
    }

    public virtual void OnMyDeath(VirtualPlayer? killer)
    {
        BattleCounters.ReportMyDeath();
        var networkPlayer = LocalNetworkPlayer();
        PlayerKeys.Deaths.Set(networkPlayer, PlayerKeys.Deaths.Get(networkPlayer) + 1);
        StartRespawn();
    }

    public virtual void OnBotKill(VirtualPlayer victim, DamageInfo damage)
    {
        if (!InProcess)
        {
            return;
        }

        if (damage.DamageDealer is { } dealer)
        {
            dealer.Kills++;
        }

        BattleCounters.ReportBotKill(victim, damage);
        GameEvents.RaiseKillRegistered(victim, damage);
    }

    public virtual void OnBotAssist(VirtualPlayer bot, DamageInfo damage)
    {
        if (InProcess)
        {
            BattleCounters.ReportBotAssist(bot, damage);
        }
    }

    public virtual void OnBotKilled(VirtualPlayer bot, VirtualPlayer? killer)
    {
        bot.Deaths++;
        BattleCounters.ReportBotDied(bot);
        GameEvents.RaiseBotDied(bot, killer);
        RoomBots.Current.RebirthBotAtTime(bot, RespawnPanel.RespawnSeconds);
    }

    public virtual void OnRespawnRequested()
    {
    }

    public virtual void StartRespawn()
    {
        if (_respawnPanel is null)
        {
            Log.Error("BaseBattleController StartRespawn respawnPanel is null");
            return;
        }

        _respawnPanel.StartRespawn(true);
    }

    public void OnMasterClientSwitched(RealtimePlayer newMaster) => UpdateBots();

    protected static bool IsMasterClient() => RealtimeController.Client is not { } client || client.IsMasterClient;

    protected static RealtimePlayer? LocalNetworkPlayer() => VirtualPlayer.GetLocal() is { } local ? VirtualPlayer.FindNetworkPlayer(local) : null;

    /// <summary>
    /// Sends the result once, hides the player's panels, and fades to the reward. The result shown by the fade is the
    /// one sent.
    /// </summary>
    protected virtual void OnBattleFinished()
    {
        var result = GetBattleResultOnce();
        _finishHandler.Send(result);
        foreach (var element in new[] { InterfaceElementType.PLAYER_PANEL, InterfaceElementType.COMMON_PANEL, InterfaceElementType.DRIVER_PANEL, InterfaceElementType.PASSENGER_PANEL, InterfaceElementType.MINIMAP })
        {
            BattleHud.Get<IInterfaceElements>()?.ActivateInterfaceElement(false, element);
        }

        if (BattleHud.Get<IBattleInterface>() is { } battleInterface)
        {
            battleInterface.Fade(GetBattleResultOnce().Result, ShowResults);
            return;
        }

        // Without an interface there is no fade to wait for: the match ends and the reward follows at once.
        Log.Error($"[{nameof(BaseBattleController)}::{nameof(OnBattleFinished)}] No battle interface is installed");
        GameEvents.RaiseMatchFinished();
        ShowResults();
    }

    private static void SetGameButtons(bool on)
    {
        foreach (var button in Enum.GetValues<InputButton>())
        {
            if (on)
            {
                InputManager.EnableButton(button);
            }
            else
            {
                InputManager.DisableButton(button);
            }
        }
    }

    /// <summary>What follows the end-of-battle fade: the reward of the battle.</summary>
    protected virtual void ShowResults() => _finishHandler.ShowReward();

    protected override void OnDestroy()
    {
        if (_finished)
        {
            SetGameButtons(true);
        }

        base.OnDestroy();
    }

    protected override void OnEnable()
    {
        GameEvents.AddRemotePlayerCreated(HandleRemotePlayerCreated);
        GameEvents.AddPlayerLeft(HandlePlayerDisconnected);
        GameEvents.AddBotRemoved(OnPlayerLeft);
        GameEvents.AddKillByLocalPlayer(OnMyKill);
        GameEvents.AddAssistByLocalPlayer(OnMyAssist);
        GameEvents.AddAssistByHumanBot(OnBotAssist);
        GameEvents.AddKillByHumanBot(OnBotKill);
        GameEvents.AddHumanBotKilled(OnBotKilled);
        GameEvents.AddLocalPlayerKilledBy(OnMyDeath);
        GameEvents.AddRespawnRequested(OnRespawnRequested);
        GameEvents.AddMasterClientSwitched(OnMasterClientSwitched);
        GameEvents.AddPlayerPropertiesChanged(HandlePlayerPropertiesChanged);
        GameEvents.AddRoomPropertiesChanged(OnRoomPropertiesChanged);
    }

    protected override void OnDisable()
    {
        GameEvents.RemoveRemotePlayerCreated(HandleRemotePlayerCreated);
        GameEvents.RemovePlayerLeft(HandlePlayerDisconnected);
        GameEvents.RemoveBotRemoved(OnPlayerLeft);
        GameEvents.RemoveKillByLocalPlayer(OnMyKill);
        GameEvents.RemoveAssistByLocalPlayer(OnMyAssist);
        GameEvents.RemoveAssistByHumanBot(OnBotAssist);
        GameEvents.RemoveKillByHumanBot(OnBotKill);
        GameEvents.RemoveHumanBotKilled(OnBotKilled);
        GameEvents.RemoveLocalPlayerKilledBy(OnMyDeath);
        GameEvents.RemoveRespawnRequested(OnRespawnRequested);
        GameEvents.RemoveMasterClientSwitched(OnMasterClientSwitched);
        GameEvents.RemovePlayerPropertiesChanged(HandlePlayerPropertiesChanged);
        GameEvents.RemoveRoomPropertiesChanged(OnRoomPropertiesChanged);
    }

    /// <summary>In a developer or test build the key O ends the match early.</summary>
    protected override void Update()
    {
        if ((Game.Server.Settings.IsDeveloper || GameSettings.Settings.isTest) && InputState.Current.GetKeyDown(KeyCode.O))
        {
            Log.Error("Force complete key code");
            ForceComplete();
        }
    }

    private void HandleRemotePlayerCreated(VirtualPlayer player) => OnPlayersChanged();

    private void HandlePlayerDisconnected(VirtualPlayer? player)
    {
        if (player is not null)
        {
            player.HasLeft = true;
            BattlePlayers.RemoveFromRoom(player);
        }

        OnPlayersChanged();
    }

    private void HandlePlayerPropertiesChanged(object[] arguments)
    {
        if (arguments.Length == 0 || arguments[0] is not RealtimePlayer networkPlayer)
        {
            return;
        }

        if (BattlePlayers.All.GetPlayerById(networkPlayer.ActorNumber) is not { } record)
        {
            return;
        }

        record.UpdateFromNetworkPlayer(networkPlayer);
        if (record.IsMine)
        {
            OnMyPropertiesChanged(record);
        }

        OnPlayerPropertiesChanged(record);
    }
}
