/*
 * Shows devotion in two ways: SetDevotion puts slider and icon tint at a value at once, while
 * SetDevotionChange fades the canvas in, slides the bar to the new value and may fade out again.
 * The slider's value doubles as the stored old value, so SetDevotion should run first for the
 * difference to be right.
 */
using System.Globalization;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Core.Pools;

namespace Game.Customize.Profile;

/// <summary>A pet's devotion bar, 0 to 1000, with a change label that fades in and, when asked, out again.</summary>
public sealed class DevotionElement : Behaviour
{
    public const float MaxDevotion = 1000f;
    public const float FadeInSeconds = 0.2f;
    public const float SlideSeconds = 0.5f;
    public const float HideDelaySeconds = 3f;
    public const float FadeOutSeconds = 0.3f;

    public Slider? _slider;
    public TextLabel? _change;
    public CanvasGroup? _canvas;
    public Image? _icon;
    public Color _iconColorFrom = Color.Gray;
    public Color _iconColorTo = Color.White;

    [NonSerialized]
    private bool _hidePending;

    public bool HidePending => _hidePending;

    public void SetDevotion(float value)
    {
        if (_slider is not null)
        {
            _slider.Value = value;
        }

        if (_icon is not null)
        {
            // Clamped so that the tint stays between the two colours: 250 gives 0.25, and 1200
            // gives 1.
            var t = Math.Clamp(value / MaxDevotion, 0f, 1f);
            _icon.Color = Lerp(_iconColorFrom, _iconColorTo, t);
        }
    }

    public void SetDevotionChange(int newValue, bool autoHide)
    {
        // The old value is what the bar shows now, cut to a whole number; without a slider it
        // counts as 0.
        var old = (int)(_slider?.Value ?? 0f);
        if (newValue == old)
        {
            return;
        }

        var difference = newValue - old;
        if (_change is not null)
        {
            // Only a gain needs a sign added: 300 to 350 gives "+50", while 350 to 300 already
            // formats as "-50".
            _change.Text = (difference >= 1 ? "+" : string.Empty) + difference.ToString(CultureInfo.InvariantCulture);
        }

        _hidePending = autoHide;
        CoroutineTween.TweenFloat(this, 0f, FadeInSeconds, _canvas?.Alpha ?? 0f, 1f, true, SetAlpha, _ => _change?.SceneObject.SetActive(true));
        // The slide waits for the fade-in, so it runs from 0.2 to 0.7 seconds; the fade-out below
        // starts at 3.
        CoroutineTween.TweenFloat(this, FadeInSeconds, SlideSeconds, _slider?.Value ?? 0f, newValue, true, SetSlider);
        if (autoHide)
        {
            CoroutineTween.TweenFloat(this, HideDelaySeconds, FadeOutSeconds, 1f, 0f, true, SetAlpha, _ => _hidePending = false);
        }
    }

    public void Hide() => SetAlpha(0f);

    protected override void OnDisable()
    {
        // Completes a pending hide at once, so the canvas is not left visible when the element is
        // disabled midway.
        if (_hidePending)
        {
            SetAlpha(0f);
            _hidePending = false;
        }
    }

    private void SetAlpha(float alpha)
    {
        if (_canvas is not null)
        {
            _canvas.Alpha = alpha;
        }
    }

    private void SetSlider(float value)
    {
        if (_slider is not null)
        {
            _slider.Value = value;
        }
    }

    private static Color Lerp(Color from, Color to, float t) =>
        new(from.R + ((to.R - from.R) * t), from.G + ((to.G - from.G) * t), from.B + ((to.B - from.B) * t), from.A + ((to.A - from.A) * t));
}
