/*
 * Forwards clipboard text to and from Raylib, keeping no state.
 */
using Engine.UI;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>The desktop's clipboard, through the window.</summary>
public sealed class RaylibClipboard : IClipboard
{
    /// <summary>
    /// Callers never receive null.
    /// </summary>
    public string GetText() => RL.GetClipboardText_() ?? string.Empty;

    /// <summary>
    /// Null is sent as empty text.
    /// </summary>
    public void SetText(string text) => RL.SetClipboardText(text ?? string.Empty);
}
