using System.Net;
using System.Net.Sockets;

namespace Game.Desktop.Tests;

/// <summary>
/// A loopback port held for as long as this lives, as another program holding it would, counting the connections
/// made to it. When another program already holds the port nothing is counted: it is taken all the same.
/// </summary>
internal sealed class HeldPort : IDisposable
{
    private readonly TcpListener? _listener;
    private int _connections;

    public HeldPort(int port)
    {
        try
        {
            _listener = new TcpListener(IPAddress.Loopback, port);
            _listener.Start();
            _ = AcceptAsync(_listener);
        }
        catch (SocketException)
        {
            _listener = null;
        }
    }

    public int Connections => Volatile.Read(ref _connections);

    public void Dispose() => _listener?.Stop();

    private async Task AcceptAsync(TcpListener listener)
    {
        try
        {
            while (true)
            {
                using var connection = await listener.AcceptTcpClientAsync().ConfigureAwait(false);
                Interlocked.Increment(ref _connections);
            }
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            // Stopped.
        }
    }
}
