using System.Numerics;
using Engine;
using Engine.UI;
using Game.Battle;
using Game.Core.Pools;
using Game.Core.Utils;

namespace Game.Shop.Inventory;

/// <summary>
/// The common engine of the interface icon drags: it sits on a slot, follows one pointer, moves the slot's icon
/// after it on the drag panel, asks its subclass each frame what lies under the pointer, and on release lets the
/// subclass carry the result out; whatever the result, the icon ends back in its own slot. It works only in battles
/// whose rules allow drag and drop, and switches itself off at its first frame in others.
/// </summary>
public class DragItem : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>How far (pixels) a press must move before it becomes a drag; exactly this far is not one.</summary>
    public const float DragDistance = 20f;

    /// <summary>The share of the remaining way the icon covers per second of frame time, clamped to one frame.</summary>
    public const float FollowRate = 20f;

    public const float ReturnSeconds = 0.2f;
    public const float RestoreSeconds = 0.1f;

    public Transform? _target;

    [NonSerialized]
    private readonly List<UiRaycastResult> _hits = new(1);

    [NonSerialized]
    private bool _pressed;

    [NonSerialized]
    private bool _dragging;

    [NonSerialized]
    private int _pointerId;

    [NonSerialized]
    private Vector2 _pressPosition;

    [NonSerialized]
    private Transform? _homeParent;

    /// <summary>The slot allows dragging now (it holds something draggable).</summary>
    public bool Active { get; set; }

    public Transform? Target => _target;

    public bool Pressed => _pressed;

    public bool Dragging => _dragging;

    /// <summary>What a release would do now.</summary>
    public DropMode Mode { get; protected set; }

    /// <summary>The screen size copied at creation, in the pixels pointer positions are given in.</summary>
    protected Vector2 ScreenSize { get; private set; }

    protected static bool RulesAllowDrag => BattleSession.Rules?.DragAndDropItems == true;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!RulesAllowDrag || !Active || _pressed)
        {
            return;
        }

        _pointerId = eventData.PointerId;
        _pressPosition = eventData.Position;
        _pressed = true;
        ResetDrop();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (RulesAllowDrag && Active && _pressed && eventData.PointerId == _pointerId)
        {
            if (!TryReadPointer(out _))
            {
                // The pointer vanished rather than let go (another device took over): nothing is done with the content.
                ResetDrop();
            }

            EndDrag();
        }
    }

    /// <summary>Tweens the icon's local position over the seconds, smoothed, on the shared runner.</summary>
    public void MoveIcon(float time, Vector3 from, Vector3 to)
    {
        if (_target is not { } target)
        {
            return;
        }

        CoroutineTween.TweenVector3(0f, time, from, to, true, p =>
        {
            if (!target.IsDestroyed)
            {
                target.LocalPosition = p;
            }
        });
    }

    /// <summary>Puts the icon under its slot once more.</summary>
    public void RestoreParent()
    {
        if (_target is not null && _homeParent is not null)
        {
            UiPoints.SetParentKeepingPoint(_target.SceneObject, _homeParent);
        }
    }

    /// <summary>Whether the object under the pointer is a slot the content may move to; sets the mode when it is.</summary>
    protected virtual bool CheckReplaceTarget(SceneObject hit) => false;

    /// <summary>Whether the object under the pointer is a craft slot the content may be put into; sets the mode when it is.</summary>
    protected virtual bool CheckSetTarget(SceneObject hit) => false;

    /// <summary>Puts the icon back under its slot and ends the press; a return flies home, a drop snaps home.</summary>
    protected virtual void EndDrag()
    {
        if (_target is { } target)
        {
            UiPoints.SetParentKeepingPoint(target.SceneObject, _homeParent);
            target.SceneObject.SetActive(false);
            target.SceneObject.SetActive(true);
        }

        _pressed = false;
        _dragging = false;
        if (_target is null)
        {
            return;
        }

        if (Mode == DropMode.DROP)
        {
            _target.LocalPosition = Vector3.Zero;
        }
        else if (Mode == DropMode.RETURN)
        {
            MoveIcon(ReturnSeconds, _target.LocalPosition, Vector3.Zero);
        }
    }

    protected virtual void MarkDrop()
    {
    }

    protected virtual void ResetDrop()
    {
    }

    /// <summary>The creation step: remembers the icon's slot and the screen size when the rules allow dragging.</summary>
    protected virtual void OnCreate()
    {
        if (!RulesAllowDrag)
        {
            return;
        }

        _homeParent = _target?.Parent;
        ScreenSize = UiSystem.For(EngineHost.Current).ScreenSize;
    }

    protected virtual bool IsInDropZone(Vector2 screenPoint) => false;

    /// <summary>Where the icon stands on the interface now.</summary>
    protected Vector3 IconPoint() => _target is { } target ? UiPoints.WorldPoint(target.SceneObject) : Vector3.Zero;

    /// <summary>Snaps the icon home under its slot.</summary>
    protected void SnapIconHome()
    {
        if (_target is { } target)
        {
            target.LocalPosition = Vector3.Zero;
        }
    }

    /// <summary>Flies the icon home from an interface point, so that the player sees where content came from.</summary>
    public void FlyIconHomeFrom(Vector3 world)
    {
        if (_target is { } target && target.Parent is { } parent)
        {
            MoveIcon(ReturnSeconds, UiPoints.ToLocal(parent.SceneObject, world), Vector3.Zero);
        }
    }

    protected static void ShowMarker(SceneObject? marker, bool shown) => marker?.SetActive(shown);

    /// <summary>The slot of type T on the object or above it, when it is not this handler's own.</summary>
    protected T? SlotOf<T>(SceneObject hit)
        where T : Component
    {
        var slot = hit.GetComponentInParent<T>();
        return slot is not null && slot.SceneObject != SceneObject ? slot : null;
    }

    protected override void Awake() => OnCreate();

    protected override void OnEnable()
    {
        if (RulesAllowDrag && _target is { } target && _homeParent is not null)
        {
            target.SetParent(_homeParent, false);
            target.LocalPosition = Vector3.Zero;
        }
    }

    protected override void Update()
    {
        if (!RulesAllowDrag)
        {
            Enabled = false;
            return;
        }

        if (!Active)
        {
            if (_pressed)
            {
                // The slot was emptied during the press: the icon goes home and nothing is dropped.
                ResetDrop();
                EndDrag();
            }

            return;
        }

        if (!_pressed)
        {
            return;
        }

        if (!TryReadPointer(out var p))
        {
            // The pointer of the press is gone: a release that does nothing.
            ResetDrop();
            EndDrag();
            return;
        }

        if (!_dragging && Vector2.Distance(p, _pressPosition) > DragDistance)
        {
            BeginDrag();
        }

        if (_dragging)
        {
            Follow(p);
        }
    }

    protected override void OnDisable()
    {
        if (_pressed)
        {
            EndDrag();
            Invoke(nameof(RestoreParent), RestoreSeconds);
        }
    }

    protected override void OnDestroy()
    {
        if (_target is { IsDestroyed: false } target && _homeParent is { IsDestroyed: false } home && target.Parent != home)
        {
            target.SetParent(home, false);
        }
    }

    private void BeginDrag()
    {
        _dragging = true;
        if (_target is { } target)
        {
            UiPoints.SetParentKeepingPoint(target.SceneObject, DragPanel.Instance?.Transform ?? _homeParent);
            target.SceneObject.SetActive(false);
            target.SceneObject.SetActive(true);
        }
    }

    private void Follow(Vector2 p)
    {
        if (_target is { } target)
        {
            var k = Math.Clamp(Time.DeltaTime * FollowRate, 0f, 1f);
            var old = UiPoints.WorldPoint(target.SceneObject);
            UiPoints.SetWorldPoint(target.SceneObject, new Vector3(old.X + ((p.X - old.X) * k), old.Y + ((p.Y - old.Y) * k), old.Z + ((0f - old.Z) * k)));
        }

        UiSystem.For(EngineHost.Current).RaycastAll(p, _hits);
        var hit = FirstHitOutsideIcon();
        if (hit is not null && (CheckReplaceTarget(hit) || CheckSetTarget(hit)))
        {
            return;
        }

        if (IsInDropZone(p))
        {
            MarkDrop();
        }
        else
        {
            ResetDrop();
        }
    }

    /// <summary>The topmost hit that is not the dragged icon itself, which always lies under the pointer.</summary>
    private SceneObject? FirstHitOutsideIcon()
    {
        foreach (var hit in _hits)
        {
            if (_target is null || !hit.Object.Transform.IsChildOf(_target))
            {
                return hit.Object;
            }
        }

        return null;
    }

    /// <summary>The pointer of the press: the touch of its id where touches exist, else the mouse as pointer 0.</summary>
    private bool TryReadPointer(out Vector2 position)
    {
        var input = EngineHost.Current.Input;
        if (input.TouchCount > 0)
        {
            for (var i = 0; i < input.TouchCount; i++)
            {
                var touch = input.GetTouch(i);
                if (touch.FingerId == _pointerId)
                {
                    position = touch.Position;
                    return true;
                }
            }

            position = default;
            return false;
        }

        position = input.MousePosition;
        return _pointerId == EventSystem.MousePointerId && input.MousePresent;
    }
}
