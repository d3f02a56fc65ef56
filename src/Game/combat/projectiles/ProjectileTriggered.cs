using System.Collections;
using Engine.Physics;
using Game.Core.Patterns;
using Game.Core.Utils;
using Game.World.Sceneobjects;

namespace Game.Combat.Projectiles;

/// <summary>
/// A networked projectile armed by the first contact of its trigger, which then detonates after a delay. One that
/// never touches anything is removed, without detonating, after its lifetime.
/// </summary>
public abstract class ProjectileTriggered : ProjectileNetworkBase
{
    public TriggerEnterExit? _trigger;
    public float _lifeTime = 30f;

    protected bool _isDetonated;
    protected bool _isTriggered;

    public bool IsDetonated => _isDetonated;

    public bool IsTriggered => _isTriggered;

    /// <summary>Watches the trigger and starts the lifetime of an unarmed projectile.</summary>
    protected void Arm()
    {
        if (_trigger is { } trigger)
        {
            trigger.OnEnterTrigger += HandleTriggerEnter;
        }

        StartTask(DestroyAfter(_lifeTime, () => !_isTriggered && !_isDetonated));
    }

    /// <summary>The copy only follows the network: its collider off, also where the template puts it on a child trigger.</summary>
    protected override void InitRemote()
    {
        MakePassive();
        if (_trigger is { } trigger && trigger.GetComponent<Collider>() is { } collider)
        {
            collider.Enabled = false;
        }
    }

    public abstract void HandleTriggerEnter(Collider collider);

    /// <summary>Waits the seconds of game time, then detonates once and is destroyed.</summary>
    protected IEnumerator DetonateAfter(float seconds)
    {
        if (!IsOwner || _isDetonated)
        {
            yield break;
        }

        yield return WaitCache.ForSeconds(seconds);
        DetonateOnce();
    }

    protected void DetonateOnce()
    {
        if (_isDetonated)
        {
            return;
        }

        _isDetonated = true;
        Detonate(true);
    }

    protected override void OnDestroy()
    {
        if (_trigger is { } trigger)
        {
            trigger.OnEnterTrigger -= HandleTriggerEnter;
        }
    }
}
