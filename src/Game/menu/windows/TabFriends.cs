using Game.UI;

namespace Game.Menu.Windows;

public sealed class TabFriends : WindowTabulatedTab<FriendsWindowParameters, FriendsTab>;
