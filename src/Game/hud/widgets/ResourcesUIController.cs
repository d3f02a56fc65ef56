using System.Numerics;
using Engine;
using Engine.UI;
using Game.Core.Pools;
using Game.Server.Records;

namespace Game.Hud.Widgets;

/// <summary>
/// The battle's resource bar: it can be lent to a panel (moved and scaled under another object) and brought home
/// again, its slots can be dragged while a panel allows it, and a spent resource's slot pulses.
/// </summary>
public sealed class ResourcesUIController : Behaviour
{
    public RectTransform? _resourceBar;
    public ResourceSlotView[] _slots = [];

    [NonSerialized]
    private Transform? _home;

    [NonSerialized]
    private Vector2 _homePosition;

    [NonSerialized]
    private Tweener? _move;

    [NonSerialized]
    private Tweener? _scale;

    [NonSerialized]
    private readonly List<(ResType Type, Vector3 From)> _flights = new();

    public static ResourcesUIController? Instance { get; private set; }

    /// <summary>The gathered resources whose icons were asked to fly to their slots, oldest first.</summary>
    public IReadOnlyList<(ResType Type, Vector3 From)> Flights => _flights;

    /// <summary>True while the slots may be dragged.</summary>
    public bool DragActive { get; private set; }

    internal static void ResetForTests() => Instance = null;

    /// <summary>Flies one icon of a gathered resource from the world point to its slot on the bar.</summary>
    public static void AddResource(ResType type, Vector3 point) => Instance?._flights.Add((type, point));

    public void SetActiveDrag(bool active)
    {
        DragActive = active;
        foreach (var slot in _slots)
        {
            if (slot is not null)
            {
                slot.Draggable = active;
            }
        }
    }

    /// <summary>Puts the bar under the target and tweens it to the local position and uniform scale.</summary>
    public void MoveResources(Transform target, Vector3 localPosition, float scale, float seconds)
    {
        if (_resourceBar is not { } bar)
        {
            return;
        }

        bar.Transform.SetParent(target, true);
        TweenTo(bar, new Vector2(localPosition.X, localPosition.Y), scale, seconds);
    }

    /// <summary>Brings the bar back under its home object, to its home position at scale 1.</summary>
    public void ReturnResourcesPos(float seconds)
    {
        if (_resourceBar is not { } bar)
        {
            return;
        }

        bar.Transform.SetParent(_home, true);
        TweenTo(bar, _homePosition, 1f, seconds);
    }

    /// <summary>Plays the spend pulse of the resource's slot; a resource without a slot shows nothing.</summary>
    public void SpendResource(ResType type)
    {
        foreach (var slot in _slots)
        {
            if (slot is not null && slot.Type == type)
            {
                slot.PlaySpend();
            }
        }
    }

    protected override void Awake()
    {
        Instance = this;
        if (_resourceBar is { } bar)
        {
            _home = bar.Transform.Parent;
            _homePosition = bar.AnchoredPosition;
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private void TweenTo(RectTransform bar, Vector2 position, float scale, float seconds)
    {
        _move?.Stop();
        _scale?.Stop();
        var from = bar.AnchoredPosition;
        var fromScale = bar.Transform.LocalScale.X;
        _move = CoroutineTween.TweenVector3(this, 0f, seconds, new Vector3(from, 0f), new Vector3(position, 0f), true, p => bar.AnchoredPosition = new Vector2(p.X, p.Y));
        _scale = CoroutineTween.TweenFloat(this, 0f, seconds, fromScale, scale, true, s => bar.Transform.LocalScale = new Vector3(s));
    }
}
