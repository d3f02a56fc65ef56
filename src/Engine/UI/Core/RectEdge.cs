/*
 * Names the parent edge a rectangle is pinned to and inset from.
 */
namespace Engine.UI;

public enum RectEdge
{
    Left = 0,
    Right = 1,
    Top = 2,
    Bottom = 3,
}
