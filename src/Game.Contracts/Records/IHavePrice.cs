namespace Game.Contracts.Records;

/// <summary>
/// A record with a price: paid in <see cref="Price"/>; when that is shards, <see cref="PriceValue"/> shards of the
/// item named by <see cref="ItemTypeForShards"/> and <see cref="PriceId"/>.
/// </summary>
public interface IHavePrice
{
    ItemType Price { get; }

    ItemType? ItemTypeForShards { get; }

    short? PriceId { get; }

    int? PriceValue { get; }
}
