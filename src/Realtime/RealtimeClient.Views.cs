/*
 * Keeps the table of networked views and carries their traffic both ways: creation, destruction,
 * remote calls, events, ownership and periodic streams. Outgoing operations check the client's
 * state, fill the shared `_out` buffer after Begin and leave through Send, except streams, which
 * go straight to the transport. Incoming handlers are called from Dispatch with the reader just
 * past the type byte, look the view up by id and end in its Callbacks or in a client event. A view
 * is entered in `_views` before its scene object is built, so code running during the build can
 * already use it. The tables, the stream object and `_out` are shared without a lock, so all of
 * this belongs on the thread that calls Service.
 */
using System.Numerics;
using Logging;
using Realtime.Transport;
using Realtime.Wire;

namespace Realtime;

public sealed partial class RealtimeClient
{
    /// <summary>
    /// Ids are actor number * 1000 + n, with n from 1 to 999: actor 3 allocates 3001 to 3999. Actor
    /// 0 gives 1 to 999, a range that room objects and scene views share.
    /// </summary>
    private const int ViewsPerActor = 1000;

    /// <summary>
    /// Keyed by view id. A view whose local build fails in InstantiateView is taken out again.
    /// </summary>
    private readonly Dictionary<int, RealtimeView> _views = new();

    /// <summary>The server time of the newest stream update applied to each view: an older one arriving late is dropped.</summary>
    private readonly Dictionary<int, int> _streamTimes = new();
    /// <summary>
    /// One object serves both writing and reading, so BeginWriting or BeginReading must come before
    /// each callback, and a callback should use it only during its own call.
    /// </summary>
    private readonly ViewStream _stream = new();
    /// <summary>
    /// Working copy for SerializeViews, refilled on each due tick so that no new list is needed.
    /// </summary>
    private readonly List<RealtimeView> _serializing = new();
    /// <summary>
    /// Local clock time at which streams are next due; 0 means none has been scheduled yet.
    /// </summary>
    private long _nextSerializeMs;

    /// <summary>The networked objects known in the current room, and the scene's own views.</summary>
    public IReadOnlyCollection<RealtimeView> Views => _views.Values;

    /// <summary>
    /// Gives null for an unknown id, and for a destroyed view too, since DestroyLocally takes it
    /// out of the table.
    /// </summary>
    public RealtimeView? GetView(int viewId) => _views.TryGetValue(viewId, out var view) ? view : null;

    /// <summary>
    /// Creates a networked object owned by the local player from a template path. The object is built at once here
    /// and on every other client (and on later joiners) through <see cref="ObjectFactory"/>.
    /// </summary>
    public RealtimeView? Instantiate(string path, Vector3 position, Quaternion rotation, byte group = 0, object?[]? data = null) =>
        InstantiateView(path, position, rotation, group, data, false);

    /// <summary>Creates a networked object owned by the room, which survives a change of master (master client only).</summary>
    public RealtimeView? InstantiateRoomObject(string path, Vector3 position, Quaternion rotation, byte group = 0, object?[]? data = null)
    {
        // IsMasterClient is false outside a room, so a call made there is turned down here as
        // well.
        if (!IsMasterClient)
        {
            Log.Warning($"[{nameof(RealtimeClient)}::{nameof(InstantiateRoomObject)}] Only the master client creates room objects ('{path}')");
            return null;
        }

        return InstantiateView(path, position, rotation, group, data, true);
    }

    /// <summary>Binds a view placed in the scene on every client, under a fixed id from 1 to 999, owned by the room.</summary>
    public RealtimeView? RegisterSceneView(int viewId, IViewCallbacks callbacks)
    {
        // Ids 0 and 1000 both fail. The lookup also catches a clash with a room object, because
        // AllocateViewId(0) hands out ids from the same range.
        if (viewId <= 0 || viewId >= ViewsPerActor || _views.ContainsKey(viewId))
        {
            Log.Error($"[{nameof(RealtimeClient)}::{nameof(RegisterSceneView)}] View id {viewId} is not a free scene view id");
            return null;
        }

        // Nothing is sent and the factory is not called: each client registers its own copy, and
        // the equal id is what ties the copies together.
        var view = new RealtimeView(this, viewId) { IsSceneView = true, Callbacks = callbacks };
        _views[viewId] = view;
        return view;
    }

