using Game.Data.Items;

namespace Game.UI.Tabs;

/// <summary>A tab of the market strip.</summary>
public sealed class TabMarket : TabBase<MarketCategory>
{
}
