using Engine;

namespace Game.Hud.Widgets;

/// <summary>Plays its preset whenever it is enabled; with <see cref="_once"/> only the first time.</summary>
public sealed class AnimationUIElementOnEnable : Behaviour
{
    public AnimationPresetBase? _preset;
    public bool _once;
    public float _startValue;
    public float _finishValue;
    public float _time = 0.3f;

    [NonSerialized]
    private bool _played;

    protected override void OnEnable()
    {
        if ((!_once || !_played) && _preset is not null)
        {
            _preset.Play(this, _startValue, _finishValue, _time);
            _played = true;
        }
    }
}
