/*
 * Keeps a number within a range and translates it to and from a position along a track. Presses
 * and drags become a fraction in UpdateDrag, which goes through NormalizedValue and Value to Set;
 * arrow keys reach Set from OnMove. Set is where input is checked, limited and rounded before it
 * is stored, and UpdateVisuals then derives the fill and handle anchors from NormalizedValue.
 * Direction only flips the fraction at the input and drawing ends, so the stored value does not
 * depend on it.
 */
using Logging;

namespace Engine.UI;

/// <summary>
/// A value between a minimum and a maximum (whole numbers optional), set by pressing or dragging along the fill or
/// handle area, or by the arrow keys; shown by a fill rectangle and a handle rectangle.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;

    /// <summary>Made once, so that setting the value every frame allocates nothing.</summary>
    private Action? _refresh;
    private bool _wholeNumbers;

    public UiEvent<float> OnValueChanged { get; } = new();

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>Stretched from the start to the value (its image's fill amount follows too when it is filled).</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Placed at the value.</summary>
    public RectTransform? HandleRect { get; set; }

    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            // Brings the old value into the new range. The redraw afterwards is needed even if the
            // value stays: 5 of 10 is drawn at 0.5, but at 0.25 once the maximum is 20.
            Set(_value, true);
            UpdateVisuals();
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Set(_value, true);
            UpdateVisuals();
        }
    }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            // The rounded number replaces the stored one, so switching this off again does not
            // bring the fraction back.
            Set(_value, true);
            UpdateVisuals();
        }
    }

    public float Value
    {
        get => _wholeNumbers ? MathF.Round(_value) : _value;
        set => Set(value, true);
    }

    public float NormalizedValue
    {
        // An empty range reads as 0 to avoid dividing by zero. A minimum above the maximum works
        // too: from 10 to 0, a value of 8 gives -2 / -10 = 0.2.
        get => MathF.Abs(_max - _min) < 1e-6f ? 0f : Math.Clamp((Value - _min) / (_max - _min), 0f, 1f);
        set => Value = float.Lerp(_min, _max, value);
    }

    private int Axis => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    public void SetValueWithoutNotify(float value) => Set(value, false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable())
        {
            // A press moves the value to the pointer at once, also when it lands on the handle.
            UpdateDrag(eventData);
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            UpdateDrag(eventData);
        }
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public override void OnMove(AxisEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable())
        {
            base.OnMove(eventData);
            return;
        }

        var along = Axis == 0
            ? eventData.MoveDirection switch { MoveDirection.Left => -1, MoveDirection.Right => 1, _ => 0 }
            : eventData.MoveDirection switch { MoveDirection.Down => -1, MoveDirection.Up => 1, _ => 0 };
        // Keys across the slider's axis fall through to the base class, which moves the selection
        // to a neighbour.
        if (along == 0)
        {
            base.OnMove(eventData);
            return;
        }

        // The step keeps the sign of the range, so with a minimum of 10 and a maximum of 0 it is
        // -1 and still leads towards the maximum.
        var step = _wholeNumbers ? 1f : (_max - _min) * 0.1f;
        Set(Value + ((Reversed ? -along : along) * step), true);
        // Used up even when the value is already at its limit, so the key does not go on to change
        // the selection.
        eventData.Use();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    private void Set(float input, bool sendCallback)
    {
        if (!float.IsFinite(input))
        {
            Log.Warning($"[{nameof(Slider)}::{nameof(Set)}] {Name}: ignored value {input}");
            return;
        }

        // Math.Clamp throws when its lower bound exceeds the upper one, so the limits are sorted
        // first.
        var value = Math.Clamp(input, MathF.Min(_min, _max), MathF.Max(_min, _max));
        if (_wholeNumbers)
        {
            value = MathF.Round(value);
        }

        OnValueChanged.Change(ref _value, value, _refresh ??= UpdateVisuals, sendCallback);
    }

    private void UpdateDrag(PointerEventData eventData)
    {
        // The handle's parent comes first, then the fill's; without either, the slider's own
        // rectangle serves as the track.
        var track = HandleRect?.ParentRectTransform ?? FillRect?.ParentRectTransform ?? RectTransform;
        var length = RectTransform.Component(track.Rect.Size, Axis);
        if (length <= 0f || AxisTrack.LocalAlong(track, eventData.Position, Axis) is not { } along)
        {
            return;
        }

        var fraction = Math.Clamp(along / length, 0f, 1f);
        // At 150 on a track of 200 the fraction is 0.75, or 0.25 when reversed.
        NormalizedValue = Reversed ? 1f - fraction : fraction;
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        if (FillRect is not null)
        {
            if (FillRect.GetComponent<Image>() is { Type: ImageType.Filled } filled)
            {
                filled.FillAmount = n;
                // A filled image is cut by its fill amount, so its rectangle spans the whole
                // track; shrinking it as well would apply the value twice.
                AxisTrack.SetAnchors(FillRect, Axis, 0f, 1f);
            }
            else if (Reversed)
            {
                AxisTrack.SetAnchors(FillRect, Axis, 1f - n, 1f);
            }
            else
            {
                AxisTrack.SetAnchors(FillRect, Axis, 0f, n);
            }
        }

        if (HandleRect is not null)
        {
            var at = Reversed ? 1f - n : n;
            // Both anchors share one point, so the value moves the handle without stretching it.
            // At 0.25 reversed, that point is 0.75, where the fill begins.
            AxisTrack.SetAnchors(HandleRect, Axis, at, at);
        }
    }
}
