/*
 * Passes each call straight to the wrapped transport and adds up message lengths on the way, so
 * the totals hold payload only, without anything the inner transport adds on the wire.
 */
using Realtime.Transport;

namespace EndToEnd.Tests.Rig.Soak;

/// <summary>A client transport that counts the application's own bytes it sends and receives, around another.</summary>
public sealed class CountingTransport : IClientTransport
{
    private readonly IClientTransport _inner;

    public CountingTransport(IClientTransport inner) => _inner = inner;

    public IClientTransport Inner => _inner;

    public long BytesSent { get; private set; }

    public long BytesReceived { get; private set; }

    public void Connect(string address, int port) => _inner.Connect(address, port);

    public bool Send(ReadOnlySpan<byte> message, DeliveryMode mode)
    {
        var sent = _inner.Send(message, mode);
        // A message the inner transport refuses leaves the total as it was.
        if (sent)
        {
            BytesSent += message.Length;
        }

        return sent;
    }

    public void Disconnect() => _inner.Disconnect();

    public bool TryReceive(out TransportEvent transportEvent)
    {
        if (!_inner.TryReceive(out transportEvent))
        {
            return false;
        }

        // An event without data adds zero but is still handed to the caller.
        BytesReceived += transportEvent.Data?.Length ?? 0;
        return true;
    }

    public void Flush() => _inner.Flush();

    /// <summary>
    /// The wrapper owns the inner transport, which ends with it.
    /// </summary>
    public void Dispose() => _inner.Dispose();
}
