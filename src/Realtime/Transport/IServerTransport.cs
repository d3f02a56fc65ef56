namespace Realtime.Transport;

/// <summary>
/// A server's listening side. Events of every connection are queued and drained by the server's service step, which
/// <see cref="Arrived"/> can start; connection ids are never reused while the transport runs.
/// </summary>
public interface IServerTransport : IDisposable
{
    /// <summary>The port actually listened on (after asking for port 0).</summary>
    int Port { get; }

    /// <summary>Raised, on whichever thread queued it, after an event was queued for <see cref="TryReceive"/>.</summary>
    event Action? Arrived;

    void Start();

    bool Send(int connectionId, ReadOnlySpan<byte> message, DeliveryMode mode);

    void Disconnect(int connectionId);

    bool TryReceive(out TransportEvent transportEvent);
}
