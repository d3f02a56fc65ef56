namespace Game.Core.Prefs;

/// <summary>The start-up and save operations the settings controller calls on every entry.</summary>
public interface ISettingEntry
{
    /// <summary>Stores and applies the default when the settings store holds nothing under the key.</summary>
    void SaveStartPref();

    /// <summary>Loads the stored value and applies it.</summary>
    void GetPref();

    /// <summary>Writes the current value under the key and applies it.</summary>
    void SavePref();
}
