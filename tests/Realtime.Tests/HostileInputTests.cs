/*
 * Measures what the servers expose and how much they log under unwanted traffic. The first two
 * tests look at the bound addresses, one through the operating system's listener table and one
 * through the address mapping alone. The other two flood a server, with junk UDP datagrams or with
 * unusable messages on an open connection, and limit the log lines that result. LineCounter wraps
 * the console writers for the junk flood; the message flood uses a captured log and a hand-driven
 * clock.
 */
using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using System.Text;
using Logging;
using Realtime.Chat;
using Realtime.Server;
using Realtime.Transport;
using Realtime.Wire;

namespace Realtime.Tests;

/// <summary>What strangers on the network can reach and how much log they can cause.</summary>
public sealed class HostileInputTests
{
    [Fact]
    public void The_hosted_room_and_chat_servers_listen_on_loopback_addresses_only()
    {
        using var host = new RealtimeServerHost(new TestTokenValidator());
        host.Start();

        var listeners = IPGlobalProperties.GetIPGlobalProperties().GetActiveUdpListeners()
            .Where(endpoint => endpoint.Port == host.RoomPort || endpoint.Port == host.ChatPort)
            .ToList();
        // Both ports must be found first: the loopback check below would pass on an empty list.
        Assert.Contains(listeners, endpoint => endpoint.Port == host.RoomPort);
        Assert.Contains(listeners, endpoint => endpoint.Port == host.ChatPort);
        Assert.All(listeners, endpoint => Assert.True(IPAddress.IsLoopback(endpoint.Address), $"listening on {endpoint}"));
    }

    /// <summary>
    /// Either loopback address gives the pair of both, one per IP version; an outside IPv4 address
    /// is taken alone, with no IPv6 address beside it.
    /// </summary>
    [Theory]
    [InlineData("127.0.0.1", "127.0.0.1", "::1")]
    [InlineData("::1", "127.0.0.1", "::1")]
    [InlineData("192.0.2.7", "192.0.2.7", null)]
    public void A_server_told_an_address_listens_on_it_or_on_loopback_only(string told, string v4, string? v6)
    {
        var (boundV4, boundV6) = LiteNetServerTransport.ListenAddresses(IPAddress.Parse(told));
        Assert.Equal((IPAddress.Parse(v4), v6 is null ? null : IPAddress.Parse(v6)), (boundV4, boundV6));
    }

    [Fact]
    public void Ten_thousand_bad_datagrams_give_a_bounded_number_of_log_lines()
    {
        // Made before the transport starts, so the console is already wrapped when the first line
        // can appear.
        using var lines = new LineCounter("DataReceived", "[LiteNetLogRouter::");
        using var transport = new LiteNetServerTransport("hostile-test");
        transport.Start();
        var random = new Random(7);
        using (var stranger = new UdpClient())
        {
            var datagram = new byte[48];
            for (var i = 0; i < 10_000; i++)
            {
                random.NextBytes(datagram);
                // The first byte walks through 0 to 31 over and over, so each of those values
                // leads at least 312 datagrams; the fixed seed repeats the same noise on every
                // run.
                datagram[0] = (byte)(i % 32);
                stranger.Send(datagram, datagram.Length, new IPEndPoint(IPAddress.Loopback, transport.Port));
            }
        }

        // A real client connecting afterwards shows that the library has read the datagrams before it.
        using var client = new LiteNetClientTransport("hostile-test");
        client.Connect("127.0.0.1", transport.Port);
        Assert.True(SpinWait.SpinUntil(() => transport.TryReceive(out var e) && e.Kind == TransportEventKind.Connected, 10_000));

        Assert.InRange(lines.Count, 0, 20);
    }

    [Theory]
    [InlineData("room")]
    [InlineData("chat")]
    public void Thousands_of_dropped_messages_from_one_connection_log_one_line_and_one_summary_an_interval(string kind)
    {
        var hub = new LoopbackHub();
        var transport = hub.CreateServer();
        var clock = 0L;
        // Only the server named by the case is made. It reads the local clock, which moves only
        // when the test changes it.
        using var room = kind == "room" ? new RoomServer(transport, new TestTokenValidator(), clockMs: () => clock) : null;
        using var chat = kind == "chat" ? new ChatServer(transport, new TestTokenValidator(), clockMs: () => clock) : null;
        room?.Start();
        chat?.Start();
        void Service()
        {
            room?.Service();
            chat?.Service();
        }

        using var client = hub.CreateClient();
        client.Connect("loopback", transport.Port);
        using var capture = new LogCapture();
        Service();

        for (var i = 0; i < 3_000; i++)
        {
            // Even rounds send an empty message, odd ones a type byte and two more bytes: 1,500 of
            // each.
            client.Send(i % 2 == 0 ? [] : [(byte)(kind == "room" ? MessageType.JoinLobby : MessageType.ChatSubscribe), 1, 2], DeliveryMode.ReliableOrdered);
        }

        Service();
        Assert.InRange(capture.Entries.Count, 1, 3);
        clock += LogThrottle.DefaultIntervalMs;
        Service();
        var summaries = capture.Matching("more like this from connection");
        Assert.InRange(summaries.Count, 1, 2);
        // No drop may go uncounted: a plain line stands for one message and a summary names its
        // count in its second word. Two plain lines and two summaries of 1,499 make 4 - 2 + 2,998
        // = 3,000.
        Assert.Equal(3_000, capture.Entries.Count - summaries.Count + summaries.Sum(e => int.Parse(e.Message.Split(' ')[1])));
    }

    /// <summary>Counts the lines containing one of the fragments written to the console or to the log, from any thread.</summary>
    private sealed class LineCounter : IDisposable
    {
        private readonly string[] _fragments;
        /// <summary>
        /// The writers found at construction, kept for passing text on and for putting them back in
        /// Dispose.
        /// </summary>
        private readonly TextWriter _out = Console.Out;
        private readonly TextWriter _error = Console.Error;
        private int _count;

        public LineCounter(params string[] fragments)
        {
            _fragments = fragments;
            Console.SetOut(new CountingWriter(this, _out));
            Console.SetError(new CountingWriter(this, _error));
        }

        public int Count => Volatile.Read(ref _count);

        public void Dispose()
        {
            Console.SetOut(_out);
            Console.SetError(_error);
        }

        /// <summary>
        /// A line counts once even if it holds several fragments. Lines can come from several
        /// threads, hence the interlocked add.
        /// </summary>
        private void Saw(string? line)
        {
            if (line is not null && _fragments.Any(f => line.Contains(f, StringComparison.Ordinal)))
            {
                Interlocked.Increment(ref _count);
            }
        }

        private sealed class CountingWriter(LineCounter counter, TextWriter inner) : TextWriter
        {
            public override Encoding Encoding => inner.Encoding;

            public override void WriteLine(string? value)
            {
                counter.Saw(value);
                inner.WriteLine(value);
            }

            public override void Write(char value) => inner.Write(value);

            public override void Write(string? value)
            {
                counter.Saw(value);
                inner.Write(value);
            }
        }
    }
}
