/*
 * Closes the generic window tab over the statistics window's parameters and category key.
 */
using Game.UI.Windows;

namespace Game.Menu.Windows;

public sealed class TabStatistics : WindowTabulatedTab<StatisticsWindowParameters, StatisticsCategory>;
