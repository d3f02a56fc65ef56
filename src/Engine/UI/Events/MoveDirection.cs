/*
 * Gives a move event's direction; None is 4, so the default is Left.
 */
namespace Engine.UI;

public enum MoveDirection
{
    Left = 0,
    Up = 1,
    Right = 2,
    Down = 3,
    None = 4,
}
