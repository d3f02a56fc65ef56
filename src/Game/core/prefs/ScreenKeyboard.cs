using Game.Core.Patterns;

namespace Game.Core.Prefs;

/// <summary>
/// One opened on-screen keyboard: whether it is still shown, its text and its status. A platform that has such a
/// keyboard installs <see cref="Opener"/>; a desktop has none.
/// </summary>
public class ScreenKeyboard
{
    private static HostFields Shared => HostState<HostFields>.Current;

    /// <summary>Opens a single-line, plain keyboard with the initial text and the character limit; null when there is none.</summary>
    public static Func<string, int, ScreenKeyboard?>? Opener
    {
        get => Shared.Opener;
        set => Shared.Opener = value;
    }

    public bool Active { get; set; } = true;

    public string? Text { get; set; }

    public ScreenKeyboardStatus Status { get; set; } = ScreenKeyboardStatus.Visible;

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public Func<string, int, ScreenKeyboard?>? Opener;
    }
}
