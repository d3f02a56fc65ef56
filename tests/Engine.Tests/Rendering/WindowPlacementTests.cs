/*
 * Checks the choice of window size at start: Fit adapts a size to the display, Store keeps the
 * last one in the preferences, and OptionsFromPreferences combines the kept size, the default and
 * a size given by the caller.
 */
using Engine.Prefs;
using Engine.Raylib;

namespace Engine.Tests.Rendering;

public sealed class WindowPlacementTests
{
    [Theory]
    // Fits: kept as it is.
    [InlineData(1280, 720, 1920, 1080, 1280, 720)]
    [InlineData(1700, 1000, 1920, 1080, 1700, 1000)]
    [InlineData(1280, 720, 1280, 720, 1280, 720)]
    // Too big for the display: the default when it fits, else the largest 16:9 that fits.
    [InlineData(2560, 1440, 1920, 1080, 1280, 720)]
    [InlineData(1280, 720, 1024, 768, 1024, 576)]
    [InlineData(1280, 720, 1366, 700, 1232, 693)]
    // Display size unknown: kept.
    [InlineData(1600, 900, 0, 0, 1600, 900)]
    public void A_window_that_does_not_fit_the_display_takes_the_default_or_the_largest_16_by_9(int width, int height, int displayWidth, int displayHeight, int expectedWidth, int expectedHeight)
    {
        // On a 1366 x 700 display the 1280 x 720 default is too tall. 700 / 9 allows 77 whole
        // units of 16 x 9, hence 1232 x 693; on 1024 x 768 the width limits it to 64 units, 1024 x
        // 576.
        Assert.Equal((expectedWidth, expectedHeight), WindowPlacement.Fit(width, height, displayWidth, displayHeight));
    }

    [Fact]
    public void The_size_left_at_close_opens_the_next_run_and_a_size_on_the_command_line_wins()
    {
        var preferences = new PreferenceStore();
        var first = RaylibHost.OptionsFromPreferences(preferences, "Game");
        Assert.Equal((1280, 720, true, false), (first.Width, first.Height, first.FitToDisplay, first.FullScreen));

        WindowPlacement.Store(preferences, 1500, 850, fullScreen: true);
        var next = RaylibHost.OptionsFromPreferences(preferences, "Game");
        Assert.Equal((1500, 850, true, true), (next.Width, next.Height, next.FitToDisplay, next.FullScreen));

        // A given size also switches FitToDisplay off and ignores the kept full-screen flag, which
        // is still true in the store.
        var given = RaylibHost.OptionsFromPreferences(preferences, "Game", 800, 600);
        Assert.Equal((800, 600, false, false), (given.Width, given.Height, given.FitToDisplay, given.FullScreen));
    }

    [Theory]
    [InlineData(100, 100)]
    [InlineData(-5, 720)]
    [InlineData(1280, 0)]
    public void An_unusable_kept_size_is_ignored(int width, int height)
    {
        var preferences = new PreferenceStore();
        // Writes the keys directly, without going through Store. The 100 x 100 case shows that
        // being positive is not enough: a kept size can also be too small.
        preferences.SetInt(WindowPlacement.WidthKey, width);
        preferences.SetInt(WindowPlacement.HeightKey, height);

        Assert.Null(WindowPlacement.Stored(preferences));
        Assert.Equal((1280, 720), (RaylibHost.OptionsFromPreferences(preferences, "Game").Width, RaylibHost.OptionsFromPreferences(preferences, "Game").Height));
    }
}
