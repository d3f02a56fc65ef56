namespace Game.Social.Chat;

/// <summary>A user's presence on the chat service.</summary>
public enum ChatUserStatus : byte
{
    Offline = 0,
    Invisible = 1,
    Online = 2,
    Away = 3,
    DND = 4,
    LFG = 5,
    Playing = 6,
}
