namespace Game.Menu.Windows;

/// <summary>One row of a friends list: the user and the server's last visual update of its card.</summary>
public readonly record struct FriendEntry(long UserId, DateTime LastUpdate);
