/*
 * Reads the controller's velocity each frame, splits it along the up axis and writes the parts to
 * the animator as parameters. The controller is looked up once, in Awake, and its events are
 * hooked only while the component is enabled. The animator is searched for again whenever it is
 * missing, and a frame without both of them writes nothing. A landing reaches the animator through
 * the controller's event, apart from the per-frame values.
 */
using System.Numerics;
using Engine;
using Engine.Animation;

namespace Game.Characters.Movement;

/// <summary>Drives an animator from a movement controller's velocity and grounded state, and fires its landing trigger.</summary>
public class AnimationControl : Behaviour
{
    public bool useStrafeAnimations;

    private Controller? _controller;
    private Animator? _animator;
    private Transform? _animatorTransform;
    private Transform? _tr;
    private float _horizontalSmoothing = 0.8f;
    private Vector3 _smoothedHorizontalVelocity;

    public Vector3 SmoothedHorizontalVelocity => _smoothedHorizontalVelocity;

    protected override void Awake()
    {
        _controller = GetComponent<Controller>();
        FindAnimator();
        _tr = Transform;
    }

    protected override void OnEnable()
    {
        if (_controller is not null)
        {
            _controller.OnLand += OnLand;
            _controller.OnJump += OnJump;
        }
    }

    protected override void OnDisable()
    {
        if (_controller is not null)
        {
            _controller.OnLand -= OnLand;
            _controller.OnJump -= OnJump;
        }
    }

    protected override void Update()
    {
        // A soldier's model is loaded, and loaded again for another skin, after the soldier's object exists.
        if (_animator is null || !_animator)
        {
            FindAnimator();
        }

        if (_controller is null || _animator is null)
        {
            return;
        }

        var up = _tr!.Up;
        var velocity = _controller.GetVelocity();
        var horizontal = MotionMath.RemoveAlong(velocity, up);
        var vertical = velocity - horizontal;
        // Closes 0.8 of the remaining gap each frame: from 0 towards a steady 10 it gives 8, then
        // 9.6.
        _smoothedHorizontalVelocity += (horizontal - _smoothedHorizontalVelocity) * Math.Clamp(_horizontalSmoothing, 0f, 1f);
        // The dot product is 1 or -1 for a moving soldier, so it only supplies the sign: falling
        // at 5 gives -5.
        _animator.SetFloat("VerticalSpeed", vertical.Length() * MotionMath.DotAlong(MotionMath.Normalized(vertical), up));
        _animator.SetFloat("HorizontalSpeed", _smoothedHorizontalVelocity.Length());
        if (useStrafeAnimations)
        {
            // Taken in the model's own axes, so running sideways shows in X and not in Z,
            // whichever way the model faces in the world.
            var local = _animatorTransform!.InverseTransformVector(_smoothedHorizontalVelocity);
            _animator.SetFloat("ForwardSpeed", local.Z);
            _animator.SetFloat("StrafeSpeed", local.X);
        }

        _animator.SetBool("IsGrounded", _controller.IsGrounded());
        _animator.SetBool("IsStrafing", useStrafeAnimations);
    }

    private void FindAnimator()
    {
        // The argument true includes inactive children, so a hidden model's animator is found too.
        _animator = SceneObject.GetComponentInChildren<Animator>(true);
        _animatorTransform = _animator?.Transform;
    }

    private void OnLand(Vector3 momentum) => _animator?.SetTrigger("OnLand");

    private void OnJump(Vector3 momentum)
    {
    }
}
