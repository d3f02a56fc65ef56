/*
 * Simulates a poor network by standing between UDP clients and a local server. Clients send to
 * Port; FrontLoop receives there and opens one back socket per client endpoint, from which the
 * server is addressed, and a BackLoop per such socket takes the server's answers. Both put
 * datagrams through Schedule, which drops or queues them, and SendLoop sends the queued ones when
 * due. The loops run on background threads until Dispose.
 */
using System.Net;
using System.Net.Sockets;

namespace Realtime.Tests;

/// <summary>
/// A UDP relay on 127.0.0.1 between clients and a server that drops a share of the datagrams and holds the others
/// for a fixed latency, in both directions.
/// </summary>
public sealed class LossyUdpProxy : IDisposable
{
    private readonly IPEndPoint _target;
    private readonly int _lossPercent;
    private readonly int _latencyMs;
    private readonly Random _random;
    private readonly Socket _front;
    /// <summary>
    /// Back socket by client endpoint, so the server sees a different port for each client. Guarded
    /// by a lock on the dictionary itself.
    /// </summary>
    private readonly Dictionary<EndPoint, Socket> _backs = new();
    private readonly List<(long Due, Socket Socket, EndPoint To, byte[] Data)> _queue = new();
    private readonly System.Diagnostics.Stopwatch _clock = System.Diagnostics.Stopwatch.StartNew();
    private readonly List<Thread> _threads = new();
    private volatile bool _stopped;

    public LossyUdpProxy(int targetPort, int lossPercent, int latencyMs, int seed = 7)
    {
        _target = new IPEndPoint(IPAddress.Loopback, targetPort);
        _lossPercent = lossPercent;
        _latencyMs = latencyMs;
        _random = new Random(seed);
        _front = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        _front.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        Port = ((IPEndPoint)_front.LocalEndPoint!).Port;
        // The threads start last, since the loops use the sockets and settings assigned above.
        Run(FrontLoop);
        Run(SendLoop);
    }

    public int Port { get; }

    public int Dropped { get; private set; }

    public void Dispose()
    {
        // Set before the sockets close: closing breaks the blocking receives with exceptions, and
        // Run swallows those only once this flag is true.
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
            var length = _front.ReceiveFrom(buffer, ref from);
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

            // The bytes are copied because the next receive overwrites the buffer while this
            // datagram still waits in the queue.
            Schedule(back, _target, buffer.AsSpan(0, length).ToArray());
        }
    }

    private void BackLoop(Socket back, EndPoint client)
    {
        var buffer = new byte[2048];
        while (!_stopped)
        {
            EndPoint from = new IPEndPoint(IPAddress.Any, 0);
            var length = back.ReceiveFrom(buffer, ref from);
            Schedule(_front, client, buffer.AsSpan(0, length).ToArray());
        }
    }

    private void Schedule(Socket socket, EndPoint to, byte[] data)
    {
        lock (_queue)
        {
            // The roll is 0 to 99, so a loss of 0 drops nothing, 100 drops everything and 30 drops
            // rolls 0 to 29. The lock also covers the random generator, which several threads use.
            if (_random.Next(100) < _lossPercent)
            {
                Dropped++;
                return;
            }

            _queue.Add((_clock.ElapsedMilliseconds + _latencyMs, socket, to, data));
        }
    }

    private void SendLoop()
    {
        var due = new List<(long Due, Socket Socket, EndPoint To, byte[] Data)>();
        while (!_stopped)
        {
            // Read once for both calls below; with two readings, a datagram falling due between
            // them would be removed without being sent.
            var now = _clock.ElapsedMilliseconds;
            lock (_queue)
            {
                due.AddRange(_queue.Where(item => item.Due <= now));
                _queue.RemoveAll(item => item.Due <= now);
            }

            // Sent outside the lock, so the receiving threads can go on queueing.
            foreach (var (_, socket, to, data) in due)
            {
                socket.SendTo(data, to);
            }

            due.Clear();
            Thread.Sleep(1);
        }
    }
}
