using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A sphere around a centre in the object's local space; scaled by the largest axis of the scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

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

    internal override void CreateShapes(ShapePlacement placement, List<RigidBodyShape> into)
    {
        var scale = placement.AbsScale;
        var radius = Positive(_radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
        into.Add(placement.Place(this, new SphereShape(radius), _center, Quaternion.Identity));
    }
}
