/*
 * Checks the rules of the static Settings store: what a read gives before a value exists, what
 * Init accepts, and what is left behind when a call fails. Guarded getters throw with a message of
 * their own, while a few others fall back to a default. Several tests depend on the order of
 * assignments inside Init and SetAccount, since a failure partway keeps what was stored before it.
 * Settings is shared static state, so each test builds on the values left by its own earlier
 * calls.
 */
using Game.Contracts.Records;
using Game.Server;
using Game.Server.Transport;
using Logging;

namespace Game.Tests.Server;

public sealed class SettingsTests : ServerTestFixture
{
    /// <summary>
    /// The reads are wrapped in functions so that they run inside the assertion; read directly,
    /// they would throw while the table is being built.
    /// </summary>
    public static TheoryData<Func<object>, string> GuardedGetters => new()
    {
        { () => Settings.UserId, "No user in SOLLET (Possible not yet authorized)" },
        { () => Settings.Token, "No token in SOLLET (Possible not yet authorized)" },
        { () => Settings.VersionId, "No VersionId in SOLLET (Possible not yet authorized)" },
        { () => Settings.Store, "No store in SOLLET (Possible not yet inited)" },
        { () => Settings.Language, "No language in SOLLET (Possible not yet inited)" },
        { () => Settings.DeviceId, "No DeviceId in SOLLET" },
        { () => Settings.AccountId, "No AccountId in SOLLET" },
        { () => Settings.IsSocial, "No IsSocial in SOLLET" },
        { () => Settings.SessionServerHost, "sessionServerHost in SOLLET is NULL or Empty" },
        { () => Settings.WebHost, "WebHost in SOLLET is NULL or Empty" },
        { () => Settings.WebHostUri, "WebHostUri in SOLLET is NULL or Empty" },
    };

    [Theory]
    [MemberData(nameof(GuardedGetters))]
    public void GuardedGetters_ThrowTheirMessage_BeforeTheValueExists(Func<object> read, string message)
    {
        // Assert.Throws matches the exact exception type, so a derived or different exception
        // would fail the case as well.
        var error = Assert.Throws<NullReferenceException>(read);
        Assert.Equal(message, error.Message);
    }

