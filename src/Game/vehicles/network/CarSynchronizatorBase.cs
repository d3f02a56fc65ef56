using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Characters.Network;
using Realtime.Binding;

namespace Game.Vehicles.Network;

/// <summary>
/// The record of a vehicle: speed in tenths (0 to 25.5), position, rotation components in hundredths and the gun
/// point. A vehicle synchroniser sits on the vehicle; its controller is the character that drives it.
/// </summary>
public abstract class CarSynchronizatorBase : SynchronizatorBase
{
    public static readonly Vector3 HiddenPosition = new(0f, -1000f, 0f);

    private static readonly Type[] RecordTypes =
        [typeof(byte), typeof(Vector3), typeof(byte), typeof(byte), typeof(byte), typeof(byte), typeof(Vector3)];

    /// <summary>The world point the vehicle's guns aim at.</summary>
    public Vector3 GunPoint;

    protected Vector3 _targetPosition = Vector3.Zero;
    protected Quaternion _targetRotation = Quaternion.Identity;
    protected Transform? _transform;
    protected CarControllerBase? _carController;
    protected Rigidbody? _rigidbody;

    /// <summary>A record has arrived; its placement is not to be overwritten by the start-up's own.</summary>
    protected bool _recordReceived;

    protected override int RecordLength => RecordTypes.Length;

    /// <summary>
    /// The driver's networked object is this client's; without a bound driver the vehicle's own networked object
    /// decides, and a vehicle with neither is this client's.
    /// </summary>
    protected bool IsOwner
    {
        get
        {
            var view = _controller is { } driver ? driver.NetworkView : GetComponent<NetworkView>();
            return view is not { View: not null } bound || bound.IsMine;
        }
    }

    public override void WriteRecord(List<object?> items)
    {
        var transform = _transform ?? Transform;
        var rotation = transform.Rotation;
        items.Add(StreamValues.ToByte(Math.Clamp(Speed * 10f, 0f, 255f)));
        items.Add(transform.Position);
        items.Add(StreamValues.ToByte((rotation.X * 100f) + 100f));
        items.Add(StreamValues.ToByte((rotation.Y * 100f) + 100f));
        items.Add(StreamValues.ToByte((rotation.Z * 100f) + 100f));
        items.Add(StreamValues.ToByte((rotation.W * 100f) + 100f));
        items.Add(GunPoint);
    }

    public override bool ReadRecord(IReadOnlyList<object?> items)
    {
        if (!StreamValues.HasTypes(items, RecordTypes))
        {
            return false;
        }

        _recordReceived = true;
        Speed = (byte)items[0]! / 10f;
        if (IsFinite((Vector3)items[1]!))
        {
            _targetPosition = (Vector3)items[1]!;
        }

        _targetRotation = new Quaternion(
            StreamValues.FromOffsetByte((byte)items[2]!, 1f, 100f),
            StreamValues.FromOffsetByte((byte)items[3]!, 1f, 100f),
            StreamValues.FromOffsetByte((byte)items[4]!, 1f, 100f),
            StreamValues.FromOffsetByte((byte)items[5]!, 1f, 100f));
        if (IsFinite((Vector3)items[6]!))
        {
            GunPoint = (Vector3)items[6]!;
        }

        return true;
    }

    /// <summary>Moves toward the received placement; a vehicle left at the world origin is put out of sight below it.</summary>
    public override void UpdateOther()
    {
        var transform = _transform ?? Transform;
        var factor = Time.DeltaTime * 10f;
        transform.Position += (_targetPosition - transform.Position) * Math.Clamp(factor, 0f, 1f);
        transform.Rotation = Lerp(transform.Rotation, _targetRotation, factor);
        if (transform.Position.LengthSquared() < 1e-10f)
        {
            transform.Position = HiddenPosition;
        }
    }

    protected override void Awake()
    {
        _transform = Transform;
        _rigidbody = GetComponent<Rigidbody>();
        _carController = GetComponent<CarControllerBase>();
        if (_carController is not null)
        {
            _carController.OnHealthPercentChanged += OnCarHealthPercentChanged;
        }
    }

    protected override void Start() => OnStart();

    /// <summary>Runs once before the vehicle's first frame.</summary>
    protected virtual void OnStart()
    {
    }

    protected override void OnDestroy()
    {
        if (_carController is not null)
        {
            _carController.OnHealthPercentChanged -= OnCarHealthPercentChanged;
        }
    }

    /// <summary>The owner's copy, and bot vehicles, take their health from the vehicle; remote copies from the stream.</summary>
    protected virtual void OnCarHealthPercentChanged(float fraction)
    {
        if (IsOwner)
        {
            HealthPercent.SetValue(fraction);
        }
    }

    private static bool IsFinite(Vector3 value) => float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z);
}
