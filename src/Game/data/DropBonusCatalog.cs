using Game.Core;
using Game.Server;

namespace Game.Data;

/// <summary>The catalog of the bonus items dropped in battle.</summary>
public class DropBonusCatalog : CatalogRegistry<BonusItem>
{
}
