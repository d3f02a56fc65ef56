/*
 * Each Cast clears the previous result, takes its direction and start from the transform, and runs
 * the query that castType selects. While the query runs, the colliders in ignoreList sit on
 * ignoreRaycastLayer, and their own layers are put back afterwards. The query method fills the
 * shared Hit properties, which callers read after Cast and which stay as they are until the next
 * one. A ray array also needs RecalibrateRaycastArrayPositions to have run, because with no start
 * positions it casts nothing.
 */
using System.Numerics;
using Engine;
using Engine.Physics;

namespace Game.Characters.Movement;

/// <summary>
/// The ground probe of the mover: one ray, a ring array of rays or a sphere cast from a point in the character's
/// local axes, with the hit's point, normal, distance and colliders. Its lists are emptied, not recreated, between casts.
/// </summary>
public sealed class Sensor
{
    public float castLength = 1f;
    public float sphereCastRadius = 0.2f;
    public Vector3 origin;
    public CastDirection castDirection;
    public SensorCastType castType;
    public int layermask = 255;
    public int ignoreRaycastLayer = LayerMask.IgnoreRaycast;
    public bool calculateRealSurfaceNormal;
    public bool calculateRealDistance;
    public int arrayRayCount = 9;
    public int ArrayRows = 3;
    public bool offsetArrayRows;
    public Vector3[] raycastArrayStartPositions = [];
    public Collider[] ignoreList;
    public int[] ignoreListLayers = [];
    /// <summary>
    /// Filled in step with arrayPoints, so index i in both lists belongs to the same hit; only ray
    /// array casts rewrite them.
    /// </summary>
    public readonly List<Vector3> arrayNormals = new();
    public readonly List<Vector3> arrayPoints = new();

    private readonly Transform _tr;
    /// <summary>
    /// Last surface normal accepted by CastSphere's second probe. It survives ResetResult and stays
    /// the zero vector until a probe is first accepted.
    /// </summary>
    private Vector3 _backupNormal;

    public Sensor(Transform transform, Collider? ownCollider)
    {
        _tr = transform;
        ignoreList = ownCollider is null ? [] : [ownCollider];
    }

    public bool HasDetectedHit { get; private set; }

    public Vector3 HitPosition { get; private set; }

    public Vector3 HitNormal { get; private set; }

    public float HitDistance { get; private set; }

    public List<Collider> HitColliders { get; } = new();

    public List<Transform> HitTransforms { get; } = new();

    /// <summary>
    /// Results are reset before the query because the cast methods write only on a hit. After a
    /// miss, HasDetectedHit is false, the distance is 0 and the normal points against the cast,
    /// which is up for a downward cast.
    /// </summary>
    public void Cast()
    {
        ResetResult();
        var direction = WorldDirection();
        var start = _tr.TransformPoint(origin);
        // Saved layers are matched to ignoreList by index, so the array is resized whenever the
        // list's length has changed.
        if (ignoreListLayers.Length != ignoreList.Length)
        {
            ignoreListLayers = new int[ignoreList.Length];
        }

        for (var i = 0; i < ignoreList.Length; i++)
        {
            ignoreListLayers[i] = ignoreList[i].SceneObject.Layer;
            ignoreList[i].SceneObject.Layer = ignoreRaycastLayer;
        }

        switch (castType)
        {
            case SensorCastType.Raycast:
                CastRay(start, direction);
                break;
            case SensorCastType.RaycastArray:
                CastRayArray(start, direction);
                break;
            case SensorCastType.Spherecast:
                CastSphere(start, direction);
                break;
        }

        // Restores by the same index used for saving, so ignoreList must not change between the
        // two loops.
        for (var i = 0; i < ignoreList.Length; i++)
        {
            ignoreList[i].SceneObject.Layer = ignoreListLayers[i];
        }
    }

    /// <summary>Ring start positions: the centre, then ring k of k × count rays at radius × k / rows.</summary>
    public void RecalibrateRaycastArrayPositions(float radius)
    {
        var positions = new List<Vector3> { Vector3.Zero };
        for (var i = 0; i < ArrayRows; i++)
        {
            var k = i + 1;
            var count = k * arrayRayCount;
            var step = 360f / count;
            // Turns the first, third and later odd rings by half a step so that rays in
            // neighbouring rings don't line up. With 9 rays the first ring's step is 40 degrees,
            // so it starts at 20.
            var startAngle = offsetArrayRows && i % 2 == 0 ? step / 2f : 0f;
            for (var j = 0; j < count; j++)
            {
                var theta = (startAngle + (j * step)) * (MathF.PI / 180f);
                positions.Add(new Vector3(MathF.Cos(theta), 0f, MathF.Sin(theta)) * radius * k / ArrayRows);
            }
        }

        raycastArrayStartPositions = positions.ToArray();
    }

