using Game.Social;

namespace Game.UI;

/// <summary>Counts the messages the chat service holds for one partner; 0 stands for the server's own messages.</summary>
public readonly record struct MessagesNotification(long PartnerId) : INotification
{
    public int Count() => ChatService.Instance.ConversationCount(PartnerId);
}
