/*
 * Labels a damage receiver through its TypeDamage, with heads kept apart from bodies.
 */
namespace Game.Combat;

/// <summary>The kinds of damage receivers.</summary>
public enum DamageGetterType
{
    Block = 0,
    Human = 1,
    HumanHead = 2,
    Pet = 3,
    PetHead = 4,
    MapObject = 5,
    BuildElement = 6,
    Fuel = 7,
    HandleItem = 8,
    Container = 9,
}
