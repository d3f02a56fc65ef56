using System.Data.Common;
using Realtime.Chat;

namespace LocalServer.Storage;

/// <summary>
/// The chat messages every chat server on this state acknowledged, so that several of them serve one community: each
/// message gets the next id of one counter in the transaction that stores it, so ids have no gaps and a message is
/// readable only after every one with a lower id is. Channels keep their last messages for the history (older ones
/// for a minute, until every server has read them); private
/// messages are kept for an hour, long enough for the sender's rate and for a client that lost its server; of each
/// user's statuses, the last.
/// </summary>
internal sealed partial class GameDatabase
{
    internal const string ChatSchema = """
        CREATE TABLE IF NOT EXISTS chat_messages (
            id INTEGER PRIMARY KEY,
            kind INTEGER NOT NULL,
            application TEXT NOT NULL,
            channel TEXT NOT NULL,
            sender TEXT NOT NULL,
            body TEXT NOT NULL,
            posted BIGINT NOT NULL);
        CREATE INDEX IF NOT EXISTS chat_messages_channel ON chat_messages(application, kind, channel, id);
        CREATE INDEX IF NOT EXISTS chat_messages_sender ON chat_messages(application, sender, kind, posted);
        CREATE INDEX IF NOT EXISTS chat_messages_age ON chat_messages(kind, posted);
        CREATE TABLE IF NOT EXISTS chat_counter (
            id INTEGER PRIMARY KEY,
            last_id INTEGER NOT NULL);
        INSERT INTO chat_counter (id, last_id) VALUES (1, 0) ON CONFLICT DO NOTHING;
        """;

    private const string ChatColumns = "id, kind, application, channel, sender, body";

    /// <summary>
    /// How long a channel's messages past its history are kept: long enough for every chat server to have read them,
    /// however many arrive at once.
    /// </summary>
    private static readonly TimeSpan ChannelChatKept = TimeSpan.FromMinutes(1);

    /// <summary>How long private messages are kept.</summary>
    private static readonly TimeSpan PrivateChatKept = TimeSpan.FromHours(1);

    public long LastChatId() => ReadScoped(sql => sql.Single("SELECT last_id FROM chat_counter WHERE id = 1", r => r.GetInt64(0)));

    /// <summary>
    /// Stores the message under the next id and gives it; null, storing nothing, for a private message when its sender
    /// already sent the most the limits allow within their window.
    /// </summary>
    public Task<ChatRecord?> AddChatAsync(ChatPost post, ChatServerSettings limits) => WriteScopedAsync<ChatRecord?>(NoAccounts, sql =>
    {
        // The counter's row is locked first: stores then run one at a time across processes, so a sender's count
        // below is exact and the ids commit in their order.
        sql.Single("SELECT last_id FROM chat_counter WHERE id = 1" + _dialect.RowLock(RowLock.Change), r => r.GetInt64(0));
        var now = Clock.GetUtcNow().ToUnixTimeMilliseconds();
        if (post.Kind == ChatRecordKind.Private)
        {
            var recent = sql.Single(
                "SELECT COUNT(*) FROM chat_messages WHERE application = $app AND sender = $sender AND kind = $kind AND posted > $since",
                r => r.GetInt64(0),
                ("$app", post.Application),
                ("$sender", post.Sender),
                ("$kind", (int)ChatRecordKind.Private),
                ("$since", now - limits.PrivateMessageWindowMs));
            if (recent >= limits.MaxPrivateMessagesPerWindow)
            {
                return null;
            }
        }

        var id = sql.Single("UPDATE chat_counter SET last_id = last_id + 1 WHERE id = 1 RETURNING last_id", r => r.GetInt64(0));
        sql.Execute(
            "INSERT INTO chat_messages (id, kind, application, channel, sender, body, posted) VALUES ($id, $kind, $app, $channel, $sender, $body, $posted)",
            ("$id", id),
            ("$kind", (int)post.Kind),
            ("$app", post.Application),
            ("$channel", post.Channel),
            ("$sender", post.Sender),
            ("$body", Convert.ToBase64String(post.Body)),
            ("$posted", now));
        if (post.Kind == ChatRecordKind.Channel)
        {
            sql.Execute(
                """
                DELETE FROM chat_messages WHERE application = $app AND kind = $kind AND channel = $channel AND posted < $old AND id <= (
                    SELECT id FROM chat_messages WHERE application = $app AND kind = $kind AND channel = $channel ORDER BY id DESC LIMIT 1 OFFSET $keep)
                """,
                ("$app", post.Application),
                ("$kind", (int)ChatRecordKind.Channel),
                ("$channel", post.Channel),
                ("$old", now - (long)ChannelChatKept.TotalMilliseconds),
                ("$keep", limits.MaxHistoryPerChannel));
        }
        else if (post.Kind == ChatRecordKind.Status)
        {
            sql.Execute(
                "DELETE FROM chat_messages WHERE application = $app AND kind = $kind AND channel = $channel AND id < $id",
                ("$app", post.Application),
                ("$kind", (int)ChatRecordKind.Status),
                ("$channel", post.Channel),
                ("$id", id));
        }
        else
        {
            sql.Execute(
                "DELETE FROM chat_messages WHERE kind = $kind AND posted < $old",
                ("$kind", (int)ChatRecordKind.Private),
                ("$old", now - (long)PrivateChatKept.TotalMilliseconds));
        }

        return new ChatRecord(id, post.Kind, post.Application, post.Channel, post.Sender, post.Body);
    });

