using Game.Contracts.Records;

namespace Game.Server.Records;

/// <summary>Lookups over maps of upgradable catalog items.</summary>
public static class WarItemExt
{
    /// <summary>
    /// The id of the item's first level. False when the item is not in the map, has no level numbered 1, or that level's
    /// id is below 1.
    /// </summary>
    public static bool TryGetFirstLevelId<TItem, TLevel>(this IReadOnlyDictionary<short, TItem> items, short itemId, out short levelId)
        where TItem : IUpgradableItemModel<TLevel>
        where TLevel : IUpgradeForItem
    {
        levelId = 0;
        if (!items.TryGetValue(itemId, out var item) || item?.Levels is not { } levels)
        {
            return false;
        }

        foreach (var level in levels)
        {
            if (level is not null && level.Number == 1)
            {
                levelId = level.Id;
                return levelId > 0;
            }
        }

        return false;
    }
}
