namespace Game.Customize.Pets;

/// <summary>A pet level's value a parameter line shows; each name is the name of the level's property.</summary>
public enum PetParameterType
{
    Health = 0,
    Speed = 1,
    Damage = 2,
    Radius = 3,
    TimeBetweenAttack = 4,
}
