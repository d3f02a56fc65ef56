/*
 * Handles what the clients in a room do with networked views: creating and destroying them,
 * calling methods on them, streaming their state and changing their owner, along with raised
 * events. Each On… handler reads its whole message, returns quietly when the connection has no
 * room or actor, checks the sender's rights against room.Views, and then relays. Relayed messages
 * are built in the shared _out between Begin and a send, so one must be sent or copied before the
 * next begins. Streams take another path: OnStream adds them to a batch per receiver, which leaves
 * when it is full or when FlushStreams runs.
 */
using Realtime.Transport;
using Realtime.Wire;

namespace Realtime.Server;

public sealed partial class RoomServer
{
    /// <summary>View ids below this belong to the room (room objects and views placed in the scene).</summary>
    private const int ViewsPerActor = 1000;

    /// <summary>
    /// Stream batches stay within one unreliable datagram: LiteNetLib's holds 1023 bytes of message at its MTU of
    /// 1024, and a longer one would go reliably.
    /// </summary>
    private const int StreamBatchBytes = 1000;

    /// <summary>
    /// Holds one stream update, encoded once in OnStream and then copied into the batch of each
    /// receiver.
    /// </summary>
    private readonly WireWriter _entry = new(256);
    /// <summary>
    /// Receivers whose batch was begun since the last flush. One can appear twice, because a full
    /// batch is sent and begun again; SendStreams passes over a batch that is already empty. An
    /// empty list tells QueueStream that the next batch is the first to wait.
    /// </summary>
    private readonly List<ServerConnection> _pendingStreams = new();

    private void OnInstantiate(ServerConnection connection, WireReader reader)
    {
        var viewId = reader.ReadVarInt();
        var ownership = (ViewOwnership)reader.ReadByte();
        var path = reader.ReadString();
        var position = reader.ReadVector3();
        var rotation = reader.ReadQuaternion();
        var group = reader.ReadByte();
        var roomObject = reader.ReadBool();
        var start = reader.Position;
        ValueCodec.SkipList(reader);
        // The list is stepped over rather than decoded, and its raw bytes are copied because the
        // view keeps them after this message is done.
        var data = reader.SliceFrom(start).ToArray();
        if (connection.Room is not { } room || connection.Actor is not { } sender)
        {
            return;
        }

        // The id itself says whose it is: 3007 / 1000 gives actor 3, while 42 / 1000 gives 0, the
        // room.
        var idOwner = viewId / ViewsPerActor;
        // Multiples of 1000 are refused, so actor 3 has 3001 to 3999 and the room 1 to 999. An id
        // in use is refused too, as it would replace a living view. Room objects may come from the
        // master only, and an ownership byte above Request is turned away before it is stored.
        var allowed = viewId > 0 && viewId % ViewsPerActor != 0 && !room.Views.ContainsKey(viewId)
            && room.Views.Count < _settings.MaxViewsPerRoom && path.Length > 0 && path.Length <= _settings.MaxPathLength
            && ownership <= ViewOwnership.Request
            && (roomObject ? idOwner == 0 && sender.ActorNumber == room.MasterActor : idOwner == sender.ActorNumber);
        if (!allowed)
        {
            DropWarning(sender, $"[{nameof(RoomServer)}::{nameof(OnInstantiate)}] Refused view {viewId} of actor {sender.ActorNumber}");
            Fail(connection, MessageType.Instantiate, OperationResultCode.NotAllowed, $"View {viewId} cannot be created");
            return;
        }

        var view = new ServerView
        {
            ViewId = viewId,
            Creator = sender.ActorNumber,
            Owner = roomObject ? 0 : sender.ActorNumber,
            IsRoomObject = roomObject,
            Ownership = ownership,
            Path = path,
            Position = position,
            Rotation = rotation,
            Group = group,
            ServerTime = ServerTimestamp,
            Data = data,
        };
        room.Views[viewId] = view;
        WriteInstantiated(view);
        SendToRoom(room, sender.ActorNumber);
    }

