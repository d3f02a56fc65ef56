using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.UI.Widgets;

/// <summary>
/// Tells swipes and clicks apart on its rectangle: the first drag step that is not diagonal decides the swipe, and a
/// press released without a drag is a click. A drag to the right raises the left swipe and a drag to the left the
/// right swipe (the content follows the finger); vertical drags raise their own direction.
/// </summary>
public sealed class SwipeDetector : Behaviour, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    [NonSerialized]
    private readonly UiEvent _onRightSwipe = new();

    [NonSerialized]
    private readonly UiEvent _onLeftSwipe = new();

    [NonSerialized]
    private readonly UiEvent _onUpSwipe = new();

    [NonSerialized]
    private readonly UiEvent _onDownSwipe = new();

    [NonSerialized]
    private readonly UiEvent _onClick = new();

    [NonSerialized]
    private Vector2 _startPosition;

    [NonSerialized]
    private bool _swiped;

    [NonSerialized]
    private bool _pointerDown;

    public UiEvent OnRightSwipe => _onRightSwipe;

    public UiEvent OnLeftSwipe => _onLeftSwipe;

    public UiEvent OnUpSwipe => _onUpSwipe;

    public UiEvent OnDownSwipe => _onDownSwipe;

    public UiEvent OnClick => _onClick;

    public void OnPointerDown(PointerEventData eventData) => _pointerDown = true;

    public void OnBeginDrag(PointerEventData eventData)
    {
        _startPosition = eventData.Position;
        _swiped = false;
        _pointerDown = false;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (_swiped)
        {
            return;
        }

        var d = eventData.Position - _startPosition;
        if (SwipeOf(d.X, d.Y) is { } swipe)
        {
            _swiped = true;
            swipe.Invoke();
        }
    }

    public void OnEndDrag(PointerEventData eventData)
    {
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (_pointerDown)
        {
            _pointerDown = false;
            _onClick.Invoke();
        }
    }

    private UiEvent? SwipeOf(float dx, float dy)
    {
        if (dx > dy && dx > 0 && dx > -dy)
        {
            return _onLeftSwipe;
        }

        if (dy > dx && dy > -dx && dy > 0)
        {
            return _onUpSwipe;
        }

        if (dy > dx && dx < 0 && dy < -dx)
        {
            return _onRightSwipe;
        }

        return dx < -dy && dy < 0 && dx > dy ? _onDownSwipe : null;
    }
}
