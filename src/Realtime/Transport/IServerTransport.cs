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

    /// <summary>
    /// Whether unreliable messages wait in the transport for its next send pass instead of leaving at once, as
    /// LiteNetLib's do: such a transport raises <see cref="SendPassDue"/> between its passes.
    /// </summary>
    bool SendsInPasses => false;

    /// <summary>
    /// Raised on the transport's own thread right before each send pass: what the handlers send leaves in that pass.
    /// While it has handlers, the transport waits for its passes in the thread that raises it.
    /// </summary>
    event Action? SendPassDue
    {
        add { }
        remove { }
    }
}
