/*
 * Feeds forged, malformed, oversized and random messages to the server and to the client, and
 * checks that the bad input is dropped while the session goes on working. Server tests run a
 * Cluster of clients in one room and write raw bytes through one client's transport, next to
 * ordinary calls made through the client's own methods. The client test replaces the network with
 * a scripted transport. Because a dropped message gives no answer, the tests send a legitimate
 * message afterwards or let the cluster settle before they assert that nothing changed.
 */
using System.Numerics;
using Realtime.Server;
using Realtime.Transport;
using Realtime.Wire;

namespace Realtime.Tests;

public sealed class RobustnessTests
{
    /// <summary>
    /// The third client tries what only the host, as master and owner, may do, and the second
    /// client serves as the impartial witness of the outcome.
    /// </summary>
    [Theory]
    [MemberData(nameof(Transports.Both), MemberType = typeof(Transports))]
    public void Forged_senders_and_wrongful_requests_are_dropped(TransportKind kind)
    {
        using var cluster = new Cluster(kind, 3);
        cluster.JoinAll("room", new RoomOptions { MaxPlayers = 4, MasterOnlyProperties = new[] { "StartTime" } });
        var (host, second, mallory) = (cluster.Clients[0], cluster.Clients[1], cluster.Clients[2]);
        var view = host.Instantiate("Test/Soldier", default, Quaternion.Identity)!;
        // Both copies must exist first: the third client needs one for TransferOwnership, and the
        // second needs one to show that nothing reached it.
        cluster.Require(() => mallory.GetView(view.ViewId) is not null && second.GetView(view.ViewId) is not null, "the object arrives");
        var raw = cluster.Transports[2];

        // A stream for a view mallory does not control.
        Send(raw, DeliveryMode.UnreliableSequenced, w =>
        {
            w.WriteByte((byte)MessageType.Stream);
            w.WriteVarInt(view.ViewId);
            ValueCodec.WriteList(w, new object?[] { 999, Vector3.Zero }, null);
        });

        // A server message claiming to be a call from the host.
        Send(raw, DeliveryMode.ReliableOrdered, w =>
        {
            w.WriteByte((byte)MessageType.RemoteCallReceived);
            // The host is the first to join and so has actor number 1, which makes this the sender
            // the message claims.
            w.WriteVarInt(1);
            w.WriteVarInt(view.ViewId);
            w.WriteString("Kill");
            w.WriteInt32(0);
            ValueCodec.WriteList(w, null, null);
        });

        // Creating objects under someone else's id or as the room.
        Send(raw, DeliveryMode.ReliableOrdered, w => WriteInstantiate(w, 1002, false));
        Send(raw, DeliveryMode.ReliableOrdered, w => WriteInstantiate(w, 5, true));

        // From here on some requests go through the ordinary client methods, so the server has to
        // judge them even when they are well formed.
        mallory.GetView(view.ViewId)!.TransferOwnership(mallory.LocalPlayer);
        Send(raw, DeliveryMode.ReliableOrdered, w =>
        {
            w.WriteByte((byte)MessageType.Destroy);
            w.WriteVarInt(view.ViewId);
        });
        mallory.CurrentRoom!.SetCustomProperty("StartTime", 12.5);
        // Player 1 is the host; a client that is not the master may not write another player's
        // properties.
        mallory.CurrentRoom.GetPlayer(1)!.SetCustomProperty("Kills", -1);
        mallory.CurrentRoom.SetOpen(false);

        // A genuine call after the forged ones shows that views still receive calls, so the
        // missing Kill further down is not due to a dead channel.
        view.Rpc("Marker", RpcTarget.Others);
        cluster.Require(() => TestObjectFactory.Of(second.GetView(view.ViewId)!).Calls.Any(c => c.Method == "Marker")
            && TestObjectFactory.Of(mallory.GetView(view.ViewId)!).Calls.Any(c => c.Method == "Marker"), "a later call arrives");
        // The marker travels on the host's connection and says nothing about messages from the
        // third client, so the cluster runs on until those have had time to land as well.
        cluster.Settle();

        var copy = TestObjectFactory.Of(second.GetView(view.ViewId)!);
        Assert.DoesNotContain(copy.Streams, s => Equals(s.Values[0], 999));
        Assert.DoesNotContain(copy.Calls, c => c.Method == "Kill");
        Assert.Null(second.GetView(1002));
        Assert.Null(second.GetView(5));
        // Still the host's number, so the transfer asked for above was not granted.
        Assert.Equal(1, second.GetView(view.ViewId)!.OwnerActorNumber);
        Assert.False(TestObjectFactory.Of(view).Destroyed);
        Assert.False(second.CurrentRoom!.CustomProperties.ContainsKey("StartTime"));
        Assert.False(second.CurrentRoom.GetPlayer(1)!.CustomProperties.ContainsKey("Kills"));
        Assert.True(second.CurrentRoom.IsOpen);

        // Property tables do not grow without bound.
        var flood = new PropertyTable();
        for (var i = 0; i < 2000; i++)
        {
            flood[$"junk{i}"] = i;
        }

        // Zero stands for no refusal yet, which the wait below relies on.
        short refused = 0;
        mallory.OperationFailed += (_, code, _) => refused = code;
        mallory.LocalPlayer.SetCustomProperties(flood);
        cluster.Require(() => refused != 0, "the flood is refused");
        Assert.Equal(OperationResultCode.InvalidOperation, refused);
        // The table is refused as a whole: not even the first keys that would have fitted are
        // stored.
        Assert.Empty(second.CurrentRoom.GetPlayer(mallory.LocalPlayer.ActorNumber)!.CustomProperties);

        // The master may write master-only keys.
        host.CurrentRoom!.SetCustomProperty("StartTime", 3.0);
        // Shows that the earlier StartTime write failed because of who sent it and not because of
        // the key.
        cluster.Require(() => second.CurrentRoom.CustomProperties.ContainsKey("StartTime"), "the master's write arrives");
    }

