/*
 * Moves the point through its states, advances capture and retention on the master, and carries
 * the state to the other clients. Update calls MasterStep with the frame time; CaptureStep raises
 * the capturing team's progress and asks for Full through SetState. On the other clients
 * OnNetworkEvent feeds the master's message into the same SetState, so ownership is settled by the
 * same code. SetState ignores requests until Activate has run.
 */
using Game.Characters.Core;
using Game.Core.Patterns;
using Game.Core.Prefs;
using Game.UI.Battle;
using Realtime;

namespace Game.Battle.Modes;

/// <summary>The capture rules, the state changes and what the master sends.</summary>
public partial class CapturePoint
{
    /// <summary>
    /// Callers set _capturingTeam first when a capture starts, because the message reads it. A
    /// repeated state is dropped here, so it is neither sent again nor completed twice.
    /// </summary>
    internal void SetState(CapturePointState state)
    {
        if (state == State || !_isActive)
        {
            return;
        }

        State = state;
        // Sent before the reset below, so a Contest message can still carry the former team; the
        // receiver's own SetState then clears it.
        if (IsMaster)
        {
            SendState();
        }

        if (state is CapturePointState.Neutral or CapturePointState.Contest)
        {
            _capturingTeam = NO_TEAM;
            PointCaptureGUI.EnableMyProgress(false);
        }
        else if (state == CapturePointState.Full)
        {
            CompleteCapture();
        }
    }

    internal void Activate()
    {
        // Set before the collider is enabled, because SetState refuses changes while this is
        // false.
        _isActive = true;
        CapturePointsManager.RegisterPoint(this);
        PointCaptureGUI.RegisterPoint(ViewId, Transform);
        _localPlayer = BattleContext.OwnPlayer?.VirtualPlayer ?? VirtualPlayer.GetLocal();
        if (_collider is not null)
        {
            _collider.Enabled = true;
        }

        _updating = true;
        // Later arrivals come through the connect and bot handlers. AddPlayer keeps an existing
        // entry, so activating again resets no progress.
        foreach (var player in BattlePlayers.Humans.InRoom)
        {
            AddPlayer(player);
        }
    }

    private void CompleteCapture()
    {
        if (!Teams.TryGetValue(_capturingTeam, out var team))
        {
            return;
        }

        // The last step may overshoot (99.9 + 0.28 = 100.18), so the progress is pinned at 100.
        // Full leaves _capturingTeam set, so a teammate entering later does not restart the
        // capture.
        team.captureProgress = FULL_PROGRESS;
        CurrentOwnerTeam = _capturingTeam;
        _pointEffect.SetOwner(CurrentOwnerTeam == BattleContext.OwnTeam);
        PointCaptureGUI.SetOwner(ViewId, CurrentOwnerTeam);
        _captureSpeed = RECAPTURE_SPEED;
        _scoreMultiplier = RECAPTURE_SCORE_MULTIPLIER;
    }

    private void MasterStep(float dt)
    {
        if (State == CapturePointState.Process)
        {
            CaptureStep(dt);
        }

        // Retention grows in any state once there is an owner, even with nobody inside. NO_TEAM
        // has no entry and earns nothing.
        if (Teams.TryGetValue(CurrentOwnerTeam, out var owner))
        {
            owner.retentionProgress += dt * RETENTION_SPEED;
        }

        _syncTimer -= dt;
        if (_syncTimer <= 0)
        {
            SendPlayersProgress();
            _syncTimer = SYNC_INTERVAL;
        }
    }

    private void CaptureStep(float dt)
    {
        if (!Teams.TryGetValue(_capturingTeam, out var capturing))
        {
            return;
        }

        // More people capture faster: two on a first capture with dt 0.02 give 0.02 × 14 × 2 =
        // 0.56.
        var step = dt * _captureSpeed * capturing.invadersCounter;
        if (capturing.captureProgress < FULL_PROGRESS)
        {
            capturing.captureProgress += step;
        }
        else
        {
            SetState(CapturePointState.Full);
        }

        var enemy = Teams[GetEnemyTeam(_capturingTeam)];
        if (enemy.captureProgress > EMPTY_PROGRESS)
        {
            enemy.captureProgress -= step;
        }

        // Personal progress ignores how many stand inside: 14 per second on a first capture, 10 ×
        // 2 = 20 on a recapture.
        foreach (var info in PlayersInfo.Values)
        {
            if (info.insidePoint)
            {
                info.captureProgress += dt * _scoreMultiplier * _captureSpeed;
            }
        }
    }

