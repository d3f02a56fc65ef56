/*
 * Reads the library's contacts after a step and reports them to both sides of each touching pair.
 * Detect walks the contacts of the rigid bodies and passes each one to Read, which drops mere
 * predictions, registers the pair through Touch and stores its points and entry velocities. Send
 * then builds a Collision for each side that has a listener, seen from that side. Pairs keep a
 * fixed A and B that need not match the library's body 1 and body 2, so signs are converted on the
 * way in and again for side B.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Engine.Physics;

/// <summary>Turns the simulation's contacts into collision enter, stay and exit callbacks.</summary>
internal sealed class ContactReporter : PairReporter<ContactPair>
{
    /// <summary>Contacts further apart than this are predictions, not touches.</summary>
    private const float TouchTolerance = 0.01f;

    /// <summary>
    /// HasListener accepts combined flags, so this asks for a listener to at least one of the
    /// three.
    /// </summary>
    private const CallbackKind AnyCollision = CallbackKind.CollisionEnter | CallbackKind.CollisionStay | CallbackKind.CollisionExit;

    public ContactReporter(PhysicsWorld world)
        : base(world)
    {
    }

    protected override void Detect()
    {
        foreach (var body in World.RigidBodies)
        {
            var own = body.Body;
            foreach (var arbiter in own.Contacts)
            {
                var body1 = arbiter.Body1;
                var body2 = arbiter.Body2;

                // Each contact between two rigid bodies is read once, from its first body.
                var other = body1 == own ? body2 : body1;
                // A contact whose first body has no Rigidbody is still read from here, since this
                // loop would not visit that body.
                if (body1 != own && other.Tag is PhysicsBody { Rigidbody: not null })
                {
                    continue;
                }

                Read(arbiter, body1, body2);
            }
        }
    }

    protected override void Send(ContactPair pair, PairPhase phase)
    {
        var kind = phase switch
        {
            PairPhase.Enter => CallbackKind.CollisionEnter,
            PairPhase.Stay => CallbackKind.CollisionStay,
            _ => CallbackKind.CollisionExit,
        };
        var exit = phase == PairPhase.Exit;
        // Building the Collision and its points allocates, so it is done only when the collider's
        // object or its body's object listens.
        if (CallbackDispatch.HasListener(pair.AObject, kind) || CallbackDispatch.HasListener(pair.ABodyObject, kind))
        {
            // Velocity is the other side's minus the receiver's: if A falls at (0, -5, 0) onto a
            // resting B, A is told (0, 5, 0) and B (0, -5, 0).
            var collision = new Collision(pair.B, exit ? [] : PointsFor(pair, towardsA: true), pair.VelocityB - pair.VelocityA);
            CallbackDispatch.SendCollision(pair.AObject, kind, collision);
            CallbackDispatch.SendCollision(pair.ABodyObject, kind, collision);
        }

        // Evaluated after side A's callbacks have run, so it sees what they disabled or destroyed.
        if (CallbackDispatch.HasListener(pair.BObject, kind) || CallbackDispatch.HasListener(pair.BBodyObject, kind))
        {
            var collision = new Collision(pair.A, exit ? [] : PointsFor(pair, towardsA: false), pair.VelocityA - pair.VelocityB);
            CallbackDispatch.SendCollision(pair.BObject, kind, collision);
            CallbackDispatch.SendCollision(pair.BBodyObject, kind, collision);
        }
    }

    /// <summary>The pair's points as one side sees them: normals towards it, its own collider first.</summary>
    private static ContactPoint[] PointsFor(ContactPair pair, bool towardsA)
    {
        var points = new ContactPoint[pair.Points.Count];
        for (var i = 0; i < points.Length; i++)
        {
            var p = pair.Points[i];
            // Stored normals point towards A, so only B's view flips them; the separation is the
            // same from both sides.
            points[i] = towardsA
                ? p with { ThisCollider = pair.A, OtherCollider = pair.B }
                : p with { Normal = -p.Normal, ThisCollider = pair.B, OtherCollider = pair.A };
        }

        return points;
    }

    private void Read(Arbiter arbiter, RigidBody body1, RigidBody body2)
    {
        ref var data = ref arbiter.Handle.Data;
        // None of the contact slots is in use, so there is nothing to measure.
        if ((data.UsageMask & ContactData.MaskContactAll) == 0)
        {
            return;
        }

        var shape1 = World.ShapeById(data.Key.Key1);
        var shape2 = World.ShapeById(data.Key.Key2);
        if (shape1 is null || shape2 is null)
        {
            return;
        }

        // The key's shape order need not follow the body order; after the swap shape1 belongs to
        // body1, which the sign and velocity choices below rely on.
        if (((RigidBodyShape)shape1).RigidBody != body1)
        {
            (shape1, shape2) = (shape2, shape1);
        }

        var first = shape1.Owner;
        var second = shape2.Owner;
        // Tested before Touch, so that a predicted contact does not register a pair.
        if (!Touching(ref data, body1, body2))
        {
            return;
        }

        var pair = Touch(first, second, out var isNew);

        // Normals of the library point out of body 1 towards body 2; the pair keeps them pointing towards A.
        var towardsA = pair.A == (object)first ? -1f : 1f;
        // Written only for a new pair, so later reports keep the velocities of the first touch. A
        // body without a PhysicsBody tag counts as still.
        if (isNew)
        {
            // The velocities from before the step: the solver has already stopped the bodies by now.
            var velocity1 = (body1.Tag as PhysicsBody)?.PreStepVelocity ?? Vector3.Zero;
            var velocity2 = (body2.Tag as PhysicsBody)?.PreStepVelocity ?? Vector3.Zero;
            pair.VelocityA = pair.A == (object)first ? velocity1 : velocity2;
            pair.VelocityB = pair.A == (object)first ? velocity2 : velocity1;
        }

        var hasCallbacks = CallbackDispatch.HasListener(pair.AObject, AnyCollision) || CallbackDispatch.HasListener(pair.ABodyObject, AnyCollision) ||
                           CallbackDispatch.HasListener(pair.BObject, AnyCollision) || CallbackDispatch.HasListener(pair.BBodyObject, AnyCollision);
        // The pair is already registered by now, so its phases are still tracked; only the work of
        // collecting points is saved.
        if (!hasCallbacks)
        {
            return;
        }

        for (var i = 0; i < 4; i++)
        {
            // Bits 0 to 3 of the mask tell which of the four slots hold a live contact.
            if ((data.UsageMask & (1u << i)) != 0)
            {
                var (point, normal, separation) = Measure(ref data, i, body1, body2);
                pair.Points.Add(new ContactPoint(point, normal * towardsA, separation));
            }
        }
    }

    private static bool Touching(ref ContactData data, RigidBody body1, RigidBody body2)
    {
        for (var i = 0; i < 4; i++)
        {
            // One point within tolerance is enough: a gap of 0.005 touches, 0.02 does not, and an
            // overlap is negative and passes.
            if ((data.UsageMask & (1u << i)) != 0 && Measure(ref data, i, body1, body2).Separation <= TouchTolerance)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A contact's middle point, its normal (towards body 2) and its separation (negative when overlapping).</summary>
    private static (Vector3 Point, Vector3 Normal, float Separation) Measure(ref ContactData data, int index, RigidBody body1, RigidBody body2)
    {
        var contact = index switch
        {
            0 => data.Contact0,
            1 => data.Contact1,
            2 => data.Contact2,
            _ => data.Contact3,
        };
        // The relative positions are offsets from each body's position and are added without
        // turning them by its orientation.
        var point1 = body1.Position.ToN() + contact.RelativePosition1.ToN();
        var point2 = body2.Position.ToN() + contact.RelativePosition2.ToN();
        var normal = contact.Normal.ToN();
        // With normal (0, 1, 0), point1 at y = 1 and point2 at y = 0.98, the separation is -0.02
        // and the middle lies at 0.99.
        return ((point1 + point2) * 0.5f, normal, Vector3.Dot(point2 - point1, normal));
    }
}
