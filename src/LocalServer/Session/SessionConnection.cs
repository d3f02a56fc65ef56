using System.Net.WebSockets;

namespace LocalServer.Session;

/// <summary>One registered client's WebSocket; sends are one at a time.</summary>
internal sealed class SessionConnection : IDisposable
{
    private readonly WebSocket _socket;
    private readonly SemaphoreSlim _sending = new(1, 1);

    public SessionConnection(long userId, string tokenHash, Guid sessionId, WebSocket socket)
    {
        UserId = userId;
        TokenHash = tokenHash;
        SessionId = sessionId;
        _socket = socket;
    }

    public long UserId { get; }

    /// <summary>The hash of the session token it registered with, to tell whether that session still lives.</summary>
    public string TokenHash { get; }

    public Guid SessionId { get; }

    /// <summary>The last status byte the client sent (150 when it went to the background).</summary>
    public byte? LastStatus { get; set; }

    public async Task<bool> SendAsync(byte[] frame, CancellationToken cancellation)
    {
        await _sending.WaitAsync(cancellation).ConfigureAwait(false);
        try
        {
            if (_socket.State != WebSocketState.Open)
            {
                return false;
            }

            await _socket.SendAsync(frame, WebSocketMessageType.Binary, endOfMessage: true, cancellation).ConfigureAwait(false);
            return true;
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or ObjectDisposedException)
        {
            return false;
        }
        finally
        {
            _sending.Release();
        }
    }

    /// <summary>Drops the socket at once; the connection's receive loop then ends.</summary>
    public void Abort() => _socket.Abort();

    public void Dispose() => _sending.Dispose();
}
