using Engine.Rendering;
using Game.Core.Prefs;

namespace Game.Hud.Effects;

/// <summary>A tint that grows as the own soldier's health falls below a share of its maximum.</summary>
public sealed class LowHealthScreenEffect : ScreenEffectBase
{
    public Renderer? _renderer;

    /// <summary>The health share at and above which the tint is invisible.</summary>
    public float _baseHPPercent = 0.5f;

    /// <summary>The tint's opacity for a health share: 1 − share ÷ base, within 0 and 1.</summary>
    public static float AlphaFor(float healthFraction, float baseHPPercent) =>
        1f - Math.Clamp(healthFraction / baseHPPercent, 0f, 1f);

    public override void StopEffect()
    {
        base.StopEffect();
        SceneObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        // The tint may show before the manager's set-up has looked the property up.
        if (_fxAlphaId == 0)
        {
            _fxAlphaId = ShaderProperties.ToId("_FXAlpha");
        }

        BattleContext.Health.AddChanged(OnHealthChanged);
        UpdateAlpha();
    }

    protected override void OnDisable() => BattleContext.Health.RemoveChanged(OnHealthChanged);

    private void OnHealthChanged(float old, float current) => UpdateAlpha();

    private void UpdateAlpha()
    {
        var max = BattleContext.MaxHealth.Value;
        var fraction = max > 0f ? BattleContext.Health.Value / max : 0f;
        _renderer?.Material.SetFloat(_fxAlphaId, AlphaFor(fraction, _baseHPPercent));
    }
}
