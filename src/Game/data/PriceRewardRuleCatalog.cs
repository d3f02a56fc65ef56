using Game.Core;
using Game.Server;

namespace Game.Data;

/// <summary>The catalog of the sale and bonus periods of the shops.</summary>
public class PriceRewardRuleCatalog : CatalogRegistry<PriceRewardRule>
{
}