    /// <summary>
    /// Purely local, with no message. A repeated call, or one with a view that is not a scene view,
    /// changes nothing.
    /// </summary>
    public void UnregisterSceneView(RealtimeView view)
    {
        if (view.IsSceneView && _views.Remove(view.ViewId))
        {
            view.IsDestroyed = true;
        }
    }

    /// <summary>Destroys a networked object everywhere (its controller or the master client only).</summary>
    public bool Destroy(RealtimeView view)
    {
        // Scene views are left to UnregisterSceneView. The IsDestroyed test keeps a second call
        // from sending a second message.
        if (view.IsDestroyed || view.IsSceneView || !InRoom)
        {
            return false;
        }

        if (!view.IsMine && !IsMasterClient)
        {
            Log.Warning($"[{nameof(RealtimeClient)}::{nameof(Destroy)}] {view} is not ours to destroy");
            return false;
        }

        // The local object goes at once, without waiting for the server. Should a Destroyed
        // message for the same id arrive later, OnDestroyed finds no entry and does nothing. The
        // result tells only whether the message was accepted for sending.
        DestroyLocally(view);
        Begin(MessageType.Destroy);
        _out.WriteVarInt(view.ViewId);
        return Send();
    }

    /// <summary>Raises an event with a byte code and content.</summary>
    public bool RaiseEvent(byte code, object? content, RaiseEventOptions? options = null, bool reliable = true)
    {
        if (!CheckState(ClientState.Joined, "RaiseEvent"))
        {
            return false;
        }

        options ??= new RaiseEventOptions();
        try
        {
            // If the content cannot be encoded, a half-written message stays in `_out`; it is
            // never sent, because the next Begin clears the buffer.
            Begin(MessageType.RaiseEvent);
            _out.WriteByte(code);
            _out.WriteByte((byte)options.Receivers);
            var targets = options.TargetActors ?? Array.Empty<int>();
            // Count and loop use the same cap, so the number written always matches the ids that
            // follow: 300 targets write 256 and the first 256 ids, and no targets write 0.
            _out.WriteVarUInt((uint)Math.Min(targets.Length, 256));
            foreach (var target in targets.Take(256))
            {
                _out.WriteVarInt(target);
            }

            ValueCodec.Write(_out, content, Types);
        }
        catch (WireFormatException e)
        {
            Log.Error($"[{nameof(RealtimeClient)}::{nameof(RaiseEvent)}] Event {code} cannot be sent: {e.Message}");
            return false;
        }

        return Send(reliable ? DeliveryMode.ReliableOrdered : DeliveryMode.UnreliableSequenced);
    }

    /// <summary>
    /// Control is worked out on each call and not stored, so it moves by itself when a player
    /// leaves or the master changes. With owner 3 active the result is 3; once 3 is inactive or
    /// gone and the master is 1, it is 1. Room objects have owner 0, so they fall to the master as
    /// long as no player has that number.
    /// </summary>
    internal int ControllerOf(RealtimeView view)
    {
        var room = CurrentRoom;
        if (room is null)
        {
            return view.OwnerActorNumber;
        }

        return room.GetPlayer(view.OwnerActorNumber) is { IsInactive: false } ? view.OwnerActorNumber : room.MasterClientId;
    }

    /// <summary>
    /// Decides which views SerializeViews writes. DeliverStream applies the same ControllerOf rule
    /// to the sender, so both ends agree on who may stream.
    /// </summary>
    internal bool IsLocalController(RealtimeView view) =>
        InRoom && !view.IsDestroyed && ControllerOf(view) == LocalPlayer.ActorNumber;

    /// <summary>
    /// Sends the call to the server and, for some targets, also runs it here. Arguments that cannot
    /// be encoded end the call before the local run, so it does not happen on this client alone.
    /// </summary>
    internal bool SendRemoteCall(RealtimeView view, string method, RpcTarget target, int targetActor, object?[] arguments)
    {
        if (view.IsDestroyed || !CheckState(ClientState.Joined, "Rpc"))
        {
            return false;
        }

        // All and AllBuffered run here directly as well as being sent. Player aimed at our own
        // actor number runs here only: no message is written and the result stays true.
        var runHere = target is RpcTarget.All or RpcTarget.AllBuffered
            || (target == RpcTarget.Player && targetActor == LocalPlayer.ActorNumber);
        var sent = true;
        if (!(target == RpcTarget.Player && targetActor == LocalPlayer.ActorNumber))
        {
            try
            {
                Begin(MessageType.RemoteCall);
                _out.WriteVarInt(view.ViewId);
                _out.WriteByte((byte)target);
                _out.WriteVarInt(targetActor);
                _out.WriteString(method);
                ValueCodec.WriteList(_out, arguments, Types);
            }
            catch (WireFormatException e)
            {
                Log.Error($"[{nameof(RealtimeClient)}::{nameof(SendRemoteCall)}] '{method}' on {view} cannot be sent: {e.Message}");
                return false;
            }

            sent = Send();
        }

        // Runs after the send, so calls made by the receiver follow this one on the wire. The
        // receiver gets the caller's own argument array, not a decoded copy, and it runs even when
        // Send returned false.
        if (runHere)
        {
            DeliverRemoteCall(view, method, arguments, LocalPlayer.ActorNumber, ServerTimestamp);
        }

        return sent;
    }

