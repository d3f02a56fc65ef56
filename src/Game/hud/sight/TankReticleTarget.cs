using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Characters.Cameras;
using Game.Vehicles.Blocks;

namespace Game.Hud.Sight;

/// <summary>The marker of the tank barrel's aim point: it glides toward the point's screen position and hides while the point is behind the camera.</summary>
public class TankReticleTarget : Behaviour
{
    public const float FollowSpeed = 15f;

    public SceneObject? container;

    private RectTransform? _rectTransform;

    public virtual Camera? GetCamera() => CameraController.Instance?.ActiveCamera;

    protected override void Awake() => _rectTransform = UiObjects.EnsureRect(SceneObject);

    protected override void Update()
    {
        var camera = GetCamera();
        if (camera is null || _rectTransform is null)
        {
            return;
        }

        var screen = camera.WorldToScreenPoint(TankShootView.barrelTarget);
        var position = _rectTransform.Transform.Position;
        _rectTransform.Transform.Position = Vector3.Lerp(position, screen, Math.Clamp(Time.DeltaTime * FollowSpeed, 0f, 1f));
        container?.SetActive(screen.Z >= 0f);
    }
}
