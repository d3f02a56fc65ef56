/*
 * Exercises networked objects from creation to removal: remote calls, streamed state, events,
 * buffered calls for late joiners and ownership. A test builds a Cluster of clients around one
 * server, joins them to a room, lets a client create views or raise events and waits with Require
 * until the others show the result; Settle comes before checks that something did not happen.
 * TestObjectFactory.Of gives the recorder behind a view, with its calls, streams and write count.
 * Tests that need exact timing use the loopback transport and move the clock themselves.
 */
using System.Numerics;
using Realtime.Server;
using Realtime.Transport;
using Realtime.Wire;

namespace Realtime.Tests;

public sealed class NetworkedObjectTests
{
    [Theory]
    [MemberData(nameof(Transports.Both), MemberType = typeof(Transports))]
    public void Calls_reach_each_receiver_set_in_order(TransportKind kind)
    {
        using var cluster = new Cluster(kind, 3);
        cluster.JoinAll("room");
        var (host, second, third) = (cluster.Clients[0], cluster.Clients[1], cluster.Clients[2]);
        var view = second.Instantiate("Test/Soldier", new Vector3(1, 2, 3), Quaternion.Identity, 0, new object?[] { "red", 7 })!;
        // View ids are grouped by creator: the second player has actor number 2, so its first
        // object is 2001.
        Assert.Equal(second.LocalPlayer.ActorNumber * 1000 + 1, view.ViewId);
        cluster.Require(() => host.GetView(view.ViewId) is not null && third.GetView(view.ViewId) is not null, "the object exists everywhere");

        var targets = new (RpcTarget Target, string Tag)[]
        {
            (RpcTarget.All, "all"), (RpcTarget.Others, "others"), (RpcTarget.MasterClient, "master"),
            (RpcTarget.AllViaServer, "server"), (RpcTarget.Player, "third"),
        };
        for (var round = 0; round < 4; round++)
        {
            foreach (var (target, tag) in targets)
            {
                // A call to one player goes through the overload that takes the player; the enum
                // value only marks the row in this table.
                if (target == RpcTarget.Player)
                {
                    view.Rpc("Hit", second.CurrentRoom!.GetPlayer(third.LocalPlayer.ActorNumber)!, tag, round);
                }
                else
                {
                    view.Rpc("Hit", target, tag, round);
                }
            }
        }

        // The sender runs its own "all" calls at once; the server's copies come back later.
        Assert.Equal(4, Calls(second, view).Count(c => c.Tag == "all"));
        // Four tags reach the host and the third player over four rounds, 16 calls each; the
        // caller sees only its own "all" and the server's copy, 8.
        cluster.Require(() => Calls(third, view).Count == 16 && Calls(second, view).Count == 8 && Calls(host, view).Count == 16, "all calls arrive");

        // Interleaves the tags by round: "all" and "server" together would give all0, server0,
        // all1, server1 and so on.
        string[] Expect(params string[] tags) => Enumerable.Range(0, 4).SelectMany(round => tags.Select(tag => $"{tag}{round}")).ToArray();
        Assert.Equal(Expect("all", "others", "master", "server"), Calls(host, view).Select(c => $"{c.Tag}{c.Round}"));
        Assert.Equal(Expect("all", "others", "server", "third"), Calls(third, view).Select(c => $"{c.Tag}{c.Round}"));
        // The caller's order differs: its four local calls have run before the first server copy
        // comes back.
        Assert.Equal(Expect("all").Concat(Expect("server")), Calls(second, view).Select(c => $"{c.Tag}{c.Round}"));
        Assert.All(Calls(third, view), c => Assert.Equal(second.LocalPlayer.ActorNumber, c.Sender));
        Assert.Equal(new object?[] { "red", 7 }, host.GetView(view.ViewId)!.InstantiationData);
        Assert.Equal(new Vector3(1, 2, 3), host.GetView(view.ViewId)!.Position);
    }

