using Game.UI.Windows;

namespace Game.Menu.Windows;

/// <summary>A page of the statistics window, set up with the window's parameters when its tab is selected.</summary>
public abstract class WindowStatisticsPanel : WindowTabulatedPanel<StatisticsWindowParameters>
{
    protected abstract void Setup(StatisticsWindowParameters parameters);

    protected override void OnShow(StatisticsWindowParameters? parameters)
    {
        if (parameters is not null)
        {
            Setup(parameters);
        }
    }
}
