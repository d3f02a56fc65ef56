using System.Numerics;

namespace Engine.UI;

/// <summary>The outline of the part of a rectangle swept by a ray turning around a pivot inside it or on its edge.</summary>
internal static class RadialFillShape
{
    /// <summary>
    /// Writes the boundary points of the swept part in sweep order: the start ray's hit, the corners passed, the end
    /// ray's hit. Angles in degrees, counter-clockwise from +x; a negative sweep turns clockwise. Returns the count.
    /// </summary>
    public static int Build(Rect rect, Vector2 pivot, float startDegrees, float sweepDegrees, Span<Vector2> points)
    {
        var count = 0;
        points[count++] = Hit(rect, pivot, startDegrees);
        var direction = MathF.Sign(sweepDegrees);
        var total = MathF.Abs(sweepDegrees);
        Span<Vector2> corners = stackalloc Vector2[]
        {
            new(rect.XMin, rect.YMin), new(rect.XMax, rect.YMin), new(rect.XMax, rect.YMax), new(rect.XMin, rect.YMax),
        };
        Span<float> progress = stackalloc float[4];
        Span<int> order = stackalloc int[4];
        var found = 0;
        for (var i = 0; i < 4; i++)
        {
            var offset = corners[i] - pivot;
            if (offset.LengthSquared() < 1e-6f)
            {
                continue;
            }

            var angle = MathF.Atan2(offset.Y, offset.X) * 180f / MathF.PI;
            var p = ((((angle - startDegrees) * direction) % 360f) + 360f) % 360f;
            if (p > 1e-3f && p < total - 1e-3f)
            {
                progress[found] = p;
                order[found] = i;
                found++;
            }
        }

        for (var i = 1; i < found; i++)
        {
            for (var j = i; j > 0 && progress[j] < progress[j - 1]; j--)
            {
                (progress[j], progress[j - 1]) = (progress[j - 1], progress[j]);
                (order[j], order[j - 1]) = (order[j - 1], order[j]);
            }
        }

        for (var i = 0; i < found; i++)
        {
            points[count++] = corners[order[i]];
        }

        points[count++] = Hit(rect, pivot, startDegrees + sweepDegrees);
        return count;
    }

    private static Vector2 Hit(Rect rect, Vector2 pivot, float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var t = float.MaxValue;
        if (d.X > 1e-6f)
        {
            t = MathF.Min(t, (rect.XMax - pivot.X) / d.X);
        }
        else if (d.X < -1e-6f)
        {
            t = MathF.Min(t, (rect.XMin - pivot.X) / d.X);
        }

        if (d.Y > 1e-6f)
        {
            t = MathF.Min(t, (rect.YMax - pivot.Y) / d.Y);
        }
        else if (d.Y < -1e-6f)
        {
            t = MathF.Min(t, (rect.YMin - pivot.Y) / d.Y);
        }

        return t == float.MaxValue ? pivot : pivot + (d * MathF.Max(0f, t));
    }
}
