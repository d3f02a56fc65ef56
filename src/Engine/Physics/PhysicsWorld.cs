using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Logging;

namespace Engine.Physics;

/// <summary>
/// The physics of one host: the simulated world, the collision matrix, queries and the contact and trigger reports.
/// It is created the first time a collider, a rigid body or a query needs it and steps in every fixed step.
/// </summary>
public sealed class PhysicsWorld : IEngineSystem, IDisposable
{
    private readonly World _world;
    private readonly List<PhysicsBody> _bodies = new();
    private readonly List<PhysicsBody> _rigidBodies = new();
    private readonly List<Collider> _triggers = new();
    private readonly List<WheelCollider> _wheels = new();
    private readonly List<Joint> _joints = new();
    private readonly Dictionary<ulong, IColliderShape> _shapesById = new();
    private readonly int[] _layerMasks = new int[32];
    private readonly HashSet<long> _ignoredPairs = new();
    private float _lastStep = 0.02f;

    private PhysicsWorld(EngineHost host)
    {
        Host = host;
        Array.Fill(_layerMasks, -1);
        _world = new World
        {
            Gravity = new JVector(0f, -9.81f, 0f),
            SubstepCount = 2,
        };
        _world.BroadPhaseFilter = new PairFilter();
        _world.NarrowPhaseFilter = new ContactFilter(this, _world.NarrowPhaseFilter);
        Queries = new PhysicsQueries(this);
        Contacts = new ContactReporter(this);
        Triggers = new TriggerReporter(this);
    }

    public EngineHost Host { get; }

    /// <summary>The world of the current host, made on first use; none when no host runs on this code flow.</summary>
    public static PhysicsWorld? Current => EngineHost.CurrentOrNull is { IsDisposed: false } host ? Of(host) : null;

    public Vector3 Gravity
    {
        get => _world.Gravity.ToN();
        set => _world.Gravity = value.ToJ();
    }

    /// <summary>Whether queries report trigger colliders when they do not say otherwise.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Sub-steps of every fixed step; more is steadier and slower.</summary>
    public int SubstepCount
    {
        get => _world.SubstepCount;
        set => _world.SubstepCount = Math.Max(1, value);
    }

    /// <summary>Simulated bodies, the fixed bodies of colliders without a rigid body included.</summary>
    public int BodyCount => _bodies.Count;

    public bool IsDisposed { get; private set; }

    internal World Jitter => _world;

    internal PhysicsQueries Queries { get; }

    internal ContactReporter Contacts { get; }

    internal TriggerReporter Triggers { get; }

    internal IReadOnlyList<PhysicsBody> RigidBodies => _rigidBodies;

    internal IReadOnlyList<Collider> TriggerColliders => _triggers;

    internal float LastStep => _lastStep;

    public static PhysicsWorld Of(EngineHost host)
    {
        var world = host.GetSystem<PhysicsWorld>();
        if (world is null)
        {
            world = new PhysicsWorld(host);
            host.AddSystem(world);
        }

        return world;
    }

    // ---- Collision matrix ----------------------------------------------------------------------------------------

    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        if (layer1 is < 0 or > 31 || layer2 is < 0 or > 31)
        {
            Log.Warning($"[{nameof(PhysicsWorld)}::{nameof(IgnoreLayerCollision)}] layer numbers must be 0 to 31, not {layer1} and {layer2}");
            return;
        }

