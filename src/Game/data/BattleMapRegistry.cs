using Game.Core;
using Game.Server;

namespace Game.Data;

/// <summary>The catalog of the battle maps.</summary>
public class BattleMapRegistry : CatalogRegistry<BattleMap>
{
}
