/*
 * Checks how the remote configuration is located, downloaded, parsed and installed. ConfigWeb
 * keeps its root address, file address, server type and parsed document in static state:
 * RootAddress comes first, the store's file name is appended to it, and the downloaded text goes
 * through Deserialize or Install. Addresses are filtered on the way in, so a refused one reads as
 * null afterwards. Download tests run against a loopback HTTP server and step the host until one
 * of the two callbacks arrives.
 */
using System.Text.Json;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Patterns;
using Game.Data;
using Game.Server.Transport;

namespace Game.Tests.Config;

public sealed class ConfigWebTests : GameStateFixture
{
    /// <summary>
    /// Mixes entries that must survive with ones that must not: a key in the wrong case, plain http
    /// to the loopback address, plain http to another host, a javascript link and an unknown key.
    /// </summary>
    private const string Document = """
        {
          "serveraddress1": "https://one.example/",
          "ServerAddress2": "https://two.example/",
          "ServerAddress3": "http://127.0.0.1:5080/",
          "ServerAddress4": "http://four.example/",
          "PrivacyPolicyAddress": "javascript:alert(1)",
          "ShopLink": "https://shop.example/game",
          "RealtimeAppId": "abc",
          "SomethingNew": [1, 2],
          "ServerSession": { "Enabled": true, "Address": "wss://session.example/", "SendStatus": true, "CheckPause": true }
        }
        """;

    [Fact]
    public void InitFileAddress_NamesTheStoresFileUnderTheRoot()
    {
        ConfigWeb.InitFileAddress(Store.AndroidStore);
        Assert.Equal(ConfigWeb.DefaultRootAddress + "Config_Moxwell_AndroidStore.json", ConfigWeb.FileAddress);

        // This root has no trailing slash; the slash is added when the file name is joined to it.
        ConfigWeb.RootAddress = "http://127.0.0.1:5080/config";
        ConfigWeb.InitFileAddress(Store.IOS);
        Assert.Equal("http://127.0.0.1:5080/config/Config_Moxwell_IOS.json", ConfigWeb.FileAddress);
    }

    [Fact]
    public void RootAddress_RefusesPlainHttpToOtherMachines()
    {
        // Assigning a refused root does not throw. It writes one log line and the property reads
        // as the default.
        ConfigWeb.RootAddress = "http://config.example/";

        Assert.Equal(ConfigWeb.DefaultRootAddress, ConfigWeb.RootAddress);
        Assert.Single(Log.Texts, t => t.StartsWith("[ConfigWeb::RootAddress] Refused"));
    }

    [Fact]
    public void Deserialize_MatchesKeysWithoutCase_KeepsSafeAddresses_DropsOthers()
    {
        var config = ConfigWeb.Deserialize(Document);

        // The document spells this key in lower case, so matching must ignore case.
        Assert.Equal("https://one.example/", config.ServerAddress1);
        Assert.Equal("http://127.0.0.1:5080/", config.ServerAddress3);
        Assert.Null(config.ServerAddress4);
        Assert.Null(config.PrivacyPolicyAddress);
        Assert.Equal("https://shop.example/game", config.ShopLink);
        Assert.Equal("abc", config.RealtimeAppId);
        // Keys absent from the document leave their defaults: false here and null for MinVersion.
        Assert.False(config.BadWordsRemoteEnabled);
        Assert.Null(config.MinVersion);
        Assert.NotNull(config.ServerSession);
        Assert.True(config.ServerSession!.Enabled);
        // The JSON names differ from the properties: SendStatus fills StatusSendEnable and
        // CheckPause fills PauseCheckEnabled.
        Assert.True(config.ServerSession.StatusSendEnable);
        Assert.True(config.ServerSession.PauseCheckEnabled);
        Assert.Equal("wss://session.example/", config.ServerSession.Address);
        Assert.Equal(2, Log.Texts.Count(t => t.StartsWith("[ConfigWeb::Checked] Refused")));
    }

    [Fact]
    public void Deserialize_WithoutSessionEntry_HasNone()
    {
        Assert.Null(ConfigWeb.Deserialize("{\"MinVersion\":\"1.2\"}").ServerSession);
    }

    /// <summary>
    /// Main1 to Main4 read the document, and Main4 gives null because its address was dropped
    /// during parsing. Tarko and Local come from constants and ignore the document.
    /// </summary>
    [Theory]
    [InlineData(ServerType.Main1, "https://one.example/")]
    [InlineData(ServerType.Main2, "https://two.example/")]
    [InlineData(ServerType.Main3, "http://127.0.0.1:5080/")]
    [InlineData(ServerType.Main4, null)]
    [InlineData(ServerType.Tarko, ConfigWeb.ServerAddressTarko)]
    [InlineData(ServerType.Local, ConfigWeb.ServerAddressLocal)]
    public void GetServerAddress_FollowsTheServerType(ServerType type, string? expected)
    {
        var config = ConfigWeb.Deserialize(Document);
        ConfigWeb.ServerType = type;

        Assert.Equal(expected, config.GetServerAddress());
    }

