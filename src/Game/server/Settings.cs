using System.Text.Json;
using Game.Contracts;
using Game.Contracts.Records;
using Game.Server.Transport;

namespace Game.Server;

/// <summary>
/// The state of the client's session with the game server. Start-up fills the configuration once through
/// <see cref="Init"/>; the answer to the authorisation call fills the session fields. Guarded getters throw with a fixed
/// message instead of handing out a value that does not exist yet; a failed setter keeps the previous value.
/// </summary>
public static class Settings
{
    private static long? _userId;
    private static Platform? _platform;
    private static string? _accountId;
    private static string? _token;
    private static bool? _isFirstTime;
    private static bool? _isSocial;
    private static string? _deviceId;
    private static Store? _store;
    private static Language? _language;
    private static string? _version;
    private static short? _versionId;
    private static string? _sessionServerHost;
    private static string? _webHost;
    private static Uri? _webHostUri;

    public static bool IsAuthorized { get; internal set; }

    /// <summary>True when the game server has flagged the signed-in user as banned.</summary>
    public static bool IsBan { get; set; }

    /// <summary>The server's rogue flag for the user; passed on to the session server.</summary>
    public static bool IsRogue { get; internal set; }

    public static byte Role { get; internal set; }

    public static bool IsInited { get; set; }

    /// <summary>When true, every successful response is logged (tokens and message bodies redacted).</summary>
    public static bool IsLogResponses { get; set; }

    /// <summary>How every record is read and written: the wire form shared with the server.</summary>
    public static JsonSerializerOptions JsonSerializerSettings => WireJson.Options;

    public static bool IsDeveloper => Role == 1;

    public static string Token
    {
        get => IsBlank(_token) ? throw new NullReferenceException("No token in SOLLET (Possible not yet authorized)") : _token!;
        internal set => _token = IsBlank(value) ? throw new NullReferenceException("try set invalid token in SOLLET") : value;
    }

    public static long UserId
    {
        get => _userId ?? throw new NullReferenceException("No user in SOLLET (Possible not yet authorized)");
        internal set => _userId = value < 1 ? throw new NullReferenceException($"Not correct try set user:'{value}' in SOLLET") : value;
    }

    public static short VersionId
    {
        get => _versionId ?? throw new NullReferenceException("No VersionId in SOLLET (Possible not yet authorized)");
        internal set => _versionId = value;
    }

    public static string Version
    {
        get => IsBlank(_version) ? "N/A" : _version!;
        private set => _version = value;
    }

    public static Store Store
    {
        get => _store ?? throw new NullReferenceException("No store in SOLLET (Possible not yet inited)");
        private set => _store = value;
    }

    public static Language Language
    {
        get => _language ?? throw new NullReferenceException("No language in SOLLET (Possible not yet inited)");
        private set => _language = value;
    }

    public static string DeviceId
    {
        get => IsBlank(_deviceId) ? throw new NullReferenceException("No DeviceId in SOLLET") : _deviceId!;
        private set => _deviceId = IsBlank(value)
            ? throw new NullReferenceException("Not correct value for DeviceId (Possible not yet inited)")
            : value;
    }

    /// <summary>The account platform; <see cref="Platform.Native"/> is stored and given when none was set.</summary>
    public static Platform Platform
    {
        get => _platform ??= Platform.Native;
        private set => _platform = value;
    }

    public static string AccountId
    {
        get => IsBlank(_accountId) ? throw LoggedError("No AccountId in SOLLET") : _accountId!;
        private set => _accountId = IsBlank(value) ? throw LoggedError("Not correct value for AccountId") : value;
    }

    public static bool IsSocial => _isSocial ?? throw LoggedError("No IsSocial in SOLLET");

    public static bool IsFirstTime
    {
        get
        {
            if (!_isFirstTime.HasValue)
            {
                InnerLogger.Error("_isFirstTime.HasValue is false");
                _isFirstTime = false;
            }

            return _isFirstTime.Value;
        }

        internal set => _isFirstTime = value;
    }

    /// <summary>Address of the session server; kept here for callers that want it.</summary>
    public static string SessionServerHost
    {
        get => IsBlank(_sessionServerHost) ? throw LoggedError("sessionServerHost in SOLLET is NULL or Empty") : _sessionServerHost!;
        set
        {
            if (IsBlank(value))
            {
                throw LoggedError("Value (from set) _sessionServerHost SOLLET is NULL or Empty");
            }

            _sessionServerHost = value;
            InnerLogger.Information("_sessionServerHost in SOLLET changed on " + value);
        }
    }

    /// <summary>Base address of the game server's HTTP interface, ending so that a route path can be appended.</summary>
    public static string WebHost
    {
        get => IsBlank(_webHost) ? throw LoggedInformation("WebHost in SOLLET is NULL or Empty") : _webHost!;
        internal set
        {
            if (IsBlank(value))
            {
                throw LoggedInformation("Value (from set) WebHost SOLLET is NULL or Empty");
            }

            var uri = new Uri(value);
            _webHost = value;
            _webHostUri = uri;
            InnerLogger.Information("WebHost in SOLLET changed on " + value);
        }
    }

    /// <summary>The stored web host, or none; for transports that report a missing host themselves instead of throwing.</summary>
    internal static string? WebHostOrNull => _webHost;

    public static Uri WebHostUri
    {
        get
        {
            if (_webHostUri is null)
            {
                InnerLogger.Error("WebHostUri is NULL");
                throw new NullReferenceException("WebHostUri in SOLLET is NULL or Empty");
            }

            return _webHostUri;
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
        _isSocial = false;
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
        _isSocial = true;
        if (platform == Platform.Native)
        {
            throw LoggedError("SetAccount platform do not mast native");
        }

        Platform = platform;
        AccountId = account;
    }

    public static void ResetForTests()
    {
        _userId = null;
        _platform = null;
        _accountId = null;
        _token = null;
        _isFirstTime = null;
        _isSocial = null;
        _deviceId = null;
        _store = null;
        _language = null;
        _version = null;
        _versionId = null;
        _sessionServerHost = null;
        _webHost = null;
        _webHostUri = null;
        IsAuthorized = false;
        IsBan = false;
        IsRogue = false;
        Role = 0;
        IsInited = false;
        IsLogResponses = false;
        InnerLogger.Log = null;
        WebController.ResetForTests();
        TokenRenewal.ResetForTests();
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
}
