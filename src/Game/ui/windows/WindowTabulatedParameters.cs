namespace Game.UI;

/// <summary>The base of every tabulated window's parameters: the category of the tab to open.</summary>
public class WindowTabulatedParameters<TCategory>
    where TCategory : struct, Enum
{
    public WindowTabulatedParameters(TCategory category)
    {
        Category = category;
    }

    public TCategory Category { get; }
}
