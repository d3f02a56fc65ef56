using System.Net;
using System.Net.Sockets;

namespace Game.Tests.Server;

/// <summary>
/// A loopback port that refuses every connection: a socket holds it bound but never listens, so no other test's
/// server can be given the same port while the test runs.
/// </summary>
internal sealed class RefusedPort : IDisposable
{
    private readonly Socket _socket = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);

    public RefusedPort()
    {
        _socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        Port = ((IPEndPoint)_socket.LocalEndPoint!).Port;
    }

    public int Port { get; }

    public void Dispose() => _socket.Dispose();
}