    [Theory]
    [MemberData(nameof(Transports.Both), MemberType = typeof(Transports))]
    public void Streams_reach_the_others_but_not_the_sender(TransportKind kind)
    {
        using var cluster = new Cluster(kind, 3);
        cluster.JoinAll("room");
        var (host, second, third) = (cluster.Clients[0], cluster.Clients[1], cluster.Clients[2]);
        var view = host.Instantiate("Test/Car", default, Quaternion.Identity)!;
        cluster.Require(() => second.GetView(view.ViewId) is { } a && third.GetView(view.ViewId) is { } b
            && TestObjectFactory.Of(a).Streams.Count >= 3 && TestObjectFactory.Of(b).Streams.Count >= 3, "updates arrive");

        // The owner only writes and a copy only reads, which the last line confirms from the other
        // side.
        Assert.Empty(TestObjectFactory.Of(view).Streams);
        Assert.True(TestObjectFactory.Of(view).Written >= 3);
        var received = TestObjectFactory.Of(second.GetView(view.ViewId)!).Streams;
        Assert.All(received, update => Assert.Equal(host.LocalPlayer.ActorNumber, update.Sender));
        var counters = received.Select(update => (int)update.Values[0]!).ToList();
        // Sorted but not required to be gapless, since an unreliable update may be lost.
        Assert.Equal(counters.Order(), counters);
        // The counter is also written as the vector's X, so both values must come from the same
        // write.
        Assert.Equal(new Vector3(counters[0], 2, 3), received[0].Values[1]);
        Assert.Empty(TestObjectFactory.Of(second.GetView(view.ViewId)!).Calls);
        Assert.Equal(0, TestObjectFactory.Of(second.GetView(view.ViewId)!).Written);
    }

    [Fact]
    public void Updates_arriving_within_the_hold_leave_for_each_receiver_in_one_datagram()
    {
        const int Hold = 5;
        using var cluster = new Cluster(TransportKind.Loopback, 3, new RoomServerSettings { StreamHoldMs = Hold });
        cluster.JoinAll("room");
        var views = cluster.Clients.Take(2).Select(c => c.Instantiate("Test/Car", default, Quaternion.Identity)!.ViewId).ToArray();
        cluster.Require(() => views.All(id => cluster.Clients[2].GetView(id) is { } copy && TestObjectFactory.Of(copy).Streams.Count > 0), "both objects stream");
        // Lets the hold run out, so that updates still waiting leave before the inbox is emptied.
        cluster.Advance(Hold);
        cluster.Server.Service();
        var receiver = cluster.Transports[2];
        while (receiver.TryReceive(out _))
        {
        }

        var sent = new List<int>();
        for (var i = 0; i < 2; i++)
        {
            var message = new WireWriter();
            message.WriteByte((byte)MessageType.Stream);
            message.WriteVarInt(views[i]);
            ValueCodec.WriteList(message, new object?[] { 100 + i, Vector3.One }, null);
            cluster.Transports[i].Send(message.WrittenSpan, DeliveryMode.UnreliableSequenced);
            sent.Add(message.Length);
            // The server handles each update at once but the clock stands still, so both fall
            // within one hold.
            cluster.Server.Service();
        }

        Assert.False(receiver.TryReceive(out _), "nothing leaves before the hold is over");
        // The time left until the held updates are due: not yet zero, and no longer than the hold.
        Assert.InRange(cluster.Server.DueInMs, 1, Hold);

        cluster.Advance(Hold);
        // Only the server is stepped: a client step would take the batch out of the inbox before
        // the test could read it.
        cluster.Server.Service();
        Assert.True(receiver.TryReceive(out var batch));
        Assert.Equal((byte)MessageType.StreamBatch, batch.Data![0]);

        // The header (type and server time) once, then each update with its sender's actor number for the type byte.
        Assert.Equal(5 + sent.Sum(), batch.Data.Length);
        Assert.False(receiver.TryReceive(out _));
    }

