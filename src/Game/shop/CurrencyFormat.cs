using System.Globalization;
using Game.Server.Records;

namespace Game.Shop;

/// <summary>
/// A price: an amount in a currency, with the target item of a shard price. Least form: the values, the factory the
/// registries use and the rich-text amount of the item cards; the shop subsystem completes it.
/// </summary>
public sealed class CurrencyFormat
{
    public const string PlusSprite = "<sprite name=\"plus\">";

    public CurrencyFormat(ItemType currency, int amount)
    {
        Currency = currency;
        Amount = amount;
    }

    public int Amount { get; set; }

    public ItemType Currency { get; }

    public ItemType Target { get; private init; }

    public short TargetId { get; private init; }

    public static CurrencyFormat Create(int amount, ItemType currency, ItemType target, short targetId) =>
        new(currency, amount) { Target = target, TargetId = targetId };

    /// <summary>The price of a shop item: its value in its currency, with the target of a shard price.</summary>
    public static CurrencyFormat FromShopItem(ShopItem item) =>
        Create(item.PriceValue ?? 0, item.Price, item.ItemTypeForShards ?? ItemType.None, item.PriceId ?? 0);

    /// <summary>
    /// The amount as rich text: the colour of its currency, its sprite (always for shards), the number and the plus
    /// sprite. The owned count of a shard price is left to the shop windows.
    /// </summary>
    public static string FormatAmount(int amount, ItemType type, bool withSprite = false, bool showOwned = false, bool withPlus = false)
    {
        var sprite = withSprite || type == ItemType.Shards ? SpriteTag(type) : string.Empty;
        return string.Format(
            CultureInfo.InvariantCulture,
            "{0}{1}{2}{3}",
            ColorTag(type),
            sprite,
            amount.ToString(CultureInfo.InvariantCulture),
            withPlus ? PlusSprite : string.Empty);
    }

    /// <summary>The price's amount in its currency, with its sprite.</summary>
    public string ToRichText() => FormatAmount(Amount, Currency, true);

    public static string ColorTag(ItemType type) => type switch
    {
        ItemType.SoftCurrency => "<color=#DDDCC9>",
        ItemType.HardCurrency => "<color=#D49C47>",
        ItemType.Keys => "<color=#DCA87F>",
        ItemType.Shards => "<color=#C1C1C1>",
        _ => string.Empty,
    };

    public static string SpriteTag(ItemType type) => type switch
    {
        ItemType.SoftCurrency => "<sprite name=\"currency_soft\">",
        ItemType.HardCurrency => "<sprite name=\"currency_hard\">",
        ItemType.Keys => "<sprite name=\"currency_keys\">",
        ItemType.Shards => "<sprite name=\"currency_shard\">",
        _ => string.Empty,
    };

    public override string ToString() => $"{Amount} {Currency}";
}
