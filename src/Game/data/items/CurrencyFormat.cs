using System.Globalization;
using Engine.Localization;
using Game.Contracts.Records;
using Game.Core.Patterns;
using Game.Data.Profile;

namespace Game.Data.Items;

/// <summary>
/// A price: an amount in a currency and, for a shard price, the item whose shards are meant. It writes itself as rich
/// text and tells whether the player's balance covers it. Balances are read at the moment of use, never cached; the
/// answer is only a hint for the interface, as the server checks every purchase again.
/// </summary>
public sealed class CurrencyFormat
{
    public const string PlusSprite = "<sprite name=\"plus\">";

    private const string DimTag = "<alpha=#88>";
    private const string OwnedColorTag = "<color=#D49C47>";

    public CurrencyFormat(ItemType currency, int amount)
        : this(currency, amount, ItemType.None, 0)
    {
    }

    public CurrencyFormat(ItemType currency, int amount, ItemType targetType, short targetId)
    {
        Currency = currency;
        Amount = amount;
        TargetType = targetType;
        TargetId = targetId;
    }

    /// <summary>
    /// Opens the place to get more of a currency (first argument) for a target type (second); the window system
    /// installs it when it is made, and until then a short balance opens nothing.
    /// </summary>
    public static Action<ItemType, ItemType> OpenShop
    {
        get => Shared.OpenShop;
        set => Shared.OpenShop = value;
    }

    private static HostFields Shared => HostState<HostFields>.Current;

    public ItemType Currency { get; set; }

    public int Amount { get; set; }

    public short TargetId { get; set; }

    public ItemType TargetType { get; set; }

    /// <summary>Note the order: the amount first, unlike the constructors.</summary>
    public static CurrencyFormat Create(int amount, ItemType currency, ItemType targetType, short targetId) =>
        new(currency, amount, targetType, targetId);

    /// <summary>The price of a shop item; a missing optional value counts as 0 (none for the type).</summary>
    public static CurrencyFormat FromShopItem(ShopItem item) =>
        Create(item.PriceValue ?? 0, item.Price, item.ItemTypeForShards ?? ItemType.None, item.PriceId ?? 0);

    public static string GetSpriteName(ItemType currency) => currency switch
    {
        ItemType.SoftCurrency => "currency_soft",
        ItemType.HardCurrency => "currency_hard",
        ItemType.Shards => "currency_shard",
        ItemType.Keys => "currency_keys",
        _ => string.Empty,
    };

    public static string GetColorTag(ItemType currency) => currency switch
    {
        ItemType.SoftCurrency => "<color=#DDDCC9>",
        ItemType.HardCurrency => "<color=#D49C47>",
        ItemType.Shards => "<color=#C1C1C1>",
        ItemType.Keys => "<color=#DCA87F>",
        _ => string.Empty,
    };

    /// <summary>The localisation key of the banner shown when the balance is short; none for a non-currency.</summary>
    public static string? GetShortMessageKey(ItemType currency) => currency switch
    {
        ItemType.SoftCurrency => "not_enough_cash",
        ItemType.HardCurrency => "not_enough_gold",
        ItemType.Shards => "not_enough_shards",
        ItemType.Keys => "not_enough_keys",
        _ => null,
    };

    /// <summary>The market page where more of the currency is got; pet shards are got from eggs.</summary>
    public static MarketCategory GetMarketCategory(ItemType currency) => currency switch
    {
        ItemType.HardCurrency => MarketCategory.Hard,
        ItemType.Shards => MarketCategory.Eggs,
        ItemType.Keys => MarketCategory.Keys,
        _ => MarketCategory.Soft,
    };

    public static string SpriteTag(string name) => "<sprite name=\"" + name + "\">";

    public static string FormatAmount(int amount, ItemType currency, bool showSprite, bool showOwned, bool showPlus) =>
        Create(amount, currency, ItemType.None, 0).ToRichText(showSprite, showOwned, showPlus);

    /// <summary>
    /// The price as rich text. A shard price always carries its sprite; with the owned count it reads owned/needed,
    /// dimmed (and with the plus sprite, when asked) while the owned shards fall short. Tags are never closed.
    /// </summary>
    public string ToRichText(bool showSprite, bool showOwned, bool showPlus)
    {
        var sprite = showSprite || Currency == ItemType.Shards ? SpriteTag(GetSpriteName(Currency)) : string.Empty;
        if (Currency == ItemType.Shards && showOwned)
        {
            int owned = ProfileValues.GetShardCount((int)TargetType, TargetId);
            var isShort = owned < Amount;
            var dim = isShort ? DimTag : string.Empty;
            var plus = showPlus && isShort ? PlusSprite : string.Empty;
            return string.Format(
                CultureInfo.InvariantCulture,
                "{0}{1}" + OwnedColorTag + "{2}{3}/{4}{5}{6}{7}",
                dim,
                sprite,
                dim,
                owned,
                GetColorTag(ItemType.Shards),
                dim,
                Amount,
                plus);
        }

        return string.Format(
            CultureInfo.InvariantCulture,
            "{0}{1}{2}{3}",
            GetColorTag(Currency),
            sprite,
            Amount,
            showPlus ? PlusSprite : string.Empty);
    }

    /// <summary>
    /// Whether the balance covers the price (equal is enough; a free price always does). When short, shows the
    /// currency's banner and, with <paramref name="openShop"/>, opens the market page of the currency, or the chests
    /// for shards of anything but a pet. The shards counted are those of the given target, not the price's.
    /// </summary>
    public static bool HasEnough(CurrencyFormat price, bool openShop, ItemType targetType, short targetId)
    {
        if (price.Currency == ItemType.None)
        {
            return true;
        }

        if (Balance(price.Currency, targetType, targetId) is { } balance && balance >= price.Amount)
        {
            return true;
        }

        if (GetShortMessageKey(price.Currency) is { } key)
        {
            MessageBanner.Show(Localization.GetText(key));
        }

        if (!openShop)
        {
            return false;
        }

        OpenShop(price.Currency, targetType);
        return false;
    }

    /// <summary>Runs the action at once, before returning true, when the balance covers the price.</summary>
    public static bool RunIfEnough(CurrencyFormat price, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (!HasEnough(price, true, price.TargetType, price.TargetId))
        {
            return false;
        }

        action();
        return true;
    }

    public override string ToString() => $"{Amount} {Currency}";

    /// <summary>The user's balance in a currency; none for a type that is not one, which is never affordable.</summary>
    private static int? Balance(ItemType currency, ItemType targetType, short targetId) => currency switch
    {
        ItemType.SoftCurrency => ProfileValues.SoftCurrencyCount.Value,
        ItemType.HardCurrency => ProfileValues.HardCurrencyCount.Value,
        ItemType.Keys => ProfileValues.Keys.Value,
        ItemType.Shards => ProfileValues.GetShardCount((int)targetType, targetId),
        _ => null,
    };

    private static void NoShop(ItemType currency, ItemType targetType)
    {
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public Action<ItemType, ItemType> OpenShop = NoShop;
    }
}
