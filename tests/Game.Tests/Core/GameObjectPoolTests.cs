/*
 * Exercises GameObjectPool over simulated time, using three registered prefab names. The
 * constructor configures "Markers/Enemy" with a lifetime of 5 seconds and "Markers/Short" with
 * none, and leaves "Markers/Loose" unconfigured. Tests take objects by name, advance the host in
 * steps of 0.1 seconds and check which instance comes back and whether it is active.
 */
using Engine;
using Game.Core.Pools;

namespace Game.Tests.Core;

public sealed class GameObjectPoolTests : GameStateFixture
{
    private const float Dt = 0.1f;
    private int _loads;

    public GameObjectPoolTests()
    {
        foreach (var name in new[] { "Markers/Enemy", "Markers/Loose", "Markers/Short" })
        {
            Host.Resources.Register(name, () =>
            {
                _loads++;
                return SceneObject.CreateTemplate(name);
            });
        }

        var holder = new SceneObject("Pool");
        // Kept inactive while the component is added, so that the prefab list is in place before
        // activation starts the pool.
        holder.SetActive(false);
        var pool = holder.AddComponent<GameObjectPool>();
        pool._poolablePrefabs =
        [
            new PoolablePrefab { PrefabName = "Markers/Enemy", TimeToLive = 5, PrewarmCount = 1 },
            new PoolablePrefab { PrefabName = "Markers/Short", TimeToLive = 0 },
        ];
        holder.SetActive(true);
    }

    [Fact]
    public void UnconfiguredName_CreatesUntrackedCopies_AndReusesAGivenBackOne()
    {
        var first = GameObjectPool.GetObjectFromPool("Markers/Loose")!;
        var second = GameObjectPool.GetObjectFromPool("Markers/Loose")!;
        Assert.NotSame(first, second);
        Assert.Equal("Markers/Loose", first.Name);
        Assert.True(first.ActiveSelf);

        GameObjectPool.PushBackGameObject(first);
        Assert.False(first.ActiveSelf);
        // Ten seconds pass to show that an object given back to an unconfigured name stays parked
        // and is handed out again.
        Host.RunSeconds(10, Dt);
        Assert.Same(first, GameObjectPool.GetObjectFromPool("Markers/Loose"));
    }

    [Fact]
    public void TimeToLive5_ReclaimsBetween4And5Seconds()
    {
        var marker = GameObjectPool.GetObjectFromPool("Markers/Enemy")!;
        Host.RunSeconds(3.9f, Dt);
        Assert.True(marker.ActiveSelf);
        // The total is now 5.1 seconds: still active at 3.9, reclaimed by here, and then reused by
        // the next take.
        Host.RunSeconds(1.2f, Dt);
        Assert.False(marker.ActiveSelf);
        Assert.Same(marker, GameObjectPool.GetObjectFromPool("Markers/Enemy"));
    }

    /// <summary>
    /// A lifetime passed to the call makes an object expire though its pool has none: 2 seconds is
    /// over by 2.2. Zero and negative values mean no expiry, so the marker stays active.
    /// </summary>
    [Theory]
    [InlineData(2f, true)]
    [InlineData(0f, false)]
    [InlineData(-1f, false)]
    public void GivenLifetime_TracksAPoolWithoutOne(float timeToLive, bool reclaimed)
    {
        var marker = GameObjectPool.GetObjectFromPool("Markers/Short", timeToLive)!;
        Host.RunSeconds(2.2f, Dt);
        Assert.Equal(reclaimed, !marker.ActiveSelf);
    }

    /// <summary>
    /// Objects come free in the order they were taken. At 0 s a is taken, at 1 s b is taken and
    /// given back, and at 2 s b is inactive but still queued behind a, so c is a third object. At
    /// 5.5 s a has expired, which frees a and then b.
    /// </summary>
    [Fact]
    public void EarlyGiveBack_WaitsBehindObjectsTakenBefore()
    {
        var a = GameObjectPool.GetObjectFromPool("Markers/Enemy")!;
        Host.RunSeconds(1f, Dt);
        var b = GameObjectPool.GetObjectFromPool("Markers/Enemy")!;
        GameObjectPool.PushBackGameObject(b);
        Assert.False(b.ActiveSelf);

        Host.RunSeconds(1f, Dt);
        var c = GameObjectPool.GetObjectFromPool("Markers/Enemy")!;
        Assert.NotSame(b, c);
        Assert.NotSame(a, c);

        Host.RunSeconds(3.5f, Dt);
        Assert.Same(a, GameObjectPool.GetObjectFromPool("Markers/Enemy"));
        Assert.Same(b, GameObjectPool.GetObjectFromPool("Markers/Enemy"));
    }

    [Fact]
    public void GivingBackTwice_OrAfterExpiry_ParksTheObjectOnce()
    {
        var loose = GameObjectPool.GetObjectFromPool("Markers/Loose")!;
        GameObjectPool.PushBackGameObject(loose);
        // If the second give-back parked the object again, the next two takes would hand one
        // instance to two callers.
        GameObjectPool.PushBackGameObject(loose);
        var first = GameObjectPool.GetObjectFromPool("Markers/Loose");
        var second = GameObjectPool.GetObjectFromPool("Markers/Loose");
        Assert.Same(loose, first);
        Assert.NotSame(first, second);

        var tracked = GameObjectPool.GetObjectFromPool("Markers/Enemy")!;
        Host.RunSeconds(6f, Dt);
        // The marker expired at about 5 seconds and is already parked, so this late give-back must
        // not add it a second time.
        GameObjectPool.PushBackGameObject(tracked);
        Assert.Same(tracked, GameObjectPool.GetObjectFromPool("Markers/Enemy"));
        Assert.NotSame(tracked, GameObjectPool.GetObjectFromPool("Markers/Enemy"));
    }

    [Fact]
    public void ANameConfiguredTwice_IsLoggedAndSkipped_AndTheLaterPoolsStillStart()
    {
        var holder = new SceneObject("Second Pool");
        holder.SetActive(false);
        holder.AddComponent<GameObjectPool>()._poolablePrefabs =
        [
            new PoolablePrefab { PrefabName = "Markers/Short" },
            new PoolablePrefab { PrefabName = "Markers/Short", PrewarmCount = 3 },
            new PoolablePrefab { PrefabName = "Markers/Enemy", TimeToLive = 5, PrewarmCount = 2 },
        ];
        holder.SetActive(true);

        // "Markers/Short" is also configured by the constructor's pool, but a single line is
        // expected, so only the repeat within this list is reported.
        Assert.Single(Log.Texts, t => t.Contains("\"Markers/Short\" is empty or used twice"));
        // The children are the two prewarmed enemies; the skipped entry's PrewarmCount of 3
        // produced nothing, and the entry after it was still handled.
        Assert.Equal(["Markers/Enemy", "Markers/Enemy"], holder.Transform.Children.Select(c => c.SceneObject.Name));
    }

    [Fact]
    public void DestroyedTrackedObject_IsDroppedAtExpiry()
    {
        var marker = GameObjectPool.GetObjectFromPool("Markers/Enemy")!;
        EngineObject.DestroyImmediate(marker);
        // Runs past the 5 second lifetime so that expiry meets the destroyed marker; the next take
        // must still give a usable, active object.
        Host.RunSeconds(6f, Dt);
        var next = GameObjectPool.GetObjectFromPool("Markers/Enemy")!;
        Assert.True(next);
        Assert.True(next.ActiveSelf);
    }
}
