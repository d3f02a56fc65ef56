using Game.Core.Data;
using Game.Server.Records;

namespace Game.Data;

/// <summary>The catalog of the chests.</summary>
public class ChestCatalog : CatalogRegistry<Chest>
{
}
