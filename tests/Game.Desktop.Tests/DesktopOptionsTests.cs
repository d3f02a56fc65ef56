/*
 * Checks every window run of the scene catalog against the names the game knows, so that a renamed
 * scene, place, window or battle mode shows up as a failing case. Each run is a theory case named
 * by its name and frame count; the test finds the run by that key, parses its arguments and checks
 * only the options it sets.
 */
using Game.Contracts.Records;
using Game.Scenes.Catalog;
using Game.Scenes.Play;
using Game.UI.Windows;

namespace Game.Desktop.Tests;

/// <summary>The desktop program's command line, read as the window runs of the scene catalog give it.</summary>
public sealed class DesktopOptionsTests
{
    public static TheoryData<string> Runs => new(SceneCatalog.WindowRuns.Select(static r => r.Name + "-" + r.Frames));

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_run_names_only_scenes_places_windows_and_modes_that_exist(string shot)
    {
        // Single also fails when two runs share both name and frame count, so the pair has to stay
        // unique.
        var run = SceneCatalog.WindowRuns.Single(r => r.Name + "-" + r.Frames == shot);
        var options = DesktopOptions.Parse(run.Arguments);

        Assert.False(string.IsNullOrWhiteSpace(run.Shows));
        Assert.DoesNotContain(run.Arguments, static a => a.Contains('\t') || a.Length == 0);
        if (options.Scene is { } scene)
        {
            Assert.Contains(SceneCatalog.Scenes, s => s.Name == scene);
        }

        if (options.PlayTo is { } place)
        {
            Assert.Contains(SceneCatalog.Places, p => p.Name == place);
            Assert.True(PlayThrough.TryParse(place, out _));
            Assert.NotNull(run.PreferenceFolder);
        }

        if (options.OpenWindow is { } window)
        {
            Assert.True(Enum.TryParse<WindowType>(window, out _), $"{window} is no window");
        }

        // Two steps: the launcher splits the mode name out of the argument, then that name must
        // parse as a BattleModeType.
        if (options.DevBattle is { } battle)
        {
            Assert.True(DevBattleLauncher.TryParse(battle, out var mode, out _));
            Assert.True(Enum.TryParse<BattleModeType>(mode, out _), $"{mode} is no mode");
        }
    }

    [Fact]
    public void The_play_to_switch_is_read_from_the_command_line() =>
        Assert.Equal("hub", DesktopOptions.Parse(["--play-to", "hub", "--fixed-step"]).PlayTo);
}
