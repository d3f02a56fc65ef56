using BenchmarkDotNet.Attributes;
using Engine;
using Game.Core.Config;
using Game.Core.Pools;

namespace Game.Bench;

/// <summary>
/// Measures a take-and-give-back round trip on warm pools, served from their queues and holders without loading or
/// copying (what is allocated comes from the engine's activation and re-parenting of the object), and a log line
/// whose context is switched off, which builds no text: its allocated column reads zero.
/// </summary>
[MemoryDiagnoser]
public class PoolBench
{
    private const string Marker = "Markers/Enemy";
    private const string Effect = "Effects/Spark";

    private HeadlessHost _host = null!;
    private GameObjectPool _pool = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        Game.Startup.ClientHooks.Install();
        _host.Resources.Register(Marker, () => SceneObject.CreateTemplate(Marker));
        _host.Resources.Register(Effect, () => SceneObject.CreateTemplate(Effect));
        _host.Resources.Register(ObjectPooler.PrefabPath, () => SceneObject.CreateTemplate(ObjectPooler.PrefabPath));
        GameSettings.ResetForTests(new GameSettings { logContext = LogContext.General });

        var holder = new SceneObject("Pool");
        holder.SetActive(false);
        _pool = holder.AddComponent<GameObjectPool>();
        _pool._poolablePrefabs =
        [
            new PoolablePrefab { PrefabName = Marker, TimeToLive = 0, PrewarmCount = 4 },
        ];
        holder.SetActive(true);
        ObjectPooler.InitOnScene();
        ObjectPooler.IncreasePoolObjects(Effect, 4);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public SceneObject? GameObjectPoolTakeAndGiveBack()
    {
        var marker = GameObjectPool.GetObjectFromPool(Marker);
        GameObjectPool.PushBackGameObject(marker);
        return marker;
    }

    [Benchmark]
    public Transform? ObjectPoolerTakeAndReturn()
    {
        var effect = ObjectPooler.GetPoolTransform(Effect, Effect);
        effect!.SetParent(null, true);
        ObjectPooler.ReturnToPool(effect.SceneObject);
        return effect;
    }

    [Benchmark]
    public void DisabledLogLine() => GameLogger.Log("[PoolBench::DisabledLogLine] not written", LogContext.Battle);
}
