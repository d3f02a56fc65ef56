/*
 * Builds tweens that read and write a material through a getter and setter pair handed to
 * Tweening.To, then set the material as target so that they can be found and killed by it.
 */
using Engine.Rendering;

namespace Engine.Tweens;

/// <summary>Tweens of material properties; each targets the material.</summary>
public static class MaterialTweenExtensions
{
    public static Tweener<Color> TweenColor(this Material material, Color endValue, float duration) =>
        Tweening.To(() => material.Color, v => material.Color = v, endValue, duration).SetTarget(material);

    /// <summary>
    /// Each write takes the material's current colour and replaces its alpha only, so red, green
    /// and blue changes made meanwhile survive. A TweenColor running at the same time writes alpha
    /// too, and the later write wins.
    /// </summary>
    public static Tweener<float> TweenAlpha(this Material material, float endValue, float duration) =>
        Tweening.To(() => material.Color.A, v => material.Color = material.Color.WithAlpha(v), endValue, duration)
            .SetTarget(material);

    /// <summary>A named float property, read with 0 when the material has none yet.</summary>
    public static Tweener<float> TweenFloat(this Material material, string property, float endValue, float duration) =>
        Tweening.To(() => material.GetFloat(property), v => material.SetFloat(property, v), endValue, duration)
            .SetTarget(material);

    public static Tweener<Color> TweenColor(this Material material, string property, Color endValue, float duration) =>
        Tweening.To(() => material.GetColor(property), v => material.SetColor(property, v), endValue, duration)
            .SetTarget(material);
}
