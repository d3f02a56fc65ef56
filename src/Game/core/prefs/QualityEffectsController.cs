using Engine;

namespace Game.Core.Prefs;

/// <summary>Holds the current graphics effects quality level and announces its changes.</summary>
public class QualityEffectsController : Behaviour
{
    private static readonly Action<int> Empty = static _ => { };

    public static QualityLevel currentQualityLevel { get; set; } = QualityLevel.Low;

    /// <summary>Raised with the new level; never empty.</summary>
    public static event Action<int> OnChangeEffectsQuality = Empty;

    public static void ChangeEffectsQuality(int level) => OnChangeEffectsQuality(level);

    /// <summary>Anisotropic filtering is on by default for the two higher levels.</summary>
    public static bool GetDefaultAnisotropicFiltering() => currentQualityLevel is QualityLevel.Hight or QualityLevel.VeryHight;

    public static void ResetForTests()
    {
        currentQualityLevel = QualityLevel.Low;
        OnChangeEffectsQuality = Empty;
    }
}
