/*
 * Runs the same scenario twice and prints the average traffic per client. Each measurement builds
 * a server and its clients and defines a local Frame that steps them all once; JoinAndSpawn uses
 * that Frame to bring the clients into one room with a view each. Only then are the byte counters
 * read, frames run for the measured time, and the differences reported. Everything is stepped from
 * the calling thread, so waiting without calling Frame would make no progress.
 */
using System.Diagnostics;
using System.Numerics;
using Realtime.Server;
using Realtime.Transport;

namespace Realtime.Bench;

/// <summary>
/// Bytes per client per second with 16 real clients in one room, each streaming 10 updates per second for 10 seconds:
/// first over the loopback transport on a simulated clock (the application's own bytes), then over LiteNetLib on
/// 127.0.0.1 in real time (UDP payloads including the library's headers).
/// </summary>
public static class TrafficMeasurement
{
    private const int Players = RelayBenchmark.Players;
    private const int Seconds = RelayBenchmark.Seconds;

    public static void Run()
    {
        MeasureLoopback();
        MeasureLiteNet();
    }

    private static void MeasureLoopback()
    {
        // Server and clients read this one variable through their clock lambdas, so time moves
        // only when Frame advances it.
        long now = 0;
        var hub = new LoopbackHub();
        var serverTransport = hub.CreateServer();
        using var server = new RoomServer(serverTransport, new AcceptingValidator(), clockMs: () => now);
        server.Start();
        var transports = new List<LoopbackClientTransport>();
        var clients = new List<RealtimeClient>();
        for (var i = 0; i < Players; i++)
        {
            var transport = hub.CreateClient();
            transports.Add(transport);
            clients.Add(new RealtimeClient(transport, () => now));
        }

        void Frame()
        {
            // At 16 ms a frame, the 10 simulated seconds take exactly 625 frames, however long
            // they run in real time.
            now += 16;
            server.Service();
            foreach (var client in clients)
            {
                client.Service();
            }
        }

        JoinAndSpawn(clients, serverTransport.Port, Frame);
        // Taken after the join, so that login and spawn traffic stays out. What the server sends
        // is counted as what the clients receive.
        var downBefore = serverTransport.BytesSent;
        var upBefore = transports.Sum(t => t.BytesSent);
        var start = now;
        while (now - start < Seconds * 1000)
        {
            Frame();
        }

        var seconds = (now - start) / 1000.0;
        Report("loopback, application bytes", (serverTransport.BytesSent - downBefore) / seconds / Players, (transports.Sum(t => t.BytesSent) - upBefore) / seconds / Players);
        // The clients go first; the server is disposed when the method returns.
        foreach (var client in clients)
        {
            client.Dispose();
        }
    }

    private static void MeasureLiteNet()
    {
        using var server = new RoomServer(new LiteNetServerTransport("bench"), new AcceptingValidator());
        server.Start();
        var transports = new List<LiteNetClientTransport>();
        var clients = new List<RealtimeClient>();
        for (var i = 0; i < Players; i++)
        {
            var transport = new LiteNetClientTransport("bench");
            transports.Add(transport);
            clients.Add(new RealtimeClient(transport));
        }

        void Frame()
        {
            server.Service();
            foreach (var client in clients)
            {
                client.Service();
            }

            // Real time passes here, so the pause sets the pace of the frames, at about 15 ms plus
            // the work itself.
            Thread.Sleep(15);
        }

        JoinAndSpawn(clients, server.Port, Frame);
        // Both directions are read from the clients' own counters here, unlike the loopback run,
        // which takes the download from the server.
        var downBefore = transports.Sum(t => t.BytesReceived);
        var upBefore = transports.Sum(t => t.BytesSent);
        var watch = Stopwatch.StartNew();
        while (watch.ElapsedMilliseconds < Seconds * 1000)
        {
            Frame();
        }

        // The loop may overrun by part of a frame, so the rate uses the time that really elapsed.
        var seconds = watch.Elapsed.TotalSeconds;
        Report("LiteNetLib on 127.0.0.1, UDP payload bytes", (transports.Sum(t => t.BytesReceived) - downBefore) / seconds / Players, (transports.Sum(t => t.BytesSent) - upBefore) / seconds / Players);
        foreach (var client in clients)
        {
            client.Dispose();
        }
    }

    /// <summary>
    /// The steps depend on each other: connect all, let the first client create the room, let the
    /// rest join it, then spawn. Each wait runs frames until the clients have seen the step done.
    /// </summary>
    private static void JoinAndSpawn(List<RealtimeClient> clients, int port, Action frame)
    {
        for (var i = 0; i < clients.Count; i++)
        {
            clients[i].AuthValues = new AuthValues($"user{i}", "token");
            // Must agree with the updates per second of the relay benchmark for the two to
            // describe the same load.
            clients[i].SerializationRate = 10;
            clients[i].ConnectToServer("127.0.0.1", port, "bench", "1");
        }

        Until(() => clients.All(c => c.State == ClientState.ConnectedToMaster), frame);
        clients[0].CreateRoom("battle", new RoomOptions { MaxPlayers = Players });
        Until(() => clients[0].InRoom, frame);
        foreach (var client in clients.Skip(1))
        {
            client.JoinRoom("battle");
        }

        Until(() => clients.All(c => c.InRoom && c.CurrentRoom!.PlayerCount == Players), frame);
        foreach (var client in clients)
        {
            // This state is not silent, so a view can start streaming while the last wait is still
            // running.
            client.Instantiate("Player", Vector3.Zero, Quaternion.Identity)!.Callbacks = new BattleState();
        }

        Until(() => clients.All(c => c.Views.Count == Players), frame);
    }

    /// <summary>
    /// Gives up after 5000 frames: 80 simulated seconds on the loopback, at least about 75 real
    /// ones over LiteNetLib.
    /// </summary>
    private static void Until(Func<bool> condition, Action frame)
    {
        for (var i = 0; i < 5000 && !condition(); i++)
        {
            frame();
        }

        // The loop ends either way, so the condition is tested again to tell success from running
        // out of frames.
        if (!condition())
        {
            throw new InvalidOperationException("the room did not come together");
        }
    }

    /// <summary>
    /// Takes bytes per second per client; 1536 prints as 1.50 KB/s.
    /// </summary>
    private static void Report(string what, double down, double up) =>
        Console.WriteLine($"{what}: received {down / 1024:F2} KB/s, sent {up / 1024:F2} KB/s, total {(down + up) / 1024:F2} KB/s per client");
}
