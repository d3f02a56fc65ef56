/*
 * Chooses whether GridLayoutGroup fills along rows or along columns first.
 */
namespace Engine.UI;

public enum GridAxis
{
    Horizontal = 0,
    Vertical = 1,
}
