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
