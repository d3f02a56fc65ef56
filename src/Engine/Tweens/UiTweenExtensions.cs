/*
 * Animates layout and appearance properties by wrapping each in a getter and setter for
 * Tweening.To, which registers the tween with the current host's TweenSystem. Steps interpolate
 * between stored start and end values, so two tweens writing the same property compete and the one
 * stepped last wins. The component is the target, so one Kill call on it ends its tweens together.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tweens;

/// <summary>
/// Tweens of interface elements: rectangle placement and size, graphic colour and opacity (images, raw images and
/// texts), group opacity and image fill. Each targets its component and dies with it.
/// </summary>
public static partial class UiTweenExtensions
{
    public static Tweener<Vector2> TweenAnchoredPosition(this RectTransform rect, Vector2 endValue, float duration) =>
        Tweening.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, endValue, duration).SetTarget(rect);

    public static Tweener<float> TweenAnchoredPositionX(this RectTransform rect, float endValue, float duration) =>
        TweenAnchoredAxis(rect, true, endValue, duration);

    public static Tweener<float> TweenAnchoredPositionY(this RectTransform rect, float endValue, float duration) =>
        TweenAnchoredAxis(rect, false, endValue, duration);

    /// <summary>
    /// With SetRelative the end is an offset: a size of (100, 50) and an end value of (20, 0)
    /// finish at (120, 50).
    /// </summary>
    public static Tweener<Vector2> TweenSizeDelta(this RectTransform rect, Vector2 endValue, float duration) =>
        Tweening.To(() => rect.SizeDelta, v => rect.SizeDelta = v, endValue, duration).SetTarget(rect);

    /// <summary>
    /// Writes alpha along with the other channels, so it competes with a TweenAlpha running on the
    /// same graphic.
    /// </summary>
    public static Tweener<Color> TweenColor(this Graphic graphic, Color endValue, float duration) =>
        Tweening.To(() => graphic.Color, v => graphic.Color = v, endValue, duration).SetTarget(graphic);

    /// <summary>The alpha of the graphic's colour; values past 1 are kept (drawing clamps them).</summary>
    public static Tweener<float> TweenAlpha(this Graphic graphic, float endValue, float duration) =>
        Tweening.To(() => graphic.Color.A, v => graphic.Color = graphic.Color.WithAlpha(v), endValue, duration)
            .SetTarget(graphic);

    public static Tweener<float> TweenAlpha(this CanvasGroup group, float endValue, float duration) =>
        Tweening.To(() => group.Alpha, v => group.Alpha = v, endValue, duration).SetTarget(group);

    public static Tweener<float> TweenFillAmount(this Image image, float endValue, float duration) =>
        Tweening.To(() => image.FillAmount, v => image.FillAmount = v, endValue, duration).SetTarget(image);

    /// <summary>
    /// Rereads the position at each write and replaces one component, so X and Y tweens can run
    /// together: from (10, 20), an X write of 15 gives (15, 20).
    /// </summary>
    private static Tweener<float> TweenAnchoredAxis(RectTransform rect, bool x, float endValue, float duration) =>
        Tweening.To(
                () => x ? rect.AnchoredPosition.X : rect.AnchoredPosition.Y,
                v => rect.AnchoredPosition = x ? rect.AnchoredPosition with { X = v } : rect.AnchoredPosition with { Y = v },
                endValue,
                duration)
            .SetTarget(rect);
}
