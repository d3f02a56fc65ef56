using Game.Core;
using Game.Server;

namespace Game.Data;

/// <summary>The catalog of the battle modes.</summary>
public class BattleModeCatalog : CatalogRegistry<BattleMode>
{
}
