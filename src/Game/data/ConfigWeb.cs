using System.Collections;
using System.Text.Json;
using System.Text.Json.Nodes;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Patterns;
using Game.Server.Transport;
using Logging;

namespace Game.Data;

/// <summary>
/// The remote configuration: one JSON document fetched at every start that says where the servers are and switches
/// a few features. Keys match the properties without regard to case; unknown keys are ignored and a missing key
/// leaves the default. Addresses and links of the document are kept only when they are absolute https addresses or
/// http to this machine; any other is dropped with a log line.
/// </summary>
public sealed class ConfigWeb
{
    public const string FileNameFormat = "{0}Config_Moxwell_{1}.json";
    public const string DefaultRootAddress = "https://config.localhost/";
    public const string ServerAddressTarko = "http://192.168.0.100:44336/";
    public const string ServerAddressLocal = "http://127.0.0.1:44336/";

    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public string? ServerAddress1 { get; set; }

    public string? ServerAddress2 { get; set; }

    public string? ServerAddress3 { get; set; }

    public string? ServerAddress4 { get; set; }

    /// <summary>Lowest client version that may run, dotted numbers.</summary>
    public string? MinVersion { get; set; }

    public string? ShopLink { get; set; }

    /// <summary>The game's social page, which the social popup opens and copies.</summary>
    public string? SocialLink { get; set; }

    public string? PrivacyPolicyAddress { get; set; }

    public string? TermsOfServiceAddress { get; set; }

    public string? AddressDeletionRequest { get; set; }

    public bool IsComplexDeletionRequest { get; set; }

    public bool BadWordsRemoteEnabled { get; set; }

    public string? BadWordsRemoteAddress { get; set; }

    /// <summary>The realtime networking service's application id, enciphered.</summary>
    public string? RealtimeAppId { get; set; }

    /// <summary>The chat service's application id, enciphered.</summary>
    public string? RealtimeChatId { get; set; }

    public bool CatalogCacheEnabled { get; set; }

    public ServerSessionEntry? ServerSession { get; set; }

    /// <summary>The whole document as a generic object, for look-ups by key.</summary>
    public static JsonObject? JObject
    {
        get => Shared.JObject;
        set => Shared.JObject = value;
    }

    /// <summary>The full address of the configuration file.</summary>
    public static string? FileAddress
    {
        get => Shared.FileAddress;
        set => Shared.FileAddress = value;
    }

    /// <summary>Which game server is used; copied from the game settings when the configuration is installed.</summary>
    public static ServerType ServerType
    {
        get => Shared.ServerType;
        set => Shared.ServerType = value;
    }

    /// <summary>
    /// Base address of the configuration folder, ending with a slash. Only an https address, or http to this
    /// machine (the local server), is taken; anything else is refused with a log line.
    /// </summary>
    public static string RootAddress
    {
        get => Shared.RootAddress;
        set
        {
            if (!AddressPolicy.IsAccepted(value))
            {
                Log.Error($"[{nameof(ConfigWeb)}::{nameof(RootAddress)}] Refused configuration address \"" + value + "\": only https, or http to this machine");
                return;
            }

            Shared.RootAddress = value.EndsWith('/') ? value : value + "/";
        }
    }

    /// <summary>Sets <see cref="FileAddress"/> to the configuration file of the store's edition.</summary>
    public static void InitFileAddress(Store store) => FileAddress = string.Format(FileNameFormat, RootAddress, store);

