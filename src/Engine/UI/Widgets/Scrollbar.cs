/*
 * Converts pointer positions on a track into a value from 0 to 1, and that value back into the
 * handle's anchors. A press records where the handle was grabbed, or jumps to the pointer when it
 * lands elsewhere, and drags then go through UpdateDrag to Set. Set limits and snaps the value and
 * passes UpdateVisuals along as the redraw step. Size is the handle's share of the track, so it
 * affects both conversions.
 */
namespace Engine.UI;

/// <summary>A handle of a given size (fraction of the track) at a value from 0 to 1, dragged along its track.</summary>
public sealed class Scrollbar : Selectable, IBeginDragHandler, IDragHandler, IInitializePotentialDragHandler
{
    private float _value;
    private float _size = 0.2f;
    private int _steps;
    /// <summary>
    /// Distance from the handle's centre to the grabbed point, along the axis; zero when the press
    /// was off the handle.
    /// </summary>
    private float _grabOffset;

    public UiEvent<float> OnValueChanged { get; } = new();

    public ScrollbarDirection Direction { get; set; } = ScrollbarDirection.LeftToRight;

    public RectTransform? HandleRect { get; set; }

    public float Value
    {
        get => Stepped(_value);
        set => Set(value, true);
    }

    public float Size
    {
        get => _size;
        set
        {
            // NaN would pass through Clamp unchanged, so non-finite sizes become 0 first.
            _size = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
            UpdateVisuals();
        }
    }

    /// <summary>Number of positions the value snaps to; 0 or 1 for none.</summary>
    public int NumberOfSteps
    {
        get => _steps;
        set
        {
            _steps = Math.Max(0, value);
            Set(_value, true);
        }
    }

    private int Axis => Direction is ScrollbarDirection.LeftToRight or ScrollbarDirection.RightToLeft ? 0 : 1;

    private bool Reversed => Direction is ScrollbarDirection.RightToLeft or ScrollbarDirection.TopToBottom;

    public void SetValueWithoutNotify(float value) => Set(value, false);

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        _grabOffset = 0f;
        if (!IsInteractable() || HandleRect is null)
        {
            return;
        }

        if (HandleRect.ContainsScreenPoint(eventData.Position) && AxisTrack.LocalAlong(HandleRect, eventData.Position, Axis) is { } onHandle)
        {
            // A handle 40 long gripped at 30 stores 10, and the handle does not jump when pressed.
            _grabOffset = onHandle - (RectTransform.Component(HandleRect.Rect.Size, Axis) * 0.5f);
            return;
        }

        UpdateDrag(eventData);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            UpdateDrag(eventData);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    /// <summary>
    /// With 5 steps, 0.3 becomes round(1.2) / 4 = 0.25.
    /// </summary>
    private float Stepped(float value) => _steps > 1 ? MathF.Round(value * (_steps - 1)) / (_steps - 1) : value;

    private void Set(float input, bool sendCallback)
    {
        if (!float.IsFinite(input))
        {
            return;
        }

        OnValueChanged.Change(ref _value, Stepped(Math.Clamp(input, 0f, 1f)), UpdateVisuals, sendCallback);
    }

    private void UpdateDrag(PointerEventData eventData)
    {
        var track = HandleRect?.ParentRectTransform;
        if (track is null || AxisTrack.LocalAlong(track, eventData.Position, Axis) is not { } along)
        {
            return;
        }

        var length = RectTransform.Component(track.Rect.Size, Axis);
        var handle = length * _size;
        var free = length - handle;
        // A handle as long as the track has nowhere to go, and dividing by the free length would
        // fail.
        if (free <= 0f)
        {
            return;
        }

        // On a track of 200 with size 0.25, the handle takes 50 and leaves 150 free; a pointer at
        // 100 with no grab offset gives (100 - 25) / 150 = 0.5.
        var fraction = Math.Clamp((along - _grabOffset - (handle * 0.5f)) / free, 0f, 1f);
        Set(Reversed ? 1f - fraction : fraction, true);
    }

    private void UpdateVisuals()
    {
        if (HandleRect is null)
        {
            return;
        }

        // The value spans only the room the handle leaves: at size 0.25 and value 1 it covers 0.75
        // to 1, or 0 to 0.25 when reversed.
        var start = Value * (1f - _size);
        if (Reversed)
        {
            start = 1f - start - _size;
        }

        AxisTrack.SetAnchors(HandleRect, Axis, start, start + _size);
    }
}
