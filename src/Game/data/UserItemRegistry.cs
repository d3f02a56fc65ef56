using Game.Contracts.Records;
using Game.Core.Data;
using Game.Core.Patterns;
using Game.Data.Analytics;

namespace Game.Data;

/// <summary>
/// A catalog paired with the user's own records of it, matched by catalog id. A merge keeps at most one user record
/// per id: a known id updates the held record, a new one is added; records are never removed here.
/// </summary>
public class UserItemRegistry<TItem, TUser> : CatalogRegistry<TItem>
    where TItem : CatalogModel
    where TUser : class, IUserItem
{
    /// <summary>The user's records; never null.</summary>
    public List<TUser> UserItems { get; } = new();

    /// <summary>
    /// Merges the user's records in order: each one updates the held record of its id or is added, then the
    /// item-changed event is raised with its id. A missing or empty array does nothing.
    /// </summary>
    public virtual void SetUserItems(TUser[]? items)
    {
        if (items is null || items.Length == 0)
        {
            return;
        }

        foreach (var incoming in items)
        {
            if (incoming is null)
            {
                continue;
            }

            var held = GetUserItem(incoming.ItemId);
            if (held is not null)
            {
                UpdateUserItem(held, incoming);
            }
            else
            {
                AddUserItem(incoming);
            }

            GameEvents.RaiseItemChanged(incoming.ItemId);
        }
    }

    /// <summary>Copies what may change from a newer record of a held id; nothing at this level.</summary>
    public virtual void UpdateUserItem(TUser held, TUser incoming)
    {
    }

    /// <summary>Adds the record and reports the new possession; a record whose id the catalog lacks goes unreported.</summary>
    public void AddUserItem(TUser item)
    {
        UserItems.Add(item);
        var record = GetById(item.ItemId);
        if (record is null)
        {
            return;
        }

        var source = item is IPropertySourceResponse sourced ? sourced.Source : PropertySource.Undefined;
        AnalyticsEvents.SendItemReceived(record.Name, AnalyticsEvents.GetItemType(record), source);
        AnalyticsEvents.SendNewItemEvent(record.Name);
    }

    /// <summary>Whether any owned record has the id.</summary>
    public virtual bool HasUserItem(short id) => GetUserItem(id) is not null;

    public bool HasUserItem(TItem? item) => item is not null && HasUserItem(item.Id);

    /// <summary>The first owned record with the id, or none.</summary>
    public TUser? GetUserItem(short id)
    {
        foreach (var owned in UserItems)
        {
            if (owned.ItemId == id)
            {
                return owned;
            }
        }

        return null;
    }
}
