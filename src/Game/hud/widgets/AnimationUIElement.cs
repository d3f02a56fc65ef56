using Engine;
using Game.UI.Windows;

namespace Game.Hud.Widgets;

/// <summary>
/// Plays its preset each time its window goes from hidden to visible, and on the first show after creation; with
/// <see cref="_once"/> only the first time.
/// </summary>
public sealed class AnimationUIElement : Behaviour
{
    public WindowBase? _window;
    public AnimationPresetBase? _preset;
    public bool _once;
    public float _startValue;
    public float _finishValue;
    public float _time = 0.3f;

    [NonSerialized]
    private bool _armed = true;

    [NonSerialized]
    private bool _played;

    [NonSerialized]
    private WindowBase? _subscribed;

    protected override void Awake()
    {
        _subscribed = _window;
        if (_subscribed != null)
        {
            _subscribed.OnChangedVisible += OnWindowVisible;
        }
    }

    protected override void OnDestroy()
    {
        if (_subscribed is not null)
        {
            _subscribed.OnChangedVisible -= OnWindowVisible;
            _subscribed = null;
        }
    }

    private void OnWindowVisible(bool visible)
    {
        if (visible && _armed && (!_once || !_played) && _preset is not null)
        {
            _preset.Play(this, _startValue, _finishValue, _time);
            _played = true;
        }

        _armed = !visible;
    }
}