    /// <summary>
    /// One client sends noise while the other two only watch; afterwards all three must still be in
    /// the room and able to use it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Transports.Both), MemberType = typeof(Transports))]
    public void Oversized_and_random_messages_are_dropped_without_harm(TransportKind kind)
    {
        using var cluster = new Cluster(kind, 3);
        cluster.JoinAll("room");
        var (host, second, noisy) = (cluster.Clients[0], cluster.Clients[1], cluster.Clients[2]);
        var view = host.Instantiate("Test/Soldier", default, Quaternion.Identity)!;
        cluster.Require(() => second.GetView(view.ViewId) is not null && noisy.GetView(view.ViewId) is not null, "the object arrives");
        var raw = cluster.Transports[2];

        var oversized = new byte[WireLimits.MaxMessageSize + 100];
        // A valid type in the first byte leaves the size, 100 bytes over the limit, as the reason
        // to drop the message.
        oversized[0] = (byte)MessageType.RemoteCall;
        raw.Send(oversized, DeliveryMode.ReliableOrdered);

        // The fixed seed gives the same bytes on each run within one runtime, so a failure can be
        // repeated.
        var random = new Random(1234);
        var types = Enum.GetValues<MessageType>();
        for (var i = 0; i < 400; i++)
        {
            // The lower bound of 1 matters, because the first byte may be overwritten below.
            var bytes = new byte[random.Next(1, 120)];
            random.NextBytes(bytes);
            // Even rounds get a real message type, so the garbage reaches the parser of that type;
            // odd rounds mostly test how the type byte itself is handled.
            if (i % 2 == 0)
            {
                bytes[0] = (byte)types[random.Next(types.Length)];
            }

            raw.Send(bytes, i % 3 == 0 ? DeliveryMode.UnreliableSequenced : DeliveryMode.ReliableOrdered);
        }

        // Structurally valid headers with lying lengths and counts.
        Send(raw, DeliveryMode.ReliableOrdered, w =>
        {
            w.WriteByte((byte)MessageType.RemoteCall);
            w.WriteVarInt(view.ViewId);
            w.WriteByte((byte)RpcTarget.Others);
            w.WriteVarInt(0);
            w.WriteString("Hit");
            // The argument count claims int.MaxValue entries and no byte follows, so a reader that
            // allocated by the count would run out of memory before it noticed the end.
            w.WriteVarUInt(int.MaxValue);
        });
        Send(raw, DeliveryMode.ReliableOrdered, w =>
        {
            w.WriteByte((byte)MessageType.SetProperties);
            w.WriteVarInt(0);
            w.WriteVarUInt(1);
            w.WriteString("deep");
            // Each round opens an array with a single element, the next array, so a few bytes nest
            // 40 levels deep. The counts are honest here; it is the depth that has to be refused.
            for (var depth = 0; depth < 40; depth++)
            {
                w.WriteByte((byte)ValueTag.ObjectArray);
                w.WriteVarUInt(1);
            }

            w.WriteByte((byte)ValueTag.Null);
            w.WriteBool(false);
        });

        view.Rpc("AfterNoise", RpcTarget.AllViaServer, 1);
        // The noisy client sends this itself, which proves that its connection outlived its own
        // garbage.
        noisy.CurrentRoom!.SetCustomProperty("still", true);
        cluster.Require(() => cluster.Clients.All(c => TestObjectFactory.Of(c.GetView(view.ViewId)!).Calls.Any(call => call.Method == "AfterNoise")
            && c.CurrentRoom!.CustomProperties.ContainsKey("still")), "the room still works");
        Assert.All(cluster.Clients, c => Assert.True(c.InRoom));
        Assert.False(host.CurrentRoom!.CustomProperties.ContainsKey("deep"));
        Assert.Equal(3, host.CurrentRoom.PlayerCount);
    }

