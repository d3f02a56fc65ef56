using Game.Shop;

namespace Game.UI;

/// <summary>The market strip.</summary>
public sealed class TabsControllerMarket : TabsController<TabMarket, MarketCategory>
{
}
