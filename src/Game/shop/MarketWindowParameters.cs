using Game.Shop.Items;

namespace Game.Shop;

/// <summary>The market window's parameters: the page to open and, optionally, an item to point at.</summary>
public sealed record MarketWindowParameters(MarketCategory Tab, GameItemModel? Item = null);
