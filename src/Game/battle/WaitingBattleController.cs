using System.Numerics;
using Engine;
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Utils;
using Logging;

namespace Game.Battle;

/// <summary>
/// A battle controller bound to the room's synchronised battle state: the master client creates the state object,
/// every client follows its state and timer, starts the match on MatchInProcess and ends it on MatchComplete or
/// MatchForceComplete.
/// </summary>
public class WaitingBattleController : BaseBattleController
{
    public TextLabel? _timerLabel;
    public SceneObject? _waitObject;
    public SceneObject? _prepareObject;

    /// <summary>The room's synchronised battle state this controller follows.</summary>
    public WaitingBattleControllerSync? Sync { get; set; }

    private BattleMode? _awaitedMode;

    public override void SetModeResponse(BattleMode mode)
    {
        var client = RealtimeController.Client;
        if (!IsMasterClient() && RoomProperties.Room.IsClosed.Get(client))
        {
            Log.Error("[WaitingBattleController::Init] Room is closed, leaving the room");
            BattleSession.LeaveToMainMenu();
            return;
        }

        if (IsMasterClient() && WaitingBattleControllerSync.Instance is null)
        {
            if (client is { InRoom: true })
            {
                client.InstantiateRoomObject(WaitingBattleControllerSync.ObjectPath, Vector3.Zero, Quaternion.Identity, 0);
            }
            else
            {
                new SceneObject("WaitingBattleControllerSync").AddComponent<WaitingBattleControllerSync>();
            }
        }

        if (WaitingBattleControllerSync.Instance is not { } sync)
        {
            // The master's battle state reaches this client as a room object, which a slow network can deliver after
            // the mode; the controller follows it from its arrival.
            _awaitedMode = mode;
            WaitingBattleControllerSync.Appeared -= OnSyncAppeared;
            WaitingBattleControllerSync.Appeared += OnSyncAppeared;
            return;
        }

        Follow(sync, mode);
    }

    protected override void OnDestroy()
    {
        WaitingBattleControllerSync.Appeared -= OnSyncAppeared;
        base.OnDestroy();
    }

    private void OnSyncAppeared(WaitingBattleControllerSync sync)
    {
        WaitingBattleControllerSync.Appeared -= OnSyncAppeared;
        if (_awaitedMode is { } mode && !IsDestroyed)
        {
            _awaitedMode = null;
            Follow(sync, mode);
        }
    }

    private void Follow(WaitingBattleControllerSync sync, BattleMode mode)
    {
        Sync = sync;
        Sync.Init(mode);
        Sync.Timer.TimeChanged = OnTimeChanged;
        Sync.State.AddChanged(OnStateChanged);
        OnPlayersChanged();
        OnTimeChanged(Sync.Timer.GetRemaining());
        UpdateStateObjects(Sync.State.Value);
        ApplyState(Sync.State.Value);
    }

    public override void OnPlayersChanged()
    {
        UpdateBots();
        Sync?.CheckPlayersCount(BattlePlayers.Humans.InRoom);
    }

    /// <summary>Reports the start to the game server, then starts the match.</summary>
    public virtual void OnMatchStarted()
    {
        OnTimerStarted?.Invoke();
        StartBattle();
    }

    public void OnStateChanged(BattleSyncState state)
    {
        UpdateStateObjects(state);
        ApplyState(state);
    }

    public void UpdateStateObjects(BattleSyncState state)
    {
        _waitObject?.SetActive(state is BattleSyncState.EndlessWait or BattleSyncState.Wait);
        _prepareObject?.SetActive(state == BattleSyncState.Prepare);
    }

    public void ApplyState(BattleSyncState state)
    {
        switch (state)
        {
            case BattleSyncState.MatchInProcess:
                if (!InProcess)
                {
                    OnMatchStarted();
                }

                break;
            case BattleSyncState.MatchComplete:
                if (IsActive)
                {
                    BattleSession.FinishBattle();
                }

                break;
            case BattleSyncState.MatchForceComplete:
                ForceComplete();
                break;
        }
    }

    public void OnTimeChanged(TimeSpan remaining)
    {
        if (_timerLabel is not null)
        {
            _timerLabel.Text = TimeFormat.FormatTimeLeft(remaining);
        }
    }
}
