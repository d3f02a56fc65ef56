using Game.Contracts.Records;


namespace Game.UI.Lists;

/// <summary>
/// Arrows over the items of a customise window: they follow the window's selection and, when stepped, select every
/// loaded element of the item at the new index.
/// </summary>
public abstract class WindowItemSelect<TItem, TElement, TParameters> : SelectWithArrows<TItem>
    where TItem : CatalogModel, IUnlockLevel
    where TElement : Element<TItem>
{
    [NonSerialized]
    private SubWindowCustomize<TItem, TElement, TParameters>? _subscribed;

    /// <summary>The window whose list the arrows step through.</summary>
    protected abstract SubWindowCustomize<TItem, TElement, TParameters>? Window { get; }

    protected override void Awake()
    {
        base.Awake();
        _subscribed = Window;
        if (_subscribed is not null)
        {
            _subscribed.OnItemSelected += OnWindowItemSelected;
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_subscribed is not null)
        {
            _subscribed.OnItemSelected -= OnWindowItemSelected;
        }
    }

    protected override void OnIndexSelected(int index)
    {
        if (Window is not { } window || index < 0 || index >= _items.Count)
        {
            return;
        }

        var id = _items[index].Id;
        foreach (var element in window.GetAllLoadedItems().ToList())
        {
            if (element.Item is { } item && item.Id == id)
            {
                window.OnItemSelect(element);
            }
        }
    }

    private void OnWindowItemSelected(List<TItem> items, TElement element)
    {
        Items = items;
        SetIndex(element.Item is { } selected ? items.FindIndex(i => i.Id == selected.Id) : 0);
    }
}
