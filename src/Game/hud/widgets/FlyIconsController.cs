using System.Numerics;
using Engine;
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Data;
using Game.Core.Hud;
using Game.Core.Patterns;
using Game.Core.Utils;

namespace Game.Hud.Widgets;

/// <summary>
/// Hands out flying icons from a pool and starts their flights: a picked-up item or ammunition to its inventory
/// slot, a gathered resource to its slot of the resources bar. Goals are interface points (screen pixels).
/// </summary>
public sealed class FlyIconsController : Behaviour, IFlyIcons
{
    /// <summary>The start scale of an item's icon; a resource's starts at 1.</summary>
    public const float ItemIconScale = 1.3f;

    public SceneObject? _flyIconTemplate;
    public Transform? _flyIconContainer;
    public Transform? _flyIconPool;

    private static HostFields Shared => HostState<HostFields>.Current;

    public static FlyIconsController? Instance
    {
        get => Shared.Instance;
        private set => Shared.Instance = value;
    }

    public void FlyToInventory(Vector3 start, Vector3 goal, Sprite? picture, Action? finish) => Fly(start, goal, picture, ItemIconScale, finish);

    /// <summary>Kept for callers that know only the slot index; it flies nothing.</summary>
    public void FlyToInventory(Vector3 start, int slot, Action? finish)
    {
    }

    public void FlyToRecipes(Vector3 start, Vector3 goal, Sprite? picture, Action? finish) => Fly(start, goal, picture, ItemIconScale, finish);

    public void FlyToResource(ResType type, Vector3 start, Vector3 goal, Action? finish) =>
        Fly(start, goal, ResourcePaths.GetResourceIcon((int)type), 1f, finish);

    /// <summary>Puts an icon back among the idle ones.</summary>
    public void ReturnToPool(Transform icon) => icon.SetParent(_flyIconPool, false);

    protected override void Awake()
    {
        Instance = this;
        BattleHud.Install<IFlyIcons>(this);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private void Fly(Vector3 start, Vector3 goal, Sprite? picture, float scale, Action? finish)
    {
        if (GetIcon() is not { } icon)
        {
            finish?.Invoke();
            return;
        }

        var container = _flyIconContainer ?? Transform;
        icon.Transform.SetParent(container, false);
        icon.Transform.LocalScale = new Vector3(scale);
        icon.Init(picture);
        icon.StartFly(start, UiPoints.ToLocal(container.SceneObject, goal), finish is null ? null : () => finish());
    }

    /// <summary>The first idle icon, else a new one from the template.</summary>
    private FlyIcon? GetIcon()
    {
        if (_flyIconPool is { ChildCount: > 0 } pool && pool.GetChild(0).SceneObject.GetComponent<FlyIcon>() is { } idle)
        {
            return idle;
        }

        if (_flyIconTemplate is null)
        {
            return null;
        }

        var copy = Instantiate(_flyIconTemplate);
        copy.SetActive(true);
        return copy.GetComponent<FlyIcon>();
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public FlyIconsController? Instance;
    }
}