    [Fact]
    public void GetServerAddress_OfAnUnknownType_IsLoggedAndGivesNone()
    {
        // A number outside the switch's known types, reachable through a cast, must give null and
        // a log line instead of an exception.
        ConfigWeb.ServerType = (ServerType)7;

        Assert.Null(ConfigWeb.Deserialize(Document).GetServerAddress());
        Assert.Contains("[ConfigWeb::GetServerAddress] Unknown server type", Log.Texts);
    }

    /// <summary>
    /// Install publishes the same instance it returns, copies the server type from GameSettings,
    /// and keeps the raw JSON so that keys without a property remain readable.
    /// </summary>
    [Fact]
    public void Install_KeepsTheConfigurationAndDocument_AndTakesTheServerType()
    {
        GameSettings.ResetForTests(new GameSettings { serverType = ServerType.Tarko });

        var config = ConfigWeb.Install(Document);

        Assert.Same(config, DataRegistry.Config);
        Assert.Equal(ServerType.Tarko, ConfigWeb.ServerType);
        Assert.Equal(ConfigWeb.ServerAddressTarko, config.GetServerAddress());
        Assert.Equal(2, ConfigWeb.JObject!["SomethingNew"]!.AsArray().Count);
    }

    /// <summary>
    /// The first text is cut off; the other two are valid JSON but not an object. Parsing has to
    /// finish before anything is published, so the registry still holds null after the exception.
    /// ThrowsAny also accepts subclasses of JsonException.
    /// </summary>
    [Theory]
    [InlineData("{\"MinVersion\": ")]
    [InlineData("[1, 2]")]
    [InlineData("null")]
    public void Install_OfMalformedText_RaisesAndInstallsNothing(string text)
    {
        Assert.ThrowsAny<JsonException>(() => ConfigWeb.Install(text));
        Assert.Null(DataRegistry.Config);
    }

    /// <summary>
    /// Runs one download to its end and returns the outcome. The coroutine advances while the host
    /// is stepped, and the wait stops at whichever callback comes first, so the other value stays
    /// null.
    /// </summary>
    private (string? Loaded, string? Failed) Download(LoopbackHttpServer server, int attempts)
    {
        ConfigWeb.RootAddress = server.BaseAddress;
        string? loaded = null;
        string? failed = null;
        CoroutineContainer.Start(ConfigWeb.Download(t => loaded = t, m => failed = m, attempts));
        Assert.True(Host.StepUntil(() => loaded is not null || failed is not null));
        return (loaded, failed);
    }

    [Fact]
    public void Download_ReadsTheStoresFile()
    {
        // Short delays keep the test quick should an attempt have to be repeated.
        RetryingTransport.RetryDelaySeconds = 0.01f;
        RetryingTransport.MaxRetryDelaySeconds = 0.01f;
        using var server = LoopbackHttpServer.Answering(Document, 200);

        var (loaded, failed) = Download(server, 50);

        Assert.Equal(Document, loaded);
        Assert.Null(failed);
        Assert.True(server.Requests.TryDequeue(out var request));
        Assert.Equal("/Config_Moxwell_AndroidStore.json", request.Path);
    }

    /// <summary>
    /// Status 200 with nothing but whitespace is a final failure: 50 attempts are allowed, yet the
    /// server sees one request.
    /// </summary>
    [Fact]
    public void Download_OfABlankBody_FailsAtOnce()
    {
        using var server = LoopbackHttpServer.Answering("  \n ", 200);

        var (loaded, failed) = Download(server, 50);

        Assert.Null(loaded);
        Assert.Equal(string.Empty, failed);
        Assert.Single(server.Requests);
    }

    /// <summary>
    /// Status 503 is retried until the allowance is used up, so 3 attempts mean 3 requests, and the
    /// status line becomes the failure text.
    /// </summary>
    [Fact]
    public void Download_AfterTheLastFailedAttempt_ReportsFailure()
    {
        RetryingTransport.RetryDelaySeconds = 0.01f;
        RetryingTransport.MaxRetryDelaySeconds = 0.01f;
        using var server = LoopbackHttpServer.Answering("busy", 503);

        var (loaded, failed) = Download(server, 3);

        Assert.Null(loaded);
        Assert.Equal("HTTP/1.1 503 Service Unavailable", failed);
        Assert.Equal(3, server.Requests.Count);
    }
}
