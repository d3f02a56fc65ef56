using Game.UI.Windows;

namespace Game.Menu.Windows;

/// <summary>
/// The rooms editor: a plain window of the developer kind. It is not in the window settings, so the developer
/// window keeps opening for that kind.
/// </summary>
public sealed class WindowRoomsEditor : WindowBase
{
    public override WindowType Type => WindowType.Cheat;
}
