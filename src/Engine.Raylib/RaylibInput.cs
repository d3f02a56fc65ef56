using System.Numerics;
using Engine.Input;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Feeds the engine's input state from the window once per frame: key and mouse-button edges, mouse
/// position (converted to pixels from the bottom-left), movement and scroll, and typed text; and applies
/// the state's cursor lock and visibility to the window. No press is lost between two frames: keys come from the
/// library's queue of the frame's presses, mouse buttons from the X server's raw events where there is one (else by
/// polling). Losing focus releases every key. Desktop windows have no touch screen: touches come from the mouse when
/// the input state is set to simulate them.
/// </summary>
public sealed class RaylibInput : IDisposable
{
    /// <summary>Engine key codes and the Raylib keys they are read from.</summary>
    private static readonly (KeyCode Key, KeyboardKey Raylib)[] Keys = BuildKeyTable();

    private static readonly (KeyCode Key, MouseButton Raylib)[] MouseButtons =
    [
        (KeyCode.Mouse0, MouseButton.Left),
        (KeyCode.Mouse1, MouseButton.Right),
        (KeyCode.Mouse2, MouseButton.Middle),
        (KeyCode.Mouse3, MouseButton.Side),
        (KeyCode.Mouse4, MouseButton.Extra),
    ];

    private readonly int[] keyPresses = new int[512];

    // What the window last told of each key and button, so that a key held by something else (a test scene's
    // script) is left alone while the window reports no change of it.
    private readonly bool[] keyDown = new bool[512];
    private readonly bool[] buttonDown = new bool[8];
    private readonly List<(KeyCode Key, bool Pressed)> buttonEvents = new();
    private X11.XInputReader? x11;
    private bool x11Opened;
    private bool hadFocus = true;
    private CursorLockMode appliedLock = CursorLockMode.None;
    private bool appliedVisible = true;

    /// <summary>Reads this frame's events into <paramref name="input"/>; call once per frame before the step.</summary>
    public void Feed(InputState input, int screenWidth, int screenHeight, bool focused)
    {
        if (!x11Opened)
        {
            // After the window is open, so that the window can be found on the display.
            x11Opened = true;
            x11 = X11.XInputReader.TryOpen();
        }

        buttonEvents.Clear();
        x11?.ReadButtons(buttonEvents);
        // A click on the window takes the focus where no window manager would give it on a click.
        if (!focused && x11 is not null && buttonEvents.Exists(static e => e.Pressed) && x11.TakeUnmanagedFocus())
        {
            focused = true;
        }

        if (!focused)
        {
            if (hadFocus)
            {
                input.ReleaseAll();
                Array.Clear(keyDown);
                Array.Clear(buttonDown);
            }

            hadFocus = false;
            DrainKeyQueue();
            return;
        }

        hadFocus = true;
        CountKeyPresses();
        foreach (var (key, source) in Keys)
        {
            FeedChange(input, key, keyPresses[(int)source], RL.IsKeyDown(source), ref keyDown[(int)source]);
        }

        var locked = input.CursorLock == CursorLockMode.Locked;
        var mouse = RL.GetMousePosition();
        var onWindow = true;
        if (x11 is not null && x11.TryPointer(out var px, out var py))
        {
            // Read on the same connection and at the same moment as the buttons, so that a click lands where it was.
            mouse = new Vector2(px, py);
            onWindow = px >= 0 && py >= 0 && px < screenWidth && py < screenHeight;
        }

        if (locked)
        {
            var delta = RL.GetMouseDelta();
            input.AddMouseDelta(new Vector2(delta.X, -delta.Y));
        }
        else
        {
            input.MoveMouse(new Vector2(mouse.X, screenHeight - mouse.Y));
        }

        FeedButtons(input, locked, onWindow);

        var wheel = RL.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero)
        {
            input.Scroll(wheel);
        }

        for (var c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
        {
            if (c is > 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF))
            {
                input.TypeText(char.ConvertFromUtf32(c));
            }
        }

