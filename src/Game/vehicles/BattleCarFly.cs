using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Characters.Cameras;

namespace Game.Vehicles;

/// <summary>Keeps a car upright while a lifting or airplane engine holds it in the air.</summary>
public class BattleCarFly : Behaviour
{
    [NonSerialized]
    private Rigidbody? _rigidbody;

    public BattleCarFlyMode Mode { get; private set; }

    /// <summary>The torque factor of a body of that mass.</summary>
    public static float MassFactor(float mass) => Math.Clamp(mass / 300f, 1f, 20f);

    /// <summary>Pitch and roll torque that turn the local target direction toward straight up.</summary>
    public static Vector3 Torque(Vector3 localTarget, float mass)
    {
        var k = MassFactor(mass);
        var pitch = (localTarget.Y - 100f) * (localTarget.Z > 0f ? -2000f : 2000f);
        var roll = localTarget.X * -1000f;
        return new Vector3(pitch * k, 0f, roll * k);
    }

    public void StartStabilization(BattleCarFlyMode mode)
    {
        Enabled = true;
        Mode = mode;
    }

    public void StopStabilization()
    {
        Enabled = false;
        if (_rigidbody is { } body)
        {
            body.AngularDrag = 1f;
        }
    }

    protected override void Awake()
    {
        _rigidbody = GetComponent<Rigidbody>();
        StopStabilization();
    }

    protected override void Update()
    {
        if (_rigidbody is not { } body)
        {
            return;
        }

        var target = new Vector3(0f, 100f, 0f);
        if (Mode == BattleCarFlyMode.Airplane && CarCamera.Instance is { } camera && camera)
        {
            var angles = camera.Transform.TransformVector(new Vector3(-7f, 0f, 0f));
            var q = Engine.Maths.QuaternionUtil.Euler(angles.X, angles.Y, angles.Z);
            target = Vector3.Transform(camera.Transform.Up, q) * 100f;
        }

        var local = Transform.InverseTransformDirection(target);
        body.AngularDrag = 3f;
        body.AddRelativeTorque(Torque(local, body.Mass), ForceMode.Force);
    }
}
