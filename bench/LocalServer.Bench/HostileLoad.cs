using System.Net;
using System.Net.Sockets;
using System.Net.WebSockets;

namespace LocalServer.Bench;

/// <summary>
/// What a stranger throws at the local server during a soak run: idle TCP connections to the HTTP port (reopened once
/// the server closes them), random bytes as HTTP requests, random binary frames on the session server's WebSocket,
/// and random UDP datagrams at the room and chat ports. Counts what it did.
/// </summary>
public sealed class HostileLoad
{
    private readonly int _port;
    private readonly int[] _udpPorts;
    private readonly int _idleConnections;
    private readonly int _garbageSockets;
    private long _idleOpened;
    private long _idleClosedByServer;
    private long _garbageFrames;
    private long _garbageRequests;
    private long _datagrams;

    public HostileLoad(int port, int[] udpPorts, int idleConnections, int garbageSockets)
    {
        _port = port;
        _udpPorts = udpPorts;
        _idleConnections = idleConnections;
        _garbageSockets = garbageSockets;
    }

    public string Summary =>
        $"{Interlocked.Read(ref _idleOpened)} idle connections opened ({Interlocked.Read(ref _idleClosedByServer)} closed by the server), " +
        $"{Interlocked.Read(ref _garbageRequests)} garbage requests, {Interlocked.Read(ref _garbageFrames)} garbage session frames, " +
        $"{Interlocked.Read(ref _datagrams)} random datagrams";

    public Task RunAsync(CancellationToken stop)
    {
        var tasks = new List<Task> { HoldIdleAsync(stop), SendDatagramsAsync(stop) };
        for (var i = 0; i < _garbageSockets; i++)
        {
            tasks.Add(SendGarbageFramesAsync(i, stop));
            tasks.Add(SendGarbageRequestsAsync(i, stop));
        }

        return Task.WhenAll(tasks);
    }

    private async Task HoldIdleAsync(CancellationToken stop)
    {
        var sockets = new List<Socket>();
        try
        {
            while (!stop.IsCancellationRequested)
            {
                for (var i = sockets.Count - 1; i >= 0; i--)
                {
                    if (IsClosed(sockets[i]))
                    {
                        sockets[i].Dispose();
                        sockets.RemoveAt(i);
                        Interlocked.Increment(ref _idleClosedByServer);
                    }
                }

                while (sockets.Count < _idleConnections && !stop.IsCancellationRequested)
                {
                    var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
                    sockets.Add(socket);
                    await Quietly(() => socket.ConnectAsync(IPAddress.Loopback, _port, stop).AsTask());
                    Interlocked.Increment(ref _idleOpened);
                }

                await Quietly(() => Task.Delay(200, stop));
            }
        }
        finally
        {
            sockets.ForEach(s => s.Dispose());
        }
    }

    private async Task SendGarbageFramesAsync(int seed, CancellationToken stop)
    {
        var random = new Random(seed);
        while (!stop.IsCancellationRequested)
        {
            using var socket = new ClientWebSocket();
            await Quietly(async () =>
            {
                await socket.ConnectAsync(new Uri($"ws://127.0.0.1:{_port}/Common/"), stop);
                while (socket.State == WebSocketState.Open && !stop.IsCancellationRequested)
                {
                    var frame = new byte[random.Next(1, 200)];
                    random.NextBytes(frame);
                    await socket.SendAsync(frame, WebSocketMessageType.Binary, true, stop);
                    Interlocked.Increment(ref _garbageFrames);
                }
            });
        }
    }

    private async Task SendGarbageRequestsAsync(int seed, CancellationToken stop)
    {
        var random = new Random(seed + 1000);
        while (!stop.IsCancellationRequested)
        {
            using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            await Quietly(async () =>
            {
                await socket.ConnectAsync(IPAddress.Loopback, _port, stop);
                var bytes = new byte[random.Next(16, 2048)];
                random.NextBytes(bytes);
                await socket.SendAsync(bytes, SocketFlags.None, stop);
                Interlocked.Increment(ref _garbageRequests);
                await socket.ReceiveAsync(new byte[256], SocketFlags.None, stop);
            });
        }
    }

    private async Task SendDatagramsAsync(CancellationToken stop)
    {
        var random = new Random(99);
        using var udp = new UdpClient();
        var datagram = new byte[64];
        while (!stop.IsCancellationRequested)
        {
            foreach (var port in _udpPorts)
            {
                random.NextBytes(datagram);
                await Quietly(() => udp.SendAsync(datagram, new IPEndPoint(IPAddress.Loopback, port), stop).AsTask());
                Interlocked.Increment(ref _datagrams);
            }

            if (Interlocked.Read(ref _datagrams) % 200 == 0)
            {
                await Quietly(() => Task.Delay(1, stop));
            }
        }
    }

    private static bool IsClosed(Socket socket)
    {
        try
        {
            return !socket.Connected || socket.Poll(0, SelectMode.SelectRead) && socket.Available == 0;
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            return true;
        }
    }

    /// <summary>Runs one hostile step; whatever the server does to it (refusal, reset, close) is expected.</summary>
    private static async Task Quietly(Func<Task> step)
    {
        try
        {
            await step();
        }
        catch (Exception e) when (e is SocketException or WebSocketException or OperationCanceledException or IOException or ObjectDisposedException)
        {
        }
    }
}
