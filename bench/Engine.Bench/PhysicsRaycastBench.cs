/*
 * Times ray casts and sphere overlaps against a static field of box colliders in a headless host.
 * Setup draws the boxes first and the query origins and directions after them from one seeded
 * generator, so changing the number of draws for the boxes also changes the rays. Both benchmarks
 * read the same origins, and neither moves anything in the world.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Physics;

namespace Engine.Bench;

/// <summary>
/// 1,000 rays of up to 100 units through a field of 400 fixed boxes on a floor, first hit each; and 1,000
/// sphere overlaps of radius 2 among them into one reused buffer.
/// </summary>
[MemoryDiagnoser]
public class PhysicsRaycastBench
{
    private const int Rays = 1000;
    private readonly Vector3[] _origins = new Vector3[Rays];
    private readonly Vector3[] _directions = new Vector3[Rays];
    /// <summary>
    /// Shared by the overlap calls, which overwrite it; the benchmark uses the returned counts and
    /// not the contents.
    /// </summary>
    private readonly Collider?[] _found = new Collider?[16];
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(0.02f);
        var floor = new SceneObject("Floor");
        // A 1-unit-thick floor centred at -0.5 has its top at y = 0, where the 2-unit-high boxes
        // centred at 1 also have their base.
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);
        var random = new Random(7);
        for (var i = 0; i < 400; i++)
        {
            var obj = new SceneObject($"Box {i}");
            obj.Transform.Position = new Vector3((random.NextSingle() * 160f) - 80f, 1f, (random.NextSingle() * 160f) - 80f);
            obj.AddComponent<BoxCollider>().Size = new Vector3(1f + (random.NextSingle() * 3f), 2f, 1f + (random.NextSingle() * 3f));
        }

        for (var i = 0; i < Rays; i++)
        {
            // Heights run from 0.2 to 3.2, so some rays start above the box tops at y = 2.
            _origins[i] = new Vector3((random.NextSingle() * 160f) - 80f, 0.2f + (random.NextSingle() * 3f), (random.NextSingle() * 160f) - 80f);
            var angle = random.NextSingle() * MathF.Tau;
            // The slope before normalising lies within 0.1 either way, which keeps the rays close
            // to level.
            _directions[i] = Vector3.Normalize(new Vector3(MathF.Cos(angle), -0.1f + (random.NextSingle() * 0.2f), MathF.Sin(angle)));
        }

        _host.Step(0.02f);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int ThousandRaycasts()
    {
        var hits = 0;
        for (var i = 0; i < Rays; i++)
        {
            if (PhysicsQuery.Raycast(_origins[i], _directions[i], out _, 100f))
            {
                hits++;
            }
        }

        // Returning the count makes the result observable, so the casts can't be optimised away.
        return hits;
    }

    [Benchmark]
    public int ThousandSphereOverlaps()
    {
        var found = 0;
        for (var i = 0; i < Rays; i++)
        {
            found += PhysicsQuery.OverlapSphereNonAlloc(_origins[i], 2f, _found);
        }

        return found;
    }
}
