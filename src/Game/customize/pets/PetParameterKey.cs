namespace Game.Customize.Pets;

/// <summary>The title of a parameter line; each name is its localisation key.</summary>
public enum PetParameterKey
{
    HealthKey = 0,
    SpeedKey = 1,
    DamageKey = 2,
    RadiusKey = 3,
    ReloadKey = 4,
    HealKey = 5,
}