    /// <summary>
    /// Only asks: the owner stays as it is here until an OwnershipChanged message reaches
    /// OnOwnershipChanged.
    /// </summary>
    internal bool RequestOwnership(RealtimeView view)
    {
        if (view.IsDestroyed || !CheckState(ClientState.Joined, "RequestOwnership"))
        {
            return false;
        }

        Begin(MessageType.RequestOwnership);
        _out.WriteVarInt(view.ViewId);
        return Send();
    }

    /// <summary>
    /// Sends the wanted owner and leaves the local view unchanged; OnOwnershipChanged applies the
    /// new owner when the server announces it.
    /// </summary>
    internal bool TransferOwnership(RealtimeView view, int actorNumber)
    {
        if (view.IsDestroyed || !CheckState(ClientState.Joined, "TransferOwnership"))
        {
            return false;
        }

        Begin(MessageType.TransferOwnership);
        _out.WriteVarInt(view.ViewId);
        _out.WriteVarInt(actorNumber);
        return Send();
    }

    /// <summary>
    /// Registers the view, builds its object, sends the instantiation, then releases what the build
    /// tried to send. Null means not joined, no free id, a failed build or data that cannot be
    /// encoded. If only the sending fails, the local object is kept and returned.
    /// </summary>
    private RealtimeView? InstantiateView(string path, Vector3 position, Quaternion rotation, byte group, object?[]? data, bool roomObject)
    {
        if (!CheckState(ClientState.Joined, "Instantiate"))
        {
            return null;
        }

        // Room objects draw from 1 to 999, while those of actor 4 draw from 4001 to 4999.
        var viewId = AllocateViewId(roomObject ? 0 : LocalPlayer.ActorNumber);
        if (viewId == 0)
        {
            Log.Error($"[{nameof(RealtimeClient)}::{nameof(InstantiateView)}] No free view id for '{path}'");
            return null;
        }

        var view = new RealtimeView(this, viewId)
        {
            Path = path,
            Position = position,
            Rotation = rotation,
            Group = group,
            InstantiationData = data ?? Array.Empty<object?>(),
            InstantiationTimestamp = ServerTimestamp,
            CreatorActorNumber = LocalPlayer.ActorNumber,
            OwnerActorNumber = roomObject ? 0 : LocalPlayer.ActorNumber,
            IsRoomObject = roomObject,
        };
        // Must precede the build: if the factory instantiates another object, AllocateViewId then
        // sees this id as taken.
        _views[viewId] = view;

        // What the new object sends while it is built (an owner's first remote calls) follows the instantiation, so
        // the server knows the view those messages are on.
        var outer = _heldBack;
        // Each build has its own list, and the enclosing one is saved first, so nested builds do
        // not mix their messages.
        var held = new List<(byte[] Message, DeliveryMode Mode)>();
        _heldBack = held;
        bool created;
        try
        {
            // Without a factory the view counts as created and simply has no scene object.
            created = ObjectFactory is not { } factory || CreateSceneObject(factory, view);
        }
        finally
        {
            // Restored before the instantiation is written, so that message goes to the transport
            // or to the enclosing build's list, not to this object's own.
            _heldBack = outer;
        }

        if (!created)
        {
            // The server has not heard of this id yet, so no Destroy message is needed.
            _views.Remove(viewId);
            return null;
        }

        try
        {
            // Written after the build, so an Ownership value set by the factory is the one sent.
            // Path, position, rotation and group come from the parameters, so changes the factory
            // makes to those on the view are not sent.
            Begin(MessageType.Instantiate);
            _out.WriteVarInt(viewId);
            _out.WriteByte((byte)view.Ownership);
            _out.WriteString(path);
            _out.WriteVector3(position);
            _out.WriteQuaternion(rotation);
            _out.WriteByte(group);
            _out.WriteBool(roomObject);
            ValueCodec.WriteList(_out, view.InstantiationData, Types);
        }
        catch (WireFormatException e)
        {
            Log.Error($"[{nameof(RealtimeClient)}::{nameof(InstantiateView)}] '{path}' cannot be sent: {e.Message}");
            DestroyLocally(view);
            SendHeldBack(held);
            return null;
        }

        if (!Send())
        {
            Log.Warning($"[{nameof(RealtimeClient)}::{nameof(InstantiateView)}] '{path}' was not sent");
        }

        SendHeldBack(held);
        return view;
    }

