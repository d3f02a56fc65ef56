namespace Game.Hud.Effects;

/// <summary>
/// The running full-screen effects by id. Least form: it keeps which effects run, for the HUD to draw; ids count up
/// from 1.
/// </summary>
public static class ScreenEffectsManager
{
    private static readonly Dictionary<int, ScreenEffectType> RunningEffects = new();
    private static int _lastId;

    public static IReadOnlyDictionary<int, ScreenEffectType> Running => RunningEffects;

    /// <summary>How many effects were started since the last reset, for the HUD's and tests' counting.</summary>
    public static int StartedCount => _lastId;

    public static bool IsEffectActive(ScreenEffectType type) => RunningEffects.ContainsValue(type);

    public static int StartEffect(ScreenEffectType type)
    {
        RunningEffects[++_lastId] = type;
        return _lastId;
    }

    public static void StopEffectById(int id) => RunningEffects.Remove(id);

    public static void ResetForTests()
    {
        RunningEffects.Clear();
        _lastId = 0;
    }
}
