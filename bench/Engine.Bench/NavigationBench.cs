/*
 * Times two parts of agent navigation apart from the host's own step: setting new destinations and
 * walking. Setup builds the map from a fixed random seed, places the agents and prepares the
 * destinations that Repath cycles through. WalkFrame calls the agents' Step directly, and both
 * benchmarks work on the same agents, whose positions and paths carry over between calls.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Navigation;

namespace Engine.Bench;

/// <summary>
/// Thirty agents on a 100 m by 100 m map (a 400 by 400 grid) with 60 obstacles: all of them repathing to new far
/// destinations, as bots do about once a second, and one frame of all of them walking.
/// </summary>
[MemoryDiagnoser]
public class NavigationBench
{
    private const int AgentCount = 30;

    private readonly List<Vector3> _targets = new();
    private HeadlessHost _host = null!;
    private NavMeshAgent[] _agents = null!;
    private int _round;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var mesh = NavMesh.Active;
        var random = new Random(7);
        mesh.AddWalkableArea(new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100));
        for (var i = 0; i < 60; i++)
        {
            // Footprints are 1 to 13 m a side; a height of 3 centred at 1.5 stands them on y = 0.
            var size = new Vector3(1 + (random.NextSingle() * 12), 3, 1 + (random.NextSingle() * 12));
            mesh.AddObstacle(new Vector3((random.NextSingle() * 90) - 45, 1.5f, (random.NextSingle() * 90) - 45), size);
        }

        _agents = new NavMeshAgent[AgentCount];
        for (var i = 0; i < AgentCount; i++)
        {
            // A random point may fall inside an obstacle, so the agent starts at the sampled
            // position instead.
            mesh.SamplePosition(RandomPoint(random), out var hit, 20f, NavMesh.AllAreas);
            var obj = new SceneObject($"Bot{i}");
            obj.Transform.Position = hit.Position;
            _agents[i] = obj.AddComponent<NavMeshAgent>();
        }

        // Eight rounds of 30 destinations are drawn beforehand, which keeps random number work out
        // of the measurement.
        for (var i = 0; i < AgentCount * 8; i++)
        {
            _targets.Add(RandomPoint(random));
        }

        // Gives the agents destinations before WalkFrame is measured and uses up round 0.
        Repath();
        _host.RunFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Repath()
    {
        // Picks a block of 30 targets: round 9 gives 9 % 8 = 1, so offset 30 and targets 30 to 59.
        var offset = (_round++ % 8) * AgentCount;
        for (var i = 0; i < AgentCount; i++)
        {
            _agents[i].SetDestination(_targets[offset + i]);
        }
    }

    [Benchmark]
    public void WalkFrame()
    {
        foreach (var agent in _agents)
        {
            agent.Step(1f / 60f);
        }
    }

    /// <summary>
    /// Coordinates stay within 48 of the centre, 2 m inside the edge of the 100 m area.
    /// </summary>
    private static Vector3 RandomPoint(Random random) =>
        new((random.NextSingle() * 96) - 48, 0, (random.NextSingle() * 96) - 48);
}
