/*
 * Looks for overlaps with each trigger collider and passes on what the pair tracking makes of
 * them. Detect goes from coarse to exact: a tree query with each shape's bounding box, then
 * filters, then a narrow phase test, and calls Touch for what is left. Send takes a pair with its
 * phase and tells the objects on both sides.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// Finds what overlaps each trigger after every step and reports enter, stay (once per step) and exit. A pair is
/// reported only when one of the two colliders belongs to a rigid body, and only between layers that collide.
/// </summary>
internal sealed class TriggerReporter : PairReporter<TriggerPair>
{
    /// <summary>
    /// Reused for each query to spare an allocation, so it must be cleared before the next one.
    /// </summary>
    private readonly List<IDynamicTreeProxy> _candidates = new();

    public TriggerReporter(PhysicsWorld world)
        : base(world)
    {
    }

    protected override void Detect()
    {
        var triggers = World.TriggerColliders;
        for (var t = 0; t < triggers.Count; t++)
        {
            var trigger = triggers[t];
            foreach (var shape in trigger.Shapes)
            {
                var box = shape.WorldBoundingBox;
                _candidates.Clear();
                World.Jitter.DynamicTree.Query(_candidates, box);
                foreach (var proxy in _candidates)
                {
                    // Drops proxies that are not collider shapes, the trigger's own shapes, and
                    // colliders no longer registered.
                    if (proxy is not IColliderShape { Owner: var other } || other == (object)trigger || !other.IsRegistered)
                    {
                        continue;
                    }

                    // The exact overlap test costs the most and stands last, so it runs only for
                    // candidates that pass the others.
                    if ((trigger.AttachedRigidbody is null && other.AttachedRigidbody is null) || Contains(trigger, other) ||
                        !World.CanCollide(trigger, other) || !Overlaps(shape, (RigidBodyShape)proxy))
                    {
                        continue;
                    }

                    Touch(trigger, other, out _);
                }
            }
        }
    }

    protected override void Send(TriggerPair pair, PairPhase phase)
    {
        var kind = phase switch
        {
            PairPhase.Enter => CallbackKind.TriggerEnter,
            PairPhase.Stay => CallbackKind.TriggerStay,
            _ => CallbackKind.TriggerExit,
        };
        // Each side is told of the other's collider. The body object is null when the body sits on
        // the collider's own object, so that object is not told twice.
        CallbackDispatch.SendTrigger(pair.AObject, kind, pair.B);
        CallbackDispatch.SendTrigger(pair.ABodyObject, kind, pair.B);
        CallbackDispatch.SendTrigger(pair.BObject, kind, pair.A);
        CallbackDispatch.SendTrigger(pair.BBodyObject, kind, pair.A);
    }

    /// <summary>
    /// Bounding boxes can meet where the shapes do not, as at the corners of a sphere's box. Both
    /// shapes must belong to a body, whose current pose is used.
    /// </summary>
    private static bool Overlaps(RigidBodyShape a, RigidBodyShape b)
    {
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        var orientationA = bodyA.Orientation;
        var orientationB = bodyB.Orientation;
        var positionA = bodyA.Position;
        var positionB = bodyB.Position;
        return NarrowPhase.Overlap(a, b, orientationA, orientationB, positionA, positionB);
    }
}
