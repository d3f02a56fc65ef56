using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Core.Config;
using Game.Core.Input;
using Game.Core.Patterns;

namespace Game.Vehicles.Building;

/// <summary>
/// The scene's register of building: every binding group that an enabled piece registered (never cleared; groups of
/// pieces that are gone are skipped by the search), the world point under the pointer, and the rotate control.
/// </summary>
public class BuildElementsController : Behaviour
{
    public const float PointerRayLength = 500f;

    public SceneObject? rotateControl;

    /// <summary>Layers the pointer ray hits.</summary>
    public int layers = LayerMask.DefaultRaycastLayers;

    public bool isRotateMode;

    public static BuildElementsController? Instance { get => PerHost.Instance; private set => PerHost.Instance = value; }

    private static HostFields PerHost => HostState<HostFields>.Current;

    /// <summary>Every registered binding group, in registration order.</summary>
    public static List<Bindings> listBindings => PerHost.ListBindings;

    public static Vector3 worldPosMouse { get => PerHost.worldPosMouse; private set => PerHost.worldPosMouse = value; }

    public static SceneObject? raycastObject { get => PerHost.raycastObject; private set => PerHost.raycastObject = value; }

    public static Vector3 normalVector { get => PerHost.normalVector; private set => PerHost.normalVector = value; }

    public void SetRotateElement(bool on, Transform target)
    {
        isRotateMode = on;
        if (!on || rotateControl is not { } control)
        {
            return;
        }

        if (control.GetComponent<UIFollowTargetObject>() is { } follow)
        {
            follow.target = target;
        }

        control.SetActive(true);
    }

    /// <summary>The pointer's screen position: the mouse on a computer, else the given touch (zero with none).</summary>
    public static Vector3 GetPointerPosition(int touch)
    {
        var input = EngineHost.CurrentOrNull?.Input;
        if (input is null)
        {
            return Vector3.Zero;
        }

        if (!GameSettings.IsMobilePlatform)
        {
            return new Vector3(input.MousePosition, 0f);
        }

        return input.TouchCount <= touch || touch < 0 ? Vector3.Zero : new Vector3(input.GetTouch(touch).Position, 0f);
    }

    protected override void Awake()
    {
        Instance = this;
        BuildElementTemplates.RegisterMissing(EngineHost.Current.Resources);
    }

    protected override void Update()
    {
        if (Camera.Main is not { } camera)
        {
            return;
        }

        var ray = camera.ScreenPointToRay(GetPointerPosition(0));
        if (PhysicsQuery.Raycast(ray, out var hit, PointerRayLength, layers))
        {
            worldPosMouse = hit.Point;
            raycastObject = hit.Collider?.SceneObject;
            normalVector = hit.Normal;
        }
    }

    /// <summary>What the type keeps for the current host.</summary>
    private sealed class HostFields
    {
        public BuildElementsController? Instance { get; set; }

        public Vector3 worldPosMouse { get; set; }

        public SceneObject? raycastObject { get; set; }

        public Vector3 normalVector { get; set; }

        public List<Bindings> ListBindings { get; } = new();
    }
}
