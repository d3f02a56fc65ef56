using Game.UI;

namespace Game.Menu.Windows;

public sealed class TabStatistics : WindowTabulatedTab<StatisticsWindowParameters, StatisticsCategory>;
