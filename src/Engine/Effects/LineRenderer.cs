using System.Numerics;
using Engine.Rendering;

namespace Engine.Effects;

/// <summary>A ribbon through a list of points, in world space or the object's space, widening and colouring from start to end.</summary>
public sealed class LineRenderer : Renderer
{
    private List<Vector3> _positions = new();

    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; } = 0.1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    /// <summary>Number of points; growing adds points at the origin, shrinking drops the last ones.</summary>
    public int PositionCount
    {
        get => _positions.Count;
        set
        {
            value = Math.Max(0, value);
            if (value < _positions.Count)
            {
                _positions.RemoveRange(value, _positions.Count - value);
            }

            while (_positions.Count < value)
            {
                _positions.Add(Vector3.Zero);
            }
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        if (index >= 0 && index < _positions.Count)
        {
            _positions[index] = position;
        }
    }

    public Vector3 GetPosition(int index) => index >= 0 && index < _positions.Count ? _positions[index] : Vector3.Zero;

    /// <summary>Replaces all points.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        _positions = new List<Vector3>(positions.Length);
        foreach (var p in positions)
        {
            _positions.Add(p);
        }
    }

    /// <summary>A point in the world, whatever the space the points are given in.</summary>
    public Vector3 GetWorldPosition(int index) => UseWorldSpace ? GetPosition(index) : Transform.TransformPoint(GetPosition(index));

    /// <summary>Width along the line, t from 0 (first point) to 1 (last).</summary>
    public float WidthAt(float t) => StartWidth + ((EndWidth - StartWidth) * Math.Clamp(t, 0f, 1f));

    public Color ColorAt(float t) => Color.Lerp(StartColor, EndColor, t);
}
