using Game.Data.Items;

namespace Game.UI.Windows;

/// <summary>The market window's parameters: the page to open and, optionally, an item to point at (left empty by the price checks).</summary>
public sealed record MarketWindowParameters(MarketCategory Category, GameItemModel? Item = null);
