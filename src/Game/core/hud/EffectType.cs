namespace Game.Core.Hud;

/// <summary>The kinds of full-screen overlay.</summary>
public enum EffectType
{
    BattleConditionsVFX = 0,
    AssaultUltimate = 1,
    LowHealth = 2,
    Poison = 3,
    InputDamage = 4,
    Overheal = 5,
    Healing = 6,
    DeadEffect = 7,
}
