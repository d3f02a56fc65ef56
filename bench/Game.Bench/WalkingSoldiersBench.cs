using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Game.Characters.Movement;

namespace Game.Bench;

/// <summary>
/// 30 soldiers walking on the locomotion map for 10 s of simulated time, one physics step per frame: the physics
/// world, the ground movers and the walkers, with each soldier steering round the map and jumping now and then. The
/// mean is per frame.
/// </summary>
[MemoryDiagnoser]
public class WalkingSoldiersBench
{
    public const int Soldiers = 30;
    private const float Step = 0.02f;
    private const int FramesOfTenSeconds = 500;

    private HeadlessHost _host = null!;
    private readonly List<SceneObject> _bodies = new();

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(Step);
        Game.Startup.ClientHooks.Install();
        LocomotionMap.Build();
        for (var i = 0; i < Soldiers; i++)
        {
            var body = WalkerRig.Create($"Soldier {i}", StartOf(i), activate: false);
            body.AddComponent<Wanderer>().Seed = i;
            body.SetActive(true);
            _bodies.Add(body);
        }

        _host.RunFrames(50, Step);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [IterationSetup]
    public void PlaceAll()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i].GetComponent<Engine.Physics.Rigidbody>()!;
            body.Position = StartOf(i);
            body.Velocity = Vector3.Zero;
        }
    }

    [Benchmark(OperationsPerInvoke = FramesOfTenSeconds)]
    public void TenSecondsOfWalking() => _host.RunFrames(FramesOfTenSeconds, Step);

    /// <summary>Six rows of five across the map's middle, a few metres apart.</summary>
    private static Vector3 StartOf(int index) => new(((index % 5) * 4f) - 8f, 1.2f, ((index / 5) * 4f) - 14f);

    /// <summary>Steers its walker on a slowly turning heading, back towards the middle near the edge, jumping every few seconds.</summary>
    private sealed class Wanderer : Behaviour
    {
        public int Seed;

        private AdvancedWalkerController? _walker;
        private float _heading;
        private float _nextJump;

        protected override void Awake()
        {
            _walker = GetComponent<AdvancedWalkerController>();
            _heading = Seed * 0.7f;
            _nextJump = 1f + (Seed % 7 * 0.5f);
        }

        protected override void FixedUpdate()
        {
            if (_walker is null)
            {
                return;
            }

            var position = Transform.Position;
            _heading += (0.4f + (Seed % 3 * 0.2f)) * Time.DeltaTime;
            var direction = new Vector3(MathF.Sin(_heading), 0f, MathF.Cos(_heading));
            if (new Vector2(position.X, position.Z).Length() > 18f)
            {
                direction = Vector3.Normalize(new Vector3(-position.X, 0f, -position.Z));
            }

            _walker.SetInput(direction);
            _nextJump -= Time.DeltaTime;
            if (_nextJump <= 0f)
            {
                _walker.JumpStart();
                _nextJump = 3f;
            }
        }
    }
}
