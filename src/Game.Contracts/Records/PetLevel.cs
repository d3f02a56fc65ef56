namespace Game.Contracts.Records;

/// <summary>One upgrade step of a pet with its figures at that level.</summary>
public class PetLevel : CatalogModel, IUpgradeForItem, IEntity
{
    public byte UnlockLevel { get; set; }

    public short ItemId { get; set; }

    public short PetId { get; set; }

    public byte Number { get; set; }

    /// <summary>Seconds before a fallen pet returns in battle.</summary>
    public int RebirthTime { get; set; }

    public float Damage { get; set; }

    /// <summary>What the price is paid in: a currency, or shards.</summary>
    public ItemType Price { get; set; }

    public ItemType? ItemTypeForShards { get; set; }

    public short? PriceId { get; set; }

    public int? PriceValue { get; set; }

    public int Health { get; set; }

    public float Radius { get; set; }

    public float TimeBetweenAttack { get; set; }

    public float Speed { get; set; }
}
