namespace Game.Core.Prefs;

/// <summary>A per-account float preference.</summary>
public class ExpandedPrefsFloat(string name, PrefsType type, int index)
    : ExpandedPrefsValue<float>(name, type, index, static (prefs, key) => prefs.GetFloat(key), static (prefs, key, value) => prefs.SetFloat(key, value), 0f);
