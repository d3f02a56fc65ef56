using Engine;
using Engine.Rendering;
using Game.Core.Patterns;
using Game.Core.Pools;

namespace Game.UI.Menu;

/// <summary>
/// The main-menu camera rig: windows that frame the stage make it jump or glide to their view. Every request stops
/// a glide in progress first, so the last one wins.
/// </summary>
public sealed class MainMenuCameraController : Behaviour
{
    private static HostFields Shared => HostState<HostFields>.Current;

    public Camera? _camera;

    private Tweener? _positionTween;
    private Tweener? _rotationTween;
    private Tweener? _fovTween;

    public static MainMenuCameraController? Instance => Shared.Instance;

    public static void SetCameraState(CameraState state)
    {
        if (Shared.Instance != null)
        {
            Shared.Instance.ApplyState(state);
        }
    }

    public static void SetCameraStateSmooth(CameraState state, float duration)
    {
        if (Shared.Instance != null)
        {
            Shared.Instance.ApplyStateSmooth(state, duration);
        }
    }

    public void ApplyState(CameraState state)
    {
        StopTweens();
        Transform.LocalPosition = state.Position;
        Transform.LocalEulerAngles = state.Rotation;
        if (_camera is not null)
        {
            _camera.FieldOfView = state.FOV;
        }
    }

    public void ApplyStateSmooth(CameraState state, float duration)
    {
        StopTweens();
        _positionTween = CoroutineTween.TweenVector3(this, 0f, duration, Transform.LocalPosition, state.Position, true, p => Transform.LocalPosition = p);
        _rotationTween = CoroutineTween.TweenRotation(this, 0f, duration, Transform.LocalEulerAngles, state.Rotation, r => Transform.LocalRotation = r);
        if (_camera is { } camera)
        {
            _fovTween = CoroutineTween.TweenFloat(this, 0f, duration, camera.FieldOfView, state.FOV, true, f => camera.FieldOfView = f);
        }
    }

    protected override void Awake() => Shared.Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Shared.Instance, this))
        {
            Shared.Instance = null;
        }
    }

    private void StopTweens()
    {
        _positionTween?.Stop();
        _rotationTween?.Stop();
        _fovTween?.Stop();
        _positionTween = _rotationTween = _fovTween = null;
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public MainMenuCameraController? Instance;
    }
}
