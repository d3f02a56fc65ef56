namespace Game.Social.Chat;

/// <summary>A filter that lets every message pass.</summary>
public sealed class ChatSpamFilterMock : ChatSpamFilter
{
    public override bool IsChatBanned => false;

    public override void Init()
    {
    }

    public override void CheckMessage()
    {
    }
}
