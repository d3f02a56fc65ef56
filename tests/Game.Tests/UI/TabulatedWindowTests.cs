/*
 * Checks a tabbed window whose opening parameters name the tab to select and are handed on to that
 * tab's panel. The nested types close the generic window, strip, tab and panel classes over a
 * small Page enum, and PagesEntry assembles them into a window template. Panels write each show
 * and hide to Trace, so the tests can compare exact sequences.
 */
using Engine;
using Game.UI.Tabs;
using Game.UI.Windows;

namespace Game.Tests.UI;

public sealed class TabulatedWindowTests : WindowsFixture
{
    /// <summary>
    /// Static because the engine creates the panels, which hold no reference to the test; the
    /// constructor empties it before each test.
    /// </summary>
    private static readonly List<string> Trace = new();

    public TabulatedWindowTests() => Trace.Clear();

    public enum Page
    {
        First = 1,
        Second = 2,
        /// <summary>
        /// Has no tab in the strip, so asking for it exercises the failed lookup.
        /// </summary>
        Missing = 9,
    }

    public sealed class PageParameters(Page category, string note) : WindowTabulatedParameters<Page>(category)
    {
        public string Note { get; } = note;
    }

    public sealed class PagePanel : WindowTabulatedPanel<PageParameters>
    {
        protected override void OnShow(PageParameters? parameters) => Trace.Add($"show {Name} {parameters?.Note ?? "none"}");

        protected override void OnHide() => Trace.Add($"hide {Name}");
    }

    public sealed class PageTab : WindowTabulatedTab<PageParameters, Page>
    {
    }

    public sealed class PageStrip : TabsController<PageTab, Page>
    {
    }

    public sealed class PagesWindow : WindowTabulated<PageParameters, PageTab, Page>
    {
        public override WindowType Type => WindowType.Statistics;
    }

    /// <summary>
    /// Call before BuildScene, so the entry and its template are complete when the scene is built.
    /// </summary>
    private void PagesEntry()
    {
        var entry = Entry<PagesWindow>(WindowType.Statistics, single: true, popup: true);
        var root = entry.Template!;
        var strip = SceneObject.CreateTemplate("Strip");
        strip.Transform.SetParent(root.Transform, false);
        var controller = strip.AddComponent<PageStrip>();
        controller.selectDefaultOnAwake = false;
        foreach (var page in new[] { Page.First, Page.Second })
        {
            var panelObject = SceneObject.CreateTemplate("Panel" + page);
            // Panels hang under the window root and tabs under the strip; the panel field is what
            // links each pair.
            panelObject.Transform.SetParent(root.Transform, false);
            var panel = panelObject.AddComponent<PagePanel>();
            var tabObject = SceneObject.CreateTemplate("Tab" + page);
            tabObject.Transform.SetParent(strip.Transform, false);
            var tab = tabObject.AddComponent<PageTab>();
            tab.Category = page;
            tab.panel = panel;
        }

        root.GetComponent<PagesWindow>()!.tabsController = controller;
    }

    [Fact]
    public void Opening_selects_the_named_tab_and_shows_only_its_panel_with_the_parameters()
    {
        PagesEntry();
        BuildScene();

        WindowsController.ShowParameterized(WindowType.Statistics, new PageParameters(Page.Second, "a"));
        // Each selection hides both panels, including the one about to appear, and then shows the
        // chosen one.
        Assert.Equal(new[] { "hide Panel" + Page.First, "hide PanelSecond", "show PanelSecond a" }, Trace);
        var window = (PagesWindow)WindowsController.ActiveWindow!;
        Assert.False(window.SceneObject.Transform.Find("PanelFirst")!.SceneObject.ActiveSelf);

        Trace.Clear();
        window.tabsController!.SelectCategory(Page.First);
        // A tab change made inside the window passes on the parameters it was opened with, hence
        // note "a".
        Assert.Equal(new[] { "hide PanelFirst", "hide PanelSecond", "show PanelFirst a" }, Trace);

        Trace.Clear();
        WindowsController.ShowParameterized(WindowType.Statistics, new PageParameters(Page.Missing, "b"));
        // The failed lookup leaves the panels untouched, although the window has already taken the
        // new parameters.
        Assert.Empty(Trace);
        Assert.Contains("[General] Trying to select null tab", Log.Texts);
        Assert.Equal("b", window.Parameters!.Note);

        WindowsController.Close(window);
        Assert.Equal(new[] { "hide PanelFirst", "hide PanelSecond" }, Trace);
        // Closing hides the panels but keeps the current tab.
        Assert.Same(window.tabsController.Tabs[0], window.tabsController.CurrentTab);
    }

    [Fact]
    public void A_tab_change_before_any_parameters_passes_none()
    {
        PagesEntry();
        BuildScene();
        // Fetched by type without being shown, so the window has no parameters yet.
        var window = (PagesWindow)WindowsController.GetWindowByType(WindowType.Statistics)!;
        window.tabsController!.SelectCategory(Page.Second);
        Assert.Equal("show PanelSecond none", Trace[^1]);
    }
}
