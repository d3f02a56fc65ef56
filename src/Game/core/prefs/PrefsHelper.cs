using Engine.Prefs;

namespace Game.Core.Prefs;

/// <summary>Flags kept as the ints 1 and 0 directly in the device's preference storage, under the key as given.</summary>
public static class PrefsHelper
{
    public static bool GetBool(string key) => Preferences.GetInt(key) == 1;

    public static void SetBool(string key, bool value) => Preferences.SetInt(key, value ? 1 : 0);
}