    /// <summary>
    /// The cases fit a comparison by wrapped difference: 500 - 1000 is negative and dropped, 0 is
    /// applied, and int.MinValue + 100 less int.MaxValue wraps to 101, which is newer.
    /// </summary>
    [Theory]
    [InlineData(1000, 500, false)]
    [InlineData(1000, 1000, true)]
    [InlineData(1000, 1500, true)]
    [InlineData(int.MaxValue, int.MinValue + 100, true)] // the server's clock wrapped between the two
    public void A_stream_update_older_than_the_one_applied_is_dropped(int first, int second, bool applied)
    {
        using var cluster = new Cluster(TransportKind.Loopback, 2);
        cluster.JoinAll("room");
        var (host, guest) = (cluster.Clients[0], cluster.Clients[1]);
        var view = host.Instantiate("Test/Car", default, Quaternion.Identity)!;
        cluster.Require(() => guest.GetView(view.ViewId) is { } copy && TestObjectFactory.Of(copy).Streams.Count > 0, "the object streams");
        var received = TestObjectFactory.Of(guest.GetView(view.ViewId)!).Streams;
        var sender = host.LocalPlayer.ActorNumber;
        // Both updates are timed from the last real one, so the first is newer than what was
        // applied and is accepted.
        var newest = received[^1].Timestamp;

        // Datagrams travel unordered: the later-sent update can arrive first.
        guest.DeliverStream(sender, view.ViewId, unchecked(newest + first), [-1, Vector3.Zero]);
        guest.DeliverStream(sender, view.ViewId, unchecked(newest + second), [-2, Vector3.Zero]);

        // The negative first values tell the two apart; no step runs in between, so the last
        // stream is the last one applied.
        Assert.Equal(applied ? -2 : -1, (int)received[^1].Values[0]!);
    }

    [Theory]
    [MemberData(nameof(Transports.Both), MemberType = typeof(Transports))]
    public void Calls_an_object_sends_while_it_is_built_reach_the_others_after_it(TransportKind kind)
    {
        using var cluster = new Cluster(kind, 2);
        cluster.JoinAll("room");
        var (owner, other) = (cluster.Clients[0], cluster.Clients[1]);
        var drops = new List<string>();
        // Collects log text. The log is shared by the whole process, so the sink is taken off
        // again in the finally block.
        void Keep(Logging.LogLevel level, string text) => drops.Add(text);
        Logging.Log.AddSink(Keep);
        try
        {
            // The owner's object hands out its first item as it is built, and itself builds a part with a call of its own.
            cluster.Factories[0].Building = view =>
            {
                // The path check keeps the part, built by the same factory, from setting off
                // another round.
                if (view.IsMine && view.Path == "Test/Soldier")
                {
                    view.Rpc("Hit", RpcTarget.OthersBuffered, "item", 1);
                    owner.Instantiate("Test/Part", default, Quaternion.Identity)!.Rpc("Hit", RpcTarget.Others, "part", 2);
                }
            };
            var soldier = owner.Instantiate("Test/Soldier", default, Quaternion.Identity)!;
            cluster.Factories[0].Building = null;

            // The soldier took its id before its callback ran, so the part made inside has the
            // next one.
            cluster.Require(() => other.GetView(soldier.ViewId) is { } copy && TestObjectFactory.Of(copy).Calls.Count == 1
                && other.GetView(soldier.ViewId + 1) is { } part && TestObjectFactory.Of(part).Calls.Count == 1, "the calls arrive on the copies");
            Assert.Equal("item", TestObjectFactory.Of(other.GetView(soldier.ViewId)!).Calls[0].Arguments[0]);
            Assert.Equal("part", TestObjectFactory.Of(other.GetView(soldier.ViewId + 1)!).Calls[0].Arguments[0]);

            // A player who joins later gets the buffered call as well.
            var late = cluster.AddClient();
            cluster.Connect(late);
            cluster.Require(() => late.IsConnectedAndReady, "the late player connects");
            late.JoinRoom("room");
            cluster.Require(() => late.GetView(soldier.ViewId) is { } copy && TestObjectFactory.Of(copy).Calls.Count == 1, "the late player gets the call");
        }
        finally
        {
            Logging.Log.RemoveSink(Keep);
        }

        // The counts above show what arrived; this shows that no call was thrown away on the road.
        Assert.DoesNotContain(drops, t => t.Contains("Dropped call", StringComparison.Ordinal));
    }

