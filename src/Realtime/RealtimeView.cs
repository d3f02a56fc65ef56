using System.Numerics;

namespace Realtime;

/// <summary>
/// A networked object's bookkeeping: its view id (actor number × 1000 + n; below 1000 for the room's own objects),
/// creator, owner and controller, how it was instantiated, and the game layer's binding.
/// </summary>
public sealed class RealtimeView
{
    private readonly RealtimeClient _client;

    internal RealtimeView(RealtimeClient client, int viewId)
    {
        _client = client;
        ViewId = viewId;
    }

    public int ViewId { get; }

    /// <summary>The client this view lives on (one process may run several in tests).</summary>
    public RealtimeClient Client => _client;

    public string Path { get; internal set; } = string.Empty;

    public Vector3 Position { get; internal set; }

    public Quaternion Rotation { get; internal set; } = Quaternion.Identity;

    public byte Group { get; internal set; }

    public object?[] InstantiationData { get; internal set; } = Array.Empty<object?>();

    /// <summary>Server time when it was instantiated.</summary>
    public int InstantiationTimestamp { get; internal set; }

    public int CreatorActorNumber { get; internal set; }

    /// <summary>The owning player, or 0 for the room.</summary>
    public int OwnerActorNumber { get; internal set; }

    public bool IsRoomObject { get; internal set; }

    /// <summary>Placed in the scene on every client rather than instantiated.</summary>
    public bool IsSceneView { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    public ViewOwnership Ownership { get; set; } = ViewOwnership.Fixed;

    public IViewCallbacks? Callbacks { get; set; }

    /// <summary>The game layer's object for this view.</summary>
    public object? SceneObject { get; set; }

    /// <summary>Who acts for the view: its owner while present, else the master client.</summary>
    public int ControllerActorNumber => _client.ControllerOf(this);

    public bool IsMine => _client.IsLocalController(this);

    public RealtimePlayer? Owner => _client.CurrentRoom?.GetPlayer(OwnerActorNumber);

    public RealtimePlayer? Controller => _client.CurrentRoom?.GetPlayer(ControllerActorNumber);

    public bool Rpc(string method, RpcTarget target, params object?[] arguments) =>
        _client.SendRemoteCall(this, method, target, 0, arguments);

    public bool Rpc(string method, RealtimePlayer target, params object?[] arguments) =>
        _client.SendRemoteCall(this, method, RpcTarget.Player, target.ActorNumber, arguments);

    public bool RequestOwnership() => _client.RequestOwnership(this);

    public bool TransferOwnership(RealtimePlayer newOwner) => _client.TransferOwnership(this, newOwner.ActorNumber);

    public bool TransferOwnership(int actorNumber) => _client.TransferOwnership(this, actorNumber);

    public override string ToString() => $"view {ViewId} '{Path}'";
}
