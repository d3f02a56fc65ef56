using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Physics;

namespace Engine.Bench;

/// <summary>
/// 200 boxes and balls dropped in a loose pile onto a floor: each invocation puts them back at their start and
/// runs the 60 fixed steps (1.2 s) in which they fall, collide and settle; the figure is per step.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBench
{
    private const int Steps = 60;
    private readonly List<(Rigidbody Body, Vector3 Start)> _bodies = new();
    private HeadlessHost _host = null!;
    private PhysicsWorld _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(0.02f);
        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(60, 1, 60);
        for (var i = 0; i < 200; i++)
        {
            var start = new Vector3((i % 10 * 1.3f) - 6f, 1f + (i / 50 * 1.3f), ((i / 10) % 5 * 1.3f) - 3f);
            var obj = new SceneObject($"Body {i}");
            obj.Transform.Position = start;
            if (i % 2 == 0)
            {
                obj.AddComponent<BoxCollider>();
            }
            else
            {
                obj.AddComponent<SphereCollider>();
            }

            _bodies.Add((obj.AddComponent<Rigidbody>(), start));
        }

        _world = PhysicsWorld.Of(_host);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(OperationsPerInvoke = Steps)]
    public void StepWhileSettling()
    {
        foreach (var (body, start) in _bodies)
        {
            body.Position = start;
            body.Rotation = Quaternion.Identity;
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }

        for (var i = 0; i < Steps; i++)
        {
            _world.Simulate(0.02f);
        }
    }
}
