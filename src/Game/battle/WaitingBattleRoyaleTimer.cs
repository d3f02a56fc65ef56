/*
 * Runs the storm of a battle on two coroutines, both started when the storm planner announces its
 * plan: one walks through the plan's cycles and moves the zone, the other keeps the wall up for
 * its lifetime. Init has to run before the plan is created, because that event is what launches
 * them here. Progress is derived from the shared network clock, while the current state and cycle
 * index are published in static fields of the storm controller. Stop and Dispose both end the
 * coroutines.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Localization;
using Game.Battle.Royale;
using Game.Core.Patterns;
using Game.Core.Utils;
using Logging;

namespace Game.Battle;

/// <summary>
/// The battle timer of the battle royale: it also drives the storm zone and wall from the storm plan and, while the
/// storm cycles run, shows the storm's times instead of the match time, which can then not end the match.
/// </summary>
public class WaitingBattleRoyaleTimer : WaitingBattleTimer
{
    public const string WallDisabledKey = "wall_disabled";

    private TaskHandle? _battleInProcess;
    private TaskHandle? _disableWall;

    /// <summary>Set when the last storm cycle has ended.</summary>
    public bool CyclesFinished { get; private set; }

    public static long GetNetworkSeconds() => BattleNetworkClock.GetNetworkSeconds(RealtimeController.Client);

    public static double GetNetworkTime() => BattleNetworkClock.GetNetworkTime(RealtimeController.Client);

    public override void Init(IReadOnlyDictionary<BattleSyncState, Action> actions, NotifyingValue<BattleSyncState> state)
    {
        base.Init(actions, state);
        StormPlanner.OnPlanCreated += HandlePlanCreated;
    }

    public void HandlePlanCreated()
    {
        _battleInProcess = CoroutineContainer.Start(BattleInProcess());
        _disableWall = CoroutineContainer.Start(DisableWall());
    }

    /// <summary>
    /// Skipping the base tick holds back both the time display and the completion check, yet the
    /// count's start time stays fixed. If a 600 s match count is held until second 700, the first
    /// tick let through sees -100 s and completes at once.
    /// </summary>
    public override void Tick()
    {
        if (State?.Value == BattleSyncState.MatchInProcess && !CyclesFinished)
        {
            return;
        }

        base.Tick();
    }

    /// <summary>
    /// The base part acts only on the master, but the coroutines end on every client. The base
    /// class also calls this when a count completes, before it runs the completion action.
    /// </summary>
    public override void Stop()
    {
        base.Stop();
        StopRoutines();
    }

    public override void Dispose()
    {
        // The event is static, so a timer left subscribed would stay referenced and start
        // coroutines for later plans.
        StormPlanner.OnPlanCreated -= HandlePlanCreated;
        StopRoutines();
    }

    private long Seconds() => BattleNetworkClock.GetNetworkSeconds(Client ?? RealtimeController.Client);

    private void StopRoutines()
    {
        CoroutineContainer.Stop(_battleInProcess);
        CoroutineContainer.Stop(_disableWall);
        _battleInProcess = null;
        _disableWall = null;
    }

    private void ShowTime(long seconds) => TimeChanged?.Invoke(TimeSpan.FromSeconds(seconds));

    private IEnumerator BattleInProcess()
    {
        if (StormPlanner.PlannedZoneReducing is not { } plan)
        {
            yield break;
        }

        var cycles = plan.zoneCycles;
        var empty = new ZoneCycles();
        var storm = StormController.Instance;
        storm?.SetCicle(empty, cycles.Length > 0 ? cycles[0] : empty, 0);
        StormController.CurrentStormState = StormState.WAITFORSHOWSTORM;
        StormController.CurrentCicle = -1;
        storm?._stormEdge?.SetActive(true);
        StormPanel.Instance?.UpdateState(plan.timeShowStorm - Seconds());
        Log.Info($"[{nameof(WaitingBattleRoyaleTimer)}::{nameof(BattleInProcess)}]  {plan.timeShowStorm} {Seconds()}");
        // Deadlines are network times, so a coroutine that starts late skips the waits already
        // past and catches up with the current cycle.
        while (Seconds() < plan.timeShowStorm)
        {
            ShowTime(plan.timeShowStorm - Seconds());
            yield return WaitCache.ForSeconds(0.5f);
        }

        for (var i = 0; i < cycles.Length; i++)
        {
            var previous = i == 0 ? empty : cycles[i - 1];
            yield return RunCycle(storm, i, previous, cycles[i]);
        }

        CyclesFinished = true;
        var last = cycles.Length > 0 ? cycles[^1] : empty;
        // Holds the zone at the last cycle's end; the loop has no exit and runs until the
        // coroutine is stopped.
        while (true)
        {
            storm?.SetCicle(last, last, 1);
            yield return null;
        }
    }

    private IEnumerator RunCycle(StormController? storm, int index, ZoneCycles previous, ZoneCycles cycle)
    {
        StormController.CurrentStormState = StormState.WAITREDUCE;
        StormController.CurrentCicle = index;
        StormPanel.Instance?.UpdateState(cycle.timeToStartReduce - Seconds());
        storm?.SetCicle(previous, cycle, 0);
        storm?.PaintRings(cycle);
        while (NetworkTime() < cycle.timeToStartReduce)
        {
            ShowTime(cycle.timeToStartReduce - Seconds());
            storm?.SetCicle(previous, cycle, 0);
            yield return null;
        }

        StormController.CurrentStormState = StormState.REDUCE;
        StormPanel.Instance?.UpdateState(0);
        while (NetworkTime() < cycle.timeToFinishReduce)
        {
            ShowTime(cycle.timeToFinishReduce - Seconds());
            // With a reduction from 100 to 140, time 110 gives 10 / 40 = 0.25. The loop is entered
            // only between start and finish, which keeps the divisor above zero.
            var progress = (NetworkTime() - cycle.timeToStartReduce) / (cycle.timeToFinishReduce - cycle.timeToStartReduce);
            storm?.SetCicle(previous, cycle, (float)progress);
            yield return null;
        }
    }

    private IEnumerator DisableWall()
    {
        var storm = StormController.Instance;
        if (StormPlanner.PlannedZoneReducing is not { wallLifetime: > 0 } plan)
        {
            storm?.SetupWall(false, Vector3.Zero, Vector3.Zero);
            yield break;
        }

        storm?.SetupWall(true, plan.walltPositionStart?.ToVector3() ?? Vector3.Zero, plan.wallPositionEnd?.ToVector3() ?? Vector3.Zero);
        // The lifetime counts from this coroutine's own start: begun at 50 with a lifetime of 30,
        // the wall goes at 80.
        var disableTime = NetworkTime() + plan.wallLifetime;
        while (NetworkTime() < disableTime)
        {
            yield return null;
        }

        storm?.SetupWall(false, Vector3.Zero, Vector3.Zero);
        StormPanel.Instance?.ShowState(Localization.GetText(WallDisabledKey) ?? WallDisabledKey);
    }
}
