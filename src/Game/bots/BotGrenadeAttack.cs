using System.Collections;
using System.Numerics;
using System.Text.Json.Serialization;
using Engine;
using Engine.Physics;
using Game.Combat.Items;
using Game.Core.Patterns;

namespace Game.Bots;

/// <summary>
/// Now and then throws the grenade a condition found at an enemy in sight at a middle distance: takes it in hand,
/// raises it while turning to the target, lifts the aim for the arc that reaches the target, lets it go and takes back
/// the item it held before. A target nearer than the blast allows is left to the other attacks.
/// </summary>
public class BotGrenadeAttack : BotActionBase
{
    /// <summary>Longest wait for the grenade to come into hand, to be raised, or for the throw to let it go.</summary>
    private const float StepSeconds = 1.5f;

    /// <summary>Heading error, in degrees, within which the bot lets the grenade go.</summary>
    private const float FacingDegrees = 5f;

    /// <summary>Time the throw's animation still plays after the grenade has left the hand.</summary>
    private const float FollowThroughSeconds = 0.4f;

    public float _minDistance = 8f;
    public float _maxDistance = 25f;

    /// <summary>Seconds between throws for a grenade whose record names no battle cooldown.</summary>
    public float _cooldown = 6f;

    /// <summary>Added to the conditions while a throw is possible, so that it wins over the firearm now and then.</summary>
    public float _probability = 1f;

    /// <summary>Least time the grenade is held up before it goes.</summary>
    public float _raiseSeconds = 0.4f;

    [NonSerialized]
    private TaskHandle? _routine;

    [NonSerialized]
    private float _nextThrowTime;

    [NonSerialized]
    private int _slotBefore = -1;

    [NonSerialized]
    private int _grenadeSlot = -1;

    [JsonIgnore]
    public override string Name => "Grenade Attack";

    /// <summary>Game time before which the bot throws no other grenade.</summary>
    [JsonIgnore]
    public float NextThrowTime => _nextThrowTime;

    /// <summary>Speed the grenade leaves the hand with.</summary>
    public static float LaunchSpeed => ThrowableItem.ThrowImpulse / Combat.Weapons.ThrowableAmmoWeapon.ProjectileMass;

    public override float GetProbability()
    {
        if (!InRange())
        {
            _lastProbability = -10f;
            return _lastProbability;
        }

        _lastProbability = base.GetProbability() + _probability;
        return _lastProbability;
    }

    public override void Start()
    {
        base.Start();
        Locked = true;
        _nextThrowTime = Time.CurrentTime + _cooldown;
        _slotBefore = BotItems.ActiveSlot(_botController);
        _grenadeSlot = ActionVariables.Get<int>(ActionVariableKey.SlotId);
        _routine = StartRoutine(ThrowRoutine(_grenadeSlot));
    }

    public override void Stop()
    {
        StopRoutine(ref _routine);
        EndThrow();
    }

    /// <summary>
    /// The pitch, in degrees above the horizon, of the lower arc that carries a throw of the launch speed from one
    /// point to the other; 45 (the farthest throw) when the other point lies out of reach.
    /// </summary>
    public static float PitchToReach(Vector3 from, Vector3 to, float gravity)
    {
        var speed = LaunchSpeed;
        var across = new Vector2(to.X - from.X, to.Z - from.Z).Length();
        var up = to.Y - from.Y;
        var speed2 = speed * speed;
        var root = (speed2 * speed2) - (gravity * ((gravity * across * across) + (2f * up * speed2)));
        if (root < 0f || across < 1e-3f)
        {
            return 45f;
        }

        return MathF.Atan2(speed2 - MathF.Sqrt(root), gravity * across) * (180f / MathF.PI);
    }

    /// <summary>Whether a throw may start: the cooldown is over and the remembered target stands in the throw's range.</summary>
    private bool InRange()
    {
        if (Time.CurrentTime < _nextThrowTime || Memory?.LiveTarget is not { } target || _botController is not { } bot)
        {
            return false;
        }

        var distance = Vector3.Distance(bot.Transform.Position, target.Transform.Position);
        return distance >= _minDistance && distance <= _maxDistance;
    }

    private IEnumerator ThrowRoutine(int slot)
    {
        AimAtTarget();
        BotItems.Equip(_botController, slot);
        var waited = 0f;
        ThrowableItem? grenade;
        while ((grenade = BotItems.Manager(_botController)?.GetActiveItem() as ThrowableItem) is not { Equiped: true } && waited < StepSeconds)
        {
            waited += Time.DeltaTime;
            yield return null;
        }

        if (grenade is { Equiped: true })
        {
            if (grenade.GrenadeData is { BattleCooldown: > 0f } record)
            {
                _nextThrowTime = Time.CurrentTime + record.BattleCooldown;
            }

            PressFire();
            waited = 0f;
            while ((!grenade.IsReady || waited < _raiseSeconds || !Facing()) && waited < StepSeconds)
            {
                LiftAim(grenade);
                waited += Time.DeltaTime;
                yield return null;
            }

            LiftAim(grenade);
            yield return null;
            ReleaseFire();
            var count = grenade.Count;
            waited = 0f;
            while (grenade && grenade.Count >= count && waited < StepSeconds)
            {
                waited += Time.DeltaTime;
                yield return null;
            }

            yield return WaitCache.ForSeconds(FollowThroughSeconds);
        }

        _routine = null;
        EndThrow();
    }

    /// <summary>Lets go of the button and the aim, hands the brain back and takes back the item held before the throw.</summary>
    private void EndThrow()
    {
        base.Stop();
        Locked = false;
        ReleaseFire();
        if (BotCharacters.AimModule(_botController) is BotAim aim)
        {
            aim.ThrowPitch = null;
        }

        StopAiming();
        if (_slotBefore >= 0 && _slotBefore != _grenadeSlot && BotItems.Manager(_botController)?.GetActiveItem() is null or ThrowableItem)
        {
            BotItems.Equip(_botController, _slotBefore);
        }

        _slotBefore = -1;
    }

    /// <summary>Raises the aim to the arc from the grenade in hand to the target's body.</summary>
    private void LiftAim(ThrowableItem grenade)
    {
        if (BotCharacters.AimModule(_botController) is BotAim { Target: not null } aim)
        {
            var gravity = -(PhysicsWorld.Current?.Gravity.Y ?? -9.81f);
            aim.ThrowPitch = PitchToReach(grenade.LaunchPoint, aim.AimPoint(), gravity);
        }
    }

    /// <summary>Whether the body has turned to the target.</summary>
    private bool Facing()
    {
        if (_botController is not { } bot || Memory?.LiveTarget is not { } target)
        {
            return true;
        }

        var to = target.Transform.Position - bot.Transform.Position;
        var flat = new Vector3(to.X, 0f, to.Z);
        var forward = bot.Transform.Forward;
        forward.Y = 0f;
        if (flat.LengthSquared() < 1e-6f || forward.LengthSquared() < 1e-6f)
        {
            return true;
        }

        var cos = Vector3.Dot(Vector3.Normalize(flat), Vector3.Normalize(forward));
        return cos >= MathF.Cos(FacingDegrees * MathF.PI / 180f);
    }
}
