/*
 * Exercises a plain progress bar, a bar with a second slider that trails behind each change, and a
 * label showing value and maximum. Sliders hold a ratio from 0 to 1, while the bars take values in
 * their own range, so 30 out of 100 is read back as 0.3. After a change the trailing bar waits for
 * ShowTime and then moves one slider to the other during ChangeTime. The tests step frames of 0.02
 * s to land in a chosen phase.
 */
using Engine;
using Engine.UI;
using Game.UI.Widgets;

namespace Game.Tests.UI.Widgets;

public sealed class ProgressBarTests : WidgetFixture
{
    private static Slider NewSlider(string name) => new SceneObject(name).AddComponent<Slider>();

    /// <summary>
    /// Starts at 80 of 100, so both sliders begin at 0.8; the times are in seconds.
    /// </summary>
    private static ProgressBarWithChangeVisualization ChangeBar(float show = 1f, float change = 1f)
    {
        var bar = new SceneObject("Health").AddComponent<ProgressBarWithChangeVisualization>();
        bar.Bar = NewSlider("Main");
        bar.ChangeBar = NewSlider("Change");
        bar.ShowTime = show;
        bar.ChangeTime = change;
        bar.SetValues(80, 0, 100);
        return bar;
    }

    [Fact]
    public void A_simple_bar_shows_the_ratio_and_clamps_its_value()
    {
        var bar = new SceneObject("Bar").AddComponent<SimpleProgressBar>();
        bar.Bar = NewSlider("Slider");
        var updates = 0;
        var sliderChanges = 0;
        bar.OnProgressBarUpdated = () => updates++;
        bar.Bar.OnValueChanged.AddListener(_ => sliderChanges++);

        bar.SetValues(5, 0, 10);
        Assert.Equal((0.5f, 1), (bar.Bar.Value, updates));

        // Writing the same value again still raises the bar's own update, while the slider reports
        // only real changes.
        bar.Value = 5;
        Assert.Equal((2, 1), (updates, sliderChanges));

        var cases = new (float Written, float Stored)[] { (12, 10), (-3, 0), (7, 7) };
        foreach (var (written, stored) in cases)
        {
            bar.Value = written;
            Assert.Equal(stored, bar.Value);
        }

        // The maximum is 0 here, and the slider must read 0.
        bar.SetValues(3, -5, 0);
        Assert.Equal(0f, bar.Bar.Value);
    }

    [Fact]
    public void A_fall_drops_the_main_slider_at_once_and_drains_the_change_slider_after_the_show_time()
    {
        var bar = ChangeBar();
        bar.SetBar(30);
        Assert.Equal((0.3f, 0.8f), (bar.Bar!.Value, bar.ChangeBar!.Value));

        // 50 frames are 1 s, just the show time, so the change slider has not moved. 15 more put
        // it 0.3 s into the drain, and the last 60 bring the total to 2.5 s, past the 2 s needed.
        Host.RunFrames(50, 0.02f);
        Assert.Equal(0.8f, bar.ChangeBar.Value);

        Host.RunFrames(15, 0.02f);
        Assert.InRange(bar.ChangeBar.Value, 0.3001f, 0.7999f);

        Host.RunFrames(60, 0.02f);
        Assert.Equal(0.3f, bar.ChangeBar.Value, 4);
        Assert.Equal(0.3f, bar.Bar.Value);
    }

    [Fact]
    public void A_rise_shows_the_gain_on_the_change_slider_then_fills_the_main_slider_up_to_it()
    {
        var bar = ChangeBar();
        // Setting the value already held must not open a gap between the sliders.
        bar.SetBar(80);
        Assert.Equal((0.8f, 0.8f), (bar.Bar!.Value, bar.ChangeBar!.Value));

        // On a rise the roles swap: the change slider jumps to the new value and the main one
        // waits. 130 frames are 2.6 s, enough for both phases.
        bar.SetBar(95);
        Assert.Equal((0.8f, 0.95f), (bar.Bar.Value, bar.ChangeBar.Value));
        Host.RunFrames(130, 0.02f);
        Assert.Equal(0.95f, bar.Bar.Value, 4);
    }

    [Fact]
    public void A_new_value_new_bounds_or_hiding_ends_the_running_catch_up()
    {
        var bar = ChangeBar(show: 0.2f, change: 2f);
        bar.SetBar(30);
        // 0.4 s is past the 0.2 s show time and early in the 2 s drain.
        Host.RunFrames(20, 0.02f);
        Assert.True(bar.ChangeBar!.Value < 0.8f, "the catch-up should be running");

        bar.SetBar(90);
        Host.RunFrames(5, 0.02f);
        // 0.1 s later the rise is still in its show time, so a drain left over from the fall would
        // show up as a value below 0.9.
        Assert.Equal(0.9f, bar.ChangeBar.Value);

        Host.RunFrames(20, 0.02f);
        bar.SetValues(50, 0, 100);
        Host.RunFrames(20, 0.02f);
        Assert.Equal((0.5f, 0.5f), (bar.Bar!.Value, bar.ChangeBar.Value));

        bar.SetBar(10);
        Host.RunFrames(20, 0.02f);
        // Hiding in the middle of the drain settles both sliders on the new value, and showing the
        // bar again must not resume the movement.
        bar.SceneObject.SetActive(false);
        Host.RunFrames(20, 0.02f);
        bar.SceneObject.SetActive(true);
        Assert.Equal((0.1f, 0.1f), (bar.Bar.Value, bar.ChangeBar.Value));
        Host.RunFrames(20, 0.02f);
        Assert.Equal(0.1f, bar.ChangeBar.Value);
    }

    /// <summary>
    /// No frames animate a hidden bar, so the trailing slider has to jump along with the main one.
    /// </summary>
    [Fact]
    public void A_hidden_bar_takes_a_new_value_at_once()
    {
        var bar = ChangeBar();
        bar.SceneObject.SetActive(false);
        bar.SetBar(30);
        Assert.Equal((0.3f, 0.3f), (bar.Bar!.Value, bar.ChangeBar!.Value));
    }

    [Fact]
    public void The_absolute_label_writes_value_and_maximum_after_each_change()
    {
        var holder = new SceneObject("Bar");
        var bar = holder.AddComponent<SimpleProgressBar>();
        bar.Bar = NewSlider("Slider");
        bar.SetValues(3, 0, 10);
        var labelObject = new SceneObject("Label");
        labelObject.SetActive(false);
        var label = labelObject.AddComponent<ProgressBarAbsoluteLabel>();
        label.ProgressBar = bar;
        label.ValueText = labelObject.AddComponent<TextLabel>();
        labelObject.SetActive(true);

        // The label was not there for SetValues. Writing an equal value still raises the update,
        // and that is enough to fill it in.
        bar.Value = 3;
        Assert.Equal("3/10", label.ValueText.Text);
        bar.Value = 4.5f;
        Assert.Equal("4.5/10", label.ValueText.Text);
    }
}
