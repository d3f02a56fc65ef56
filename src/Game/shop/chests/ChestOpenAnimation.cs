using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Effects;
using Game.Core.Input;
using Game.Core.Pools;

namespace Game.Shop.Chests;

/// <summary>
/// The opening of a chest model: restarts its animation with its sound, and at the clip's events plays the falling
/// and opening particles, lights its flares up and back down, swings the lid open about its hinge, and tells that the
/// chest is open. The lid moves only in an opening that <see cref="Activate"/> started: the stand's chest plays the
/// same clip and stays shut.
/// </summary>
public sealed class ChestOpenAnimation : Behaviour
{
    /// <summary>Time from a flare's start colour to its middle one, then from the middle to the finish.</summary>
    public const float FlareRise = 0.15f;

    public const float FlareFade = 1f;

    /// <summary>Seconds the lid takes from shut to open.</summary>
    public const float LidSwing = 0.45f;

    /// <summary>Seconds the chest falls before it lands, in step with the clip's fall-down event.</summary>
    public const float FallTime = 0.2f;

    public const float FallHeight = 0.8f;

    public Animator? _animator;
    public AudioClip? _sound;
    public ParticleSystem[] _fallDownParticles = [];
    public ParticleSystem[] _openParticles = [];
    public FlareData[] _flare = [];
    public Transform? _cameraPoint;

    /// <summary>The lid's hinge; shut at zero angles, open at <see cref="_lidOpenAngles"/>.</summary>
    public Transform? _lid;

    public System.Numerics.Vector3 _lidOpenAngles;

    [NonSerialized]
    private bool _activated;

    /// <summary>Told when the opening ends; always has a handler, so it can always be invoked.</summary>
    public Action OnOpened { get; set; } = () => { };

    protected override void OnEnable()
    {
        foreach (var flare in _flare)
        {
            flare.Flare.Color = flare.StartColor;
        }
    }

    /// <summary>Puts the camera at the model's camera point.</summary>
    public void SetCamera(Transform camera)
    {
        camera.SetParent(_cameraPoint);
        camera.LocalPosition = System.Numerics.Vector3.Zero;
        camera.LocalEulerAngles = System.Numerics.Vector3.Zero;
        camera.LocalScale = System.Numerics.Vector3.One;
    }

    public void Activate()
    {
        if (_animator != null)
        {
            _animator.Enabled = false;
            _animator.Enabled = true;
        }

        _activated = true;
        if (_lid != null)
        {
            _lid.LocalEulerAngles = System.Numerics.Vector3.Zero;
        }

        var rest = Transform.LocalPosition;
        CoroutineTween.TweenCurve(this, 0f, FallTime, p => p * p, FallHeight, 0f, y => Transform.LocalPosition = rest + new System.Numerics.Vector3(0f, y, 0f));

        InterfaceSoundController.instance?.PlaySound(_sound, 1f);
    }

    public void FallDown()
    {
        foreach (var particles in _fallDownParticles)
        {
            particles.Play();
        }
    }

    public void Open()
    {
        foreach (var particles in _openParticles)
        {
            particles.Play();
        }

        foreach (var data in _flare)
        {
            var flare = data.Flare;
            CoroutineTween.TweenColor(this, 0f, FlareRise, data.StartColor, data.MidleColor, false, c => flare.Color = c, _ =>
                CoroutineTween.TweenColor(this, 0f, FlareFade, data.MidleColor, data.FinishColor, true, c => flare.Color = c));
        }

        if (_activated && _lid != null)
        {
            var lid = _lid;
            CoroutineTween.TweenRotation(this, 0f, LidSwing, System.Numerics.Vector3.Zero, _lidOpenAngles, q => lid.LocalRotation = q);
        }
    }

    public void Opened() => OnOpened();
}
