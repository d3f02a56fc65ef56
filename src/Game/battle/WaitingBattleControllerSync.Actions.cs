/*
 * Moves the battle from state to state on the master client, each entry method passing its own
 * room write, target state and timer step to one shared routine. The entry methods are called
 * directly when the player count changes, and are also handed to the timer as a table keyed by
 * state. Clients that are not master change nothing here and take state and timer from the
 * broadcast that ends each entry.
 */
using Game.Core.Config;

namespace Game.Battle;

/// <summary>The entry actions of the battle states, run on the master client.</summary>
public partial class WaitingBattleControllerSync
{
    /// <summary>
    /// With the timer stopped there is no countdown to end this state; CheckPlayersCount leaves it
    /// once the count reaches the room's minimum.
    /// </summary>
    public void StartEndlessWait() => Enter(
        $"[{nameof(WaitingBattleControllerSync)}::{nameof(StartEndlessWait)}] Start endless wait...",
        () => RoomProperties.Room.IsClosed.SetIfMaster(Client, false),
        BattleSyncState.EndlessWait,
        () => Timer.Stop());

    public void StartWait() => Enter(
        $"[{nameof(WaitingBattleControllerSync)}::{nameof(StartWait)}] Start wait...",
        () => RoomProperties.Room.IsClosed.SetIfMaster(Client, false),
        BattleSyncState.Wait,
        () => Timer.Start(_mode?.WaitDuration ?? TimeSpan.Zero, BattleSyncState.Prepare));

    /// <summary>
    /// The written time also starts the countdown to closing the room in WaitCloseRoom: preparation
    /// at 100 with a close delay of 5 seconds closes it once the network clock passes 105.
    /// </summary>
    public void StartPrepare() => Enter(
        $"[{nameof(WaitingBattleControllerSync)}::{nameof(StartPrepare)}] Start prepare...",
        () => RoomProperties.Room.PreparationTime.SetIfMaster(Client, BattleNetworkClock.GetNetworkTime(Client)),
        BattleSyncState.Prepare,
        () => Timer.Start(_mode?.PrepareDuration ?? TimeSpan.Zero, BattleSyncState.MatchInProcess));

    public void StartMatch() => Enter(
        $"[{nameof(WaitingBattleControllerSync)}::{nameof(StartMatch)}] Start match...",
        () => RoomProperties.Room.StartTime.SetIfMaster(Client, BattleNetworkClock.GetNetworkTime(Client)),
        BattleSyncState.MatchInProcess,
        () => Timer.Start(_mode?.Duration ?? TimeSpan.Zero, BattleSyncState.MatchComplete));

    public void CompleteMatch() => Enter(
        $"[{nameof(WaitingBattleControllerSync)}::{nameof(CompleteMatch)}] Complete match...", WriteFinishTime, BattleSyncState.MatchComplete, () => Timer.Stop());

    /// <summary>
    /// Differs from CompleteMatch only in the state, on which WaitingBattleController calls
    /// ForceComplete whether or not the battle is active.
    /// </summary>
    public void ForceCompleteMatch() => Enter(
        $"[{nameof(WaitingBattleControllerSync)}::{nameof(ForceCompleteMatch)}] Force complete match...", WriteFinishTime, BattleSyncState.MatchForceComplete, () => Timer.Stop());

    /// <summary>The match's end goes into the room beside its start, where the room server sees how long the match ran.</summary>
    private void WriteFinishTime() => RoomProperties.Room.FinishTime.SetIfMaster(Client, BattleNetworkClock.GetNetworkTime(Client));

    private Dictionary<BattleSyncState, Action> CreateActions() => new()
    {
        [BattleSyncState.None] = static () => { },
        [BattleSyncState.EndlessWait] = StartEndlessWait,
        [BattleSyncState.Wait] = StartWait,
        [BattleSyncState.Prepare] = StartPrepare,
        [BattleSyncState.MatchInProcess] = StartMatch,
        [BattleSyncState.MatchComplete] = CompleteMatch,
        [BattleSyncState.MatchForceComplete] = ForceCompleteMatch,
    };

    /// <summary>The state is set before the timer is touched, so listeners of the state still see the previous count.</summary>
    private void Enter(string logText, Action? writeRoom, BattleSyncState state, Action timer)
    {
        if (!IsMaster)
        {
            return;
        }

        GameLogger.Log(logText, LogContext.General);
        writeRoom?.Invoke();
        State.Value = state;
        timer();
        // Must come last, since it reads the state and the timer's fields; sent earlier, it would
        // pair the new state with the old countdown.
        SendData();
    }
}
