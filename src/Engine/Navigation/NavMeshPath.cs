using System.Numerics;

namespace Engine.Navigation;

/// <summary>A path over the navigation mesh as the corners to walk through, from the start point to the end point.</summary>
public sealed class NavMeshPath
{
    private readonly List<Vector3> _corners = new();

    public NavMeshPathStatus Status { get; internal set; } = NavMeshPathStatus.PathInvalid;

    public IReadOnlyList<Vector3> Corners => _corners;

    public int CornerCount => _corners.Count;

    /// <summary>Copies as many corners as fit into the buffer; returns how many were copied.</summary>
    public int GetCornersNonAlloc(Vector3[] buffer)
    {
        var count = Math.Min(buffer.Length, _corners.Count);
        _corners.CopyTo(0, buffer, 0, count);
        return count;
    }

    public void ClearCorners()
    {
        _corners.Clear();
        Status = NavMeshPathStatus.PathInvalid;
    }

    /// <summary>
    /// Whether the path ends at the point: within <paramref name="across"/> of it on the ground plane and no more than
    /// <paramref name="up"/> above or below it. A point on the ground beside a raised deck whose path ends on the deck is
    /// not reached, nor one the path stops short of.
    /// </summary>
    public bool EndsAt(Vector3 point, float across, float up)
    {
        if (Status == NavMeshPathStatus.PathInvalid || _corners.Count == 0)
        {
            return false;
        }

        var end = _corners[^1];
        var flat = new Vector2(end.X - point.X, end.Z - point.Z);
        return flat.Length() <= across && MathF.Abs(end.Y - point.Y) <= up;
    }

    /// <summary>Length along the corners.</summary>
    public float Length()
    {
        var total = 0f;
        for (var i = 1; i < _corners.Count; i++)
        {
            total += Vector3.Distance(_corners[i - 1], _corners[i]);
        }

        return total;
    }

    internal List<Vector3> CornerList => _corners;
}
