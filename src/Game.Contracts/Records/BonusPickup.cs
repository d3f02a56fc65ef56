namespace Game.Contracts.Records;

/// <summary>A pickup that can appear in battle.</summary>
public class BonusPickup : CatalogModel
{
    public TypeBonusPickup Type { get; set; }

    public ItemType? ItemType { get; set; }

    public short? ItemId { get; set; }

    public int? Count { get; set; }

    public short FallChance { get; set; }
}
