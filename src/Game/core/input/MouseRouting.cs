using Engine.Input;

namespace Game.Core.Input;

/// <summary>
/// Who a mouse button's press belongs to. While the pointer is held (locked and hidden, its motion turning the view)
/// the buttons are the game's: the left one fires, the right one looks through the sight. While it is free they are
/// the interface's, which the event system hit-tests: a press made then never reaches the gun, not even when the
/// click it makes takes the pointer again. A press keeps its owner until it is let go; freeing the pointer takes a
/// held press from the game.
/// </summary>
public sealed class MouseRouting
{
    private const int ButtonCount = 5;

    private readonly bool[] _game = new bool[ButtonCount];
    private readonly int[] _routedFrame = [-1, -1, -1, -1, -1];

    /// <summary>Whether the pointer is held: its buttons fire and aim and its motion turns the view.</summary>
    public static bool IsPointerHeld(InputState input) => input.CursorLock == CursorLockMode.Locked;

    /// <summary>
    /// Gives each press that went down this frame its owner at the first look, by whether the pointer is held then;
    /// a pointer that is free takes every press from the game.
    /// </summary>
    public void Route(InputState input)
    {
        var held = IsPointerHeld(input);
        for (var button = 0; button < ButtonCount; button++)
        {
            if (input.GetMouseButtonDown(button) && _routedFrame[button] != input.FrameCount)
            {
                _routedFrame[button] = input.FrameCount;
                _game[button] = held;
            }
            else if (!held)
            {
                _game[button] = false;
            }
        }
    }

    /// <summary>Whether the key's state counts for the game's buttons: any key but a mouse button whose press is the interface's.</summary>
    public bool ReachesGame(InputState input, KeyCode key)
    {
        var button = key - KeyCode.Mouse0;
        if (button is < 0 or >= ButtonCount)
        {
            return true;
        }

        Route(input);
        return _game[button];
    }
}
