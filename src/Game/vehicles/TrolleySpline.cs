/*
 * Evaluates a track's position, facing and roll at a normalised position. Locate turns that
 * position into a segment and a fraction within it, and the public methods interpolate between the
 * segment's two waypoints from there. Nothing is cached, so changes to the waypoints take effect
 * on the next call.
 */
using System.Numerics;
using Engine.Maths;

namespace Game.Vehicles;

/// <summary>
/// A cubic Hermite spline through waypoints, walked by a normalised position 0..1; each segment takes the share of
/// that range its first waypoint's <see cref="TrolleyWaypoint.length"/> gives.
/// </summary>
public sealed class TrolleySpline
{
    public TrolleyWaypoint[] waypoints = [];

    public int Count => waypoints.Length;

    /// <summary>The waypoint index at a normalised position, with the fraction into its segment (0 to Count − 1).</summary>
    public float GetWaypointIndex(float normalised)
    {
        if (waypoints.Length < 2)
        {
            return 0f;
        }

        var (segment, local) = Locate(normalised);
        return segment + local;
    }

    public Vector3 GetPosition(float normalised)
    {
        if (waypoints.Length == 0)
        {
            return Vector3.Zero;
        }

        if (waypoints.Length == 1)
        {
            return waypoints[0].position;
        }

        var (segment, u) = Locate(normalised);
        var a = waypoints[segment];
        var b = waypoints[segment + 1];
        var u2 = u * u;
        var u3 = u2 * u;
        // The Hermite weights give exactly a.position at u = 0 and b.position at u = 1, so
        // neighbouring segments meet at their shared waypoint.
        return ((2 * u3) - (3 * u2) + 1) * a.position + (u3 - (2 * u2) + u) * a.tangent + ((-2 * u3) + (3 * u2)) * b.position + (u3 - u2) * b.tangent;
    }

    /// <summary>Faces along the curve, rolled about that direction by the interpolated roll.</summary>
    public Quaternion GetRotation(float normalised)
    {
        if (waypoints.Length < 2)
        {
            return Quaternion.Identity;
        }

        var (segment, u) = Locate(normalised);
        var a = waypoints[segment];
        var b = waypoints[segment + 1];
        var u2 = u * u;
        // The derivative of the position formula by u; the two must be changed together.
        var direction = ((6 * u2) - (6 * u)) * a.position + ((3 * u2) - (4 * u) + 1) * a.tangent + ((-6 * u2) + (6 * u)) * b.position + ((3 * u2) - (2 * u)) * b.tangent;
        // Zero tangents make the derivative vanish at the segment's ends, so the straight line
        // between the waypoints stands in. If they coincide too, there is no direction to
        // normalise.
        if (direction.LengthSquared() < 1e-10f)
        {
            direction = b.position - a.position;
        }

        if (direction.LengthSquared() < 1e-10f)
        {
            return Quaternion.Identity;
        }

        var facing = QuaternionUtil.LookRotation(Vector3.Normalize(direction), Vector3.UnitY);
        var roll = a.roll + ((b.roll - a.roll) * u);
        return facing * QuaternionUtil.Euler(0f, 0f, roll);
    }

    /// <summary>
    /// Needs at least two waypoints, which the callers check first.
    /// </summary>
    private (int Segment, float Local) Locate(float normalised)
    {
        var segments = waypoints.Length - 1;
        var total = 0f;
        for (var i = 0; i < segments; i++)
        {
            total += Share(i);
        }

        var t = Math.Clamp(float.IsFinite(normalised) ? normalised : 0f, 0f, 1f);
        // Without a usable length the segments share the range evenly: with 4 segments, 0.6 scales
        // to 2.4, giving segment 2 and fraction 0.4. The cap keeps 1.0 in the last segment.
        if (total <= 0f)
        {
            var scaled = t * segments;
            var index = Math.Min((int)scaled, segments - 1);
            return (index, scaled - index);
        }

        // With lengths 1 and 3, position 0.5 leaves 2 of 4; the first segment takes 1, and the
        // remaining 1 of 3 gives segment 1, fraction 0.33.
        var left = t * total;
        for (var i = 0; i < segments; i++)
        {
            var share = Share(i);
            // The last segment takes what is left, so rounding cannot run past the end.
            if (left <= share || i == segments - 1)
            {
                return (i, share > 0f ? Math.Clamp(left / share, 0f, 1f) : 1f);
            }

            left -= share;
        }

        return (segments - 1, 1f);
    }

    /// <summary>
    /// Negative and non-finite lengths count as 0, so they cannot spoil the total.
    /// </summary>
    private float Share(int segment) => waypoints[segment].length is var l && float.IsFinite(l) && l > 0f ? l : 0f;
}
