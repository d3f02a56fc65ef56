using System.Text.Json;
using Game.Contracts;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Patterns;
using Game.Server.Transport;

namespace Game.Server;

/// <summary>
/// The state of the client's session with the game server. Start-up fills the configuration once through
/// <see cref="Init"/>; the answer to the authorisation call fills the session fields. Guarded getters throw with a fixed
/// message instead of handing out a value that does not exist yet; a failed setter keeps the previous value.
/// </summary>
public static class Settings
{
    private static HostFields Shared => HostState<Holder>.Current.Fields;

    public static bool IsAuthorized
    {
        get => Shared.IsAuthorized;
        internal set => Shared.IsAuthorized = value;
    }

    /// <summary>True when the game server has flagged the signed-in user as banned.</summary>
    public static bool IsBan
    {
        get => Shared.IsBan;
        set
        {
            Shared.IsBan = value;
            GameSettings.UserBanned = value;
        }
    }

    /// <summary>The server's rogue flag for the user; passed on to the session server.</summary>
    public static bool IsRogue
    {
        get => Shared.IsRogue;
        internal set => Shared.IsRogue = value;
    }

    public static byte Role
    {
        get => Shared.Role;
        internal set => Shared.Role = value;
    }

    public static bool IsInited
    {
        get => Shared.IsInited;
        set => Shared.IsInited = value;
    }

    /// <summary>When true, every successful response is logged (tokens and message bodies redacted).</summary>
    public static bool IsLogResponses
    {
        get => Shared.IsLogResponses;
        set => Shared.IsLogResponses = value;
    }

    /// <summary>How every record is read and written: the wire form shared with the server.</summary>
    public static JsonSerializerOptions JsonSerializerSettings => WireJson.Options;

    public static bool IsDeveloper => Role == 1;

    public static string Token
    {
        get => IsBlank(Shared.Token) ? throw new NullReferenceException("No token in SOLLET (Possible not yet authorized)") : Shared.Token!;
        internal set => Shared.Token = IsBlank(value) ? throw new NullReferenceException("try set invalid token in SOLLET") : value;
    }

    public static long UserId
    {
        get => Shared.UserId ?? throw new NullReferenceException("No user in SOLLET (Possible not yet authorized)");
        internal set => Shared.UserId = value < 1 ? throw new NullReferenceException($"Not correct try set user:'{value}' in SOLLET") : value;
    }

    public static short VersionId
    {
        get => Shared.VersionId ?? throw new NullReferenceException("No VersionId in SOLLET (Possible not yet authorized)");
        internal set => Shared.VersionId = value;
    }

    public static string Version
    {
        get => IsBlank(Shared.Version) ? "N/A" : Shared.Version!;
        private set => Shared.Version = value;
    }

    public static Store Store
    {
        get => Shared.Store ?? throw new NullReferenceException("No store in SOLLET (Possible not yet inited)");
        private set => Shared.Store = value;
    }

    public static Language Language
    {
        get => Shared.Language ?? throw new NullReferenceException("No language in SOLLET (Possible not yet inited)");
        private set => Shared.Language = value;
    }

    public static string DeviceId
    {
        get => IsBlank(Shared.DeviceId) ? throw new NullReferenceException("No DeviceId in SOLLET") : Shared.DeviceId!;
        private set => Shared.DeviceId = IsBlank(value)
            ? throw new NullReferenceException("Not correct value for DeviceId (Possible not yet inited)")
            : value;
    }

    /// <summary>The account platform; <see cref="Platform.Native"/> is stored and given when none was set.</summary>
    public static Platform Platform
    {
        get => Shared.Platform ??= Platform.Native;
        private set => Shared.Platform = value;
    }

    public static string AccountId
    {
        get => IsBlank(Shared.AccountId) ? throw LoggedError("No AccountId in SOLLET") : Shared.AccountId!;
        private set => Shared.AccountId = IsBlank(value) ? throw LoggedError("Not correct value for AccountId") : value;
    }

    public static bool IsSocial => Shared.IsSocial ?? throw LoggedError("No IsSocial in SOLLET");

    public static bool IsFirstTime
    {
        get
        {
            if (!Shared.IsFirstTime.HasValue)
            {
                InnerLogger.Error("_isFirstTime.HasValue is false");
                Shared.IsFirstTime = false;
            }

            return Shared.IsFirstTime.Value;
        }

        internal set => Shared.IsFirstTime = value;
    }

