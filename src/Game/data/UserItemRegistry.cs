using Game.Core;
using Game.Server;

namespace Game.Data;

/// <summary>
/// A catalog paired with the user's owned items. Least form: the owned list and the lookups every subsystem calls;
/// the game-data subsystem completes it.
/// </summary>
public class UserItemRegistry<TItem, TUserItem> : CatalogRegistry<TItem>
    where TItem : CatalogModel
    where TUserItem : class, IUserItem
{
    public List<TUserItem> UserItems { get; } = new();

    /// <summary>Whether any owned item has the id.</summary>
    public virtual bool HasUserItem(short id) => GetUserItem(id) is not null;

    public bool HasUserItem(TItem item) => HasUserItem(item.Id);

    /// <summary>The ownership test by id applied to the catalog item.</summary>
    public bool IsOwned(TItem item) => HasUserItem(item.Id);

    /// <summary>The first owned item with the id, or none.</summary>
    public TUserItem? GetUserItem(short id)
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
