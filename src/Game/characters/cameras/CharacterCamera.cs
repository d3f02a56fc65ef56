using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Characters.Core;
using Game.Core.Pools;

namespace Game.Characters.Cameras;

/// <summary>
/// One camera of a character: whether it may and does show, its field of view against the default one, and the rig
/// that carries it (the camera's grandparent), with smooth field-of-view changes and rig moves.
/// </summary>
public class CharacterCamera
{
    private const float FovTweenSeconds = 0.3f;

    private Tweener? _fovTween;
    private Tweener? _moveTween;

    public CharacterCamera(Camera? camera, CharacterControllerBase character, CharacterCamerasModule module)
    {
        Camera = camera;
        Character = character;
        Module = module;
        FovCoef = 1f;
        if (camera is not null)
        {
            DefaultFov = camera.FieldOfView;
            CameraRotate = camera.Transform.Parent?.Parent ?? camera.Transform.Parent ?? camera.Transform;
        }
    }

    public Camera? Camera { get; protected set; }

    public bool IsActive { get; protected set; }

    public float FovCoef { get; protected set; }

    public Transform? CameraRotate { get; }

    public CharacterControllerBase Character { get; }

    public CharacterCamerasModule Module { get; }

    public float DefaultFov { get; }

    /// <summary>The field-of-view tween remembered as the running one, or none.</summary>
    public Tweener? FovTween => _fovTween;

    public virtual void SetActive(bool active) => IsActive = active;

    public virtual bool CanBeActive() => false;

    public void ReturnFov()
    {
        if (Camera is not null)
        {
            _fovTween = TweenFov(DefaultFov);
        }
    }

    public void Scope(bool enable, float zoom)
    {
        if (Camera is null)
        {
            return;
        }

        _fovTween?.Stop();
        _fovTween = TweenFov(enable ? DefaultFov / zoom : DefaultFov);
    }

    /// <summary>Sets the field of view to the default times the factor at once; the factor read by the look is left as it is.</summary>
    public void SetFovCoef(float factor)
    {
        if (Camera is not null)
        {
            Camera.FieldOfView = DefaultFov * factor;
        }
    }

    public void Move(Vector3 target, float duration)
    {
        if (CameraRotate is not { } rig)
        {
            return;
        }

        _moveTween?.Stop();
        _moveTween = CoroutineTween.TweenVector3(Module, 0f, duration, rig.LocalPosition, target, true,
            position => rig.LocalPosition = position, _ => _moveTween = null);
    }

    public void SetCamera(Camera? camera)
    {
        Camera = camera;
        Module.UpdateActiveCameras();
    }

    /// <summary>Switches the rig's object on or off.</summary>
    protected void SetRigActive(bool active) => CameraRotate?.SceneObject.SetActive(active);

    private Tweener TweenFov(float target) => CoroutineTween.TweenFloat(Module, 0f, FovTweenSeconds, Camera!.FieldOfView, target, true, value =>
    {
        Camera.FieldOfView = value;
        FovCoef = value / DefaultFov;
    });
}
