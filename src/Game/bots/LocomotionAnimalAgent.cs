using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Maths;
using Engine.Navigation;
using Engine.Physics;
using Game.Characters.Core;

namespace Game.Bots;

/// <summary>
/// The walking of an animal over the navigation mesh: the agent only plans; the animation's root motion moves the
/// body, which steers toward the agent's next point, stays on the walkable ground and settles onto the ground under it.
/// </summary>
public class LocomotionAnimalAgent : CharacterModule
{
    private const float MovingDistance = 0.8f;
    private const float GroundRayReach = 4f;

    public LayerMask _layersGround = LayerMask.DefaultRaycastLayers;
    public Animator? _anim;
    public float _addAngleCoef = 1f;
    public FloatCurve _animationSpeedModifier = FloatCurve.Linear(0f, 1f, 1f, 1f);
    public float BaseNavMeshSpeed = 1f;

    private Transform? _body;
    private NavMeshAgent? _agent;

    public Vector3 Movement { get; set; }

    /// <summary>The heading to the agent's next point, in radians, positive to the right.</summary>
    public float SteerAngle { get; private set; }

    public Vector3 LocalTarget { get; private set; }

    public bool IsMoving { get; private set; }

    public override void Init(CharacterControllerBase controller)
    {
        base.Init(controller);
        _body = controller.Transform;
        _agent = (controller as IBotCharacter)?.NavMeshAgent;
        if (_agent is not null)
        {
            _agent.UpdatePosition = false;
            _agent.UpdateRotation = false;
        }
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

    /// <summary>The steering vector toward the agent's next point: zero once within 0.8 of it.</summary>
    public Vector3 GetMovement()
    {
        if (_body is null || _body.IsDestroyed || _agent is null)
        {
            return Vector3.Zero;
        }

        var local = _body.InverseTransformPoint(_agent.NextPosition);
        LocalTarget = new Vector3(local.X, 0f, local.Z);
        SteerAngle = MathF.Atan2(local.X, local.Z);
        IsMoving = LocalTarget.Length() > MovingDistance;
        Movement = IsMoving ? new Vector3(SteerAngle * 2f, 0f, Math.Clamp(local.Z, 0f, 5f)) : Vector3.Zero;
        return Movement;
    }

    /// <summary>The animation speed factor for the current forward value; the argument is not read.</summary>
    public float GetAnimationSpeedModifier(float unused) => _animationSpeedModifier.Evaluate(Movement.Z);

    /// <summary>
    /// After the animator's root motion: the animation places the body; while moving it turns by the steer angle
    /// taken as degrees, so it comes round gradually; the height eases toward the ground under the body.
    /// </summary>
    public void OnAnimatorMove()
    {
        if (!Inited || !Enabled || _anim is null || _body is null || _controller?.Raycaster is not { } raycaster)
        {
            return;
        }

        var root = _anim.RootPosition;
        _body.Rotation = _anim.RootRotation;
        if (IsMoving)
        {
            _body.Rotation = Quaternion.Normalize(_body.Rotation * Transform.AngleAxis(SteerAngle * _addAngleCoef, Vector3.UnitY));
        }

        var hit = raycaster.DownRaycast;
        var target = hit.Collider is not null && hit.Distance < GroundRayReach ? hit.Point.Y : _agent?.NextPosition.Y ?? _body.Position.Y;
        var height = _body.Position.Y;
        height += (target - height) * Math.Clamp(Time.DeltaTime * 10f, 0f, 1f);
        var step = new Vector3(root.X, height, root.Z);

        // The animation carries the body past the agent's plan; it stops at the edge of the ground it may walk, so
        // the menu's animal never strolls off its patch onto the stage.
        if (NavMesh.Active.Raycast(_body.Position, step, out var edge, NavMesh.AllAreas) && edge.Normal != Vector3.Zero)
        {
            step = new Vector3(edge.Position.X, height, edge.Position.Z);
        }

        _body.Position = step;
    }
}
