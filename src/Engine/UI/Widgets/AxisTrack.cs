using System.Numerics;

namespace Engine.UI;

/// <summary>Where a screen point falls along one axis of a rectangle, for sliders and scroll bars.</summary>
internal static class AxisTrack
{
    /// <summary>The distance of the point from the rectangle's lower (or left) edge along the axis, or null.</summary>
    public static float? LocalAlong(RectTransform track, Vector2 screenPoint, int axis)
    {
        if (!track.ScreenPointToLocalPoint(screenPoint, out var local))
        {
            return null;
        }

        var rect = track.Rect;
        return axis == 0 ? local.X - rect.XMin : local.Y - rect.YMin;
    }

    /// <summary>Sets a child rectangle's anchors to cover the fraction from..to of its parent along an axis.</summary>
    public static void SetAnchors(RectTransform rect, int axis, float from, float to)
    {
        var min = rect.AnchorMin;
        var max = rect.AnchorMax;
        RectTransform.SetComponent(ref min, axis, from);
        RectTransform.SetComponent(ref max, axis, to);
        rect.AnchorMin = min;
        rect.AnchorMax = max;
    }
}
