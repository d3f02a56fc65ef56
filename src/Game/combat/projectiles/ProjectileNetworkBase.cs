using System.Collections;
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Core.Patterns;
using Logging;
using Realtime;
using Realtime.Binding;

namespace Game.Combat.Projectiles;

/// <summary>
/// A projectile that is a networked object: the owning client sets it up to fly and detonate, every other client
/// holds a passive copy. Only the owner detonates: it runs the colliders phase, tells every client to run the point
/// phase at the detonation's position, and destroys the object over the network.
/// </summary>
public abstract class ProjectileNetworkBase : ProjectileBase
{
    public const string ExecuteAllRealtimeActionsCall = "ExecuteAllRealtimeActions";
    public const int OverlapBufferSize = 100;

    public bool SphereRaycast = true;

    protected NetworkView? _view;

    [NonSerialized]
    private Collider?[] _overlapBuffer = new Collider?[OverlapBufferSize];

    private bool _started;

    /// <summary>True on the client that owns the projectile's networked object.</summary>
    public bool IsOwner => _view?.IsMine ?? false;

    /// <summary>The creation data every copy reads; empty without a bound view.</summary>
    protected object?[] CreationData => _view?.InstantiationData ?? [];

    /// <summary>Detonation: both phases at the current position, then, when asked, destruction on all clients.</summary>
    public virtual void Detonate(bool destroyAfter)
    {
        if (!IsOwner)
        {
            return;
        }

        var position = Transform.Position;
        List<Collider> colliders;
        if (SphereRaycast)
        {
            _overlapBuffer ??= new Collider?[OverlapBufferSize];
            colliders = Gather(position, _overlapBuffer);
        }
        else
        {
            colliders = new List<Collider>();
        }

        // A failing action is logged and passed over, so the other clients still see the blast and nothing is left behind.
        RunGuarded(() => ExecuteAllColliderActions(colliders));
        _view!.Rpc(ExecuteAllRealtimeActionsCall, RpcTarget.All, position);
        if (destroyAfter)
        {
            NetworkDestroy();
        }
    }

    /// <summary>The point phase, on every client, for the detonation its owner announces.</summary>
    [RemoteCall]
    public void ExecuteAllRealtimeActions(Vector3 position, RemoteCallInfo info)
    {
        if (info.Sender is { } sender && _view?.Owner is { } owner && sender.ActorNumber != owner.ActorNumber)
        {
            Log.Warning($"[{nameof(ProjectileNetworkBase)}::{nameof(ExecuteAllRealtimeActions)}] Ignored a detonation of view {_view.ViewId} sent by player {sender.ActorNumber}, who does not own it");
            return;
        }

        RunGuarded(() => ExecuteAllPointActions(position));
    }

    /// <summary>Asks the networking service to remove the projectile on every client.</summary>
    public void NetworkDestroy()
    {
        if (_view?.View is { IsMine: true } view)
        {
            view.Client.Destroy(view);
            return;
        }

        if (_view?.View is null)
        {
            Destroy(SceneObject);
        }
    }

    /// <summary>The kind's set-up on the owning client.</summary>
    protected abstract void InitOwner();

    /// <summary>The kind's set-up on every other client: the copy only follows the network.</summary>
    protected abstract void InitRemote();

    /// <summary>The kind's own creation step: by default it only finds the view.</summary>
    protected virtual void OnCreate() => _view = GetComponent<NetworkView>();

    protected sealed override void Awake()
    {
        OnCreate();
        _view ??= GetComponent<NetworkView>();
        if (IsOwner)
        {
            InitOwner();
        }
        else
        {
            InitRemote();
        }
    }

    protected override void Start()
    {
        _started = true;
        StartPos = Transform.Position;
    }

    protected override void Update()
    {
        if (_started && IsOwner)
        {
            CurrentPos = Transform.Position;
        }
    }

    /// <summary>The collider off and the rigid body gone: what a passive copy of a flying kind keeps.</summary>
    protected void MakePassive()
    {
        if (GetComponent<Collider>() is { } collider)
        {
            collider.Enabled = false;
        }

        if (GetComponent<Rigidbody>() is { } body)
        {
            Destroy(body);
        }
    }

    /// <summary>After the seconds of game time, the projectile is removed unless the condition says it has moved on.</summary>
    protected IEnumerator DestroyAfter(float seconds, Func<bool> stillIdle)
    {
        yield return WaitCache.ForSeconds(seconds);
        if (stillIdle())
        {
            NetworkDestroy();
        }
    }

    private void RunGuarded(Action phase)
    {
        try
        {
            phase();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"[{nameof(ProjectileNetworkBase)}::{nameof(RunGuarded)}] An action of '{SceneObject.Name}' failed");
        }
    }
}
