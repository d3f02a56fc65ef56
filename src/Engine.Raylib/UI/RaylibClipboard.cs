/*
 * Passes text between the interface and Raylib's clipboard calls, turning exceptions into log
 * entries so a clipboard failure does not interrupt the caller.
 */
using System.Runtime.InteropServices;
using Engine.UI;
using Logging;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.UI;

/// <summary>The window's system clipboard for the interface (text only); needs the window to be open.</summary>
public sealed class RaylibClipboard : IClipboard
{
    public unsafe string GetText()
    {
        try
        {
            var text = RL.GetClipboardText();
            // Copies the native UTF-8 text into a managed string; a null pointer becomes an empty
            // string, so callers cannot tell failure from an empty clipboard.
            return text is null ? string.Empty : Marshal.PtrToStringUTF8((nint)text) ?? string.Empty;
        }
        catch (Exception e)
        {
            Log.Exception(e, $"[{nameof(RaylibClipboard)}::{nameof(GetText)}] reading the clipboard failed");
            return string.Empty;
        }
    }

    public void SetText(string text)
    {
        try
        {
            // A null text is written as an empty string.
            RL.SetClipboardText(text ?? string.Empty);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"[{nameof(RaylibClipboard)}::{nameof(SetText)}] writing the clipboard failed");
        }
    }
}
