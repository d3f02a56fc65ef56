/*
 * Loads battle maps and moves their day and night cycle to chosen times, then compares the sun,
 * the moon and the shared render settings with what the map's atmosphere asks for. Each test
 * starts from Load, jumps with SynchronizationDayTime and runs a frame before it looks at the
 * result. Two further tests let the storm and the best player stage take over the lighting while
 * the cycle exists.
 */
using Engine;
using Engine.Rendering;
using Game.Battle;
using Game.Battle.Royale;
using Game.Hud.Showcase;

namespace Game.Tests.Content;

/// <summary>
/// Each battle map as loaded runs its day and night on its own sun: it opens in the map's daylight, a room that has
/// run for minutes shows a moonlit night, and the storm's look switches the cycle off and on.
/// </summary>
public sealed class MapDayNightTests : GameStateFixture
{
    public static readonly TheoryData<string> Maps = new() { "Courtyard", "Depot", "Harbour", "Old Town", "Ridge Track", "Wasteland" };

    private static float Brightness(Color c) => c.R + c.G + c.B;

    /// <summary>
    /// Sums the differences of the three channels and ignores alpha: 0.005 off in each gives 0.015
    /// and passes, 0.01 in each gives 0.03 and fails.
    /// </summary>
    private static void AssertSameColour(Color expected, Color actual, string what) =>
        Assert.True(MathF.Abs(expected.R - actual.R) + MathF.Abs(expected.G - actual.G) + MathF.Abs(expected.B - actual.B) < 0.02f, $"{what}: {actual}, not {expected}");

    /// <summary>
    /// Runs one frame after loading, before it looks up the cycle, the sun and the atmosphere that
    /// the tests work with.
    /// </summary>
    private (DayNightController Cycle, Light Sun, SceneAtmosphere Look) Load(string map)
    {
        Assert.NotNull(Host.Scenes.LoadScene(map));
        Host.RunFrames(1);
        var cycle = DayNightController.Instance;
        Assert.True(cycle is not null, $"{map} has no day and night");
        var sun = SceneObject.Find("Sun")!.GetComponent<Light>()!;
        return (cycle, sun, SceneObject.Find("Atmosphere")!.GetComponent<SceneAtmosphere>()!);
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void The_map_opens_in_its_own_daylight_and_its_sun_sets_into_a_moonlit_night(string map)
    {
        var (cycle, sun, look) = Load(map);
        var settings = RenderSettings.Current;
        // Read before the time jump, because the night check below compares it with the same
        // settings' later value.
        var dayAmbient = settings.AmbientColor;
        Assert.True(cycle.IsDay && sun.Enabled);
        Assert.Same(sun.Transform, cycle.lightRotate);
        AssertSameColour(look.FogColor, settings.FogColor, $"{map} fog by day");

        // A player who joins a room that has run for six minutes is caught up to where the others are.
        cycle.SynchronizationDayTime(360);
        Host.RunFrames(1);

        Assert.False(cycle.IsDay);
        Assert.False(sun.Enabled);
        Assert.True(cycle.nightLight is { Enabled: true, Intensity: > 0f }, $"{map}: no moon at night");
        Assert.True(Brightness(settings.AmbientColor) < Brightness(dayAmbient) * 0.75f, $"{map}: the night is as light as the day");
        Assert.True(Brightness(settings.FogColor) < Brightness(look.FogColor) / 2, $"{map}: the fog stays light at night");

        // The time goes back from 360 to 150, so this covers the change from night to day as well.
        cycle.SynchronizationDayTime(150);
        Host.RunFrames(1);
        Assert.True(cycle.IsDay && sun.Enabled, $"{map}: the sun never rose again");
    }

    [Fact]
    public void The_storm_takes_over_the_fog_while_the_player_is_in_it_and_gives_it_back_to_the_cycle_when_he_leaves()
    {
        var (cycle, _, look) = Load("Wasteland");
        var storm = StormEffectController.Instance!;
        var settings = RenderSettings.Current;

        storm.OnEffects();
        Host.RunSeconds(1f, 0.05f);
        Assert.False(cycle.container!.ActiveSelf);
        AssertSameColour(storm.fogColor, settings.FogColor, "fog in the storm");

        storm.OffEffect();
        Host.RunFrames(1);
        Assert.True(cycle.container!.ActiveSelf);
        AssertSameColour(look.FogColor, settings.FogColor, "fog after the storm");

        // Daylight fog alone could be a leftover value; moving to night shows that the cycle
        // drives the fog again.
        cycle.SynchronizationDayTime(360);
        Host.RunFrames(1);
        Assert.True(Brightness(settings.FogColor) < Brightness(look.FogColor) / 2, "the cycle no longer darkens the fog");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(360)]
    public void The_best_player_stage_keeps_its_own_light_by_day_and_by_night(int secondsIntoTheRoom)
    {
        var (cycle, _, _) = Load("Harbour");
        cycle.SynchronizationDayTime(secondsIntoTheRoom);
        Host.RunFrames(1);

        MVPController.Show();
        Host.RunSeconds(1f, 0.05f);

        // Both start times expect the same colour, so a cycle that still wrote its ambient light
        // during that second would fail at least one.
        AssertSameColour(MVPController.Instance!._ambientColor, RenderSettings.Current.AmbientColor, "the stage's ambient light");
    }
}