    [Fact]
    public void Streams_go_out_at_the_serialization_rate_capped_by_the_send_rate()
    {
        using var cluster = new Cluster(TransportKind.Loopback, 2);
        cluster.JoinAll("room");
        var (host, guest) = (cluster.Clients[0], cluster.Clients[1]);
        var view = host.Instantiate("Test/Car", default, Quaternion.Identity)!;
        var written = TestObjectFactory.Of(view);

        // Two seconds at 16 ms a frame: a rate of 5 writes 10 times, a rate of 50 under a send rate of 10 writes 20 times.
        host.SerializationRate = 5;
        // The condition is never true, so all 125 frames run: 125 times 16 ms is 2,000 ms.
        cluster.Pump(() => false, 125);
        Assert.Equal(10, written.Written);
        cluster.Require(() => TestObjectFactory.Of(guest.GetView(view.ViewId)!).Streams.Count == 10, "every update arrives");

        host.SerializationRate = 50;
        host.SendRate = 10;
        cluster.Pump(() => false, 125);
        // The lower of the two rates counts, 10 a second for 2 seconds. The range allows one
        // either way because 100 ms is not a whole number of 16 ms frames.
        Assert.InRange(written.Written - 10, 19, 21);
    }

    [Theory]
    [MemberData(nameof(Transports.Both), MemberType = typeof(Transports))]
    public void Events_reach_their_receivers_with_the_sender(TransportKind kind)
    {
        using var cluster = new Cluster(kind, 3);
        foreach (var client in cluster.Clients)
        {
            // The type is registered under the same code on each client, and the reader must take
            // the fields in the order the writer put them.
            client.Types.Register<Hit>(9, (w, hit) => { w.WriteInt16(hit.Damage); w.WriteVector3(hit.Point); }, r => new Hit(r.ReadInt16(), r.ReadVector3()));
        }

        cluster.JoinAll("room");
        var received = cluster.Clients.Select(_ => new List<(byte Code, object? Content, int Sender)>()).ToList();
        for (var i = 0; i < 3; i++)
        {
            // A local of its own per pass, so that a handler keeps its client's list; i is one
            // variable shared by the whole loop.
            var log = received[i];
            cluster.Clients[i].EventReceived += e => log.Add((e.Code, e.Content, e.Sender!.ActorNumber));
        }

        var sender = cluster.Clients[1];
        var hit = new Hit(40, new Vector3(1, 2, 3));
        // Without options the event goes to the others and not to the sender.
        sender.RaiseEvent(1, "others");
        sender.RaiseEvent(2, hit, new RaiseEventOptions { Receivers = EventReceivers.All });
        sender.RaiseEvent(3, "master", new RaiseEventOptions { Receivers = EventReceivers.MasterClient });
        sender.RaiseEvent(4, new object?[] { "third", 3 }, new RaiseEventOptions { TargetActors = new[] { 3 } });
        // Sent last to everyone and used as the end marker: reliable events arrive in order, so
        // once 5 is there the earlier ones are too.
        sender.RaiseEvent(5, "last", new RaiseEventOptions { Receivers = EventReceivers.All });
        cluster.Require(() => received.All(log => log.Any(e => e.Code == 5)), "the last event reaches everyone");
        // Gives an event sent to the wrong client time to turn up before the exact lists are
        // compared.
        cluster.Settle();

        Assert.Equal(new byte[] { 1, 2, 3, 5 }, received[0].Select(e => e.Code));
        Assert.Equal(new byte[] { 2, 5 }, received[1].Select(e => e.Code));
        Assert.Equal(new byte[] { 1, 2, 4, 5 }, received[2].Select(e => e.Code));
        Assert.All(received.SelectMany(log => log), e => Assert.Equal(2, e.Sender));
        // Hit is a record, so this compares the decoded fields.
        Assert.All(received, log => Assert.Equal(hit, log.Single(e => e.Code == 2).Content));
        Assert.Equal(new object?[] { "third", 3 }, received[2].Single(e => e.Code == 4).Content);

        // An unreliable event still reaches the others on a clean network.
        sender.RaiseEvent(6, 1.5f, reliable: false);
        cluster.Require(() => received[0].Any(e => e.Code == 6) && received[2].Any(e => e.Code == 6), "the unreliable event arrives");
    }

