namespace Game.Core.Prefs;

/// <summary>
/// One opened on-screen keyboard: whether it is still shown, its text and its status. A platform that has such a
/// keyboard installs <see cref="Opener"/>; a desktop has none.
/// </summary>
public class ScreenKeyboard
{
    /// <summary>Opens a single-line, plain keyboard with the initial text and the character limit; null when there is none.</summary>
    public static Func<string, int, ScreenKeyboard?>? Opener { get; set; }

    public bool Active { get; set; } = true;

    public string? Text { get; set; }

    public ScreenKeyboardStatus Status { get; set; } = ScreenKeyboardStatus.Visible;

    public static void ResetForTests() => Opener = null;
}
