using Engine;
using Engine.UI;
using Game.Contracts.Records;
using Game.UI.Windows;

namespace Game.UI.Lists;

/// <summary>
/// A customise window: the items of one catalog list as elements in a vertical scroll view, exactly one selected, each
/// selection announced. Elements are made once per item id for the window's whole life and only hidden and shown
/// again by later loads, so the order on screen is the order in which items were first met.
/// </summary>
public abstract class SubWindowCustomize<TItem, TElement, TParameters> : WindowBaseWithParameters<TParameters>
    where TItem : CatalogModel, IUnlockLevel
    where TElement : Element<TItem>
{
    public ScrollRect? _elementScroll;
    public TElement? _template;

    [NonSerialized]
    private readonly List<TElement> _elements = new();

    [NonSerialized]
    private List<TItem> _items = new();

    [NonSerialized]
    private TElement? _selectedItem;

    /// <summary>Raised with the listed items and the element selected.</summary>
    public event Action<List<TItem>, TElement>? OnItemSelected;

    public TElement? SelectedItem => _selectedItem;

    public List<TItem> Items => _items;

    public override void Init(SingleWindowSettings settings)
    {
        base.Init(settings);
        _template?.SceneObject.SetActive(false);
    }

    /// <summary>Lists the items for the parameters: reuses the elements of known ids, makes one for each new id.</summary>
    public void LoadItems(TParameters parameters)
    {
        if (_elementScroll is not null)
        {
            _elementScroll.VerticalNormalizedPosition = 1f;
        }

        foreach (var element in _elements)
        {
            element.SceneObject.SetActive(false);
        }

        _items = GetItems(parameters);
        foreach (var item in _items)
        {
            var element = FindElement(item.Id);
            if (element is not null)
            {
                element.OnShow();
            }
            else if ((element = CreateElement(item)) is null)
            {
                continue;
            }

            element.SceneObject.SetActive(item is not ShopItem { IsAvailable: false } || element.Owned());
            if (ShouldSelect(item, _items))
            {
                OnItemSelect(element);
            }
        }

        if (_selectedItem is null && _elements.Count > 0)
        {
            OnItemSelect(_elements[0]);
        }
    }

    public abstract List<TItem> GetItems(TParameters parameters);

    public abstract bool ShouldSelect(TItem item, List<TItem> items);

    public virtual void OnItemSelect(TElement element)
    {
        _selectedItem?.SetSelected(false);
        _selectedItem = element;
        element.SetSelected(true);
        OnItemSelected?.Invoke(_items, element);
    }

    /// <summary>Every element made so far, in creation order (the live list).</summary>
    public List<TElement> GetAllLoadedItems() => _elements;

    /// <summary>Scrolls so that the element's place among the content's children comes into view.</summary>
    public void SnapTo(TElement element)
    {
        var content = _elementScroll?.Content?.Transform;
        if (content is null || content.ChildCount <= 1)
        {
            return;
        }

        var index = 0;
        while (index < content.ChildCount && content.GetChild(index) != element.Transform)
        {
            index++;
        }

        _elementScroll!.VerticalNormalizedPosition = 1f - Math.Clamp(index / (float)(content.ChildCount - 1), 0f, 1f);
    }

    private TElement? FindElement(short id)
    {
        foreach (var element in _elements)
        {
            if (element.Item is { } item && item.Id == id)
            {
                return element;
            }
        }

        return null;
    }

    private TElement? CreateElement(TItem item)
    {
        if (_template is null)
        {
            return null;
        }

        var parent = _elementScroll?.Content?.Transform ?? _template.Transform.Parent;
        var element = EngineObject.Instantiate(_template, parent);
        element.SceneObject.SetActive(true);
        element.SetItem(item);
        element.SceneObject.Name = item.Name ?? string.Empty;

        // A click on the element's button selects it.
        element.GetComponent<Button>()?.OnClick.AddListener(() => OnItemSelect(element));
        _elements.Add(element);
        return element;
    }
}
