using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweens;
using Engine.UI;

namespace Game.Hud.Widgets;

/// <summary>
/// An on/off toggle drawn as a sliding knob: on a change the knob slides to its side and the knob and both labels
/// take their colours, all over the same time, from wherever they are.
/// </summary>
public sealed class ToggleWithSwitcher : Behaviour
{
    public Color _disabledColor = Color.Gray;
    public Color _enabledColor = Color.Green;
    public Color _disabledTextColor = Color.Gray;
    public Color _enabledTextOnColor = Color.White;
    public Color _enabledTextOffColor = Color.White;
    public TextLabel? _offText;
    public TextLabel? _onText;
    public Transform? _switcher;
    public Image? _switcherImage;
    public Vector3 _disabledPosition;
    public Vector3 _enabledPosition;
    public float _effectsDuration = 0.5f;

    private Toggle? _toggle;

    public void OnToggleChanged(bool on)
    {
        _switcher?.TweenLocalPosition(on ? _enabledPosition : _disabledPosition, _effectsDuration);
        _switcherImage?.TweenColor(on ? _enabledColor : _disabledColor, _effectsDuration);
        _offText?.TweenColor(on ? _disabledTextColor : _enabledTextOffColor, _effectsDuration);
        _onText?.TweenColor(on ? _enabledTextOnColor : _disabledTextColor, _effectsDuration);
    }

    protected override void Awake()
    {
        _toggle = GetComponent<Toggle>();
        if (_toggle is not null)
        {
            _toggle.OnValueChanged.AddListener(OnToggleChanged);
            OnToggleChanged(_toggle.IsOn);
        }
    }

    protected override void OnDestroy() => _toggle?.OnValueChanged.RemoveListener(OnToggleChanged);
}