    /// <summary>
    /// Only fills _out, so the caller chooses the receivers and must send before another Begin.
    /// Data goes last and unchanged, being already an encoded list.
    /// </summary>
    private void WriteInstantiated(ServerView view)
    {
        Begin(MessageType.Instantiated);
        _out.WriteVarInt(view.ViewId);
        _out.WriteVarInt(view.Creator);
        _out.WriteVarInt(view.Owner);
        _out.WriteByte((byte)view.Ownership);
        _out.WriteString(view.Path);
        _out.WriteVector3(view.Position);
        _out.WriteQuaternion(view.Rotation);
        _out.WriteByte(view.Group);
        _out.WriteBool(view.IsRoomObject);
        _out.WriteInt32(view.ServerTime);
        _out.WriteRaw(view.Data);
    }

    private void OnDestroy(ServerConnection connection, WireReader reader)
    {
        var viewId = reader.ReadVarInt();
        // A view already gone is no error: when the controller and the master both destroy it, the
        // second request ends here without an answer.
        if (connection.Room is not { } room || connection.Actor is not { } sender || !room.Views.TryGetValue(viewId, out var view))
        {
            return;
        }

        if (sender.ActorNumber != room.ControllerOf(view) && sender.ActorNumber != room.MasterActor)
        {
            DropWarning(sender, $"[{nameof(RoomServer)}::{nameof(OnDestroy)}] Actor {sender.ActorNumber} may not destroy view {viewId}");
            Fail(connection, MessageType.Destroy, OperationResultCode.NotAllowed, $"View {viewId} is not yours");
            return;
        }

        RemoveView(room, view, sender.ActorNumber);
    }

    /// <summary>
    /// The buffered calls have to go with the view, since its id becomes free for OnInstantiate
    /// again and the old calls would then belong to a different view.
    /// </summary>
    private void RemoveView(ServerRoom room, ServerView view, int except)
    {
        room.Views.Remove(view.ViewId);
        room.BufferedCalls.RemoveAll(call => call.ViewId == view.ViewId);
        Begin(MessageType.Destroyed);
        _out.WriteVarInt(view.ViewId);
        SendToRoom(room, except);
    }

    /// <summary>
    /// Goes by the present owner, not the creator: a view this actor took over is removed with its
    /// own, and one it handed to another player stays. Room objects outlive their owner and fall
    /// back to owner 0.
    /// </summary>
    private void CleanUpObjectsOf(ServerRoom room, int actorNumber)
    {
        // Collected into a list first, because RemoveView takes entries out of room.Views during
        // the loop.
        var owned = room.Views.Values.Where(view => view.Owner == actorNumber).ToList();
        foreach (var view in owned)
        {
            if (view.IsRoomObject)
            {
                SetOwner(room, view, 0);
            }
            else
            {
                RemoveView(room, view, 0);
            }
        }
    }

    /// <summary>
    /// Scene views need no entry in room.Views, so the whole range 1 to 999 passes: 12 is known
    /// either way, 2001 only while it is in the table.
    /// </summary>
    private bool IsKnownView(ServerRoom room, int viewId) =>
        room.Views.ContainsKey(viewId) || (viewId > 0 && viewId < ViewsPerActor);

