using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.Patterns;

namespace Game.Data;

/// <summary>
/// The sale and bonus periods of the shops for the signed-in user, asked by the server clock; the profile load fills
/// its list.
/// </summary>
public class PriceRewardRuleCatalog : CatalogRegistry<PriceRewardRule>
{
    private static HostFields Shared => HostState<HostFields>.Current;

    /// <summary>Raised by a shop's sale timer when the rule it shows has ended.</summary>
    public static event Action SaleEnded
    {
        add => Shared.SaleEnded += value;
        remove => Shared.SaleEnded = (Action?)Delegate.Remove(Shared.SaleEnded, value) ?? (static () => { });
    }

    public static void RaiseSaleEnded() => Shared.SaleEnded();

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

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public Action SaleEnded = static () => { };
    }
}
