using Game.UI.Menu;

namespace Game.Social.Chat;

/// <summary>
/// Counts the unread messages of one partner, so that the mark clears once they are read; 0 stands for the server's
/// own messages.
/// </summary>
public readonly record struct MessagesNotification(long PartnerId) : INotification
{
    public int Count() => ChatService.Instance.GetUnreadMessages(PartnerId).Count;
}
