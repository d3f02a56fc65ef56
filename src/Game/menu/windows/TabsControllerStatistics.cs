using Game.UI.Tabs;

namespace Game.Menu.Windows;

/// <summary>The statistics window's strip.</summary>
public sealed class TabsControllerStatistics : ClickTabsController<TabStatistics, StatisticsCategory>;
