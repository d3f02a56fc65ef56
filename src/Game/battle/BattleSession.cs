using Engine;
using Game.Characters.Movement;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Hud;
using Game.Core.Input;
using Game.Core.Patterns;
using Game.Core.Scenes;
using Game.Data;
using Game.Data.Analytics;
using Game.Server.Api;
using Game.UI.Loading;
using Game.UI.Windows;
using Logging;

namespace Game.Battle;

/// <summary>
/// The battle that is about to run or running: its controller, map, mode, rules and outcome flags, and the
/// operations that set it up, start, finish and cancel it and lead back to the main menu. The fields keep their
/// values after a battle is left, so that the main menu can read the outcome.
/// </summary>
public static class BattleSession
{
    public const int IdleKickSeconds = 60;

    public static BaseBattleController? Controller { get => PerHost.Controller; private set => PerHost.Controller = value; }

    private static HostFields PerHost => HostState<HostFields>.Current;

    public static BattleMap? Map { get => PerHost.Map; set => PerHost.Map = value; }

    public static BattleModeType Mode { get => PerHost.Mode; set => PerHost.Mode = value; }

    public static float HealthCoeff { get => PerHost.HealthCoeff; set => PerHost.HealthCoeff = value; }

    /// <summary>The mode is a team mode.</summary>
    public static bool IsCommandMode { get => PerHost.IsCommandMode; set => PerHost.IsCommandMode = value; }

    /// <summary>The battle's reward was doubled (set by the reward window).</summary>
    public static bool IsRewardShown { get => PerHost.IsRewardShown; set => PerHost.IsRewardShown = value; }

    /// <summary>The reward window of the last battle whose result the server answered, kept so the menu can offer to double it.</summary>
    public static RewardWindowParameters? LastReward { get => PerHost.LastReward; set => PerHost.LastReward = value; }

    /// <summary>The server id of the battle last joined or created; 0 before any.</summary>
    public static long LastBattleId { get => PerHost.LastBattleId; set => PerHost.LastBattleId = value; }

    public static bool IsCancelled { get => PerHost.IsCancelled; private set => PerHost.IsCancelled = value; }

    public static bool IsFinished { get => PerHost.IsFinished; private set => PerHost.IsFinished = value; }

    public static BattleRules? Rules { get => PerHost.Rules; private set => PerHost.Rules = value; }

    public static BattleMode? ModeRecord { get => PerHost.ModeRecord; private set => PerHost.ModeRecord = value; }

    /// <summary>Puts a controller in place without setting a battle up.</summary>
    internal static void UseControllerForTests(BaseBattleController? controller) => Controller = controller;

    /// <summary>A controller runs a battle; one left behind by a battle scene that has gone runs none.</summary>
    public static bool IsBattleRunning() => Controller is { IsActive: true } controller && controller;

    /// <summary>The networking client is in offline mode or connected.</summary>
    public static bool IsConnected() => RealtimeController.Client is { } client && (client.OfflineMode || client.IsConnected);

    /// <summary>Loads the rules asset named after the mode; a value outside the enumeration loads none.</summary>
    public static void LoadRules() => Rules = LoadRules(Mode);

    /// <summary>The rules asset of a mode; none for a value outside the enumeration.</summary>
    public static BattleRules? LoadRules(BattleModeType mode)
    {
        var name = Enum.IsDefined(mode) ? Enum.GetName(mode) : null;
        if (name is null)
        {
            Log.Warning($"[{nameof(BattleSession)}::{nameof(LoadRules)}] No rules for the unknown mode {(short)mode}");
            return null;
        }

        return EngineHost.CurrentOrNull?.Resources.Load<BattleRules>(BattleRules.ResourceFolder + name);
    }

    /// <summary>Binds the battle scene's controller once its interface is ready, and starts the battle.</summary>
    public static void SetupController(BaseBattleController controller)
    {
        GameLogger.Log("Setup controller " + controller.GetType().Name, LogContext.Battle);
        Controller = controller;
        InstallWindowsContext();
        BattleActivityTracker.SendFunnelEvent = static name => AnalyticsEvents.SendFunnelEvent(name);

        // The local player is counted from the start: the mode's response already decides whether the room waits for more.
        if (RealtimeController.Client is { } client)
        {
            BattlePlayers.All.GetPlayerById(client.LocalPlayer.ActorNumber);
        }

        if (Mode != BattleModeType.Test)
        {
            if (DataRegistry.BattleModes?.GetMode(Mode) is not { } record)
            {
                GameLogger.LogError(string.Format("BattleController Error with mode {0}", Mode), LogContext.Battle);
                LeaveToMainMenu();
                return;
            }

            controller.SetModeResponse(record);
            ModeRecord = record;
            IsCommandMode = record.IsCommandMode;
        }

        controller.Init();
        controller.OnTimerStarted = ReportBattleStarted;
        if (IsConnected() && RealtimeController.Client is { } connected)
        {
            RoomProperties.Player.InBattle.Set(connected.LocalPlayer, true);
            GroupMembership.Current.StartGroupGame(RoomProperties.Room.Id.Get());
        }

        StartBattle();
    }

