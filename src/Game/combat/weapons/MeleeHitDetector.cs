using System.Collections;
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Battle;
using Game.Characters.Core;
using Game.Core.Patterns;

namespace Game.Combat.Weapons;

/// <summary>
/// The hit test of one close-range strike, on the client that controls the attacker: after a delay, a ray along the
/// aim from the attacker's chest (passing characters' bodies to their hit zones), else a small sphere at the strike's
/// reach; at most one collider is struck.
/// </summary>
public sealed class MeleeHitDetector
{
    public const float SphereRadius = 0.7f;
    public const float RayExtra = 0.5f;

    private static HostFields PerHost => HostState<HostFields>.Current;

    private CharacterControllerBase? _owner;
    private float _delay;
    private float _height;
    private float _range;
    private int _mask;
    private Action<Collider, Vector3, Vector3, DamageType>? _callback;
    private Transform? _aimTarget;
    private TaskHandle? _running;

    /// <summary>Whether a strike waits for its test.</summary>
    public bool IsStriking => _running is not null;

    public void Init(CharacterControllerBase owner, float delay, float height, float range, int mask, Action<Collider, Vector3, Vector3, DamageType> callback)
    {
        _owner = owner;
        _delay = delay;
        _height = height;
        _range = range;
        _mask = mask;
        _callback = callback;
        _aimTarget = owner.HasModule<BaseAimModule>(out var aim) ? aim?.LookAtTargetObject : null;
    }

    public void BeginStrike()
    {
        if (_owner is { } owner)
        {
            _running = owner.StartTask(StrikeRoutine());
        }
    }

    public void StopStrike()
    {
        if (_running is { } running)
        {
            _owner?.StopTask(running);
            _running = null;
        }
    }

    public IEnumerator StrikeRoutine()
    {
        yield return WaitCache.ForSeconds(_delay);
        _running = null;
        if (_owner is not { } owner || _callback is not { } callback)
        {
            yield break;
        }

        var forward = (_aimTarget ?? owner.Transform).Forward;
        var direction = forward.Length() <= 1e-5f ? Vector3.Zero : Vector3.Normalize(forward);
        var origin = owner.Transform.Position + (Vector3.UnitY * _height);
        if (NearestRayHit(owner, origin, direction) is { } hit && TryRayHit(owner, hit))
        {
            callback(hit.Collider!, hit.Point, hit.Normal, DamageType.MELEE);
            yield break;
        }

        var centre = origin + (forward * _range);
        var count = PhysicsQuery.OverlapSphereNonAlloc(centre, SphereRadius, PerHost.HitBuffer, _mask);
        for (var i = 0; i < count; i++)
        {
            if (PerHost.HitBuffer[i] is { } collider && collider.GetComponent<DamageGetter>() is { } getter && getter.IsEnemy(owner.VirtualPlayer))
            {
                Array.Clear(PerHost.HitBuffer);
                callback(collider, centre, -forward, DamageType.MELEE);
                yield break;
            }
        }

        Array.Clear(PerHost.HitBuffer);
    }

    /// <summary>The nearest collider along the strike's ray that the strike does not pass (see <see cref="HitFilter"/>).</summary>
    private RaycastHit? NearestRayHit(CharacterControllerBase owner, Vector3 origin, Vector3 direction)
    {
        var count = PhysicsQuery.RaycastNonAlloc(origin, direction, PerHost.RayBuffer, _range + RayExtra, _mask);
        RaycastHit? nearest = null;
        for (var i = 0; i < count; i++)
        {
            var hit = PerHost.RayBuffer[i];
            if (hit.Collider is { } collider && !HitFilter.PassesThrough(collider, owner) && (nearest is null || hit.Distance < nearest.Value.Distance))
            {
                nearest = hit;
            }
        }

        Array.Clear(PerHost.RayBuffer);
        return nearest;
    }

    /// <summary>A ray hit counts unless it met the attacker's own body; a wall counts too and ends the strike.</summary>
    public static bool TryRayHit(CharacterControllerBase owner, RaycastHit hit)
    {
        if (hit.Collider is not { } collider)
        {
            return false;
        }

        return collider.GetComponent<DamageGetter>()?.VirtualPlayer is not { } player || owner.VirtualPlayer is not { } own || player.Id != own.Id;
    }

    /// <summary>What the type keeps for the current host.</summary>
    private sealed class HostFields
    {
        public Collider?[] HitBuffer { get; } = new Collider?[15];

        public RaycastHit[] RayBuffer { get; } = new RaycastHit[15];
    }
}
