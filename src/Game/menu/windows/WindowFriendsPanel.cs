using Game.UI.Windows;

namespace Game.Menu.Windows;

/// <summary>A page of the friends window.</summary>
public abstract class WindowFriendsPanel : WindowTabulatedPanel<FriendsWindowParameters>;
