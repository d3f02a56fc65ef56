/*
 * Times two separate pieces of battle logic in one headless host: finding the closest visible aim
 * target, and advancing the day-night cycle by an hour. Setup places a looker at the origin, a
 * camera behind it and a ring of targets around both, and builds the cycle on its own object. It
 * then runs some frames and checks the sight test before measuring. The target benchmark repeats
 * the same query on an unchanged scene, while the cycle carries its state from call to call.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Game.Battle;
using Game.Characters.Cameras;
using Game.Characters.Core;
using Game.Core.Config;
using Game.Core.Prefs;

namespace Game.Bench;

/// <summary>
/// The sight test of 30 aim targets around a soldier, half of them in view and in sight (its allocated column reads
/// zero), and the day-night catch-up of a room an hour old (3,600 one-second steps; target under 10 ms).
/// </summary>
[MemoryDiagnoser]
public class BattleCoreBench
{
    /// <summary>
    /// Has to stay a constant, since the check in Setup uses it in a pattern.
    /// </summary>
    private const int TargetCount = 30;

    private HeadlessHost _host = null!;
    private LookingSoldier _looker = null!;
    private Camera _camera = null!;
    private TargetableObject[] _targets = [];
    private DayNightController _cycle = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        Game.Startup.ClientHooks.Install();
        TeamController.Init();
        _looker = Soldier("Looker", Vector3.Zero).AddComponent<LookingSoldier>();
        _camera = new SceneObject("Camera").AddComponent<Camera>();
        // Slightly above and 3 units behind the looker, so the target straight ahead is 15 units
        // away in depth.
        _camera.Transform.Position = new Vector3(0, 1.5f, -3);
        _targets = Enumerable.Range(0, TargetCount).Select(k => Target(k)).ToArray();
        _cycle = Cycle();
        // Twenty frames of 0.02 s give the new objects 0.4 s of game time before the sight test is
        // tried.
        _host.RunFrames(20, 0.02f);
        var seen = TargetScreenRects.Collect(_looker, _camera, _targets, 30f, 1f, LayerMask.Everything).Count;
        // Seeing none or all thirty would mean the test no longer has both accepted and rejected
        // targets, and its timing would mislead, so the setup fails.
        if (seen is 0 or TargetCount)
        {
            throw new InvalidOperationException($"{seen} of {TargetCount} targets seen; the ring should be half in view");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public TargetableObject? CollectThirtyTargets() =>
        TargetScreenRects.FindClosest(TargetScreenRects.Collect(_looker, _camera, _targets, 30f, 1f, LayerMask.Everything));

    /// <summary>
    /// Each call asks for 3,600 more on the same controller, so it starts from where the previous
    /// call left the cycle.
    /// </summary>
    [Benchmark]
    public void CatchUpAnHour() => _cycle.SynchronizationDayTime(3600);

    /// <summary>
    /// A bare object at a position; the caller adds the components, for the looker and for the
    /// targets.
    /// </summary>
    private static SceneObject Soldier(string name, Vector3 position)
    {
        var soldier = new SceneObject(name);
        soldier.Transform.Position = position;
        return soldier;
    }

    /// <summary>Targets on a ring: the front half is in view, the back half is not.</summary>
    private static TargetableObject Target(int k)
    {
        // Angle 0 points along +z: target 0 stands at (0, 0, 12) ahead of the camera, and target
        // 15 at (0, 0, -12) behind it.
        var angle = k * MathF.Tau / TargetCount;
        var soldier = Soldier("Target " + k, new Vector3(MathF.Sin(angle), 0, MathF.Cos(angle)) * 12f);
        // Kept inactive until the body's collider and zone and the TargetableObject are in place,
        // so the target starts up with its hierarchy complete.
        soldier.SetActive(false);
        var body = new SceneObject("Body");
        body.Transform.SetParent(soldier.Transform, false);
        // Centred at 1 with a height of 2, the box reaches from the ground to y = 2.
        body.Transform.LocalPosition = new Vector3(0, 1, 0);
        body.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 2f, 0.4f);
        body.AddComponent<TargetableZone>()._type = TargetableZoneType.Body;
        var target = soldier.AddComponent<TargetableObject>();
        soldier.SetActive(true);
        return target;
    }

    private static DayNightController Cycle()
    {
        var root = new SceneObject("Cycle");
        // The controller must not start before its lights, materials and speeds are assigned, so
        // the object is activated last.
        root.SetActive(false);
        var cycle = root.AddComponent<DayNightController>();
        var sun = new SceneObject("Sun");
        sun.AddComponent<Light>();
        sun.Transform.Rotation = QuaternionUtil.Euler(40, 0, 0);
        cycle.lightRotate = sun.Transform;
        cycle.nightLight = new SceneObject("Moon").AddComponent<Light>();
        cycle.skyMaterial = new Material("Sky");
        cycle.skyProceduralMat = new Material("Atmosphere");
        cycle.dayRotateSpeed = new Vector3(0.1f, 0, 0);
        cycle.nightRotateSpeed = new Vector3(0.1f, 0, 0);
        cycle.speed = 0;
        root.SetActive(true);
        return cycle;
    }

    /// <summary>A soldier that only looks: the sight test needs its transform and nothing of its modules.</summary>
    public sealed class LookingSoldier : CharacterControllerBase
    {
        public override bool InCar => false;
    }
}
