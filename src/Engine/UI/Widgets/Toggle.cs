/*
 * Every change of the on/off value goes through Set, whether it comes from a click, Enter, the
 * IsOn property or the group. Set stores the value, has the group turn its other toggles off
 * through their own Set, then updates the graphic and calls the listeners. Membership follows the
 * enabled state: OnEnable registers, OnDisable unregisters, and the Group setter moves an enabled
 * toggle at once.
 */
namespace Engine.UI;

/// <summary>An on/off widget: a click or Enter flips it; in a group, turning one on turns the others off.</summary>
public class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    private bool _isOn;
    private ToggleGroup? _group;

    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>The graphic shown while the toggle is on (a check mark).</summary>
    public Graphic? Graphic { get; set; }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            _group?.Unregister(this);
            _group = value;
            if (value is not null && IsActiveAndEnabled)
            {
                value.Register(this);
                if (_isOn)
                {
                    value.NotifyToggleOn(this, true);
                }
            }
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public void OnPointerClick(PointerEventData eventData) => Flip();

    public void OnSubmit(BaseEventData eventData) => Flip();

    internal void Set(bool value, bool sendCallback, bool fromGroup = false)
    {
        if (_isOn == value)
        {
            return;
        }

        // The value differs and the new one is false, so this toggle is on and a count of 1 can
        // only mean itself; with two on, either may still go off.
        if (!value && !fromGroup && _group is { IsActiveAndEnabled: true, AllowSwitchOff: false } g && g.Toggles.Contains(this)
            && g.ActiveToggles().Count() == 1)
        {
            // The last toggle on in a group that does not allow all off stays on.
            return;
        }

        // Stored before the group is told, so when B replaces A, listeners of A going off already
        // see B on, and B's own listeners run last.
        _isOn = value;
        if (value && _group is { IsActiveAndEnabled: true } group && group.Toggles.Contains(this))
        {
            group.NotifyToggleOn(this, sendCallback);
        }

        ShowGraphic();
        if (sendCallback)
        {
            OnValueChanged.Invoke(_isOn);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_group is not null)
        {
            _group.Register(this);
            if (_isOn)
            {
                _group.NotifyToggleOn(this, true);
            }
        }

        ShowGraphic();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _group?.Unregister(this);
    }

    private void Flip()
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            IsOn = !_isOn;
        }
    }

    private void ShowGraphic()
    {
        if (Graphic is not null)
        {
            Graphic.Enabled = _isOn;
        }
    }
}
