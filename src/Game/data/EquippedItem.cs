using Game.Contracts.Records;
using Game.Core.Data;
using Game.Core.Patterns;

namespace Game.Data;

/// <summary>
/// The slot that says which record of a catalog is equipped; id 0 means nothing. The id is not checked against the
/// catalog: a stale id shows <see cref="DefaultItem"/>.
/// </summary>
public class EquippedItem<TItem>
    where TItem : CatalogModel
{
    public EquippedItem(CatalogRegistry<TItem> registry)
    {
        Registry = registry;
    }

    /// <summary>The equipped catalog id; plain access without events.</summary>
    public short Id { get; set; }

    protected CatalogRegistry<TItem> Registry { get; }

    /// <summary>Whether anything is equipped.</summary>
    public bool HasItem => Id != 0;

    /// <summary>Stores the id, raises the item-changed event for it and then, when one was equipped, for the previous id.</summary>
    public virtual void SetId(short id)
    {
        var previous = Id;
        Id = id;
        GameEvents.RaiseItemChanged(id);
        if (previous != 0)
        {
            GameEvents.RaiseItemChanged(previous);
        }
    }

    /// <summary>An absent id equips nothing.</summary>
    public virtual void SetId(short? id) => SetId(id ?? 0);

    /// <summary>A null record equips nothing.</summary>
    public virtual void SetId(TItem? item) => SetId(item?.Id ?? 0);

    /// <summary>The record to show when nothing valid is equipped; none at this level.</summary>
    public virtual TItem? DefaultItem => null;

    /// <summary>The catalog record of the equipped id, else <see cref="DefaultItem"/>.</summary>
    public virtual TItem? CurrentItem => Registry.TryGet(Id, out var item) ? item : DefaultItem;

    public virtual bool IsEquipped(short id) => id == Id;
}