    /// <summary>Sends the messages held back while an object was built, in order (into the enclosing hold, when one object builds another).</summary>
    private void SendHeldBack(List<(byte[] Message, DeliveryMode Mode)> held)
    {
        // `_heldBack` is already the enclosing list here. If building A builds B, then B's
        // instantiation and B's held calls land in A's list and go out in that order after A's own
        // instantiation.
        foreach (var (message, mode) in held)
        {
            if (_heldBack is { } outer)
            {
                outer.Add((message, mode));
            }
            else
            {
                _transport.Send(message, mode);
            }
        }

        if (held.Count > 0)
        {
            // The offline server works only when serviced. Send does that per message; here once
            // is enough for the batch.
            _offlineServer?.Service();
        }
    }

    /// <summary>
    /// Returns the lowest free id of the actor, or 0 when all 999 are taken. With 2001 and 2003 in
    /// use, actor 2 gets 2002. Ids of destroyed views are handed out again.
    /// </summary>
    private int AllocateViewId(int actorNumber)
    {
        for (var n = 1; n < ViewsPerActor; n++)
        {
            var id = actorNumber * ViewsPerActor + n;
            if (!_views.ContainsKey(id))
            {
                return id;
            }
        }

        return 0;
    }

    /// <summary>
    /// Turns both a false answer and an exception from the factory into false, so callers have one
    /// failure case to handle and their clean-up still runs.
    /// </summary>
    private bool CreateSceneObject(INetworkObjectFactory factory, RealtimeView view)
    {
        try
        {
            if (factory.Create(view))
            {
                return true;
            }

            Log.Error($"[{nameof(RealtimeClient)}::{nameof(CreateSceneObject)}] No template for '{view.Path}'");
        }
        catch (Exception e)
        {
            Log.Exception(e, $"[{nameof(RealtimeClient)}::{nameof(CreateSceneObject)}] Building '{view.Path}' failed");
        }

        return false;
    }