    private void ResetResult()
    {
        HasDetectedHit = false;
        HitPosition = Vector3.Zero;
        HitNormal = -WorldDirection();
        HitDistance = 0f;
        HitColliders.Clear();
        HitTransforms.Clear();
    }

    private Vector3 WorldDirection() => castDirection switch
    {
        CastDirection.Forward => _tr.Forward,
        CastDirection.Right => _tr.Right,
        CastDirection.Up => _tr.Up,
        CastDirection.Backward => -_tr.Forward,
        CastDirection.Left => -_tr.Right,
        CastDirection.Down => -_tr.Up,
        _ => Vector3.One,
    };

    private void Record(RaycastHit hit)
    {
        HitColliders.Add(hit.Collider!);
        HitTransforms.Add(hit.Collider!.Transform);
    }

    private void CastRay(Vector3 start, Vector3 direction)
    {
        if (!PhysicsQuery.Raycast(start, direction, out var hit, castLength, layermask, QueryTriggerInteraction.Ignore))
        {
            return;
        }

        HasDetectedHit = true;
        HitPosition = hit.Point;
        HitNormal = hit.Normal;
        HitDistance = hit.Distance;
        Record(hit);
    }

    private void CastSphere(Vector3 start, Vector3 direction)
    {
        // The sphere's centre travels the cast length less one radius, so its leading edge ends at
        // castLength. With the defaults it travels 0.8, and adding the radius back below gives a
        // distance of at most 1.
        if (!PhysicsQuery.SphereCast(start, sphereCastRadius, direction, out var hit, castLength - sphereCastRadius, layermask, QueryTriggerInteraction.Ignore))
        {
            return;
        }

        HasDetectedHit = true;
        HitPosition = hit.Point;
        HitNormal = hit.Normal;
        HitDistance = hit.Distance + sphereCastRadius;
        Record(hit);
        if (calculateRealDistance)
        {
            // Replaces the travelled distance with the length of the part of the start-to-hit
            // offset along the cast, so a contact off to the side doesn't lengthen it.
            HitDistance = MotionMath.ExtractAlong(start - HitPosition, direction).Length();
        }

        if (calculateRealSurfaceNormal)
        {
            var axis = MotionMath.Normalized(direction);
            var probe = new Ray(HitPosition - direction, axis);
            // A sphere touching an edge can report a normal that isn't the face's own, so a ray is
            // cast at the hit collider alone. It starts one direction vector before the contact
            // and is 1.5 long, enough to pass the contact. Normals 89 degrees or more from the
            // reversed cast are rejected, and the last accepted one is used instead.
            if (hit.Collider!.Raycast(probe, out var surface, 1.5f) && MotionMath.AngleBetween(surface.Normal, -direction) < 89f)
            {
                _backupNormal = surface.Normal;
            }

            HitNormal = _backupNormal;
        }
    }

    private void CastRayArray(Vector3 start, Vector3 direction)
    {
        arrayNormals.Clear();
        arrayPoints.Clear();
        foreach (var offset in raycastArrayStartPositions)
        {
            // Offsets are in the character's local axes, so the ring turns with it. Each ray that
            // hits records its collider, so one collider can appear several times in HitColliders.
            if (PhysicsQuery.Raycast(start + _tr.TransformDirection(offset), direction, out var hit, castLength, layermask, QueryTriggerInteraction.Ignore))
            {
                Record(hit);
                arrayNormals.Add(hit.Normal);
                arrayPoints.Add(hit.Point);
            }
        }

        HasDetectedHit = arrayPoints.Count > 0;
        if (!HasDetectedHit)
        {
            return;
        }

        var normalSum = Vector3.Zero;
        var pointSum = Vector3.Zero;
        for (var i = 0; i < arrayPoints.Count; i++)
        {
            normalSum += arrayNormals[i];
            pointSum += arrayPoints[i];
        }

        // Opposed normals can cancel out, and normalising a near-zero sum would give NaN or an
        // arbitrary direction, so the zero vector is returned instead.
        HitNormal = normalSum.Length() < 1e-5f ? Vector3.Zero : Vector3.Normalize(normalSum);
        // Only rays that hit count in the mean: hits at heights 0 and 0.2 give 0.1, a point that
        // may lie on no surface.
        HitPosition = pointSum / arrayPoints.Count;
        HitDistance = MotionMath.ExtractAlong(start - HitPosition, direction).Length();
    }
}
