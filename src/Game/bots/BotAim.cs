using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Navigation;
using Game.Characters.Core;

namespace Game.Bots;

/// <summary>
/// The aim of a character the bot brain drives: while it has a target, the look-at object points 1.3 above the
/// target's origin and the body turns towards it, about five times the remaining angle per second.
/// </summary>
public class BotAim : BaseAimModule
{
    /// <summary>Height above the target's origin the bot aims at.</summary>
    public const float AimHeight = 1.3f;

    /// <summary>Share of the remaining turn closed per second.</summary>
    public const float TurnRate = 5f;

    public CharacterControllerBase? _botController;

    [NonSerialized]
    protected NavMeshAgent? _navigationAgent;

    [NonSerialized]
    protected Transform? _target;

    public Transform? Target => _target;

    public override void Setup(bool on, Transform? target)
    {
        Enabled = on;
        if (_navigationAgent is not null)
        {
            _navigationAgent.UpdateRotation = !on;
        }

        _target = target;
    }

    /// <summary>Points the look-at object at the target and turns the body towards it; a target straight above leaves the heading.</summary>
    public void RotateToTarget()
    {
        var character = (_botController ?? _controller)?.Transform ?? Transform;
        var target = _target!.Position;
        if (_lookAtTargetObject is { } look)
        {
            look.LookAt(target + new Vector3(0f, AimHeight, 0f));
            look.LocalEulerAngles = new Vector3(look.LocalEulerAngles.X, 0f, 0f);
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
