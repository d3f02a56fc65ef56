namespace Game.Contracts.Records;

/// <summary>One upgrade step of a soldier with its parameters at that level.</summary>
public class CharacterLevel : CatalogModel, IUpgradeForItem, IEntity
{
    public short ItemId { get; set; }

    public short CharacterId { get; set; }

    public byte Number { get; set; }

    public byte UnlockLevel { get; set; }

    /// <summary>What the price is paid in: a currency, or shards.</summary>
    public ItemType Price { get; set; }

    public ItemType? ItemTypeForShards { get; set; }

    public short? PriceId { get; set; }

    public int? PriceValue { get; set; }

    public float Speed { get; set; }

    public float Armor { get; set; }

    public float ReloadSpeed { get; set; }

    public float Medication { get; set; }

    public float ExplosionProtection { get; set; }

    public float BulletProtection { get; set; }

    public float MeleeProtection { get; set; }

    /// <summary>In percent: a value p multiplies the affected amount by 1 + p / 100.</summary>
    public float DogProtection { get; set; }

    public float Stamina { get; set; }

    public float Strength { get; set; }
}
