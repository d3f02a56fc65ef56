/*
 * Checks the helpers that run coroutines and delayed calls: the shared CoroutineContainer, the
 * RoutineUtils calls tied to one behaviour, and the waits handed out by WaitCache. The tests
 * advance frames by hand through Host, so step counts and call order can be asserted exactly. A
 * started routine runs up to its first yield within the start call, which is why the counts are
 * one higher per routine than the frames run. The last test pins the start values of
 * BattleContext.
 */
using System.Collections;
using Engine;
using Game.Characters.Core;
using Game.Core.Patterns;
using Game.Core.Prefs;
using Game.Core.Utils;

namespace Game.Tests.Core;

public sealed class TaskRunnerTests : GameStateFixture
{
    /// <summary>
    /// A bare behaviour that serves only as the owner of routines.
    /// </summary>
    private sealed class Host2 : Behaviour
    {
    }

    [Fact]
    public void FirstStart_CreatesOneRunner_WhoseTasksOutliveASceneLoad()
    {
        var steps = 0;
        CoroutineContainer.Start(Count());
        CoroutineContainer.Start(Count());

        Assert.Single(Host.FindAll<CoroutineContainer>());
        Assert.NotNull(SceneObject.Find("CoroutineContainer"));
        LoadNextScene();
        Host.RunFrames(3);

        Assert.Single(Host.FindAll<CoroutineContainer>());
        // Two routines each step once at the start and once in each of 3 frames: 2 * (1 + 3) = 8.
        // A smaller number would mean that the scene load had ended them.
        Assert.Equal(8, steps);

        IEnumerator Count()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }
    }

    /// <summary>
    /// Even a delay of zero waits for the next step instead of calling at once.
    /// </summary>
    [Fact]
    public void DelayedCalls_FollowScaledOrRealTime()
    {
        var calls = new List<string>();
        CoroutineContainer.RunAfterSeconds(0f, () => calls.Add("zero"));
        Assert.Empty(calls);
        Host.Step(0.1f);
        Assert.Equal(new[] { "zero" }, calls);

        // With the time scale at 0, ten frames of 0.1 add up to 1 second of real time but no
        // scaled time, so only the real-time call is made. After the scale returns to 1, six
        // frames give 0.6 seconds and the scaled call follows.
        Time.TimeScale = 0f;
        CoroutineContainer.RunAfterSeconds(0.5f, () => calls.Add("scaled"));
        CoroutineContainer.RunAfterRealSeconds(0.5f, () => calls.Add("real"));
        var stopped = CoroutineContainer.RunAfterRealSeconds(0.5f, () => calls.Add("stopped"));
        CoroutineContainer.Stop(stopped);
        Host.RunFrames(10, 0.1f);
        Assert.Equal(new[] { "zero", "real" }, calls);

        Time.TimeScale = 1f;
        Host.RunFrames(6, 0.1f);
        Assert.Equal(new[] { "zero", "real", "scaled" }, calls);
    }

    [Fact]
    public void PauseAndQuit_ArePassedOnToPlainSubscribers()
    {
        // Reading Instance creates the runner, which has to exist to receive the pause from the
        // engine. The first pause comes before anyone subscribes and so is missing from the list.
        _ = CoroutineContainer.Instance;
        Host.SetPaused(true);

        var seen = new List<string>();
        CoroutineContainer.onPause += p => seen.Add("pause " + p);
        CoroutineContainer.onQuit += () => seen.Add("quit");
        Host.SetPaused(false);
        Host.Quit();

        Assert.Equal(new[] { "pause False", "quit" }, seen);
    }

    [Fact]
    public void RoutineTasks_BelongToTheirHost()
    {
        var host = new SceneObject("host").AddComponent<Host2>();
        var calls = new List<string>();
        var gate = false;
        // Both calls wait for the gate to open, one by a condition that must become true and the
        // other by one that must become false. They then fire in the same step, in the order they
        // were started.
        RoutineUtils.RunWhen(host, () => gate, () => calls.Add("when"));
        RoutineUtils.RunAfterWhile(host, () => !gate, () => calls.Add("after while"));
        RoutineUtils.RunAfterFrame(host, () => calls.Add("frame"));
        Host.Step(0.1f);
        Assert.Equal(new[] { "frame" }, calls);

        gate = true;
        Host.Step(0.1f);
        Assert.Equal(new[] { "frame", "when", "after while" }, calls);

        RoutineUtils.RunAfterSeconds(host, 0.1f, () => calls.Add("never"));
        // Five frames of 0.1 would be long enough for the call, but its owner is inactive, so the
        // count stays at 3.
        host.SceneObject.SetActive(false);
        Host.RunFrames(5, 0.1f);
        Assert.Equal(3, calls.Count);
    }

    /// <summary>
    /// Throws from Reset as C# iterator methods do; waiting again takes a new object.
    /// </summary>
    [Fact]
    public void WaitThen_CannotBeRewound() =>
        Assert.Throws<NotSupportedException>(() => new RoutineUtils.WaitThen(WaitCache.EndOfFrame, null).Reset());

    [Fact]
    public void SecondRunner_RefusesToStopAll()
    {
        // The full name is needed because this is a different class from the CoroutineContainer
        // used in the other tests.
        var runner = Game.Core.Patterns.Coroutines.CoroutineContainer.Instance!;
        var steps = 0;
        runner.StartTask(Loop());

        runner.StopAllTasks();
        Host.RunFrames(2);

        // One step at the start and one in each of 2 frames: StopAllTasks leaves the loop running
        // and only logs the message, which is compared word for word.
        Assert.Equal(3, steps);
        Assert.Contains("[CoroutineContainer::StopAllCoroutines] Волк не тот кто охотится один, а тот кто охотится два", Log.Texts);

        IEnumerator Loop()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }
    }

    [Fact]
    public void WaitCache_SharesScaledWaitsPerExactDuration()
    {
        Assert.Same(WaitCache.ForSeconds(1f), WaitCache.ForSeconds(1f));
        Assert.NotSame(WaitCache.ForSeconds(1f), WaitCache.ForSeconds(1.0001f));
        var early = WaitCache.ForSeconds(0.5f);
        for (var i = 0; i < 101; i++)
        {
            WaitCache.ForSeconds(10f + i);
        }

        // The cache holds 1, 1.0001, 0.5 and the 101 durations from 10 to 110, so 104 in all.
        // Nothing is evicted, since the early wait is still the same object. The number also
        // requires the cache to be empty when the test starts.
        Assert.Equal(104, WaitCache.CachedDurationCount);
        Assert.Same(early, WaitCache.ForSeconds(0.5f));
        Assert.NotSame(WaitCache.ForRealSeconds(1f), WaitCache.ForRealSeconds(1f));
        Assert.NotSame(WaitCache.ForOwnPlayer(), WaitCache.ForOwnPlayer());
        // Each caller gets its own wait object, but they share one condition delegate.
        Assert.Same(WaitCache.ForOwnPlayer().Condition, WaitCache.ForOwnPlayer().Condition);
    }

    /// <summary>
    /// The wait has no timeout: 20 frames without a player do not resume it, and one step after the
    /// player is set does.
    /// </summary>
    [Fact]
    public void WaitForOwnPlayer_HoldsUntilTheControllerExists()
    {
        var resumed = 0;
        CoroutineContainer.Start(WaitForPlayer());
        Host.RunFrames(20);
        Assert.Equal(0, resumed);

        BattleContext.OwnPlayer = new SceneObject("player").AddComponent<PlayerController>();
        Host.Step(0.1f);
        Assert.Equal(1, resumed);

        IEnumerator WaitForPlayer()
        {
            yield return WaitCache.ForOwnPlayer();
            resumed++;
        }
    }

    [Fact]
    public void BattleContext_StartValues()
    {
        Assert.Equal(1000f, BattleContext.Health.Value);
        Assert.Equal(1000f, BattleContext.MaxHealth.Value);
        Assert.Equal(0f, BattleContext.Armor.Value);
        Assert.Equal(0f, BattleContext.MaxArmor.Value);
        Assert.False(BattleContext.IsDead);
        Assert.Null(BattleContext.OwnPlayer);
    }
}
