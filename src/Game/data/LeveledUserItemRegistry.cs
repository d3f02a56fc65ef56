using Game.Contracts.Records;
using Game.Data.Analytics;
using Game.Data.Items;
using Game.Data.Profile;

namespace Game.Data;

/// <summary>
/// A user-item registry whose catalog records carry upgrade levels. Each record's levels are kept sorted by number;
/// an id missing from the catalog, or an item without levels, gives none (and 0 as the highest level).
/// </summary>
public class LeveledUserItemRegistry<TItem, TUser, TLevel> : UserItemRegistry<TItem, TUser>
    where TItem : CatalogModel, IUpgradableItemModel<TLevel>
    where TUser : class, IUserUpgradableItem
    where TLevel : class, IUpgradeForItem
{
    /// <summary>The level holding the best value of each parameter over the catalog; filled only where a registry builds it.</summary>
    protected TLevel? BestValuesLevel { get; set; }

    /// <summary>The best-values level; none unless the registry builds one.</summary>
    public virtual TLevel? BestLevel => BestValuesLevel;

    /// <summary>Appends the records, then orders every record's levels by number (ties keep their order).</summary>
    public override bool SetItems(TItem[]? items)
    {
        var stored = base.SetItems(items);
        foreach (var item in Items)
        {
            SortLevels(item);
        }

        return stored;
    }

    /// <summary>Takes the newer level, then reports the upgrade.</summary>
    public override void UpdateUserItem(TUser held, TUser incoming)
    {
        held.Level = incoming.Level;
        var level = GetCurrentLevel(held.ItemId);
        var record = GetById(held.ItemId);
        if (record is null || level is null)
        {
            return;
        }

        AnalyticsEvents.SendItemUpgraded(record.Name, AnalyticsEvents.GetItemType(record), level.Number);
        var firstLevel = record.Levels is { Count: > 0 } levels ? levels[0] : null;
        AnalyticsEvents.SendUpgradeEvent(record.Id, record.Name, level.Number, firstLevel?.GetType().FullName);
    }

    /// <summary>The record's levels, or an empty list.</summary>
    public IReadOnlyList<TLevel> GetLevels(short itemId) => GetById(itemId)?.Levels ?? (IReadOnlyList<TLevel>)[];

    /// <summary>The record's level with that number, or none.</summary>
    public TLevel? GetLevel(short itemId, int number)
    {
        foreach (var level in GetLevels(itemId))
        {
            if (level.Number == number)
            {
                return level;
            }
        }

        return null;
    }

    /// <summary>The level the user holds; level 1 for an item the user does not own.</summary>
    public TLevel? GetCurrentLevel(short itemId)
    {
        var owned = GetUserItem(itemId);
        return GetLevel(itemId, owned?.Level ?? 1);
    }

    public TLevel? GetCurrentLevel(TItem item) => GetCurrentLevel(item.Id);

    /// <summary>The level an upgrade leads to: level 1 when not owned, the current one at the top level.</summary>
    public TLevel? GetNextLevel(short itemId)
    {
        var owned = GetUserItem(itemId);
        if (owned is null)
        {
            return GetLevel(itemId, 1);
        }

        var current = GetLevel(itemId, owned.Level);
        return GetLevel(itemId, owned.Level + 1) ?? current;
    }

    /// <summary>The highest level number of the item; 0 when it has none.</summary>
    public int GetMaxLevel(short itemId)
    {
        var max = 0;
        foreach (var level in GetLevels(itemId))
        {
            max = Math.Max(max, level.Number);
        }

        return max;
    }

    public int GetMaxLevel(TItem item) => GetMaxLevel(item.Id);

    /// <summary>True when not owned, else when the held level is below the top one.</summary>
    public bool CanUpgrade(short itemId)
    {
        var owned = GetUserItem(itemId);
        return owned is null || owned.Level < GetMaxLevel(itemId);
    }

    /// <summary>Owned, below the top level, and the player's level reaches the next level's unlock level.</summary>
    public bool IsUpgradeAvailable(short itemId)
    {
        var owned = GetUserItem(itemId);
        if (owned is null || owned.Level >= GetMaxLevel(itemId))
        {
            return false;
        }

        var next = GetNextLevel(itemId);
        return next is not null && ProfileValues.Level.Value >= next.UnlockLevel;
    }

    /// <summary>The price of the next level; none when the item has no next level.</summary>
    public CurrencyFormat? GetUpgradePrice(short itemId) => PriceOf(GetNextLevel(itemId));

    /// <summary>The price of level 1; none when the item has no levels.</summary>
    public CurrencyFormat? GetFirstLevelPrice(short itemId) => PriceOf(GetLevel(itemId, 1));

    private static CurrencyFormat? PriceOf(TLevel? level) =>
        level is null ? null : CurrencyFormat.Create(level.PriceValue ?? 0, level.Price, ItemType.None, 0);

    private static void SortLevels(TItem item)
    {
        if (item.Levels is { } levels)
        {
            var sorted = levels.OrderBy(l => l.Number).ToList();
            levels.Clear();
            levels.AddRange(sorted);
        }
    }
}