    private void OnRemoteCall(ServerConnection connection, WireReader reader)
    {
        var viewId = reader.ReadVarInt();
        var target = (RpcTarget)reader.ReadByte();
        var targetActor = reader.ReadVarInt();
        var method = reader.ReadString();
        var start = reader.Position;
        ValueCodec.SkipList(reader);
        var arguments = reader.SliceFrom(start);
        if (connection.Room is not { } room || connection.Actor is not { } sender)
        {
            return;
        }

        // Unlike a refused view, a bad call is dropped without telling the client. The check on
        // target also keeps values the switch has no case for from being built into a message.
        if (!IsKnownView(room, viewId) || method.Length == 0 || method.Length > _settings.MaxMethodNameLength || target > RpcTarget.Player)
        {
            DropWarning(sender, $"[{nameof(RoomServer)}::{nameof(OnRemoteCall)}] Dropped call '{Bound(method, 64)}' on view {viewId} from actor {sender.ActorNumber}");
            return;
        }

        Begin(MessageType.RemoteCallReceived);
        _out.WriteVarInt(sender.ActorNumber);
        _out.WriteVarInt(viewId);
        _out.WriteString(method);
        _out.WriteInt32(ServerTimestamp);
        _out.WriteRaw(arguments.Span);

        switch (target)
        {
            // All is relayed just like Others, without a copy to the sender; AllViaServer passes
            // 0, which leaves nobody out, so the sender gets its own call back.
            case RpcTarget.All:
            case RpcTarget.Others:
                SendToRoom(room, sender.ActorNumber);
                break;
            case RpcTarget.AllViaServer:
                SendToRoom(room, 0);
                break;
            case RpcTarget.AllBuffered:
            case RpcTarget.OthersBuffered:
                Buffer(room, viewId);
                SendToRoom(room, sender.ActorNumber);
                break;
            case RpcTarget.AllBufferedViaServer:
                Buffer(room, viewId);
                SendToRoom(room, 0);
                break;
            case RpcTarget.MasterClient:
                SendToActor(room, room.MasterActor);
                break;
            case RpcTarget.Player:
                SendToActor(room, targetActor);
                break;
        }
    }

    /// <summary>
    /// Keeps the message that stands in _out, so it must run after the call is fully written and
    /// before another Begin. It stores a copy because _out is reused. At the limit the older calls
    /// stay and the new one is not kept, though the caller still sends it to the players present.
    /// </summary>
    private void Buffer(ServerRoom room, int viewId)
    {
        if (room.BufferedCalls.Count >= _settings.MaxBufferedCallsPerRoom)
        {
            _drops.Warning($"room {room.Name}", $"[{nameof(RoomServer)}::{nameof(Buffer)}] Room '{room.Name}' holds {room.BufferedCalls.Count} buffered calls; this one is not kept");
            return;
        }

        room.BufferedCalls.Add((viewId, _out.ToArray()));
    }

    /// <summary>
    /// Sends what stands in _out. An actor who is absent or has no connection is skipped silently,
    /// so the caller does not learn that nobody received it.
    /// </summary>
    private void SendToActor(ServerRoom room, int actorNumber, DeliveryMode mode = DeliveryMode.ReliableOrdered)
    {
        if (room.FindActive(actorNumber) is { Connection: { } connection })
        {
            SendTo(connection, mode);
        }
    }

    private void OnRaiseEvent(ServerConnection connection, WireReader reader, DeliveryMode mode)
    {
        var code = reader.ReadByte();
        var receivers = (EventReceivers)reader.ReadByte();
        var count = reader.ReadCount(256);
        // Each target takes 4 bytes of stack, 1 KB for 256 of them, so a larger count is paid for
        // in stack space.
        Span<int> targets = stackalloc int[count];
        for (var i = 0; i < count; i++)
        {
            targets[i] = reader.ReadVarInt();
        }

        var content = ValueCodec.SkipAndSlice(reader);
        if (connection.Room is not { } room || connection.Actor is not { } sender)
        {
            return;
        }

        Begin(MessageType.EventReceived);
        _out.WriteVarInt(sender.ActorNumber);
        _out.WriteByte(code);
        _out.WriteRaw(content.Span);
        // Named targets take precedence and receivers is then ignored. An actor named twice gets
        // the event twice, and the sender may name itself.
        if (count > 0)
        {
            foreach (var target in targets)
            {
                SendToActor(room, target, mode);
            }

            return;
        }

        switch (receivers)
        {
            case EventReceivers.All:
                SendToRoom(room, 0, mode);
                break;
            case EventReceivers.MasterClient:
                SendToActor(room, room.MasterActor, mode);
                break;
            // Any other receivers value, even an undefined one, ends here and reaches everyone but
            // the sender.
            default:
                SendToRoom(room, sender.ActorNumber, mode);
                break;
        }
    }

