using Game.Contracts.Records;
using Game.Server;
using Game.UI.Menu;

namespace Game.Social.Chat;

/// <summary>The unread messages of each sender; one's own messages are never unread.</summary>
public sealed class UnreadPrivateMessages() : PrivateMessageStore("private_messages_unread_cache")
{
    /// <summary>Empties the lists of these senders that exist.</summary>
    public void Clear(long[] ids)
    {
        foreach (var id in ids)
        {
            if (Get(id) is { Count: > 0 })
            {
                Store(id, new());
            }
        }
    }

    protected override long? PartnerOf(UserMessage message) =>
        message.SenderId == Settings.UserId ? null : message.SenderId ?? 0;

    protected override void OnStored(long partnerId) => NotificationRegistry.RefreshObservers(new MessagesNotification(partnerId));
}
