namespace Game.Core.Prefs;

/// <summary>A per-account int preference.</summary>
public class ExpandedPrefsInt(string name, PrefsType type, int index)
    : ExpandedPrefsValue<int>(name, type, index, static (prefs, key) => prefs.GetInt(key), static (prefs, key, value) => prefs.SetInt(key, value), 0);
