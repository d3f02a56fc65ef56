using Engine;
using Engine.Input;
using Engine.Localization;
using Game.Core.Config;

namespace Game.Core.Input;

/// <summary>
/// Whether the battle's on-screen buttons are for the player now: always on a mobile platform, elsewhere only while
/// his last input was a touch (mouse and keyboard players see key hints in their place). Also writes those hints
/// from the desktop key layout.
/// </summary>
public static class TouchControls
{
    public static bool Shown =>
        GameSettings.IsMobilePlatform || EngineHost.CurrentOrNull?.Input.LastDevice == InputDevice.Touch;

    /// <summary>The first key of the button and its localised name, such as "Space Jump" or "RMB Aim".</summary>
    public static string KeyHint(InputButton button)
    {
        var name = Localization.GetText(button.ToString()) ?? button.ToString();
        return DesktopInputBindings.Defaults.TryGetValue(button, out var keys) && keys.Length > 0
            ? KeyName(keys[0]) + " " + name
            : name;
    }

    /// <summary>The first key of the button in square brackets, such as "[F]", for the hint on a control; empty for a button without a key.</summary>
    public static string KeyLabel(InputButton button) =>
        DesktopInputBindings.Defaults.TryGetValue(button, out var keys) && keys.Length > 0 ? KeyLabel(keys[0]) : string.Empty;

    public static string KeyLabel(KeyCode key) => "[" + KeyName(key) + "]";

    public static string KeyName(KeyCode key) => key switch
    {
        KeyCode.Mouse0 => "LMB",
        KeyCode.Mouse1 => "RMB",
        KeyCode.Mouse2 => "MMB",
        KeyCode.LeftShift or KeyCode.RightShift => "Shift",
        KeyCode.Return or KeyCode.KeypadEnter => "Enter",
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((int)(key - KeyCode.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => key.ToString(),
    };
}
