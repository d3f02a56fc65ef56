/*
 * Derives a car's physics from the blocks below it. SetCenterOfMass sums the blocks, hands the
 * mass to UpdateMass, then places the centre of mass and lets the body move. UpdateMass writes
 * power, brake and friction into each WheelController and ends by computing MaxCarSpeed, which the
 * wheels read back through the reference they are given. The results multiply the wheels'
 * startPower and maxSpeed, so those must be filled in before a recalculation; otherwise the wheels
 * get zero power and speed.
 */
using System.Numerics;
using Engine;
using Engine.Physics;

namespace Game.Vehicles;

/// <summary>
/// On the body that carries a driven car: the mass from the live blocks, the centre of mass, the drag, and each wheel
/// block's power, brake and tyre friction; from the wheels the car's top speed, lowered when they are too weak.
/// </summary>
public class MassController : Behaviour
{
    public const float POWER_COEFF = 30f;
    public const string MassPointName = "MassPoint";

    public float BaseDrag = 2f;

    public float _wheelMassFactor = 0.05f;

    public BattleCarController? _battleCarController;

    [NonSerialized]
    private readonly List<BlockControllerInGame> _blocks = new();

    [NonSerialized]
    private readonly List<WheelCollider> _wheelColliders = new();

    [NonSerialized]
    private readonly List<WheelController> _wheels = new();

    [NonSerialized]
    private Transform? _massPoint;

    [NonSerialized]
    private Rigidbody? _rigidbody;

    [NonSerialized]
    private float _totalPower;

    [NonSerialized]
    private float _powerRatio;

    /// <summary>Top speed in the units of <see cref="WheelController.mySpeed"/>; 0 without an active wheel.</summary>
    public float MaxCarSpeed { get; private set; }

    /// <summary>
    /// Upper bounds are inclusive: a mass of 1000 gives 1.2, and anything just above it gives 2.0.
    /// </summary>
    public static float FrictionFor(float mass) => mass switch
    {
        <= 1000f => 1.2f,
        <= 2500f => 2.0f,
        <= 4000f => 2.8f,
        _ => 3.0f,
    };

    /// <summary>How much of the top speed a car keeps when its wheels' power falls short of its mass.</summary>
    public static float UnderpoweredFactor(float ratio) => ratio switch
    {
        >= 1f => 1f,
        >= 0.9f => 0.7f,
        >= 0.7f => 0.5f,
        >= 0.5f => 0.2f,
        _ => 0.05f,
    };

    public void SetCenterOfMass()
    {
        var total = 0f;
        var sumX = 0f;
        var sumZ = 0f;
        var count = 0;
        SceneObject.GetComponentsInChildren(_blocks, includeInactive: true);
        foreach (var block in _blocks)
        {
            if (!block.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            // A block without data adds no mass, yet its position still counts in the average
            // below.
            total += block.BlockInfo.Data?.Mass ?? 0;
            var local = Transform.InverseTransformPoint(block.Transform.Position);
            sumX += local.X;
            sumZ += local.Z;
            count++;
        }

        // Runs before the body check, so the wheels get their values even when there is no
        // rigidbody.
        UpdateMass(total);
        var body = Body;
        if (body is null)
        {
            return;
        }

        body.Drag = BaseDrag;
        var preset = Preset();
        Vector3 center;
        // A preset of exactly zero counts as not set, and the centre is then averaged from the
        // blocks.
        if (preset != Vector3.Zero)
        {
            center = preset;
        }
        else
        {
            // The average is not weighted by mass, and the height is fixed at -1. Blocks at x = 1
            // and x = 3 give 2 whatever they weigh; with no blocks the divisor is 1, which avoids
            // dividing by zero.
            var n = Math.Min(count, 999);
            var d = n < 2 ? 1 : n;
            center = new Vector3(sumX / d, -1f, sumZ / d);
        }

        // The transform reference can outlive its object, so the object is tested too and a new
        // point is made when it is gone.
        if (_massPoint is null || !_massPoint.SceneObject)
        {
            var point = new SceneObject(MassPointName);
            point.Transform.SetParent(Transform, false);
            _massPoint = point.Transform;
        }

        _massPoint.LocalPosition = center;
        body.CenterOfMass = center;
        body.IsKinematic = false;
    }

    public void UpdateMass() => UpdateMass(Body?.Mass ?? 0f);

    public void UpdateMass(float mass)
    {
        _rigidbody = GetComponent<Rigidbody>();
        // Keeps the body and wheel masses above zero when no block adds mass or there is no body
        // to read.
        if (mass <= 0f)
        {
            mass = 10f;
        }

        if (_rigidbody is { } body)
        {
            body.Mass = mass;
        }

        var friction = FrictionFor(mass);
        SceneObject.GetComponentsInChildren(_wheelColliders, includeInactive: true);
        foreach (var collider in _wheelColliders)
        {
            collider.Mass = mass * _wheelMassFactor;
            // A wheel block with several colliders is written once per collider, with the same
            // values each time.
            if (collider.GetComponentInParent<WheelController>(includeInactive: true) is { } wheel)
            {
                wheel.power = mass * wheel.startPower;
                wheel.brakeCoeff = wheel.power * 10f;
                wheel.frictionCoeff = friction;
                // Must follow the friction assignment, because the call copies frictionCoeff into
                // the colliders' curves.
                wheel.SetupWheelColliders();
            }
        }

        UpdateSpeedLimit(mass);
    }

    /// <summary>
    /// Takes over the mass point's present position; without effect until SetCenterOfMass has made
    /// the point.
    /// </summary>
    public void ChangeCenterOfMass()
    {
        if (_massPoint is not null && Body is { } body)
        {
            body.CenterOfMass = _massPoint.LocalPosition;
        }
    }

    protected override void Awake() => _rigidbody = GetComponent<Rigidbody>();

    private Rigidbody? Body => _rigidbody ??= GetComponent<Rigidbody>();

    private void UpdateSpeedLimit(float mass)
    {
        SceneObject.GetComponentsInChildren(_wheels, includeInactive: false);
        var speed = 0f;
        _totalPower = 0f;
        foreach (var wheel in _wheels)
        {
            wheel.massController = this;
            speed += wheel.maxSpeed;
            _totalPower += wheel.startPower;
        }

        _totalPower *= POWER_COEFF;
        // The mean over active wheels, so adding wheels raises the total power but not the top
        // speed by itself.
        MaxCarSpeed = _wheels.Count == 0 ? 0f : speed / _wheels.Count;
        if (_totalPower >= mass)
        {
            return;
        }

        // The 25 gives a small tolerance: at mass 1025, a total of 1010 yields 1.01 and keeps full
        // speed, while 900 yields 0.9 and keeps 0.7 of it.
        _powerRatio = _totalPower / (mass - 25f);
        MaxCarSpeed *= UnderpoweredFactor(_powerRatio);
    }

    private Vector3 Preset()
    {
        var car = GetComponentInChildren<CarBlocksController>(includeInactive: true)?.CarData;
        return car is null ? Vector3.Zero : new Vector3(car.CenterOfMassX, car.CenterOfMassY, car.CenterOfMassZ);
    }
}
