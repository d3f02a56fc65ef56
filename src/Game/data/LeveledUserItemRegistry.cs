using Game.Server;

namespace Game.Data;

/// <summary>
/// A user-item registry whose items have levels. Least form: level ordering on load and the level lookups; the
/// game-data subsystem completes it. An id missing from the catalog, or an item without levels, gives none (and 0
/// as the highest level).
/// </summary>
public class LeveledUserItemRegistry<TItem, TLevel, TUserItem> : UserItemRegistry<TItem, TUserItem>
    where TItem : CatalogModel, IUpgradableItemModel<TLevel>
    where TLevel : class, IUpgradeForItem
    where TUserItem : class, IUserUpgradableItem
{
    /// <summary>Stores the records, then orders each stored item's levels by number (ties keep their order).</summary>
    public override bool SetItems(TItem[]? items)
    {
        var stored = base.SetItems(items);
        foreach (var item in Items)
        {
            if (item.Levels is { } levels)
            {
                var sorted = levels.OrderBy(l => l.Number).ToList();
                levels.Clear();
                levels.AddRange(sorted);
            }
        }

        return stored;
    }

    /// <summary>The item's level record with that number, or none.</summary>
    public TLevel? GetLevel(short itemId, int number)
    {
        var levels = GetById(itemId)?.Levels;
        return levels?.FirstOrDefault(l => l.Number == number);
    }

    /// <summary>The level the user owns; level 1 for an item the user does not own.</summary>
    public TLevel? GetCurrentLevel(short itemId)
    {
        var owned = GetUserItem(itemId);
        return owned is null ? GetLevel(itemId, 1) : GetLevel(owned.ItemId, owned.Level);
    }

    public TLevel? GetCurrentLevel(TItem item) => GetCurrentLevel(item.Id);

    /// <summary>The level an upgrade leads to: level 1 when not owned, the current one at the top level.</summary>
    public TLevel? GetNextLevel(short itemId)
    {
        if (GetUserItem(itemId) is null)
        {
            return GetLevel(itemId, 1);
        }

        var current = GetCurrentLevel(itemId);
        return current is null ? null : GetLevel(itemId, current.Number + 1) ?? current;
    }

    /// <summary>The highest level number of the item; 0 when it has none.</summary>
    public int GetMaxLevel(short itemId)
    {
        var levels = GetById(itemId)?.Levels;
        return levels is null || levels.Count == 0 ? 0 : levels.Max(l => l.Number);
    }
}
