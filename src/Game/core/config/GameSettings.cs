using System.Text.Json.Serialization;
using Engine;
using Game.Contracts.Records;
using Game.Core.Data;
using Game.Core.Patterns;
using Logging;

namespace Game.Core.Config;

/// <summary>
/// The build profile: which game server the build talks to, the store, the networking version id, the test switch,
/// the log-context mask and how the sign-in device id is made. Loaded by resource path on first use and kept;
/// read-only at run time.
/// </summary>
public sealed class GameSettings
{
    public const string ResourcePath = "ScriptableObjects/GameSettings";

    /// <summary>The browser build's compile-time switch; false in this desktop build.</summary>
    private const bool WebBuild = false;

    private static readonly GameSettings Unloaded = new();

    // The asset loader fills members by their stored names, so the stored fields carry them.
    private string _bundleCode = string.Empty;
    private string _buildTime = string.Empty;

    [JsonInclude]
    [JsonPropertyName("_bundleCode")]
    internal string BundleCodeField
    {
        get => _bundleCode;
        init => _bundleCode = value;
    }

    /// <summary>When the build was made; written by build tooling, not read by the client.</summary>
    [JsonInclude]
    [JsonPropertyName("_buildTime")]
    internal string BuildTimeField
    {
        get => _buildTime;
        init => _buildTime = value;
    }

    /// <summary>Base of the networking version id.</summary>
    public string realtimeId { get; init; } = string.Empty;

    public Store store { get; init; } = Store.AndroidStore;

    public ServerType serverType { get; init; } = ServerType.Main1;

    /// <summary>Test build: test-only scene objects are shown.</summary>
    public bool isTest { get; init; }

    /// <summary>Mask of the enabled log contexts.</summary>
    public LogContext logContext { get; init; }

    public string testMapName { get; init; } = string.Empty;

    public AuthorizationIdType authorizationIdType { get; init; } = AuthorizationIdType.DeviceId;

    /// <summary>The fixed device id used with <see cref="AuthorizationIdType.StrFromField"/>.</summary>
    public string deviceIdField { get; init; } = string.Empty;

    /// <summary>
    /// Key (32 letters and digits) with which the configuration host enciphers the networking and chat ids.
    /// </summary>
    public string realtimeIdEncryptionKey { get; init; } = string.Empty;

    /// <summary>Initialisation vector (16 letters and digits) of the same cipher.</summary>
    public string realtimeIdEncryptionIv { get; init; } = string.Empty;

    /// <summary>Host names tried in order by the connectivity check.</summary>
    public List<string> connectionCheckHosts { get; init; } = new() { "example.com", "example.org", "example.net", "iana.org", "ietf.org" };

    private static HostFields Shared => HostState<HostFields>.Current;

    /// <summary>
    /// The settings asset, loaded on first use by each host. A build without the asset gets default settings (every
    /// tagged log line off) and one error line, so that readers carry on instead of failing on every access. Before
    /// any engine host runs there is nothing to load from: readers get defaults and the load waits for the host.
    /// </summary>
    public static GameSettings Settings
    {
        get
        {
            var shared = Shared;
            if (shared.Settings is null)
            {
                if (EngineHost.CurrentOrNull is null)
                {
                    return Unloaded;
                }

                var loaded = AssetLoader.Load<GameSettings>(ResourcePath);
                if (loaded is null)
                {
                    Log.Error($"[{nameof(GameSettings)}::{nameof(Settings)}] Could not load \"{ResourcePath}\"; using default settings");
                    loaded = new GameSettings();
                }

                // A log line from a socket's thread can be the first to ask; settings installed while it loaded stay.
                Interlocked.CompareExchange(ref shared.Settings, loaded, null);
            }

            return shared.Settings ?? Unloaded;
        }
    }

    /// <summary>True only in the browser build.</summary>
    public static bool IsWeb
    {
        get => Shared.IsWeb;
        internal set => Shared.IsWeb = value;
    }

    /// <summary>Premium edition: no advertisements or rate prompts. False in this edition; tests may switch it.</summary>
    public static bool IsPremium
    {
        get => Shared.IsPremium;
        internal set => Shared.IsPremium = value;
    }

    public static bool IsPortalPush => false;

    public static bool IosAppOnMac => false;

    public static bool IsRemoteConnected => false;

    /// <summary>Whether the running platform is a mobile one; asked once and kept.</summary>
    public static bool IsMobilePlatform => Shared.IsMobilePlatform ??= PlatformInfo.IsMobilePlatform();

    public static string GameVersion => PlatformInfo.Version();

    /// <summary>
    /// The networking version id that clients must share to meet: empty until the user's profile exists, otherwise
    /// the base id, then ".1" for a banned user, then "Web" in the browser build.
    /// </summary>
    public static string RealtimeIdFinal
    {
        get
        {
            if (!ProfileLoaded)
            {
                return string.Empty;
            }

            var id = Settings.realtimeId;
            if (UserBanned)
            {
                id += ".1";
            }

            if (IsWeb)
            {
                id += "Web";
            }

            return id;
        }
    }

    /// <summary>Whether the signed-in user's profile is loaded; the user profile keeps it current.</summary>
    internal static bool ProfileLoaded
    {
        get => Shared.ProfileLoaded;
        set => Shared.ProfileLoaded = value;
    }

    /// <summary>Whether the game server marked the user as banned; the server's settings keep it current.</summary>
    internal static bool UserBanned
    {
        get => Shared.UserBanned;
        set => Shared.UserBanned = value;
    }

    public static string BundleCode =>
        string.IsNullOrEmpty(Settings.BundleCodeField) ? "0" : Settings.BundleCodeField;

    public static string BuildLabel => string.Format("{0}#{1}#h:{2}", GameVersion, BundleCode, Settings.serverType);

    /// <summary>
    /// Forgets the current host's loaded asset and cached answers; the next access loads again. Tests may install
    /// their own.
    /// </summary>
    public static void ResetForTests(GameSettings? settings = null) => HostState<HostFields>.Current.Reset(settings);

    /// <summary>What the type keeps for the current host.</summary>
    private sealed class HostFields
    {
        // A field, so that a first load from another thread cannot replace settings installed meanwhile.
        public GameSettings? Settings;

        public bool? IsMobilePlatform { get; set; }

        public bool IsWeb { get; set; } = WebBuild;

        public bool IsPremium { get; set; }

        // Copies of the session's own values, kept by their holders; a reset of the settings leaves them.
        public bool ProfileLoaded { get; set; }

        public bool UserBanned { get; set; }

        public void Reset(GameSettings? settings)
        {
            Settings = settings;
            IsMobilePlatform = null;
            IsWeb = WebBuild;
            IsPremium = false;
        }
    }
}
