/*
 * Supplies the animal kinds from values written in code, so SetItems fills the catalog and returns
 * true even for null.
 */
using Game.Core.Data;

namespace Game.Data;

/// <summary>The built-in animal kinds; loading ignores its argument.</summary>
public class AnimalCatalog : CatalogRegistry<AnimalKind>
{
    public override bool SetItems(AnimalKind[]? items)
    {
        // The four weights total 11, giving this kind 5 shares of 11.
        Items.Add(new AnimalKind { Id = 0, SpawnWeight = 5, Health = 900, LootCount = 1 });
        Items.Add(new AnimalKind { Id = 1, SpawnWeight = 1, Health = 2100, LootCount = 3 });
        Items.Add(new AnimalKind { Id = 2, SpawnWeight = 3, Health = 1800, LootCount = 2 });
        Items.Add(new AnimalKind { Id = 3, SpawnWeight = 2, Health = 1200, LootCount = 2 });
        return true;
    }
}
