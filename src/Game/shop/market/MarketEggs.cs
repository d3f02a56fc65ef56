/*
 * Supplies the category WindowMarket selects a page by and the shop type MarketBase filters
 * entries by.
 */
using Game.Contracts.Records;
using Game.Data.Items;

namespace Game.Shop.Market;

/// <summary>The page of pet eggs.</summary>
public sealed class MarketEggs : MarketBase
{
    public override MarketCategory Category => MarketCategory.Eggs;

    public override ShopType ShopType => ShopType.Eggs;
}
