using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Game.World.Map;

namespace Game.Bench;

/// <summary>One frame of the scene's rotation system with 500 registered rotators at different speeds. Target: under 0.05 ms, nothing allocated.</summary>
[MemoryDiagnoser]
public class RotationFrameBench
{
    private HeadlessHost _host = null!;
    private RotationSystem _system = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        Game.Startup.ClientHooks.Install();
        for (var i = 0; i < RotationSystem.Capacity; i++)
        {
            var root = new SceneObject("Rotator " + i);
            root.SetActive(false);
            root.AddComponent<RotationComponent>().EulersPerSecond = new Vector3(i % 7, 90 + (i % 13), i % 5);
            root.SetActive(true);
        }

        _system = RotationSystem.Instance;
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _host.Dispose();
    }

    [Benchmark]
    public int OneRotationFrame()
    {
        _system.RotateAll(1f / 60f);
        return _system.Count;
    }
}
