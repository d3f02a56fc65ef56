/*
 * Keeps the game's settings for a rigid body and carries them over to a Jitter body while the
 * object is enabled. OnEnable registers with the host's PhysicsWorld and OnDisable leaves it;
 * setters store their value first, so it outlasts the time without a body. Around a physics step
 * BeforeStep comes first, turning kinematic targets into velocities or setting drag and the spin
 * limit, and AfterStep then brings the simulated pose and velocities back. Forces change the
 * body's velocity at once, through DynamicBody, which turns away kinematic bodies and values that
 * are not finite.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Logging;

namespace Engine.Physics;

/// <summary>
/// Puts the object under the simulation: gravity, forces, contacts. The colliders on the object and below it
/// form its shape. A kinematic body is moved only by the game (<see cref="MovePosition"/>, <see cref="MoveRotation"/>
/// or its transform) and pushes dynamic bodies out of its way.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private float _maxAngularVelocity = 7f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private RigidbodyConstraints _constraints;
    private CollisionDetectionMode _collisionDetectionMode;
    private Vector3? _centerOfMass;
    /// <summary>
    /// Last known velocities: they answer the getters while there is no body, and ApplySettings
    /// hands them to a new dynamic body when called with initial set.
    /// </summary>
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    /// <summary>
    /// Targets waiting for the next BeforeStep, which consumes both; null means no move was asked
    /// for.
    /// </summary>
    private Vector3? _movePosition;
    private Quaternion? _moveRotation;
    /// <summary>
    /// Set by BeforeStep and read by AfterStep of the same step: whether the step was given a
    /// kinematic target.
    /// </summary>
    private bool _kinematicMoved;

    internal PhysicsWorld? World { get; set; }

    /// <summary>
    /// Null while the object is not simulated; members then fall back to the stored fields or the
    /// transform, or do nothing.
    /// </summary>
    internal PhysicsBody? Body { get; set; }

    internal Vector3 CenterOfMassOffset => _centerOfMass ?? Vector3.Zero;

    public float Mass
    {
        get => _mass;
        set
        {
            // Written as a negated comparison so that NaN is refused along with zero and
            // negatives; infinity needs the second test.
            if (!(value > 0f) || !float.IsFinite(value))
            {
                Log.Warning($"[{nameof(Rigidbody)}::{nameof(Mass)}] {Name}: a mass must be positive, {value} is ignored");
                return;
            }

            _mass = value;
            UpdateMass();
        }
    }

    /// <summary>Linear drag: the share of velocity lost per second is about drag / (1 + drag).</summary>
    public float Drag
    {
        get => _drag;
        set => _drag = NumberOrOld(value, _drag, nameof(Drag));
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set => _angularDrag = NumberOrOld(value, _angularDrag, nameof(AngularDrag));
    }

    /// <summary>Largest angular speed in radians per second.</summary>
    public float MaxAngularVelocity
    {
        get => _maxAngularVelocity;
        set => _maxAngularVelocity = NumberOrOld(value, _maxAngularVelocity, nameof(MaxAngularVelocity));
    }

    public RigidbodyInterpolation Interpolation { get; set; }

    public CollisionDetectionMode CollisionDetectionMode
    {
        get => _collisionDetectionMode;
        set
        {
            _collisionDetectionMode = value;
            ApplySettings();
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            ApplySettings();
        }
    }

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            // Setting the same value again must not wake the body or recompute its mass.
            if (_isKinematic == value)
            {
                return;
            }

            _isKinematic = value;
            ApplySettings();
            UpdateMass();
        }
    }

    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            ApplySettings();
        }
    }

    /// <summary>Centre of mass in the object's local space; the object's origin unless set.</summary>
    public Vector3 CenterOfMass
    {
        get => CenterOfMassOffset;
        set
        {
            if (!JitterConvert.IsFinite(value))
            {
                Log.Warning($"[{nameof(Rigidbody)}::{nameof(CenterOfMass)}] {Name}: {value} is not a point; ignored");
                return;
            }

            // The simulated body's origin is its centre of mass, so a new centre means the world
            // has to move that origin, not just store a number.
            _centerOfMass = value;
            World?.MoveBodyOrigin(this);
        }
    }

    public Vector3 WorldCenterOfMass => Body is not null ? Body.Body.Position.ToN() : Transform.TransformPoint(CenterOfMassOffset);

    public Vector3 Velocity
    {
        get => Body is not null ? Body.Body.Velocity.ToN() : _velocity;
        set
        {
            // Stored even without a body or while kinematic; only a dynamic body receives it
            // straight away. With a body present the getter reads the body, so a value set on a
            // kinematic one does not show.
            _velocity = value;
            if (Body is not null && !_isKinematic && JitterConvert.IsFinite(value))
            {
                Body.Body.Velocity = value.ToJ();
                Wake();
            }
        }
    }

    /// <summary>Angular velocity in radians per second, world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is not null ? Body.Body.AngularVelocity.ToN() : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body is not null && !_isKinematic && JitterConvert.IsFinite(value))
            {
                Body.Body.AngularVelocity = value.ToJ();
                Wake();
            }
        }
    }

    /// <summary>
    /// The simulated position (which an interpolated transform trails); setting it moves the body and its
    /// transform at once.
    /// </summary>
    public Vector3 Position
    {
        // The body's position is its centre of mass, so the turned offset is taken off to get the
        // object's origin. With no rotation, an offset of (0, -0.5, 0) and a body at (0, 2, 0)
        // give (0, 2.5, 0).
        get => Body is { } body ? body.Body.Position.ToN() - Vector3.Transform(CenterOfMassOffset, Rotation) : Transform.Position;
        set
        {
            // The transform has to be written first, as PushPose takes no pose and works from what
            // is already set.
            Transform.Position = value;
            Body?.PushPose();
        }
    }

    public Quaternion Rotation
    {
        get => Body is { } body ? body.Body.Orientation.ToN() : Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            Body?.PushPose();
        }
    }

    /// <summary>Whether a joint is attached to this body's object.</summary>
    public bool HasJoint => GetComponent<Joint>() is not null;

    public bool IsSleeping => Body is not null && !Body.Body.IsActive;

    public void Sleep() => Body?.Body.SetActivationState(false);

    public void WakeUp() => Wake();

    public void ResetCenterOfMass()
    {
        _centerOfMass = null;
        World?.MoveBodyOrigin(this);
    }

    /// <summary>Moves a kinematic body to a position over the next physics step, pushing what is in the way.</summary>
    public void MovePosition(Vector3 position)
    {
        // On a kinematic body only the last call before a step counts, since each overwrites the
        // waiting target. A dynamic body jumps to the position at once.
        if (!JitterConvert.IsFinite(position))
        {
            return;
        }

        if (_isKinematic)
        {
            _movePosition = position;
        }
        else
        {
            Position = position;
        }
    }

    /// <summary>Turns a kinematic body to a rotation over the next physics step; a rotation that is not one is ignored.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        // The sum of the components is not finite if any one of them is not, so one test covers
        // all four. The length test keeps a zero quaternion away from Normalize.
        if (!float.IsFinite(rotation.X + rotation.Y + rotation.Z + rotation.W) || rotation.LengthSquared() < 1e-12f)
        {
            return;
        }

        if (_isKinematic)
        {
            _moveRotation = Quaternion.Normalize(rotation);
        }
        else
        {
            Rotation = rotation;
        }
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        var body = DynamicBody(force);
        if (body is null)
        {
            return;
        }

        // Continuous forces act over one fixed step; they are given as impulses at once, so a force added in
        // FixedUpdate acts in the step that follows it.
        var impulse = mode switch
        {
            ForceMode.Force => force * StepLength,
            ForceMode.Acceleration => force * (_mass * StepLength),
            ForceMode.Impulse => force,
            _ => force * _mass,
        };
        // ApplyImpulse divides by the mass, which is why the modes that should ignore mass
        // multiply by it first. With mass 2 and a step of 0.02, a Force of 100 is an impulse of 2
        // and adds 1 to the speed; an Acceleration of 10 is an impulse of 0.4 and adds 0.2.
        body.ApplyImpulse(impulse.ToJ());
        // A sleeping body is left out of the step's motion, so the new velocity would not show
        // without this.
        Wake();
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Transform.TransformDirection(force), mode);

    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        var body = DynamicBody(force);
        if (body is null || !JitterConvert.IsFinite(position))
        {
            return;
        }

        // Same conversion to an impulse as in AddForce; applied away from the centre of mass, it
        // changes the spin as well as the velocity.
        var impulse = mode switch
        {
            ForceMode.Force => force * StepLength,
            ForceMode.Acceleration => force * (_mass * StepLength),
            ForceMode.Impulse => force,
            _ => force * _mass,
        };
        ApplyImpulseAt(impulse, position);
    }

    /// <summary>A torque in world axes.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        var body = DynamicBody(torque);
        if (body is null)
        {
            return;
        }

        var step = StepLength;
        var angular = body.AngularVelocity.ToN();
        // Written to the angular velocity directly. Force and Impulse pass through the inverse
        // inertia, so heavy or wide bodies turn less; the other two modes give the change in spin
        // itself and skip it. Force and Acceleration are scaled by the step length, the other two
        // act in full.
        body.AngularVelocity = mode switch
        {
            ForceMode.Force => (angular + (ApplyInverseInertia(body, torque) * step)).ToJ(),
            ForceMode.Acceleration => (angular + (torque * step)).ToJ(),
            ForceMode.Impulse => (angular + ApplyInverseInertia(body, torque)).ToJ(),
            _ => (angular + torque).ToJ(),
        };
        Wake();
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(Transform.TransformDirection(torque), mode);

    /// <summary>
    /// Pushes the body away from an explosion, weaker with distance, none beyond the radius (a radius of 0 reaches
    /// everywhere). The upwards modifier lowers the explosion's centre to lift what it pushes.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 explosionPosition, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        // Kinematic bodies get past this check and are turned away by AddForce.
        if (Body is null || !float.IsFinite(force))
        {
            return;
        }

        var center = WorldCenterOfMass;
        // Range and falloff use the real explosion point; only the direction uses the lowered one.
        // For an explosion at the origin with force 100, radius 10 and modifier 3, a body at (4,
        // 0, 0) has a falloff of 0.6 and a direction of (0.8, 0.6, 0), so it gets (48, 36, 0).
        var distance = Vector3.Distance(center, explosionPosition);
        if (radius > 0f && distance > radius)
        {
            return;
        }

        var origin = explosionPosition - new Vector3(0f, upwardsModifier, 0f);
        var direction = center - origin;
        // A body right at the lowered centre has no direction to be pushed in, so it goes straight
        // up.
        direction = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : Vector3.UnitY;
        var falloff = radius > 0f ? 1f - (distance / radius) : 1f;
        AddForce(direction * (force * falloff), mode);
    }

    /// <summary>The velocity of a world point moving with the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        // Spin adds the cross product of angular velocity and the offset from the centre of mass:
        // spinning at 2 about Y, a point 1 along X moves at 2 along negative Z.
        var offset = worldPoint - WorldCenterOfMass;
        return Velocity + Vector3.Cross(AngularVelocity, offset);
    }

    public Vector3 GetRelativePointVelocity(Vector3 localPoint) => GetPointVelocity(Transform.TransformPoint(localPoint));

    protected override void OnEnable()
    {
        // A copy made by Instantiate carries the original's body: it makes its own.
        if (Body is not null && Body.Rigidbody != this)
        {
            Body = null;
        }

        var host = Host;
        if (host is not null)
        {
            PhysicsWorld.Of(host).AddRigidbody(this);
        }
    }

    protected override void OnDisable() => World?.RemoveRigidbody(this);

    /// <summary>
    /// Writes all stored settings to the body again, so any setter can call it; without a body it
    /// does nothing, as the fields keep the values. Pass initial only for a fresh body: it
    /// overwrites the velocities with the stored ones, which later calls must leave to the
    /// simulation.
    /// </summary>
    internal void ApplySettings(bool initial = false)
    {
        var body = Body?.Body;
        if (body is null)
        {
            return;
        }

        var motion = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (body.MotionType != motion)
        {
            body.MotionType = motion;
        }

        if (_isKinematic)
        {
            // A kinematic body moves only where the game moves it.
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
        }

        body.AffectedByGravity = _useGravity;
        body.AllowedMotion = ToMotionAxes(_constraints);
        body.EnableCcd = _collisionDetectionMode == CollisionDetectionMode.Continuous;
        if (initial && !_isKinematic)
        {
            body.Velocity = _velocity.ToJ();
            body.AngularVelocity = _angularVelocity.ToJ();
        }

        // A sleeping body would otherwise not respond to a change such as gravity being switched
        // on.
        Wake();
    }

    /// <summary>
    /// Computes the inertia from the body's shapes, so it has to run again when the mass or those
    /// shapes change.
    /// </summary>
    internal void UpdateMass()
    {
        var body = Body?.Body;
        if (body is null)
        {
            return;
        }

        try
        {
            body.SetMassInertia(_mass);
        }
        catch (Exception)
        {
            // Flat shapes (mesh triangles) have no volume: fall back to the inertia of a unit sphere of this mass.
            var inertia = JSymmetricMatrix.Identity * (0.4f * _mass * 0.25f);
            body.SetMassInertia(inertia, _mass, false);
        }
    }

    /// <summary>
    /// Needs a body and a dt above zero. A kinematic body gets the velocity that covers the
    /// distance to its target in exactly this step, so contacts see it moving instead of jumping.
    /// </summary>
    internal void BeforeStep(float dt)
    {
        var body = Body!.Body;
        _kinematicMoved = false;
        if (_isKinematic)
        {
            if (_movePosition is { } target)
            {
                var current = Transform.Position;
                // A target 0.1 away with a dt of 0.02 gives a speed of 5.
                body.Velocity = ((target - current) / dt).ToJ();
                _kinematicMoved = true;
            }

            if (_moveRotation is { } targetRotation)
            {
                // The rotation that leads from the current one to the target, in world axes, as
                // the angular velocity is.
                var delta = targetRotation * Quaternion.Inverse(Transform.Rotation);
                // A quaternion and its negative are the same rotation; taking the one with W at or
                // above zero turns the short way, 10 degrees and not 350.
                if (delta.W < 0f)
                {
                    delta = -delta;
                }

                // W is the cosine of half the angle; the clamp keeps rounding just above 1 from
                // making Acos return NaN. A quarter turn has W of about 0.707, an angle of 1.571
                // and, at a dt of 0.02, a speed of about 78.5 radians per second.
                var angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
                var sin = MathF.Sqrt(Math.Max(0f, 1f - (delta.W * delta.W)));
                // For a turn close to zero the axis cannot be told from rounding, so no spin is
                // given.
                var axis = sin > 1e-6f ? new Vector3(delta.X, delta.Y, delta.Z) / sin : Vector3.Zero;
                body.AngularVelocity = (axis * (angle / dt)).ToJ();
                _kinematicMoved = true;
            }

            // Each target serves one step; kept, it would be applied again in the next.
            _movePosition = null;
            _moveRotation = null;
            if (_kinematicMoved)
            {
                body.SetActivationState(true);
            }

            return;
        }

        // Jitter takes the share of velocity to remove per step, from 0 to 1, not scaled by time,
        // so it is worked out from dt here. A drag of 1 at a dt of 0.02 gives about 0.0196;
        // however large the drag, the share does not pass 1.
        var linear = 1f - (1f / (1f + (_drag * dt)));
        var angularDamping = 1f - (1f / (1f + (_angularDrag * dt)));
        body.Damping = (Math.Clamp(linear, 0f, 1f), Math.Clamp(angularDamping, 0f, 1f));
        var spin = body.AngularVelocity.ToN();
        var speed = spin.Length();
        if (speed > _maxAngularVelocity && speed > 0f)
        {
            // Scales the whole vector, so the axis stays and only the speed drops: at a limit of
            // 7, a spin of 14 is halved.
            body.AngularVelocity = (spin * (_maxAngularVelocity / speed)).ToJ();
        }
    }

    internal void AfterStep()
    {
        var physicsBody = Body!;
        var body = physicsBody.Body;
        if (_isKinematic)
        {
            // Without a target the transform is left alone, so a pose the game set on it is not
            // overwritten.
            if (_kinematicMoved)
            {
                physicsBody.PullPose();
                // The velocity was meant for one step; left in place, the body would drift on past
                // its target.
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
            }

            return;
        }

        // Read ahead of PullPose, so that RecordStep is given the pose synced before this step's
        // result. It is called for sleeping bodies too, whose pose is not pulled.
        var startPosition = physicsBody.SyncedPosition;
        var startRotation = physicsBody.SyncedRotation;
        if (body.IsActive)
        {
            physicsBody.PullPose();
        }

        physicsBody.RecordStep(startPosition, startRotation);

        // Copied back so the motion is still known once the body is gone.
        _velocity = body.Velocity.ToN();
        _angularVelocity = body.AngularVelocity.ToN();
    }

    /// <summary>An impulse at a world point, changing the velocity and spin at once.</summary>
    internal void ApplyImpulseAt(Vector3 impulse, Vector3 position)
    {
        // Takes an impulse, not a force: a caller holding a force multiplies it by its time step
        // first, as WheelCollider does.
        var body = DynamicBody(impulse);
        if (body is null || !JitterConvert.IsFinite(position))
        {
            return;
        }

        body.ApplyImpulse(impulse.ToJ(), position.ToJ());
        Wake();
    }

    /// <summary>
    /// The host's fixed step if it is above zero, else the world's last step, else 0.02 without a
    /// world.
    /// </summary>
    private float StepLength => Host?.TimeState.FixedDeltaTime is > 0f and var step ? step : World?.LastStep ?? 0.02f;

    /// <summary>
    /// The gate for all pushes: null means there is nothing to push or the value is unusable, and
    /// callers return without a word.
    /// </summary>
    private RigidBody? DynamicBody(Vector3 value)
    {
        if (Body is null || _isKinematic || !JitterConvert.IsFinite(value))
        {
            return null;
        }

        return Body.Body;
    }

    private void Wake()
    {
        if (Body is { } body && body.Body.MotionType != MotionType.Static)
        {
            body.Body.SetActivationState(true);
        }
    }

    /// <summary>
    /// The inverse inertia is held in the body's own axes, so the torque is turned into them,
    /// scaled, and turned back to world axes.
    /// </summary>
    private static Vector3 ApplyInverseInertia(RigidBody body, Vector3 torque)
    {
        var orientation = body.Orientation;
        var local = JVector.ConjugatedTransform(torque.ToJ(), orientation);
        var scaled = JVector.Transform(local, body.InverseInertia);
        return JVector.Transform(scaled, orientation).ToN();
    }

    /// <summary>A setting that is not a number would stop the whole world's step; it is ignored (negatives count as 0).</summary>
    private float NumberOrOld(float value, float old, string setting)
    {
        if (float.IsNaN(value))
        {
            Log.Warning($"[Rigidbody::{setting}] {Name}: not a number; ignored");
            return old;
        }

        // A value of -3 becomes 0; positive infinity passes through.
        return Math.Max(0f, value);
    }

    private static MotionAxes ToMotionAxes(RigidbodyConstraints constraints)
    {
        // Starts with all axes free and clears one for each flag that is set, so combined values
        // work too: FreezeRotationX with FreezeRotationZ leaves the three linear axes and
        // AngularY.
        var axes = MotionAxes.All;
        if ((constraints & RigidbodyConstraints.FreezePositionX) != 0)
        {
            axes &= ~MotionAxes.LinearX;
        }

        if ((constraints & RigidbodyConstraints.FreezePositionY) != 0)
        {
            axes &= ~MotionAxes.LinearY;
        }

        if ((constraints & RigidbodyConstraints.FreezePositionZ) != 0)
        {
            axes &= ~MotionAxes.LinearZ;
        }

        if ((constraints & RigidbodyConstraints.FreezeRotationX) != 0)
        {
            axes &= ~MotionAxes.AngularX;
        }

        if ((constraints & RigidbodyConstraints.FreezeRotationY) != 0)
        {
            axes &= ~MotionAxes.AngularY;
        }

        if ((constraints & RigidbodyConstraints.FreezeRotationZ) != 0)
        {
            axes &= ~MotionAxes.AngularZ;
        }

        return axes;
    }
}
