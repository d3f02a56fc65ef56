using System.Numerics;
using Engine.Input;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Feeds the engine's input state from the window once per frame: key and mouse-button edges, mouse
/// position (converted to pixels from the bottom-left), movement and scroll, and typed text; and applies
/// the state's cursor lock and visibility to the window. Losing focus releases every key. Desktop windows
/// have no touch screen: touches come from the mouse when the input state is set to simulate them.
/// </summary>
public sealed class RaylibInput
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

    private bool hadFocus = true;
    private CursorLockMode appliedLock = CursorLockMode.None;
    private bool appliedVisible = true;

    /// <summary>Reads this frame's events into <paramref name="input"/>; call once per frame before the step.</summary>
    public void Feed(InputState input, int screenHeight, bool focused)
    {
        if (!focused)
        {
            if (hadFocus)
            {
                input.ReleaseAll();
            }

            hadFocus = false;
            return;
        }

        hadFocus = true;
        FeedEdges(input, Keys, k => RL.IsKeyPressed(k), k => RL.IsKeyReleased(k));

        var mouse = RL.GetMousePosition();
        var position = new Vector2(mouse.X, screenHeight - mouse.Y);
        if (input.CursorLock == CursorLockMode.Locked)
        {
            var delta = RL.GetMouseDelta();
            input.AddMouseDelta(new Vector2(delta.X, -delta.Y));
        }
        else
        {
            input.MoveMouse(position);
        }

        FeedEdges(input, MouseButtons, b => RL.IsMouseButtonPressed(b), b => RL.IsMouseButtonReleased(b));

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

        ApplyCursor(input);
    }

    private static void FeedEdges<T>(InputState input, (KeyCode Key, T Source)[] table, Func<T, bool> pressed, Func<T, bool> released)
    {
        foreach (var (key, source) in table)
        {
            if (pressed(source))
            {
                input.PressKey(key);
            }
            else if (released(source))
            {
                input.ReleaseKey(key);
            }
        }
    }

    private void ApplyCursor(InputState input)
    {
        if (input.CursorLock != appliedLock)
        {
            appliedLock = input.CursorLock;
            if (appliedLock == CursorLockMode.Locked)
            {
                RL.DisableCursor();
            }
            else
            {
                RL.EnableCursor();
            }
        }

        var visible = input.CursorVisible && input.CursorLock != CursorLockMode.Locked;
        if (visible != appliedVisible)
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
