using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Menu.Windows.Controls;

/// <summary>Drags an editor control with the pointer (a drop onto another control is undone) and resizes it by taps.</summary>
public sealed class ButtonMover : Behaviour, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private const float ScaleTolerance = 1e-4f;

    [NonSerialized]
    private ButtonEditor? _editor;

    [NonSerialized]
    private Vector3 _startPosition;

    [NonSerialized]
    private bool _dragging;

    public bool IsDragging => _dragging;

    public void Init(ButtonEditor editor) => _editor = editor;

    public void OnBeginDrag(PointerEventData eventData)
    {
        _startPosition = Transform.LocalPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (_editor?.Rect is not { } rect)
        {
            return;
        }

        var scale = _editor.Controller?.Canvas?.ScaleFactor ?? 1f;
        rect.AnchoredPosition += eventData.Delta / (scale > 0f ? scale : 1f);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (_editor is not null && !_editor.IsValidPosition())
        {
            Transform.LocalPosition = _startPosition;
        }

        _dragging = false;
    }

    /// <summary>Each tap grows the control by one step; past the largest size it starts again at the smallest.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (_dragging || _editor?.Settings is not { } settings)
        {
            return;
        }

        // Steps add up with rounding errors, so a sum within a hair of the largest size is that size.
        var next = Transform.LocalScale.X + settings.StepScale;
        if (next > settings.MaxScale + ScaleTolerance)
        {
            next = settings.MinScale;
        }
        else if (next > settings.MaxScale)
        {
            next = settings.MaxScale;
        }

        Transform.LocalScale = new Vector3(next, next, next);
    }
}
