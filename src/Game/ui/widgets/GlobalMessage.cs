using Engine.Logging;

namespace Game.UI;

/// <summary>
/// The on-screen message banner. Least form: the message is logged and handed to whoever shows the banner; the
/// window subsystem completes it.
/// </summary>
public static class GlobalMessage
{
    /// <summary>Called with each message shown; the banner view subscribes.</summary>
    public static event Action<string>? Shown;

    /// <summary>Shows the text at once; empty or blank text is ignored.</summary>
    public static void Show(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return;
        }

        Log.Info("[GlobalMessage::Show] " + text);
        Shown?.Invoke(text);
    }

    public static void ResetForTests() => Shown = null;
}
