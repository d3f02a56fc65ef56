using Game.Core;
using Game.Server;

namespace Game.Data;

/// <summary>The catalog of the chests.</summary>
public class ChestCatalog : CatalogRegistry<Chest>
{
}
