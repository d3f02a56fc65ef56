using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Contracts.Records;
using Game.Vehicles;
using Game.Vehicles.Seats;
using Game.World.Sceneobjects;
using Realtime;
using Realtime.Binding;

namespace EndToEnd.Tests.Rig;

/// <summary>
/// Built-in cars of the vehicles catalog placed in a running battle and driven by scripted input on their controls:
/// each car's body is the networked car a driver's seat would take, and each car circles on its own steering.
/// </summary>
public sealed class DrivenCars
{
    /// <summary>A scene view id the battle maps leave free.</summary>
    public const int InstantiaterViewId = 990;

    private const int FirstCarId = 1;

    private readonly List<(CarBlocksController Blocks, BattleCarController Body)> _cars = new();
    private readonly List<(Vector3 Last, float Travelled)> _tracks = new();
    private readonly SceneObjectInstantiater _world;

    private readonly float[] _steering;
    private readonly Dictionary<int, int> _reversing = new();
    private readonly Dictionary<int, int> _homing = new();
    private readonly Dictionary<int, int> _stuck = new();
    private readonly Dictionary<int, bool> _heldOnCover = new();
    private readonly Dictionary<int, Queue<string>> _history = new();
    private int _samples;

    private DrivenCars(SceneObjectInstantiater world, float[] steering) => (_world, _steering) = (world, steering);

    public IReadOnlyList<(CarBlocksController Blocks, BattleCarController Body)> Cars => _cars;

    /// <summary>
    /// A scene-object world on the room client, with a car prepared at once at each start: where it stands, its
    /// heading in degrees and the steering its driver holds (right positive).
    /// </summary>
    public static DrivenCars Place(RealtimeClient client, IReadOnlyList<(Vector3 Position, float Yaw, float Steer)> starts)
    {
        var holder = new SceneObject("Instantiater");
        holder.SetActive(false);
        var view = holder.AddComponent<NetworkView>();
        var world = holder.AddComponent<SceneObjectInstantiater>();
        world.SceneObjectDummyData = EngineHost.Current.Resources.Load<SceneObjectDummyData>(SceneObjectDummyData.ResourcePath);
        view.Bind(client.RegisterSceneView(InstantiaterViewId, view)!);
        holder.SetActive(true);
        for (var i = 0; i < starts.Count; i++)
        {
            var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, starts[i].Yaw * MathF.PI / 180f);
            world.AddToPreparedList(starts[i].Position, rotation, 1, FirstCarId + i, SceneObjectType.Car, [], true);
            SceneObjectInstantiater.GetSceneObjectRoot(FirstCarId + i)!.SetActive(true);
        }

