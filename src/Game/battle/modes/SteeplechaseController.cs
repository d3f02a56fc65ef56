using System.Globalization;
using Engine;
using Engine.UI;
using Game.Characters.Core;
using Game.Characters.Movement;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Hud;
using Game.Core.Patterns;
using Game.Core.Prefs;
using Realtime;
using Realtime.Binding;
using Localization = Engine.Localization.Localization;
using PlayerKeys = Game.Battle.RoomProperties.Player;

namespace Game.Battle.Modes;

/// <summary>
/// The race: after a three-second countdown with movement locked every player runs the checkpoints; a player who
/// finishes publishes its time and leaves the course; the match ends when everyone in the room has finished or the
/// match time runs out, and only the winner of the race wins.
/// </summary>
public class SteeplechaseController : WaitingBattleController
{
    public const int StartCountdownSeconds = 3;

    /// <summary>The remote call by which the client that runs a bot tells the others its race time.</summary>
    public const string FinishedRaceCall = "FinishedRace";

    public Countdown? _countdown;
    public TextLabel? _activePlayersCountLabel;
    public TextLabel? _checkPointsLabel;

    private int _botCounter;

    private static BattleCheckPointsController? CheckPoints => BattleCheckPointsController.Instance;

    /// <summary>Everyone in the room has finished.</summary>
    public static bool AllFinished => BattlePlayers.Humans.InRoom.All(static p => p.IsSteeplechaseFinished);

    public override void Init()
    {
        base.Init();
        _countdown?.Init();
    }

    /// <summary>The checkpoints to pass in the whole race: every lap's, less the start of the first.</summary>
    public static int CheckPointsToPass(BattleCheckPointsController course) => (course.CheckPointsCount * course.LapsCount) - 1;

    public override void OnMatchStarted()
    {
        if (CheckPoints is { } checkPoints)
        {
            checkPoints.CheckPointInMatchReached = ShowPassedCheckPoints;
            checkPoints.Init();
            checkPoints.Finished = OnFinishReached;
            ShowPassedCheckPoints(checkPoints.CurrentCheckPointInMatchIndex);
        }

        base.OnMatchStarted();
        BattleContext.OwnPlayer?.Rebirth();
        if (CrossPlatformMoveController.instance is { } move)
        {
            move.MovementEnabled = false;
            _countdown?.StartCounter(StartCountdownSeconds, () => move.MovementEnabled = true);
        }
    }

    public override ComplexBattleResult CollectBattleResult()
    {
        var place = BattlePlayers.GetMyPlace();
        var record = base.CollectBattleResult();

        // The first place by finish time wins only a race run to its finish: when the match time runs out on
        // racers still on the course, nobody's unfinished run comes first.
        var finished = VirtualPlayer.GetLocal()?.IsSteeplechaseFinished ?? false;
        record.Result = place == 1 && finished ? BattleResult.Win : BattleResult.Lose;
        record.Place = (byte)Math.Clamp(place, 0, byte.MaxValue);
        return record;
    }

    /// <summary>The race has no teams: each bot runs for itself, as in the free-for-all.</summary>
    public override void BalanceBots(IReadOnlyCollection<VirtualPlayer> players, int target) =>
        DM.BalanceLoneBots(players, target, () => ((RealtimeController.Client?.LocalPlayer.ActorNumber ?? 0) * DM.BotTeamsPerActor) + ++_botCounter);

    public override void OnPlayersChanged()
    {
        base.OnPlayersChanged();
        UpdateActivePlayersCount();
    }

    public override void OnPlayerPropertiesChanged(VirtualPlayer player)
    {
        UpdateActivePlayersCount();
        Sync?.CheckForceComplete(AllFinished);
    }

    public override void OnMyPropertiesChanged(VirtualPlayer player)
    {
        if (player.IsSteeplechaseFinished && !AllFinished)
        {
            LeaveRace();
        }
    }

    public override void StartRespawn()
    {
        if (_respawnPanel is null)
        {
            GameLogger.LogError($"[{nameof(SteeplechaseController)}::{nameof(StartRespawn)}] _respawnPanel is null", LogContext.General);
            return;
        }

        if (CheckPoints is { IsFinished: true })
        {
            _respawnPanel.StartRespawn(false);
            return;
        }

        GameEvents.RaiseRespawnRequested();
    }

    /// <summary>Publishes the race time of this client's player, once the battle runs.</summary>
    public void OnFinishReached()
    {
        if (!IsActive || Sync is null)
        {
            return;
        }

        var player = LocalNetworkPlayer();
        PlayerKeys.SteeplechaseTime.Set(player, Sync.Timer.GetElapsed());
        PlayerKeys.IsSteeplechaseFinished.Set(player, true);
    }

    /// <summary>
    /// A bot of this client ran the finish: its race time counts as a player's, the other clients learn it from the
    /// bot, and the end is checked again.
    /// </summary>
    public void OnBotFinished(VirtualPlayer bot)
    {
        if (!IsActive || Sync is null || bot.IsSteeplechaseFinished)
        {
            return;
        }

        var time = Sync.Timer.GetElapsed();
        bot.GetCharacterController()?.NetworkView?.Rpc(FinishedRaceCall, RpcTarget.Others, (float)time.TotalSeconds);
        SetBotFinished(bot, time);
    }

    /// <summary>The bot's race time, from the client that runs it or told by it.</summary>
    public void SetBotFinished(VirtualPlayer bot, TimeSpan time)
    {
        if (bot.IsSteeplechaseFinished)
        {
            return;
        }

        bot.SteeplechaseTime = time;
        bot.IsSteeplechaseFinished = true;
        OnPlayerPropertiesChanged(bot);
    }

    private void LeaveRace()
    {
        if (BattleContext.OwnPlayer?.SceneObject.GetComponent<NetworkView>()?.View is { } view)
        {
            view.Client.Destroy(view);
        }

        BattleHud.Get<IInterfaceElements>()?.ActivateInterfaceElement(false, InterfaceElementType.PLAYER_PANEL);
        _respawnPanel?.StartRespawn(false);
    }

    private void ShowPassedCheckPoints(int passed)
    {
        if (_checkPointsLabel is not null && CheckPoints is { } course)
        {
            _checkPointsLabel.Text = string.Format(CultureInfo.InvariantCulture, "Checkpoint {0}/{1}", Math.Min(passed, CheckPointsToPass(course)), CheckPointsToPass(course));
        }
    }

    private void UpdateActivePlayersCount()
    {
        if (_activePlayersCountLabel is not null)
        {
            _activePlayersCountLabel.Text = BattlePlayers.Humans.InRoom.Count(static p => !p.IsSteeplechaseFinished).ToString(CultureInfo.InvariantCulture);
        }
    }
}
