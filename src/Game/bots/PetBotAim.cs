using System.Numerics;
using Engine;
using Engine.Maths;

namespace Game.Bots;

/// <summary>
/// The aim of a pet: idle until the brain gives it a target; then the look-at object points a little above the
/// target and the pet turns flat towards where it looks, the navigation agent no longer turning it.
/// </summary>
public class PetBotAim : BotAim
{
    /// <summary>How far above the target's feet the pet aims.</summary>
    public static readonly Vector3 TargetOffset = new(0f, 0.75f, 0f);

    /// <summary>Share of the remaining turn closed per second.</summary>
    public const float PetTurnRate = 10f;

    public PetController? PetController => _botController as PetController;

    /// <summary>On or off with the target; off gives turning back to the navigation agent.</summary>
    public override void Setup(bool on, Transform? target)
    {
        Enabled = on;
        _target = target;
        if (!on && _navigationAgent is not null)
        {
            _navigationAgent.UpdateRotation = true;
        }
    }

    public void AimStep()
    {
        if (_target is null || !_target || _lookAtTargetObject is not { } look)
        {
            return;
        }

        look.LookAt(_target.Position + TargetOffset);
        if (_navigationAgent is not null)
        {
            _navigationAgent.UpdateRotation = false;
        }

        var forward = look.Forward;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        if (flat.LengthSquared() < 1e-10f)
        {
            return;
        }

        var pet = (_botController ?? _controller)?.Transform ?? Transform;
        pet.Rotation = QuaternionUtil.Slerp(pet.Rotation, QuaternionUtil.LookRotation(flat), Time.DeltaTime * PetTurnRate);
    }

    protected override void Awake()
    {
        base.Awake();
        Enabled = false;
    }

    protected override void Update() => AimStep();
}
