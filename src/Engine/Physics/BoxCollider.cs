/*
 * Keeps a box's centre and full size, calls ShapeChanged after each assignment, and adds one
 * physics shape built from the current values when CreateShapes runs.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A box of a given size around a centre in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    internal override void CreateShapes(ShapePlacement placement, List<RigidBodyShape> into)
    {
        // Only the size is scaled here, so an edge of 2 at scale 3 becomes 6; the centre goes to
        // Place unscaled.
        var size = _size * placement.AbsScale;
        var box = new BoxShape(Positive(size.X), Positive(size.Y), Positive(size.Z));
        into.Add(placement.Place(this, box, _center, Quaternion.Identity));
    }
}
