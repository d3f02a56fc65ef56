using Game.Contracts.Records;


namespace Game.Social.Chat;

/// <summary>An open private chat with one partner, which takes that partner's new messages directly.</summary>
public interface IPrivateChatListener
{
    long UserId { get; }

    void OnNewMessageReceived(MessageUserData sender, UserMessage message);
}
