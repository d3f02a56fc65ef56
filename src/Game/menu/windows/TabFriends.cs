/*
 * Closes the generic window tab over the friends window's parameters and tab key.
 */
using Game.UI.Windows;

namespace Game.Menu.Windows;

public sealed class TabFriends : WindowTabulatedTab<FriendsWindowParameters, FriendsTab>;
