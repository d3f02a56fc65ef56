using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// A shape that takes part in contacts and queries. Without a rigid body on its object or above it, it stays
/// where its transform puts it (moving the transform moves it); with one, it is part of that body.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool _isTrigger;
    private float _friction = 0.6f;
    private float _bounciness;

    internal PhysicsWorld? World { get; set; }

    internal PhysicsBody? Body { get; set; }

    internal List<RigidBodyShape> Shapes { get; } = new();

    internal bool IsRegistered => Body is not null;

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger != value)
            {
                _isTrigger = value;
                ShapeChanged();
            }
        }
    }

    /// <summary>Friction of the surface, 0 (ice) and up; a body's colliders share the largest of their values.</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            _friction = float.IsFinite(value) ? Math.Max(0f, value) : _friction;
            Body?.UpdateMaterial();
        }
    }

    /// <summary>How much of the speed into a contact comes back out of it, 0 to 1; shared like <see cref="Friction"/>.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            _bounciness = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _bounciness;
            Body?.UpdateMaterial();
        }
    }

    /// <summary>The rigid body this collider belongs to, or none; only while the collider is enabled.</summary>
    public Rigidbody? AttachedRigidbody => Body?.Rigidbody;

    /// <summary>The world-space box around the collider; empty while it is disabled.</summary>
    public Bounds Bounds
    {
        get
        {
            if (Body is null || Shapes.Count == 0)
            {
                return new Bounds(Transform.Position, Vector3.Zero);
            }

            var position = Body.Body.Position;
            var orientation = Body.Body.Orientation;
            var result = default(JBoundingBox);
            for (var i = 0; i < Shapes.Count; i++)
            {
                Shapes[i].CalculateBoundingBox(orientation, position, out var box);
                result = i == 0 ? box : JBoundingBox.CreateMerged(result, box);
            }

            return Bounds.FromMinMax(result.Min.ToN(), result.Max.ToN());
        }
    }

    /// <summary>The point of the collider nearest to a position; the position itself when it lies inside.</summary>
    public Vector3 ClosestPoint(Vector3 position)
    {
        if (Body is null || Shapes.Count == 0)
        {
            return position;
        }

        var point = Jitter2.Collision.SupportPrimitives.CreatePoint();
        var pointOrientation = JQuaternion.Identity;
        var pointPosition = position.ToJ();
        var bodyOrientation = Body.Body.Orientation;
        var bodyPosition = Body.Body.Position;
        var best = position;
        var bestDistance = float.MaxValue;
        foreach (var shape in Shapes)
        {
            var s = shape;
            if (!Jitter2.Collision.NarrowPhase.Distance(
                    point, s, pointOrientation, bodyOrientation, pointPosition, bodyPosition, out _, out var onShape, out _, out var distance))
            {
                return position;
            }

            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = onShape.ToN();
            }
        }

        return best;
    }

    /// <summary>Casts a ray against this collider alone, whatever its layer or trigger flag.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        if (Body is null || ray.Direction == Vector3.Zero)
        {
            return false;
        }

        var origin = ray.Origin.ToJ();
        var direction = ray.Direction.ToJ();
        var found = false;
        foreach (var shape in Shapes)
        {
            if (shape.RayCast(origin, direction, out var normal, out var lambda) && lambda > 0f && lambda <= maxDistance &&
                (!found || lambda < hit.Distance))
            {
                found = true;
                hit = PhysicsQueries.MakeHit(shape, ray.Origin, ray.Direction, lambda, normal.ToN());
            }
        }

        return found;
    }

    protected override void OnEnable()
    {
        // A copy made by Instantiate carries the original's registration: it starts afresh.
        if (Body is not null && !Body.Colliders.Contains(this))
        {
            Body = null;
            Shapes.Clear();
        }

        var host = Host;
        if (host is not null)
        {
            PhysicsWorld.Of(host).AddCollider(this);
        }
    }

    protected override void OnDisable() => World?.RemoveCollider(this);

    /// <summary>Rebuilds the collider's shapes after one of its settings changed.</summary>
    protected void ShapeChanged() => World?.RebuildCollider(this);

    /// <summary>Makes the shapes of this collider in its body's frame; a collider may make none.</summary>
    internal abstract void CreateShapes(ShapePlacement placement, List<RigidBodyShape> into);

    internal static float Positive(float value) => MathF.Max(Math.Abs(value), 1e-4f);
}
