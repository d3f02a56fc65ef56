using Game.Server;

namespace Game.Data;

/// <summary>A built-in kind of container that drops hold.</summary>
public class ContainerType : CatalogModel
{
}
