namespace Realtime.Chat;

/// <summary>
/// Where chat servers keep every message before acknowledging it, so that servers that share one store serve one
/// community: each delivers to its own users the messages stored after the last one it delivered, in id order. The
/// store keeps channel histories and decides the private message rate. Ids are given without gaps, so that a message
/// with a lower id is always stored before one with a higher id becomes readable.
/// </summary>
public interface IChatStore
{
    /// <summary>How often a server reads what other servers stored, in milliseconds; 0 when no other server writes.</summary>
    int PollIntervalMs { get; }

    /// <summary>The id of the last message stored, 0 when none is.</summary>
    long LastId();

    /// <summary>Stores the message and gives it with its id; null (storing nothing) for a private message past its sender's rate.</summary>
    Task<ChatRecord?> AddAsync(ChatPost post, ChatServerSettings limits);

    /// <summary>The messages stored after the id, oldest first, at most <paramref name="max"/>.</summary>
    IReadOnlyList<ChatRecord> After(long afterId, int max);

    /// <summary>The channel's last messages up to the id, oldest first.</summary>
    IReadOnlyList<ChatRecord> History(string application, string channel, long upToId, int count);

    /// <summary>The users' last stored statuses by user; a user with none kept is missing.</summary>
    IReadOnlyDictionary<string, ChatRecord> LatestStatuses(string application, IReadOnlyCollection<string> users);

    /// <summary>
    /// What a user missed between the two ids: the messages of his channels and the private messages to or from him,
    /// oldest first, at most <paramref name="max"/> (the oldest of them).
    /// </summary>
    IReadOnlyList<ChatRecord> Missed(string application, IReadOnlyCollection<string> channels, string user, long afterId, long upToId, int max);
}
