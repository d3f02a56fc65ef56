using Engine;
using Engine.Physics;
using Game.Combat;
using Game.Core.Utils;

namespace Game.Characters.Body;

/// <summary>
/// A trigger volume that hurts the damage receivers of its kinds standing in it, each at most once per interval of
/// real time; the receivers of one character share one interval.
/// </summary>
public abstract class DamageColliderBase : Behaviour
{
    public TriggerStay? _trigger;
    public DamageGetterType[] _typeDamageGetters = [DamageGetterType.Human];

    private readonly Dictionary<int, float> _lastHits = new();

    public abstract float DamageInterval { get; }

    public void SetActive(bool active)
    {
        Enabled = active;
        _trigger?.SceneObject.SetActive(active);
    }

    protected override void Awake()
    {
        _trigger ??= GetComponent<TriggerStay>();
        if (_trigger is not null)
        {
            _trigger.OnStayTrigger += OnStay;
        }
    }

    protected override void OnDestroy()
    {
        if (_trigger is not null)
        {
            _trigger.OnStayTrigger -= OnStay;
        }

        base.OnDestroy();
    }

    /// <summary>Admitted once, a receiver stays admitted for the life of the area.</summary>
    protected virtual bool CanDamage(DamageGetter getter) => _lastHits.ContainsKey(getter.InstanceId);

    protected abstract void ApplyDamage(DamageGetter getter);

    private void OnStay(Collider other)
    {
        if (!Enabled || other.GetComponent<DamageGetter>() is not { } getter
            || !_typeDamageGetters.Contains(getter.TypeDamage) || !CanDamage(getter))
        {
            return;
        }

        var now = Time.RealtimeSinceStartup;
        if (_lastHits.TryGetValue(getter.InstanceId, out var last) && now - last < DamageInterval)
        {
            return;
        }

        _lastHits[getter.InstanceId] = now;
        ApplyDamage(getter);
    }
}
