/*
 * Tests the facts an AppInfo reports about the application: its stored device id, its platform,
 * and the screen size, quality and quit requests passed on as events. The device id lives in a
 * PreferenceStore, so some tests build a second store or AppInfo to see what was kept. The last
 * test maps culture names to system languages.
 */
using System.Globalization;
using Engine.App;
using Engine.Prefs;
using Logging;

namespace Engine.Tests.App;

public class AppInfoTests
{
    [Fact]
    public void The_device_id_is_made_once_and_kept_in_the_preferences()
    {
        using var folder = new TempFolder();
        var path = folder.File("preferences.json");

        var first = new AppInfo(new PreferenceStore(path)).DeviceId;
        // A new store on the same path can know the id only from the file, so equal ids show that
        // the first AppInfo had saved it without being asked.
        var second = new AppInfo(new PreferenceStore(path)).DeviceId;

        Assert.True(Guid.TryParse(first, out _));
        Assert.Equal(first, second);
        Assert.Equal(first, new PreferenceStore(path).GetString(AppInfo.DeviceIdKey));
    }

    [Fact]
    public void A_stored_device_id_that_is_no_guid_is_replaced_with_one_warning()
    {
        var prefs = new PreferenceStore();
        prefs.SetString(AppInfo.DeviceIdKey, "'; drop");
        // Opened before AppInfo reads the stored value, so that the warning is captured.
        using var log = new LogCapture();

        var id = new AppInfo(prefs).DeviceId;

        Assert.True(Guid.TryParse(id, out _));
        Assert.Equal(id, prefs.GetString(AppInfo.DeviceIdKey));
        Assert.StartsWith("[AppInfo::LoadOrCreateDeviceId]", Assert.Single(log.Messages));
    }

    [Fact]
    public void Simulated_mobile_and_requested_values_are_reported()
    {
        var app = new AppInfo(new PreferenceStore());
        var requested = new List<string>();
        var qualities = new List<int>();
        var quits = 0;
        app.ResolutionRequested += (w, h, f) => requested.Add($"{w}x{h}:{f}");
        app.QualityLevelChanged += qualities.Add;
        app.QuitRequestedEvent += () => quits++;

        Assert.False(app.IsMobilePlatform);
        app.SimulateMobile = true;
        Assert.True(app.IsMobilePlatform);
        // Simulation changes the answer to IsMobilePlatform but leaves the real platform as it is.
        Assert.Equal(PlatformKind.Desktop, app.Platform);

        app.SetResolution(800, 600, fullScreen: true);
        // A width of 0 is refused: no event is raised and the size stays 800 by 600.
        app.SetResolution(0, 600, fullScreen: false);
        Assert.Equal(new[] { "800x600:True" }, requested);
        Assert.Equal((800, 600), (app.ScreenWidth, app.ScreenHeight));

        app.QualityLevel = 2;
        // Level 9 is not accepted and raises no event, so the list goes from 2 straight to 3.
        app.QualityLevel = 9;
        app.QualityLevel = 3;
        Assert.Equal(new[] { 2, 3 }, qualities);

        app.Quit();
        // A repeated quit is ignored, so listeners hear of it once.
        app.Quit();
        Assert.True(app.QuitRequested);
        Assert.Equal(1, quits);
    }

    /// <summary>
    /// Chinese is split by region into simplified and traditional, and a language without an entry,
    /// such as Swahili, becomes Unknown.
    /// </summary>
    [Theory]
    [InlineData("en-US", SystemLanguage.English)]
    [InlineData("ru-RU", SystemLanguage.Russian)]
    [InlineData("be-BY", SystemLanguage.Belarusian)]
    [InlineData("id-ID", SystemLanguage.Indonesian)]
    [InlineData("zh-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("nb-NO", SystemLanguage.Norwegian)]
    [InlineData("sw-KE", SystemLanguage.Unknown)]
    [InlineData("", SystemLanguage.Unknown)]
    public void System_languages_map_from_cultures(string culture, SystemLanguage expected) =>
        Assert.Equal(expected, SystemLanguages.FromCulture(CultureInfo.GetCultureInfo(culture)));
}
