using Engine;
using Game.Core.Patterns;

namespace Game.Core.Prefs;

/// <summary>Holds the current graphics effects quality level and announces its changes.</summary>
public class QualityEffectsController : Behaviour
{
    private static readonly Action<int> Empty = static _ => { };

    private static HostFields Shared => HostState<HostFields>.Current;

    public static QualityLevel currentQualityLevel
    {
        get => Shared.currentQualityLevel;
        set => Shared.currentQualityLevel = value;
    }

    /// <summary>Raised with the new level; never empty.</summary>
    public static event Action<int> OnChangeEffectsQuality
    {
        add => AtomicDelegate.Add(ref Shared.OnChangeEffectsQuality, value);
        remove => AtomicDelegate.Remove(ref Shared.OnChangeEffectsQuality, value);
    }

    public static void ChangeEffectsQuality(int level) => Shared.OnChangeEffectsQuality?.Invoke(level);

    /// <summary>Anisotropic filtering is on by default for the two higher levels.</summary>
    public static bool GetDefaultAnisotropicFiltering() => currentQualityLevel is QualityLevel.Hight or QualityLevel.VeryHight;

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public QualityLevel currentQualityLevel = QualityLevel.Low;

        public Action<int>? OnChangeEffectsQuality = Empty;
    }
}
