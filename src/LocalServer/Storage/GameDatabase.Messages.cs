using System.Data.Common;
using Game.Contracts.Records;

namespace LocalServer.Storage;

/// <summary>Private messages between users; a message counts as delivered once its recipient has fetched it.</summary>
internal sealed partial class GameDatabase
{
    private const string MessageColumns = "id, sender_id, recipient_id, body, posted, type";

    /// <summary>
    /// Stores a message from one user to another and gives its id and time, or null (storing nothing) when the sender
    /// has already sent as many as the rate allows within its window.
    /// </summary>
    public Task<(long Id, DateTime Posted)?> AddMessageAsync(long senderId, long recipientId, string body, MessageRate rate) =>
        WriteAsync<(long Id, DateTime Posted)?>([senderId], connection =>
        {
            var posted = Now;
            var recent = Query(
                connection,
                "SELECT COUNT(*) FROM messages WHERE sender_id = $sender AND posted > $since",
                r => r.GetInt32(0),
                ("$sender", senderId),
                ("$since", Time(posted - rate.Window)))[0];
            if (recent >= rate.MaxMessages)
            {
                return null;
            }

            var id = Query(
                connection,
                "INSERT INTO messages (sender_id, recipient_id, body, posted, type) VALUES ($sender, $recipient, $body, $posted, $type) RETURNING id",
                r => r.GetInt64(0),
                ("$sender", senderId),
                ("$recipient", recipientId),
                ("$body", body),
                ("$posted", Time(posted)),
                ("$type", (int)MessageType.UserToUser))[0];
            return (id, posted);
        });

    /// <summary>Every message the user sent or received, oldest first.</summary>
    public List<UserMessage> GetMessages(long userId)
    {
        using var connection = Connect();
        return Query(
            connection,
            $"SELECT {MessageColumns} FROM messages WHERE sender_id = $id OR recipient_id = $id ORDER BY id",
            ReadMessage,
            ("$id", userId));
    }

    /// <summary>The messages to the user not fetched yet, marked delivered in the same transaction.</summary>
    public Task<List<UserMessage>> TakeUnreadMessagesAsync(long userId) =>
        WriteAsync([userId], connection =>
        {
            var unread = Query(
                connection,
                $"SELECT {MessageColumns} FROM messages WHERE recipient_id = $id AND delivered = 0 ORDER BY id",
                ReadMessage,
                ("$id", userId));
            Execute(connection, "UPDATE messages SET delivered = 1 WHERE recipient_id = $id AND delivered = 0", ("$id", userId));
            return unread;
        });

    /// <summary>One message the user sent or received, or null; fetched by its recipient it counts as delivered.</summary>
    public Task<UserMessage?> TakeMessageAsync(long userId, long messageId) =>
        WriteAsync<UserMessage?>([userId], connection =>
        {
            var found = Query(
                connection,
                $"SELECT {MessageColumns} FROM messages WHERE id = $message AND (sender_id = $id OR recipient_id = $id)",
                ReadMessage,
                ("$message", messageId),
                ("$id", userId));
            if (found.Count == 0)
            {
                return null;
            }

            Execute(connection, "UPDATE messages SET delivered = 1 WHERE id = $message AND recipient_id = $id", ("$message", messageId), ("$id", userId));
            return found[0];
        });

    private static UserMessage ReadMessage(DbDataReader reader) => new()
    {
        SenderId = reader.GetInt64(1),
        RecipientId = reader.GetInt64(2),
        Body = reader.GetString(3),
        Posted = ReadTime(reader, 4),
        Type = (MessageType)reader.GetInt32(5),
    };
}
