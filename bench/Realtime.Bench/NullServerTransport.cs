/*
 * Keeps events in memory: Enqueue adds them, and TryReceive hands them out in the same order,
 * returning false once none are left. Send reports success for any connection id.
 */
using Realtime.Transport;

namespace Realtime.Bench;

/// <summary>A server transport that hands scripted events to the server and counts, then discards, what it sends.</summary>
public sealed class NullServerTransport : IServerTransport
{
    private readonly Queue<TransportEvent> _incoming = new();

    /// <summary>
    /// Subscribers are not kept, so queueing an event signals nothing; the caller has to step the
    /// server itself.
    /// </summary>
    public event Action? Arrived
    {
        add { }
        remove { }
    }

    public int Port => 1;

    public long MessagesSent { get; private set; }

    public long BytesSent { get; private set; }

    public void Enqueue(TransportEvent transportEvent) => _incoming.Enqueue(transportEvent);

    public void Start()
    {
    }

    public bool Send(int connectionId, ReadOnlySpan<byte> message, DeliveryMode mode)
    {
        MessagesSent++;
        BytesSent += message.Length;
        return true;
    }

    public void Disconnect(int connectionId)
    {
    }

    public bool TryReceive(out TransportEvent transportEvent) => _incoming.TryDequeue(out transportEvent);

    public void Dispose()
    {
    }
}
