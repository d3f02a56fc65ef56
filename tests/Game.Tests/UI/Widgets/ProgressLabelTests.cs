/*
 * Checks the exact text that progress widgets write: value and maximum, arrows for a pending
 * change, colour tags, units, rounding and number format. Two helpers build the bars and the text
 * widgets, and each test then sets values and compares the label. Expected strings include the
 * rich-text tags, so a change in spacing or tag order fails. SetValues defines the current state
 * and must come before SetChangeValue, which is shown relative to it.
 */
using System.Globalization;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.UI.Widgets;

namespace Game.Tests.UI.Widgets;

public sealed class ProgressLabelTests : WidgetFixture
{
    private static SimpleProgressBar NewBar(string name)
    {
        var bar = new SceneObject(name).AddComponent<SimpleProgressBar>();
        bar.Bar = bar.SceneObject.AddComponent<Slider>();
        return bar;
    }

    /// <summary>
    /// Creates the widget inactive, assigns its bar, label and format, and then activates it, so it
    /// starts with its references present. The separate objects for the full state are optional; a
    /// widget without them has to keep using its normal ones.
    /// </summary>
    private static T WithText<T>(ProgressTextFormat format, bool fullObjects = false)
        where T : ProgressBarWithText, new()
    {
        var holder = new SceneObject("Quest");
        holder.SetActive(false);
        var widget = holder.AddComponent<T>();
        widget.Bar = NewBar("Bar");
        widget.ValueText = new SceneObject("Value").AddComponent<TextLabel>();
        widget.Format = format;
        if (fullObjects)
        {
            widget.FullBar = new SceneObject("FullBar");
            widget.FullValueText = new SceneObject("FullValue").AddComponent<TextLabel>();
        }

        holder.SetActive(true);
        return widget;
    }

    [Fact]
    public void The_value_text_and_its_full_state()
    {
        var plain = WithText<ProgressBarWithText>(ProgressTextFormat.OnlyValue, fullObjects: true);
        plain.SetValues(7, 0, 10);
        Assert.Equal("7", plain.ValueText!.Text);
        Assert.Equal((true, false, true, false),
            (plain.Bar!.SceneObject.ActiveSelf, plain.FullBar!.ActiveSelf, plain.ValueText.SceneObject.ActiveSelf, plain.FullValueText!.SceneObject.ActiveSelf));

        var full = WithText<ProgressBarWithText>(ProgressTextFormat.WithMaxValue, fullObjects: true);
        // 12 is clamped to the maximum of 10, so the bar counts as full: the text goes to the full
        // label and the normal bar and label are hidden.
        full.SetValues(12, 0, 10);
        Assert.Equal("10/10", full.FullValueText!.Text);
        Assert.Equal((false, true, false, true),
            (full.Bar!.SceneObject.ActiveSelf, full.FullBar!.ActiveSelf, full.ValueText!.SceneObject.ActiveSelf, full.FullValueText.SceneObject.ActiveSelf));

        // With no full objects to switch to, the normal bar and label stay visible at the maximum.
        var bare = WithText<ProgressBarWithText>(ProgressTextFormat.WithMaxValue);
        bare.SetValues(10, 0, 10);
        Assert.True(bare.Bar!.SceneObject.ActiveSelf && bare.ValueText!.SceneObject.ActiveSelf);

        // Halves round to the even neighbour, so 2.5 gives 2 and 9.5 gives 10.
        bare.SetValuesRounded(2.5f, 0, 9.5f);
        Assert.Equal("2/10", bare.ValueText.Text);
    }

    [Fact]
    public void The_label_follows_every_change_of_the_slider()
    {
        var widget = WithText<ProgressBarWithText>(ProgressTextFormat.WithMaxValue);
        widget.SetValues(2, 0, 10);
        Host.RunFrames(1);
        // The value is written to the inner bar and not through the widget, so the label can
        // follow only by listening to the bar.
        widget.Bar!.Value = 6;
        Assert.Equal("6/10", widget.ValueText!.Text);
    }

    /// <summary>
    /// Changes are measured from 5 out of 10. With a maximum, the label shows the new value behind
    /// an up or down arrow; without one, it shows old value, arrow and new value, and a rise uses
    /// the right arrow. A difference of 0.0005 is too small to count and gives the plain label.
    /// </summary>
    public static TheoryData<ProgressTextFormat, float, string> ChangeCases => new()
    {
        { ProgressTextFormat.WithMaxValue, 7f, "<sprite name=\"up\">7/10" },
        { ProgressTextFormat.OnlyValue, 7f, "5 <sprite name=\"right\">7" },
        { ProgressTextFormat.WithMaxValue, 3f, "<sprite name=\"down\">3/10" },
        { ProgressTextFormat.OnlyValue, 3f, "5 <sprite name=\"down\">3" },
        { ProgressTextFormat.WithMaxValue, 5.0005f, "5/10" },
    };

