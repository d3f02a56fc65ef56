using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Navigation;
using Engine.Physics;
using Game.Characters.Cameras;
using Game.Characters.Core;

namespace Game.Bots;

/// <summary>
/// The aim of a character the bot brain drives: while it has a target, the look-at object turns onto the target's aim
/// point (its body zone, else 1.3 above its feet) and the body turns towards it, about five times the remaining angle
/// per second. A bot with a turning speed turns its aim no faster than that, so a target that shows up to its side is
/// shot at only once the aim has come round; a bot with fake targets aims first at that many points beside a new
/// target, each held for a moment, before the target itself. Shots go where the aim points.
/// </summary>
public class BotAim : BaseAimModule
{
    /// <summary>Height above the target's feet the bot aims at when the target has no body zone.</summary>
    public const float AimHeight = 1.3f;

    /// <summary>Share of the remaining turn closed per second.</summary>
    public const float TurnRate = 5f;

    /// <summary>How long the aim rests on a fake target once it has reached it.</summary>
    public const float FakeTargetSeconds = 0.3f;

    /// <summary>How near (degrees) the aim must come to a fake target to have reached it.</summary>
    public const float FakeTargetReached = 1f;

    /// <summary>The least and the most a fake target lies beside the target's aim point, in metres.</summary>
    public const float FakeTargetNear = 0.9f;

    public const float FakeTargetFar = 1.6f;

    public CharacterControllerBase? _botController;

    [NonSerialized]
    protected NavMeshAgent? _navigationAgent;

    [NonSerialized]
    protected Transform? _target;

    [NonSerialized]
    private Collider? _targetBody;

    [NonSerialized]
    private Collider? _targetCollider;

    /// <summary>The way the aim points while it is held on a target; none while the bot does not aim.</summary>
    [NonSerialized]
    private Quaternion? _aimRotation;

    /// <summary>
    /// The fake targets still to aim at before the target, as offsets from its aim point: metres to the side, across
    /// the bot's line to it, and metres up.
    /// </summary>
    [NonSerialized]
    private readonly List<Vector2> _fakeTargets = [];

    [NonSerialized]
    private float _fakeTargetHeld;

    public Transform? Target => _target;

    /// <summary>
    /// The point at the target's distance along the aim: the target's aim point once the aim is on it, beside it while
    /// the aim still turns or rests on a fake target.
    /// </summary>
    public override Vector3? AimedPoint
    {
        get
        {
            if (_target is null || !_target)
            {
                return null;
            }

            var point = AimPoint();
            if (_aimRotation is not { } aim || _lookAtTargetObject is not { } look)
            {
                return point;
            }

            var from = look.Position;
            return from + (Vector3.Transform(Vector3.UnitZ, aim) * Vector3.Distance(from, point));
        }
    }

    /// <summary>The most degrees a second the aim turns; 0 turns it onto the aim point at once.</summary>
    public virtual float TurnDegreesPerSecond => 0f;

    /// <summary>How many points beside a new target the aim goes to before the target itself.</summary>
    public virtual int FakeTargetsCount => 0;

    /// <summary>The fake targets still ahead of the aim on the current target.</summary>
    public int FakeTargetsLeft => _fakeTargets.Count;

    /// <summary>While set, the look-at object takes this pitch, in degrees above the horizon, for a thrown item's arc.</summary>
    public float? ThrowPitch { get; set; }

    public override void Setup(bool on, Transform? target)
    {
        Enabled = on;
        if (_navigationAgent is not null)
        {
            _navigationAgent.UpdateRotation = !on;
        }

        if (!on || target is null || !target)
        {
            _aimRotation = null;
            _fakeTargets.Clear();
        }
        else if (target != _target || _aimRotation is null)
        {
            // A new target: the aim starts from where the bot looks now and goes by the fake targets first.
            _aimRotation = _lookAtTargetObject?.Rotation;
            PlaceFakeTargets();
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

    /// <summary>
    /// Turns the look-at object onto the current fake target or the target, no faster than the turning speed, and
    /// the body towards the target; a target straight above leaves the heading.
    /// </summary>
    public void RotateToTarget()
    {
        var character = (_botController ?? _controller)?.Transform ?? Transform;
        var target = _target!.Position;
        var flat = new Vector3(target.X - character.Position.X, 0f, target.Z - character.Position.Z);
        if (flat.LengthSquared() >= 1e-10f)
        {
            character.Rotation = QuaternionUtil.Slerp(character.Rotation, QuaternionUtil.LookRotation(flat), TurnRate * Time.DeltaTime);
        }

        // The look-at object hangs below the body: it takes its way after the body's turn.
        if (_lookAtTargetObject is { } look)
        {
            TurnLook(look);
        }
    }

    private void TurnLook(Transform look)
    {
        if (ThrowPitch is { } up)
        {
            // A throw takes its pitch at once: the arc, not the aim, decides where the item lands.
            look.LookAt(AimPoint());
            look.LocalEulerAngles = new Vector3(-up, 0f, 0f);
            _aimRotation = look.Rotation;
            return;
        }

        var goal = AimPoint();
        if (_fakeTargets.Count > 0 && Vector3.Cross(Vector3.UnitY, goal - look.Position) is { } across && across.LengthSquared() > 1e-6f)
        {
            goal += (Vector3.Normalize(across) * _fakeTargets[0].X) + (Vector3.UnitY * _fakeTargets[0].Y);
        }

        var toGoal = goal - look.Position;
        if (toGoal.LengthSquared() < 1e-6f)
        {
            return;
        }

        var wanted = QuaternionUtil.LookRotation(Vector3.Normalize(toGoal));
        var speed = TurnDegreesPerSecond;
        var aim = speed > 0f && _aimRotation is { } current ? QuaternionUtil.RotateTowards(current, wanted, speed * Time.DeltaTime) : wanted;
        _aimRotation = aim;
        look.Rotation = aim;
        if (_fakeTargets.Count > 0 && QuaternionUtil.Angle(aim, wanted) <= FakeTargetReached && (_fakeTargetHeld += Time.DeltaTime) >= FakeTargetSeconds)
        {
            _fakeTargets.RemoveAt(0);
            _fakeTargetHeld = 0f;
        }
    }

    /// <summary>The fake targets of a new target: each to one side of it, at chest height or a little above or below.</summary>
    private void PlaceFakeTargets()
    {
        _fakeTargets.Clear();
        _fakeTargetHeld = 0f;
        for (var i = 0; i < FakeTargetsCount; i++)
        {
            var side = SharedRandom.Value < 0.5f ? -1f : 1f;
            _fakeTargets.Add(new Vector2(side * SharedRandom.Range(FakeTargetNear, FakeTargetFar), SharedRandom.Range(-0.4f, 0.6f)));
        }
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
