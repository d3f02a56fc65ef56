using Game.Core.Patterns;
using Game.Server.Records;

namespace Game.Hud;

/// <summary>
/// The end-of-battle fade over the result. Least form: it remembers the result shown and runs the completion callback
/// after the fade's length.
/// </summary>
public static class FinishBattleFader
{
    public const float FadeSeconds = 3f;

    public static BattleResult? ShownResult { get; private set; }

    public static void Fade(BattleResult result, Action? onComplete)
    {
        ShownResult = result;
        CoroutineContainer.RunAfterSeconds(FadeSeconds, onComplete);
    }

    internal static void ResetForTests() => ShownResult = null;
}
