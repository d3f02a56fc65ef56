using System.Text.Json.Serialization;
using Game.Characters.Core;

namespace Game.Characters.Cameras;

/// <summary>
/// A configured camera effect: the request type it answers, its priority against a running effect of its class,
/// and whether it runs. Each character plays its own copies.
/// </summary>
[JsonDerivedType(typeof(ShootAnimationEffect), nameof(ShootAnimationEffect))]
[JsonDerivedType(typeof(CarCollisionEffect), nameof(CarCollisionEffect))]
[JsonDerivedType(typeof(PlayAnimationEffect), nameof(PlayAnimationEffect))]
public class CameraEffectBase
{
    public CameraEffectType CameraAnimationType;
    public int _priority;
    public string Name = string.Empty;

    protected CharacterControllerBase? _characterController;
    protected CameraEffectsController? _cameraEffectsController;
    protected bool _working;

    public int Priority => _priority;

    public bool Working => _working;

    public virtual void Stop() => _working = false;

    public virtual void OnUpdate()
    {
    }

    public virtual void Play(float value, int amount) => _working = true;

    public virtual void Init(CharacterControllerBase character, CameraEffectsController controller)
    {
        _characterController = character;
        _cameraEffectsController = controller;
        _working = false;
    }

    /// <summary>A copy for one character, carrying the configured effect's name.</summary>
    public virtual CameraEffectBase Copy()
    {
        var copy = (CameraEffectBase)MemberwiseClone();
        copy.Name = Name;
        return copy;
    }
}
