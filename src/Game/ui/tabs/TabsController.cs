using Engine;
using Game.Core.Config;

namespace Game.UI.Tabs;

/// <summary>
/// A strip of tabs of which one at a time is marked selected. Every selection reaches the owner through one
/// callback, raised before the marks change; a marked tab's button is switched off so it cannot be clicked again.
/// </summary>
public abstract class TabsController<TTab, TEnum> : Behaviour
    where TTab : TabBase<TEnum>
    where TEnum : struct, Enum
{
    private TTab? _defaultCategory;
    private TTab? _currentTab;

    /// <summary>Select the default tab when the strip is created.</summary>
    public bool selectDefaultOnAwake = true;

    /// <summary>Select the default tab when the strip starts.</summary>
    public bool selectDefaultOnStart;

    /// <summary>The owner's selection callback; assigning replaces the earlier one.</summary>
    public Action<TTab>? Action { get; set; }

    public List<TTab> Tabs { get; private set; } = new();

    public TTab? DefaultCategory
    {
        get => _defaultCategory;
        set => _defaultCategory = value;
    }

    public TTab? CurrentTab => _currentTab;

    public void SelectDefault()
    {
        if (_defaultCategory == null)
        {
            GameLogger.LogWarning("Trying to select null tab", LogContext.General);
            return;
        }

        _defaultCategory.Button?.Select();
        OnTabSelected(_defaultCategory);
    }

    public void SelectCategory(TTab? tab)
    {
        if (tab == null)
        {
            GameLogger.LogWarning("Trying to select null tab", LogContext.General);
            return;
        }

        tab.Button?.Select();
        OnTabSelected(tab);
    }

    /// <summary>Selects the first tab, in strip order, of the category; nothing when no tab carries it.</summary>
    public void SelectCategory(TEnum category)
    {
        foreach (var tab in Tabs)
        {
            if (EqualityComparer<TEnum>.Default.Equals(tab.Category, category))
            {
                SelectCategory(tab);
                return;
            }
        }
    }

    /// <summary>The selection itself: the owner's callback first, then the marks.</summary>
    public virtual void OnTabSelected(TTab tab)
    {
        Action?.Invoke(tab);
        SetCurrentTab(tab);
    }

    protected override void Awake()
    {
        // Children of a tree that is being activated are not yet active in the hierarchy while this runs, so the
        // tabs are searched by their own active flags up to the strip.
        Tabs = GetComponentsInChildren<TTab>(includeInactive: true).FindAll(IsActiveUnderStrip);
        foreach (var tab in Tabs)
        {
            tab.Init();
        }

        DeselectAll();
        if (selectDefaultOnAwake)
        {
            SelectDefault();
        }
    }

    protected override void Start()
    {
        if (selectDefaultOnStart)
        {
            SelectDefault();
        }
    }

    private bool IsActiveUnderStrip(TTab tab)
    {
        for (var t = tab.Transform; t is not null; t = t.Parent)
        {
            if (!t.SceneObject.ActiveSelf)
            {
                return false;
            }

            if (ReferenceEquals(t, Transform))
            {
                return true;
            }
        }

        return true;
    }

    private static void SetTabSelected(TTab tab, bool selected)
    {
        if (tab.Button != null)
        {
            tab.Button.Enabled = !selected;
        }

        tab.Changer?.Change(selected);
    }

    private void DeselectAll()
    {
        foreach (var tab in Tabs)
        {
            SetTabSelected(tab, false);
        }
    }

    private void SetCurrentTab(TTab tab)
    {
        if (_currentTab != null)
        {
            SetTabSelected(_currentTab, false);
        }

        _currentTab = tab;
        SetTabSelected(tab, true);
    }
}
