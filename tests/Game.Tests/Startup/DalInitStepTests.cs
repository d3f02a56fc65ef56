/*
 * Checks the static helpers of DalInitStep that turn settings into a language, a device id and a
 * browser id. They are called directly, without running the step, and results are compared with
 * the log, the settings and the stored preferences. Settings are replaced before each call that
 * depends on them, because the helper reads the current ones.
 */
using Engine.App;
using Engine.Prefs;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Startup.Steps;

namespace Game.Tests.Startup;

/// <summary>What step 80 hands the server client: the language and the device id the build's settings ask for.</summary>
public sealed class DalInitStepTests : GameStateFixture
{
    [Fact]
    public void The_interface_language_is_read_by_its_exact_name_and_anything_else_is_english_with_one_line()
    {
        Assert.Equal(Language.Russian, DalInitStep.ParseLanguage("Russian"));
        Assert.Empty(Log.Texts);

        Assert.Equal(Language.English, DalInitStep.ParseLanguage("russian"));
        // Enum parsing in .NET takes numeric text as well, so "2" would pass a plain TryParse. It
        // has to fall back to English like a wrongly cased name.
        Assert.Equal(Language.English, DalInitStep.ParseLanguage("2"));
        Assert.Equal(
            ["[DalInitStep::Act] Can't parse 'russian' language to Language enum", "[DalInitStep::Act] Can't parse '2' language to Language enum"],
            Log.Texts);
    }

    [Fact]
    public void Device_ids_follow_the_authorisation_id_type()
    {
        var device = AppInfo.Current.DeviceId;
        Assert.Equal(device, DalInitStep.GetDeviceId());

        GameSettings.ResetForTests(new GameSettings { authorizationIdType = AuthorizationIdType.StrFromField, deviceIdField = "fixed-tester" });
        Assert.Equal("fixed-tester", DalInitStep.GetDeviceId());

        GameSettings.ResetForTests(new GameSettings { authorizationIdType = AuthorizationIdType.AlwaysNewAccount });
        var first = DalInitStep.GetDeviceId();
        var second = DalInitStep.GetDeviceId();
        Assert.NotEqual(first, second);
        foreach (var id in new[] { first, second })
        {
            Assert.StartsWith(device + "_", id);
            // Skips the device id and the underscore; the rest must be a Guid in the hyphenated
            // "D" form. The new part differs on each call, which makes each id a new account.
            Assert.True(Guid.TryParseExact(id[(device.Length + 1)..], "D", out _), id);
        }
    }

    [Fact]
    public void The_browser_id_is_made_once_and_kept()
    {
        var first = DalInitStep.GetBrowserId();
        Assert.True(Guid.TryParseExact(first, "D", out _));
        Assert.Equal(first, Preferences.GetString(DalInitStep.BrowserIdKey));
        // The second call must read the stored value back, or each start would look like another
        // browser.
        Assert.Equal(first, DalInitStep.GetBrowserId());
    }
}