    /// <summary>
    /// The limit covers room and player properties together. With 10,000 bytes, 6,000 in the room
    /// plus 6,000 on a player is refused, while replacing the 6,000 by 7,000 is accepted.
    /// </summary>
    [Fact]
    public void Properties_that_would_outgrow_the_rooms_byte_limit_are_refused_and_the_room_stays_joinable()
    {
        using var cluster = new Cluster(TransportKind.Loopback, 2, new RoomServerSettings { MaxPropertyBytesPerRoom = 10_000 });
        cluster.JoinAll("room");
        var (host, player) = (cluster.Clients[0], cluster.Clients[1]);
        var failures = new List<string>();
        player.OperationFailed += (_, _, message) => failures.Add(message);

        player.CurrentRoom!.SetCustomProperty("a", new string('a', 6000));
        cluster.Require(() => host.CurrentRoom!.CustomProperties.ContainsKey("a"), "the first value arrives");
        player.LocalPlayer.SetCustomProperty("b", new string('b', 6000));
        cluster.Require(() => failures.Count == 1, "the second value is refused");
        // Passes only if the old value is taken off the total and the refused one was never added:
        // 6,000 + 7,000 would exceed the limit either way.
        player.CurrentRoom.SetCustomProperty("a", new string('c', 7000));
        cluster.Require(() => (string?)host.CurrentRoom!.CustomProperties["a"] is { Length: 7000 }, "a bigger value in the same key arrives");

        Assert.Equal(["Properties too large"], failures);
        var late = cluster.AddClient();
        cluster.Connect(late);
        cluster.Require(() => late.State == ClientState.ConnectedToMaster, "the late client connects");
        late.JoinRoom("room");
        cluster.Require(() => late.InRoom, "the late client joins");
        // The late client builds its room from the server's state, so an empty table shows that
        // the refused value was not stored there.
        Assert.Empty(late.CurrentRoom!.GetPlayer(player.LocalPlayer.ActorNumber)!.CustomProperties);
    }

    [Fact]
    public void A_client_drops_random_and_hostile_server_messages()
    {
        // There is no server behind this transport; the test queues the events a server would
        // cause, in the order of a normal login.
        var transport = new ScriptedTransport();
        using var client = new RealtimeClient(transport);
        client.ConnectToServer("server", 1, "app", "1");
        transport.Enqueue(TransportEvent.Opened(0));
        // The opening is handled before the login answer is queued, so the client is already
        // waiting for that answer.
        client.Service();
        var auth = new WireWriter();
        auth.WriteByte((byte)MessageType.AuthResult);
        auth.WriteInt16(OperationResultCode.Ok);
        auth.WriteString("user");
        auth.WriteInt32(5);
        transport.Enqueue(TransportEvent.Received(0, auth.ToArray(), DeliveryMode.ReliableOrdered));
        client.Service();
        Assert.Equal(ClientState.ConnectedToMaster, client.State);

        var random = new Random(99);
        var types = Enum.GetValues<MessageType>();
        for (var i = 0; i < 2000; i++)
        {
            var bytes = new byte[random.Next(1, 200)];
            random.NextBytes(bytes);
            // Unlike in the server test, each message gets a valid type, so the whole load goes
            // into the client's handlers.
            bytes[0] = (byte)types[random.Next(types.Length)];
            transport.Enqueue(TransportEvent.Received(0, bytes, DeliveryMode.ReliableOrdered));
        }

        var exception = Record.Exception(client.Service);
        Assert.Null(exception);
        Assert.True(client.IsConnected);
    }

    /// <summary>
    /// Writes a message by hand and gives it straight to the transport, past the client's own
    /// methods and whatever they would check first.
    /// </summary>
    private static void Send(IClientTransport transport, DeliveryMode mode, Action<WireWriter> write)
    {
        var writer = new WireWriter();
        write(writer);
        transport.Send(writer.WrittenSpan, mode);
    }

    /// <summary>
    /// Fields must stand in the order the server reads them. Otherwise the message would be dropped
    /// as malformed, and the test would no longer show that the id or the room flag was the reason.
    /// </summary>
    private static void WriteInstantiate(WireWriter w, int viewId, bool roomObject)
    {
        w.WriteByte((byte)MessageType.Instantiate);
        w.WriteVarInt(viewId);
        w.WriteByte(0);
        w.WriteString("Test/Fake");
        w.WriteVector3(Vector3.Zero);
        w.WriteQuaternion(Quaternion.Identity);
        w.WriteByte(0);
        w.WriteBool(roomObject);
        ValueCodec.WriteList(w, null, null);
    }
}
