/*
 * Listens to the local player's health and maximum health, and to the death event of the player
 * that exists at construction. Each health change is turned into a fraction of the stored maximum,
 * which decides whether the screen effect starts or stops. Death has its own handler because a
 * fraction of zero does neither. Dispose must be called to detach the three listeners.
 */
using Game.Battle;
using Game.Core.Hud;
using Game.Core.Prefs;

namespace Game.Characters.Core;

/// <summary>Shows the low-health screen effect while the local player's health is above zero and below half.</summary>
public class LowHealthWatcher
{
    public const float LowHealthFraction = 0.5f;

    private readonly PlayerController? _player;
    private int _effectId;
    private float _maxHealth;

    public LowHealthWatcher()
    {
        BattleContext.Health.AddChanged(OnHealthChanged);
        BattleContext.MaxHealth.AddChanged(OnMaxHealthChanged);
        _player = BattleContext.OwnPlayer;
        _player?.CharacterEvents.AddDeathListener(OnDeath);
        _maxHealth = BattleContext.MaxHealth.Value;
    }

    public void Dispose()
    {
        BattleContext.Health.RemoveChanged(OnHealthChanged);
        BattleContext.MaxHealth.RemoveChanged(OnMaxHealthChanged);
        _player?.CharacterEvents.RemoveDeathListener(OnDeath);
    }

    private void OnHealthChanged(float old, float current)
    {
        // A maximum of zero or less gives 0, which avoids the division and matches neither branch
        // below. With a maximum of 100, health 49 starts the effect and 50 stops it.
        var fraction = _maxHealth <= 0f ? 0f : current / _maxHealth;
        if (BattleHud.Get<IScreenEffects>() is not { } effects)
        {
            return;
        }

        var active = effects.IsEffectActive(EffectType.LowHealth);
        if (fraction is < LowHealthFraction and > 0f && !active)
        {
            _effectId = effects.StartEffect(EffectType.LowHealth);
        }
        else if (fraction >= LowHealthFraction && active)
        {
            effects.StopEffectById(_effectId);
        }
    }

    private void OnMaxHealthChanged(float old, float current) => _maxHealth = current;

    private void OnDeath(DamageInfo hit)
    {
        if (BattleHud.Get<IScreenEffects>() is { } effects && effects.IsEffectActive(EffectType.LowHealth))
        {
            effects.StopEffectById(_effectId);
        }
    }
}
