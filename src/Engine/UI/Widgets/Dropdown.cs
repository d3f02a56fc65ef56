/*
 * Keeps the chosen index in _value and builds the option list from scratch each time it opens.
 * Show creates a separate canvas holding a blocker, a scrolling panel and one button per option; a
 * click on an item runs Choose, which sets Value and then calls Hide. Hide destroys the canvas and
 * empties ListItems, so references to items do not outlive one opening. Value and
 * SetValueWithoutNotify both go through Set, which clamps the index. The list is a snapshot of
 * Options, so changes made while it is open appear only at the next Show.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Shows the chosen option in a caption; a click (or Enter) opens a list of the options in its own canvas above
/// everything, a click on an option chooses it, a click elsewhere or Escape closes the list.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler, ISubmitHandler, ICancelHandler
{
    private int _value;
    private Canvas? _list;

    /// <summary>
    /// Editing this list directly leaves the caption and _value as they were; call
    /// RefreshShownValue afterwards. AddOptions and ClearOptions do so themselves.
    /// </summary>
    public List<DropdownOption> Options { get; } = new();

    public UiEvent<int> OnValueChanged { get; } = new();

    public TextLabel? CaptionText { get; set; }

    /// <summary>What the caption says while no option is chosen (value −1).</summary>
    public string Placeholder { get; set; } = string.Empty;

    public Image? CaptionImage { get; set; }

    public float ItemHeight { get; set; } = 36f;

    public float MaxListHeight { get; set; } = 240f;

    public float ItemFontSize { get; set; } = 18f;

    public Color ListColor { get; set; } = new(0.95f, 0.95f, 0.95f);

    public Color ItemTextColor { get; set; } = new(0.1f, 0.1f, 0.1f);

    public Color SelectedItemColor { get; set; } = new(0.75f, 0.85f, 1f);

    public Sprite? ListSprite { get; set; }

    /// <summary>Index of the chosen option, kept inside the options (0 when there are none).</summary>
    public int Value
    {
        get => _value;
        set => Set(value, true);
    }

    /// <summary>The text of the chosen option, or empty.</summary>
    public string SelectedText => _value >= 0 && _value < Options.Count ? Options[_value].Text : string.Empty;

    /// <summary>
    /// The canvas can be destroyed by something other than Hide, which leaves _list set, so both
    /// conditions are tested.
    /// </summary>
    public bool IsExpanded => _list is not null && !_list.IsDestroyed;

    /// <summary>The objects of the open list's items (for tests and styling), in option order.</summary>
    public IReadOnlyList<Button> ListItems { get; private set; } = Array.Empty<Button>();

    public void SetValueWithoutNotify(int value) => Set(value, false);

    public void AddOptions(IEnumerable<string> options)
    {
        Options.AddRange(options.Select(o => new DropdownOption(o)));
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<DropdownOption> options)
    {
        Options.AddRange(options);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        Options.Clear();
        // Written straight to the field, so OnValueChanged is not raised by clearing.
        _value = 0;
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        // The index can be outside the options, either as −1 or after a direct edit of Options.
        // Both give a null option here, but only a negative index shows the placeholder; the other
        // case shows an empty caption.
        var option = _value >= 0 && _value < Options.Count ? Options[_value] : null;
        if (CaptionText is not null)
        {
            CaptionText.Text = option?.Text ?? (_value < 0 ? Placeholder : string.Empty);
        }

        if (CaptionImage is not null)
        {
            CaptionImage.Sprite = option?.Image;
            // The graphic is switched off when the option has no picture, so that no image without
            // a sprite is drawn.
            CaptionImage.Enabled = option?.Image is not null;
        }
    }

    public void OnPointerClick(PointerEventData eventData) => Show();

    public void OnSubmit(BaseEventData eventData) => Show();

    public void OnCancel(BaseEventData eventData) => Hide();

    public void Show()
    {
        // With no options the call does nothing, so the code below can rely on at least one row.
        if (IsExpanded || !IsActiveAndEnabled || !IsInteractable() || Options.Count == 0)
        {
            return;
        }

        var source = GetComponentInParent<Canvas>()?.RootCanvas;
        var scale = source?.ScaleFactor ?? 1f;
        var canvasObject = new SceneObject("Dropdown List");
        UiObjects.EnsureRect(canvasObject);
        _list = canvasObject.AddComponent<Canvas>();
        // The new canvas takes the scale of the root canvas, so that item sizes match the rest of
        // the interface. Without a parent canvas the scale is 1.
        _list.ScaleFactor = scale;
        _list.SortingOrder = (source?.SortingOrder ?? 0) + 30000;

        // A transparent image stretched over the whole canvas catches clicks outside the panel. It
        // is created before the panel, so that the panel's items come after it among the canvas's
        // children.
        var blocker = UiObjects.Create<Image>("Blocker", _list);
        blocker.RectTransform.Stretch();
        blocker.Color = new Color(0f, 0f, 0f, 0f);
        var blockerButton = blocker.SceneObject.AddComponent<Button>();
        blockerButton.Transition = SelectableTransition.None;
        blockerButton.Navigable = false;
        blockerButton.OnClick.AddListener(Hide);

        var bounds = RectTransform.GetScreenBounds();
        // Screen bounds are in pixels and the panel is sized in canvas units: 300 pixels at scale
        // 1.5 make a width of 200.
        var width = bounds.Width / scale;
        var height = MathF.Min(MaxListHeight, ItemHeight * Options.Count);
        // The list opens downwards only if it fits above the screen's lower edge: 240 units at
        // scale 1.5 need 360 pixels under the control. Otherwise it opens upwards. In both cases
        // the anchor is the panel's top left corner, hence the added height in the second.
        var below = bounds.YMin - (height * scale) >= 0f;
        var anchor = below ? new Vector2(bounds.XMin, bounds.YMin) : new Vector2(bounds.XMin, bounds.YMax + (height * scale));
        _list.RectTransform.ScreenPointToLocalPoint(anchor, out var local);

        var panel = UiObjects.Create<Image>("List", _list);
        panel.Color = ListColor;
        panel.Sprite = ListSprite;
        panel.Type = ListSprite is null ? ImageType.Simple : ImageType.Sliced;
        panel.RectTransform.Place(new Vector2(0.5f), new Vector2(0f, 1f), local, new Vector2(width, height));
        panel.SceneObject.AddComponent<Mask>();
        var scroll = panel.SceneObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.MovementType = MovementType.Clamped;
        var content = UiObjects.Create("Content", panel);
        content.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), Vector2.Zero, new Vector2(width, ItemHeight * Options.Count));
        scroll.Content = content;

        var items = new List<Button>();
        for (var i = 0; i < Options.Count; i++)
        {
            // A for loop has one variable shared by all its lambdas. Without this copy every item
            // would choose Options.Count, the value of i after the loop.
            var index = i;
            var background = UiObjects.Create<Image>($"Item {i}: {Options[i].Text}", content);
            background.Color = i == _value ? SelectedItemColor : ListColor;
            background.RectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, -i * ItemHeight), new Vector2(width, ItemHeight));
            var button = background.SceneObject.AddComponent<Button>();
            button.OnClick.AddListener(() => Choose(index));
            var label = UiObjects.Create<TextLabel>("Label", background);
            label.RectTransform.Stretch();
            label.RectTransform.OffsetMin = new Vector2(10f, 0f);
            label.Text = Options[i].Text;
            label.FontSize = ItemFontSize;
            label.Color = ItemTextColor;
            label.Alignment = TextAnchor.MiddleLeft;
            label.HorizontalOverflow = HorizontalWrapMode.Overflow;
            // Markup in an option's text is shown literally.
            label.RichText = false;
            // Clicks must reach the button on the background rather than stop at the label.
            label.RaycastTarget = false;
            items.Add(button);
        }

        ListItems = items;
        // Scrolls a chosen row that starts below the view to its bottom edge, but not past the end
        // of the content. With 20 rows of 36, a height of 240 and value 10, the offset is min(360
        // − 240 + 36, 720 − 240) = 156, so the view covers 156 to 396 and row 10 is last.
        if (_value * ItemHeight > height)
        {
            content.AnchoredPosition = new Vector2(0f, MathF.Min((_value * ItemHeight) - height + ItemHeight, (ItemHeight * Options.Count) - height));
        }
    }

    public void Hide()
    {
        if (_list is not null && !_list.IsDestroyed)
        {
            Destroy(_list.SceneObject);
        }

        _list = null;
        ListItems = Array.Empty<Button>();
    }

    protected override void Start() => RefreshShownValue();

    protected override void OnDisable()
    {
        // The list is not created as a child of this object, so disabling the dropdown would
        // otherwise leave it open.
        Hide();
        base.OnDisable();
    }

    private void Choose(int index)
    {
        // Listeners of OnValueChanged are served while the list is still open. Select comes last,
        // to bring the selection back from the item about to be destroyed.
        Value = index;
        Hide();
        Select();
    }

    private void Set(int value, bool sendCallback)
    {
        // -1 is the no-selection state: nothing is shown until an option is chosen.
        var clamped = Options.Count == 0 ? 0 : Math.Clamp(value, -1, Options.Count - 1);
        // With three options, 7 becomes 2 and −5 becomes −1. The field goes by reference together
        // with the caption refresh, so that the event object handles storing, refreshing and
        // notifying in one place.
        OnValueChanged.Change(ref _value, clamped, RefreshShownValue, sendCallback);
    }
}
