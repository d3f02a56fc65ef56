/*
 * Copies a rectangle's placement into plain fields with Of and writes it back with Apply, which
 * lets MinimapResizer switch one frame between two stored layouts.
 */
using System.Numerics;
using Engine.UI;

namespace Game.Hud.Minimap;

/// <summary>A rectangle's anchors, pivot, position and size, to put back on a rectangle later.</summary>
public sealed class RectLayout
{
    public Vector2 AnchorMin;
    public Vector2 AnchorMax;
    public Vector2 Pivot;
    public Vector2 AnchoredPosition;
    public float Width;
    public float Height;

    public static RectLayout Of(RectTransform rect) => new()
    {
        AnchorMin = rect.AnchorMin,
        AnchorMax = rect.AnchorMax,
        Pivot = rect.Pivot,
        AnchoredPosition = rect.AnchoredPosition,
        Width = rect.Rect.Width,
        Height = rect.Rect.Height,
    };

    public void Apply(RectTransform rect)
    {
        rect.AnchorMin = AnchorMin;
        rect.AnchorMax = AnchorMax;
        rect.Pivot = Pivot;
        rect.AnchoredPosition = AnchoredPosition;
        // Both sizes are worked out against the anchors in force at the call, so the stored
        // anchors must already be in place.
        rect.SetSizeWithCurrentAnchors(RectAxis.Horizontal, Width);
        rect.SetSizeWithCurrentAnchors(RectAxis.Vertical, Height);
    }
}
