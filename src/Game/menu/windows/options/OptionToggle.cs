using Engine;
using Engine.UI;
using Game.UI.Widgets;

namespace Game.Menu.Windows.Options;

/// <summary>An on/off switch of the options pages, drawn by a colour changer: colour set 0 is off, 1 is on.</summary>
public sealed class OptionToggle : Behaviour
{
    public Button? _button;

    [NonSerialized]
    private ColorChanger? _colorChanger;

    [NonSerialized]
    private int _state;

    /// <summary>Run after every press, never by <see cref="Init"/>.</summary>
    [field: NonSerialized]
    public Action OnSwitched { get; set; } = static () => { };

    public void Init(bool state)
    {
        _state = state ? 1 : 0;
        _colorChanger?.Change(_state);
    }

    public void OnPress()
    {
        _state = 1 - _state;
        _colorChanger?.Change(_state);
        OnSwitched();
    }

    public int GetState() => _state;

    public bool GetBoolState() => _state == 1;

    protected override void Awake()
    {
        _colorChanger = GetComponent<ColorChanger>();
        _button?.OnClick.AddListener(OnPress);
    }

    protected override void OnDestroy() => _button?.OnClick.RemoveListener(OnPress);
}
