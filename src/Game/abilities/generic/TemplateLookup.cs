using Game.Contracts.Records;
using Game.Core.Data;

namespace Game.Abilities.Generic;

public static class TemplateLookup
{
    /// <summary>The first catalog item whose object template has the name (ordinal comparison), or null; no name finds nothing.</summary>
    public static TItem? FindByTemplateName<TItem>(CatalogRegistry<TItem> registry, string? name)
        where TItem : CatalogModel, IPrefabOwner
    {
        if (name is null)
        {
            return null;
        }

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
