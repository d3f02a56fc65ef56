using System.Numerics;
using Engine.Maths;
using Game.Characters.Core;
using Game.Core.Input;

namespace Game.Characters.Movement;

/// <summary>
/// The local player's movement translator: turns the joystick or keyboard movement into the walker's two input axes,
/// passes jump requests on and exposes the walker's speed.
/// </summary>
public class MainPlayerMovementTranslator : MovementTranslator
{
    /// <summary>Push of the forward axis from which the soldier runs forward at full speed.</summary>
    public const float RunThreshold = 0.7f;

    /// <summary>The speed factor as a function of the input's length.</summary>
    public FloatCurve curve = FloatCurve.Linear(0f, 0f, 1f, 1f);

    private Vector3 _moveDirectionLocal;
    private float _speedModifier = 1f;

    public AdvancedWalkerController? Walker { get; private set; }

    public override Vector3 MoveDirection
    {
        get => Walker?.GetResultInput() ?? Vector3.Zero;
        set => Walker?.SetInput(value);
    }

    public override Vector3 MoveDirectionLocal
    {
        get => _moveDirectionLocal;
        set => _moveDirectionLocal = value;
    }

    public override float MaxForwardSpeed
    {
        get => Walker?.movementSpeed ?? 0f;
        set
        {
            if (Walker is not null)
            {
                Walker.movementSpeed = value;
            }
        }
    }

    public override float SpeedModifier
    {
        get => _speedModifier;
        set => _speedModifier = value;
    }

    public override bool InputJump
    {
        set
        {
            if (value)
            {
                Walker?.JumpStart();
            }
        }
    }

    public override void Init(CharacterControllerBase controller)
    {
        base.Init(controller);
        Walker = controller.GetComponent<AdvancedWalkerController>();
    }

    public override void Move()
    {
        var input = CrossPlatformMoveController.instance?.InputMovement ?? Vector3.Zero;
        if (input.Z >= RunThreshold && _controller is { CanRun: true })
        {
            MoveDirection = new Vector3(input.X, 0f, 1f);
            return;
        }

        var factor = curve.Evaluate(new Vector2(input.X, input.Z).Length());
        MoveDirection = new Vector3(input.X * factor, 0f, input.Z * factor);
    }
}
