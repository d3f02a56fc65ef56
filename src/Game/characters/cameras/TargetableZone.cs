using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;

namespace Game.Characters.Cameras;

/// <summary>A box of a target (head, body) whose projection onto the screen gives the rectangle the auto-aim looks at.</summary>
public class TargetableZone : Behaviour
{
    public TargetableZoneType _type;
    public Collider? _collider;

    private readonly Vector3[] _corners = new Vector3[8];
    private Vector3 _center;
    private Vector3 _halfExtents;

    public TargetableZoneType Type => _type;

    /// <summary>The box: the collider's world bounds, at half their size around the same centre.</summary>
    public void Init()
    {
        _collider ??= GetComponent<Collider>();
        if (_collider is null)
        {
            return;
        }

        var bounds = _collider.Bounds;
        _center = bounds.Center;
        _halfExtents = bounds.Extents * 0.5f;
    }

    /// <summary>The screen rectangle of the box around the collider's current centre, origin at the top left.</summary>
    public Rect GetScreenRect(Camera camera)
    {
        if (_halfExtents == Vector3.Zero)
        {
            // A collider not yet in the physics world had no size when the zone was readied.
            Init();
        }

        if (_collider is not null)
        {
            _center = _collider.Bounds.Center;
        }

        var index = 0;
        for (var x = -1; x <= 1; x += 2)
        {
            for (var y = -1; y <= 1; y += 2)
            {
                for (var z = -1; z <= 1; z += 2)
                {
                    _corners[index++] = camera.WorldToScreenPoint(_center + (_halfExtents * new Vector3(x, y, z)));
                }
            }
        }

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in _corners)
        {
            min = Vector2.Min(min, new Vector2(corner.X, corner.Y));
            max = Vector2.Max(max, new Vector2(corner.X, corner.Y));
        }

        return new Rect(min.X, camera.PixelHeight - max.Y, max.X - min.X, max.Y - min.Y);
    }
}
