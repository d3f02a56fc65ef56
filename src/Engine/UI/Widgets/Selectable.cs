using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The base of the widgets: an interactable flag (also switched off by canvas groups above), the selection states
/// normal, highlighted, pressed, selected and disabled, a colour-tint transition on a target graphic, selection by
/// pointer press, and navigation by Tab order and arrow keys.
/// </summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler,
    ISelectHandler, IDeselectHandler, IMoveHandler
{
    private bool _interactable = true;
    private Color _fadeFrom = Color.White;
    private Color _fadeTo = Color.White;
    private float _fadeElapsed;
    private bool _fading;
    private SelectionState _appliedState = (SelectionState)(-1);
    private Sprite? _normalSprite;
    private bool _normalSpriteKnown;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value)
            {
                return;
            }

            _interactable = value;
            if (!value && HasSelection)
            {
                EventSystem.Current?.SetSelectedObject(null);
            }

            RefreshState(false);
        }
    }

    public SelectableTransition Transition { get; set; } = SelectableTransition.ColorTint;

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>The sprites of the states for <see cref="SelectableTransition.SpriteSwap"/>.</summary>
    public SpriteState SpriteState { get; set; } = new();

    /// <summary>The graphic tinted by the transition; the graphic on the same object by default.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>Whether Tab and the arrow keys can reach this widget, and a press selects it.</summary>
    public bool Navigable { get; set; } = true;

    public SelectionState CurrentSelectionState
    {
        get
        {
            if (!IsInteractable())
            {
                return SelectionState.Disabled;
            }

            if (IsPointerDown)
            {
                return SelectionState.Pressed;
            }

            if (HasSelection)
            {
                return SelectionState.Selected;
            }

            return IsPointerInside ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    public bool IsPointerInside { get; private set; }

    public bool IsPointerDown { get; private set; }

    public bool HasSelection { get; private set; }

    public RectTransform RectTransform => UiObjects.EnsureRect(SceneObject);

    /// <summary>Interactable here and in every canvas group above.</summary>
    public bool IsInteractable() => _interactable && CanvasGroup.Evaluate(Transform).Interactable;

    /// <summary>Makes this widget the selected object.</summary>
    public void Select() => EventSystem.Current?.SetSelectedObject(SceneObject);

    /// <summary>The next (or previous) navigable, interactable widget in hierarchy order after the given one, wrapping around.</summary>
    public static Selectable? FindNextInTabOrder(Selectable? current, bool backwards, EngineHost host)
    {
        var all = host.FindAll<Selectable>().Where(s => s.IsActiveAndEnabled && s.Navigable && s.IsInteractable()).ToList();
        if (all.Count == 0)
        {
            return null;
        }

        var index = current is null ? -1 : all.IndexOf(current);
        if (index < 0)
        {
            return backwards ? all[^1] : all[0];
        }

        return all[(index + (backwards ? all.Count - 1 : 1)) % all.Count];
    }

    /// <summary>The nearest navigable widget in a direction on screen, or null.</summary>
    public Selectable? FindSelectable(Vector2 direction)
    {
        var from = RectTransform.GetScreenBounds().Center;
        Selectable? best = null;
        var bestScore = 0f;
        foreach (var other in Host!.FindAll<Selectable>())
        {
            if (ReferenceEquals(other, this) || !other.IsActiveAndEnabled || !other.Navigable || !other.IsInteractable())
            {
                continue;
            }

            var offset = other.RectTransform.GetScreenBounds().Center - from;
            var dot = Vector2.Dot(direction, offset);
            if (dot <= 0f)
            {
                continue;
            }

            var score = dot / offset.LengthSquared();
            if (score > bestScore)
            {
                bestScore = score;
                best = other;
            }
        }

        return best;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable())
        {
            return;
        }

        if (Navigable)
        {
            eventData.EventSystem.SetSelectedObject(SceneObject);
        }

        IsPointerDown = true;
        RefreshState(false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        IsPointerDown = false;
        RefreshState(false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        IsPointerInside = true;
        // A selected widget keeps its state while the pointer comes and goes; its look still follows the pointer.
        _appliedState = (SelectionState)(-1);
        RefreshState(false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        IsPointerInside = false;
        _appliedState = (SelectionState)(-1);
        RefreshState(false);
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        HasSelection = true;
        RefreshState(false);
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        HasSelection = false;
        RefreshState(false);
    }

    public virtual void OnMove(AxisEventData eventData)
    {
        var direction = eventData.MoveDirection switch
        {
            MoveDirection.Left => -Vector2.UnitX,
            MoveDirection.Right => Vector2.UnitX,
            MoveDirection.Up => Vector2.UnitY,
            MoveDirection.Down => -Vector2.UnitY,
            _ => Vector2.Zero,
        };
        if (direction != Vector2.Zero && FindSelectable(direction) is { } next)
        {
            eventData.EventSystem.SetSelectedObject(next.SceneObject);
            eventData.Use();
        }
    }

    protected override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected override void OnEnable() => RefreshState(true);

    protected override void OnDisable()
    {
        IsPointerDown = false;
        IsPointerInside = false;
        if (TargetGraphic is { } graphic && Transition != SelectableTransition.None)
        {
            graphic.TintColor = Color.White;
        }

        if (Transition == SelectableTransition.SpriteSwap && TargetGraphic is Image image && _normalSpriteKnown)
        {
            image.Sprite = _normalSprite;
        }

        _appliedState = (SelectionState)(-1);
        _fading = false;
    }

    protected override void Update()
    {
        // Canvas groups can change interactivity at any time; follow them.
        RefreshState(false);
        if (!_fading || TargetGraphic is null)
        {
            return;
        }

        var duration = Colors.FadeDuration;
        _fadeElapsed += Time.UnscaledDeltaTime;
        var t = duration <= 0f ? 1f : Math.Clamp(_fadeElapsed / duration, 0f, 1f);
        TargetGraphic.TintColor = Color.Lerp(_fadeFrom, _fadeTo, t);
        _fading = t < 1f;
    }

    /// <summary>Applies the tint of the current state, at once or as a fade.</summary>
    protected void RefreshState(bool instant)
    {
        var state = CurrentSelectionState;
        if (state == _appliedState && !instant)
        {
            return;
        }

        _appliedState = state;
        DoStateTransition(state, instant);
    }

    /// <summary>Shows a new visual state: the tint of the state, at once or as a fade.</summary>
    protected virtual void DoStateTransition(SelectionState state, bool instant)
    {
        if (Transition == SelectableTransition.SpriteSwap)
        {
            SwapSprite(state);
            return;
        }

        if (Transition != SelectableTransition.ColorTint || TargetGraphic is null)
        {
            return;
        }

        var target = Colors.ColorOf(state) * Colors.ColorMultiplier;
        if (instant || Colors.FadeDuration <= 0f)
        {
            TargetGraphic.TintColor = target;
            _fading = false;
            return;
        }

        _fadeFrom = TargetGraphic.TintColor;
        _fadeTo = target;
        _fadeElapsed = 0f;
        _fading = true;
    }

    /// <summary>
    /// Shows the state's sprite. A selected widget under the pointer shows its hover look, so a button pressed once
    /// still answers the pointer.
    /// </summary>
    private void SwapSprite(SelectionState state)
    {
        if (TargetGraphic is not Image image)
        {
            return;
        }

        if (!_normalSpriteKnown)
        {
            _normalSprite = image.Sprite;
            _normalSpriteKnown = true;
        }

        var sprites = SpriteState;
        image.Sprite = state switch
        {
            SelectionState.Highlighted => sprites.HighlightedSprite,
            SelectionState.Pressed => sprites.PressedSprite,
            SelectionState.Selected => IsPointerInside ? sprites.HighlightedSprite : sprites.SelectedSprite,
            SelectionState.Disabled => sprites.DisabledSprite,
            _ => null,
        } ?? _normalSprite;
        image.TintColor = state == SelectionState.Disabled ? Colors.DisabledColor : Color.White;
    }
}
