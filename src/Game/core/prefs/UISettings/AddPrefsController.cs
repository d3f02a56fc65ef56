/*
 * Awake builds a list of defaults as key, type and text, then applies them in order; each entry
 * looks up the current SettingsStore itself and leaves a key that is already held alone.
 */
using Engine;

namespace Game.Core.Prefs.UISettings;

/// <summary>When created, seeds a default for twelve settings keys that hold nothing yet.</summary>
public sealed class AddPrefsController : Behaviour
{
    private List<DefaultPref> _defaults = new();

    public IReadOnlyList<DefaultPref> Defaults => _defaults;

    /// <summary>
    /// Appends without clearing, so a second call doubles the entries. A text must parse as its
    /// declared type, which shows only when Apply finds the key absent.
    /// </summary>
    public void FillDefaults()
    {
        _defaults.Add(new DefaultPref("Resolution", PrefValueType.INT, "2"));
        _defaults.Add(new DefaultPref("Sensitivity", PrefValueType.FLOAT, "0.5"));
        _defaults.Add(new DefaultPref("SensitivityScope", PrefValueType.FLOAT, "0.4"));
        _defaults.Add(new DefaultPref("SoundsF", PrefValueType.FLOAT, "1"));
        _defaults.Add(new DefaultPref("AutoFire", PrefValueType.BOOL, "True"));
        _defaults.Add(new DefaultPref("Vibrate", PrefValueType.BOOL, "False"));
        _defaults.Add(new DefaultPref("HideJoystick", PrefValueType.BOOL, "True"));
        _defaults.Add(new DefaultPref("AudioChat", PrefValueType.BOOL, "True"));
        _defaults.Add(new DefaultPref("SettingsMusic", PrefValueType.BOOL, "True"));
        _defaults.Add(new DefaultPref("AutoAim", PrefValueType.BOOL, "True"));
        _defaults.Add(new DefaultPref("GlobalChat", PrefValueType.INT, "1"));
        _defaults.Add(new DefaultPref("EcoBattary", PrefValueType.BOOL, "False"));
    }

    protected override void Awake()
    {
        _defaults = new List<DefaultPref>();
        FillDefaults();
        foreach (var entry in _defaults)
        {
            // Each missing key is saved separately, and an exception here leaves the later keys
            // unseeded.
            entry.Apply();
        }
    }
}
