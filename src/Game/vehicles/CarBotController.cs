using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Characters.Network;

namespace Game.Vehicles;

/// <summary>
/// Steers a driverless car away from obstacles by three rays, ahead, left and right, turning it a fixed angle per
/// frame; the car's body moves it and its synchroniser reports the speed.
/// </summary>
public sealed class CarBotController : CarControllerBase
{
    public const float StuckTurn = 1.5f;
    public const float BoxedTurn = 3f;
    public const float SideTurn = 1f;

    public float _motor = 0.07f;

    public Vector3 rightVec = new(1f, 0f, 1f);

    public Vector3 leftVec = new(-1f, 0f, 1f);

    public LayerMask targetMask = LayerMask.Everything;

    public float distance = 15f;

    [NonSerialized]
    private SynchronizatorBase? _synchronizator;

    [NonSerialized]
    private Rigidbody? _rigidbody;

    public float Motor => _motor;

    protected override void Awake()
    {
        _rigidbody = GetComponent<Rigidbody>();
        _synchronizator = GetComponent<SynchronizatorBase>();
    }

    protected override void Update()
    {
        var origin = Transform.Position;
        var ahead = Hits(origin, Transform.Forward);
        var left = Hits(origin, Transform.TransformDirection(leftVec));
        var right = Hits(origin, Transform.TransformDirection(rightVec));
        var velocity = _rigidbody is { } body && body ? body.Velocity : Vector3.Zero;
        if (MathF.Abs(velocity.X) < 0.3f)
        {
            Turn(StuckTurn);
            return;
        }

        if (ahead && left && right)
        {
            Turn(BoxedTurn);
        }
        else if (left)
        {
            Turn(SideTurn);
        }
        else if (right)
        {
            Turn(-SideTurn);
        }
    }

    private bool Hits(Vector3 origin, Vector3 direction)
    {
        direction = direction.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(direction);
        return direction != Vector3.Zero && PhysicsQuery.Raycast(origin, direction, distance, targetMask);
    }

    /// <summary>Positive degrees turn towards the car's right, seen from above.</summary>
    private void Turn(float degrees) => Transform.Rotate(new Vector3(0f, degrees, 0f), Space.World);
}
