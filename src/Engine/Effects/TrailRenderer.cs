using System.Numerics;
using Engine.Rendering;

namespace Engine.Effects;

/// <summary>
/// Leaves a ribbon behind its moving object: a point is laid whenever the object has moved far enough, each point
/// fades out after <see cref="Time"/> seconds, and the ribbon narrows and changes colour from head to tail.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private readonly List<(Vector3 Position, double Born)> _points = new();

    /// <summary>Seconds a point of the trail lasts.</summary>
    public float Time { get; set; } = 5f;

    public float StartWidth { get; set; } = 1f;

    public float EndWidth { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>How far the object moves before a new point is laid.</summary>
    public float MinVertexDistance { get; set; } = 0.1f;

    /// <summary>While off, no new points are laid; the old ones still fade.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Points from the newest (at the object) to the oldest.</summary>
    public int PositionCount => _points.Count + (HasHead ? 1 : 0);

    private bool HasHead => Emitting && _points.Count > 0 && _points[^1].Position != Transform.Position;

    /// <summary>A point of the trail, 0 being the object's current position while it emits.</summary>
    public Vector3 GetPosition(int index)
    {
        if (HasHead)
        {
            if (index == 0)
            {
                return Transform.Position;
            }

            index--;
        }

        return _points[_points.Count - 1 - index].Position;
    }

    /// <summary>Removes every point.</summary>
    public void Clear() => _points.Clear();

    /// <summary>Width along the trail, t from 0 (head) to 1 (tail).</summary>
    public float WidthAt(float t) => StartWidth + ((EndWidth - StartWidth) * Math.Clamp(t, 0f, 1f));

    public Color ColorAt(float t) => Color.Lerp(StartColor, EndColor, t);

    /// <summary>Lays and drops points for the current time (the frame loop does this after every frame's movement).</summary>
    public void Refresh(double now)
    {
        var life = Math.Max(0f, Time);
        var expired = 0;
        while (expired < _points.Count && now - _points[expired].Born > life)
        {
            expired++;
        }

        _points.RemoveRange(0, expired);
        if (!Emitting)
        {
            return;
        }

        var position = Transform.Position;
        if (_points.Count == 0 || Vector3.Distance(_points[^1].Position, position) >= Math.Max(1e-4f, MinVertexDistance))
        {
            _points.Add((position, now));
        }
    }

    protected override void Awake() => _points.Clear();

    protected override void LateUpdate() => Refresh(Engine.Time.CurrentTime);
}
