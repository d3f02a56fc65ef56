namespace Game.Core.Prefs;

/// <summary>The state of an on-screen keyboard.</summary>
public enum ScreenKeyboardStatus
{
    Visible = 0,
    Done = 1,
    Canceled = 2,
    LostFocus = 3,
}
