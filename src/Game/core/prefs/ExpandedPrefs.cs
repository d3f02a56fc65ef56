using Engine;
using Game.Core.Patterns;
using Logging;

namespace Game.Core.Prefs;

/// <summary>Holds the signed-in account's unique id, which per-account preference keys are made of.</summary>
public sealed class ExpandedPrefs : LazySingleton<ExpandedPrefs>
{
    private string _uniqueId = string.Empty;

    /// <summary>Whether the sign-in has installed an account id.</summary>
    public bool IsInstalled => !string.IsNullOrEmpty(_uniqueId);

    /// <summary>
    /// The account id; before sign-in an error line and the device's id (the stored id stays empty, so every read
    /// logs again).
    /// </summary>
    public string UniqueId
    {
        get
        {
            if (IsInstalled)
            {
                return _uniqueId;
            }

            Log.Error("[ExpandedPrefs::UniqueId::get] Unique id not installed! Using device id.");
            return EngineHost.CurrentOrNull?.App.DeviceId ?? string.Empty;
        }

        set
        {
            Log.Info("[ExpandedPrefs::UniqueId::set] Unique id: " + value);
            _uniqueId = value ?? string.Empty;
        }
    }
}
