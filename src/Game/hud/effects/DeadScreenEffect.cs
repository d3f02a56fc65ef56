/*
 * Drives the death overlay with two tweens of equal length: Init resolves the shader property's id
 * and evens out the text's scale, StartEffect animates the mask value and the text's alpha, and
 * StopEffect hides the object.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Tweens;
using Engine.UI;

namespace Game.Hud.Effects;

/// <summary>The death overlay: its mask and its text fade in over half a second.</summary>
public sealed class DeadScreenEffect : ScreenEffectBase
{
    private const float FadeSeconds = 0.5f;
    private const float MaskEnd = 0.125f;

    public Renderer? _renderer;
    public TextLabel? _richText;

    private int _maskInvisibleId;

    public override void Init(ScreenEffectsManager manager)
    {
        base.Init(manager);
        _maskInvisibleId = ShaderProperties.ToId("_MaskInvisible");
        // No parent counts as a scale of 1, and a zero scale skips the correction, which would
        // divide by it. A parent scale of 1.6 gives the text 0.625, so the two multiply back to 1.
        var stretch = Transform.Parent?.LocalScale.X ?? 1f;
        if (_richText is not null && stretch != 0f)
        {
            // The manager stretches its children to the screen's aspect; the text keeps its proportions.
            _richText.Transform.LocalScale = new Vector3(1f / stretch, 1f, 1f);
        }
    }

    public override void StartEffect(EffectHandle handle)
    {
        base.StartEffect(handle);
        if (_renderer is not null)
        {
            var material = _renderer.Material;
            Tweening.Value(0f, MaskEnd, FadeSeconds, v => material.SetFloat(_maskInvisibleId, v)).SetLink(SceneObject);
        }

        if (_richText is not null)
        {
            var text = _richText;
            // The colour is read again on each update, so only its alpha is replaced.
            Tweening.Value(0f, 1f, FadeSeconds, v => text.Color = text.Color with { A = v }).SetLink(SceneObject);
        }
    }

    public override void StopEffect()
    {
        base.StopEffect();
        SceneObject.SetActive(false);
    }
}
