using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Maths;
using Engine.Navigation;
using Game.Characters.Core;

namespace Game.Bots;

/// <summary>
/// The walking of a bot moved by its animation's root motion: the navigation agent only plans and advances its own
/// simulated position; the animation places the body on the ground plane, the agent gives its height, and
/// <see cref="GetMovement"/> turns the agent's next position into smoothed steering values for the animation.
/// </summary>
public class RootMotionBotAgent : CharacterModule
{
    private const float TurnDeadZone = 0.2f;
    private const float MovingDistance = 0.2f;
    private const float BlendTime = 0.1f;

    public Animator? _anim;
    public FloatCurve _animationSpeedModifier = FloatCurve.Linear(0f, 1f, 1f, 1f);

    private Transform? _body;
    private NavMeshAgent? _agent;

    /// <summary>The smoothed steering vector: x the turn value, z the forward value.</summary>
    public Vector3 Movement { get; set; }

    public float LastTurn { get; private set; }

    public Vector3 LastLocalTarget { get; private set; }

    public bool IsMoving { get; private set; }

    public override void Init(CharacterControllerBase controller)
    {
        base.Init(controller);
        _body = controller.Transform;
        _agent = ((IBotCharacter)controller).NavMeshAgent;
        if (_agent is not null)
        {
            _agent.UpdatePosition = false;
            _agent.UpdateRotation = false;
        }

        SetActive(true);
    }

    /// <summary>Switches the module and the animator's root motion together.</summary>
    public void SetActive(bool active)
    {
        Enabled = active;
        if (_anim is not null)
        {
            _anim.ApplyRootMotion = active;
        }
    }

    /// <summary>The new steering vector from the agent's next position, and the bot's walking speed to match.</summary>
    public Vector3 GetMovement()
    {
        if (_body is null || _body.IsDestroyed || _agent is null)
        {
            return Vector3.Zero;
        }

        var next = _agent.NextPosition;
        var local = _body.InverseTransformPoint(next);
        LastLocalTarget = new Vector3(local.X, 0f, local.Z);
        LastTurn = MathF.Atan2(local.X, local.Z) / 3f;
        IsMoving = LastLocalTarget.Length() > MovingDistance;
        var goal = Vector3.Zero;
        if (IsMoving)
        {
            if (LastTurn >= -TurnDeadZone && LastTurn <= TurnDeadZone)
            {
                LastTurn = 0f;
            }

            goal = new Vector3(LastTurn, 0f, Math.Clamp(local.Z, 0.3f, 5f));
        }

        var t = Math.Clamp(Time.DeltaTime / BlendTime, 0f, 1f);
        Movement += (goal - Movement) * t;
        if (_controller?.MovementTranslator is { } translator)
        {
            var lag = Vector3.Distance(_body.Position, next);
            translator.MaxForwardSpeed = CharacterControllerBase.BaseCharacterSpeed * Math.Clamp(1f - lag, 0f, 1f);
        }

        return Movement;
    }

    /// <summary>The animation speed factor for the current forward value; the argument is not read.</summary>
    public float GetAnimationSpeedModifier(float unused) => _animationSpeedModifier.Evaluate(Movement.Z);

    /// <summary>After the animator's root motion: the animation places the body, the agent gives its height.</summary>
    public void OnAnimatorMove()
    {
        if (!Enabled || _anim is null || _agent is null || _body is null)
        {
            return;
        }

        var root = _anim.RootPosition;
        _body.Position = new Vector3(root.X, _agent.NextPosition.Y, root.Z);
        _body.Rotation = _anim.RootRotation;
    }
}
