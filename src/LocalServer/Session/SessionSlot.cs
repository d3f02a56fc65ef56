namespace LocalServer.Session;

/// <summary>
/// The place one session socket holds under the session server's cap, from before its upgrade until its socket is
/// gone: waiting for its registration, then registered. A waiting one can be evicted to make room for a newer socket.
/// </summary>
internal sealed class SessionSlot
{
    // Never disposed: it has no timer, and an eviction may race the end of the slot's own connection.
    private readonly CancellationTokenSource _evicted = new();

    /// <summary>Cancelled when the slot was given to a newer socket; its connection then ends.</summary>
    public CancellationToken Evicted => _evicted.Token;

    /// <summary>The slot's place in the queue of waiting sockets, oldest first; null once registered or evicted.</summary>
    internal LinkedListNode<SessionSlot>? Waiting { get; set; }

    internal bool Registered { get; set; }

    internal void Evict() => _evicted.Cancel();
}
