using Engine;
using Engine.UI;

namespace Game.UI.Lists;

/// <summary>
/// A left and a right arrow that step through an item list without wrapping and hand the chosen index to the derived
/// class, which selects the matching element of its window.
/// </summary>
public abstract class SelectWithArrows<TItem> : Behaviour
{
    public Button? _leftButton;
    public Button? _rightButton;

    [NonSerialized]
    protected List<TItem> _items = new();

    [NonSerialized]
    protected int _index;

    public int Index => _index;

    public List<TItem> Items
    {
        get => _items;
        set => _items = value ?? new List<TItem>();
    }

    /// <summary>Sets the index (clamped to 0 … count) and the arrows from the index as given; selects nothing.</summary>
    public void SetIndex(int index)
    {
        _index = Math.Clamp(index, 0, _items.Count);
        SetArrows(index);
    }

    public void OnLeftClick() => Step(-1);

    public void OnRightClick() => Step(1);

    protected abstract void OnIndexSelected(int index);

    protected override void Awake()
    {
        _leftButton?.OnClick.AddListener(OnLeftClick);
        _rightButton?.OnClick.AddListener(OnRightClick);
    }

    protected override void OnDestroy()
    {
        _leftButton?.OnClick.RemoveListener(OnLeftClick);
        _rightButton?.OnClick.RemoveListener(OnRightClick);
    }

    private void Step(int direction)
    {
        if (_items.Count == 0)
        {
            return;
        }

        _index = Math.Clamp(_index + direction, 0, _items.Count - 1);
        ApplyIndex(_index);
    }

    private void ApplyIndex(int index)
    {
        SetArrows(index);
        OnIndexSelected(index);
    }

    private void SetArrows(int index)
    {
        if (_leftButton is not null)
        {
            _leftButton.Interactable = index > 0;
        }

        if (_rightButton is not null)
        {
            _rightButton.Interactable = index < _items.Count - 1;
        }
    }
}
