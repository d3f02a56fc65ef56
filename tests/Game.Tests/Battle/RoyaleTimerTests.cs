/*
 * Runs a short royale match on simulated time and checks how the storm plan and the match duration
 * together decide its end. The constructor builds the storm, its panel and the match controller
 * and binds the network clock to engine time, so each Host.Step moves both forward together. A
 * test then starts the match, sets a plan with times relative to the current clock, and steps in
 * quarter seconds until the state it wants appears.
 */
using Engine;
using Game.Battle;
using Game.Battle.Royale;
using Game.Contracts.Records;

namespace Game.Tests.Battle;

/// <summary>The battle royale's timer on the master client of an offline room, with a storm plan made at the match start.</summary>
public sealed class RoyaleTimerTests : GameStateFixture
{
    private readonly WaitingBattleControllerSync _sync;
    private readonly StormController _storm;
    /// <summary>
    /// Starts at -1, outside the 0 to 1 range of a fraction, so the final check for 1 can pass only
    /// if the circle event was raised.
    /// </summary>
    private float _lastFraction = -1f;

    public RoyaleTimerTests()
    {
        OfflineRoom.Create(Host);
        // The clock reads engine time plus 100, so it moves only as the host steps and the plan's
        // absolute times are reached the same way on each run.
        BattleNetworkClock.Source = static () => 100 + Time.CurrentTimeAsDouble;
        BattleSession.Mode = BattleModeType.TeamBattleRoyale;
        BattleSession.LoadRules();
        _storm = new SceneObject("Storm").AddComponent<StormController>();
        _storm._wall = new SceneObject("Wall");
        _storm._wall.SetActive(false);
        _storm.OnUpdateCircles += (_, _, fraction) => _lastFraction = fraction;
        new SceneObject("Storm panel").AddComponent<StormPanel>();
        _sync = new SceneObject("Sync").AddComponent<WaitingBattleControllerSync>();
        _sync.Init(new BattleMode { Duration = TimeSpan.FromSeconds(5), CloseDelay = TimeSpan.FromSeconds(5) });
        Host.Step(0.25f);
    }

    private double Now => BattleNetworkClock.GetNetworkTime(null);

    [Fact]
    public void The_match_time_cannot_end_the_match_before_the_last_storm_cycle_and_ends_it_afterwards()
    {
        Assert.IsType<WaitingBattleRoyaleTimer>(_sync.Timer);
        _sync.StartMatch();
        // Rounded up because the plan holds whole seconds; a start at 100.25 becomes 101, so no
        // planned time lies in the past.
        var start = (long)Math.Ceiling(Now);
        StormPlanner.SetPlan(new PlannedZoneReducing
        {
            timeShowStorm = start + 2,
            wallLifetime = 1,
            zoneCycles = [new ZoneCycles { timeToStartReduce = start + 3, timeToFinishReduce = start + 5 }, new ZoneCycles { timeToStartReduce = start + 6, timeToFinishReduce = start + 8 }],
        });

        Steps(1);
        Assert.Equal((StormState.WAITFORSHOWSTORM, true, true), (StormController.CurrentStormState, StormController.IsWallActive, _storm._wall!.ActiveSelf));
        StepUntil(() => !StormController.IsWallActive);
        Assert.Equal(Engine.Localization.Localization.GetText("wall_disabled") ?? "wall_disabled", StormPanel.Instance!.StateText);
        // At start + 6.5 the 5 second duration has run out, yet the second cycle (index 1, from +6
        // to +8) is still reducing, so the match must still be in process.
        StepUntil(() => Now >= start + 6.5);

        Assert.Equal((BattleSyncState.MatchInProcess, StormState.REDUCE, 1), (_sync.State.Value, StormController.CurrentStormState, StormController.CurrentCicle));
        Assert.False(StormController.IsWallActive);

        StepUntil(() => _sync.State.Value == BattleSyncState.MatchComplete);
        // The last cycle finishes at start + 8; the half second above it leaves room for two steps
        // of 0.25.
        Assert.InRange(Now, start + 8, start + 8.5);
        Assert.Equal(1f, _lastFraction);
    }

    [Fact]
    public void A_plan_without_a_wall_lifetime_never_raises_the_wall()
    {
        _sync.StartMatch();
        StormPlanner.SetPlan(new PlannedZoneReducing { timeShowStorm = (long)Now + 1, wallLifetime = 0 });
        var raised = false;
        // Twenty steps of 0.25 make 5 seconds, the whole match duration. The flag gathers each
        // step's state, so a wall raised briefly would still be caught.
        for (var i = 0; i < 20; i++)
        {
            Host.Step(0.25f);
            raised |= StormController.IsWallActive;
        }

        Assert.False(raised);
        Assert.Equal(BattleSyncState.MatchComplete, _sync.State.Value);
    }

    private void Steps(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Host.Step(0.25f);
        }
    }

    /// <summary>
    /// Gives up after 200 steps, which is 50 simulated seconds, and then asserts the condition, so
    /// a state that never comes fails the test instead of looping forever.
    /// </summary>
    private void StepUntil(Func<bool> condition)
    {
        for (var i = 0; i < 200 && !condition(); i++)
        {
            Host.Step(0.25f);
        }

        Assert.True(condition());
    }
}
