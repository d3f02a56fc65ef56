using Realtime;

namespace Game.Battle;

/// <summary>
/// The battle timer of the battle royale: while the storm cycles run, the match countdown is neither shown nor able
/// to end the match. Its static clock is the wrap-corrected network clock the storm plan is built on.
/// </summary>
public class WaitingBattleRoyaleTimer : WaitingBattleTimer
{
    /// <summary>Set when the last storm cycle has ended; a battle without a storm plan has no cycles to wait for.</summary>
    public bool CyclesFinished { get; set; } = true;

    public static long GetNetworkSeconds() => BattleNetworkClock.GetNetworkSeconds(RealtimeController.Client);

    public static double GetNetworkTime() => BattleNetworkClock.GetNetworkTime(RealtimeController.Client);

    public static long GetNetworkSeconds(RealtimeClient? client) => BattleNetworkClock.GetNetworkSeconds(client);

    public static double GetNetworkTime(RealtimeClient? client) => BattleNetworkClock.GetNetworkTime(client);

    public override void Tick()
    {
        if (State?.Value == BattleSyncState.MatchInProcess && !CyclesFinished)
        {
            return;
        }

        base.Tick();
    }
}
