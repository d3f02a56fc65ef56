using Engine;

namespace Game.Social.Chat;

/// <summary>What a chat input line asks before sending, and tells after a message went out.</summary>
public abstract class ChatSpamFilter : Behaviour
{
    public abstract bool IsChatBanned { get; }

    public abstract void Init();

    public abstract void CheckMessage();
}
