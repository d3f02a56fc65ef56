/*
 * Turns drags, wheel notches and scroll bar values into changes of the content's anchored
 * position, and runs the motion that follows. The drag and wheel handlers move the content at once
 * through SetContentPosition, while LateUpdate adds spring-back and inertia, measures the drag
 * velocity, refreshes the bars and raises OnValueChanged. Both rectangles are cached in viewport
 * space by UpdateBounds, which has to run before CalculateOffset or the cached bounds are used.
 * The bars steer through SetNormalizedPosition and are written back without notification, so the
 * two directions do not feed each other.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A scroll view: content moved inside a viewport by dragging or the wheel, horizontally and/or vertically, with
/// inertia after a drag, and either elastic edges (pulled past, it springs back), clamped edges or none. The
/// normalised position is 0 at the left / bottom and 1 at the right / top. Optional scroll bars follow and steer it.
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    /// <summary>
    /// The position LateUpdate compares with: the difference gives the drag velocity and decides
    /// whether OnValueChanged is raised.
    /// </summary>
    private Vector2 _previousPosition;
    private bool _dragging;
    /// <summary>
    /// Set by OnScroll and cleared at the end of LateUpdate, so it softens the spring only for the
    /// frame that handles the wheel input.
    /// </summary>
    private bool _scrolling;
    private Rect _viewBounds;
    private Rect _contentBounds;
    private Scrollbar? _horizontalBar;
    private Scrollbar? _verticalBar;

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; this object's own rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public MovementType MovementType { get; set; } = MovementType.Elastic;

    /// <summary>Seconds (roughly) the content takes to spring back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the velocity left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Layout units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 30f;

    /// <summary>Layout units per second.</summary>
    public Vector2 Velocity { get; set; }

    public UiEvent<Vector2> OnValueChanged { get; } = new();

    public Scrollbar? HorizontalScrollbar
    {
        get => _horizontalBar;
        set => LinkBar(ref _horizontalBar, value, 0);
    }

    public Scrollbar? VerticalScrollbar
    {
        get => _verticalBar;
        set => LinkBar(ref _verticalBar, value, 1);
    }

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    private RectTransform ViewRect => Viewport ?? UiObjects.EnsureRect(SceneObject);

    public void StopMovement() => Velocity = Vector2.Zero;

    /// <summary>
    /// Coasting stops here rather than in OnBeginDrag, so a press that never becomes a drag also
    /// halts the content.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content is null || !ViewRect.ScreenPointToLocalPoint(eventData.Position, out var local))
        {
            return;
        }

        UpdateBounds();
        // OnDrag measures from these two start points instead of adding up steps. Pulling past an
        // edge and back therefore returns the content to its place under the pointer, whatever the
        // edge held back meanwhile.
        _pointerStart = local;
        _contentStart = Content.AnchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || !IsActiveAndEnabled || Content is null || !ViewRect.ScreenPointToLocalPoint(eventData.Position, out var local))
        {
            return;
        }

        UpdateBounds();
        var position = _contentStart + (local - _pointerStart);
        // The offset is the correction that would bring the wanted position back to the edge.
        // CalculateOffset works from the current bounds, so it is given the distance from the
        // present position, not the position itself.
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            if (offset.X != 0f)
            {
                // The position now sits on the edge, and this gives back part of the pull. With a
                // view 200 wide and a pull of 100 past the edge, offset is -100, RubberDelta is
                // about -43, and the content ends about 43 past the edge.
                position.X -= RubberDelta(offset.X, _viewBounds.Width);
            }

            if (offset.Y != 0f)
            {
                position.Y -= RubberDelta(offset.Y, _viewBounds.Height);
            }
        }

        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content is null)
        {
            return;
        }

        UpdateBounds();
        // Y is negated, so a positive wheel delta lowers the content and reveals what lies above.
        var delta = new Vector2(eventData.ScrollDelta.X, -eventData.ScrollDelta.Y);
        if (Vertical && !Horizontal)
        {
            // With one axis enabled, the stronger wheel component drives it, so a sideways wheel
            // can still scroll a vertical list.
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y))
            {
                delta.Y = delta.X;
            }

            delta.X = 0f;
        }
        else if (Horizontal && !Vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X))
            {
                delta.X = delta.Y;
            }

            delta.Y = 0f;
        }

        var position = Content.AnchoredPosition + (delta * ScrollSensitivity);
        // Elastic content may pass the edge here; LateUpdate springs it back.
        if (MovementType == MovementType.Clamped)
        {
            position += CalculateOffset(position - Content.AnchoredPosition);
        }

        SetContentPosition(position);
        _scrolling = true;
    }

    protected override void OnEnable()
    {
        // Starting from the present position keeps the first LateUpdate from reporting a move that
        // did not happen.
        _previousPosition = Content?.AnchoredPosition ?? Vector2.Zero;

        // A copy of this object has fresh bar events: link them again.
        LinkBar(ref _horizontalBar, _horizontalBar, 0);
        LinkBar(ref _verticalBar, _verticalBar, 1);
    }

    protected override void LateUpdate()
    {
        if (Content is null)
        {
            return;
        }

        UpdateBounds();
        var dt = Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        // The positive time step is needed by SmoothDamp, which divides by it. During a drag the
        // pointer alone places the content.
        if (!_dragging && dt > 0f && (offset != Vector2.Zero || Velocity != Vector2.Zero))
        {
            var position = Content.AnchoredPosition;
            var velocity = Velocity;
            for (var axis = 0; axis < 2; axis++)
            {
                var speed = RectTransform.Component(velocity, axis);
                var at = RectTransform.Component(position, axis);
                var off = RectTransform.Component(offset, axis);
                if (MovementType == MovementType.Elastic && off != 0f)
                {
                    // Three times the smoothing time in a wheel frame lets the notch carry the
                    // content past the edge before the spring pulls hard.
                    var smooth = _scrolling ? Elasticity * 3f : Elasticity;
                    at = SmoothDamp(at, at + off, ref speed, smooth, dt);
                    if (MathF.Abs(speed) < 1f)
                    {
                        speed = 0f;
                    }
                }
                else if (Inertia)
                {
                    // Raising the rate to the elapsed time makes the slowdown independent of frame
                    // rate: at 0.135, a speed of 100 is 13.5 after one second, however many frames
                    // that took. Below 1 unit per second it is cut to zero, as the decay alone
                    // would not reach it.
                    speed *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(speed) < 1f)
                    {
                        speed = 0f;
                    }

                    at += speed * dt;
                }
                else
                {
                    speed = 0f;
                }

                RectTransform.SetComponent(ref velocity, axis, speed);
                RectTransform.SetComponent(ref position, axis, at);
            }

            Velocity = velocity;
            if (MovementType == MovementType.Clamped)
            {
                // Inertia may have carried the content over the edge in this step, so the new
                // position is limited before it is applied.
                position += CalculateOffset(position - Content.AnchoredPosition);
            }

            SetContentPosition(position);
        }

        if (_dragging && Inertia && dt > 0f)
        {
            var fresh = (Content.AnchoredPosition - _previousPosition) / dt;
            // Blending evens out jerky pointer input, and the result is the speed the content
            // coasts with on release. At 0.02 seconds a frame the new measurement weighs 0.2; from
            // 0.1 seconds on it replaces the old velocity.
            Velocity = Vector2.Lerp(Velocity, fresh, Math.Clamp(dt * 10f, 0f, 1f));
        }

        var now = Content.AnchoredPosition;
        UpdateBounds();
        UpdateScrollbars();
        if (now != _previousPosition)
        {
            // Stored before the listeners run, so a listener that moves the content causes another
            // event in the next LateUpdate instead of having its move missed.
            _previousPosition = now;
            OnValueChanged.Invoke(NormalizedPosition);
        }

        _scrolling = false;
    }

    /// <summary>
    /// Applies a position from dragging, the wheel or LateUpdate. A disabled axis keeps its current
    /// coordinate, so callers need not filter their input.
    /// </summary>
    private void SetContentPosition(Vector2 position)
    {
        if (Content is null)
        {
            return;
        }

        if (!Horizontal)
        {
            position.X = Content.AnchoredPosition.X;
        }

        if (!Vertical)
        {
            position.Y = Content.AnchoredPosition.Y;
        }

        if (position != Content.AnchoredPosition)
        {
            Content.AnchoredPosition = position;
            UpdateBounds();
        }
    }

    private float GetNormalizedPosition(int axis)
    {
        UpdateBounds();
        var contentSize = RectTransform.Component(_contentBounds.Size, axis);
        var viewSize = RectTransform.Component(_viewBounds.Size, axis);
        var viewMin = RectTransform.Component(_viewBounds.Min, axis);
        var contentMin = RectTransform.Component(_contentBounds.Min, axis);
        // UpdateBounds widens small content to the size of the view, so nothing is hidden and the
        // division below would be by about zero. The answer is then one of the two ends.
        if (contentSize <= viewSize + 1e-4f)
        {
            return viewMin > contentMin ? 1f : 0f;
        }

        // The part hidden before the view's minimum, over all that is hidden. With the view at 0
        // to 100 and the content at -50 to 250, this is 50 / 200 = 0.25.
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (Content is null || !float.IsFinite(value))
        {
            return;
        }

        UpdateBounds();
        var hidden = RectTransform.Component(_contentBounds.Size, axis) - RectTransform.Component(_viewBounds.Size, axis);
        // Inverse of GetNormalizedPosition: for 0.25 with 200 hidden and the view starting at 0,
        // the content must start at -50. The value is not clamped, so numbers outside 0 to 1 place
        // the content past an edge.
        var wantedMin = RectTransform.Component(_viewBounds.Min, axis) - (value * hidden);
        var shift = wantedMin - RectTransform.Component(_contentBounds.Min, axis);
        // Tiny shifts are dropped before the velocity is cleared, so they do not stop a coasting
        // content.
        if (MathF.Abs(shift) < 0.01f)
        {
            return;
        }

        var position = Content.AnchoredPosition;
        RectTransform.SetComponent(ref position, axis, RectTransform.Component(position, axis) + shift);
        Content.AnchoredPosition = position;
        // Only the axis that was set loses its speed; otherwise inertia would carry the content
        // away from the requested place.
        Velocity = axis == 0 ? Velocity with { X = 0f } : Velocity with { Y = 0f };
        UpdateBounds();
    }

    /// <summary>Viewport and content rectangles in the viewport's space; content smaller than the view is treated as view-sized.</summary>
    private void UpdateBounds()
    {
        var view = ViewRect;
        _viewBounds = view.Rect;
        if (Content is null)
        {
            _contentBounds = default;
            return;
        }

        // Row-vector order: content space to world first, then world to viewport space.
        var toView = Content.LocalToWorld * Invert(view.LocalToWorld);
        var bounds = UiGeometry.Bounds(Content.Rect, toView);
        var size = bounds.Size;
        var position = bounds.Min;
        var excess = _viewBounds.Size - size;
        var pivot = Content.Pivot;
        if (excess.X > 0f)
        {
            // The pivot decides how the spare room is shared. Content 60 wide in a view of 100 has
            // 40 to spare; a pivot of 0.5 puts 20 on each side, so the content rests centred,
            // while a pivot of 0 rests it at the left.
            position.X -= excess.X * pivot.X;
            size.X = _viewBounds.Width;
        }

        if (excess.Y > 0f)
        {
            position.Y -= excess.Y * pivot.Y;
            size.Y = _viewBounds.Height;
        }

        _contentBounds = new Rect(position.X, position.Y, size.X, size.Y);
    }

    /// <summary>
    /// Returns the move that closes the gap between content and view edge once the content has
    /// shifted by delta, or zero if there is none. With a view from 0 to 100 and content from 10 to
    /// 310, X is -10. Content is at least view-sized here, so opposite sides cannot both have a
    /// real gap.
    /// </summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == MovementType.Unrestricted)
        {
            return offset;
        }

        var min = _contentBounds.Min + delta;
        var max = _contentBounds.Max + delta;
        if (Horizontal)
        {
            if (min.X > _viewBounds.XMin)
            {
                offset.X = _viewBounds.XMin - min.X;
            }
            else if (max.X < _viewBounds.XMax)
            {
                offset.X = _viewBounds.XMax - max.X;
            }
        }

        if (Vertical)
        {
            if (max.Y < _viewBounds.YMax)
            {
                offset.Y = _viewBounds.YMax - max.Y;
            }
            else if (min.Y > _viewBounds.YMin)
            {
                offset.Y = _viewBounds.YMin - min.Y;
            }
        }

        return offset;
    }

    private void UpdateScrollbars()
    {
        if (_horizontalBar is not null && _contentBounds.Width > 0f)
        {
            // Content that fits was widened to the view, so the ratio is 1 and the handle fills
            // the track.
            _horizontalBar.Size = Math.Clamp(_viewBounds.Width / _contentBounds.Width, 0f, 1f);
            _horizontalBar.SetValueWithoutNotify(HorizontalNormalizedPosition);
        }

        if (_verticalBar is not null && _contentBounds.Height > 0f)
        {
            _verticalBar.Size = Math.Clamp(_viewBounds.Height / _contentBounds.Height, 0f, 1f);
            _verticalBar.SetValueWithoutNotify(VerticalNormalizedPosition);
        }
    }

    /// <summary>
    /// Moves the listener from the old bar to the new one; null only unlinks. Removing first keeps
    /// a bar that is linked again to itself from being heard twice.
    /// </summary>
    private void LinkBar(ref Scrollbar? field, Scrollbar? bar, int axis)
    {
        field?.OnValueChanged.RemoveListener(axis == 0 ? OnHorizontalBar : OnVerticalBar);
        field = bar;
        bar?.OnValueChanged.AddListener(axis == 0 ? OnHorizontalBar : OnVerticalBar);
    }

    private void OnHorizontalBar(float value) => SetNormalizedPosition(value, 0);

    private void OnVerticalBar(float value) => SetNormalizedPosition(value, 1);

    /// <summary>
    /// A matrix without an inverse, such as one scaled to zero, gives the identity, since the
    /// failed result would fill the bounds with NaN.
    /// </summary>
    private static Matrix4x4 Invert(Matrix4x4 m) => Matrix4x4.Invert(m, out var inverse) ? inverse : Matrix4x4.Identity;

    /// <summary>
    /// Grows ever more slowly with the pull and approaches viewSize without reaching it, keeping
    /// the sign of the pull.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - (1f / ((MathF.Abs(overStretching) * 0.55f / viewSize) + 1f))) * viewSize * MathF.Sign(overStretching);

    /// <summary>
    /// One step of a damped spring towards target, updating velocity for the next call; dt must be
    /// above zero. From 10 to 0 at rest, with smoothTime 0.1 and dt 0.02, it returns about 9.38 and
    /// leaves a velocity of about -53.6.
    /// </summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        // Approximates e to the power -x; the divisor is at least 1, so a long frame cannot make
        // the step blow up.
        var exp = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var temp = (velocity + (omega * change)) * dt;
        velocity = (velocity - (omega * temp)) * exp;
        var output = target + ((change + temp) * exp);
        // True when the step reached or crossed the target from either side; it then stops there
        // with zero velocity instead of swinging over.
        if ((target - current > 0f) == (output > target))
        {
            output = target;
            velocity = (output - target) / dt;
        }

        return output;
    }
}
