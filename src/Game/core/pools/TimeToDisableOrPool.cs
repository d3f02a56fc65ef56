/*
 * Update adds up time since the object was last enabled and, once the sum reaches the limit, acts
 * by the chosen type. Pooling goes through ReturnSelf, which parks the object in ObjectPooler
 * under the cached name. A pooled object that gets disabled some other way is sent back by a
 * delayed call from OnDisable.
 */
using Engine;

namespace Game.Core.Pools;

/// <summary>After a time (game or real) deactivates, destroys or parks its object in the pool it was named for at start.</summary>
public sealed class TimeToDisableOrPool : Behaviour
{
    public ExpireAction _type;
    public float time;
    public bool _ignoreTimeScale;

    [NonSerialized]
    private bool _returning;
    [NonSerialized]
    private float _elapsed;
    [NonSerialized]
    private float _lastRealTime;
    [NonSerialized]
    private string? _poolName;
    [NonSerialized]
    private bool _nameCached;

    /// <summary>Gives the object back to the pool of the name it had at start.</summary>
    public void ReturnSelf()
    {
        CacheName();
        ObjectPooler.ReturnToPool(SceneObject, _poolName!);
    }

    protected override void OnEnable()
    {
        _elapsed = 0f;
        if (_ignoreTimeScale)
        {
            // Starts the measure afresh; otherwise the first Update would also count the real time
            // spent disabled.
            _lastRealTime = Time.RealtimeSinceStartup;
        }
    }

    protected override void Start() => CacheName();

    protected override void Update()
    {
        if (_ignoreTimeScale)
        {
            var now = Time.RealtimeSinceStartup;
            _elapsed += now - _lastRealTime;
            _lastRealTime = now;
        }
        else
        {
            _elapsed += Time.DeltaTime;
        }

        if (_elapsed < time)
        {
            return;
        }

        switch (_type)
        {
            case ExpireAction.DISABLE:
                SceneObject.SetActive(false);
                break;
            case ExpireAction.DESTROY:
                Destroy(SceneObject);
                break;
            case ExpireAction.POOL:
                // Parking moves the object under an inactive holder, which can run OnDisable
                // inside this call; the flag stops it from booking a second return.
                _returning = true;
                ReturnSelf();
                _returning = false;
                break;
        }
    }

    protected override void OnDisable()
    {
        if (_type == ExpireAction.POOL && _nameCached && !_returning && Transform.Parent is not null)
        {
            Invoke(nameof(ReturnSelf), 0.1f);
        }
    }

    private void CacheName()
    {
        // The name is taken once, so renaming the object later does not change its pool.
        if (!_nameCached)
        {
            _poolName = SceneObject.Name;
            _nameCached = true;
        }
    }
}
