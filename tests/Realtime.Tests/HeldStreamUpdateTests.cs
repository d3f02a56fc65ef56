/*
 * Checks, over real UDP to a hosted server, that stream updates sent back to back are delivered
 * complete and in order. Two clients create one object apiece, then the test goes below the
 * clients: it writes raw stream messages to their transports and decodes the batches that land in
 * the third client's transport. Rounds are numbered, which is how loss and reordering show.
 */
using System.Numerics;
using Realtime.Server;
using Realtime.Transport;
using Realtime.Wire;

namespace Realtime.Tests;

/// <summary>Stream updates that the hosted room server holds for LiteNetLib's next send pass.</summary>
public sealed class HeldStreamUpdateTests
{
    private const int Rounds = 4;

    [Theory]
    [InlineData(8)]
    [InlineData(500)] // two of these fill more than one unreliable datagram
    public void Updates_held_for_the_send_pass_reach_each_receiver_in_order_whole_and_unreliable(int textLength)
    {
        using var host = new RealtimeServerHost(new TestTokenValidator(), connectionKey: Cluster.ConnectionKey);
        host.Start();
        using var cluster = new Cluster(TransportKind.LiteNet, 3) { ClientPort = host.RoomPort };
        cluster.JoinAll("room");
        var views = cluster.Clients.Take(2).Select(c => c.Instantiate("Test/Car", default, Quaternion.Identity)!.ViewId).ToArray();
        var receiver = cluster.Clients[2];
        cluster.Require(() => views.All(id => receiver.GetView(id) is not null), "the receiver knows both objects");

        // From here on only raw datagrams: the clients' own streaming stops with their steps.
        var inbox = cluster.Transports[2];
        while (inbox.TryReceive(out _))
        {
        }

        var text = new string('x', textLength);
        for (var round = 0; round < Rounds; round++)
        {
            for (var sender = 0; sender < 2; sender++)
            {
                var message = new WireWriter();
                message.WriteByte((byte)MessageType.Stream);
                message.WriteVarInt(views[sender]);
                // The round number comes first and the padding second; the reader below relies on
                // that shape to find these updates again.
                ValueCodec.WriteList(message, new object?[] { round, text }, null);
                cluster.Transports[sender].Send(message.WrittenSpan, DeliveryMode.UnreliableSequenced);
            }
        }

        var received = views.ToDictionary(id => id, _ => new List<int>());
        var batches = 0;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // Stops at 8 updates, 2 senders times 4 rounds, or when the wait runs out, so a lost
        // update fails the assertions below and does not hang the test.
        while (received.Values.Sum(r => r.Count) < 2 * Rounds && watch.Elapsed < Cluster.MinimumWait)
        {
            if (!inbox.TryReceive(out var arrival))
            {
                Thread.Sleep(1);
                continue;
            }

            var reader = new WireReader(arrival.Data);
            if (arrival.Kind != TransportEventKind.Data || reader.ReadByte() != (byte)MessageType.StreamBatch)
            {
                continue;
            }

            // Skips the batch's server time; what follows, up to the end, is an actor number, a
            // view id and a value list per update.
            reader.ReadInt32();
            var ours = false;
            while (!reader.AtEnd)
            {
                reader.ReadVarInt();
                var viewId = reader.ReadVarInt();
                var values = ValueCodec.ReadList(reader, null);
                // A car's own update holds a number and a vector, so a late one fails this pattern
                // and is passed over.
                if (values is [int round, string whole])
                {
                    Assert.Equal(text, whole);
                    received[viewId].Add(round);
                    ours = true;
                }
            }

            if (ours)
            {
                batches++;
                Assert.Equal(DeliveryMode.UnreliableSequenced, arrival.Mode);
            }
        }

        Assert.All(received.Values, rounds => Assert.Equal(Enumerable.Range(0, Rounds), rounds));
        // Eight short updates must share a datagram at least once; at 500 characters two do not
        // fit together, so no count is asked.
        if (textLength < 100)
        {
            Assert.True(batches < 2 * Rounds, $"{2 * Rounds} small updates came in {batches} datagrams");
        }
    }
}