    [Theory]
    [MemberData(nameof(Transports.Both), MemberType = typeof(Transports))]
    public void A_late_joiner_gets_the_objects_their_buffered_calls_and_later_state(TransportKind kind)
    {
        using var cluster = new Cluster(kind, 2);
        cluster.JoinAll("room");
        var (host, guest) = (cluster.Clients[0], cluster.Clients[1]);
        var soldier = guest.Instantiate("Test/Soldier", new Vector3(5, 0, 0), Quaternion.Identity, 3, new object?[] { 11L })!;
        var crate = host.InstantiateRoomObject("Test/Crate", default, Quaternion.Identity)!;
        var gone = host.Instantiate("Test/Gone", default, Quaternion.Identity)!;
        // Room objects are numbered from 1, below the ranges of the players, which start at 1001.
        Assert.Equal(1, crate.ViewId);
        // Only the master may create room objects; the guest gets null back.
        Assert.Null(guest.InstantiateRoomObject("Test/Crate", default, Quaternion.Identity));
        soldier.Rpc("Equip", RpcTarget.AllBuffered, "rifle");
        soldier.Rpc("Shout", RpcTarget.Others, "not kept");
        // A buffered call must not bring back an object that was destroyed, as the late joiner
        // checks below.
        gone.Rpc("Equip", RpcTarget.AllBuffered, "nothing");
        host.Destroy(gone);
        cluster.Require(() => host.GetView(soldier.ViewId) is { } v && TestObjectFactory.Of(v).Calls.Count == 2, "the calls arrive");

        var late = cluster.AddClient();
        cluster.Connect(late);
        cluster.Require(() => late.State == ClientState.ConnectedToMaster, "the late joiner connects");
        late.JoinRoom("room");
        cluster.Require(() => late.GetView(soldier.ViewId) is { } v && TestObjectFactory.Of(v).Streams.Count >= 2, "the object and its state arrive");

        var copy = late.GetView(soldier.ViewId)!;
        Assert.Equal((byte)3, copy.Group);
        Assert.Equal(new object?[] { 11L }, copy.InstantiationData);
        Assert.Equal(new Vector3(5, 0, 0), copy.Position);
        Assert.Equal(guest.LocalPlayer.ActorNumber, copy.OwnerActorNumber);
        // Shout went to those present and was not buffered, so only Equip is replayed.
        Assert.Equal(new[] { "Equip" }, TestObjectFactory.Of(copy).Calls.Select(c => c.Method));
        Assert.Equal("rifle", TestObjectFactory.Of(copy).Calls[0].Arguments[0]);
        Assert.True(late.GetView(crate.ViewId)!.IsRoomObject);
        Assert.Null(late.GetView(gone.ViewId));
        // Once the view is gone from the host, the kept reference still leads to its recorder.
        Assert.True(TestObjectFactory.Of(host.GetView(gone.ViewId) ?? gone).Destroyed);
        Assert.True((int)TestObjectFactory.Of(copy).Streams[^1].Values[0]! > 1, "later state, not only the first");

        // Room objects stay when the master leaves, and the new master controls them; player objects go with their owner.
        host.LeaveRoom(false);
        cluster.Require(() => guest.IsMasterClient && late.CurrentRoom!.PlayerCount == 2, "the master leaves");
        // Control passes without a transfer: IsMine on a room object follows the master role.
        Assert.True(guest.GetView(crate.ViewId)!.IsMine);
        guest.LeaveRoom(false);
        cluster.Require(() => late.GetView(soldier.ViewId) is null && late.IsMasterClient, "the soldier goes with its owner");
        Assert.True(TestObjectFactory.Of(copy).Destroyed);
        Assert.NotNull(late.GetView(crate.ViewId));
    }

