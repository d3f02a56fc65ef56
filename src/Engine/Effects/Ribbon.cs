using System.Numerics;

namespace Engine.Effects;

/// <summary>Geometry of camera-facing quads and ribbons, for drawing particles, trails and lines.</summary>
public static class Ribbon
{
    /// <summary>The four corners of a square of the given size facing the camera (right and up of the view), counter-clockwise from bottom left.</summary>
    public static void Billboard(Vector3 center, float size, Vector3 right, Vector3 up, Span<Vector3> corners)
    {
        var r = right * (size * 0.5f);
        var u = up * (size * 0.5f);
        corners[0] = center - r - u;
        corners[1] = center + r - u;
        corners[2] = center + r + u;
        corners[3] = center - r + u;
    }

    /// <summary>
    /// Two edge points per point of a polyline, turned to face the viewer: the edge runs across the line's direction and
    /// the direction to the eye. <paramref name="widths"/> gives each point's width; edges go into left then right.
    /// </summary>
    public static void Build(ReadOnlySpan<Vector3> points, ReadOnlySpan<float> widths, Vector3 eye, Span<Vector3> left, Span<Vector3> right)
    {
        for (var i = 0; i < points.Length; i++)
        {
            var previous = points[Math.Max(0, i - 1)];
            var next = points[Math.Min(points.Length - 1, i + 1)];
            var along = next - previous;
            if (along.LengthSquared() < 1e-12f)
            {
                along = Vector3.UnitZ;
            }

            var toEye = eye - points[i];
            var side = Vector3.Cross(Vector3.Normalize(along), toEye.LengthSquared() > 1e-12f ? Vector3.Normalize(toEye) : Vector3.UnitY);
            if (side.LengthSquared() < 1e-12f)
            {
                side = Vector3.Cross(Vector3.Normalize(along), Vector3.UnitY);
                if (side.LengthSquared() < 1e-12f)
                {
                    side = Vector3.UnitX;
                }
            }

            side = Vector3.Normalize(side) * (widths[i] * 0.5f);
            left[i] = points[i] - side;
            right[i] = points[i] + side;
        }
    }
}
