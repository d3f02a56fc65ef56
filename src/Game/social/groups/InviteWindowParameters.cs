using Game.Social.Chat;

namespace Game.Social.Groups;

/// <summary>What the invite window shows and the three answers it may give.</summary>
public readonly record struct InviteWindowParameters(
    string Header,
    string Hint,
    MessageUserData User,
    int Seconds,
    Action? OnAccept,
    Action? OnRefuse,
    Action? OnBan);
