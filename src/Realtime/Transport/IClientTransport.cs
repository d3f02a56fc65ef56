namespace Realtime.Transport;

/// <summary>
/// A client's link to one server. Connect, send and disconnect may be called from any thread; received data and state
/// changes are only queued, and the owner drains them on its own thread with <see cref="TryReceive"/>.
/// </summary>
public interface IClientTransport : IDisposable
{
    /// <summary>Starts connecting; the outcome arrives as a Connected or Disconnected event.</summary>
    void Connect(string address, int port);

    /// <summary>Sends one message; false when not connected.</summary>
    bool Send(ReadOnlySpan<byte> message, DeliveryMode mode);

    /// <summary>Closes the connection; a Disconnected event follows.</summary>
    void Disconnect();

    bool TryReceive(out TransportEvent transportEvent);

    /// <summary>Pushes queued outgoing packets out now where the transport batches them.</summary>
    void Flush();
}
