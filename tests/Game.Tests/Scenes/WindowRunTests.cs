/*
 * Checks the catalog's list of window runs against its scenes and places: unique shot names,
 * order, descriptions, the text line of a run and the set of pictures kept. The tests only read
 * the catalog's data and open no window, so they tell of a wrong entry without running it.
 */
using Game.Scenes.Catalog;
using Game.Scenes.Play;

namespace Game.Tests.Scenes;

/// <summary>The catalog's window runs and the scenes and places they show (their arguments are read by the desktop program's tests).</summary>
public sealed class WindowRunTests
{
    [Fact]
    public void Each_shot_has_a_file_of_its_own_and_the_quality_pair_comes_last_after_every_place()
    {
        // Name and frame count together make the shot's name, so one scene may be shot at two
        // different frames.
        var shots = SceneCatalog.WindowRuns.Select(static r => r.Name + "-" + r.Frames).ToList();
        Assert.Equal(shots.Count, shots.Distinct().Count());
        Assert.Equal(["quality-high-200", "quality-low-200"], shots[^2..]);
        // Having a preference folder is what marks a run as a place's, and these runs must follow
        // the order of Places.
        Assert.Equal(
            SceneCatalog.Places.Select(static p => "play-" + p.Name),
            SceneCatalog.WindowRuns.Where(static r => r.PreferenceFolder is not null).Select(static r => r.Name));
    }

    [Fact]
    public void Every_scene_and_place_has_a_description_and_every_place_is_listed()
    {
        Assert.All(SceneCatalog.Scenes, static s => Assert.False(string.IsNullOrWhiteSpace(s.Description), s.Name));
        Assert.Equal(SceneCatalog.Scenes.Count, SceneCatalog.Scenes.Select(static s => s.Name).Distinct().Count());
        // Enum.GetValues sorts by value, so Places must be complete and in the enum's order.
        Assert.Equal(Enum.GetValues<PlayDestination>(), SceneCatalog.Places.Select(static p => p.Destination));
        Assert.All(SceneCatalog.Places, static p => Assert.False(string.IsNullOrWhiteSpace(p.Description), p.Name));
    }

    [Fact]
    public void A_run_s_line_gives_its_fields_in_order_with_a_dash_for_the_shared_preferences()
    {
        // The tab-separated fields are name, frames, preference folder, kept name and description,
        // then the arguments; both dashes here stand for null.
        Assert.Equal("cars\t300\t-\t-\tskids\t--scene\tcars\t--fixed-step", WindowRun.Scene("cars", 300, "skids", "--fixed-step").ToLine());
        Assert.Equal(
            "play-hub\t40000\tplay\thub-look\tthe hub\t--fixed-step\t--play-to\thub",
            (WindowRun.PlayTo("hub", "play", "the hub") with { KeptAs = "hub-look" }).ToLine());
    }

    [Fact]
    public void The_kept_set_has_each_map_from_its_spawn_and_above_the_hub_two_customise_looks_of_one_account_the_main_windows_and_a_battle_with_bots()
    {
        // ToDictionary throws on a repeated key, so two runs kept under one name fail here.
        var kept = SceneCatalog.WindowRuns.Where(static r => r.KeptAs is not null).ToDictionary(static r => r.KeptAs!);
        string[] maps = ["harbour", "depot", "old-town", "ridge-track", "wasteland", "courtyard"];
        // Six maps with two views give 12 names, and the ten others make 22; both sides are
        // sorted, so catalog order is free.
        Assert.Equal(
            maps.SelectMany(static m => new[] { $"map-{m}-spawn", $"map-{m}-above" }).Concat(["hub-soldier-pet", "customise-skin-1", "customise-skin-2", "battle-bots"])
                .Concat(["hub", "market", "customise", "contracts", "pause", "results"]).Order(),
            kept.Keys.Order());

        // The second look is bought and put on by the account of the first, after it in the same lane.
        var first = kept["customise-skin-1"];
        var second = kept["customise-skin-2"];
        Assert.Equal(first.PreferenceFolder, second.PreferenceFolder);
        // Needed beside the equality above, which two null folders would also satisfy.
        Assert.NotNull(first.PreferenceFolder);
        var runs = SceneCatalog.WindowRuns.ToList();
        Assert.True(runs.IndexOf(first) < runs.IndexOf(second));
    }
}
