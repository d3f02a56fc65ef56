namespace Game.Battle;

/// <summary>The kind of harm a hit does; stored in one byte.</summary>
public enum DamageType : byte
{
    NONE = 0,
    STANDARD = 1,
    MELEE = 2,
    EXPLOSION = 3,
    FLAME = 4,
    HEALING = 5,
    CAR = 6,
    STORM = 7,
    DROWNING = 8,
    STUNNING = 9,
}