    /// <summary>
    /// The order and types of these values must match the checks in OnNetworkEvent.
    /// </summary>
    private void SendState() =>
        _client?.RaiseEvent(STATE_EVENT_CODE, new object?[] { ViewId, _capturingTeam, (int)State }, _eventOptions);

    private void SendPlayersProgress() =>
        _view?.Rpc(ReceiveSyncDataCall, RpcTarget.Others, new PointSyncHelper([.. PlayersInfo.Values], ViewId, CurrentOwnerTeam));

    private void OnNetworkEvent(RealtimeEvent received)
    {
        if (received.Code != STATE_EVENT_CODE || !IsFromMaster(received.SenderActorNumber))
        {
            return;
        }

        if (received.Content is not object?[] { Length: 3 } values || values[0] is not int viewId || viewId != ViewId
            || values[1] is not int capturingTeam || values[2] is not int state || !Enum.IsDefined((CapturePointState)state))
        {
            return;
        }

        // Stored before SetState, because Full hands the point to this team.
        _capturingTeam = capturingTeam;
        SetState((CapturePointState)state);
    }

    private void OnNetworkPlayerConnected(RealtimePlayer player)
    {
        if (BattlePlayers.All.GetPlayerById(player.ActorNumber) is { } participant)
        {
            AddPlayer(participant);
        }

        CoroutineContainer.RunAfterSeconds(NEW_PLAYER_SYNC_DELAY, () =>
        {
            // Checked when the delay ends, as the point may be gone or the master changed by then.
            // Clients already in the sent state drop it in SetState.
            if (this && IsMaster)
            {
                SendState();
            }
        });
    }

    private void OnNetworkPlayerDisconnected(RealtimePlayer player)
    {
        var participant = PlayersInfo.Keys.FirstOrDefault(p => p.Id == player.ActorNumber);
        if (participant is not null)
        {
            // Must come before the removal, since it needs the entry to lower the invader count.
            OnPlayerDeathOrExit(participant);
            PlayersInfo.Remove(participant);
        }
    }

    private void OnBotCreated(VirtualPlayer bot) => AddPlayer(bot);

    private void OnBotRemoved(VirtualPlayer bot)
    {
        OnPlayerDeathOrExit(bot);
        PlayersInfo.Remove(bot);
    }

    private void OnMatchFinished() => _updating = false;

    /// <summary>
    /// Stream readers accept only the view's owner, so ownership has to follow the master.
    /// </summary>
    private void OnMasterHandedOver(RealtimePlayer player) => _view?.View?.TransferOwnership(player);

    private void Subscribe()
    {
        GameEvents.AddNetworkPlayerConnected(OnNetworkPlayerConnected);
        GameEvents.AddNetworkPlayerDisconnected(OnNetworkPlayerDisconnected);
        GameEvents.AddBotCreated(OnBotCreated);
        GameEvents.AddBotRemoved(OnBotRemoved);
        GameEvents.AddMatchStarted(Activate);
        GameEvents.AddMatchFinished(OnMatchFinished);
        GameEvents.AddMasterHandedOverOnPause(OnMasterHandedOver);
        if (_client is not null)
        {
            _client.EventReceived += OnNetworkEvent;
        }
    }

    /// <summary>
    /// Keep this in step with Subscribe; a handler left behind would still be called after the
    /// point is destroyed.
    /// </summary>
    private void Unsubscribe()
    {
        GameEvents.RemoveNetworkPlayerConnected(OnNetworkPlayerConnected);
        GameEvents.RemoveNetworkPlayerDisconnected(OnNetworkPlayerDisconnected);
        GameEvents.RemoveBotCreated(OnBotCreated);
        GameEvents.RemoveBotRemoved(OnBotRemoved);
        GameEvents.RemoveMatchStarted(Activate);
        GameEvents.RemoveMatchFinished(OnMatchFinished);
        GameEvents.RemoveMasterHandedOverOnPause(OnMasterHandedOver);
        if (_client is not null)
        {
            _client.EventReceived -= OnNetworkEvent;
        }
    }
}
