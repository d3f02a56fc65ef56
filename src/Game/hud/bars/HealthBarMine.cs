/*
 * Feeds the inherited two-layer bar from the own soldier's health and maximum, subscribing to both
 * until destroyed.
 */
using Game.Core.Prefs;

namespace Game.Hud.Bars;

/// <summary>The own soldier's health, right from the first frame.</summary>
public class HealthBarMine : HealthBar
{
    public void OnMaxHealthChanged(float oldValue, float newValue) => SetupValues(BattleContext.Health.Value, 0f, newValue);

    protected override void Start()
    {
        BattleContext.Health.AddChanged(OnHealthChanged);
        BattleContext.MaxHealth.AddChanged(OnMaxHealthChanged);
        // Pushes the current values through the handler, so the bar need not wait for a first
        // change.
        OnMaxHealthChanged(0f, BattleContext.MaxHealth.Value);
    }

    protected override void OnDestroy()
    {
        BattleContext.Health.RemoveChanged(OnHealthChanged);
        BattleContext.MaxHealth.RemoveChanged(OnMaxHealthChanged);
    }
}
