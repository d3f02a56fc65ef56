/*
 * Keeps both directions in memory: queued events come out of TryReceive in order, and sent
 * messages pile up in Sent for inspection. Connect queues nothing, so a test must enqueue the
 * connection event itself.
 */
using Realtime.Transport;

namespace Realtime.Tests;

/// <summary>A client transport whose incoming events the test writes by hand.</summary>
public sealed class ScriptedTransport : IClientTransport
{
    private readonly Queue<TransportEvent> _incoming = new();

    public List<byte[]> Sent { get; } = new();

    public void Enqueue(TransportEvent transportEvent) => _incoming.Enqueue(transportEvent);

    public void Connect(string address, int port)
    {
    }

    public bool Send(ReadOnlySpan<byte> message, DeliveryMode mode)
    {
        // Copied because a span cannot be kept after the call.
        Sent.Add(message.ToArray());
        return true;
    }

    /// <summary>
    /// Queued behind events still waiting, so those are received first.
    /// </summary>
    public void Disconnect() => _incoming.Enqueue(TransportEvent.Closed(0, TransportDisconnectReason.ClosedLocally));

    public bool TryReceive(out TransportEvent transportEvent) => _incoming.TryDequeue(out transportEvent);

    public void Flush()
    {
    }

    public void Dispose()
    {
    }
}
