/*
 * Pins the rules by which GameEvents keeps and calls its handlers. Tests subscribe lambdas that
 * write to a local list or counter, raise the event and compare what was recorded. Together they
 * fix the call order, what happens when the handler list changes during a raise, how an exception
 * travels, and that parallel subscriptions are not lost.
 */
using Game.Battle;
using Game.Core.Patterns;

namespace Game.Tests.Core;

public sealed class GameEventsTests : GameStateFixture
{
    [Fact]
    public void LocalPlayerDied_RunsEveryKilledByHandlerBeforeAnyDiedHandler()
    {
        var calls = new List<string>();
        var killer = new VirtualPlayer();
        VirtualPlayer? seen = null;
        GameEvents.AddLocalPlayerDied(() => calls.Add("died 1"));
        GameEvents.AddLocalPlayerKilledBy(k => { seen = k; calls.Add("killed by 1"); });
        GameEvents.AddLocalPlayerDied(() => calls.Add("died 2"));
        GameEvents.AddLocalPlayerKilledBy(_ => calls.Add("killed by 2"));

        // The two kinds were added alternately, so the expected order shows grouping by kind first
        // and order of subscription second.
        GameEvents.RaiseLocalPlayerDied(killer);

        Assert.Equal(new[] { "killed by 1", "killed by 2", "died 1", "died 2" }, calls);
        Assert.Same(killer, seen);
    }

    [Fact]
    public void HandlerRemovingItselfDuringRaise_IsCalledInThatRaiseOnly()
    {
        var calls = new List<string>();
        // Declared before the lambda is assigned so that the handler can refer to itself when it
        // unsubscribes.
        Action? self = null;
        self = () =>
        {
            calls.Add("self");
            GameEvents.RemoveMatchStarted(self!);
        };
        GameEvents.AddMatchStarted(self);
        GameEvents.AddMatchStarted(() => calls.Add("other"));

        // The first raise still reaches "other" although "self" leaves in the middle of it; the
        // second finds "other" alone.
        GameEvents.RaiseMatchStarted();
        GameEvents.RaiseMatchStarted();

        Assert.Equal(new[] { "self", "other", "other" }, calls);
    }

    [Fact]
    public void FailingHandler_StopsLaterHandlersAndReachesTheRaiser()
    {
        var calls = new List<string>();
        GameEvents.AddLanguageChanged(() => calls.Add("before"));
        GameEvents.AddLanguageChanged(() => throw new InvalidOperationException("broken"));
        GameEvents.AddLanguageChanged(() => calls.Add("after"));

        Assert.Throws<InvalidOperationException>(GameEvents.RaiseLanguageChanged);

        Assert.Equal(new[] { "before" }, calls);
    }

    [Fact]
    public void SameHandlerTwice_IsCalledTwice_AndOneRemoveLeavesOneCall()
    {
        var count = 0;
        Action<short> handler = _ => count++;
        GameEvents.AddItemChanged(handler);
        GameEvents.AddItemChanged(handler);
        GameEvents.RaiseItemChanged(5);
        Assert.Equal(2, count);

        GameEvents.RemoveItemChanged(handler);
        // This lambda was never added, so removing it must change nothing: the count goes from 2
        // to 3 with the one handler left.
        GameEvents.RemoveItemChanged(_ => { });
        GameEvents.RaiseItemChanged(5);
        Assert.Equal(3, count);
    }

    [Fact]
    public void ItemChangedWithoutId_RaisesNothing()
    {
        var ids = new List<short>();
        GameEvents.AddItemChanged(ids.Add);

        // A null id is dropped before the handlers, which take a plain short; only 42 arrives.
        GameEvents.RaiseItemChanged(null);
        GameEvents.RaiseItemChanged(42);

        Assert.Equal(new short[] { 42 }, ids);
    }

    [Fact]
    public void EventsWithoutSubscribers_RaiseQuietly_RespawnIncluded()
    {
        GameEvents.RaiseRespawnRequested();
        GameEvents.RaiseMatchFinished();

        var count = 0;
        Action handler = () => count++;
        GameEvents.AddRespawnRequested(handler);
        GameEvents.RaiseRespawnRequested();
        GameEvents.RemoveRespawnRequested(handler);
        GameEvents.RaiseRespawnRequested();

        Assert.Equal(1, count);
    }

    [Fact]
    public void ConcurrentAdds_AreAllKept()
    {
        var count = 0;
        // An add that overwrote another thread's add would leave the count below 200.
        Parallel.For(0, 200, _ => GameEvents.AddBattleExited(() => Interlocked.Increment(ref count)));

        GameEvents.RaiseBattleExited();

        Assert.Equal(200, count);
    }
}
