/*
 * Passes the one player in the window's parameters to both panels, skipping a panel that is not
 * set.
 */
namespace Game.Menu.Windows;

public sealed class PanelStatistics : WindowStatisticsPanel
{
    public UserStatisticsPanel? statisticsPanel;
    public UserAboutPanel? aboutPanel;

    protected override void Setup(StatisticsWindowParameters parameters)
    {
        statisticsPanel?.Setup(parameters.Player);
        aboutPanel?.Setup(parameters.Player);
    }
}
