using System.Collections;
using Engine;
using Engine.Tweens;
using Engine.UI;

namespace Game.UI.Widgets;

/// <summary>
/// An on/off switch drawn as a slider: a tap slides the knob to the other end and fades the colours with it. The
/// slider's value is the state: on above the middle.
/// </summary>
public sealed class ToggleSlider : Behaviour, IPointerClickHandler
{
    private const float Middle = 0.5f;

    private float _changeTime;

    [NonSerialized]
    private readonly UiEvent<bool> _onValueChanged = new();

    [NonSerialized]
    private Slider? _slider;

    [NonSerialized]
    private ColorChanger? _colorChanger;

    [NonSerialized]
    private bool _initialized;

    [NonSerialized]
    private readonly WaitEndOfFrame _endOfFrame = WaitEndOfFrame.Instance;

    public float ChangeTime
    {
        get => _changeTime;
        set => _changeTime = value;
    }

    public UiEvent<bool> OnValueChanged => _onValueChanged;

    /// <summary>Setting moves the knob at once and reports nothing.</summary>
    public bool IsOn
    {
        get => _slider is not null && _slider.Value > Middle;
        set
        {
            if (_slider is null)
            {
                return;
            }

            _slider.Value = value ? _slider.MaxValue : _slider.MinValue;
            _colorChanger?.Change((int)_slider.Value);
        }
    }

    /// <summary>Puts the switch in the state as soon as it has been set up, without reporting it.</summary>
    public void Set(bool value)
    {
        if (SceneObject.ActiveInHierarchy)
        {
            StartTask(SetWhenInitialized(value));
        }
    }

    public void OnPointerClick(PointerEventData eventData) => Toggle();

    /// <summary>Reports the new state at once, then slides the knob and fades the colours over the change time.</summary>
    public void Toggle()
    {
        if (_slider is null)
        {
            return;
        }

        var wasOn = IsOn;
        _onValueChanged.Invoke(!wasOn);
        var target = wasOn ? _slider.MinValue : _slider.MaxValue;
        _slider.TweenValue(target, _changeTime);
        _colorChanger?.ChangeOverTime((int)target, _changeTime);
    }

    protected override void Awake()
    {
        _slider = GetComponent<Slider>();
        _colorChanger = GetComponent<ColorChanger>();
        _initialized = true;
    }

    private IEnumerator SetWhenInitialized(bool value)
    {
        while (!_initialized)
        {
            yield return _endOfFrame;
        }

        IsOn = value;
    }
}