    private void OnStream(ServerConnection connection, WireReader reader)
    {
        var viewId = reader.ReadVarInt();
        var start = reader.Position;
        ValueCodec.SkipList(reader);
        var payload = reader.SliceFrom(start);
        if (connection.Room is not { } room || connection.Actor is not { } sender)
        {
            return;
        }

        // A view in the table answers to its controller, and a scene id without an entry to the
        // master. Anything else gives -1, which matches no actor: 2001 is dropped until it has
        // been instantiated.
        var controller = room.Views.TryGetValue(viewId, out var view) ? room.ControllerOf(view)
            : viewId > 0 && viewId < ViewsPerActor ? room.MasterActor
            : -1;
        if (controller != sender.ActorNumber)
        {
            DropWarning(sender, $"[{nameof(RoomServer)}::{nameof(OnStream)}] Dropped the stream of view {viewId} from actor {sender.ActorNumber}, who does not control it");
            return;
        }

        _entry.Clear();
        _entry.WriteVarInt(sender.ActorNumber);
        _entry.WriteVarInt(viewId);
        _entry.WriteRaw(payload.Span);
        // Read once, so that all batches this update starts carry the same time.
        var timestamp = ServerTimestamp;
        foreach (var actor in room.Actors.Values)
        {
            if (actor.ActorNumber != sender.ActorNumber && actor.Connection is { Closed: false } receiver)
            {
                QueueStream(receiver, _entry.WrittenSpan, timestamp);
            }
        }
    }

    /// <summary>
    /// Adds a stream update to the receiver's batch, sending the batch first when it would grow past one datagram; a
    /// new batch carries <paramref name="timestamp"/>, the server time of the update that starts it.
    /// </summary>
    private void QueueStream(ServerConnection receiver, ReadOnlySpan<byte> entry, int timestamp)
    {
        var batch = receiver.PendingStreams ??= new WireWriter(StreamBatchBytes + 64);
        // With 900 bytes waiting, an entry of 120 would make 1020, so the 900 go out and the entry
        // opens a new batch. The test for a non-empty batch matters for a very long entry: it is
        // not split, but starts a batch of its own.
        if (batch.Length > 0 && batch.Length + entry.Length > StreamBatchBytes)
        {
            SendStreams(receiver);
        }

        if (batch.Length == 0)
        {
            batch.WriteByte((byte)MessageType.StreamBatch);
            batch.WriteInt32(timestamp);
            // Only the first batch after a flush sets the wait, either the flag that OnSendPassDue
            // reads or a deadline. Later batches leave the deadline alone, otherwise steady
            // traffic would keep pushing it back. The test must come before the receiver is added
            // below.
            if (_pendingStreams.Count == 0)
            {
                if (_streamsWaitForPass)
                {
                    Volatile.Write(ref _streamsHeld, 1);
                }
                else
                {
                    _streamsDueMs = _clockMs() + _settings.StreamHoldMs;
                }
            }

            _pendingStreams.Add(receiver);
        }

        batch.WriteRaw(entry);
    }

    /// <summary>Sends every waiting stream batch.</summary>
    internal void FlushStreams()
    {
        foreach (var receiver in _pendingStreams)
        {
            SendStreams(receiver);
        }

        // Emptying the list lets the next batch set its wait again; the deadline and the held flag
        // are reset with it, so nothing is due while no batch waits.
        _pendingStreams.Clear();
        _streamsDueMs = long.MaxValue;
        Volatile.Write(ref _streamsHeld, 0);
    }

