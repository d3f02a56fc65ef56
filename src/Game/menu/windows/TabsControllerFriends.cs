using Game.UI.Tabs;

namespace Game.Menu.Windows;

/// <summary>The friends window's strip.</summary>
public sealed class TabsControllerFriends : ClickTabsController<TabFriends, FriendsTab>;