    [Theory]
    [MemberData(nameof(Transports.Both), MemberType = typeof(Transports))]
    public void Ownership_changes_follow_the_request_rules(TransportKind kind)
    {
        using var cluster = new Cluster(kind, 3);
        cluster.JoinAll("room");
        var (host, second, third) = (cluster.Clients[0], cluster.Clients[1], cluster.Clients[2]);
        // The factory's ownership mode applies to the objects built after it is set, so it is
        // switched before each Instantiate.
        cluster.Factories[0].Ownership = ViewOwnership.Request;
        var requested = host.Instantiate("Test/Pet", default, Quaternion.Identity)!;
        cluster.Factories[0].Ownership = ViewOwnership.Takeover;
        var takeover = host.Instantiate("Test/Ball", default, Quaternion.Identity)!;
        cluster.Factories[0].Ownership = ViewOwnership.Fixed;
        var fixedView = host.Instantiate("Test/Tower", default, Quaternion.Identity)!;
        cluster.Require(() => new[] { requested, takeover, fixedView }.All(v => second.GetView(v.ViewId) is not null && third.GetView(v.ViewId) is not null), "the objects arrive");

        host.OwnershipRequested += (view, requester) =>
        {
            // Consent is given for this object alone; the takeover object must change hands
            // without it and the fixed one not at all.
            if (view.ViewId == requested.ViewId)
            {
                view.TransferOwnership(requester);
            }
        };
        var secondActor = second.LocalPlayer.ActorNumber;
        second.GetView(requested.ViewId)!.RequestOwnership();
        third.GetView(takeover.ViewId)!.RequestOwnership();
        second.GetView(fixedView.ViewId)!.RequestOwnership();
        cluster.Require(() => third.GetView(requested.ViewId)!.OwnerActorNumber == secondActor
            && host.GetView(takeover.ViewId)!.OwnerActorNumber == third.LocalPlayer.ActorNumber, "the owners change");
        // The refused request leaves nothing to wait for, so time is given for a wrong change to
        // show.
        cluster.Settle();
        Assert.True(second.GetView(requested.ViewId)!.IsMine);
        Assert.False(requested.IsMine);
        Assert.True(third.GetView(takeover.ViewId)!.IsMine);
        Assert.Equal(host.LocalPlayer.ActorNumber, second.GetView(fixedView.ViewId)!.OwnerActorNumber);
        Assert.Contains(secondActor, TestObjectFactory.Of(requested).OwnershipChanges);

        // A transfer by someone who is not the owner is refused.
        third.GetView(fixedView.ViewId)!.TransferOwnership(third.LocalPlayer);
        cluster.Settle();
        Assert.Equal(host.LocalPlayer.ActorNumber, host.GetView(fixedView.ViewId)!.OwnerActorNumber);

        // A master that hands its role over passes the room's objects on to the new master.
        var crate = host.InstantiateRoomObject("Test/Crate", default, Quaternion.Identity)!;
        cluster.Require(() => third.GetView(crate.ViewId) is not null && second.GetView(crate.ViewId) is not null, "the room object arrives");
        host.SetMasterClient(host.CurrentRoom!.GetPlayer(third.LocalPlayer.ActorNumber)!);
        // Sent straight after the role is handed over, with no step between, so it covers a
        // transfer by the old master while the change of role is still under way.
        crate.TransferOwnership(third.LocalPlayer.ActorNumber);
        cluster.Require(() => second.GetView(crate.ViewId)!.OwnerActorNumber == third.LocalPlayer.ActorNumber, "the new master owns it");
        // The second player is neither owner nor master, so this must have no effect.
        second.GetView(crate.ViewId)!.TransferOwnership(second.LocalPlayer);
        cluster.Settle();
        Assert.Equal(third.LocalPlayer.ActorNumber, host.GetView(crate.ViewId)!.OwnerActorNumber);

        // The new owner's stream now reaches the old owner.
        var before = TestObjectFactory.Of(requested).Streams.Count;
        cluster.Require(() => TestObjectFactory.Of(requested).Streams.Count > before + 1, "the new owner streams");
        // The host used to write this view; updates recorded here from now on must carry the new
        // owner's number.
        Assert.All(TestObjectFactory.Of(requested).Streams.Skip(before), s => Assert.Equal(secondActor, s.Sender));
    }

    private sealed record Hit(short Damage, Vector3 Point);

    /// <summary>
    /// Reads the recorded "Hit" calls of one client's copy in the order they were recorded. Tag and
    /// round are the first two arguments, and the view must exist on that client.
    /// </summary>
    private static List<(string Tag, int Round, int Sender)> Calls(RealtimeClient client, RealtimeView view) =>
        TestObjectFactory.Of(client.GetView(view.ViewId)!).Calls
            .Where(c => c.Method == "Hit")
            .Select(c => ((string)c.Arguments[0]!, (int)c.Arguments[1]!, c.Sender))
            .ToList();
}
