using Engine.Prefs;

namespace Game.Core.Prefs;

/// <summary>
/// Expanded preferences in the device's preference storage. A missing key reads as "", 0 or 0.0; a bool is kept as
/// the int 1 or 0 and reads true only for 1.
/// </summary>
public sealed class PlainPrefsStorage : IPrefsStorage
{
    public string GetString(string key) => Preferences.GetString(key);

    public void SetString(string key, string value) => Preferences.SetString(key, value);

    public float GetFloat(string key) => Preferences.GetFloat(key);

    public void SetFloat(string key, float value) => Preferences.SetFloat(key, value);

    public int GetInt(string key) => Preferences.GetInt(key);

    public void SetInt(string key, int value) => Preferences.SetInt(key, value);

    public bool GetBool(string key) => PrefsHelper.GetBool(key);

    public void SetBool(string key, bool value) => PrefsHelper.SetBool(key, value);

    public bool HasKey(string key) => Preferences.HasKey(key);

    public void DeleteKey(string key) => Preferences.DeleteKey(key);
}
