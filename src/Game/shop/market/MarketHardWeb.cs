using Engine;
using Game.Contracts.Records;
using Game.Data.Items;

namespace Game.Shop.Market;

/// <summary>The page of hard currency for watched adverts; the entries named in the upper list sit in the upper grid.</summary>
public sealed class MarketHardWeb : MarketBase
{
    private static readonly string[] UpperGridEntries = ["ads_gold_1"];

    public Transform? _gridHigh;

    public override MarketCategory Category => MarketCategory.Hard;

    public override ShopType ShopType => ShopType.AdsShop;

    public override Transform? GetGrid(Purchase entry) =>
        UpperGridEntries.Contains(entry.Name) && _gridHigh is not null ? _gridHigh : base.GetGrid(entry);
}
