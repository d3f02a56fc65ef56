/*
 * Checks that KeyboardPrompt.Show hands its callback one string after the on-screen keyboard
 * closes. The constructor installs an opener that keeps the keyboard, so a test can close it by
 * hand while Host runs the frames.
 */
using Game.Core.Prefs;

namespace Game.Tests.Prefs;

public sealed class KeyboardPromptTests : GameStateFixture
{
    private ScreenKeyboard? _keyboard;

    public KeyboardPromptTests() => ScreenKeyboard.Opener = (text, limit) =>
    {
        // Runs when the prompt opens the keyboard: it must ask for an empty start text and a limit
        // of 200.
        Assert.Equal((string.Empty, 200), (text, limit));
        return _keyboard = new ScreenKeyboard();
    };

    [Theory]
    [InlineData("  hello  ", ScreenKeyboardStatus.Done, "  hello  ")]
    [InlineData("   ", ScreenKeyboardStatus.Done, "")]
    [InlineData(null, ScreenKeyboardStatus.Done, "")]
    [InlineData("hello", ScreenKeyboardStatus.Canceled, "")]
    [InlineData("hello", ScreenKeyboardStatus.LostFocus, "")]
    public void The_prompt_reports_once_when_the_keyboard_closes(string? typed, ScreenKeyboardStatus status, string expected)
    {
        var results = new List<string>();
        KeyboardPrompt.Show(results.Add);
        Host.RunFrames(3);
        Assert.Empty(results);

        _keyboard!.Text = typed;
        _keyboard.Status = status;
        _keyboard.Active = false;
        // Runs several frames, so a second report would show up in the list.
        Host.RunFrames(3);

        Assert.Equal(new[] { expected }, results);
    }

    [Fact]
    public void On_a_desktop_which_installs_no_keyboard_the_prompt_says_so_and_reports_the_empty_string()
    {
        ScreenKeyboard.Opener = null;
        var results = new List<string>();

        KeyboardPrompt.Show(results.Add);
        Host.RunFrames(1);

        Assert.Equal(new[] { string.Empty }, results);
        Assert.Contains("[KeyboardPrompt::Prompt] This platform has no on-screen keyboard", Log.Texts);
    }
}
