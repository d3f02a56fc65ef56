/*
 * Answers rays, sweeps and overlaps in two stages: the dynamic tree gives candidate shapes, then a
 * test against each shape decides. Every query goes through Prepare first, which stores the mask,
 * trigger rule and ignored body in fields that Accepts reads while candidates are filtered. The
 * forms that return all hits gather them in one shared list, where KeepNearest leaves one hit per
 * collider and SortHits orders them by distance. That list is handed out itself, so a caller must
 * copy what it needs before the next such query clears it.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Rays, shape casts and overlaps against one world's colliders, filtered by a layer mask and the trigger rule.
/// Buffers are reused, so queries do not allocate; they run on the main thread only.
/// </summary>
internal sealed class PhysicsQueries
{
    /// <summary>How far an endless cast looks.</summary>
    private const float EndlessCast = 100_000f;

    /// <summary>
    /// Gives the tree to search and the default trigger rule.
    /// </summary>
    private readonly PhysicsWorld _world;
    /// <summary>
    /// Shapes the tree proposes for the running query; cleared before each search.
    /// </summary>
    private readonly List<IDynamicTreeProxy> _candidates = new();
    /// <summary>
    /// Result list shared by RaycastAll and CastAll, and through CastAll by Cast.
    /// </summary>
    private readonly List<RaycastHit> _hits = new();
    /// <summary>
    /// Both filters are built once in the constructor, so a ray creates no delegates. They read the
    /// filter fields when they are called, not when they are made.
    /// </summary>
    private readonly DynamicTree.RayCastFilterPre _pre;
    private readonly DynamicTree.RayCastFilterPost _post;
    /// <summary>
    /// Filter of the running query, together with the two fields below. Prepare overwrites all
    /// three, so a query must not start inside another one.
    /// </summary>
    private int _mask;
    private bool _hitTriggers;
    private PhysicsBody? _ignoredBody;

    /// <summary>
    /// The filter before the test drops unwanted colliders early; the one after it drops hits at
    /// distance 0, so a surface exactly at the origin is not reported.
    /// </summary>
    public PhysicsQueries(PhysicsWorld world)
    {
        _world = world;
        _pre = proxy => proxy is IColliderShape shape && Accepts(shape.Owner);
        _post = result => result.Lambda > 0f;
    }

    private DynamicTree Tree => _world.Jitter.DynamicTree;

    /// <summary>
    /// Needs a direction of length 1, because the point is origin plus direction times distance:
    /// from (0,1,0) along (0,0,1) at distance 4 it is (0,1,4). The shape must be an IColliderShape,
    /// or the cast throws.
    /// </summary>
    public static RaycastHit MakeHit(RigidBodyShape shape, Vector3 origin, Vector3 direction, float distance, Vector3 normal)
    {
        var owner = ((IColliderShape)shape).Owner;
        var point = origin + (direction * distance);
        var hit = new RaycastHit { Point = point, Normal = normal, Distance = distance, Collider = owner, TriangleIndex = -1 };
        if (shape is MeshTriangleShape triangle && owner is MeshCollider mesh)
        {
            // The shape's index counts only triangles kept when the shapes were made, so it is
            // mapped back to the mesh's own numbering.
            var index = mesh.TriangleOf(triangle);
            hit.TriangleIndex = index;
            hit.TextureCoord = mesh.TextureCoordAt(index, point);
        }

        return hit;
    }

    /// <summary>
    /// Finds the nearest accepted hit. The ignored body lets a caller leave out all colliders of
    /// one body, such as its own.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int mask, QueryTriggerInteraction triggers, out RaycastHit hit, PhysicsBody? ignoredBody = null)
    {
        hit = default;
        if (!Prepare(ref direction, maxDistance, mask, triggers, ignoredBody))
        {
            return false;
        }

        var found = Tree.RayCast(origin.ToJ(), direction.ToJ(), maxDistance, _pre, _post, out var proxy, out var normal, out var lambda);
        // Drops the reference once the ray is done; the next query sets its own.
        _ignoredBody = null;
        // The direction was brought to length 1, so lambda is a world distance and compares
        // directly with the limit.
        if (!found || proxy is not RigidBodyShape shape || lambda > maxDistance)
        {
            return false;
        }

        hit = MakeHit(shape, origin, direction, lambda, normal.ToN());
        return true;
    }

    /// <summary>Every collider on the ray once, nearest first, into a reused list.</summary>
    public List<RaycastHit> RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int mask, QueryTriggerInteraction triggers)
    {
        _hits.Clear();
        if (!Prepare(ref direction, maxDistance, mask, triggers, null))
        {
            return _hits;
        }

        var jOrigin = origin.ToJ();
        var jDirection = direction.ToJ();
        _candidates.Clear();
        // This search is given no length, so candidates beyond the limit are sorted out by the
        // lambda test below.
        Tree.Query(_candidates, jOrigin, jDirection);
        foreach (var proxy in _candidates)
        {
            if (proxy is RigidBodyShape shape and IColliderShape { Owner: var owner } && Accepts(owner) &&
                shape.RayCast(jOrigin, jDirection, out var normal, out var lambda) && lambda > 0f && lambda <= maxDistance)
            {
                // A mesh collider has one shape per triangle and can be hit several times by the
                // same ray.
                KeepNearest(MakeHit(shape, origin, direction, lambda, normal.ToN()));
            }
        }

        SortHits();
        return _hits;
    }

    /// <summary>The first collider a convex shape meets when swept; colliders it starts in are skipped.</summary>
    public bool Cast<T>(ref T support, Quaternion rotation, Vector3 position, Vector3 direction, float maxDistance, int mask, QueryTriggerInteraction triggers, out RaycastHit hit)
        where T : ISupportMappable
    {
        hit = default;
        // CastAll keeps the smallest distance per collider, so one the shape starts in stands at 0
        // and is skipped as a whole, even if another of its triangles lies further along.
        var all = CastAll(ref support, rotation, position, direction, maxDistance, mask, triggers);
        foreach (var candidate in all)
        {
            if (candidate.Distance > 0f)
            {
                hit = candidate;
                return true;
            }
        }

        return false;
    }

    /// <summary>Every collider a swept convex shape meets, nearest first; the ones it starts in at distance 0.</summary>
    public List<RaycastHit> CastAll<T>(ref T support, Quaternion rotation, Vector3 position, Vector3 direction, float maxDistance, int mask, QueryTriggerInteraction triggers)
        where T : ISupportMappable
    {
        _hits.Clear();
        if (!Prepare(ref direction, maxDistance, mask, triggers, null))
        {
            return _hits;
        }

        // An infinite reach would break the end position: infinity times a zero direction
        // component is NaN. A finite length keeps the box below usable.
        var reach = float.IsFinite(maxDistance) ? maxDistance : EndlessCast;
        var orientation = rotation.ToJ();
        var start = position.ToJ();
        var end = (position + (direction * reach)).ToJ();
        ShapeHelper.CalculateBoundingBox(support, orientation, start, out var startBox);
        ShapeHelper.CalculateBoundingBox(support, orientation, end, out var endBox);
        // The shape moves without turning, so the box around its start and end boxes encloses the
        // whole path. A diagonal sweep makes this box large and brings in extra candidates, which
        // Sweep then rejects.
        var box = JBoundingBox.CreateMerged(startBox, endBox);
        var sweep = direction.ToJ();
        _candidates.Clear();
        Tree.Query(_candidates, box);
        foreach (var proxy in _candidates)
        {
            if (proxy is not RigidBodyShape shape || proxy is not IColliderShape { Owner: var owner } || !Accepts(owner) ||
                !shape.Sweep(support, orientation, start, sweep, out _, out var pointB, out var normal, out var lambda) ||
                lambda > reach)
            {
                continue;
            }

            var n = normal.ToN();
            // Turns the normal against the motion, whichever way the sweep reported it.
            if (Vector3.Dot(n, direction) > 0f)
            {
                n = -n;
            }

            // MakeHit places the point at the swept shape's centre, so the next lines replace it
            // with the contact point. At distance 0 there is no single contact: the point becomes
            // zero and the normal faces back along the sweep.
            var hit = MakeHit(shape, position, direction, lambda, n);
            hit.Point = lambda > 0f ? pointB.ToN() : Vector3.Zero;
            hit.Normal = lambda > 0f ? hit.Normal : -direction;
            KeepNearest(hit);
        }

        SortHits();
        return _hits;
    }

    /// <summary>The distinct colliders that overlap a convex shape, written into the caller's buffer.</summary>
    public int Overlap<T>(ref T support, Quaternion rotation, Vector3 position, int mask, QueryTriggerInteraction triggers, Span<Collider?> results)
        where T : ISupportMappable
    {
        // An empty buffer has to end here, since the loop stores a result before it checks for a
        // full buffer.
        if (results.Length == 0 || !JitterConvert.IsFinite(position))
        {
            return 0;
        }

        var direction = Vector3.UnitY;
        // Called only to set the filter fields; an overlap has no direction, so a valid dummy is
        // passed and the result is not needed.
        Prepare(ref direction, 0f, mask, triggers, null);
        var orientation = rotation.ToJ();
        var at = position.ToJ();
        ShapeHelper.CalculateBoundingBox(support, orientation, at, out var box);
        _candidates.Clear();
        Tree.Query(_candidates, box);
        var count = 0;
        foreach (var proxy in _candidates)
        {
            // Listed comes before the narrow test, so further shapes of a collider already found
            // cost no more overlap tests.
            if (proxy is not RigidBodyShape shape || proxy is not IColliderShape { Owner: var owner } || !Accepts(owner) ||
                Listed(results[..count], owner))
            {
                continue;
            }

            var body = shape.RigidBody;
            var bodyOrientation = body.Orientation;
            var bodyPosition = body.Position;
            if (NarrowPhase.Overlap(support, shape, orientation, bodyOrientation, at, bodyPosition))
            {
                results[count++] = owner;
                // A full buffer ends the search, so a count equal to the buffer's length may mean
                // that more colliders overlap.
                if (count == results.Length)
                {
                    break;
                }
            }
        }

        return count;
    }

    /// <summary>
    /// Stores the filter before checking the ray, since Overlap relies on that part alone. Scales
    /// the direction to length 1, so (0,0,5) becomes (0,0,1) and maxDistance stays in world units.
    /// </summary>
    private bool Prepare(ref Vector3 direction, float maxDistance, int mask, QueryTriggerInteraction triggers, PhysicsBody? ignoredBody)
    {
        _mask = mask;
        _hitTriggers = triggers switch
        {
            QueryTriggerInteraction.Collide => true,
            QueryTriggerInteraction.Ignore => false,
            _ => _world.QueriesHitTriggers,
        };
        _ignoredBody = ignoredBody;
        var length = direction.Length();
        // Written as a negated comparison so that a NaN length fails too. A limit of zero or
        // infinity passes.
        if (!(length > 1e-12f) || !JitterConvert.IsFinite(direction) || float.IsNaN(maxDistance) || maxDistance < 0f)
        {
            return false;
        }

        direction /= length;
        return true;
    }

    /// <summary>
    /// The collider must be registered, and its layer's bit must be set in the mask: layer 9 needs
    /// bit 512. Triggers pass only when the query hits them.
    /// </summary>
    private bool Accepts(Collider collider) =>
        collider.IsRegistered && (_mask & (1 << collider.SceneObject.Layer)) != 0 && (_hitTriggers || !collider.IsTrigger) &&
        (_ignoredBody is null || collider.Body != _ignoredBody);

    /// <summary>
    /// Linear search over the results written so far; the caller passes only the filled part of its
    /// buffer.
    /// </summary>
    private static bool Listed(Span<Collider?> found, Collider collider)
    {
        foreach (var c in found)
        {
            if (ReferenceEquals(c, collider))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Hits at 7 and then 3 on the same collider leave only the one at 3; at equal distances the
    /// first found stays.
    /// </summary>
    private void KeepNearest(RaycastHit hit)
    {
        for (var i = 0; i < _hits.Count; i++)
        {
            if (_hits[i].Collider == (object?)hit.Collider)
            {
                if (hit.Distance < _hits[i].Distance)
                {
                    _hits[i] = hit;
                }

                return;
            }
        }

        _hits.Add(hit);
    }

    /// <summary>
    /// The sort is not stable, so hits at equal distances come in no promised order.
    /// </summary>
    private void SortHits() => _hits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
}
