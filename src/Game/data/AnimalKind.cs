using Game.Contracts.Records;


namespace Game.Data;

/// <summary>A kind of animal that roams battle maps.</summary>
public class AnimalKind : CatalogModel
{
    /// <summary>Relative chance of the kind when an animal spawns.</summary>
    public float SpawnWeight { get; set; }

    public short Health { get; set; }

    /// <summary>Units of hand item 2001 the animal carries.</summary>
    public short LootCount { get; set; }
}
