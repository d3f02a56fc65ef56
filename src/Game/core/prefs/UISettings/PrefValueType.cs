namespace Game.Core.Prefs.UISettings;

/// <summary>The type of a seeded default.</summary>
public enum PrefValueType
{
    BOOL = 0,
    FLOAT = 1,
    INT = 2,
}
