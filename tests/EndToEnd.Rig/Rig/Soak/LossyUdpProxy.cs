using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace EndToEnd.Tests.Rig.Soak;

/// <summary>
/// A UDP relay on 127.0.0.1 between clients and a server that drops a share of the datagrams and holds the others
/// for a latency with jitter, in both directions. A client's traffic can be held back entirely for a while (a stalled
/// connection) and is then let through at once, or cut off (a dropped connection).
/// </summary>
public sealed class LossyUdpProxy : IDisposable
{
    private readonly IPEndPoint _target;
    private readonly int _lossPercent;
    private readonly int _latencyMs;
    private readonly int _jitterMs;
    private readonly Random _random;
    private readonly Socket _front;
    private readonly Dictionary<EndPoint, Socket> _backs = new();
    private readonly HashSet<int> _held = new();
    private readonly HashSet<int> _cut = new();
    private readonly List<(long Due, int ClientPort, Socket Socket, EndPoint To, byte[] Data)> _queue = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly List<Thread> _threads = new();
    private volatile bool _stopped;
    private long _relayedBytes;

    public LossyUdpProxy(int targetPort, int lossPercent, int latencyMs, int jitterMs = 0, int seed = 7)
    {
        _target = new IPEndPoint(IPAddress.Loopback, targetPort);
        _lossPercent = lossPercent;
        _latencyMs = latencyMs;
        _jitterMs = jitterMs;
        _random = new Random(seed);
        _front = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        _front.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        Port = ((IPEndPoint)_front.LocalEndPoint!).Port;
        Run(FrontLoop);
        Run(SendLoop);
    }

    public int Port { get; }

    public int Dropped { get; private set; }

    /// <summary>UDP bytes that went through the relay, both ways.</summary>
    public long RelayedBytes => Interlocked.Read(ref _relayedBytes);

    /// <summary>Holds every datagram from and to the client on that local port until <see cref="Release"/>.</summary>
    public void Hold(int clientPort)
    {
        lock (_queue)
        {
            _held.Add(clientPort);
        }
    }

    public void Release(int clientPort)
    {
        lock (_queue)
        {
            _held.Remove(clientPort);
        }
    }

    /// <summary>Drops every datagram from and to the client on that local port until <see cref="Mend"/>.</summary>
    public void Cut(int clientPort)
    {
        lock (_queue)
        {
            _cut.Add(clientPort);
        }
    }

    public void Mend(int clientPort)
    {
        lock (_queue)
        {
            _cut.Remove(clientPort);
        }
    }

    public void Dispose()
    {
        _stopped = true;
        _front.Close();
        lock (_backs)
        {
            foreach (var back in _backs.Values)
            {
                back.Close();
            }
        }

        foreach (var thread in _threads)
        {
            thread.Join(1000);
        }
    }

    private void Run(Action loop)
    {
        var thread = new Thread(() =>
        {
            try
            {
                loop();
            }
            catch (Exception) when (_stopped)
            {
            }
        })
        { IsBackground = true };
        _threads.Add(thread);
        thread.Start();
    }

    private void FrontLoop()
    {
        var buffer = new byte[2048];
        while (!_stopped)
        {
            EndPoint from = new IPEndPoint(IPAddress.Any, 0);
            int length;
            try
            {
                length = _front.ReceiveFrom(buffer, ref from);
            }
            catch (SocketException) when (!_stopped)
            {
                // A client's port that closed answers with a reset on some systems; the relay carries on.
                continue;
            }

            Socket back;
            lock (_backs)
            {
                if (!_backs.TryGetValue(from, out back!))
                {
                    back = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
                    back.Bind(new IPEndPoint(IPAddress.Loopback, 0));
                    _backs[from] = back;
                    var client = from;
                    var socket = back;
                    Run(() => BackLoop(socket, client));
                }
            }

            Schedule(((IPEndPoint)from).Port, back, _target, buffer.AsSpan(0, length).ToArray());
        }
    }

    private void BackLoop(Socket back, EndPoint client)
    {
        var buffer = new byte[2048];
        while (!_stopped)
        {
            EndPoint from = new IPEndPoint(IPAddress.Any, 0);
            var length = back.ReceiveFrom(buffer, ref from);
            Schedule(((IPEndPoint)client).Port, _front, client, buffer.AsSpan(0, length).ToArray());
        }
    }

    private void Schedule(int clientPort, Socket socket, EndPoint to, byte[] data)
    {
        lock (_queue)
        {
            if (_cut.Contains(clientPort) || _random.Next(100) < _lossPercent)
            {
                Dropped++;
                return;
            }

            var jitter = _jitterMs == 0 ? 0 : _random.Next(-_jitterMs, _jitterMs + 1);
            _queue.Add((_clock.ElapsedMilliseconds + Math.Max(0, _latencyMs + jitter), clientPort, socket, to, data));
        }
    }

    private void SendLoop()
    {
        var due = new List<(long Due, int ClientPort, Socket Socket, EndPoint To, byte[] Data)>();
        while (!_stopped)
        {
            var now = _clock.ElapsedMilliseconds;
            lock (_queue)
            {
                // Sent in the order they are due, so that jitter reorders datagrams as a real network does.
                due.AddRange(_queue.Where(item => item.Due <= now && !_held.Contains(item.ClientPort)).OrderBy(item => item.Due));
                _queue.RemoveAll(item => item.Due <= now && !_held.Contains(item.ClientPort));
            }

            foreach (var (_, _, socket, to, data) in due)
            {
                try
                {
                    socket.SendTo(data, to);
                    Interlocked.Add(ref _relayedBytes, data.Length);
                }
                catch (SocketException) when (!_stopped)
                {
                }
            }

            due.Clear();
            Thread.Sleep(1);
        }
    }
}
