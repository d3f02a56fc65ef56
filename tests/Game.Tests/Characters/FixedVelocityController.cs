using System.Numerics;
using Game.Characters.Movement;

namespace Game.Tests.Characters;

/// <summary>A movement controller that reports the velocity a test gives it and lands when told.</summary>
public sealed class FixedVelocityController : Controller
{
    public Vector3 Velocity;
    public bool Grounded;

    public override Vector3 GetVelocity() => Velocity;

    public override Vector3 GetMovementVelocity() => Velocity;

    public override bool IsGrounded() => Grounded;

    public void Land() => RaiseLand(Velocity);
}
