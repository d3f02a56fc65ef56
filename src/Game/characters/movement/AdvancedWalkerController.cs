/*
 * Moves the soldier once per physics step from two separate sums: momentum, which persists between
 * steps, and movement, which is computed afresh from the input. FixedUpdate refreshes the ground
 * check, lets ResolveState pick the state, lets UpdateMomentum apply that state's forces, then
 * sends both sums to the mover. SetInput, AddMomentum and JumpStart may be called between steps,
 * but reach the mover only at the next one. LeaveGround links the sums by turning ground movement
 * into momentum, so speed carries into the air.
 */
using System.Numerics;
using Engine;

namespace Game.Characters.Movement;

/// <summary>
/// The physics-step motor of the local player's soldier: asks the mover for ground, runs the five-state machine,
/// keeps the momentum (gravity with a terminal speed, friction, sliding, outside pushes), adds the movement the two
/// input axes ask for and hands the sum to the mover.
/// </summary>
public class AdvancedWalkerController : Controller
{
    public Mover? mover;
    public float movementSpeed = 7f;
    public float airControl = 0.4f;
    public float jumpSpeed = 10f;
    public float jumpDuration = 0.2f;
    public float airFriction = 0.5f;
    public float groundFriction = 100f;
    public float verticalMomentumLimit = 20f;
    public float gravity = 30f;
    public float slideGravity = 5f;
    public float slopeLimit = 80f;
    public bool useLocalMomentum;
    public Transform? cameraTransform;
    public CameraDistanceRaycaster? cameraDistanceRaycaster;

    protected Transform? tr;
    protected CeilingDetector? ceilingDetector;
    protected Vector3 momentum;
    protected Vector3 lastVelocity;
    protected Vector3 lastMovementVelocity;
    protected Vector3 resultInput;
    protected float jumpStartTime;
    protected WalkerState state = WalkerState.Falling;
    protected bool jumpStartedThisStep;

    public float HorizontalInput { get; set; }

    public float VerticalInput { get; set; }

    public WalkerState State => state;

    protected Transform Own => tr ??= Transform;

    public void SetInput(Vector3 input)
    {
        HorizontalInput = input.X;
        VerticalInput = input.Z;
    }

    /// <summary>
    /// Works from Grounded alone, so a sliding soldier cannot jump. LeaveGround runs first because
    /// it shortens the whole momentum vector and would cut into the jump speed if that were already
    /// added. The state changes at once, so a repeated call does nothing and ResolveState does not
    /// call LeaveGround a second time.
    /// </summary>
    public void JumpStart()
    {
        if (state != WalkerState.Grounded)
        {
            return;
        }

        LeaveGround();
        SetMomentum(GetMomentum() + (Own.Up * jumpSpeed));
        jumpStartTime = Time.CurrentTime;
        RaiseJump(GetMomentum());
        jumpStartedThisStep = true;
        state = WalkerState.Jumping;
    }

    /// <summary>
    /// Takes world axes. While grounded, an upward push survives because ResolveState sees it as
    /// rising before UpdateMomentum runs; a downward one is wiped there with the vertical part.
    /// </summary>
    public void AddMomentum(Vector3 push) => SetMomentum(GetMomentum() + push);

    /// <summary>The momentum in world axes.</summary>
    public Vector3 GetMomentum() => useLocalMomentum ? Vector3.TransformNormal(momentum, Own.LocalToWorldMatrix) : momentum;

    public override Vector3 GetVelocity() => lastVelocity;

    public override Vector3 GetMovementVelocity() => lastMovementVelocity;

    public Vector3 GetResultInput() => resultInput;

    public override bool IsGrounded() => state is WalkerState.Grounded or WalkerState.Sliding;

    public bool IsSliding() => state == WalkerState.Sliding;

    /// <summary>A hook for variants, called at the end of creation.</summary>
    protected virtual void AfterAwake()
    {
    }

    protected override void Awake()
    {
        mover ??= GetComponent<Mover>();
        ceilingDetector = GetComponent<CeilingDetector>();
        tr = Transform;
        AfterAwake();
    }

