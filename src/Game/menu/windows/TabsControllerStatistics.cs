using Game.UI;

namespace Game.Menu.Windows;

/// <summary>The statistics window's strip; a click on a tab selects it.</summary>
public sealed class TabsControllerStatistics : TabsController<TabStatistics, StatisticsCategory>
{
    protected override void Awake()
    {
        base.Awake();
        foreach (var tab in Tabs)
        {
            tab.Button?.OnClick.AddListener(() => SelectCategory(tab));
        }
    }
}
