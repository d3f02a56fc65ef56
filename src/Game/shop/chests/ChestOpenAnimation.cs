using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Effects;
using Game.Core.Input;
using Game.Core.Pools;

namespace Game.Shop.Chests;

/// <summary>
/// The opening of a chest model: restarts its animation with its sound, and at the clip's events plays the falling
/// and opening particles, lights its flares up and back down, and tells that the chest is open.
/// </summary>
public sealed class ChestOpenAnimation : Behaviour
{
    /// <summary>Time from a flare's start colour to its middle one, then from the middle to the finish.</summary>
    public const float FlareRise = 0.15f;

    public const float FlareFade = 1f;

    public Animator? _animator;
    public AudioClip? _sound;
    public ParticleSystem[] _fallDownParticles = [];
    public ParticleSystem[] _openParticles = [];
    public FlareData[] _flare = [];
    public Transform? _cameraPoint;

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
    }

    public void Opened() => OnOpened();
}
