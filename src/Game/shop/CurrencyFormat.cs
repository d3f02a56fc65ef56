using Game.Server;

namespace Game.Shop;

/// <summary>
/// A price: an amount in a currency, with the target item of a shard price. Least form: the values and the factory
/// the registries use; the shop subsystem completes it.
/// </summary>
public sealed class CurrencyFormat
{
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

    public override string ToString() => $"{Amount} {Currency}";
}
