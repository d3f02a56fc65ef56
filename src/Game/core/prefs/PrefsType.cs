namespace Game.Core.Prefs;

/// <summary>Where an expanded preference keeps its value.</summary>
public enum PrefsType : byte
{
    /// <summary>The device's preference storage.</summary>
    Plain = 0,

    /// <summary>The settings store, encrypted.</summary>
    Encrypted = 1,
}