    public static void StartBattle()
    {
        GameLogger.Log("Battle controller. Starting battle...", LogContext.Battle);
        BattlePlayers.DropLeftPlayers();
        IsRewardShown = false;
        IsCancelled = false;
        IsFinished = false;
        if (Controller is not { } controller)
        {
            return;
        }

        controller.SceneObject.SetActive(true);
        controller.PrepareBattle();
        ArmIdleKick();
        WindowsController.Fader?.FadeOut(null, 0f, WindowsFader.FadeOutSeconds);
    }

    /// <summary>Tells the game server that the battle of the room this client created has started; the answer is not awaited.</summary>
    public static void ReportBattleStarted() => BattlesApi.Battles.StartBattle(RealtimeController.Current?.CurrentRoomId ?? 0);

    /// <summary>Starts the 60-second kick of an idle player, except where a player may legitimately wait.</summary>
    public static void ArmIdleKick()
    {
        if (GameSettings.IsWeb || Controller is WaitingBattleController || Mode == BattleModeType.Test || GroupMembership.Current.IsInGroup)
        {
            return;
        }

        InactivityTimer.Start(IdleKickSeconds, OnIdle);
    }

    public static void FinishBattle()
    {
        GameLogger.Log("Battle controller. Finish battle...", LogContext.Battle);
        IsFinished = true;
        Controller?.FinishBattle();
        InactivityTimer.Stop();
    }

    public static void CancelBattle()
    {
        GameLogger.Log("Battle controller. Cancel battle...", LogContext.Battle);
        IsCancelled = true;
        WindowsController.CloseAll();
        InactivityTimer.Stop();
        LeaveToMainMenu();
    }

    /// <summary>Leaves the battle for the main menu; the room is remembered for a rejoin before the disconnect.</summary>
    public static void LeaveToMainMenu()
    {
        LoadingMenu.ShowMainMenu();
        GameEvents.RaiseBattleExited();
        BattlePlayers.Clear();
        if (RealtimeController.Current is { } realtime)
        {
            realtime.RememberAbandonedRoom();
            realtime.DisconnectFromRealtime();
        }

        LoadMainMenuScene();
        Controller?.DisableUI();
        BattleHud.Get<IInterfaceElements>()?.DeactivateAllInterfaceElements();
        InactivityTimer.Stop();
    }

    /// <summary>
    /// The back key asks the battle flow whether a battle runs, in which mode, and for its pause menu; the pause
    /// window's team strip asks it for the points of a battle that counts them.
    /// </summary>
    private static void InstallWindowsContext()
    {
        WindowsBackContext.IsBattleRunning = IsBattleRunning;
        WindowsBackContext.IsTestMode = static () => Mode == BattleModeType.Test;
        WindowsBackContext.OpenPauseMenu = static () => Controller?.OpenPauseMenu();
        WindowsBackContext.TeamPoints = static () => Controller is Modes.PointedBattleController pointed ? (pointed.MyTeamPoints, pointed.EnemyTeamPoints) : null;
    }

    private static void OnIdle()
    {
        if (IsBattleRunning())
        {
            LeaveToMainMenu();
        }
    }

    private static void LoadMainMenuScene()
    {
        var scenes = EngineHost.CurrentOrNull?.Scenes;
        if (scenes is null || scenes.LoadScene(SceneLoader.MainMenuSceneName) is null)
        {
            Log.Warning($"[{nameof(BattleSession)}::{nameof(LoadMainMenuScene)}] The main menu scene cannot be loaded");
        }
    }

    /// <summary>What the type keeps for the current host.</summary>
    private sealed class HostFields
    {
        public BaseBattleController? Controller { get; set; }

        public BattleMap? Map { get; set; }

        public BattleModeType Mode { get; set; }

        public float HealthCoeff { get; set; } = 1f;

        public bool IsCommandMode { get; set; }

        public bool IsRewardShown { get; set; }

        public RewardWindowParameters? LastReward { get; set; }

        public long LastBattleId { get; set; }

        public bool IsCancelled { get; set; }

        public bool IsFinished { get; set; }

        public BattleRules? Rules { get; set; }

        public BattleMode? ModeRecord { get; set; }
    }
}
