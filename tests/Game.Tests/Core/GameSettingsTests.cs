using Game.Core;
using Game.Server;

namespace Game.Tests.Core;

public sealed class GameSettingsTests : GameStateFixture
{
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

    [Fact]
    public void BundleCodeAndBuildLabel()
    {
        Assert.Equal("0", GameSettings.BundleCode);

        GameSettings.ResetForTests(new GameSettings { BundleCodeField = "77", serverType = ServerType.Tarko });

        Assert.Equal("77", GameSettings.BundleCode);
        Assert.Equal(GameSettings.GameVersion + "#77#h:Tarko", GameSettings.BuildLabel);
    }

    [Fact]
    public void MissingAsset_GivesDefaultSettingsAndOneErrorLine()
    {
        GameSettings.ResetForTests();

        var first = GameSettings.Settings;
        var second = GameSettings.Settings;

        Assert.Same(first, second);
        Assert.Equal(ServerType.Main1, first.serverType);
        Assert.Equal(Store.AndroidStore, first.store);
        Assert.Single(Log.Texts, t => t.StartsWith("[GameSettings::Settings]"));
    }

    private sealed class PartA : ConfigBase
    {
    }

    [Fact]
    public void ConfigurationGet_ReturnsFirstPartOfType_OrADefaultWithAnError()
    {
        var first = new PartA();
        Configuration.ResetForTests(new Configuration { ConfigRefs = { new ConfigBase(), first, new PartA() } });

        Assert.Same(first, Configuration.Get<PartA>());
        Assert.Empty(Log.Lines);

        Configuration.ResetForTests(new Configuration());
        Assert.NotNull(Configuration.Get<PartA>());
        Assert.Equal("Configuration Error: can't find any PartA", Assert.Single(Log.Texts));
    }
}
