using Game.Core;
using Game.Server;

namespace Game.Data;

/// <summary>The catalog of the player levels.</summary>
public class ProgressLevelCatalog : CatalogRegistry<ProgressLevel>
{
}
