using System.Globalization;
using Game.Contracts.Records;
using Game.Core.Prefs;
using Game.Data;
using Game.Server;
using Game.Server.Api;
using Logging;

namespace Game.Menu.Windows.Options;

/// <summary>
/// The account-deletion identity of an Android build: a guid the game server gives once per user, kept in the
/// encrypted preferences under the user's id and never logged, and the deletion page's link built from it. The link is
/// made only from an absolute https address.
/// </summary>
public sealed class UserDeletionGuid
{
    public const string PreferenceKey = "lastGuid";
    public const string EmptyGuid = "00000000-0000-0000-0000-000000000000";
    public const string QueryFormat = "?game=7&ad={0}&guid={1}";

    private readonly IPrefsStorage _prefs;
    private readonly string? _deletionAddress;
    private readonly long? _userId;
    private string? _deletionGuid;

    public UserDeletionGuid()
        : this(new EncryptedPrefsStorage())
    {
    }

    public UserDeletionGuid(IPrefsStorage prefs)
    {
        _prefs = prefs;
        _deletionAddress = SecureAddress(DataRegistry.Config?.AddressDeletionRequest);
        _userId = Settings.IsAuthorized ? Settings.UserId : null;
        if (!Settings.IsInited || Settings.Store != Store.AndroidStore)
        {
            return;
        }

        var stored = _userId is { } id ? _prefs.GetString(KeyFor(id)) : string.Empty;
        if (string.IsNullOrEmpty(stored))
        {
            UserApi.GetDeleteGuid().Subscribe(OnGuidReceived);
        }
        else
        {
            _deletionGuid = stored;
            PrepareLink();
        }

        if (!IsComplex)
        {
            DeletionRequestLink = _deletionAddress;
        }
    }

    /// <summary>The link the options window opens; none until prepared, and for every store but Android.</summary>
    public string? DeletionRequestLink { get; private set; }

    private static bool IsComplex => DataRegistry.Config?.IsComplexDeletionRequest == true;

    /// <summary>The preference key of a user's guid.</summary>
    public static string KeyFor(long userId) => PreferenceKey + "_" + userId.ToString(CultureInfo.InvariantCulture);

    public string GetDeletionGuid()
    {
        if (!string.IsNullOrEmpty(_deletionGuid))
        {
            return _deletionGuid;
        }

        Log.Error($"[{nameof(UserDeletionGuid)}::{nameof(GetDeletionGuid)}] No deletion Guid");
        return EmptyGuid;
    }

    private void OnGuidReceived(Guid guid)
    {
        _deletionGuid = guid.ToString("D");
        if (_userId is { } id)
        {
            _prefs.SetString(KeyFor(id), _deletionGuid);
        }

        PrepareLink();
    }

    private void PrepareLink()
    {
        if (!IsComplex || _deletionAddress is null || _userId is not { } id || string.IsNullOrEmpty(_deletionGuid))
        {
            return;
        }

        var address = _deletionAddress.EndsWith('/') ? _deletionAddress[..^1] : _deletionAddress;
        DeletionRequestLink = address + string.Format(
            CultureInfo.InvariantCulture,
            QueryFormat,
            Uri.EscapeDataString(id.ToString(CultureInfo.InvariantCulture)),
            Uri.EscapeDataString(_deletionGuid));
    }

    /// <summary>The address when it is absolute https; otherwise none, after a log line.</summary>
    private static string? SecureAddress(string? address)
    {
        if (string.IsNullOrWhiteSpace(address))
        {
            return null;
        }

        if (Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps)
        {
            return address;
        }

        Log.Warning($"[{nameof(UserDeletionGuid)}::{nameof(SecureAddress)}] The deletion address is not an absolute https address; no link is made");
        return null;
    }
}
