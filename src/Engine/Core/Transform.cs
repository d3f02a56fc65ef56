/*
 * Places a scene object in a tree of parents and children and converts between its own space and
 * the world. Only local position, rotation and scale are stored; world values are recomputed up
 * the parent chain at each read, and world setters convert back to local ones. SetParent keeps
 * both ends of a link in step, ParentTransform on the child and _children on the parent, while an
 * object without a parent is listed as a root of its scene instead. Matrices compose child first,
 * quaternions parent first.
 */
using System.Numerics;
using Logging;

namespace Engine;

/// <summary>Placement of a scene object: local position, rotation and scale under an optional parent.</summary>
public sealed class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    public Transform? Parent
    {
        get => ParentTransform;
        set => SetParent(value);
    }

    internal Transform? ParentTransform { get; private set; }

    public int ChildCount => _children.Count;

    /// <summary>
    /// The live list, not a copy: re-parenting a child inside a foreach over it makes the
    /// enumeration throw.
    /// </summary>
    public IReadOnlyList<Transform> Children => _children;

    public Transform GetChild(int index) => _children[index];

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.ParentTransform is not null)
            {
                t = t.ParentTransform;
            }

            return t;
        }
    }

    /// <summary>
    /// Raised by the local setters and SetParent, and lowered only by whoever reads it. Moving a
    /// parent does not raise it on the children, although their world placement changes.
    /// </summary>
    public bool HasChanged { get; set; }

    public int SiblingIndex
    {
        get
        {
            if (ParentTransform is not null)
            {
                return ParentTransform._children.IndexOf(this);
            }

            return SceneObject.Scene?.IndexOfRoot(SceneObject) ?? 0;
        }
        set
        {
            if (ParentTransform is not null)
            {
                var list = ParentTransform._children;
                list.Remove(this);
                // The clamp sees the count after removal, so with three children int.MaxValue
                // becomes 2, which appends.
                list.Insert(Math.Clamp(value, 0, list.Count), this);
            }
            else
            {
                SceneObject.Scene?.MoveRoot(SceneObject, value);
            }
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>
    /// The walk starts at this transform, so it counts as its own child; SetParent relies on that
    /// to refuse self-parenting.
    /// </summary>
    public bool IsChildOf(Transform parent)
    {
        for (var t = this; t is not null; t = t.ParentTransform)
        {
            if (ReferenceEquals(t, parent))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// With worldPositionStays false the local values are kept, so the object moves in the world
    /// with its new parent.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(parent, ParentTransform))
        {
            return;
        }

        // A cycle would leave Root and the world getters walking up the chain without end.
        if (parent is not null && parent.IsChildOf(this))
        {
            Log.Error($"[{nameof(Transform)}::{nameof(SetParent)}] {Name} cannot become a child of its own descendant {parent.Name}");
            return;
        }

        // Read before relinking, because these getters go through the current parent.
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;

        var oldScene = SceneObject.Scene;
        if (ParentTransform is not null)
        {
            ParentTransform._children.Remove(this);
        }
        else
        {
            oldScene?.RemoveRoot(SceneObject);
        }

        ParentTransform = parent;
        Scenes.Scene? newScene;
        if (parent is not null)
        {
            parent._children.Add(this);
            newScene = parent.SceneObject.Scene;
        }
        else
        {
            // A detached object stays in the scene it was in, now as a root; under a parent it
            // takes the parent's scene.
            newScene = oldScene;
            newScene?.AddRoot(SceneObject);
        }

        if (!ReferenceEquals(newScene, oldScene))
        {
            SceneObject.SetSceneRecursive(newScene);
        }

        if (worldPositionStays)
        {
            // These setters now convert through the new parent, turning the saved world values
            // into fresh local ones.
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            // World scale 2 under a parent scale of 4 gives local 0.5. The field is written
            // directly, as HasChanged is raised just below.
            _localScale = new Vector3(
                SafeDivide(scale.X, parentScale.X),
                SafeDivide(scale.Y, parentScale.Y),
                SafeDivide(scale.Z, parentScale.Z));
        }

        HasChanged = true;
        // Called once links, scene and placement are settled, so that both calls see the new
        // state.
        SceneObject.RefreshActivation();
        Physics.PhysicsWorld.OnParentChanged(this);
    }

    /// <summary>A descendant by a path of child names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        // An empty path returns this transform, and repeated or outer slashes are ignored.
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var child in current._children)
            {
                // The first match at each level is final: with two children named "a", "a/b"
                // searches only the first for "b".
                if (child.Name == part)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>The first descendant with the given name, depth-first.</summary>
    public Transform? FindRecursive(string name)
    {
        // A match deep under the first child wins over a direct second child; this transform
        // itself is not tested.
        foreach (var child in _children)
        {
            if (child.Name == name)
            {
                return child;
            }

            var found = child.FindRecursive(name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            HasChanged = true;
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            // Keeps unit length, so repeated multiplications do not build up rounding drift.
            _localRotation = Quaternion.Normalize(value);
            HasChanged = true;
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            HasChanged = true;
        }
    }

    public Vector3 LocalEulerAngles
    {
        // Angles are derived from the quaternion, so a read may give different angles for the same
        // rotation than were set.
        get => Euler.FromQuaternion(_localRotation);
        set => LocalRotation = Euler.ToQuaternion(value);
    }

    public Vector3 EulerAngles
    {
        get => Euler.FromQuaternion(Rotation);
        set => Rotation = Euler.ToQuaternion(value);
    }

    public Vector3 Position
    {
        get => ParentTransform is null ? _localPosition : Vector3.Transform(_localPosition, ParentTransform.LocalToWorldMatrix);
        // Under an unrotated parent at (10,0,0) with scale 2, setting world (14,0,0) stores local
        // (2,0,0).
        set => LocalPosition = ParentTransform is null ? value : ParentTransform.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => ParentTransform is null ? _localRotation : ParentTransform.Rotation * _localRotation;
        // The inverse goes on the left to cancel the parent factor that the getter puts there.
        set => LocalRotation = ParentTransform is null ? value : Quaternion.Inverse(ParentTransform.Rotation) * value;
    }

    /// <summary>
    /// A product per axis that ignores rotation, so it is only approximate for a rotated child
    /// under an unevenly scaled parent.
    /// </summary>
    public Vector3 LossyScale => ParentTransform is null ? _localScale : ParentTransform.LossyScale * _localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right
    {
        get => Vector3.Transform(Vector3.UnitX, Rotation);
        // Built from the world axis, not the current rotation, so the earlier roll is not kept.
        set => Rotation = FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 Up
    {
        get => Vector3.Transform(Vector3.UnitY, Rotation);
        set => Rotation = FromToRotation(Vector3.UnitY, value);
    }

    /// <summary>
    /// Numerics treats vectors as rows, so the leftmost factor applies first: scale, then rotation,
    /// then translation.
    /// </summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    public Matrix4x4 LocalToWorldMatrix => ParentTransform is null ? LocalMatrix : LocalMatrix * ParentTransform.LocalToWorldMatrix;

    /// <summary>
    /// A zero scale has no inverse; the identity then passes world points through unchanged.
    /// </summary>
    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, WorldToLocalMatrix);

    /// <summary>
    /// Rotation only, so length is kept; TransformVector also applies scale, doubling a vector at
    /// scale 2, and neither applies position.
    /// </summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, LocalToWorldMatrix);

    public Vector3 InverseTransformVector(Vector3 vector) => Vector3.TransformNormal(vector, WorldToLocalMatrix);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void LookAt(Vector3 worldPoint, Vector3? worldUp = null)
    {
        var direction = worldPoint - Position;
        // Closer than about a millionth of a unit there is no usable direction, so the rotation is
        // left alone.
        if (direction.LengthSquared() < 1e-12f)
        {
            return;
        }

        Rotation = LookRotation(direction, worldUp ?? Vector3.UnitY);
    }

    public void LookAt(Transform target, Vector3? worldUp = null) => LookAt(target.Position, worldUp);

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = AngleAxis(degrees, axis);
        // Turns the offset from the point, then the object by the same amount: from (3,0,0), 180
        // degrees about Y round (1,0,0) ends at (-1,0,0).
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    public void Rotate(Vector3 eulerDegrees, Space space = Space.Self)
    {
        var q = Euler.ToQuaternion(eulerDegrees);
        // A factor on the right turns about the object's own axes, one on the left about the
        // world's.
        Rotation = space == Space.Self ? Rotation * q : q * Rotation;
    }

    public void Rotate(Vector3 axis, float degrees, Space space = Space.Self)
    {
        var q = AngleAxis(degrees, axis);
        Rotation = space == Space.Self ? Rotation * q : q * Rotation;
    }

    /// <summary>
    /// Scale plays no part in Self space: (0,0,1) moves one world unit along Forward even at scale
    /// 5.
    /// </summary>
    public void Translate(Vector3 delta, Space space = Space.Self) =>
        Position += space == Space.Self ? TransformDirection(delta) : delta;

    /// <summary>A rotation whose forward is the given direction and whose up is as close to the given up as possible.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up) => Maths.QuaternionUtil.LookRotation(forward, up);

    public static Quaternion AngleAxis(float degrees, Vector3 axis) => Maths.QuaternionUtil.AngleAxis(degrees, axis);

    public static Quaternion FromToRotation(Vector3 from, Vector3 to) => Maths.QuaternionUtil.FromToRotation(from, to);

    /// <summary>Links under a parent without placement or activation changes (used while building copies).</summary>
    internal void AttachToParentRaw(Transform parent)
    {
        // No earlier parent or root list is left here, so the transform must not be linked
        // anywhere yet.
        ParentTransform = parent;
        parent._children.Add(this);
    }

    internal void DetachFromParentForDestroy()
    {
        // ParentTransform stays set, so world reads on the detached object still work. A root is
        // left untouched.
        ParentTransform?._children.Remove(this);
    }

    /// <summary>
    /// A near-zero parent scale returns the dividend, so 3 over 0 gives 3 rather than infinity.
    /// </summary>
    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;
}
