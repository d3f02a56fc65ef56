namespace Game.Menu.Windows;

/// <summary>The tab the friends window opens on.</summary>
public sealed class FriendsWindowParameters(FriendsTab tab) : TabParameters<FriendsTab>(tab);
