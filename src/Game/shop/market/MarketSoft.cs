using Game.Contracts.Records;
using Game.Data.Items;

namespace Game.Shop.Market;

/// <summary>The page of soft currency bought for hard currency.</summary>
public sealed class MarketSoft : MarketBase
{
    public override MarketCategory Category => MarketCategory.Soft;

    public override ShopType ShopType => ShopType.HardToSoft;
}
