namespace Game.Contracts.Records;

/// <summary>A catalog entry that the shops sell.</summary>
public abstract class ShopItem : CatalogModel, IAvailable, IUnlockLevel, IHavePrice
{
    /// <summary>Localisation key of the title.</summary>
    public string? LocalizationKey { get; set; }

    /// <summary>Player level from which it can be bought.</summary>
    public byte UnlockLevel { get; set; }

    /// <summary>What the price is paid in: a currency, or <see cref="ItemType.Shards"/>.</summary>
    public ItemType Price { get; set; }

    public ItemType? ItemTypeForShards { get; set; }

    public short? PriceId { get; set; }

    public int? PriceValue { get; set; }

    /// <summary>The entry is on sale.</summary>
    public bool IsAvailable { get; set; }

    public override string ToString() => $"{Id} ({Name})";
}