        SetBit(layer1, layer2, !ignore);
        SetBit(layer2, layer1, !ignore);
        WakeAll();
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2) =>
        layer1 is >= 0 and < 32 && layer2 is >= 0 and < 32 && (_layerMasks[layer1] & (1 << layer2)) == 0;

    /// <summary>The layers that collide with a layer, as a mask.</summary>
    public int GetLayerCollisionMask(int layer) => layer is >= 0 and < 32 ? _layerMasks[layer] : 0;

    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        var key = PairKey(a, b);
        if (ignore)
        {
            _ignoredPairs.Add(key);
        }
        else
        {
            _ignoredPairs.Remove(key);
        }
    }

    public bool GetIgnoreCollision(Collider a, Collider b) => _ignoredPairs.Contains(PairKey(a, b));

    // ---- Stepping --------------------------------------------------------------------------------------------------

    void IEngineSystem.OnPhysicsStep(float fixedDeltaTime) => Simulate(fixedDeltaTime);

    /// <summary>After the frame's updates: interpolated bodies show where they are between two physics steps.</summary>
    void IEngineSystem.OnUpdate()
    {
        var time = Host.TimeState;
        var step = time.FixedDeltaTime * time.TimeScale;
        if (IsDisposed || step <= 0f)
        {
            return;
        }

        var amount = (float)Math.Clamp(time.FixedAccumulator / step, 0.0, 1.0);
        foreach (var body in _rigidBodies)
        {
            if (body.Rigidbody is { Interpolation: RigidbodyInterpolation.Interpolate, IsKinematic: false })
            {
                body.ShowBlend(amount);
            }
        }
    }

    /// <summary>One fixed step: push moved transforms, drive wheels, simulate, write poses back, report contacts.</summary>
    public void Simulate(float dt)
    {
        if (IsDisposed || dt <= 0f || !float.IsFinite(dt))
        {
            return;
        }

        _lastStep = dt;
        PushTransforms(dt);
        foreach (var joint in _joints.ToArray())
        {
            joint.Refresh(this);
        }

        foreach (var wheel in _wheels.ToArray())
        {
            wheel.Simulate(dt);
        }

        _world.Step(dt, false);
        PullTransforms();
        Contacts.Update();
        Triggers.Update();
        Contacts.Dispatch();
        Triggers.Dispatch();
    }

    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        IsDisposed = true;
        Host.RemoveSystem(this);
        _world.Dispose();
    }

    /// <summary>
    /// Pushes transforms that game code moved or scaled into the simulation now, so that queries made before the
    /// next physics step see them (the step does this by itself).
    /// </summary>
    public void SyncTransforms()
    {
        // Rebuilding a collider keeps its body, so the list does not change while it is walked.
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.RestoreFromBlend())
            {
                continue;
            }

            if (body.TransformScaled())
            {
                foreach (var collider in body.Colliders.ToArray())
                {
                    RebuildCollider(collider);
                }

                body.PushPose();
            }
            else if (body.TransformMoved())
            {
                body.PushPose();
            }
        }
    }

    private void PushTransforms(float dt)
    {
        SyncTransforms();
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            body.Rigidbody?.BeforeStep(dt);
            body.PreStepVelocity = body.Body.Velocity.ToN();
        }
    }

    private void PullTransforms()
    {
        foreach (var body in _rigidBodies)
        {
            body.Rigidbody!.AfterStep();
        }
    }

    // ---- Rigid bodies ----------------------------------------------------------------------------------------------

    internal void AddRigidbody(Rigidbody rigidbody)
    {
        if (rigidbody.Body is not null || IsDisposed)
        {
            return;
        }

        var jitterBody = _world.CreateRigidBody();
        var body = new PhysicsBody(jitterBody, rigidbody.Transform, rigidbody);
        jitterBody.Tag = body;
        rigidbody.World = this;
        rigidbody.Body = body;
        body.PushPose();
        rigidbody.ApplySettings(initial: true);
        _bodies.Add(body);
        InsertByDepth(body);

        // Colliders below that belonged to a parent body or stood alone now belong to this body.
        foreach (var collider in rigidbody.SceneObject.GetComponentsInChildren<Collider>())
        {
            if (collider.IsRegistered && collider.Body != body && FindBodyFor(collider) == body)
            {
                Detach(collider);
                Attach(collider, body);
            }
        }

        rigidbody.UpdateMass();
        foreach (var joint in _joints)
        {
            joint.MarkDirty();
        }
    }

    /// <summary>
    /// After a move in the hierarchy: every collider below the moved object belongs to the nearest rigid body above it
    /// now (or stands alone), and a moved rigid body keeps its place in the write-back order.
    /// </summary>
    internal static void OnParentChanged(Transform moved)
    {
        PhysicsWorld? world = null;
        foreach (var collider in moved.SceneObject.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            if (collider.World is not { IsDisposed: false } owner || !collider.IsRegistered)
            {
                continue;
            }

            world = owner;
            var body = FindBodyFor(collider);
            if (body == collider.Body || (body is null && collider.Body!.Rigidbody is null))
            {
                continue;
            }

            owner.Detach(collider);
            owner.Attach(collider, body ?? owner.CreateFixedBody(collider));
        }

        world ??= moved.SceneObject.GetComponentInChildren<Rigidbody>(includeInactive: true)?.World;
        world?.ReorderBodies();
    }

    internal void RemoveRigidbody(Rigidbody rigidbody)
    {
        var body = rigidbody.Body;
        if (body is null)
        {
            return;
        }

        var colliders = body.Colliders.ToArray();
        foreach (var collider in colliders)
        {
            Detach(collider);
        }

        body.Removed = true;
        rigidbody.Body = null;
        _bodies.Remove(body);
        _rigidBodies.Remove(body);
        if (!IsDisposed)
        {
            _world.Remove(body.Body);
        }

        foreach (var collider in colliders)
        {
            if (collider.IsActiveAndEnabled && collider.SceneObject.ActiveInHierarchy)
            {
                Attach(collider, FindBodyFor(collider) ?? CreateFixedBody(collider));
            }
            else
            {
                Forget(collider);
            }
        }

        foreach (var joint in _joints)
        {
            joint.MarkDirty();
        }
    }

    // ---- Colliders -------------------------------------------------------------------------------------------------

    internal void AddCollider(Collider collider)
    {
        if (collider.IsRegistered || IsDisposed)
        {
            return;
        }

        collider.World = this;
        Attach(collider, FindBodyFor(collider) ?? CreateFixedBody(collider));
        if (collider is WheelCollider wheel && !_wheels.Contains(wheel))
        {
            _wheels.Add(wheel);
        }
    }

    internal void RemoveCollider(Collider collider)
    {
        if (collider is WheelCollider wheel)
        {
            _wheels.Remove(wheel);
        }

        if (!collider.IsRegistered)
        {
            return;
        }

        Detach(collider);
        Forget(collider);
    }

    /// <summary>Makes a collider's shapes again after a change of size, centre, trigger flag or scale.</summary>
    internal void RebuildCollider(Collider collider)
    {
        var body = collider.Body;
        if (body is null)
        {
            return;
        }

        var wasTrigger = _triggers.Contains(collider);
        Detach(collider, keepFixedBody: true);
        Attach(collider, body);
        if (wasTrigger != collider.IsTrigger)
        {
            Forget(collider);
        }
    }

    /// <summary>Places a body's origin at its new centre of mass, with its shapes where they were in the world.</summary>
    internal void MoveBodyOrigin(Rigidbody rigidbody)
    {
        if (rigidbody.Body is not { } body)
        {
            return;
        }

        body.PushPose();
        foreach (var collider in body.Colliders.ToArray())
        {
            RebuildCollider(collider);
        }
    }

    internal void AddJoint(Joint joint)
    {
        if (!_joints.Contains(joint))
        {
            _joints.Add(joint);
        }
    }

    internal void RemoveJoint(Joint joint) => _joints.Remove(joint);

    internal int WheelCountOf(PhysicsBody body)
    {
        var count = 0;
        foreach (var wheel in _wheels)
        {
            if (wheel.Body == body)
            {
                count++;
            }
        }

        return count;
    }

    internal IColliderShape? ShapeById(ulong id) => _shapesById.GetValueOrDefault(id);

    /// <summary>Whether two colliders may touch: layers, ignored pairs, triggers and shared bodies.</summary>
    internal bool CanCollide(Collider a, Collider b)
    {
        if (a.Body is not null && a.Body == b.Body)
        {
            return false;
        }

        return LayersCollide(a, b);
    }

    internal bool LayersCollide(Collider a, Collider b)
    {
        var layerA = a.SceneObject.Layer;
        var layerB = b.SceneObject.Layer;
        if ((_layerMasks[layerA] & (1 << layerB)) == 0)
        {
            return false;
        }

        return _ignoredPairs.Count == 0 || !_ignoredPairs.Contains(PairKey(a, b));
    }

    internal static long PairKey(Collider a, Collider b)
    {
        var low = Math.Min(a.InstanceId, b.InstanceId);
        var high = Math.Max(a.InstanceId, b.InstanceId);
        return ((long)low << 32) | (uint)high;
    }

    private void Attach(Collider collider, PhysicsBody body)
    {
        collider.World = this;
        collider.Body = body;
        body.Colliders.Add(collider);
        collider.Shapes.Clear();
        try
        {
            collider.CreateShapes(ShapePlacement.Of(collider.Transform, body), collider.Shapes);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"[{nameof(PhysicsWorld)}::{nameof(Attach)}] {collider.Name}: the shape could not be made");
            collider.Shapes.Clear();
        }

        foreach (var shape in collider.Shapes)
        {
            body.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            _shapesById[shape.ShapeId] = (IColliderShape)shape;
        }

        if (collider.IsTrigger && collider.Shapes.Count > 0 && !_triggers.Contains(collider))
        {
            _triggers.Add(collider);
        }

        body.UpdateMaterial();
        body.Rigidbody?.UpdateMass();
    }

    private void Detach(Collider collider, bool keepFixedBody = false)
    {
        var body = collider.Body;
        if (body is null)
        {
            return;
        }

        foreach (var shape in collider.Shapes)
        {
            _shapesById.Remove(shape.ShapeId);
            if (!body.Removed && !IsDisposed)
            {
                body.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            }
        }

        collider.Shapes.Clear();
        body.Colliders.Remove(collider);
        collider.Body = null;
        _triggers.Remove(collider);
        if (body.Rigidbody is null && body.Colliders.Count == 0 && !keepFixedBody)
        {
            body.Removed = true;
            _bodies.Remove(body);
            if (!IsDisposed)
            {
                _world.Remove(body.Body);
            }
        }
        else
        {
            body.UpdateMaterial();
            body.Rigidbody?.UpdateMass();
        }
    }

    /// <summary>Ends every contact and trigger overlap of a collider that left the simulation.</summary>
    private void Forget(Collider collider)
    {
        Contacts.Forget(collider);
        Triggers.Forget(collider);
    }

    private PhysicsBody CreateFixedBody(Collider collider)
    {
        var jitterBody = _world.CreateRigidBody();
        jitterBody.MotionType = MotionType.Static;
        var body = new PhysicsBody(jitterBody, collider.Transform, null);
        jitterBody.Tag = body;
        body.PushPose();
        _bodies.Add(body);
        return body;
    }

    /// <summary>The body of the nearest enabled rigid body on the collider's object or above it.</summary>
    private static PhysicsBody? FindBodyFor(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            foreach (var component in t.SceneObject.Components)
            {
                if (component is Rigidbody { Body: { } body })
                {
                    return body;
                }
            }
        }

        return null;
    }

    private void ReorderBodies()
    {
        var bodies = _rigidBodies.ToArray();
        _rigidBodies.Clear();
        foreach (var body in bodies)
        {
            InsertByDepth(body);
        }
    }

    private void InsertByDepth(PhysicsBody body)
    {
        // Parents are written back before their children, so a child's pose is set last.
        var depth = Depth(body.Transform);
        var index = _rigidBodies.Count;
        while (index > 0 && Depth(_rigidBodies[index - 1].Transform) > depth)
        {
            index--;
        }

        _rigidBodies.Insert(index, body);
    }

    private static int Depth(Transform transform)
    {
        var depth = 0;
        for (var t = transform.Parent; t is not null; t = t.Parent)
        {
            depth++;
        }

        return depth;
    }

    private void SetBit(int layer, int other, bool collide)
    {
        if (collide)
        {
            _layerMasks[layer] |= 1 << other;
        }
        else
        {
            _layerMasks[layer] &= ~(1 << other);
        }
    }

    private void WakeAll()
    {
        foreach (var body in _rigidBodies)
        {
            body.Body.SetActivationState(true);
        }
    }

    private static Collider? OwnerOf(object proxy) => (proxy as IColliderShape)?.Owner;

    /// <summary>Keeps pairs out of the narrow phase that can never touch: triggers and shapes of one body.</summary>
    private sealed class PairFilter : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            var a = OwnerOf(proxyA);
            var b = OwnerOf(proxyB);
            if (a is null || b is null)
            {
                return true;
            }

            return !a.IsTrigger && !b.IsTrigger && (a.Body is null || a.Body != b.Body);
        }
    }

    /// <summary>Drops contacts between layers that do not collide, then applies the library's own filter.</summary>
    private sealed class ContactFilter(PhysicsWorld owner, INarrowPhaseFilter? inner) : INarrowPhaseFilter
    {
        public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
        {
            var a = OwnerOf(shapeA);
            var b = OwnerOf(shapeB);
            if (a is not null && b is not null && (a.IsTrigger || b.IsTrigger || !owner.LayersCollide(a, b)))
            {
                return false;
            }

            return inner is null || inner.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
        }
    }
}