    public List<ChatRecord> ChatAfter(long afterId, int max) => ReadScoped(sql => sql.Query(
        $"SELECT {ChatColumns} FROM chat_messages WHERE id > $after ORDER BY id LIMIT $max",
        ReadChat,
        ("$after", afterId),
        ("$max", max)));

    /// <summary>The channel's last messages up to the id, oldest first.</summary>
    public List<ChatRecord> ChatHistory(string application, string channel, long upToId, int count)
    {
        var newestFirst = ReadScoped(sql => sql.Query(
            $"SELECT {ChatColumns} FROM chat_messages WHERE application = $app AND kind = $kind AND channel = $channel AND id <= $upto ORDER BY id DESC LIMIT $count",
            ReadChat,
            ("$app", application),
            ("$kind", (int)ChatRecordKind.Channel),
            ("$channel", channel),
            ("$upto", upToId),
            ("$count", count)));
        newestFirst.Reverse();
        return newestFirst;
    }

    /// <summary>
    /// The users' last stored statuses (only the last of each user is kept), read in chunks of a fixed number of
    /// parameters, each user's id a value of its own.
    /// </summary>
    public Dictionary<string, ChatRecord> LatestChatStatuses(string application, IReadOnlyCollection<string> users) => ReadScoped(sql =>
    {
        const int chunk = 64;
        var found = new Dictionary<string, ChatRecord>();
        foreach (var part in users.Distinct().Chunk(chunk))
        {
            var names = string.Join(", ", part.Select((_, i) => "$u" + i.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            var parameters = part.Select((user, i) => ("$u" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), (object?)user))
                .Append(("$app", application))
                .Append(("$kind", (int)ChatRecordKind.Status))
                .ToArray();
            foreach (var record in sql.Query($"SELECT {ChatColumns} FROM chat_messages WHERE application = $app AND kind = $kind AND channel IN ({names}) ORDER BY id", ReadChat, parameters))
            {
                found[record.Channel] = record;
            }
        }

        return found;
    });

    /// <summary>
    /// The messages between the ids of the channels and the private ones to or from the user, oldest first, at most
    /// <paramref name="max"/>: one indexed read per channel and two for the private ones, merged.
    /// </summary>
    public List<ChatRecord> ChatMissed(string application, IReadOnlyCollection<string> channels, string user, long afterId, long upToId, int max) => ReadScoped(sql =>
    {
        var found = new List<ChatRecord>();
        foreach (var channel in channels)
        {
            found.AddRange(ReadRange(sql, "kind = $kind AND channel = $name", ChatRecordKind.Channel, channel));
        }

        found.AddRange(ReadRange(sql, "kind = $kind AND channel = $name", ChatRecordKind.Private, user));
        found.AddRange(ReadRange(sql, "kind = $kind AND sender = $name", ChatRecordKind.Private, user));
        return found.DistinctBy(r => r.Id).OrderBy(r => r.Id).Take(max).ToList();

        List<ChatRecord> ReadRange(SqlScope scope, string match, ChatRecordKind kind, string name) => scope.Query(
            $"SELECT {ChatColumns} FROM chat_messages WHERE application = $app AND {match} AND id > $after AND id <= $upto ORDER BY id LIMIT $max",
            ReadChat,
            ("$app", application),
            ("$kind", (int)kind),
            ("$name", name),
            ("$after", afterId),
            ("$upto", upToId),
            ("$max", max));
    });

    private static ChatRecord ReadChat(DbDataReader r) =>
        new(r.GetInt64(0), (ChatRecordKind)r.GetInt32(1), r.GetString(2), r.GetString(3), r.GetString(4), Convert.FromBase64String(r.GetString(5)));
}
