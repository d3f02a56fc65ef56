using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Characters.Movement;

namespace Game.Scenes;

/// <summary>
/// Moves the demo scene's capsule over the ground with W, A, S and D (or the arrow keys) through the game's movement input, turning it to face
/// where it goes; it is a kinematic body, so the boxes it walks into are pushed away. Until a key is pressed it
/// walks a circle by itself, so the scene is alive when nobody plays.
/// </summary>
public sealed class DemoPlayer : Behaviour
{
    private Rigidbody? body;
    private float pilotAngle;
    private bool steered;

    public float Speed { get; set; } = 4f;

    /// <summary>Centre and radius of the circle walked while nobody steers.</summary>
    public Vector3 PilotCentre { get; set; }

    public float PilotRadius { get; set; } = 2.5f;

    /// <summary>Keeps the capsule inside a square of this half size around the origin.</summary>
    public float Bounds { get; set; } = 9f;

    protected override void Awake() => body = GetComponent<Rigidbody>();

    protected override void Start()
    {
        var offset = Transform.Position - PilotCentre;
        pilotAngle = MathF.Atan2(offset.Z, offset.X);
    }

    protected override void FixedUpdate()
    {
        var step = Time.FixedDeltaTime;
        var move = Steering();
        steered |= move != Vector2.Zero;
        Vector3 direction;
        if (steered)
        {
            direction = move == Vector2.Zero ? Vector3.Zero : Vector3.Normalize(new Vector3(move.X, 0, move.Y));
        }
        else
        {
            pilotAngle -= Speed * 0.6f / PilotRadius * step;
            var target = PilotCentre + new Vector3(MathF.Cos(pilotAngle), 0, MathF.Sin(pilotAngle)) * PilotRadius;
            var towards = target - Transform.Position;
            towards.Y = 0;
            direction = towards.LengthSquared() > 1e-6f ? Vector3.Normalize(towards) * MathF.Min(1f, towards.Length() / (Speed * 0.6f * step)) : Vector3.Zero;
            direction *= 0.6f;
        }

        if (direction == Vector3.Zero)
        {
            return;
        }

        var next = Transform.Position + (direction * Speed * step);
        next.X = Math.Clamp(next.X, -Bounds, Bounds);
        next.Z = Math.Clamp(next.Z, -Bounds, Bounds);
        var facing = Transform.LookRotation(Vector3.Normalize(direction with { Y = 0 }), Vector3.UnitY);
        if (body is not null)
        {
            body.MovePosition(next);
            body.MoveRotation(facing);
        }
        else
        {
            Transform.SetPositionAndRotation(next, facing);
        }
    }

    /// <summary>The wanted direction on the ground, x to the right and y forward, from the game's movement input.</summary>
    private static Vector2 Steering()
    {
        var move = CrossPlatformMoveController.instance?.InputMovement ?? Vector3.Zero;
        return new Vector2(move.X, move.Z);
    }
}