    /// <summary>Parses the text into <see cref="JObject"/>; text that is not a JSON object raises an error.</summary>
    public static void ParseDocument(string text) =>
        JObject = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }) as JsonObject
                  ?? throw new JsonException("The configuration is not a JSON object");

    /// <summary>
    /// Reads a document into a configuration and drops refused addresses. Malformed JSON raises an error, for the
    /// start-up step to report.
    /// </summary>
    public static ConfigWeb Deserialize(string text)
    {
        var config = JsonSerializer.Deserialize<ConfigWeb>(text, JsonOptions) ?? throw new JsonException("The configuration is empty");
        config.DropRefusedAddresses();
        return config;
    }

    /// <summary>
    /// Downloads the configuration text of the build's store with the retrying GET. Exactly one callback runs: loaded
    /// with a non-blank body, or failed (with an empty message for a blank body, or the last error once every attempt
    /// has failed), so the start-up step never waits for ever.
    /// </summary>
    public static IEnumerator Download(Action<string> loaded, Action<string> failed, int attempts = RetryingTransport.DefaultAttempts)
    {
        InitFileAddress(GameSettings.Settings.store);
        string? body = null;
        string? error = null;
        yield return RetryingTransport.GetWithRetries(
            new TransportTask(FileAddress!),
            (text, _) => body = text,
            message => error = message,
            attempts);

        if (error is not null)
        {
            Log.Error($"[{nameof(ConfigWeb)}::{nameof(Download)}] " + error);
            failed(error);
        }
        else if (string.IsNullOrWhiteSpace(body))
        {
            failed(string.Empty);
        }
        else
        {
            loaded(body);
        }
    }

    /// <summary>
    /// What the start-up does with the downloaded text: reads it, keeps it in the data registry, takes the server
    /// type from the game settings and keeps the generic document. Malformed text raises an error and installs nothing.
    /// </summary>
    public static ConfigWeb Install(string text)
    {
        var config = Deserialize(text);
        ParseDocument(text);
        DataRegistry.Config = config;
        ServerType = GameSettings.Settings.serverType;
        return config;
    }

    /// <summary>
    /// The game server's base address for <see cref="ServerType"/>: Main1 to Main4 take the document's addresses,
    /// Tarko and Local fixed ones. An unknown type is logged and gives null.
    /// </summary>
    public string? GetServerAddress()
    {
        switch (ServerType)
        {
            case ServerType.Main1:
                return ServerAddress1;
            case ServerType.Main2:
                return ServerAddress2;
            case ServerType.Main3:
                return ServerAddress3;
            case ServerType.Main4:
                return ServerAddress4;
            case ServerType.Tarko:
                return ServerAddressTarko;
            case ServerType.Local:
                return ServerAddressLocal;
            default:
                Log.Error($"[{nameof(ConfigWeb)}::{nameof(GetServerAddress)}] Unknown server type");
                return null;
        }
    }

    private void DropRefusedAddresses()
    {
        ServerAddress1 = Checked(nameof(ServerAddress1), ServerAddress1);
        ServerAddress2 = Checked(nameof(ServerAddress2), ServerAddress2);
        ServerAddress3 = Checked(nameof(ServerAddress3), ServerAddress3);
        ServerAddress4 = Checked(nameof(ServerAddress4), ServerAddress4);
        ShopLink = Checked(nameof(ShopLink), ShopLink);
        SocialLink = Checked(nameof(SocialLink), SocialLink);
        PrivacyPolicyAddress = Checked(nameof(PrivacyPolicyAddress), PrivacyPolicyAddress);
        TermsOfServiceAddress = Checked(nameof(TermsOfServiceAddress), TermsOfServiceAddress);
        AddressDeletionRequest = Checked(nameof(AddressDeletionRequest), AddressDeletionRequest);
        BadWordsRemoteAddress = Checked(nameof(BadWordsRemoteAddress), BadWordsRemoteAddress);
        if (ServerSession is not null)
        {
            ServerSession.Address = Checked("ServerSession.Address", ServerSession.Address);
        }
    }

    private static HostFields Shared => HostState<HostFields>.Current;

    /// <summary>The address when it is blank or accepted; otherwise null, after a log line.</summary>
    private static string? Checked(string key, string? address)
    {
        if (string.IsNullOrWhiteSpace(address) || AddressPolicy.IsAccepted(address))
        {
            return address;
        }

        Log.Error($"[{nameof(ConfigWeb)}::{nameof(Checked)}] Refused " + key + " \"" + address + "\": only https, or http to this machine");
        return null;
    }

    /// <summary>What the type keeps for the current host.</summary>
    private sealed class HostFields
    {
        public JsonObject? JObject { get; set; }

        public string? FileAddress { get; set; }

        public ServerType ServerType { get; set; } = ServerType.Main1;

        public string RootAddress { get; set; } = DefaultRootAddress;
    }
}