    private void DestroyLocally(RealtimeView view)
    {
        if (view.IsDestroyed)
        {
            return;
        }

        // Flag and tables are updated before the factory runs, so teardown code that looks the
        // view up or destroys it again finds it already gone.
        view.IsDestroyed = true;
        _views.Remove(view.ViewId);
        // Needed because ids are reused: a new view under this id must not have its first updates
        // compared with the old view's time.
        _streamTimes.Remove(view.ViewId);
        if (ObjectFactory is { } factory)
        {
            try
            {
                factory.Destroy(view);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"[{nameof(RealtimeClient)}::{nameof(DestroyLocally)}] Tearing down {view} failed");
            }
        }
    }

    /// <summary>
    /// Called by Service only while in a room. Each controlled view that writes something gets a
    /// message of its own.
    /// </summary>
    private void SerializeViews(long now)
    {
        if (now < _nextSerializeMs)
        {
            return;
        }

        // The lower of the two rates wins, held within 1 to 100: 10 and 20 give 10 per second, or
        // 100 ms; 30 and 20 give 20, or 50 ms; a rate of 0 counts as 1.
        var rate = Math.Clamp(Math.Min(SerializationRate, Math.Max(SendRate, 1)), 1, 100);
        // Counting from the last due time keeps late frames from slowing the rate: due at 1000 and
        // called at 1016 with 100 ms, the next is 1100. More than a second behind, it restarts
        // from now, so called at 2500 the next is 2600 and no burst follows a pause.
        _nextSerializeMs = _nextSerializeMs == 0 || now - _nextSerializeMs > 1000 ? now + 1000 / rate : _nextSerializeMs + 1000 / rate;
        var timestamp = ServerTimestamp;

        // A view's code may create or destroy views while it writes; the loop runs over a copy.
        _serializing.Clear();
        _serializing.AddRange(_views.Values);
        foreach (var view in _serializing)
        {
            // Tested inside the loop, so a view destroyed by an earlier view's callback is skipped
            // although it is still in the copy.
            if (view.Callbacks is not { } callbacks || !IsLocalController(view))
            {
                continue;
            }

            _stream.BeginWriting();
            try
            {
                callbacks.OnSerializeView(view, _stream, new RemoteCallInfo(LocalPlayer, LocalPlayer.ActorNumber, timestamp, view));
                // A view with nothing to report sends no message.
                if (_stream.Count == 0)
                {
                    continue;
                }

                // Begin has to wait until the callback has returned: the callback may send
                // messages itself, and those use the same `_out` buffer.
                Begin(MessageType.Stream);
                _out.WriteVarInt(view.ViewId);
                ValueCodec.WriteList(_out, _stream.Written, Types);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"[{nameof(RealtimeClient)}::{nameof(SerializeViews)}] Writing {view} failed");
                continue;
            }

            // Service runs the offline server once after all views, so it need not be serviced for
            // each stream as Send would do.
            _transport.Send(_out.WrittenSpan, DeliveryMode.UnreliableSequenced);
        }
    }

    private void OnInstantiated(WireReader reader)
    {
        // Fields are read in wire order and completely before anything changes, so a malformed
        // message throws before a view is registered.
        var viewId = reader.ReadVarInt();
        var creator = reader.ReadVarInt();
        var owner = reader.ReadVarInt();
        var ownership = (ViewOwnership)reader.ReadByte();
        var path = reader.ReadString();
        var position = reader.ReadVector3();
        var rotation = reader.ReadQuaternion();
        var group = reader.ReadByte();
        var roomObject = reader.ReadBool();
        var timestamp = reader.ReadInt32();
        var data = ValueCodec.ReadList(reader, Types);
        if (!InRoom)
        {
            return;
        }

        if (_views.TryGetValue(viewId, out var existing))
        {
            // The same creator and path under the same id is taken as the same object: only the
            // owner is updated, and the existing view with its callbacks is kept.
            if (existing.CreatorActorNumber == creator && existing.Path == path)
            {
                // Our own object coming back on a rejoin.
                existing.OwnerActorNumber = owner;
                return;
            }

            Log.Warning($"[{nameof(RealtimeClient)}::{nameof(OnInstantiated)}] View {viewId} exists already");
            return;
        }

        var view = new RealtimeView(this, viewId)
        {
            Path = path,
            Position = position,
            Rotation = rotation,
            Group = group,
            InstantiationData = data,
            InstantiationTimestamp = timestamp,
            CreatorActorNumber = creator,
            OwnerActorNumber = owner,
            IsRoomObject = roomObject,
            Ownership = ownership,
        };
        _views[viewId] = view;
        if (ObjectFactory is { } factory)
        {
            // A failed build is logged and the view stays registered, so later messages for its id
            // still find it.
            CreateSceneObject(factory, view);
            // Set again because the factory may have changed it during the build; the value from
            // the server wins.
            view.Ownership = ownership;
        }
    }

    private void OnDestroyed(WireReader reader)
    {
        var viewId = reader.ReadVarInt();
        // Scene views are not removed by a server message, and an unknown id is ignored.
        if (_views.TryGetValue(viewId, out var view) && !view.IsSceneView)
        {
            DestroyLocally(view);
        }
    }

    private void OnRemoteCallReceived(WireReader reader)
    {
        var sender = reader.ReadVarInt();
        var viewId = reader.ReadVarInt();
        var method = reader.ReadString();
        var timestamp = reader.ReadInt32();
        var arguments = ValueCodec.ReadList(reader, Types);
        if (!_views.TryGetValue(viewId, out var view))
        {
            Log.Warning($"[{nameof(RealtimeClient)}::{nameof(OnRemoteCallReceived)}] '{method}' for unknown view {viewId}");
            return;
        }

        DeliverRemoteCall(view, method, arguments, sender, timestamp);
    }

    /// <summary>
    /// Last step for calls from the network and for those SendRemoteCall runs locally, so both
    /// reach the receiver in the same form.
    /// </summary>
    private void DeliverRemoteCall(RealtimeView view, string method, object?[] arguments, int sender, int timestamp)
    {
        if (view.Callbacks is not { } callbacks)
        {
            Log.Warning($"[{nameof(RealtimeClient)}::{nameof(DeliverRemoteCall)}] '{method}' for {view}, which has no receiver");
            return;
        }

        // The player is null when the sender is no longer in the room; its actor number is still
        // passed on.
        var info = new RemoteCallInfo(CurrentRoom?.GetPlayer(sender), sender, timestamp, view);
        Invoke(() => callbacks.OnRemoteCall(view, method, arguments, info), "OnRemoteCall");
    }

    /// <summary>
    /// Events belong to no view: the content goes to the client's EventReceived, with a null player
    /// if the sender is not in the room.
    /// </summary>
    private void OnEventReceived(WireReader reader)
    {
        var sender = reader.ReadVarInt();
        var code = reader.ReadByte();
        var content = ValueCodec.Read(reader, Types);
        var received = new RealtimeEvent(code, content, sender, CurrentRoom?.GetPlayer(sender));
        Raise(EventReceived, received, "EventReceived");
    }

    /// <summary>
    /// One server time covers the whole batch, followed by sender, view id and values repeated to
    /// the end of the message. The values are read even for a view that drops them, or the next
    /// entry would start at the wrong place.
    /// </summary>
    private void OnStreamBatch(WireReader reader)
    {
        var timestamp = reader.ReadInt32();
        while (!reader.AtEnd)
        {
            var sender = reader.ReadVarInt();
            var viewId = reader.ReadVarInt();
            var values = ValueCodec.ReadList(reader, Types);
            DeliverStream(sender, viewId, timestamp, values);
        }
    }

    internal void DeliverStream(int sender, int viewId, int timestamp, object?[] values)
    {
        if (!_views.TryGetValue(viewId, out var view) || view.Callbacks is not { } callbacks)
        {
            return;
        }

        // Tested before the time is stored, so a rejected sender cannot push the newest time
        // forward and block the real controller's updates.
        if (ControllerOf(view) != sender)
        {
            Log.Warning($"[{nameof(RealtimeClient)}::{nameof(DeliverStream)}] Dropped the stream of {view} from actor {sender}, who does not control it");
            return;
        }

        // The server's time wraps: the difference, not the values, tells which update is newer.
        if (_streamTimes.TryGetValue(viewId, out var newest) && timestamp - newest < 0)
        {
            // Only a negative difference is dropped: with 1000 newest, 990 gives -10 and goes,
            // while another 1000 gives 0 and is applied. Across the wrap, -2147483643 after
            // 2147483643 gives 10 and counts as newer.
            return;
        }

        // Stored before the callback, so an update whose reading fails still shuts out older ones.
        _streamTimes[viewId] = timestamp;

        _stream.BeginReading(values);
        try
        {
            callbacks.OnSerializeView(view, _stream, new RemoteCallInfo(CurrentRoom?.GetPlayer(sender), sender, timestamp, view));
        }
        catch (Exception e)
        {
            Log.Exception(e, $"[{nameof(RealtimeClient)}::{nameof(DeliverStream)}] Reading {view} failed");
        }
    }

    private void OnOwnershipChanged(WireReader reader)
    {
        var viewId = reader.ReadVarInt();
        var owner = reader.ReadVarInt();
        var previous = reader.ReadVarInt();
        if (!_views.TryGetValue(viewId, out var view))
        {
            return;
        }

        // Changed before any handler runs, so handlers already see the new controller. The view's
        // own callback comes first, then the client event; each has its own Invoke, so a failure
        // in one does not stop the other.
        view.OwnerActorNumber = owner;
        var previousPlayer = CurrentRoom?.GetPlayer(previous);
        if (view.Callbacks is { } callbacks)
        {
            Invoke(() => callbacks.OnOwnershipChanged(view, previousPlayer), "OnOwnershipChanged");
        }

        var handlers = OwnershipTransferred;
        if (handlers is not null)
        {
            Invoke(() => handlers(view, previousPlayer), "OwnershipTransferred");
        }
    }

    /// <summary>
    /// Grants nothing by itself: the handler decides. A request is ignored when nobody listens, the
    /// view is unknown or the requester is not in the room.
    /// </summary>
    private void OnOwnershipRequested(WireReader reader)
    {
        var viewId = reader.ReadVarInt();
        var requester = reader.ReadVarInt();
        var handlers = OwnershipRequested;
        if (handlers is not null && _views.TryGetValue(viewId, out var view) && CurrentRoom?.GetPlayer(requester) is { } player)
        {
            Invoke(() => handlers(view, player), "OwnershipRequested");
        }
    }
}
