using Engine;
using Logging;

namespace Realtime.Binding;

/// <summary>
/// Binds a scene object to a networked view. Incoming calls go to the methods marked <see cref="RemoteCallAttribute"/>
/// on <see cref="RpcReceivers"/> (by default every component of the object); the stream is written and read by
/// <see cref="ObservedComponents"/> (by default every component that is an <see cref="IStreamObserver"/>). A view
/// placed in a scene sets <see cref="SceneViewId"/> (1 to 999) and registers itself with the client of the host's
/// <see cref="RealtimeServiceSystem"/>.
/// </summary>
public sealed class NetworkView : Behaviour, IViewCallbacks
{
    /// <summary>The fixed id of a view placed in a scene; 0 for instantiated objects.</summary>
    public int SceneViewId;

    private Lists? _lists;
    private RealtimeClient? _sceneClient;

    public RealtimeView? View { get; private set; }

    public int ViewId => View?.ViewId ?? SceneViewId;

    public bool IsMine => View?.IsMine ?? false;

    public RealtimePlayer? Owner => View?.Owner;

    public object?[] InstantiationData => View?.InstantiationData ?? Array.Empty<object?>();

    /// <summary>The objects whose marked methods receive this view's calls.</summary>
    public List<object> RpcReceivers
    {
        get
        {
            var lists = Own();
            if (!lists.ReceiversChosen)
            {
                lists.ReceiversChosen = true;
                lists.Dispatcher.Receivers.AddRange(SceneObject.Components.Where(c => c != this && c is not Engine.Transform));
            }

            return lists.Dispatcher.Receivers;
        }
    }

    /// <summary>The parts that write and read this view's stream, in order.</summary>
    public List<IStreamObserver> ObservedComponents
    {
        get
        {
            var lists = Own();
            if (!lists.ObserversChosen)
            {
                lists.ObserversChosen = true;
                lists.Dispatcher.Observers.AddRange(SceneObject.Components.OfType<IStreamObserver>().Where(c => !ReferenceEquals(c, this)));
            }

            return lists.Dispatcher.Observers;
        }
    }

    /// <summary>Raised when the view's owner changes, with the previous owner.</summary>
    public event Action<RealtimePlayer?>? OwnershipChanged;

    public bool Rpc(string method, RpcTarget target, params object?[] arguments) =>
        View?.Rpc(method, target, arguments) ?? NotBound(method);

    public bool Rpc(string method, RealtimePlayer target, params object?[] arguments) =>
        View?.Rpc(method, target, arguments) ?? NotBound(method);

    /// <summary>Attaches the view (the factory does this for instantiated objects, before the object wakes up).</summary>
    public void Bind(RealtimeView view)
    {
        View = view;
        view.Callbacks = this;
        view.SceneObject = SceneObject;
    }

    public void OnRemoteCall(RealtimeView view, string method, object?[] arguments, RemoteCallInfo info)
    {
        _ = RpcReceivers;
        Own().Dispatcher.OnRemoteCall(view, method, arguments, info);
    }

    public void OnSerializeView(RealtimeView view, ViewStream stream, RemoteCallInfo info)
    {
        foreach (var observer in ObservedComponents)
        {
            observer.OnSerializeView(view, stream, info);
        }
    }

    public void OnOwnershipChanged(RealtimeView view, RealtimePlayer? previousOwner) => OwnershipChanged?.Invoke(previousOwner);

    protected override void Awake()
    {
        if (View is not null || SceneViewId <= 0)
        {
            return;
        }

        var client = EngineHost.CurrentOrNull?.GetSystem<RealtimeServiceSystem>()?.Client;
        if (client is null)
        {
            Log.Warning($"[{nameof(NetworkView)}::{nameof(Awake)}] Scene view {SceneViewId} on '{SceneObject.Name}' has no networking client to join");
            return;
        }

        if (client.RegisterSceneView(SceneViewId, this) is { } view)
        {
            _sceneClient = client;
            View = view;
            view.SceneObject = SceneObject;
        }
    }

    protected override void OnDestroy()
    {
        if (_sceneClient is not null && View is not null)
        {
            _sceneClient.UnregisterSceneView(View);
        }
    }

    /// <summary>This view's own lists: a copy made from a template starts with fresh ones rather than the template's.</summary>
    private Lists Own()
    {
        if (_lists is null || !ReferenceEquals(_lists.Owner, this))
        {
            _lists = new Lists(this);
        }

        return _lists;
    }

    private bool NotBound(string method)
    {
        Log.Warning($"[{nameof(NetworkView)}::{nameof(NotBound)}] '{method}' on '{SceneObject.Name}', which has no view");
        return false;
    }

    private sealed class Lists
    {
        public Lists(NetworkView owner)
        {
            Owner = owner;
        }

        public NetworkView Owner { get; }

        public RemoteCallDispatcher Dispatcher { get; } = new();

        public bool ReceiversChosen { get; set; }

        public bool ObserversChosen { get; set; }
    }
}
