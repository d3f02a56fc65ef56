namespace Game.Hud.Effects;

/// <summary>The full-screen effects of a battle.</summary>
public enum ScreenEffectType
{
    None = 0,
    Damage = 1,
    LowHealth = 2,
}
