/*
 * Holds a capsule's settings and turns them into one physics shape. Each setter calls
 * ShapeChanged, which rebuilds the shapes through CreateShapes once the collider has a world;
 * before that, the value is only stored.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// A capsule around a centre: <see cref="Height"/> is the full length including both caps, along the local axis
/// given by <see cref="Direction"/> (0 x, 1 y, 2 z).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            ShapeChanged();
        }
    }

    public int Direction
    {
        get => _direction;
        set
        {
            // Out-of-range values go to the nearest axis, so 5 becomes 2 (z).
            _direction = Math.Clamp(value, 0, 2);
            ShapeChanged();
        }
    }

    internal override void CreateShapes(ShapePlacement placement, List<RigidBodyShape> into)
    {
        var scale = placement.AbsScale;
        // The library's capsule stands along y, so a quarter turn about z lays it along x and one
        // about x lays it along z. The larger of the two sideways scales keeps the caps round.
        var (axisScale, sideScale, rotation) = _direction switch
        {
            0 => (scale.X, MathF.Max(scale.Y, scale.Z), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f)),
            2 => (scale.Z, MathF.Max(scale.X, scale.Y), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f)),
            _ => (scale.Y, MathF.Max(scale.X, scale.Z), Quaternion.Identity),
        };
        var radius = Positive(_radius * sideScale);
        // The library wants the length between the cap centres: the defaults at scale 1 give 2 - 2
        // * 0.5 = 1. A capsule wider than it is tall gets 0, which leaves a sphere.
        var length = MathF.Max(0f, (_height * axisScale) - (2f * radius));

        into.Add(placement.Place(this, new CapsuleShape(radius, length), _center, rotation));
    }
}
