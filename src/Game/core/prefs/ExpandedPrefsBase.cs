using Logging;

namespace Game.Core.Prefs;

/// <summary>
/// A value bound to a per-account key of the preferences, "{name}_{account id}_{index}", so that one name holds
/// separate values for every account that signs in on the device. The key always names the account signed in now:
/// before any sign-in the preference holds nothing (reads give the default, writes are dropped with a log line),
/// and after another sign-in it reads and writes that account's value. Caches of two accounts therefore never mix.
/// </summary>
public class ExpandedPrefsBase
{
    public const string KeyFormat = "{0}_{1}_{2}";

    protected readonly IPrefsStorage _prefs;

    private readonly string _name;
    private readonly int _index;
    private string? _accountId;
    private string? _composedKey;

    public ExpandedPrefsBase(string name, PrefsType type, int index)
    {
        _prefs = GetPrefs(type);
        _name = name;
        _index = index;
        if (!ExpandedPrefs.Instance.IsInstalled)
        {
            Log.Error($"[{nameof(ExpandedPrefsBase)}::{nameof(ExpandedPrefsBase)}] Unique id not installed! " + name + " holds nothing until sign-in.");
        }
    }

    /// <summary>The composed key for the signed-in account; null before sign-in.</summary>
    protected string? _key
    {
        get
        {
            var prefs = ExpandedPrefs.Instance;
            if (!prefs.IsInstalled)
            {
                return null;
            }

            var id = prefs.UniqueId;
            if (_composedKey is null || id != _accountId)
            {
                _accountId = id;
                _composedKey = string.Format(KeyFormat, _name, id, _index);
            }

            return _composedKey;
        }
    }

    /// <summary>The key this preference uses now, or null before sign-in.</summary>
    public string? Key => _key;

    public bool HasKey() => _key is { } key && _prefs.HasKey(key);

    public void DeleteKey()
    {
        if (_key is { } key)
        {
            _prefs.DeleteKey(key);
        }
    }

    /// <summary>The key to write under; before sign-in false, after a log line naming the preference.</summary>
    protected bool TryGetWriteKey(out string key)
    {
        key = _key!;
        if (key is not null)
        {
            return true;
        }

        Log.Error($"[{nameof(ExpandedPrefsBase)}::{nameof(TryGetWriteKey)}] Not signed in: the value of " + _name + " is dropped");
        return false;
    }

    private static IPrefsStorage GetPrefs(PrefsType type)
    {
        switch (type)
        {
            case PrefsType.Plain:
                return new PlainPrefsStorage();
            case PrefsType.Encrypted:
                return new EncryptedPrefsStorage();
            default:
                Log.Error($"[{nameof(ExpandedPrefsBase)}::{nameof(GetPrefs)}] Prefs type is undefined! Type " + (int)type + "; the plain storage is used.");
                return new PlainPrefsStorage();
        }
    }
}
