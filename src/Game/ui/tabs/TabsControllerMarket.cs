using Game.Data.Items;

namespace Game.UI.Tabs;

/// <summary>The market strip.</summary>
public sealed class TabsControllerMarket : TabsController<TabMarket, MarketCategory>
{
}
