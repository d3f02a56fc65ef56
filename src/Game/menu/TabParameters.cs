using Game.UI.Windows;

namespace Game.Menu;

/// <summary>The parameters of a window that only name the tab to open.</summary>
public class TabParameters<T> : WindowTabulatedParameters<T>
    where T : struct, Enum
{
    public TabParameters(T tab)
        : base(tab)
    {
    }

    public T Tab => Category;
}
