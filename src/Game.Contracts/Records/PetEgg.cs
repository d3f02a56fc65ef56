namespace Game.Contracts.Records;

/// <summary>A pet egg of the catalog: how long it takes to open and what finishing it early costs.</summary>
public class PetEgg : CatalogModel, IHavePrice, IUnlockLevel, IRarityOwner, IEntity
{
    public string? LocalizationName { get; set; }

    public RarityType Rarity { get; set; }

    public string? Prefab { get; set; }

    public string? LocalizationDescription { get; set; }

    /// <summary>The period that <see cref="PriceValue"/> buys off.</summary>
    public TimeSpan PriceOpenPeriod { get; set; }

    /// <summary>The time one watched advert cuts from the opening.</summary>
    public TimeSpan PriceAdsPeriod { get; set; }

    /// <summary>How long opening takes.</summary>
    public TimeSpan OpenPeriod { get; set; }

    /// <summary>What the price is paid in: a currency, or shards.</summary>
    public ItemType Price { get; set; }

    public ItemType? ItemTypeForShards { get; set; }

    public short? PriceId { get; set; }

    public int? PriceValue { get; set; }

    public byte UnlockLevel { get; set; }

    public short? RewardId { get; set; }

    /// <summary>
    /// The price of finishing the opening at once with <paramref name="remaining"/> left: the price per period times the
    /// remaining time, rounded up; 0 without a price, a period or remaining time.
    /// </summary>
    public int GetOpenPrice(TimeSpan remaining)
    {
        var periodMinutes = PriceOpenPeriod.TotalMinutes;
        if (PriceValue is not { } price || periodMinutes <= 0 || remaining <= TimeSpan.Zero)
        {
            return 0;
        }

        var cost = Math.Ceiling(price * remaining.TotalMinutes / periodMinutes);
        return cost >= int.MaxValue ? int.MaxValue : (int)cost;
    }

    /// <summary>The price of opening the egg at once when no opening runs: the whole opening period.</summary>
    public int GetOpenPrice() => GetOpenPrice(OpenPeriod);
}
