/*
 * Keeps a shortened collider floating above the ground and closes the gap to the right height by
 * velocity, not by moving the transform. Awake finds or adds the body and collider, creates the
 * sensor, then shapes the one and calibrates the other from it. In a physics step CheckForGround
 * has to come before SetVelocity, because it computes the ground adjustment that SetVelocity adds
 * to the smoothed velocity. Changes of height or step ratio go through the setters, which reshape
 * the collider and recalibrate the sensor; writing those fields alone does neither.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Logging;

namespace Game.Characters.Movement;

/// <summary>
/// Moves the local player's soldier: owns its rigid body and collider, shapes the collider from a height, a
/// thickness and a step-height ratio, probes the ground once per physics step, hovers the character at its foot
/// level over small steps and slopes, and applies the velocity the walker asks for.
/// </summary>
public class Mover : Behaviour
{
    /// <summary>
    /// Share of the height left free under the collider: 0.25 of a height of 2 gives a collider 1.5
    /// high that starts 0.5 above foot level.
    /// </summary>
    public float stepHeightRatio = 0.25f;
    public float maxVerticalUpGroundSpeed = 2f;
    public float maxVerticalDownGroundSpeed = 4f;
    public float colliderHeight = 2f;
    public float colliderThickness = 1f;
    /// <summary>
    /// Measured in collider heights, not units: (0, 0.5, 0) puts foot level at the object's origin.
    /// </summary>
    public Vector3 colliderOffset = Vector3.Zero;
    /// <summary>
    /// Smoothing rate per second; at 100, a delta time of 0.01 s or more reaches the requested
    /// velocity in one call.
    /// </summary>
    public float lerpMoveTime = 100f;
    public SensorCastType sensorType = SensorCastType.Raycast;
    public float sensorRadiusModifier = 0.8f;
    public int sensorArrayRows = 1;
    public int sensorArrayRayCount = 6;
    public bool sensorArrayRowsAreOffset;

    private bool _isGrounded;
    private bool _useExtendedSensorRange = true;
    /// <summary>
    /// Distance from the collider's centre to foot level plus 0.1 %, set by RecalibrateSensor.
    /// </summary>
    private float _baseSensorRange;
    /// <summary>
    /// The layer the sensor's mask was built for; CheckForGround compares it to notice a change.
    /// </summary>
    private int _currentLayer;
    /// <summary>
    /// Start of the next lerp in SetVelocity; it leaves out the ground adjustment, so corrections
    /// do not build up in it.
    /// </summary>
    private Vector3 _smoothedVelocity;
    private Vector3 _groundAdjustmentVelocity;
    private Transform? _tr;
    private Collider? _collider;
    private Rigidbody? _body;
    private SphereCollider? _sphereCollider;
    private CapsuleCollider? _capsuleCollider;
    private Sensor? _sensor;

    public Sensor? Sensor => _sensor;

    public Rigidbody? Body => _body;

    public float BaseSensorRange => _baseSensorRange;

    public Vector3 GroundAdjustmentVelocity => _groundAdjustmentVelocity;

    public Vector3 SmoothedVelocity => _smoothedVelocity;

    public bool IsGrounded() => _isGrounded;

    public Vector3 GetGroundNormal() => _sensor?.HitNormal ?? Vector3.UnitY;

    public Vector3 GetGroundPoint() => _sensor?.HitPosition ?? Vector3.Zero;

    public Collider? GetGroundCollider() => _sensor is { HitColliders.Count: > 0 } sensor ? sensor.HitColliders[0] : null;

    /// <summary>
    /// When on, the probe also reaches a step height below foot level, so ground that drops away by
    /// less than that still counts as ground.
    /// </summary>
    public void SetExtendSensorRange(bool on) => _useExtendedSensorRange = on;

    public void SetColliderHeight(float height)
    {
        if (colliderHeight == height)
        {
            return;
        }

        colliderHeight = height;
        RecalculateColliderDimensions();
    }

    public void SetStepHeightRatio(float ratio)
    {
        stepHeightRatio = Math.Clamp(ratio, 0f, 1f);
        RecalculateColliderDimensions();
    }

    public void CheckForGround()
    {
        if (_sensor is null)
        {
            return;
        }

        if (SceneObject.Layer != _currentLayer)
        {
            RecalculateSensorLayerMask();
        }

        // Cleared before the cast, so that a miss leaves no old correction for SetVelocity to add
        // in the air.
        _groundAdjustmentVelocity = Vector3.Zero;
        var h = colliderHeight;
        var r = stepHeightRatio;
        // Height 2 and ratio 0.25 give a base of about 1.25, extended by 0.5 to 1.75.
        _sensor.castLength = _baseSensorRange + (_useExtendedSensorRange ? h * r : 0f);
        _sensor.Cast();
        _isGrounded = _sensor.HasDetectedHit;
        if (!_isGrounded)
        {
            return;
        }

        // Wanted distance from centre to ground less the measured one; positive means too low.
        // With 1.25 wanted and 1.20 measured, the gap of 0.05 over a 0.02 s step asks for 2.5
        // upwards, which the default limit cuts to 2.
        var gap = (h * r) + (h * (1f - r) * 0.5f) - _sensor.HitDistance;
        _groundAdjustmentVelocity = LimitAdjustment(_tr!.Up * (gap / Time.FixedDeltaTime));
    }

    public void SetVelocity(Vector3 velocity)
    {
        if (_body is null || _body.IsKinematic)
        {
            return;
        }

        _smoothedVelocity = Vector3.Lerp(_smoothedVelocity, velocity, Math.Clamp(lerpMoveTime * Time.DeltaTime, 0f, 1f));
        // Added after the smoothing, so the height correction acts in full at once.
        _body.Velocity = _smoothedVelocity + _groundAdjustmentVelocity;
    }

    /// <summary>Collider shaping from the height, the thickness and the step-height ratio; the sensor is calibrated after.</summary>
    public void RecalculateColliderDimensions()
    {
        if (_collider is null)
        {
            // Reached when called before Awake; Setup adds a capsule if the object has no
            // collider.
            Setup();
            if (_collider is null)
            {
                Log.Warning("There is no collider attached to " + SceneObject.Name + "!");
                return;
            }
        }

        var h = colliderHeight;
        var r = stepHeightRatio;
        if (_sphereCollider is { } sphere)
        {
            // The centre rises by as much as the radius shrinks, so the top stays put: height 2
            // and ratio 0.25 give radius 0.75, centre up 0.25 and bottom up 0.5.
            var radius = h / 2f;
            var centre = colliderOffset * h;
            centre.Y += r * radius;
            sphere.Center = centre;
            sphere.Radius = radius * (1f - r);
        }
        else if (_capsuleCollider is { } capsule)
        {
            var centre = colliderOffset * h;
            var radius = colliderThickness / 2f;
            centre.Y += r * h / 2f;
            var height = h * (1f - r);
            capsule.Center = centre;
            capsule.Height = height;
            // Half the height caps the radius: at height 0.8 a thickness of 1 gives 0.4, not 0.5.
            capsule.Radius = height / 2f < radius ? height / 2f : radius;
        }

        // Null until Awake creates it. Calibration reads the centre and size just set, so it must
        // come after them.
        if (_sensor is not null)
        {
            RecalibrateSensor();
        }
    }

    protected override void Awake()
    {
        Setup();
        _sensor = new Sensor(_tr!, _collider);
        RecalculateColliderDimensions();
        RecalibrateSensor();
    }

    private void Setup()
    {
        _tr = Transform;
        _collider = GetComponent<Collider>() ?? SceneObject.AddComponent<CapsuleCollider>();
        _body = GetComponent<Rigidbody>() ?? SceneObject.AddComponent<Rigidbody>();
        _body.Constraints = RigidbodyConstraints.FreezeRotation;
        // SetVelocity overwrites the body's velocity, so any fall must already be in the velocity
        // passed to it.
        _body.UseGravity = false;
        _sphereCollider = GetComponent<SphereCollider>();
        _capsuleCollider = GetComponent<CapsuleCollider>();
    }

    /// <summary>
    /// The sign of world Y picks the limit; the whole vector is shortened, so its direction holds.
    /// </summary>
    private Vector3 LimitAdjustment(Vector3 adjustment)
    {
        if (adjustment.Y > 0f)
        {
            return MotionMath.ClampLength(adjustment, maxVerticalUpGroundSpeed);
        }

        return adjustment.Y < 0f ? MotionMath.ClampLength(adjustment, maxVerticalDownGroundSpeed) : adjustment;
    }

    private void RecalibrateSensor()
    {
        if (_collider is null)
        {
            Setup();
        }

        var sensor = _sensor!;
        sensor.origin = ColliderCentreLocal();
        sensor.castDirection = CastDirection.Down;
        RecalculateSensorLayerMask();
        sensor.castType = sensorType;
        var probeRadius = ProbeRadius();
        var h = colliderHeight;
        var r = stepHeightRatio;
        var length = (h * r) + (h * (1f - r) * 0.5f);
        sensor.castLength = length;
        sensor.sphereCastRadius = probeRadius;
        // The margin keeps ground exactly at foot level from being missed through rounding when
        // the range is not extended.
        _baseSensorRange = length * 1.001f;
        sensor.calculateRealSurfaceNormal = true;
        sensor.calculateRealDistance = true;
        sensor.arrayRayCount = sensorArrayRayCount;
        sensor.ArrayRows = sensorArrayRows;
        sensor.offsetArrayRows = sensorArrayRowsAreOffset;
        sensor.RecalibrateRaycastArrayPositions(probeRadius);
    }

    /// <summary>The collider's centre in the character's local axes.</summary>
    private Vector3 ColliderCentreLocal() => _collider switch
    {
        CapsuleCollider capsule when capsule.Transform == _tr => capsule.Center,
        SphereCollider sphere when sphere.Transform == _tr => sphere.Center,
        { } other => _tr!.InverseTransformPoint(other.Bounds.Center),
        _ => Vector3.Zero,
    };

    /// <summary>
    /// Keeps the probe slightly smaller than the sphere's radius or half the capsule's height; for
    /// other colliders the radius is not limited. The defaults give 0.5 × 0.8 = 0.4.
    /// </summary>
    private float ProbeRadius()
    {
        var radius = colliderThickness / 2f * sensorRadiusModifier;
        if (_sphereCollider is { } sphere)
        {
            return Math.Clamp(radius, 0.001f, sphere.Radius * 0.999f);
        }

        return _capsuleCollider is { } capsule ? Math.Clamp(radius, 0.001f, capsule.Height / 2f * 0.999f) : radius;
    }

    /// <summary>Every layer the character's layer collides with, less "Ignore Raycast".</summary>
    private void RecalculateSensorLayerMask()
    {
        var layer = SceneObject.Layer;
        var collides = PhysicsWorld.Current?.GetLayerCollisionMask(layer) ?? LayerMask.Everything;
        _sensor!.layermask = collides & ~(1 << LayerMask.NameToLayer("Ignore Raycast"));
        _sensor.ignoreRaycastLayer = LayerMask.NameToLayer("Ignore Raycast");
        _currentLayer = layer;
    }
}
