/*
 * Tests the parts beneath the windows controller: the window stack, window visibility, settings
 * lookup, header, fader and scene lights. The stack tests make bare windows with Make and push
 * them into their own WindowStack, so neither fades nor settings interfere. The header and fader
 * tests need BuildScene first, and the fader ones count time in steps of 0.025 s. The lights test
 * works directly on objects in the host's scene.
 */
using Engine.Rendering;
using Game.UI.Windows;

namespace Game.Tests.UI;

public sealed class WindowStackTests : WindowsFixture
{
    /// <summary>
    /// Gives the window a Canvas, whose Enabled flag the stack tests read as visibility, but no
    /// CanvasGroup. A layerGroup of -1 means the window belongs to no group.
    /// </summary>
    private WindowBase Make(WindowType type, bool popup = false, int layerGroup = -1)
    {
        var entry = new SingleWindowSettings { WindowType = type, Popup = popup, LayerGroup = layerGroup };
        var obj = new Engine.SceneObject(type.ToString());
        obj.AddComponent<Engine.UI.Canvas>();
        var window = obj.AddComponent<GenericWindow>();
        window.Init(entry);
        return window;
    }

    /// <summary>
    /// A plain top window hides the one below; a popup leaves it visible. With three windows the
    /// popup on top shows B, but A stays hidden because B is no popup.
    /// </summary>
    [Theory]
    [InlineData(false, false, "A-, B+")]
    [InlineData(true, false, "A+, B+")]
    [InlineData(true, true, "A-, B+, C+")]
    public void Only_the_top_and_the_window_below_a_popup_are_visible(bool topPopup, bool three, string expected)
    {
        var stack = new WindowStack();
        // With three windows the popup flag goes to the third, so Market is an ordinary window in
        // that case.
        var windows = new List<WindowBase> { Make(WindowType.Lobby), Make(WindowType.Market, popup: !three && topPopup) };
        if (three)
        {
            windows.Add(Make(WindowType.Reward, popup: topPopup));
        }

        windows.ForEach(stack.Push);
        stack.Refresh();

        var names = new[] { "A", "B", "C" };
        // Builds a string such as "A-, B+" from the canvas flags, from the bottom of the stack to
        // the top.
        Assert.Equal(expected, string.Join(", ", windows.Select((w, i) => names[i] + (w.Canvas!.Enabled ? "+" : "-"))));
        Assert.Same(windows[^1], stack.Current);
    }

    [Fact]
    public void A_window_of_the_same_layer_group_replaces_the_top_and_minus_one_never_does()
    {
        var stack = new WindowStack();
        var a = Make(WindowType.Lobby, layerGroup: 3);
        var b = Make(WindowType.Market, layerGroup: 3);
        var closes = 0;
        // Counts the events that carry false, which means the window was hidden.
        a.OnChangedVisible += v => closes += v ? 0 : 1;
        stack.Push(a);
        stack.Push(b);
        Assert.Equal(1, stack.Count);
        Assert.Equal(1, closes);

        // Both windows have group -1. Equal values would match if -1 were a real group, yet both
        // are added: 1 + 2 = 3.
        var c = Make(WindowType.Chat);
        var d = Make(WindowType.Options);
        stack.Push(c);
        stack.Push(d);
        Assert.Equal(3, stack.Count);
    }

    [Fact]
    public void A_lower_window_replacing_the_top_is_present_twice_and_remove_takes_both()
    {
        var stack = new WindowStack();
        var a = Make(WindowType.Lobby, layerGroup: 1);
        var b = Make(WindowType.Market);
        var c = Make(WindowType.Chat, layerGroup: 1);
        stack.Push(a);
        stack.Push(b);
        // The group is compared with the top window alone. Here b is on top, so c is added
        // although a, lower down, shares its group.
        stack.Push(c);
        Assert.Equal(new[] { a, b, c }, stack.Windows);
        // Now c is on top and shares group 1 with a, so a takes its place while the lower entry of
        // a stays.
        stack.Push(a);
        Assert.Equal(new[] { a, b, a }, stack.Windows);

        stack.Remove(a);
        Assert.Equal(new[] { b }, stack.Windows);
        Assert.Same(b, stack.Current);
    }

    [Fact]
    public void Destroyed_entries_are_dropped_and_the_next_one_becomes_the_top()
    {
        var stack = new WindowStack();
        var a = Make(WindowType.Lobby);
        var b = Make(WindowType.Market);
        stack.Push(a);
        stack.Push(b);
        // The stack is not told about the destruction; the following Refresh has to find the dead
        // entry and drop it.
        Engine.EngineObject.DestroyImmediate(b.SceneObject);

        stack.Refresh();

        Assert.Same(a, stack.Current);
        Assert.True(a.Canvas!.Enabled);
        // Refreshing an empty stack must not throw.
        new WindowStack().Refresh();
    }

    [Fact]
    public void Set_visible_raises_every_time_and_works_without_a_canvas_group()
    {
        var window = Make(WindowType.Lobby);
        var seen = new List<bool>();
        window.OnChangedVisible += seen.Add;
        // The second call changes nothing, yet it must raise the event again: listeners hear of
        // calls, not of changes.
        window.SetVisible(false);
        window.SetVisible(false);
        window.Show();
        Assert.Equal(new[] { false, false, true }, seen);
        Assert.Null(window.CanvasGroup);
    }