        ApplyCursor(input, onWindow);
    }

    public void Dispose()
    {
        x11?.Dispose();
        x11 = null;
    }

    /// <summary>
    /// Counts the frame's key presses from the library's queue: a key in it that is no longer down went down and up
    /// within the frame, which the library's pressed and released flags never show.
    /// </summary>
    private void CountKeyPresses()
    {
        Array.Clear(keyPresses);
        for (var k = RL.GetKeyPressed(); k != 0; k = RL.GetKeyPressed())
        {
            if (k > 0 && k < keyPresses.Length)
            {
                keyPresses[k]++;
            }
        }
    }

    /// <summary>Feeds a key's presses and its state when the window reports a press or a change since the last frame.</summary>
    private static void FeedChange(InputState input, KeyCode key, int presses, bool downNow, ref bool wasDown)
    {
        if (presses > 0 || downNow != wasDown)
        {
            input.FeedPresses(key, presses, downNow);
        }

        wasDown = downNow;
    }

    private static void DrainKeyQueue()
    {
        while (RL.GetKeyPressed() != 0)
        {
        }
    }

    /// <summary>
    /// Feeds the server's button events in order while the clicks are the window's (the pointer on it or held by
    /// it); the release of a button held down in the window always counts. Without them, polls the library.
    /// </summary>
    private void FeedButtons(InputState input, bool locked, bool onWindow)
    {
        if (x11 is null)
        {
            foreach (var (key, button) in MouseButtons)
            {
                FeedChange(input, key, RL.IsMouseButtonPressed(button) ? 1 : 0, RL.IsMouseButtonDown(button), ref buttonDown[(int)button]);
            }

            return;
        }

        bool? ours = null;
        foreach (var (key, pressed) in buttonEvents)
        {
            if (!pressed)
            {
                input.ReleaseKey(key);
                continue;
            }

            ours ??= locked || (onWindow && x11.PointerOverWindow());
            if (ours == true)
            {
                input.PressKey(key);
            }
        }
    }

    private void ApplyCursor(InputState input, bool onWindow)
    {
        var locked = input.CursorLock == CursorLockMode.Locked;
        // The library holds the pointer only for a window with the keyboard focus; where no window manager gives it,
        // the window takes it while the pointer is on it, and then asks the library to hold the pointer once more.
        var focusTaken = locked && onWindow && x11 is not null && x11.TakeUnmanagedFocus();
        if (input.CursorLock != appliedLock || focusTaken)
        {
            appliedLock = input.CursorLock;
            if (locked)
            {
                RL.DisableCursor();
            }
            else
            {
                RL.EnableCursor();
            }

            // Holding hides the pointer and enabling shows it again.
            appliedVisible = !locked;
        }

        // The library's hide and show are cursor modes of their own: either would end the hold, so neither is used
        // while the pointer is held.
        var visible = input.CursorVisible;
        if (!locked && visible != appliedVisible)
        {
            appliedVisible = visible;
            if (visible)
            {
                RL.ShowCursor();
            }
            else
            {
                RL.HideCursor();
            }
        }
    }

    private static (KeyCode, KeyboardKey)[] BuildKeyTable()
    {
        var table = new List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Tab, KeyboardKey.Tab), (KeyCode.Return, KeyboardKey.Enter),
            (KeyCode.Pause, KeyboardKey.Pause), (KeyCode.Escape, KeyboardKey.Escape), (KeyCode.Space, KeyboardKey.Space),
            (KeyCode.Quote, KeyboardKey.Apostrophe), (KeyCode.Comma, KeyboardKey.Comma), (KeyCode.Minus, KeyboardKey.Minus),
            (KeyCode.Period, KeyboardKey.Period), (KeyCode.Slash, KeyboardKey.Slash), (KeyCode.Semicolon, KeyboardKey.Semicolon),
            (KeyCode.Equals, KeyboardKey.Equal), (KeyCode.LeftBracket, KeyboardKey.LeftBracket), (KeyCode.Backslash, KeyboardKey.Backslash),
            (KeyCode.RightBracket, KeyboardKey.RightBracket), (KeyCode.BackQuote, KeyboardKey.Grave), (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.KeypadPeriod, KeyboardKey.KpDecimal), (KeyCode.KeypadDivide, KeyboardKey.KpDivide),
            (KeyCode.KeypadMultiply, KeyboardKey.KpMultiply), (KeyCode.KeypadMinus, KeyboardKey.KpSubtract),
            (KeyCode.KeypadPlus, KeyboardKey.KpAdd), (KeyCode.KeypadEnter, KeyboardKey.KpEnter),
            (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down), (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.LeftArrow, KeyboardKey.Left), (KeyCode.Insert, KeyboardKey.Insert), (KeyCode.Home, KeyboardKey.Home),
            (KeyCode.End, KeyboardKey.End), (KeyCode.PageUp, KeyboardKey.PageUp), (KeyCode.PageDown, KeyboardKey.PageDown),
            (KeyCode.CapsLock, KeyboardKey.CapsLock), (KeyCode.RightShift, KeyboardKey.RightShift), (KeyCode.LeftShift, KeyboardKey.LeftShift),
            (KeyCode.RightControl, KeyboardKey.RightControl), (KeyCode.LeftControl, KeyboardKey.LeftControl),
            (KeyCode.RightAlt, KeyboardKey.RightAlt), (KeyCode.LeftAlt, KeyboardKey.LeftAlt),
            (KeyCode.LeftCommand, KeyboardKey.LeftSuper), (KeyCode.RightCommand, KeyboardKey.RightSuper),
            (KeyCode.Menu, KeyboardKey.KeyboardMenu),
        };
        for (var i = 0; i < 10; i++)
        {
            table.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
            table.Add((KeyCode.Keypad0 + i, KeyboardKey.Kp0 + i));
        }

        for (var i = 0; i < 26; i++)
        {
            table.Add((KeyCode.A + i, KeyboardKey.A + i));
        }

        for (var i = 0; i < 12; i++)
        {
            table.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        }

        return table.ToArray();
    }
}
