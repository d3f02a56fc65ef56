/*
 * Covers how GameSettings is loaded, cached and turned into derived values, and how Configuration
 * looks up its parts. ResetForTests with an argument installs settings directly; without one it
 * clears them, so that the next read of Settings goes to the resource store. The loading tests
 * therefore prepare the store or the host first, then reset, then read. Log lines serve as
 * evidence of failed loads.
 */
using System.Text.Json;
using Engine.Resources;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Data.Profile;
using Game.Server;

namespace Game.Tests.Core;

public sealed class GameSettingsTests : GameStateFixture
{
    /// <summary>
    /// The id is built as base, then ".1" when banned, then "Web" in a browser, so both marks give
    /// "abc.1Web". Without a loaded profile the result is empty, whatever the marks are.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, "abc.1Web")]
    [InlineData(true, false, false, "abc")]
    [InlineData(true, true, false, "abc.1")]
    [InlineData(true, false, true, "abcWeb")]
    [InlineData(false, true, true, "")]
    public void RealtimeIdFinal_ComposesBanAndBrowserMarks(bool profileLoaded, bool banned, bool web, string expected)
    {
        GameSettings.ResetForTests(new GameSettings { realtimeId = "abc" });
        UserProfile.User = profileLoaded ? new User() : null;
        Settings.IsBan = banned;
        GameSettings.IsWeb = web;

        Assert.Equal(expected, GameSettings.RealtimeIdFinal);
    }

    /// <summary>
    /// The loader itself installs other settings, which imitates the race on one thread. The asset
    /// it then returns must be discarded, and the second read shows that it was not cached either.
    /// </summary>
    [Fact]
    public void Settings_installed_while_a_first_caller_loads_the_asset_are_kept()
    {
        var installed = new GameSettings { serverType = ServerType.Main1 };
        GameSettings.ResetForTests();
        Host.Resources.Register(GameSettings.ResourcePath, () =>
        {
            // Another thread installs its settings while this first caller is still reading the asset.
            GameSettings.ResetForTests(installed);
            return new GameSettings { serverType = ServerType.Local };
        });

        Assert.Same(installed, GameSettings.Settings);
        Assert.Same(installed, GameSettings.Settings);
    }

    /// <summary>
    /// The answer is stored at the first read, so a later change of the host's flag has no effect
    /// on it.
    /// </summary>
    [Fact]
    public void MobilePlatform_IsAskedOnceAndKept()
    {
        Host.App.SimulateMobile = true;
        Assert.True(GameSettings.IsMobilePlatform);

        Host.App.SimulateMobile = false;
        Assert.True(GameSettings.IsMobilePlatform);
    }

    [Fact]
    public void Bundle_code_and_build_label()
    {
        Assert.Equal("0", GameSettings.BundleCode);

        GameSettings.ResetForTests(new GameSettings { BundleCodeField = "77", serverType = ServerType.Tarko });

        Assert.Equal("77", GameSettings.BundleCode);
        Host.App.Version = "1.2.3";
        // The label joins version, bundle code and server name: "1.2.3", "77" and "Tarko".
        Assert.Equal("1.2.3#77#h:Tarko", GameSettings.BuildLabel);
    }

    [Fact]
    public void The_builds_asset_is_read_from_content()
    {
        GameSettings.ResetForTests();

        var settings = GameSettings.Settings;

        Assert.Equal(ServerType.Main1, settings.serverType);
        Assert.Equal(Store.AndroidStore, settings.store);
        Assert.True(GameLogger.IsContextEnabled(LogContext.General | LogContext.Startup));
        Assert.Equal("0", GameSettings.BundleCode);
    }

    [Fact]
    public void Asset_fields_read_by_their_stored_names()
    {
        var root = Path.Combine(Path.GetTempPath(), "settings-content-" + Guid.NewGuid());
        Directory.CreateDirectory(Path.Combine(root, "ScriptableObjects"));
        // The private-style names _bundleCode and _buildTime must reach BundleCodeField and
        // BuildTimeField. Enums may be given by name, as for serverType, or by number: 9 reads as
        // General with Startup, and 2 as AlwaysNewAccount.
        File.WriteAllText(
            Path.Combine(root, "ScriptableObjects", "GameSettings.json"),
            "{\"_bundleCode\":\"12\",\"_buildTime\":\"today\",\"serverType\":\"Tarko\",\"logContext\":9,\"authorizationIdType\":2}");
        // The store is replaced before the reset, so the next read of Settings looks under the
        // temporary folder.
        Host.Resources = new ResourceStore(Host, root);
        GameSettings.ResetForTests();

        var settings = GameSettings.Settings;

        Assert.Equal("12", settings.BundleCodeField);
        Assert.Equal("today", settings.BuildTimeField);
        // A stored name that matched no field would leave such a line in the log.
        Assert.DoesNotContain(Log.Texts, t => t.Contains("has no field", StringComparison.Ordinal));
        Assert.Equal(ServerType.Tarko, settings.serverType);
        Assert.Equal(LogContext.General | LogContext.Startup, settings.logContext);
        Assert.Equal(AuthorizationIdType.AlwaysNewAccount, settings.authorizationIdType);
    }

    [Fact]
    public void MissingAsset_GivesDefaultSettingsAndOneErrorLine()
    {
        // The new Guid makes a folder name that does not exist, so the load has to fail.
        Host.Resources = new ResourceStore(Host, Path.Combine(Path.GetTempPath(), "no-content-" + Guid.NewGuid()));
        GameSettings.ResetForTests();

        var first = GameSettings.Settings;
        var second = GameSettings.Settings;

        Assert.Same(first, second);
        Assert.Equal(ServerType.Main1, first.serverType);
        Assert.Equal(Store.AndroidStore, first.store);
        // Two reads give one error line: the defaults are kept after the failure and the load is
        // not tried again.
        Assert.Single(Log.Texts, t => t.StartsWith("[GameSettings::Settings]"));
        Assert.Equal(0, (int)first.logContext);
    }

    /// <summary>
    /// With no host the defaults are served without a load attempt or an error, and they must not
    /// be cached as final. Their logContext is 0, so the enabled contexts at the end can only come
    /// from an asset loaded after the new host appeared.
    /// </summary>
    [Fact]
    public void WithoutAHost_DefaultsAreServed_AndTheLoadWaitsForOne()
    {
        Host.Dispose();
        GameSettings.ResetForTests();
        Assert.Equal(0, (int)GameSettings.Settings.logContext);
        Assert.DoesNotContain(Log.Texts, t => t.StartsWith("[GameSettings::"));

        using var host = new Engine.HeadlessHost();
        Assert.True(GameLogger.IsContextEnabled(LogContext.General | LogContext.Startup));
    }

    private sealed class PartA : ConfigBase
    {
    }

    [Fact]
    public void ConfigurationGet_ReturnsFirstPartOfType_OrADefaultWithAnError()
    {
        var first = new PartA();
        // The list opens with a part of another type and ends with a second PartA, so the lookup
        // must match by type and stop at the first hit.
        Configuration.ResetForTests(new Configuration { ConfigRefs = { new ConfigBase(), first, new PartA() } });

        Assert.Same(first, Configuration.Get<PartA>());
        Assert.DoesNotContain(Log.Texts, t => t.StartsWith("Configuration Error"));

        Configuration.ResetForTests(new Configuration());
        Assert.NotNull(Configuration.Get<PartA>());
        Assert.Equal("Configuration Error: can't find any PartA", Assert.Single(Log.Texts, t => t.StartsWith("Configuration Error")));
    }
}
