/*
 * Holds the edited text in _text, with a selection given by an anchor and a focus index, and
 * copies it to the label each frame. Selection or a click leads to ActivateInputField, after which
 * OnUpdateSelected turns each frame's keys into Insert, Erase and MoveCaret calls. Losing the
 * selection, Enter, Escape or being disabled leads to DeactivateInputField, which raises
 * OnEndEdit. Assigned text is filtered by SetText and typed or pasted text by Insert, both using
 * InputValidation. Code that changes _text must also keep the two indices inside it.
 */
using Engine.Input;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Editable text: a click or selection focuses it; typed characters are checked against the content type and the
/// character limit; arrows, Home and End move the caret (with Shift they select); Backspace and Delete erase;
/// Ctrl+A, Ctrl+C, Ctrl+X and Ctrl+V select all and use the clipboard; Enter submits (or starts a line), Escape
/// restores the text from before editing. The text is shown by a text label; the placeholder while it is empty.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler, IUpdateSelectedHandler
{
    private string _text = string.Empty;
    /// <summary>
    /// Taken when editing starts; Escape puts it back.
    /// </summary>
    private string _originalText = string.Empty;
    private int _limit;
    private InputContentType _contentType = InputContentType.Standard;
    /// <summary>
    /// Stays null until the first Update that finds a text label.
    /// </summary>
    private InputCaretGraphic? _caret;

    public UiEvent<string> OnValueChanged { get; } = new();

    /// <summary>Raised when editing ends (focus lost, Enter, or Escape), with the final text.</summary>
    public UiEvent<string> OnEndEdit { get; } = new();

    /// <summary>Raised when Enter submits the text.</summary>
    public UiEvent<string> OnSubmit { get; } = new();

    public TextLabel? TextComponent { get; set; }

    public Graphic? Placeholder { get; set; }

    public InputLineType LineType { get; set; } = InputLineType.SingleLine;

    public bool ReadOnly { get; set; }

    public float CaretBlinkRate { get; set; } = 0.85f;

    public Color CaretColor { get; set; } = new(0.2f, 0.2f, 0.2f);

    public Color SelectionColor { get; set; } = new(0.66f, 0.81f, 1f, 0.75f);

    public char AsteriskChar { get; set; } = '*';

    /// <summary>The most characters the text may have; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => _limit;
        set
        {
            _limit = Math.Max(0, value);
            // Assigning the text to itself filters it again under the new limit, so lowering the
            // limit can shorten the text and raise OnValueChanged.
            Text = _text;
        }
    }

    public InputContentType ContentType
    {
        get => _contentType;
        set
        {
            _contentType = value;
            // The stored text is filtered again by the new type's rule; the type must be set
            // first, because SetText reads it.
            Text = _text;
        }
    }

    public string Text
    {
        get => _text;
        set => SetText(value, true);
    }

    public bool IsFocused { get; private set; }

    public int CaretPosition
    {
        get => SelectionFocusPosition;
        set
        {
            SelectionFocusPosition = Math.Clamp(value, 0, _text.Length);
            // Moving the caret this way drops the selection, since anchor and focus become equal.
            SelectionAnchorPosition = SelectionFocusPosition;
        }
    }

    /// <summary>
    /// The end of the selection that stays put while Shift extends it; SelectionFocusPosition is
    /// the moving end and the caret. The setters do not clamp, so readers that slice the text go
    /// through SelectionRange.
    /// </summary>
    public int SelectionAnchorPosition { get; set; }

    public int SelectionFocusPosition { get; set; }

    public bool HasSelectedText => SelectionAnchorPosition != SelectionFocusPosition;

    public string SelectedText
    {
        get
        {
            var (start, end) = SelectionRange();
            return _text[start..end];
        }
    }

    /// <summary>Seconds since the caret last moved (for blinking).</summary>
    internal float CaretTime { get; private set; }

    /// <summary>The text as shown: masked for passwords and pins.</summary>
    internal string DisplayText => _contentType is InputContentType.Password or InputContentType.Pin
        ? new string(AsteriskChar, _text.Length)
        : _text;

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    public void ActivateInputField()
    {
        if (IsFocused || !IsActiveAndEnabled || !IsInteractable())
        {
            return;
        }

        // Set before the event system is told, because selecting the object can come back here
        // through OnSelect; the guard above then ends the second call.
        IsFocused = true;
        _originalText = _text;
        // The whole text starts out selected, so typing at once replaces it. A click narrows this
        // to a caret afterwards.
        SelectionAnchorPosition = 0;
        SelectionFocusPosition = _text.Length;
        CaretTime = 0f;
        if (EventSystem.Current is { } events && !ReferenceEquals(events.SelectedObject, SceneObject))
        {
            events.SetSelectedObject(SceneObject);
        }
    }

    public void DeactivateInputField()
    {
        if (!IsFocused)
        {
            return;
        }

        // Cleared before the event, so that a listener which deselects or disables the field does
        // not raise OnEndEdit a second time.
        IsFocused = false;
        SelectionAnchorPosition = SelectionFocusPosition;
        OnEndEdit.Invoke(_text);
    }

    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        ActivateInputField();
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        // Editing ends before the base class handles the deselection, so OnEndEdit listeners run
        // first.
        DeactivateInputField();
        base.OnDeselect(eventData);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        ActivateInputField();
        // Activation can be refused, and the caret graphic may not exist yet; in the latter case
        // the selection made by activation stays.
        if (IsFocused && TextComponent is not null && _caret is not null)
        {
            CaretPosition = _caret.IndexAt(eventData.Position);
            CaretTime = 0f;
        }
    }

    /// <summary>
    /// Handles one frame of keyboard input. Escape and a submitting Enter end editing and return;
    /// otherwise a command or typed text comes first, then erasing, then caret movement, each
    /// working on the result of the one before.
    /// </summary>
    public void OnUpdateSelected(BaseEventData eventData)
    {
        if (!IsFocused)
        {
            return;
        }

        var input = Host!.Input;
        var control = input.GetKey(KeyCode.LeftControl) || input.GetKey(KeyCode.RightControl)
            || input.GetKey(KeyCode.LeftCommand) || input.GetKey(KeyCode.RightCommand);
        var shift = input.GetKey(KeyCode.LeftShift) || input.GetKey(KeyCode.RightShift);
        var clipboard = UiSystem.For(Host!).Clipboard;

        if (input.GetKeyDown(KeyCode.Escape))
        {
            // Restored before deactivating, so that OnEndEdit carries the old text. OnValueChanged
            // is raised only if the text had changed.
            SetText(_originalText, true);
            DeactivateInputField();
            eventData.Use();
            return;
        }

        if (input.GetKeyDown(KeyCode.Return) || input.GetKeyDown(KeyCode.KeypadEnter))
        {
            if (LineType == InputLineType.MultiLineNewline)
            {
                // There is no return here, so the rest of the frame's input is still handled.
                Insert("\n");
            }
            else
            {
                OnSubmit.Invoke(_text);
                DeactivateInputField();
                eventData.Use();
                return;
            }
        }

        // At most one branch of this chain runs per frame, and text typed while Control or Command
        // is held is not inserted.
        if (control && input.GetKeyDown(KeyCode.A))
        {
            SelectionAnchorPosition = 0;
            SelectionFocusPosition = _text.Length;
        }
        else if (control && input.GetKeyDown(KeyCode.C))
        {
            if (HasSelectedText && _contentType != InputContentType.Password)
            {
                clipboard.SetText(SelectedText);
            }
        }
        else if (control && input.GetKeyDown(KeyCode.X))
        {
            if (HasSelectedText && _contentType != InputContentType.Password && !ReadOnly)
            {
                clipboard.SetText(SelectedText);
                // Inserting nothing removes the selection and raises OnValueChanged.
                Insert(string.Empty);
            }
        }
        else if (control && input.GetKeyDown(KeyCode.V))
        {
            // Pasted text passes the same checks as typing, one character at a time.
            Insert(clipboard.GetText() ?? string.Empty);
        }
        else if (!control && input.InputString.Length > 0)
        {
            Insert(input.InputString);
        }

        if (input.GetKeyDown(KeyCode.Backspace))
        {
            Erase(-1);
        }

        if (input.GetKeyDown(KeyCode.Delete))
        {
            Erase(+1);
        }

        // One caret key counts per frame, in the order Left, Right, Home, End; null means none was
        // pressed.
        int? to = input.GetKeyDown(KeyCode.LeftArrow) ? Step(SelectionFocusPosition, -1)
            : input.GetKeyDown(KeyCode.RightArrow) ? Step(SelectionFocusPosition, +1)
            : input.GetKeyDown(KeyCode.Home) ? 0
            : input.GetKeyDown(KeyCode.End) ? _text.Length
            : null;
        if (to is { } target)
        {
            MoveCaret(target, shift);
        }

        eventData.Use();
    }

    protected override void Awake()
    {
        base.Awake();
        // A label assigned earlier is kept; only a missing one is looked up among the children.
        TextComponent ??= GetComponentInChildren<TextLabel>();
    }

    protected override void Update()
    {
        base.Update();
        // Unscaled time keeps the caret blinking while game time is paused.
        CaretTime += Time.UnscaledDeltaTime;
        if (TextComponent is not null)
        {
            // Markup must show as typed: the caret graphic measures every character, so hidden
            // tags would put it in the wrong place.
            TextComponent.RichText = false;
            // Written each frame, so text set directly on the label is overwritten; change Text
            // instead.
            TextComponent.Text = DisplayText;
            if (LineType == InputLineType.SingleLine)
            {
                TextComponent.HorizontalOverflow = HorizontalWrapMode.Overflow;
            }

            if (_caret is null)
            {
                // The caret is a stretched child of the label, so both share one rectangle for
                // measuring. It ignores raycasts so that clicks still reach the field.
                var caretRect = UiObjects.Create("Caret", TextComponent);
                caretRect.Stretch();
                _caret = caretRect.SceneObject.AddComponent<InputCaretGraphic>();
                _caret.Field = this;
                _caret.RaycastTarget = false;
            }
        }

        if (Placeholder is not null)
        {
            Placeholder.Enabled = _text.Length == 0;
        }
    }

    protected override void OnDisable()
    {
        // A disabled field gets no more updates, so editing is closed here and OnEndEdit still
        // fires.
        DeactivateInputField();
        base.OnDisable();
    }

    /// <summary>
    /// Returns the selection in ascending order and inside the text, whichever way it was made:
    /// anchor 5 and focus 2 give (2, 5).
    /// </summary>
    private (int Start, int End) SelectionRange()
    {
        var a = Math.Clamp(SelectionAnchorPosition, 0, _text.Length);
        var b = Math.Clamp(SelectionFocusPosition, 0, _text.Length);
        return a <= b ? (a, b) : (b, a);
    }

    private void SetText(string? value, bool notify)
    {
        // Null counts as empty. Line breaks are removed for a single line because the default
        // content rule accepts them.
        var clean = InputValidation.Clean(_contentType, LineType == InputLineType.SingleLine ? (value ?? string.Empty).Replace("\n", string.Empty) : value ?? string.Empty, _limit);
        if (clean == _text)
        {
            return;
        }

        _text = clean;
        // Shorter text pulls both indices back: a caret at 8 in a text cut to 5 characters moves
        // to 5. This happens before the event, so listeners see valid positions.
        SelectionAnchorPosition = Math.Min(SelectionAnchorPosition, _text.Length);
        SelectionFocusPosition = Math.Min(SelectionFocusPosition, _text.Length);
        if (notify)
        {
            OnValueChanged.Invoke(_text);
        }
    }

    /// <summary>Replaces the selection (or inserts at the caret) with the characters the type and limit accept.</summary>
    private void Insert(string typed)
    {
        if (ReadOnly)
        {
            return;
        }

        var (start, end) = SelectionRange();
        // The selection is removed from a local copy first, which frees room under the limit and
        // lets the rules judge the text without it.
        var text = _text.Remove(start, end - start);
        var position = start;
        for (var i = 0; i < typed.Length; i += InputValidation.UnitLength(typed, i))
        {
            var c = typed[i];
            var unit = InputValidation.UnitLength(typed, i);
            // Carriage returns and other control characters are skipped; tab passes this step, and
            // a line break does only in the multi-line types.
            if (c == '\r' || (c == '\n' && LineType == InputLineType.SingleLine) || (c < ' ' && c != '\n' && c != '\t'))
            {
                continue;
            }

            // A surrogate pair counts as 2 and goes in whole or not at all: with a limit of 5 and
            // 4 characters present, 4 + 2 exceeds it and the insertion ends.
            if (_limit > 0 && text.Length + unit > _limit)
            {
                break;
            }

            // Checked against the text built so far, so a second decimal point within one paste is
            // refused too.
            if (!InputValidation.Accepts(_contentType, text, position, c))
            {
                continue;
            }

            text = text.Insert(position, typed.Substring(i, unit));
            position += unit;
        }

        if (text != _text)
        {
            _text = text;
            OnValueChanged.Invoke(_text);
        }

        // The setter clamps to the current text, which a listener may have just shortened.
        CaretPosition = position;
        CaretTime = 0f;
    }

    private void Erase(int direction)
    {
        if (ReadOnly)
        {
            return;
        }

        if (HasSelectedText)
        {
            Insert(string.Empty);
            return;
        }

        var caret = SelectionFocusPosition;
        // The range between the caret and one step away is removed. From caret 3, Backspace steps
        // to 2 and removes index 2; Delete steps to 4 and removes index 3.
        var other = Step(caret, direction);
        var at = Math.Min(caret, other);
        // At either end of the text there is nothing to erase, and no event is raised.
        if (other == caret)
        {
            return;
        }

        _text = _text.Remove(at, Math.Abs(other - caret));
        CaretPosition = at;
        CaretTime = 0f;
        OnValueChanged.Invoke(_text);
    }

    /// <summary>The position one character before or after, stepping over a surrogate pair as one character.</summary>
    private int Step(int position, int direction)
    {
        if (direction < 0)
        {
            // In a text made of one letter and one surrogate pair (length 3), stepping back from 3
            // lands on 1, not inside the pair.
            return position <= 0 ? 0
                : position >= 2 && char.IsLowSurrogate(_text[position - 1]) && char.IsHighSurrogate(_text[position - 2]) ? position - 2
                : position - 1;
        }

        return position >= _text.Length ? _text.Length : position + InputValidation.UnitLength(_text, position);
    }

    private void MoveCaret(int to, bool extend)
    {
        to = Math.Clamp(to, 0, _text.Length);
        if (!extend && HasSelectedText)
        {
            // Without Shift the first arrow press collapses the selection.
            var (start, end) = SelectionRange();
            // With anchor 2 and focus 5, Left asks for 4 and lands on 2, while Right asks for 6
            // and lands on 5.
            to = to < SelectionFocusPosition ? start : to > SelectionFocusPosition ? end : to;
        }

        SelectionFocusPosition = to;
        // With Shift the anchor stays, so the selection grows or shrinks from it.
        if (!extend)
        {
            SelectionAnchorPosition = to;
        }

        CaretTime = 0f;
    }
}
