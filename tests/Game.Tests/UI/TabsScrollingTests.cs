/*
 * Drives a scrolling tab strip one frame at a time and checks where its content comes to rest,
 * which tab is current and how often the controller's callback runs. Build wires up a template,
 * instantiates it and returns the parts of the copy, so the tests never touch the template itself.
 * Callbacks from the copy land in _selected, which starts empty for each test because xUnit
 * creates a new instance of the class per test.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI.Tabs;

namespace Game.Tests.UI;

public sealed class TabsScrollingTests : WindowsFixture
{
    private readonly List<string> _selected = new();

    /// <summary>A horizontal strip of six 100-unit tabs in a scroll view, tab k at x = 100 k.</summary>
    private (TabsScrolling Strip, TabsControllerOptions Options, RectTransform Content) Build(bool clamp, float speed = 10f)
    {
        var root = SceneObject.CreateTemplate("Scroll");
        UiObjects.EnsureRect(root);
        var scroll = root.AddComponent<ScrollRect>();
        var viewport = UiObjects.Create("Viewport", root.Transform);
        var content = UiObjects.Create("Content", viewport.Transform);
        // With anchors and pivot at zero, positions are plain offsets: content at x = -100 k puts
        // tab k at the viewport's origin.
        content.AnchorMin = content.AnchorMax = content.Pivot = Vector2.Zero;
        scroll.Viewport = viewport;
        scroll.Content = content;
        scroll.Inertia = false;
        scroll.MovementType = MovementType.Unrestricted;
        var options = content.SceneObject.AddComponent<TabsControllerOptions>();
        options.selectDefaultOnAwake = false;
        foreach (var category in Enum.GetValues<OptionsTabCategory>())
        {
            var tabRect = UiObjects.Create(category.ToString(), content.Transform);
            tabRect.AnchorMin = tabRect.AnchorMax = tabRect.Pivot = Vector2.Zero;
            tabRect.AnchoredPosition = new Vector2(100 * (int)category, 0);
            var tab = tabRect.SceneObject.AddComponent<TabOptions>();
            tab.Category = category;
            if (category == OptionsTabCategory.Language)
            {
                // Language sits at x = 100, so the opening snap has a distance to cover, from 0 to
                // -100.
                options.DefaultCategory = tab;
            }
        }

        var strip = root.AddComponent<TabsScrolling>();
        strip.TabsController = options;
        strip.ClampToTab = clamp;
        strip.Speed = speed;
        var copy = EngineObject.Instantiate(root);
        var copyOptions = copy.GetComponentInChildren<TabsControllerOptions>()!;
        // Attached after Instantiate and before Step, so the list holds only what the first frame
        // and later calls report.
        copyOptions.Action = t => _selected.Add(t.Category.ToString());
        var copyStrip = copy.GetComponent<TabsScrolling>()!;
        Step();
        return (copyStrip, copyOptions, copy.GetComponent<ScrollRect>()!.Content!);
    }

    [Fact]
    public void Start_glides_to_the_default_tab_and_lands_on_it_once_close()
    {
        var (strip, _, content) = Build(clamp: false, speed: 10f);
        Assert.Equal(new[] { "Language", "Language" }, _selected);
        Assert.True(strip.IsSnapping);
        // The cap of 60 frames makes a glide that never lands fail the position check below
        // instead of hanging the run.
        for (var i = 0; i < 60 && strip.IsSnapping; i++)
        {
            Step();
        }

        Assert.Equal(new Vector2(-100, 0), content.AnchoredPosition);
        Assert.Equal(OptionsTabCategory.Language, strip.CurrentTab!.Category);
        // Landing adds no third callback to the two from the first frame.
        Assert.Equal(new[] { "Language", "Language" }, _selected);
    }

    [Fact]
    public void A_fast_snap_lands_in_one_frame_and_snapping_to_the_reported_tab_calls_once()
    {
        var (strip, options, content) = Build(clamp: false, speed: 100f);
        Step();
        Assert.False(strip.IsSnapping);
        Assert.Equal(new Vector2(-100, 0), content.AnchoredPosition);
        _selected.Clear();

        strip.SnapToPosition(options.Tabs[1]);
        Assert.Equal(new[] { "Language" }, _selected);
        strip.SnapToPosition(options.Tabs[3]);
        // Snapping to the current tab called back once; moving to a different one calls back
        // twice.
        Assert.Equal(new[] { "Language", "Graphics", "Graphics" }, _selected);
    }

    [Fact]
    public void A_drag_that_ends_where_it_began_goes_back_one_tab_and_a_leftward_drag_goes_on()
    {
        var (strip, options, content) = Build(clamp: true, speed: 100f);
        Step();
        var data = new PointerEventData(null!);
        strip.OnBeginDrag(data);
        strip.OnDrag(data);
        strip.OnEndDrag(data);
        Step();
        // The content did not move between begin and end, which counts as a step back: from
        // Language at -100 to Common at 0.
        Assert.Equal(OptionsTabCategory.Common, strip.CurrentTab!.Category);
        Assert.Equal(Vector2.Zero, content.AnchoredPosition);

        strip.OnBeginDrag(data);
        strip.OnDrag(data);
        // The test moves the content itself, since the event data carries no movement; going from
        // 0 to -40 selects the next tab, at -100.
        content.AnchoredPosition = new Vector2(-40, 0);
        strip.OnEndDrag(data);
        Step();
        Assert.Equal(OptionsTabCategory.Language, strip.CurrentTab!.Category);
        Assert.Equal(new Vector2(-100, 0), content.AnchoredPosition);

        strip.SnapToPosition(options.Tabs[0]);
        strip.OnBeginDrag(data);
        // No frame has passed since the snap was requested, so it is the start of the drag that
        // ends it.
        Assert.False(strip.IsSnapping);
    }
}
