using System.Numerics;
using Engine;

namespace Game.Characters.Movement;

/// <summary>The base of movement controllers: their velocities, the grounded test, and the jump and land events with the momentum of that moment.</summary>
public abstract class Controller : Behaviour
{
    private Action<Vector3> _onJump = static _ => { };
    private Action<Vector3> _onLand = static _ => { };

    public event Action<Vector3> OnJump
    {
        add => _onJump += value;
        remove => _onJump = (_onJump - value)!;
    }

    public event Action<Vector3> OnLand
    {
        add => _onLand += value;
        remove => _onLand = (_onLand - value)!;
    }

    public abstract Vector3 GetVelocity();

    public abstract Vector3 GetMovementVelocity();

    public abstract bool IsGrounded();

    protected void RaiseJump(Vector3 momentum) => _onJump(momentum);

    protected void RaiseLand(Vector3 momentum) => _onLand(momentum);
}
