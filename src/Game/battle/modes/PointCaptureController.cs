/*
 * Turns the figures of the capture points into team points, labels and personal scores.
 * SetModeResponse sets the target and has the scene's manager create the points; while the match
 * is in process, Update counts down a timer and then runs UpdateRetention and AddCaptureScores.
 * Both read from CapturePointsManager and do no capturing themselves, so without a manager the
 * team points are 0 and no scores are added.
 */
using System.Globalization;
using Engine;
using Game.Contracts.Records;
using Game.Core.Prefs;
using Game.UI.Widgets;
using Logging;
using Realtime;

namespace Game.Battle.Modes;

/// <summary>
/// The team mode of capture points: a team's points are the retention progress of the points it holds, refreshed
/// every 2 seconds of fixed steps, and the match ends when a team reaches the mode's point-capture target.
/// </summary>
public class PointCaptureController : TDM
{
    public const float RefreshSeconds = 2f;

    public SimpleProgressBar? _blueProgressBar;
    public SimpleProgressBar? _redProgressBar;

    private VirtualPlayer? _myPlayer;
    private RealtimePlayer? _myNetworkPlayer;
    private float _updateTimer = RefreshSeconds;

    public override void SetModeResponse(BattleMode mode)
    {
        if (mode.PointCapture is null)
        {
            Log.Warning($"[{nameof(PointCaptureController)}::{nameof(SetModeResponse)}] The mode record has no point-capture target; the match has no points limit");
        }

        // 0 stands for no limit, as the warning above says.
        PointsToWin = mode.PointCapture ?? 0;
        _myPlayer = VirtualPlayer.GetLocal();
        _myNetworkPlayer = _myPlayer is null ? null : VirtualPlayer.FindNetworkPlayer(_myPlayer);
        // Only the master creates points in this call; other clients just start listening for bot
        // deaths.
        CapturePointsManager.Instance?.Initialize();
        base.SetModeResponse(mode);
    }

    public override void StartBattle()
    {
        base.StartBattle();
        _blueProgressBar?.SetValues(0, 0, PointsToWin);
        _redProgressBar?.SetValues(0, 0, PointsToWin);
    }

    /// <summary>
    /// Shows the whole points stored at the last refresh, whereas UpdateRetention gives the bars
    /// the exact fraction.
    /// </summary>
    public override void OnRoomPropertiesChanged()
    {
        base.OnRoomPropertiesChanged();
        if (_blueProgressBar is not null)
        {
            _blueProgressBar.Value = MyTeamPoints;
        }

        if (_redProgressBar is not null)
        {
            _redProgressBar.Value = EnemyTeamPoints;
        }
    }

    protected override void Update()
    {
        base.Update();
        if (!InProcess)
        {
            return;
        }

        // The fixed step, not the frame time, is taken off once per frame.
        _updateTimer -= Time.FixedDeltaTime;
        if (_updateTimer > 0)
        {
            return;
        }

        _updateTimer = RefreshSeconds;
        UpdateRetention();
        AddCaptureScores();
    }

    private void UpdateRetention()
    {
        var (mine, theirs) = CapturePointsManager.Instance?.GetRetentionProgress(BattleContext.OwnTeam, GetEnemyTeam()) ?? (0f, 0f);
        if (_blueProgressBar is not null)
        {
            _blueProgressBar.Value = mine;
        }

        if (_redProgressBar is not null)
        {
            _redProgressBar.Value = theirs;
        }

        if (_myPointsLabel is not null)
        {
            _myPointsLabel.Text = ((int)mine).ToString(CultureInfo.InvariantCulture);
        }

        if (_enemyPointsLabel is not null)
        {
            _enemyPointsLabel.Text = ((int)theirs).ToString(CultureInfo.InvariantCulture);
        }

        // The fraction is dropped, so 57.9 retention counts as 57 points.
        MyTeamPoints = (int)mine;
        EnemyTeamPoints = (int)theirs;
    }

    private void AddCaptureScores()
    {
        if (CapturePointsManager.Instance is not { } manager)
        {
            return;
        }

        foreach (var player in BattlePlayers.Humans.InRoom)
        {
            // GetPlayerScore returns the gain since its previous call and moves its baseline, so a
            // second call in the same refresh would give 0. Two seconds alone on a first capture
            // bring about 28.
            player.Score += manager.GetPlayerScore(player);
            // Scores are added for everyone in the room, but this client publishes only its own
            // participant's.
            if (player == _myPlayer)
            {
                RoomProperties.Player.Score.Set(_myNetworkPlayer, player.Score);
            }
        }
    }
}
