using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Core.Config;
using Game.Core.Input;

namespace Game.Vehicles.Building;

/// <summary>
/// The scene's register of building: every binding group that an enabled piece registered (never cleared; groups of
/// pieces that are gone are skipped by the search), the world point under the pointer, and the rotate control.
/// </summary>
public class BuildElementsController : Behaviour
{
    public const float PointerRayLength = 500f;

    private static List<Bindings>? _listBindings;

    public SceneObject? rotateControl;

    /// <summary>Layers the pointer ray hits.</summary>
    public int layers = LayerMask.DefaultRaycastLayers;

    public bool isRotateMode;

    public static BuildElementsController? Instance { get; private set; }

    /// <summary>Every registered binding group, in registration order.</summary>
    public static List<Bindings> listBindings => _listBindings ??= new List<Bindings>();

    public static Vector3 worldPosMouse { get; private set; }

    public static SceneObject? raycastObject { get; private set; }

    public static Vector3 normalVector { get; private set; }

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

    internal static void ResetForTests()
    {
        Instance = null;
        _listBindings = null;
        worldPosMouse = Vector3.Zero;
        raycastObject = null;
        normalVector = Vector3.Zero;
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
}