    /// <summary>On the transport's thread: held batches go out in the step this asks for, before the transport's next pass.</summary>
    private void OnSendPassDue()
    {
        // With nothing held, the service loop is left asleep. Otherwise _passDue is set before
        // WorkArrived is raised, so that the step it wakes finds it.
        if (Volatile.Read(ref _streamsHeld) != 0)
        {
            Volatile.Write(ref _passDue, 1);
            WorkArrived?.Invoke();
        }
    }

    private void SendStreams(ServerConnection receiver)
    {
        if (receiver.PendingStreams is { Length: > 0 } batch)
        {
            if (!receiver.Closed)
            {
                _transport.Send(receiver.Id, batch.WrittenSpan, DeliveryMode.UnreliableSequenced);
            }

            // Cleared even for a closed receiver, whose updates are thus discarded. The length of
            // 0 is what makes QueueStream write a fresh header.
            batch.Clear();
        }
    }

    private void OnRequestOwnership(ServerConnection connection, WireReader reader)
    {
        var viewId = reader.ReadVarInt();
        if (connection.Room is not { } room || connection.Actor is not { } sender || !room.Views.TryGetValue(viewId, out var view))
        {
            return;
        }

        var controller = room.ControllerOf(view);
        // Compares the owner, not the controller, so a player who merely controls a view can still
        // become its owner.
        if (view.Owner == sender.ActorNumber)
        {
            return;
        }

        switch (view.Ownership)
        {
            case ViewOwnership.Takeover:
                SetOwner(room, view, sender.ActorNumber);
                break;
            // Nothing changes hands yet: the controller is only told who asks, and the owner
            // changes once a TransferOwnership message is accepted.
            case ViewOwnership.Request:
                Begin(MessageType.OwnershipRequested);
                _out.WriteVarInt(viewId);
                _out.WriteVarInt(sender.ActorNumber);
                SendToActor(room, controller);
                break;
            default:
                Fail(connection, MessageType.RequestOwnership, OperationResultCode.NotAllowed, $"View {viewId} has fixed ownership");
                break;
        }
    }

    private void OnTransferOwnership(ServerConnection connection, WireReader reader)
    {
        var viewId = reader.ReadVarInt();
        var newOwner = reader.ReadVarInt();
        if (connection.Room is not { } room || connection.Actor is not { } sender || !room.Views.TryGetValue(viewId, out var view))
        {
            return;
        }

        // A view without a present owner is the master's to hand over; handing it to the current master is what a
        // master does right after giving its role away, so that is accepted from any player.
        var ownerAbsent = room.FindActive(view.Owner) is null;
        // If owner 3 is absent and 2 is the master, actor 2 may hand the view to any valid target,
        // while actor 4 may hand it only to 2.
        var mayHandOver = sender.ActorNumber == view.Owner
            || (ownerAbsent && (sender.ActorNumber == room.MasterActor || newOwner == room.MasterActor));
        // The new owner must be present; 0 gives a view back to the room, which only room objects
        // allow.
        var validTarget = room.FindActive(newOwner) is not null || (newOwner == 0 && view.IsRoomObject);
        if (!mayHandOver || !validTarget)
        {
            DropWarning(sender, $"[{nameof(RoomServer)}::{nameof(OnTransferOwnership)}] Actor {sender.ActorNumber} may not hand view {viewId} to actor {newOwner}");
            Fail(connection, MessageType.TransferOwnership, OperationResultCode.NotAllowed, $"View {viewId} cannot be handed over");
            return;
        }

        SetOwner(room, view, newOwner);
    }

    /// <summary>
    /// Announces the change to everyone, the player who caused it included, with the previous owner
    /// alongside. It begins a message of its own, so anything unsent in _out must have gone out
    /// before.
    /// </summary>
    private void SetOwner(ServerRoom room, ServerView view, int owner)
    {
        var previous = view.Owner;
        view.Owner = owner;
        Begin(MessageType.OwnershipChanged);
        _out.WriteVarInt(view.ViewId);
        _out.WriteVarInt(owner);
        _out.WriteVarInt(previous);
        SendToRoom(room, 0);
    }
}
