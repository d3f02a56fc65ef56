using System.Numerics;

namespace Engine.UI;

/// <summary>Small 2-D helpers over the interface's world matrices (x right, y up, z ignored).</summary>
public static class UiGeometry
{
    public static Vector2 TransformPoint(in Matrix4x4 m, Vector2 p) =>
        new((p.X * m.M11) + (p.Y * m.M21) + m.M41, (p.X * m.M12) + (p.Y * m.M22) + m.M42);

    /// <summary>The screen-aligned bounds of a local rectangle under a matrix.</summary>
    public static Rect Bounds(Rect local, in Matrix4x4 m)
    {
        var a = TransformPoint(m, new Vector2(local.XMin, local.YMin));
        if (m.M12 == 0f && m.M21 == 0f)
        {
            var c = TransformPoint(m, new Vector2(local.XMax, local.YMax));
            return Rect.FromMinMax(Vector2.Min(a, c), Vector2.Max(a, c));
        }

        var b = TransformPoint(m, new Vector2(local.XMin, local.YMax));
        var d = TransformPoint(m, new Vector2(local.XMax, local.YMax));
        var e = TransformPoint(m, new Vector2(local.XMax, local.YMin));
        return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(d, e)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(d, e)));
    }

    /// <summary>Maps a screen point back into the plane of a local space; false for a degenerate matrix.</summary>
    public static bool ScreenToLocal(in Matrix4x4 m, Vector2 screenPoint, out Vector2 local)
    {
        // Solve the 2-D part only: the interface plane is z = 0 in its own space.
        var det = (m.M11 * m.M22) - (m.M21 * m.M12);
        if (MathF.Abs(det) < 1e-12f)
        {
            local = default;
            return false;
        }

        var x = screenPoint.X - m.M41;
        var y = screenPoint.Y - m.M42;
        local = new Vector2(((x * m.M22) - (y * m.M21)) / det, ((y * m.M11) - (x * m.M12)) / det);
        return true;
    }

    /// <summary>The vertical scale a matrix applies (used to size glyphs).</summary>
    public static float VerticalScale(in Matrix4x4 m) => MathF.Sqrt((m.M21 * m.M21) + (m.M22 * m.M22));
}