    protected override void FixedUpdate()
    {
        // Looks again each step when Awake found no mover; until there is one, the step ends here
        // and the stored momentum stays as it is.
        mover ??= GetComponent<Mover>();
        if (mover is null)
        {
            return;
        }

        // The order matters: ResolveState reads the ground found here, and UpdateMomentum picks
        // friction and gravity by the state it returns.
        mover.CheckForGround();
        state = ResolveState();
        UpdateMomentum();
        var movement = ComputeMoveDirection() * movementSpeed;
        // Sliding is slowed too: with the defaults, full input gives 7 when grounded and 7 * 0.4 =
        // 2.8 in the other states.
        if (state != WalkerState.Grounded)
        {
            movement *= airControl;
        }

        var worldMomentum = GetMomentum();
        mover.SetExtendSensorRange(IsGrounded());
        var velocity = movement + worldMomentum;
        mover.SetVelocity(velocity);
        lastVelocity = velocity;
        lastMovementVelocity = velocity - worldMomentum;
        jumpStartedThisStep = false;
        // Cleared only after ResolveState has read them, so one ceiling hit is not counted again
        // in later steps.
        ceilingDetector?.ResetFlags();
    }

    protected virtual Vector3 ComputeMoveDirection()
    {
        var direction = (AxisRight() * HorizontalInput) + (AxisForward() * VerticalInput);
        // Shortens only input that is too long: the diagonal (1, 1) of length 1.41 becomes 1,
        // while a half press of 0.5 keeps its half speed.
        if (direction.Length() > 1f)
        {
            direction = Vector3.Normalize(direction);
        }

        resultInput = direction;
        return direction;
    }

    /// <summary>The right axis the sideways input moves along: the camera's, flattened onto the ground plane, or the own one.</summary>
    protected Vector3 AxisRight() => cameraTransform is { } camera ? Flattened(camera.Right) : Own.Right;

    protected Vector3 AxisForward() => cameraTransform is { } camera ? Flattened(camera.Forward) : Own.Forward;

    private Vector3 Flattened(Vector3 axis) => MotionMath.Normalized(MotionMath.ProjectOnPlane(axis, Own.Up));

    private void SetMomentum(Vector3 worldMomentum) =>
        momentum = useLocalMomentum ? Vector3.TransformNormal(worldMomentum, Own.WorldToLocalMatrix) : worldMomentum;

    /// <summary>
    /// The 0.001 margin keeps rounding noise from lifting the soldier off the ground: upward
    /// momentum of 0.0005 does not count, 0.01 does.
    /// </summary>
    private bool IsRising()
    {
        var current = GetMomentum();
        return MotionMath.ExtractAlong(current, Own.Up).Length() > 0.001f && MotionMath.DotAlong(current, Own.Up) > 0f;
    }

    private bool IsSlidingSlope() =>
        mover!.IsGrounded() && MotionMath.AngleBetween(mover.GetGroundNormal(), Own.Up) > slopeLimit;

    private bool CeilingHit() => ceilingDetector is not null && ceilingDetector.HitCeiling();

    private WalkerState ResolveState()
    {
        var rising = IsRising();
        var grounded = mover!.IsGrounded();
        var sliding = IsSlidingSlope();
        switch (state)
        {
            case WalkerState.Grounded:
                if (rising || !grounded)
                {
                    LeaveGround();
                    return rising ? WalkerState.Rising : WalkerState.Falling;
                }

                return sliding ? WalkerState.Sliding : WalkerState.Grounded;
            case WalkerState.Sliding:
                if (rising)
                {
                    LeaveGround();
                    return WalkerState.Rising;
                }

                if (!grounded)
                {
                    return WalkerState.Falling;
                }

                if (sliding)
                {
                    return WalkerState.Sliding;
                }

                Land();
                return WalkerState.Grounded;
            case WalkerState.Falling:
                if (rising)
                {
                    return WalkerState.Rising;
                }

                if (grounded && !sliding)
                {
                    Land();
                    return WalkerState.Grounded;
                }

                if (sliding)
                {
                    Land();
                    return WalkerState.Sliding;
                }

                return WalkerState.Falling;
            case WalkerState.Rising:
                return ResolveRising(rising, grounded, sliding);
            case WalkerState.Jumping:
                return ResolveJumping();
            default:
                return WalkerState.Falling;
        }
    }

