using System.Numerics;

namespace Engine.Navigation;

/// <summary>Where a scripted walker heads along a planned path: the first corner he has not passed yet.</summary>
public static class NavPathAhead
{
    /// <summary>Corners nearer than this (metres, on the ground plane) count as reached.</summary>
    private const float Reached = 0.6f;

    /// <summary>
    /// The first corner after the path's start that still lies ahead along its own leg and is not yet reached; the
    /// goal when none is. A path is planned from where the walker stood, so its first corners fall behind him as he
    /// walks, and heading back to them would turn him round between two plans.
    /// </summary>
    public static Vector3 NextCorner(IReadOnlyList<Vector3> corners, Vector3 position, Vector3 goal)
    {
        for (var i = 1; i < corners.Count; i++)
        {
            var toCorner = Flat(corners[i] - position);
            var leg = Flat(corners[i] - corners[i - 1]);
            if (toCorner.Length() > Reached && Vector2.Dot(toCorner, leg) > 0f)
            {
                return corners[i];
            }
        }

        return goal;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
