using Game.Core;
using Game.Server;

namespace Game.Data;

/// <summary>The catalog of the built-in container types.</summary>
public class WeightTable : CatalogRegistry<ContainerType>
{
}
