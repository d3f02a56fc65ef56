namespace Game.Core.Prefs;

/// <summary>Graphics effects quality levels.</summary>
public enum QualityLevel
{
    Low = 0,
    Medium = 1,
    Hight = 2,
    VeryHight = 3,
}
