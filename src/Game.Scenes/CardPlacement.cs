/*
 * Fixes a rect to its parent's upper-left corner, with y counted downwards.
 */
using System.Numerics;
using Engine.UI;

namespace Game.Scenes;

internal static class CardPlacement
{
    /// <summary>Places a child by its upper-left corner inside a card.</summary>
    public static RectTransform At(this RectTransform rect, float x, float y, float width, float height)
    {
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = new Vector2(0, 1);
        rect.Pivot = new Vector2(0, 1);
        rect.SizeDelta = new Vector2(width, height);
        // The UI's y axis points up, so y = 20 becomes -20, 20 below the top.
        rect.AnchoredPosition = new Vector2(x, -y);
        return rect;
    }
}
