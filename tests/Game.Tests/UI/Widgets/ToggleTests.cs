/*
 * Covers a sliding on/off switch and a selectable option, both of which can recolour images
 * through a ColorChanger on the same object. The switch has two ways in: a tap, which reports the
 * new state and then slides the knob over several frames, and Set, which changes the state
 * silently. Colour set 0 stands for off or unselected and set 1 for on or selected.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.UI.Widgets;

namespace Game.Tests.UI.Widgets;

public sealed class ToggleTests : WidgetFixture
{
    /// <summary>
    /// The object is inactive while the parts are added, so the toggle is enabled only once its
    /// slider, image and optional colours are in place. Without colours the knob is returned but
    /// nothing recolours it.
    /// </summary>
    private (ToggleSlider Switch, Slider Slider, Image Knob) NewSwitch(bool withColours)
    {
        var rect = Box("Switch", 100, 100, 120, 40);
        rect.SceneObject.SetActive(false);
        rect.SceneObject.AddComponent<Image>();
        // The knob only follows taps, never the pointer itself.
        var slider = rect.SceneObject.AddComponent<Slider>();
        slider.Interactable = false;
        var knob = new SceneObject("Knob").AddComponent<Image>();
        if (withColours)
        {
            var colours = rect.SceneObject.AddComponent<ColorChanger>();
            colours.ColorData.Add(new ColorChangeObject { Object = knob, Colors = { Color.Red, Color.Green } });
        }

        var toggle = rect.SceneObject.AddComponent<ToggleSlider>();
        toggle.ChangeTime = 0.5f;
        rect.SceneObject.SetActive(true);
        return (toggle, slider, knob);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tap_reports_the_new_state_at_once_then_slides_the_knob(bool withColours)
    {
        var (toggle, slider, knob) = NewSwitch(withColours);
        // Set before the listener is added, so the list can hold only what the tap reports.
        toggle.IsOn = true;
        var reported = new List<bool>();
        toggle.OnValueChanged.AddListener(reported.Add);

        // The box starts at (100, 100) and measures 120 by 40, so (160, 120) is its centre. The
        // report is checked before any further frames are run, while the slide needs the 40 frames
        // that follow to outlast its 0.5 s.
        Press(160, 120);
        Release(160, 120);
        Assert.Equal([false], reported);
        Host.RunFrames(40);
        Assert.Equal((false, 0f), (toggle.IsOn, slider.Value));
        if (withColours)
        {
            Assert.Equal(Color.Red, knob.Color);
        }
    }

    [Fact]
    public void Set_puts_the_switch_in_the_state_without_reporting_it()
    {
        var (toggle, slider, knob) = NewSwitch(withColours: true);
        var reported = new List<bool>();
        toggle.OnValueChanged.AddListener(reported.Add);
        toggle.Set(true);
        Host.RunFrames(1);
        // Repeating the same state must also stay silent. One frame after each call is enough for
        // the knob to be at 1, where a tap is given 40.
        toggle.Set(true);
        Host.RunFrames(1);
        Assert.Equal((true, 1f, Color.Green), (toggle.IsOn, slider.Value, knob.Color));
        Assert.Empty(reported);
    }

    [Fact]
    public void An_option_toggle_shows_colour_set_one_while_selected()
    {
        var rect = Box("Option", 100, 100, 120, 40);
        rect.SceneObject.SetActive(false);
        rect.SceneObject.AddComponent<Image>();
        var mark = new SceneObject("Mark").AddComponent<Image>();
        var colours = rect.SceneObject.AddComponent<ColorChanger>();
        colours.ColorData.Add(new ColorChangeObject { Object = mark, Colors = { Color.Gray, Color.Yellow } });
        var toggle = rect.SceneObject.AddComponent<ToggleOptions>();
        rect.SceneObject.SetActive(true);
        Host.Step(Frame);
        Assert.Equal(Color.Gray, mark.Color);

        toggle.Select();
        Host.Step(Frame);
        Assert.Equal(Color.Yellow, mark.Color);
        // Clearing the selection in the event system is what deselects the option; the toggle
        // itself is not called.
        Events.SetSelectedObject(null);
        Host.Step(Frame);
        Assert.Equal(Color.Gray, mark.Color);
    }
}
