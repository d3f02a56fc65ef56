using Engine;
using Engine.Rendering;
using Game.Characters.Core;
using Game.Core.Patterns;

namespace Game.Characters.Cameras;

/// <summary>The one chase camera of vehicles, made from its template on first use and switched on only while it serves a character.</summary>
public class CarCamera : Follow
{
    public const string ResourcePath = "Cameras/CarCamera";

    public Camera? Camera;

    /// <summary>The instance, made from its template when there is none yet; none when the template is missing.</summary>
    public static CarCamera? Instance
    {
        get
        {
            if (PerHost.Instance is null || !PerHost.Instance)
            {
                var template = EngineHost.Current.Resources.Load<SceneObject>(ResourcePath);
                if (template is null)
                {
                    Logging.Log.Error($"[{nameof(CarCamera)}::{nameof(Instance)}] No template at \"{ResourcePath}\"");
                    return null;
                }

                EngineObject.Instantiate(template);
            }

            return PerHost.Instance;
        }
    }

    /// <summary>The instance when one exists, without making one.</summary>
    public static CarCamera? Existing => PerHost.Instance is { } instance && instance ? instance : null;

    private static HostFields PerHost => HostState<HostFields>.Current;

    public CharacterControllerBase? CharacterController { get; private set; }

    public void StartFollow(Transform? target, CharacterControllerBase character)
    {
        Enabled = true;
        if (Camera is not null)
        {
            Camera.Enabled = true;
        }

        targetTransform = target;
        CharacterController = character;
        SceneObject.SetActive(true);
        if (target?.SceneObject.GetComponentInChildren<ICarCameraTarget>() is { CarData: { } vehicle })
        {
            distanceRaycast = vehicle.CameraDistance;
        }

        UpdatePosition();
    }

    public void StopFollow()
    {
        SceneObject.SetActive(false);
        if (Camera is not null)
        {
            Camera.Enabled = false;
        }

        CharacterController = null;
    }

    protected override void Awake()
    {
        PerHost.Instance = this;
        // A template's field names do not tell "camera" from "Camera"; either one names both.
        Camera ??= camera?.GetComponent<Camera>();
        camera ??= Camera?.Transform;
        Transform.LocalEulerAngles = System.Numerics.Vector3.Zero;
        SceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (PerHost.Instance == this)
        {
            PerHost.Instance = null;
        }
    }

    protected override void LateUpdate()
    {
        UpdatePosition();
        UpdateCameraDistance();
    }

    /// <summary>What the type keeps for the current host.</summary>
    private sealed class HostFields
    {
        public CarCamera? Instance { get; set; }
    }
}
