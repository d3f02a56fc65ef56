namespace Game.Hud.Effects;

/// <summary>
/// The running full-screen effects by id. Least form: it keeps which effects run, for the HUD to draw; ids count up
/// from 1.
/// </summary>
public static class ScreenEffectsManager
{
    private static readonly Dictionary<int, ScreenEffectType> _running = new();
    private static int _lastId;

    public static IReadOnlyDictionary<int, ScreenEffectType> Running => _running;

    /// <summary>How many effects were started since the last reset, for the HUD's and tests' counting.</summary>
    public static int StartedCount => _lastId;

    public static bool IsEffectActive(ScreenEffectType type) => _running.ContainsValue(type);

    public static int StartEffect(ScreenEffectType type)
    {
        _running[++_lastId] = type;
        return _lastId;
    }

    public static void StopEffectById(int id) => _running.Remove(id);

    public static void ResetForTests()
    {
        _running.Clear();
        _lastId = 0;
    }
}
