namespace Game.UI.Tabs;

/// <summary>The options strip; it hands its tabs to the scrolling strip when it starts.</summary>
public sealed class TabsControllerOptions : TabsController<TabOptions, OptionsTabCategory>
{
    private TabsScrolling? _tabsScrolling;

    public TabsScrolling? TabsScrolling
    {
        get => _tabsScrolling;
        set => _tabsScrolling = value;
    }

    /// <summary>Selects the tab without focusing its button.</summary>
    public void ChangeCategory(TabOptions tab) => OnTabSelected(tab);

    protected override void Start()
    {
        _tabsScrolling?.TakeTabs(Tabs);

        base.Start();
    }
}
