using LocalServer.Storage;
using Realtime.Chat;

namespace LocalServer.Rooms;

/// <summary>
/// The chat messages of the state, shared by the chat servers of every process on it: each reads what the others
/// stored a few times a second. Reads block the chat server's step for one indexed statement; stores run apart.
/// </summary>
internal sealed class SharedChatStore(GameDatabase database) : IChatStore
{
    /// <summary>How soon a message stored by another process reaches this one's users.</summary>
    public const int PollMs = 150;

    public int PollIntervalMs => PollMs;

    public long LastId() => database.LastChatId();

    public Task<ChatRecord?> AddAsync(ChatPost post, ChatServerSettings limits) => database.AddChatAsync(post, limits);

    public IReadOnlyList<ChatRecord> After(long afterId, int max) => database.ChatAfter(afterId, max);

    public IReadOnlyList<ChatRecord> History(string application, string channel, long upToId, int count) =>
        database.ChatHistory(application, channel, upToId, count);

    public IReadOnlyDictionary<string, ChatRecord> LatestStatuses(string application, IReadOnlyCollection<string> users) =>
        database.LatestChatStatuses(application, users);

    public IReadOnlyList<ChatRecord> Missed(string application, IReadOnlyCollection<string> channels, string user, long afterId, long upToId, int max) =>
        database.ChatMissed(application, channels, user, afterId, upToId, max);
}