    /// <summary>
    /// Once the upward momentum is spent, the ground decides: walkable ground lands, a steep slope
    /// slides without a landing event, no ground falls. While still rising, ground contact is
    /// ignored, so the floor just left does not catch the soldier.
    /// </summary>
    private WalkerState ResolveRising(bool rising, bool grounded, bool sliding)
    {
        if (!rising)
        {
            if (grounded && !sliding)
            {
                Land();
                return WalkerState.Grounded;
            }

            return sliding ? WalkerState.Sliding : WalkerState.Falling;
        }

        if (CeilingHit())
        {
            // Needed before Falling: upward momentum left in place could send the Falling case
            // back to Rising at the next step.
            StopVerticalMomentum();
            return WalkerState.Falling;
        }

        return WalkerState.Rising;
    }

    private WalkerState ResolveJumping()
    {
        if (Time.CurrentTime - jumpStartTime > jumpDuration || jumpStartedThisStep)
        {
            return WalkerState.Rising;
        }

        if (CeilingHit())
        {
            StopVerticalMomentum();
            return WalkerState.Falling;
        }

        return WalkerState.Jumping;
    }

    /// <summary>
    /// Called from ResolveState, before UpdateMomentum clears the vertical part, so listeners still
    /// get the fall speed.
    /// </summary>
    private void Land() => RaiseLand(momentum);

    private void StopVerticalMomentum() => SetMomentum(MotionMath.RemoveAlong(GetMomentum(), Own.Up));

    /// <summary>Carries the ground movement into the momentum, less the share that air control gives back.</summary>
    private void LeaveGround()
    {
        var current = GetMomentum();
        var horizontal = MotionMath.RemoveAlong(current, Own.Up).Length();
        // The room left up to movementSpeed: with 5 of horizontal momentum and a speed of 7, at
        // most 2 is carried over, and with 7 or more nothing is.
        var cap = Math.Clamp(movementSpeed - horizontal, 0f, movementSpeed);
        var carried = MotionMath.ClampLength(lastMovementVelocity, cap);
        var sum = current + carried;
        var length = sum.Length();
        var direction = length == 0f ? Vector3.Zero : sum / length;
        // Example for a full walk with no momentum: 7 is carried, the loss is 7 * 0.4 = 2.8 and
        // 4.2 is kept; held input then adds 2.8 in the air, making 7 again before friction. A sum
        // shorter than the loss becomes zero instead of turning backwards.
        var loss = movementSpeed * airControl;
        SetMomentum(direction * (loss <= length ? length - loss : 0f));
    }

    private void UpdateMomentum()
    {
        var current = GetMomentum();
        var up = Own.Up;
        var vertical = Vector3.Zero;
        var horizontal = Vector3.Zero;
        if (current.LengthSquared() >= 9.9999994e-11f)
        {
            vertical = MotionMath.ExtractAlong(current, up);
            horizontal = current - vertical;
        }

        float friction;
        if (state != WalkerState.Grounded)
        {
            vertical -= up * gravity * Time.DeltaTime;
            // Limits the length, so it caps upward speed as well as falling speed.
            vertical = MotionMath.ClampLength(vertical, verticalMomentumLimit);
            friction = airFriction;
        }
        else
        {
            // Keeps gravity from piling up while standing, which would turn into a sudden high
            // fall speed at the first ledge.
            vertical = Vector3.Zero;
            friction = groundFriction;
        }

        horizontal = MotionMath.StepLengthTowards(horizontal, friction, 0f);
        current = horizontal + vertical;
        if (state == WalkerState.Sliding)
        {
            var normal = mover!.GetGroundNormal();
            // Drops the part pointing into or out of the slope, then pulls along the steepest way
            // down, which is straight down projected onto the slope. This comes on top of the
            // gravity applied above.
            current = MotionMath.ProjectOnPlane(current, normal);
            current += MotionMath.Normalized(MotionMath.ProjectOnPlane(-up, normal)) * slideGravity * Time.DeltaTime;
        }

        if (state == WalkerState.Jumping)
        {
            current = MotionMath.RemoveAlong(current, up) + (up * jumpSpeed);
        }

        SetMomentum(current);
    }
}
