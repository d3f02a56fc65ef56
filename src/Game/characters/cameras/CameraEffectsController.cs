/*
 * Turns camera effect requests into running effects, only for a character this client controls.
 * Init gives the character its own effect copies and subscribes StartEffect to its events.
 * StartEffect then picks an effect, CanStart clears or refuses its way, and Update advances those
 * still working. The camera properties look up the active camera on each read, so they follow a
 * camera switch.
 */
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Game.Characters.Core;

namespace Game.Characters.Cameras;

/// <summary>
/// Plays the camera effects its character asks for through the event hub: the first configured effect of the
/// asked type, unless a running effect of the same class has a higher priority.
/// </summary>
public class CameraEffectsController : CharacterModule
{
    public CameraEffectBase[] _effects = [];
    public AnimatorController? _cameraAnimatorController;

    private int _effectsCount;
    /// <summary>
    /// Stays null for a character not controlled here, so OnDestroy then has nothing to remove.
    /// </summary>
    private CharacterEvents? _subscribed;

    public int EffectsCount => _effectsCount;

    public Camera? ActiveCamera =>
        _controller is { } character && character.HasModule<CharacterCamerasModule>() ? character.Module<CharacterCamerasModule>().ActiveCamera : null;

    public Transform? CameraParent => ActiveCamera?.Transform.Parent;

    /// <summary>The animator on the shown camera, added with the camera animator controller when it has none.</summary>
    public Animator? CameraAnimator
    {
        get
        {
            if (ActiveCamera is not { } camera)
            {
                return null;
            }

            var animator = camera.GetComponent<Animator>();
            if (animator is null)
            {
                animator = camera.SceneObject.AddComponent<Animator>();
                // Only an animator added here gets this controller; one already on the camera
                // keeps its own.
                animator.Controller = _cameraAnimatorController;
            }

            return animator;
        }
    }

    public override void Init(CharacterControllerBase controller)
    {
        // A repeated pass would copy the effects again and add StartEffect a second time.
        if (Inited)
        {
            return;
        }

        base.Init(controller);
        if (!controller.IsMine)
        {
            Enabled = false;
            return;
        }

        for (var i = 0; i < _effects.Length; i++)
        {
            // The working flag lives in the effect object, so it is copied before Init ties it to
            // this character.
            var copy = _effects[i].Copy();
            _effects[i] = copy;
            copy.Init(controller, this);
        }

        _effectsCount = _effects.Length;
        _subscribed = controller.CharacterEvents;
        _subscribed.AddCameraEffectListener(StartEffect);
    }

    public void StartEffect(CameraEffectType type, float value, int amount)
    {
        // Only the first match counts: if it is refused, a later effect of the same type is not
        // tried.
        var effect = Array.Find(_effects, e => e.CameraAnimationType == type);
        if (effect is not null && CanStart(effect))
        {
            effect.Play(value, amount);
        }
    }

    protected override void Update()
    {
        foreach (var effect in _effects)
        {
            if (effect.Working)
            {
                effect.OnUpdate();
            }
        }
    }

    protected override void OnDestroy() => _subscribed?.RemoveCameraEffectListener(StartEffect);

    private bool CanStart(CameraEffectBase effect)
    {
        foreach (var running in _effects)
        {
            // The exact runtime class is compared, so effects of different classes run side by
            // side whatever their priorities.
            if (!running.Working || running.GetType() != effect.GetType())
            {
                continue;
            }

            // Equal priority passes: a running 5 refuses a 4 but gives way to a 5, so an effect
            // can restart itself.
            if (effect.Priority < running.Priority)
            {
                return false;
            }

            running.Stop();
        }

        return true;
    }
}
