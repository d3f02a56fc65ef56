using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Navigation;
using Engine.Physics;
using Game.Characters.Cameras;
using Game.Characters.Core;

namespace Game.Bots;

/// <summary>
/// The aim of a character the bot brain drives: while it has a target, the look-at object points at the target's aim
/// point (its body zone, else 1.3 above its feet) and the body turns towards it, about five times the remaining angle
/// per second.
/// </summary>
public class BotAim : BaseAimModule
{
    /// <summary>Height above the target's feet the bot aims at when the target has no body zone.</summary>
    public const float AimHeight = 1.3f;

    /// <summary>Share of the remaining turn closed per second.</summary>
    public const float TurnRate = 5f;

    public CharacterControllerBase? _botController;

    [NonSerialized]
    protected NavMeshAgent? _navigationAgent;

    [NonSerialized]
    protected Transform? _target;

    [NonSerialized]
    private Collider? _targetBody;

    [NonSerialized]
    private Collider? _targetCollider;

    public Transform? Target => _target;

    public override Vector3? AimedPoint => _target is not null && _target ? AimPoint() : null;

    /// <summary>While set, the look-at object takes this pitch, in degrees above the horizon, for a thrown item's arc.</summary>
    public float? ThrowPitch { get; set; }

    public override void Setup(bool on, Transform? target)
    {
        Enabled = on;
        if (_navigationAgent is not null)
        {
            _navigationAgent.UpdateRotation = !on;
        }

        _target = target;
        _targetBody = null;
        _targetCollider = null;
        if (target is not null && target)
        {
            _targetBody = FindBodyCollider(target.SceneObject);
            _targetCollider = target.SceneObject.GetComponent<Collider>();
        }
    }

    /// <summary>
    /// The point aimed at: the centre of the target's body zone; without one, 1.3 above the bottom of the target's
    /// collider (its feet), no higher than its top; without a collider, 1.3 above its origin.
    /// </summary>
    public Vector3 AimPoint()
    {
        var origin = _target!.Position;
        if (_targetBody is not null && _targetBody)
        {
            return _targetBody.Bounds.Center;
        }

        if (_targetCollider is not null && _targetCollider && !_targetCollider.IsTrigger)
        {
            var bounds = _targetCollider.Bounds;
            return new Vector3(origin.X, MathF.Min(bounds.Min.Y + AimHeight, bounds.Max.Y), origin.Z);
        }

        return origin + new Vector3(0f, AimHeight, 0f);
    }

    private static Collider? FindBodyCollider(SceneObject target)
    {
        foreach (var zone in target.GetComponentsInChildren<TargetableZone>(true))
        {
            if (zone.Type == TargetableZoneType.Body && (zone._collider ?? zone.GetComponent<Collider>()) is { } collider)
            {
                return collider;
            }
        }

        return null;
    }

    /// <summary>Points the look-at object at the target and turns the body towards it; a target straight above leaves the heading.</summary>
    public void RotateToTarget()
    {
        var character = (_botController ?? _controller)?.Transform ?? Transform;
        var target = _target!.Position;
        if (_lookAtTargetObject is { } look)
        {
            look.LookAt(AimPoint());
            look.LocalEulerAngles = new Vector3(ThrowPitch is { } up ? -up : look.LocalEulerAngles.X, 0f, 0f);
        }

        var flat = new Vector3(target.X - character.Position.X, 0f, target.Z - character.Position.Z);
        if (flat.LengthSquared() < 1e-10f)
        {
            return;
        }

        character.Rotation = QuaternionUtil.Slerp(character.Rotation, QuaternionUtil.LookRotation(flat), TurnRate * Time.DeltaTime);
    }

    public void UpdateAim()
    {
        if (_target is not null && _target)
        {
            RotateToTarget();
        }
    }

    protected override void Awake()
    {
        _botController ??= SceneObject.GetComponentInParent<CharacterControllerBase>();
        _navigationAgent = (_botController as IBotCharacter)?.NavMeshAgent;
    }
}
