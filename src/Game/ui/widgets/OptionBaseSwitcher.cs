using Engine;
using Engine.UI;

namespace Game.UI.Widgets;

/// <summary>A row with a left and a right button that steps through a list of items.</summary>
public abstract class OptionBaseSwitcher<T> : Behaviour
    where T : SwitchedItem
{
    [NonSerialized]
    private Action<short> _changed = static _ => { };

    [NonSerialized]
    private int _index;

    public T[] DefaultItems { get; set; } = [];

    public Button? LeftButton { get; set; }

    public Button? RightButton { get; set; }

    public bool Looped { get; set; }

    [field: NonSerialized]
    public T[] Items { get; private set; } = [];

    public int CurrentIndex => _index;

    public T? Item => _index >= 0 && _index < Items.Length ? Items[_index] : null;

    /// <summary>Takes the items (the default ones when none), selects the item of the id and shows it.</summary>
    public void Init(short selectedId, T[]? items, Action<short>? changed = null)
    {
        _changed = changed ?? (static _ => { });
        Items = items ?? DefaultItems;
        Apply(Math.Max(0, Array.FindIndex(Items, i => i.Id == selectedId)));
    }

    public void Apply(int index)
    {
        // With one item or none there is nothing to step to: the arrows are not shown.
        ShowArrows(Items.Length > 1);
        if (Items.Length == 0)
        {
            return;
        }

        if (Looped)
        {
            index = index < 0 ? Items.Length - 1 : index > Items.Length - 1 ? 0 : index;
        }
        else
        {
            index = Math.Clamp(index, 0, Items.Length - 1);
            if (LeftButton is not null)
            {
                LeftButton.Interactable = index > 0;
            }

            if (RightButton is not null)
            {
                RightButton.Interactable = index < Items.Length - 1;
            }
        }

        _index = index;
        Refresh();
        _changed(Items[index].Id);
    }

    protected abstract void Refresh();

    private void ShowArrows(bool shown)
    {
        foreach (var button in new[] { LeftButton, RightButton })
        {
            if (button is not null && button.SceneObject.ActiveSelf != shown)
            {
                button.SceneObject.SetActive(shown);
            }
        }
    }

    protected virtual void OnStarted()
    {
    }

    protected virtual void OnDestroyed()
    {
    }

    protected override void Start()
    {
        LeftButton?.OnClick.AddListener(() => Apply(_index - 1));
        RightButton?.OnClick.AddListener(() => Apply(_index + 1));
        OnStarted();
    }

    protected override void OnDestroy() => OnDestroyed();
}
