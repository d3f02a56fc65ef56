using Game.Contracts.Records;
using Game.Core.Config;
using Logging;

namespace Game.Core.Data;

/// <summary>
/// The in-memory table of one catalog kind, in the order the server sent it, looked up by optional 16-bit id or by
/// name. An absent id means no item is wanted. Where ids repeat (two calls may fill one registry), lookups give the
/// first match in list order.
/// </summary>
public class CatalogRegistry<TItem>
    where TItem : CatalogBase
{
    private readonly List<TItem> _items = new();

    /// <summary>The live list, not a copy.</summary>
    public List<TItem> Items => _items;

    public TItem? this[short? id] => GetById(id);

    public TItem? GetById(short? id)
    {
        var count = _items.Count;
        for (var i = 0; i < count; i++)
        {
            if (id.HasValue && _items[i].Id == id.Value)
            {
                return _items[i];
            }
        }

        return null;
    }

    public bool TryGet(short? id, out TItem? item)
    {
        item = GetById(id);
        return item is not null;
    }

    /// <summary>The first item whose name equals the text exactly (two absent names are equal).</summary>
    public TItem? GetByName(string? name)
    {
        foreach (var item in _items)
        {
            if (string.Equals(item.Name, name, StringComparison.Ordinal))
            {
                return item;
            }
        }

        return null;
    }

    /// <summary>Empties the list and appends the present catalog items of the given list, in order.</summary>
    public void ReplaceItems(System.Collections.IEnumerable? items)
    {
        if (items is null)
        {
            Log.Error($"[{nameof(CatalogRegistry<>)}::{nameof(ReplaceItems)}] No list for " + typeof(TItem).FullName + "; the items stay");
            return;
        }

        _items.Clear();
        foreach (var element in items)
        {
            if (element is TItem item)
            {
                _items.Add(item);
            }
        }
    }

    /// <summary>
    /// Appends a server response's records after those already held. A missing array or a failure is logged and
    /// reported as false; an id that repeats inside the array is logged (lookups then give its first record).
    /// </summary>
    public virtual bool SetItems(TItem[]? items)
    {
        var typeName = typeof(TItem).FullName;
        Log.Info("<color=teal>catalogs <b>" + typeName + "</b></color>");
        try
        {
            if (items is null)
            {
                Log.Error("<color=red>Null response:" + typeName + "</color>");
                return false;
            }

            // One fixed line for every catalog type: log readers match it as it stands.
            GameLogger.Log("catalog TItem initialized", LogContext.General);
            var seen = new HashSet<short>();
            foreach (var item in items)
            {
                if (item is null)
                {
                    Log.Error($"[{nameof(CatalogRegistry<>)}::{nameof(SetItems)}] " + typeName + " has an empty record; it is skipped");
                    continue;
                }

                if (!seen.Add(item.Id))
                {
                    Log.Error($"[{nameof(CatalogRegistry<>)}::{nameof(SetItems)}] " + typeName + " has the id " + item.Id + " more than once; lookups give the first");
                }

                _items.Add(item);
            }

            return true;
        }
        catch (Exception e)
        {
            Log.Error("<color=red>Catalog:<b>" + typeName + "</b> error:" + e.Message + "</color>");
            return false;
        }
    }
}
