/*
 * Gives game code static access to the spatial queries of the current physics world. Each call
 * looks up PhysicsWorld.Current, builds the sphere, capsule or box it needs, and passes it to that
 * world's PhysicsQueries; a missing world turns into false, zero or an empty array. PhysicsQueries
 * returns a list it reuses, so the methods here copy hits into a new array or the caller's buffer
 * before returning. The overlaps that return arrays are built on their NonAlloc forms through
 * Grow, and the Check forms on the same ones with a buffer of one.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Queries against the current host's physics world (its settings are on <see cref="PhysicsWorld"/>). Rays and
/// casts report the nearest hit along the way; the "All" forms report every collider once, nearest first; the
/// "NonAlloc" forms and the overlaps write into buffers the caller owns. Without a running host every query finds
/// nothing.
/// </summary>
public static class PhysicsQuery
{
    /// <summary>
    /// Accepted by every ray and cast as "no limit"; shape casts replace it with a long finite
    /// reach inside PhysicsQueries.
    /// </summary>
    public const float Infinity = float.PositiveInfinity;

    /// <summary>Whether queries report trigger colliders when they do not say otherwise (the current world's setting).</summary>
    public static bool QueriesHitTriggers
    {
        // Without a world this reads true.
        get => PhysicsWorld.Current?.QueriesHitTriggers ?? true;
        set
        {
            // Without a world the value is dropped, not kept for a world that starts later.
            if (PhysicsWorld.Current is { } world)
            {
                world.QueriesHitTriggers = value;
            }
        }
    }

    /// <summary>Makes transforms moved since the last physics step count for the queries that follow.</summary>
    public static void SyncTransforms() => PhysicsWorld.Current?.SyncTransforms();

    // ---- Rays -------------------------------------------------------------------------------------------------------

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = Infinity, int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    /// <summary>
    /// The other single-ray forms and Linecast end up here. The direction may have any length, as
    /// the query scales it to 1; a zero direction finds nothing.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = Infinity, int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        // The call below is skipped when there is no world, so the hit needs a value beforehand.
        hit = default;
        return PhysicsWorld.Current?.Queries.Raycast(origin, direction, maxDistance, layerMask, triggers, out hit) ?? false;
    }

    /// <summary>
    /// Takes origin and direction from the ray; the limit counts in world units, not in multiples
    /// of the ray's direction.
    /// </summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = Infinity, int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>Whether anything lies on the segment between two points.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Raycast(start, end - start, out hit, Vector3.Distance(start, end), layerMask, triggers);

    /// <summary>
    /// ToArray copies the shared list, so the result stays valid after later queries. Each call
    /// therefore allocates; frequent callers can use RaycastNonAlloc.
    /// </summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = Infinity, int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        PhysicsWorld.Current?.Queries.RaycastAll(origin, direction, maxDistance, layerMask, triggers).ToArray() ?? [];

    /// <summary>
    /// Same copy and order as the form above, with the ray split into its parts.
    /// </summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = Infinity, int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        RaycastAll(ray.Origin, ray.Direction, maxDistance, layerMask, triggers);

    /// <summary>Writes the hits, nearest first, into the buffer; returns how many were written.</summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = Infinity, int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Copy(PhysicsWorld.Current?.Queries.RaycastAll(origin, direction, maxDistance, layerMask, triggers), results);

    /// <summary>
    /// Shares the buffer rules of the form above: the count is limited by the buffer's length.
    /// </summary>
    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = Infinity, int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        RaycastNonAlloc(ray.Origin, ray.Direction, results, maxDistance, layerMask, triggers);

    // ---- Casts ------------------------------------------------------------------------------------------------------

    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = Infinity, int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        // Covers the case without a world, where Cast never runs to set it.
        hit = default;
        // A zero or negative radius becomes 0.0001, so the sphere keeps some size.
        var sphere = SupportPrimitives.CreateSphere(Math.Max(radius, 1e-4f));
        // A sphere looks the same however it is turned, so the identity rotation will do. The
        // hit's distance is how far the centre travels, not the distance to the contact point.
        return PhysicsWorld.Current?.Queries.Cast(ref sphere, Quaternion.Identity, origin, direction, maxDistance, layerMask, triggers, out hit) ?? false;
    }

    /// <summary>
    /// Note the order of arguments: the radius follows the ray here, but stands between origin and
    /// direction in the other form.
    /// </summary>
    public static bool SphereCast(Ray ray, float radius, out RaycastHit hit, float maxDistance = Infinity, int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        SphereCast(ray.Origin, radius, ray.Direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>
    /// Unlike SphereCast, this also reports colliders the sphere already touches at its start. They
    /// come first, with distance 0, a zero point and a normal opposite to the direction, so check
    /// the distance before using the point.
    /// </summary>
    public static RaycastHit[] SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance = Infinity, int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var sphere = SupportPrimitives.CreateSphere(Math.Max(radius, 1e-4f));
        // Copied because the next query clears the shared list.
        return PhysicsWorld.Current?.Queries.CastAll(ref sphere, Quaternion.Identity, origin, direction, maxDistance, layerMask, triggers).ToArray() ?? [];
    }

    /// <summary>
    /// Includes colliders overlapped at the start, as SphereCastAll does, and these take the first
    /// places in a short buffer.
    /// </summary>
    public static int SphereCastNonAlloc(Vector3 origin, float radius, Vector3 direction, RaycastHit[] results, float maxDistance = Infinity, int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var sphere = SupportPrimitives.CreateSphere(Math.Max(radius, 1e-4f));
        // The hits pass from the shared list straight into the caller's buffer, without an array
        // in between.
        return Copy(PhysicsWorld.Current?.Queries.CastAll(ref sphere, Quaternion.Identity, origin, direction, maxDistance, layerMask, triggers), results);
    }

    /// <summary>Sweeps a capsule whose cap centres are the two points.</summary>
    public static bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = Infinity, int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        // Keeps the hit defined when no world runs the cast.
        hit = default;
        // The query works with a centre and a rotation, so the two end points are turned into
        // those first.
        var (capsule, rotation, center) = Capsule(point1, point2, radius);
        return PhysicsWorld.Current?.Queries.Cast(ref capsule, rotation, center, direction, maxDistance, layerMask, triggers, out hit) ?? false;
    }

    /// <summary>
    /// Reports colliders met at the start with distance 0, which CapsuleCast skips.
    /// </summary>
    public static RaycastHit[] CapsuleCastAll(Vector3 point1, Vector3 point2, float radius, Vector3 direction, float maxDistance = Infinity, int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var (capsule, rotation, center) = Capsule(point1, point2, radius);
        return PhysicsWorld.Current?.Queries.CastAll(ref capsule, rotation, center, direction, maxDistance, layerMask, triggers).ToArray() ?? [];
    }

    /// <summary>
    /// The orientation has no default and must be given; pass the identity for a box along the
    /// world axes. It stays the same during the whole sweep.
    /// </summary>
    public static bool BoxCast(Vector3 center, Vector3 halfExtents, Vector3 direction, out RaycastHit hit, Quaternion orientation, float maxDistance = Infinity, int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        // Takes half sizes, so (1,1,1) sweeps a box two units wide on each axis.
        var box = Box(halfExtents);
        return PhysicsWorld.Current?.Queries.Cast(ref box, orientation, center, direction, maxDistance, layerMask, triggers, out hit) ?? false;
    }

    /// <summary>
    /// Includes colliders the box starts in, at distance 0, ahead of those met on the way.
    /// </summary>
    public static RaycastHit[] BoxCastAll(Vector3 center, Vector3 halfExtents, Vector3 direction, Quaternion orientation, float maxDistance = Infinity, int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var box = Box(halfExtents);
        return PhysicsWorld.Current?.Queries.CastAll(ref box, orientation, center, direction, maxDistance, layerMask, triggers).ToArray() ?? [];
    }

    // ---- Overlaps ---------------------------------------------------------------------------------------------------

    /// <summary>Writes the colliders touching the sphere into the buffer; returns how many were written.</summary>
    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider?[] results, int layerMask = LayerMask.Everything, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var sphere = SupportPrimitives.CreateSphere(Math.Max(radius, 1e-4f));
        // The array is passed as a span; a null or empty one becomes an empty span and gives 0.
        // Entries past the returned count keep their old contents.
        return PhysicsWorld.Current?.Queries.Overlap(ref sphere, Quaternion.Identity, position, layerMask, triggers, results) ?? 0;
    }

    /// <summary>
    /// Lets Grow repeat the query with larger buffers until every collider fits.
    /// </summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = LayerMask.Everything, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Grow((buffer) => OverlapSphereNonAlloc(position, radius, buffer, layerMask, triggers));

    /// <summary>
    /// The points are the centres of the caps, so the capsule reaches one radius beyond each of
    /// them. The colliders come in the order the tree gives them, not by distance.
    /// </summary>
    public static int OverlapCapsuleNonAlloc(Vector3 point0, Vector3 point1, float radius, Collider?[] results, int layerMask = LayerMask.Everything, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var (capsule, rotation, center) = Capsule(point0, point1, radius);
        return PhysicsWorld.Current?.Queries.Overlap(ref capsule, rotation, center, layerMask, triggers, results) ?? 0;
    }

    /// <summary>
    /// The capsule is built again on each attempt Grow makes, from the same points.
    /// </summary>
    public static Collider[] OverlapCapsule(Vector3 point0, Vector3 point1, float radius, int layerMask = LayerMask.Everything, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Grow((buffer) => OverlapCapsuleNonAlloc(point0, point1, radius, buffer, layerMask, triggers));

    /// <summary>
    /// Note that the buffer stands before the orientation here.
    /// </summary>
    public static int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider?[] results, Quaternion orientation, int layerMask = LayerMask.Everything, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var box = Box(halfExtents);
        return PhysicsWorld.Current?.Queries.Overlap(ref box, orientation, center, layerMask, triggers, results) ?? 0;
    }

    /// <summary>
    /// Passes the buffer and orientation in the order the NonAlloc form expects, which differs from
    /// its own parameters.
    /// </summary>
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = LayerMask.Everything, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Grow((buffer) => OverlapBoxNonAlloc(center, halfExtents, buffer, orientation, layerMask, triggers));

    /// <summary>
    /// A buffer of one ends the search at the first collider found. The default mask leaves out the
    /// Ignore Raycast layer, while the overlap methods search all layers by default, so the two can
    /// disagree about the same sphere.
    /// </summary>
    public static bool CheckSphere(Vector3 position, float radius, int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        OverlapSphereNonAlloc(position, radius, new Collider?[1], layerMask, triggers) > 0;

    /// <summary>
    /// Stops at the first overlap and uses the narrower default mask, like CheckSphere.
    /// </summary>
    public static bool CheckCapsule(Vector3 start, Vector3 end, float radius, int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        OverlapCapsuleNonAlloc(start, end, radius, new Collider?[1], layerMask, triggers) > 0;

    /// <summary>
    /// Stops at the first overlap; the half sizes go through the same minimum as in the other box
    /// queries.
    /// </summary>
    public static bool CheckBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        OverlapBoxNonAlloc(center, halfExtents, new Collider?[1], orientation, layerMask, triggers) > 0;

    /// <summary>
    /// Turns two cap centres into a capsule along Y plus the pose that puts it between them. For
    /// (0,0,0) and (0,2,0) with radius 0.5 the centre is (0,1,0) and the half length 1, so it
    /// reaches from y -0.5 to 2.5.
    /// </summary>
    private static (SupportPrimitives.Capsule Shape, Quaternion Rotation, Vector3 Center) Capsule(Vector3 point1, Vector3 point2, float radius)
    {
        var axis = point2 - point1;
        var length = axis.Length();
        // Points that nearly coincide give no usable axis, and dividing by their distance could
        // yield NaN. The capsule is then practically a sphere, so no turn is needed.
        var rotation = length > 1e-6f ? Transform.FromToRotation(Vector3.UnitY, axis / length) : Quaternion.Identity;
        return (SupportPrimitives.CreateCapsule(Math.Max(radius, 1e-4f), length * 0.5f), rotation, (point1 + point2) * 0.5f);
    }

    /// <summary>
    /// Negative half sizes count as positive and very small ones are raised, axis by axis: (-1,0,2)
    /// becomes (1,0.0001,2). A flat box thus keeps a little thickness.
    /// </summary>
    private static SupportPrimitives.Box Box(Vector3 halfExtents) =>
        SupportPrimitives.CreateBox(new JVector(Math.Max(Math.Abs(halfExtents.X), 1e-4f), Math.Max(Math.Abs(halfExtents.Y), 1e-4f), Math.Max(Math.Abs(halfExtents.Z), 1e-4f)));

    /// <summary>
    /// A null list means there was no world. The list is sorted, so a short buffer loses the
    /// farthest hits: five hits and room for three give the three nearest.
    /// </summary>
    private static int Copy(List<RaycastHit>? hits, RaycastHit[] results)
    {
        if (hits is null)
        {
            return 0;
        }

        var count = Math.Min(hits.Count, results.Length);
        hits.CopyTo(0, results, 0, count);
        return count;
    }

    /// <summary>
    /// Runs the query with 64 places and, while the buffer comes back full, again with four times
    /// as many: 64, 256, 1024.
    /// </summary>
    private static Collider[] Grow(Func<Collider?[], int> query)
    {
        var buffer = new Collider?[64];
        var count = query(buffer);
        // A full buffer cannot be told from a cut-off result, so exactly 64 colliders cost a
        // second run, which then returns 64 of 256.
        while (count == buffer.Length)
        {
            // The old contents need no copying, since the query starts over and fills the new
            // buffer from the beginning.
            buffer = new Collider?[buffer.Length * 4];
            count = query(buffer);
        }

        // Cut to the count, so the caller gets no empty places; the query filled all entries
        // before it.
        var result = new Collider[count];
        Array.Copy(buffer, result, count);
        return result;
    }
}
