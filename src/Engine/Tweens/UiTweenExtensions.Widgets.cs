/*
 * Builds tweens over slider, scrollbar and scroll rectangle properties by handing Tweening.To a
 * getter and a setter closure. The getter supplies the start value once the delay is over, unless
 * From gave one; later steps only write. Setting the widget as target lets TweenSystem.Kill and
 * IsTweening find the tween by it.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tweens;

/// <summary>Tweens of widget values; each write goes through the widget, so its change event is raised.</summary>
public static partial class UiTweenExtensions
{
    /// <summary>
    /// A value set elsewhere during the tween is overwritten at its next step, which computes from
    /// the stored start and end.
    /// </summary>
    public static Tweener<float> TweenValue(this Slider slider, float endValue, float duration) =>
        Tweening.To(() => slider.Value, v => slider.Value = v, endValue, duration).SetTarget(slider);

    public static Tweener<float> TweenValue(this Scrollbar scrollbar, float endValue, float duration) =>
        Tweening.To(() => scrollbar.Value, v => scrollbar.Value = v, endValue, duration).SetTarget(scrollbar);

    /// <summary>The scroll position, 0..1 on each axis (0 is left and bottom).</summary>
    public static Tweener<Vector2> TweenNormalizedPosition(this ScrollRect scroll, Vector2 endValue, float duration) =>
        Tweening.To(() => scroll.NormalizedPosition, v => scroll.NormalizedPosition = v, endValue, duration)
            .SetTarget(scroll);

    public static Tweener<float> TweenHorizontalNormalizedPosition(this ScrollRect scroll, float endValue, float duration) =>
        Tweening.To(() => scroll.HorizontalNormalizedPosition, v => scroll.HorizontalNormalizedPosition = v, endValue, duration)
            .SetTarget(scroll);

    /// <summary>
    /// Shares its target with a horizontal tween, so Kill on the scroll rectangle ends both.
    /// </summary>
    public static Tweener<float> TweenVerticalNormalizedPosition(this ScrollRect scroll, float endValue, float duration) =>
        Tweening.To(() => scroll.VerticalNormalizedPosition, v => scroll.VerticalNormalizedPosition = v, endValue, duration)
            .SetTarget(scroll);
}
