using System.Numerics;
using Engine;
using Engine.UI;
using Game.Battle;
using Game.Contracts.Records;
using Game.Core.Data;
using Game.Core.Hud;
using Game.Core.Patterns;
using Game.Core.Pools;
using Game.Core.Utils;
using Game.Shop.Inventory;
using Logging;

namespace Game.Hud.Widgets;

/// <summary>
/// The resources bar of battles with gathering and crafting: one slot per resource type the battle counts. Gathered
/// resources fly into their slot, which bounces up; spent ones make it bounce down. The craft panel borrows the bar
/// (moved, grown, its icons draggable) while it is open.
/// </summary>
public sealed class ResourcesUIController : Behaviour, IResourcesPanel
{
    public SceneObject? _resourceTemplate;
    public HorizontalLayoutGroup? _gridResources;
    public Transform? _movingParent;

    [NonSerialized]
    private ResourceSlot[] _slots = [];

    [NonSerialized]
    private Transform? _homeParent;

    [NonSerialized]
    private Vector3 _homePosition;

    [NonSerialized]
    private Tweener? _move;

    [NonSerialized]
    private Tweener? _scale;

    private static HostFields Shared => HostState<HostFields>.Current;

    public static ResourcesUIController? Instance
    {
        get => Shared.Instance;
        private set => Shared.Instance = value;
    }

    public IReadOnlyList<ResourceSlot> Slots => _slots;

    /// <summary>A resource icon flies from the world point to the type's slot, which bounces up on arrival.</summary>
    public void AddResource(ResType type, Vector3 start)
    {
        if (GetSlot(type) is not { } slot)
        {
            return;
        }

        if (FlyIconsController.Instance is { } flights)
        {
            flights.FlyToResource(type, start, UiPoints.WorldPoint(slot.SceneObject), slot.OnAddResource);
        }
        else
        {
            slot.OnAddResource();
        }
    }

    public void SpendResource(ResType type) => GetSlot(type)?.OnSpendResource();

    public void SetActiveDrag(bool active)
    {
        foreach (var slot in _slots)
        {
            slot.SetActiveDrag(active);
        }
    }

    /// <summary>Moves the bar under another parent (where it stands now) and animates it to the local position and scale.</summary>
    public void MoveResources(Transform parent, Vector3 position, float scale, float time)
    {
        if (_movingParent is not { } moving)
        {
            return;
        }

        UiPoints.SetParentKeepingPoint(moving.SceneObject, parent);
        Animate(moving, position, scale, time);
    }

    /// <summary>Brings the bar home and animates it to its home position at scale 1.</summary>
    public void ReturnResourcesPos(float time)
    {
        if (_movingParent is not { } moving)
        {
            return;
        }

        UiPoints.SetParentKeepingPoint(moving.SceneObject, _homeParent);
        Animate(moving, _homePosition, 1f, time);
    }

    /// <summary>The slot of the type (index type − 1); none, with a log line, for a type the bar has no slot of.</summary>
    public ResourceSlot? GetSlot(ResType type)
    {
        var index = (int)type - 1;
        if (index >= 0 && index < _slots.Length)
        {
            return _slots[index];
        }

        Log.Warning($"[{nameof(ResourcesUIController)}::{nameof(GetSlot)}] The bar has no slot of {type}");
        return null;
    }

    protected override void Start()
    {
        Instance = this;
        BattleHud.Install<IResourcesPanel>(this);
        _slots = new ResourceSlot[ResourceCounter.TypeCount];
        var grid = _gridResources?.Transform ?? Transform;
        for (var i = 0; i < _slots.Length; i++)
        {
            var copy = SceneObjectUtils.InstantiateUnder(_resourceTemplate, grid);
            if (copy?.GetComponent<ResourceSlot>() is not { } slot)
            {
                Log.Error($"[{nameof(ResourcesUIController)}::{nameof(Start)}] The slot template carries no resource slot");
                _slots = [];
                break;
            }

            copy.Transform.LocalScale = Vector3.One;
            copy.SetActive(true);
            var type = (ResType)(i + 1);
            slot.Init(type, ResourcePaths.GetResourceIcon((int)type));
            _slots[i] = slot;
        }

        if (_movingParent is { } moving)
        {
            _homeParent = moving.Parent;
            _homePosition = moving.LocalPosition;
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>
    /// Tweens the bar to its place. A move still running is stopped first: it would otherwise finish at its own goal,
    /// given in the other parent's space, and leave the bar out of place.
    /// </summary>
    private void Animate(Transform moving, Vector3 position, float scale, float time)
    {
        _move?.Stop();
        _scale?.Stop();
        var from = moving.LocalPosition;
        var fromScale = moving.LocalScale.X;
        _move = CoroutineTween.TweenVector3(this, 0f, time, from, position, true, p => moving.LocalPosition = p);
        _scale = CoroutineTween.TweenFloat(this, 0f, time, fromScale, scale, true, s => moving.LocalScale = new Vector3(s));
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public ResourcesUIController? Instance;
    }
}
