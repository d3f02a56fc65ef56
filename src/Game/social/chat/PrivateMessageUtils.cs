using Game.Contracts.Records;


namespace Game.Social.Chat;

public static class PrivateMessageUtils
{
    /// <summary>Messages of the game server itself are kept under partner id 0.</summary>
    public static void Normalize(UserMessage message)
    {
        if (message.Type != MessageType.UserToUser)
        {
            message.SenderId = 0;
        }
    }

    /// <summary>Appends the message, or, once the list is full, puts it in the place of the oldest one.</summary>
    public static void AddWithLimit(List<UserMessage> list, UserMessage message, int limit)
    {
        // A missing limit setting reads 0; it must not shrink every history to one message.
        if (limit <= 0 || list.Count < limit)
        {
            list.Add(message);
            return;
        }

        var oldest = 0;
        for (var i = 1; i < list.Count; i++)
        {
            if (list[i].Posted < list[oldest].Posted)
            {
                oldest = i;
            }
        }

        list[oldest] = message;
    }

    /// <summary>Both exist and their time, body, sender, recipient and type are equal.</summary>
    public static bool AreEqual(UserMessage? a, UserMessage? b) =>
        a is not null && b is not null && a.Posted == b.Posted && a.Body == b.Body && a.SenderId == b.SenderId
        && a.RecipientId == b.RecipientId && a.Type == b.Type;
}