    [Fact]
    public void Settings_lookup_takes_the_first_entry_and_gaps_give_none()
    {
        var settings = new AllWindowsSettings();
        var first = new SingleWindowSettings { WindowType = WindowType.Market, Popup = true };
        settings.Settings.Add(first);
        // A duplicate type without the popup flag; the lookup must return the earlier entry.
        settings.Settings.Add(new SingleWindowSettings { WindowType = WindowType.Market });
        Assert.Same(first, settings.GetSettings(WindowType.Market));
        Assert.Null(settings.GetSettings((WindowType)2));
    }

    [Fact]
    public void Header_types_show_back_and_currency_and_ignore_unknown_values()
    {
        BuildScene();
        // The order of the rows matters. Value 9 is ignored, so its row expects what
        // BACK_AND_CURRENCY left behind; placed after NO_HEADER it would have to expect false,
        // false.
        var cases = new (HeaderType Type, bool Back, bool Currency)[]
        {
            (HeaderType.ONLY_BACK, true, false), (HeaderType.FULL, true, true), (HeaderType.BACK_AND_CURRENCY, true, true),
            ((HeaderType)9, true, true), (HeaderType.NO_HEADER, false, false),
        };
        foreach (var (type, back, currency) in cases)
        {
            Header.SetHeaderType(type);
            Assert.Equal((back, currency), (Header.BackButton!.ActiveSelf, Header.Currency!.ActiveSelf));
        }
    }

    [Fact]
    public void Only_full_headers_push_windows_below_the_header()
    {
        // Both are popups and so open without a fade, which lets ActiveWindow be read right after
        // Show.
        Entry(WindowType.Options, header: HeaderType.ONLY_BACK, popup: true);
        Entry(WindowType.Chat, header: HeaderType.BACK_AND_CURRENCY, popup: true);
        BuildScene();
        WindowsController.Show(WindowType.Options);
        var options = WindowsController.ActiveWindow!;
        WindowsController.Show(WindowType.Chat);
        var chat = WindowsController.ActiveWindow!;
        Assert.Equal(System.Numerics.Vector2.Zero, Engine.UI.UiObjects.EnsureRect(options.SceneObject).OffsetMax);
        // The header with currency lowers the window's top edge by 100, while ONLY_BACK above
        // leaves it at zero.
        Assert.Equal(new System.Numerics.Vector2(0, -100), Engine.UI.UiObjects.EnsureRect(chat.SceneObject).OffsetMax);
        Assert.Equal(2, Container.Windows.Count);
    }

    [Fact]
    public void Fade_out_holds_for_its_delay_and_lets_input_through_at_once()
    {
        BuildScene();
        var finished = 0;
        Fader.FadeOut(() => finished++, 0.2f, 1f);
        // The action runs inside the FadeOut call, before the 0.2 s delay has begun to pass.
        Assert.Equal(1, finished);
        Assert.False(Fader.CanvasGroup!.BlocksRaycasts);
        Step(7); // 0.175 s
        Assert.Equal(1f, Fader.CanvasGroup.Alpha);
        // 51 steps in total, past the 0.2 s delay plus the 1 s fade.
        Step(44); // 1.275 s
        Assert.Equal(0f, Fader.CanvasGroup.Alpha);
    }

    [Fact]
    public void Two_fades_in_one_frame_both_run_their_action()
    {
        BuildScene();
        var faded = new List<int>();
        // The second request comes before the first has covered the screen; it must not discard
        // the first one's action.
        Fader.Fade(() => faded.Add(1), null);
        Fader.Fade(() => faded.Add(2), null);
        Assert.True(Fader.CanvasGroup!.BlocksRaycasts);
        Step(3);
        Assert.Equal(new[] { 1, 2 }, faded);
        Assert.False(Fader.CanvasGroup.BlocksRaycasts);
        Step(12);
        Assert.Equal(0f, Fader.CanvasGroup.Alpha);

        // SetFade(0) blocks input even though the screen is clear; a negative value is what
        // releases it.
        Fader.SetFade(0f);
        Assert.True(Fader.CanvasGroup.BlocksRaycasts);
        Fader.SetFade(-1f);
        Assert.False(Fader.CanvasGroup.BlocksRaycasts);
    }

    [Fact]
    public void Lights_override_applied_twice_still_restores_the_scene()
    {
        var stage = new Engine.SceneObject("Stage");
        var own = new Engine.SceneObject("OwnLight").AddComponent<Light>();
        own.Transform.SetParent(stage.Transform);
        var sun = new Engine.SceneObject("Sun").AddComponent<Light>();
        var off = new Engine.SceneObject("Off").AddComponent<Light>();
        // A light that was already off must still be off after Restore, so switching on whatever
        // is found would fail here.
        off.Enabled = false;
        var settings = RenderSettings.Of(Host);
        settings.AmbientColor = Color.FromBytes(10, 20, 30);
        var lights = new SceneLightsOverride(stage);

        lights.Apply((200, 100, 50, 255));
        Assert.False(sun.Enabled);
        Assert.True(own.Enabled);
        Assert.Equal(Color.FromBytes(200, 100, 50), settings.AmbientColor);
        // The second Apply comes while the sun is off and the ambient colour is changed. Were it
        // to save that state, Restore would bring back the override instead of the scene.
        lights.Apply((1, 2, 3, 255));
        lights.Restore();

        Assert.True(sun.Enabled);
        Assert.False(off.Enabled);
        Assert.Equal(Color.FromBytes(10, 20, 30), settings.AmbientColor);
    }
}
