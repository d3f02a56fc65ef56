using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// A box given to the grid: a walkable top surface of an area, or an obstacle. <see cref="Min"/> and <see cref="Max"/>
/// bound it in world space; a box turned about the vertical axis also keeps its own footprint (centre, x axis on the
/// ground and half extents), so that the ground around its corners stays free.
/// </summary>
internal readonly record struct NavMeshBox(Vector3 Min, Vector3 Max, int Area, bool Obstacle)
{
    public Vector2 FootCenter { get; init; }

    /// <summary>The box's own x axis on the ground; zero for a box along the world axes.</summary>
    public Vector2 FootAxis { get; init; }

    public Vector2 FootHalf { get; init; }

    /// <summary>Whether the ground point lies in the box's footprint grown by the margin.</summary>
    public bool Covers(float x, float z, float margin)
    {
        if (FootAxis == Vector2.Zero)
        {
            return true;
        }

        var d = new Vector2(x, z) - FootCenter;
        var along = Vector2.Dot(d, FootAxis);
        var across = (d.Y * FootAxis.X) - (d.X * FootAxis.Y);
        return MathF.Abs(along) <= FootHalf.X + margin && MathF.Abs(across) <= FootHalf.Y + margin;
    }
}
