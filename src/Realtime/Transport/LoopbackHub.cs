using System.Collections.Concurrent;

namespace Realtime.Transport;

/// <summary>
/// The in-process network of the loopback transport: servers listen on its ports and clients connect to them, all in
/// one process (offline play, the embedded servers, tests). Each hub is separate.
/// </summary>
public sealed class LoopbackHub
{
    private readonly ConcurrentDictionary<int, LoopbackServerTransport> _servers = new();
    private int _nextPort = 1;

    public LoopbackServerTransport CreateServer(int port = 0) => new(this, port);

    public LoopbackClientTransport CreateClient() => new(this);

    internal int Register(LoopbackServerTransport server, int port)
    {
        if (port == 0)
        {
            do
            {
                port = Interlocked.Increment(ref _nextPort);
            }
            while (!_servers.TryAdd(port, server));

            return port;
        }

        if (!_servers.TryAdd(port, server))
        {
            throw new InvalidOperationException($"loopback port {port} is in use");
        }

        return port;
    }

    internal void Unregister(int port, LoopbackServerTransport server) =>
        _servers.TryRemove(new KeyValuePair<int, LoopbackServerTransport>(port, server));

    internal LoopbackServerTransport? Find(int port) => _servers.TryGetValue(port, out var server) ? server : null;
}
