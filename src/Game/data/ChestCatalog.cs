using Game.Contracts.Records;
using Game.Core.Data;

namespace Game.Data;

/// <summary>The catalog of the chests.</summary>
public class ChestCatalog : CatalogRegistry<Chest>
{
}
