namespace Game.Menu.Windows;

/// <summary>The partner of a private chat: user id and display name.</summary>
public readonly record struct ChatPrivateWindowParameters(long UserId, string Name);
