using Game.Contracts.Records;
using Game.Core.Data;

namespace Game.Data.Items;

public static class RegistryExtensions
{
    /// <summary>The first catalog record of the registry whose prefab equals the name, or none.</summary>
    public static TItem? GetByPrefab<TItem>(this CatalogRegistry<TItem> registry, string? name)
        where TItem : CatalogBase, IPrefabOwner
    {
        foreach (var item in registry.Items)
        {
            if (string.Equals(item.Prefab, name, StringComparison.Ordinal))
            {
                return item;
            }
        }

        return null;
    }
}