        return new DrivenCars(world, starts.Select(s => s.Steer).ToArray());
    }

    /// <summary>True once every placed car has built its blocks.</summary>
    public bool Built() => Enumerable.Range(FirstCarId, _steering.Length).All(id => Blocks(id) is { SectorObject.CreateFinished: true, BlocksControllerInGame.Count: > 0 });

    /// <summary>Puts a networked car body under each car, as a driver's seat does, steering each on its own circle.</summary>
    public void Drive(RealtimeClient client)
    {
        for (var i = 0; i < _steering.Length; i++)
        {
            var blocks = Blocks(FirstCarId + i)!;
            var body = ((SceneObject)client.Instantiate(LocalDriverRole.CarPath, Vector3.Zero, Quaternion.Identity, 0)!.SceneObject!).GetComponent<BattleCarController>()!;
            body.Transform.Position = blocks.Transform.Position;
            body.Transform.Rotation = blocks.Transform.Rotation;
            blocks.Transform.SetParent(body.Transform, true);
            body.GoToCar(blocks, null);
            blocks.GoToCar(body, null);
            var (car, steer) = (i, _steering[i]);
            body.DriveInput = () => _reversing.ContainsKey(car) ? new Vector3(-steer, 0f, -1f)
                : _homing.ContainsKey(car) ? new Vector3(SteerToMiddle(body.Transform), 0f, 1f)
                : new Vector3(steer, 0f, 1f);
            _cars.Add((blocks, body));
            _tracks.Add((body.Transform.Position, 0f));
        }
    }

    /// <summary>
    /// Whether the car sits on something (raised on a cover, or high-centred on a low block with no wheel on the ground)
    /// and has made no progress for
    /// <see cref="HeldOnCoverSamples"/> samples: a scripted driver cannot get it off, as a player would by leaving it.
    /// </summary>
    public bool HeldOnCover(int car) => _stuck.GetValueOrDefault(car) >= HeldOnCoverSamples
        && (_cars[car].Body.Transform.Position.Y > OnCoverHeight || WheelsGrounded(car) == 0);

    /// <summary>The car's wheels that touch the ground: none when it sits high-centred on a low block.</summary>
    private int WheelsGrounded(int car) => Wheels(car).Count(static w => w.IsGrounded);

    /// <summary>Every wheel of the car's wheel blocks.</summary>
    private List<WheelCollider> Wheels(int car) =>
        _cars[car].Body.GetComponentsInChildren<WheelController>(includeInactive: true).SelectMany(static w => w._wheels).ToList();

    /// <summary>Whether the car has been held on a cover at some sample so far, even when something has knocked it free since.</summary>
    public bool WasHeldOnCover(int car) => _heldOnCover.GetValueOrDefault(car) || HeldOnCover(car);

    /// <summary>The ground each car has covered between the samples taken so far, in metres.</summary>
    public IEnumerable<float> Travelled => _tracks.Select(t => t.Travelled);

    /// <summary>
    /// Adds each car's way on the ground since the last sample, seen from above. A driver whose car has hardly moved
    /// since the last sample backs away for the next two, as a player does off a wall or a soldier in the way; one
    /// whose car is still held after backing away (nose into a corner of the map's edge) then heads for the middle of
    /// the map for a few samples before going back to his circle.
    /// </summary>
    public void Sample()
    {
        for (var i = 0; i < _cars.Count; i++)
        {
            var now = _cars[i].Body.Transform.Position;
            var (last, travelled) = _tracks[i];
            var moved = Vector2.Distance(new(now.X, now.Z), new(last.X, last.Z));
            Remember(i, moved);
            _tracks[i] = (now, travelled + moved);
            // Backing away makes way without getting anywhere: only progress on the way forward clears a hold, so a car
            // that bumps into the same wall again and again heads elsewhere, as a player would.
            _stuck[i] = moved < 0.5f ? _stuck.GetValueOrDefault(i) + 1 : _reversing.ContainsKey(i) ? _stuck.GetValueOrDefault(i) : 0;
            _heldOnCover[i] = _heldOnCover.GetValueOrDefault(i) || HeldOnCover(i);
            Count(_homing, i);
            if (_stuck[i] >= HeldSamples && !_homing.ContainsKey(i))
            {
                _homing[i] = HomingSamples;
            }

            if (_reversing.TryGetValue(i, out var left))
            {
                if (left <= 1)
                {
                    _reversing.Remove(i);
                }
                else
                {
                    _reversing[i] = left - 1;
                }
            }
            else if (moved < 0.5f)
            {
                _reversing[i] = 2;
            }
        }
    }

    /// <summary>Keeps the last samples of a car's way, what its driver did and what it touched, for a report.</summary>
    private void Remember(int car, float moved)
    {
        if (car == 0)
        {
            _samples++;
        }

        var history = _history.TryGetValue(car, out var h) ? h : _history[car] = new Queue<string>();
        var mode = _reversing.ContainsKey(car) ? "back" : _homing.ContainsKey(car) ? "home" : "loop";
        var body = _cars[car].Body.Transform;
        history.Enqueue(FormattableString.Invariant($"#{_samples} {mode} moved {moved:F1} to ({body.Position.X:F1}, {body.Position.Y:F2}, {body.Position.Z:F1}) facing {MathF.Atan2(body.Forward.X, body.Forward.Z) * 180f / MathF.PI:F0} touching {Touching(car)}"));
        if (history.Count > 12)
        {
            history.Dequeue();
        }
    }

    private string Touching(int car)
    {
        var body = _cars[car].Body.Transform;
        var near = PhysicsQuery.OverlapSphere(body.Position, 2.5f, LayerMask.Everything, QueryTriggerInteraction.Ignore)
            .Where(c => c.Transform != body && !c.Transform.IsChildOf(body) && c.SceneObject.Name != "Ground")
            .Select(static c => Named(c.Transform))
            .Distinct();
        return string.Join(", ", near);
    }

    /// <summary>Samples without progress after which a car that sits above the ground is taken as held on a cover.</summary>
    private const int HeldOnCoverSamples = 60;

    /// <summary>How high a car's body stands when it sits on a cover rather than on its wheels.</summary>
    private const float OnCoverHeight = 0.5f;

    /// <summary>Samples without progress after which a driver heads for the middle of the map.</summary>
    private const int HeldSamples = 3;

    /// <summary>Samples a driver heads for the middle of the map before going back to his circle.</summary>
    private const int HomingSamples = 5;

    /// <summary>Counts one sample off a driver's countdown, forgetting it at its end.</summary>
    private static void Count(Dictionary<int, int> countdown, int car)
    {
        if (countdown.TryGetValue(car, out var left))
        {
            if (left <= 1)
            {
                countdown.Remove(car);
            }
            else
            {
                countdown[car] = left - 1;
            }
        }
    }

    /// <summary>The steering (right positive) that turns a car towards the middle of the map.</summary>
    private static float SteerToMiddle(Transform car)
    {
        var forward = car.Forward;
        var toMiddle = -car.Position;
        var right = forward.Z * toMiddle.X - forward.X * toMiddle.Z;
        var ahead = forward.X * toMiddle.X + forward.Z * toMiddle.Z;
        return ahead < 0f ? MathF.Sign(right == 0f ? 1f : right) : Math.Clamp(right / MathF.Max(1f, MathF.Abs(ahead)), -1f, 1f);
    }

    /// <summary>Fills every tank, as the scripted drivers keep their cars going for the whole match.</summary>
    public void Refuel()
    {
        foreach (var (blocks, _) in _cars)
        {
            if (blocks && !blocks.Destroyed)
            {
                blocks.Fuel.SetValue(1f);
            }
        }
    }

    private static CarBlocksController? Blocks(int id) =>
        SceneObjectInstantiater.GetSceneObjectRoot(id)?.GetComponentInChildren<CarBlocksController>(includeInactive: true);

    /// <summary>Where each car stands, for a report.</summary>
    public IEnumerable<string> Places => _cars.Select(static c => (c.Body.Transform.Position, Up: Vector3.Transform(Vector3.UnitY, c.Body.Transform.Rotation).Y, c.Blocks.Destroyed))
        .Select(static c => FormattableString.Invariant($"({c.Position.X:F0}, {c.Position.Y:F1}, {c.Position.Z:F0}) up {c.Up:F1}{(c.Destroyed ? " destroyed" : string.Empty)}"));

    /// <summary>
    /// What a car is doing, for a report: its speed, what its driver steers at, its wheels on the ground and turning,
    /// and what its body touches.
    /// </summary>
    public string Describe(int car)
    {
        var (blocks, body) = _cars[car];
        var input = body.CurrentInput;
        var wheels = body.GetComponentsInChildren<WheelController>(includeInactive: true);
        var colliders = Wheels(car);
        return FormattableString.Invariant($"speed {body.Rigidbody?.Velocity.Length() ?? 0f:F1} m/s, input ({input.X:F1}, {input.Z:F1}), mine {body.IsMine}, fuel {blocks.Fuel.Value:F2}, ")
            + FormattableString.Invariant($"wheel blocks {wheels.Count(static w => w.IsActive)} of {wheels.Count}, wheels grounded {colliders.Count(static w => w.IsGrounded)} of {colliders.Count} (motor {string.Join("/", colliders.Select(static w => w.MotorTorque.ToString("F0", System.Globalization.CultureInfo.InvariantCulture)))}, brake {colliders.FirstOrDefault()?.BrakeTorque ?? 0f:F0}), ")
            + $"blocks {blocks.BlocksControllerInGame.Count}, touching {Touching(car)}; last samples:\n  "
            + string.Join("\n  ", _history.GetValueOrDefault(car) ?? new Queue<string>());
    }

    private static string Named(Transform transform) => transform.Parent is { } parent ? Named(parent) + "/" + transform.SceneObject.Name : transform.SceneObject.Name;

    public override string ToString() => $"{_cars.Count} cars in {_world.SceneObjectCount} scene objects";
}
