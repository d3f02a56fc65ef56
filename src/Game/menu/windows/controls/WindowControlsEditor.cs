/*
 * Collects the active ButtonEditor children once in Awake and applies save, reset, mirroring and
 * overlap checks to that list. Positions and sizes stay unsaved on the controls until SaveButtons,
 * while the left-hand setting is written at once. For that reason ShowLeftHand records the setting
 * on opening, and closing, disabling or destroying the window puts it back if a toggle was not
 * saved.
 */
using Engine;
using Engine.Localization;
using Engine.UI;
using Game.Core.Prefs;
using Game.UI.Widgets;
using Game.UI.Windows;

namespace Game.Menu.Windows.Controls;

/// <summary>
/// The on-screen controls editor: an editable copy of every battle control, dragged and tapped by the player, with a
/// left-hand switch, a reset and a save. A left-hand change that was not saved is undone when the editor closes.
/// </summary>
public sealed class WindowControlsEditor : WindowBase
{
    public ToggleSlider? _leftHandControl;

    public SceneObject? _buttons;

    public Button? _saveButton;

    public Button? _resetButton;

    [NonSerialized]
    private readonly List<ButtonEditor> _editors = new();

    /// <summary>
    /// The value to return to: read on opening and again after each save.
    /// </summary>
    [NonSerialized]
    private bool _savedLeftHand;

    [NonSerialized]
    private bool _leftHandChanged;

    public override WindowType Type => WindowType.ControlsEditor;

    public IReadOnlyList<ButtonEditor> Editors => _editors;

    private static bool LeftHand => SettingsController.LeftHandControl?.Value == true;

    public bool IsButtonOverlap(ButtonEditor control)
    {
        var a = Bounds(control);
        foreach (var other in _editors)
        {
            // A control would always overlap itself.
            if (ReferenceEquals(other, control))
            {
                continue;
            }

            var b = Bounds(other);
            // Strict comparisons let edges touch: with a at X 0 and width 100, b at X 100 fails
            // 100 < 100, so they do not overlap.
            if (a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Writes the setting before mirroring, since a settings change reloads the stored layouts and
    /// would overwrite positions mirrored earlier.
    /// </summary>
    public void LeftHandToggled(bool flag)
    {
        if (SettingsController.LeftHandControl is { } entry)
        {
            entry.Value = flag;
        }

        _leftHandChanged = true;
        foreach (var editor in _editors)
        {
            editor.ToggleLeftHand();
        }
    }

    public void SaveButtons()
    {
        foreach (var editor in _editors)
        {
            editor.SaveSettings();
        }

        GlobalMessage.Show(Localization.GetText("0048"));
        // The saved choice becomes the new baseline, so closing afterwards restores nothing.
        _savedLeftHand = LeftHand;
        _leftHandChanged = false;
    }

    public void ResetPosition()
    {
        foreach (var editor in _editors)
        {
            // Each reset is stored immediately and needs no save; the default side follows the
            // current left-hand setting.
            editor.ResetSettings();
        }
    }

    public override void Show()
    {
        base.Show();
        ShowLeftHand();
    }

    public override void Close()
    {
        base.Close();
        RestoreLeftHand();
    }

    protected override void Awake()
    {
        _leftHandControl?.OnValueChanged.AddListener(LeftHandToggled);
        _saveButton?.OnClick.AddListener(SaveButtons);
        _resetButton?.OnClick.AddListener(ResetPosition);
        if (_buttons is null)
        {
            return;
        }

        foreach (var editor in _buttons.GetComponentsInChildren<ButtonEditor>())
        {
            // Inactive controls stay out of the list, and so out of overlap checks, saves and
            // resets.
            if (editor.SceneObject.ActiveInHierarchy)
            {
                _editors.Add(editor);
                editor.Init(this);
            }
        }
    }

    protected override void OnEnable() => ShowLeftHand();

    protected override void OnDisable() => RestoreLeftHand();

    protected override void OnDestroy() => RestoreLeftHand();

    private void ShowLeftHand()
    {
        _savedLeftHand = LeftHand;
        if (_leftHandControl is not null && _leftHandControl.SceneObject.ActiveInHierarchy)
        {
            _leftHandControl.Set(_savedLeftHand);
        }
    }

    // Puts back the left-hand choice of the last save; the settings change then reloads every control's stored layout.
    private void RestoreLeftHand()
    {
        if (!_leftHandChanged)
        {
            return;
        }

        // Cleared before the setting is written, so the further calls from OnDisable and OnDestroy
        // do nothing.
        _leftHandChanged = false;
        if (SettingsController.LeftHandControl is { } entry)
        {
            entry.Value = _savedLeftHand;
        }
    }

    private static Rect Bounds(ButtonEditor editor)
    {
        var position = editor.Transform.LocalPosition;
        // A control without a rect counts as having zero size.
        var size = editor.Rect?.Rect.Size ?? default;
        return new Rect(position.X, position.Y, size.X, size.Y);
    }
}
