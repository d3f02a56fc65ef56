using Game.Contracts.Records;
using Game.Data.Items;

namespace Game.Shop.Market;

/// <summary>The page of keys, which open chests; real money is not taken in this build, so its packs cost gems.</summary>
public sealed class MarketKeys : MarketBase
{
    public override MarketCategory Category => MarketCategory.Keys;

    public override ShopType ShopType => ShopType.RealToKeys;
}
