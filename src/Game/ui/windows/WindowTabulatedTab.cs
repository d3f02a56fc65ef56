using Game.UI.Tabs;

namespace Game.UI.Windows;

/// <summary>A tab of a tabulated window, owning one panel.</summary>
public abstract class WindowTabulatedTab<TParameter, TCategory> : TabBase<TCategory>
    where TCategory : struct, Enum
{
    public WindowTabulatedPanel<TParameter>? panel;

    public WindowTabulatedPanel<TParameter>? Panel => panel;
}