    [Theory]
    [MemberData(nameof(ChangeCases))]
    public void A_pending_change_is_labelled_with_its_arrow(ProgressTextFormat format, float change, string label)
    {
        var widget = WithText<ProgressBarChangeWithText>(format);
        widget.ChangeBar = NewBar("Change");
        widget.SetValues(5, 0, 10);
        widget.SetChangeValue(change);
        Assert.Equal(label, widget.ValueText!.Text);
    }

    [Fact]
    public void The_coloured_label_takes_the_text_colour_for_clear_colours()
    {
        var holder = new SceneObject("Experience");
        holder.SetActive(false);
        var widget = holder.AddComponent<ProgressBarWithTextColored>();
        widget.Bar = NewBar("Bar");
        widget.ValueText = new SceneObject("Value").AddComponent<TextLabel>();
        // No colour is set for the value part, so it takes the label's own colour, 123456, while
        // the maximum uses the colour assigned to it.
        widget.ValueText.Color = Color.FromBytes(0x12, 0x34, 0x56);
        widget.MaxValueColor = Color.FromBytes(0x57, 0xA8, 0x53);
        widget.Format = ProgressTextFormat.WithMaxValue;
        holder.SetActive(true);

        widget.SetValues(3, 0, 10);
        Assert.Equal("<color=#123456>3<color=#57A853>/10", widget.ValueText.Text);
    }

    [Fact]
    public void Progress_text_shows_growth_and_restores_the_plain_label()
    {
        Engine.Localization.Localization.Instance.SetOverride("units_m", " m");
        var text = new SceneObject("Damage").AddComponent<ProgressText>();
        text.ValueText = text.SceneObject.AddComponent<TextLabel>();
        text.Units = "units_m";

        text.SetValues(10);
        Assert.Equal("10 m", text.ValueText.Text);
        // Growth is shown as the difference, 15 - 10 = 5, and the units are left out while it is
        // visible.
        text.SetChangeValue(15);
        Assert.Equal("10 <color=#57A853>+5</color>", text.ValueText.Text);
        // A lower value, an equal one and 0 each remove the growth. Setting 15 first in each pass
        // makes sure there is growth to remove.
        foreach (var restoring in new[] { 8f, 10f, 0f })
        {
            text.SetChangeValue(15);
            text.SetChangeValue(restoring);
            Assert.Equal("10 m", text.ValueText.Text);
        }

        // 0 is greater than -5, yet it still means no pending change, so no +5 appears.
        text.SetValues(-5);
        text.SetChangeValue(0);
        Assert.Equal("-5 m", text.ValueText.Text);

        text.SetValues(10);
        // The half rounds to even, so the growth reads +2 and not +3.
        text.SetChangeValueRounded(12.5f);
        Assert.Equal("10 <color=#57A853>+2</color>", text.ValueText.Text);

        // Texts cannot be subtracted, so a different one is appended whole after the plus sign,
        // and an equal one restores the plain label.
        text.SetValues("Auto");
        text.SetChangeValue("Burst");
        Assert.Equal("Auto <color=#57A853>+Burst</color>", text.ValueText.Text);
        text.SetChangeValue("Auto");
        Assert.Equal("Auto m", text.ValueText.Text);
        text.SetChangeValue(string.Empty);
        Assert.Equal("Auto m", text.ValueText.Text);

        text.Units = string.Empty;
        text.SetValues(4);
        Assert.Equal("4", text.ValueText.Text);
    }

    [Fact]
    public void Numbers_follow_the_device_culture()
    {
        // German formatting uses a decimal comma, which shows that the number is written with the
        // current culture and not a fixed one. It also shows that SetValues does not round.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        var text = new SceneObject("Accuracy").AddComponent<ProgressText>();
        text.ValueText = text.SceneObject.AddComponent<TextLabel>();
        text.SetValues(2.5f);
        Assert.Equal("2,5", text.ValueText.Text);
    }

    [Fact]
    public void A_parameter_row_rounds_halves_to_even_and_shows_an_untranslated_title_key()
    {
        var row = new SceneObject("Row").AddComponent<UniversalProgressText>();
        row.ValueText = new SceneObject("Value").AddComponent<TextLabel>();
        row.Title = new SceneObject("Title").AddComponent<TextLabel>();
        row.Icon = new SceneObject("Icon").AddComponent<Image>();
        var icon = new Sprite("speed", null, new System.Numerics.Vector2(8, 8), new Rect(0, 0, 8, 8));

        // 3.5 and 2.5 both move to the even neighbour, 4 and 2; rounding halves up would give 3
        // for the second. The title has no translation here, so the key itself is displayed.
        row.SetValuesRounded(3.5f, icon, "pet/speed", null);
        Assert.Equal(("4", "pet/speed", icon), (row.ValueText.Text, row.Title.Text, row.Icon.Sprite));
        row.SetValuesRounded(2.5f, icon, "pet/speed", null);
        Assert.Equal("2", row.ValueText.Text);
    }
}
