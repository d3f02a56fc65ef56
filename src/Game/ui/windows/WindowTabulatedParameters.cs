using Game.UI.Developer;

namespace Game.UI.Windows;

/// <summary>The base of every tabulated window's parameters: the category of the tab to open.</summary>
public class WindowTabulatedParameters<TCategory> : CategoryParameters<TCategory>
    where TCategory : struct, Enum
{
    public WindowTabulatedParameters(TCategory category)
        : base(category)
    {
    }
}
