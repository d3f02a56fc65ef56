using Game.Core;
using Game.Server;

namespace Game.Data;

/// <summary>The catalog of the medals.</summary>
public class MedalCatalog : CatalogRegistry<Medal>
{
}
