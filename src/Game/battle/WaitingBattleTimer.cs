using Game.Core.Config;
using Game.Core.Utils;
using Realtime;

namespace Game.Battle;

/// <summary>
/// Counts one phase of the battle state down against the shared network clock. Only the master client starts, stops
/// and ends a count; the other clients receive its fields from the master and tick the same countdown.
/// </summary>
public class WaitingBattleTimer
{
    private IReadOnlyDictionary<BattleSyncState, Action>? _actions;

    /// <summary>The remaining time, every tick; a single display replaces it, further listeners add themselves.</summary>
    public Action<TimeSpan>? TimeChanged { get; set; }

    public bool IsActive { get; set; }

    /// <summary>Network time in seconds at which the count began.</summary>
    public double StartTime { get; set; }

    public TimeSpan Duration { get; set; }

    public NotifyingValue<BattleSyncState>? State { get; private set; }

    /// <summary>The state entered when the count ends; None while no count runs.</summary>
    public BattleSyncState CompleteState { get; set; }

    /// <summary>The client whose room and master role the timer follows; the game's client when not set.</summary>
    public RealtimeClient? Client { get; set; }

    private RealtimeClient? ActiveClient => Client ?? RealtimeController.Client;

    private bool IsMaster => ActiveClient is { IsMasterClient: true };

    public virtual void Dispose()
    {
    }

    public virtual void Start(TimeSpan duration, BattleSyncState completeState)
    {
        if (!IsMaster)
        {
            return;
        }

        IsActive = true;
        StartTime = NetworkTime();
        Duration = duration;
        CompleteState = completeState;
        TimeChanged?.Invoke(GetRemaining());
    }

    public virtual void Stop()
    {
        if (!IsMaster)
        {
            return;
        }

        IsActive = false;
        StartTime = 0;
        CompleteState = BattleSyncState.None;
        Duration = TimeSpan.Zero;
        TimeChanged?.Invoke(TimeSpan.Zero);
    }

    public virtual void Init(IReadOnlyDictionary<BattleSyncState, Action> actions, NotifyingValue<BattleSyncState> state)
    {
        _actions = actions;
        State = state;
    }

    public virtual void Tick()
    {
        if (!IsActive)
        {
            return;
        }

        var remaining = GetRemaining();
        TimeChanged?.Invoke(remaining);
        CheckComplete(remaining);
    }

    public TimeSpan GetElapsed() => TimeSpan.FromSeconds(NetworkTime() - StartTime);

    /// <summary>Negative once the count is over.</summary>
    public TimeSpan GetRemaining() => Duration - GetElapsed();

    protected double NetworkTime() => BattleNetworkClock.GetNetworkTime(ActiveClient);

    private void CheckComplete(TimeSpan remaining)
    {
        if (!IsMaster || remaining > TimeSpan.Zero)
        {
            return;
        }

        var completed = CompleteState;
        GameLogger.Log($"[{nameof(WaitingBattleTimer)}::{nameof(CheckComplete)}] {completed} after {GetElapsed().TotalSeconds:F1} s of {Duration.TotalSeconds:F0} (started at {StartTime:F3}, now {NetworkTime():F3}, raw {BattleNetworkClock.RawTime(ActiveClient):F3}, client {ActiveClient?.State})", LogContext.General);
        Stop();
        if (_actions is not null && _actions.TryGetValue(completed, out var action))
        {
            action();
        }
    }
}
