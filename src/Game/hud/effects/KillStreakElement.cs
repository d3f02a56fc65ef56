using Engine;
using Engine.Rendering;
using Engine.Tweens;
using Engine.UI;

namespace Game.Hud.Effects;

/// <summary>One mark of a kill-streak row: off in one colour, on in another that then moves to a finishing colour.</summary>
public sealed class KillStreakElement : Behaviour
{
    public Color _disabledColor = new(1f, 1f, 1f, 0.3f);
    public Color _enabledColor = Color.White;
    public Color _finishEnabledColor = Color.White;
    public float _doColorTime = 0.3f;

    private Image? _image;

    public void SetActive(bool active)
    {
        if (_image is null)
        {
            return;
        }

        _image.Color = active ? _enabledColor : _disabledColor;
        if (active)
        {
            _image.TweenColor(_finishEnabledColor, _doColorTime);
        }
    }

    protected override void Awake() => _image = SceneObject.GetComponent<Image>();
}
