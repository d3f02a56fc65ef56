using System.Collections;
using Engine;
using Game.Core.Patterns;
using Logging;

namespace Game.Core.Prefs;

/// <summary>
/// Asks the player for a line of text on the on-screen keyboard and hands it to a callback exactly once: the text as
/// typed when confirmed, otherwise (cancelled, focus lost, blank text or no keyboard on this platform) the empty string.
/// </summary>
public static class KeyboardPrompt
{
    public const int CharacterLimit = 200;

    public static void Show(Action<string>? callback) => CoroutineContainer.Start(Prompt(callback));

    private static IEnumerator Prompt(Action<string>? callback)
    {
        var keyboard = ScreenKeyboard.Opener?.Invoke(string.Empty, CharacterLimit);
        if (keyboard is null)
        {
            Log.Warning($"[{nameof(KeyboardPrompt)}::{nameof(Prompt)}] This platform has no on-screen keyboard");
            callback?.Invoke(string.Empty);
            yield break;
        }

        yield return new WaitWhile(() => keyboard.Active);
        var text = keyboard.Text;
        callback?.Invoke(string.IsNullOrWhiteSpace(text) || keyboard.Status != ScreenKeyboardStatus.Done ? string.Empty : text);
    }
}