    /// <summary>
    /// These three reads do not throw when unset. IsFirstTime returns false, which could be taken
    /// for a real answer, so the error line in the log is what tells the two apart.
    /// </summary>
    [Fact]
    public void BeforeAnything_PlatformIsNative_VersionIsNA_FirstTimeIsFalseWithAnErrorLine()
    {
        Assert.Equal(Platform.Native, Settings.Platform);
        Assert.Equal("N/A", Settings.Version);
        Assert.False(Settings.IsFirstTime);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Text.EndsWith("_isFirstTime.HasValue is false"));
    }

    [Fact]
    public void Init_StoresConfiguration_AndASecondInitThrowsAndChangesNothing()
    {
        // The version is a single space, which counts as missing and is read back as "N/A".
        Settings.Init(Language.German, Store.AndroidStore, " ", new Game.Startup.DataAccessLogger(), "http://127.0.0.1:9/", "dev", null);

        Assert.True(Settings.IsInited);
        Assert.Equal(Store.AndroidStore, Settings.Store);
        Assert.Equal(Language.German, Settings.Language);
        Assert.Equal("N/A", Settings.Version);
        Assert.Equal("dev", Settings.DeviceId);
        Assert.Equal(new Uri("http://127.0.0.1:9/"), Settings.WebHostUri);
        // Before Init this getter throws, as the guarded table shows; a successful Init gives it
        // the value false.
        Assert.False(Settings.IsSocial);
        Assert.False(WebController.UseCustomTransport);
        Assert.Contains(Log.Texts, t => t.EndsWith("WebHost in SOLLET changed on http://127.0.0.1:9/"));

        // The second call differs in store and device id, so the two reads after it would reveal a
        // partial overwrite.
        var again = Assert.Throws<InvalidOperationException>(() =>
            Settings.Init(Language.English, Store.Editor, "2", new Game.Startup.DataAccessLogger(), "http://other/", "x", null));
        Assert.Equal("Sollet is already inited !!!", again.Message);
        Assert.Equal(Store.AndroidStore, Settings.Store);
        Assert.Equal("dev", Settings.DeviceId);
    }

    /// <summary>
    /// Init assigns step by step without rolling back. Store and version are already in place when
    /// the blank host throws, whereas the device id and the inited flag are not, so DeviceId still
    /// throws and IsInited stays false.
    /// </summary>
    [Fact]
    public void Init_WithABlankWebHost_Throws_LeavingEarlierValuesAndNotInited()
    {
        var error = Assert.Throws<NullReferenceException>(() =>
            Settings.Init(Language.English, Store.Editor, "3.1", new Game.Startup.DataAccessLogger(), "  ", "dev", null));

        Assert.Equal("Value (from set) WebHost SOLLET is NULL or Empty", error.Message);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Info && l.Text.EndsWith(error.Message));
        Assert.False(Settings.IsInited);
        Assert.Equal(Store.Editor, Settings.Store);
        Assert.Equal("3.1", Settings.Version);
        Assert.IsType<Game.Startup.DataAccessLogger>(InnerLogger.Log);
        Assert.Throws<NullReferenceException>(() => Settings.DeviceId);
    }

    [Fact]
    public void Init_WithATransport_SwitchesTheWebControllerToIt()
    {
        // The delegate does nothing because the test makes no request; it only has to be the same
        // instance that the controller later holds.
        CustomTransport transport = (_, _, _) => { };
        InitSettings("http://127.0.0.1:9/", transport);

        Assert.True(WebController.UseCustomTransport);
        Assert.Same(transport, WebController.PostTransporter);
    }

    /// <summary>
    /// Each setter validates before it assigns, so a rejected value leaves the old one readable.
    /// Zero is refused as a user id, a blank string as a token and an empty string as a session
    /// host.
    /// </summary>
    [Fact]
    public void FailedSetters_KeepThePreviousValue()
    {
        Settings.UserId = 12;
        var userError = Assert.Throws<NullReferenceException>(() => Settings.UserId = 0);
        Assert.Equal("Not correct try set user:'0' in SOLLET", userError.Message);
        Assert.Equal(12, Settings.UserId);

        Settings.Token = "abc";
        var tokenError = Assert.Throws<NullReferenceException>(() => Settings.Token = " ");
        Assert.Equal("try set invalid token in SOLLET", tokenError.Message);
        Assert.Equal("abc", Settings.Token);

        Settings.SessionServerHost = "wss://session.example/";
        Assert.Throws<NullReferenceException>(() => Settings.SessionServerHost = "");
        Assert.Equal("wss://session.example/", Settings.SessionServerHost);
        Assert.Contains(Log.Texts, t => t.EndsWith("Value (from set) _sessionServerHost SOLLET is NULL or Empty"));
    }

    /// <summary>
    /// SetAccount changes state before its checks are complete. A native platform throws after the
    /// social flag is set, and a blank account throws after the platform is stored, so WebPortal is
    /// read back although that call failed.
    /// </summary>
    [Fact]
    public void SetAccount_RefusesNative_ButTheSocialFlagStaysSet()
    {
        var error = Assert.Throws<NullReferenceException>(() => Settings.SetAccount("acc", Platform.Native));
        Assert.Equal("SetAccount platform do not mast native", error.Message);
        Assert.True(Settings.IsSocial);

        Assert.Throws<NullReferenceException>(() => Settings.SetAccount(" ", Platform.WebPortal));
        Assert.Equal(Platform.WebPortal, Settings.Platform);

        Settings.SetAccount("acc-7", Platform.AndroidGames);
        Assert.Equal("acc-7", Settings.AccountId);
        Assert.Equal(Platform.AndroidGames, Settings.Platform);
    }

    /// <summary>
    /// The role is compared for equality and not as a threshold: 2 and the largest byte, 255, are
    /// no more developers than 0 is.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(255, false)]
    public void IsDeveloper_OnlyForRoleOne(byte role, bool developer)
    {
        Settings.Role = role;
        Assert.Equal(developer, Settings.IsDeveloper);
    }
}