    /// <summary>Address of the session server; kept here for callers that want it.</summary>
    public static string SessionServerHost
    {
        get => IsBlank(Shared.SessionServerHost) ? throw LoggedError("sessionServerHost in SOLLET is NULL or Empty") : Shared.SessionServerHost!;
        set
        {
            if (IsBlank(value))
            {
                throw LoggedError("Value (from set) _sessionServerHost SOLLET is NULL or Empty");
            }

            Shared.SessionServerHost = value;
            InnerLogger.Information("_sessionServerHost in SOLLET changed on " + value);
        }
    }

    /// <summary>Base address of the game server's HTTP interface, ending so that a route path can be appended.</summary>
    public static string WebHost
    {
        get => IsBlank(Shared.WebHost) ? throw LoggedInformation("WebHost in SOLLET is NULL or Empty") : Shared.WebHost!;
        internal set
        {
            if (IsBlank(value))
            {
                throw LoggedInformation("Value (from set) WebHost SOLLET is NULL or Empty");
            }

            var uri = new Uri(value);
            Shared.WebHost = value;
            Shared.WebHostUri = uri;
            InnerLogger.Information("WebHost in SOLLET changed on " + value);
        }
    }

    /// <summary>The stored web host, or none; for transports that report a missing host themselves instead of throwing.</summary>
    internal static string? WebHostOrNull => Shared.WebHost;

    public static Uri WebHostUri
    {
        get
        {
            if (Shared.WebHostUri is null)
            {
                InnerLogger.Error("WebHostUri is NULL");
                throw new NullReferenceException("WebHostUri in SOLLET is NULL or Empty");
            }

            return Shared.WebHostUri;
        }
    }

    /// <summary>Configures the client once; a second call throws and changes nothing.</summary>
    public static void Init(
        Language language,
        Store store,
        string version,
        IInnerLogger innerLogger,
        string webHost,
        string deviceId,
        CustomTransport? postRequestTransport)
    {
        if (IsInited)
        {
            throw new InvalidOperationException("Sollet is already inited !!!");
        }

        Store = store;
        Version = version;
        InnerLogger.Log = innerLogger;
        WebHost = webHost;
        DeviceId = deviceId;
        Language = language;
        Platform = Platform.Native;
        Shared.IsSocial = false;
        if (postRequestTransport is not null)
        {
            WebController.PostTransporter = postRequestTransport;
            WebController.UseCustomTransport = true;
        }

        IsInited = true;
    }

    /// <summary>Marks the sign-in as social and keeps the account; the device's own platform is refused.</summary>
    public static void SetAccount(string account, Platform platform)
    {
        Shared.IsSocial = true;
        if (platform == Platform.Native)
        {
            throw LoggedError("SetAccount platform do not mast native");
        }

        Platform = platform;
        AccountId = account;
    }

    /// <summary>
    /// Forgets the configuration and the session, as before the first <see cref="Init"/>: a client that goes on as
    /// another device signs in from here.
    /// </summary>
    public static void Clear()
    {
        HostState<Holder>.Current.Fields = new HostFields();
        InnerLogger.Log = null;
    }

    private static bool IsBlank(string? value) => string.IsNullOrWhiteSpace(value);

    private static NullReferenceException LoggedError(string message)
    {
        InnerLogger.Error(message);
        return new NullReferenceException(message);
    }

    private static NullReferenceException LoggedInformation(string message)
    {
        InnerLogger.Information(message);
        return new NullReferenceException(message);
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class Holder
    {
        public HostFields Fields = new();
    }

    private sealed class HostFields
    {
        public long? UserId;

        public Platform? Platform;

        public string? AccountId;

        public string? Token;

        public bool? IsFirstTime;

        public bool? IsSocial;

        public string? DeviceId;

        public Store? Store;

        public Language? Language;

        public string? Version;

        public short? VersionId;

        public string? SessionServerHost;

        public string? WebHost;

        public Uri? WebHostUri;

        public bool IsAuthorized;

        public bool IsBan;

        public bool IsRogue;

        public byte Role;

        public bool IsInited;

        public bool IsLogResponses;
    }
}
