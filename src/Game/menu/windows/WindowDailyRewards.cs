using Game.UI.Windows;

namespace Game.Menu.Windows;

/// <summary>The daily rewards window, reached only by its type name.</summary>
public sealed class WindowDailyRewards : WindowBase
{
    public override WindowType Type => WindowType.DailyRewards;
}
