using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Data;

namespace Game.Data;

/// <summary>
/// The sale and bonus periods of the shops for the signed-in user, asked by the server clock; the profile load fills
/// its list.
/// </summary>
public class PriceRewardRuleCatalog : CatalogRegistry<PriceRewardRule>
{
    private static Action _saleEnded = static () => { };

    /// <summary>Raised by a shop's sale timer when the rule it shows has ended.</summary>
    public static event Action SaleEnded
    {
        add => _saleEnded += value;
        remove => _saleEnded = (Action?)Delegate.Remove(_saleEnded, value) ?? (static () => { });
    }

    public static void RaiseSaleEnded() => _saleEnded();

    public static void ResetForTests() => _saleEnded = static () => { };

    /// <summary>The first rule of the shop whose period holds the server time, both ends excluded.</summary>
    public PriceRewardRule? GetActiveRule(ShopType shop)
    {
        var now = ServerDateTime.ServerTime;
        return Items.FirstOrDefault(rule => rule.Shop == shop && rule.Start < now && rule.End > now);
    }

    /// <summary>
    /// Of the shops' active rules, in ascending shop order, the one with the greatest reward factor; ties keep the
    /// earlier shop. A rule without a factor ranks below any rule that has one.
    /// </summary>
    public PriceRewardRule? GetAnyActiveRule()
    {
        PriceRewardRule? kept = null;
        foreach (var shop in Enum.GetValues<ShopType>().Order())
        {
            var rule = GetActiveRule(shop);
            if (rule is not null && (kept is null || (rule.RewardFactor ?? float.NegativeInfinity) > (kept.RewardFactor ?? float.NegativeInfinity)))
            {
                kept = rule;
            }
        }

        return kept;
    }
}
