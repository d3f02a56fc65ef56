/*
 * Picks the vector component to work on: 0 is X, 1 Y.
 */
namespace Engine.UI;

public enum RectAxis
{
    Horizontal = 0,
    Vertical = 1,
}
