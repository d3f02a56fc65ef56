/*
 * A plain table that pairs component types with a description of the object they sit on; it holds
 * no logic of its own.
 */
using Game.Battle;
using Game.Characters.Movement;
using Game.Vehicles;
using Game.Vehicles.Building;
using Game.World.Pickups;
using Game.World.Quality;

namespace Game.Tests.Content;

/// <summary>Single components that belong on a template of the game's own kind, with the template they sit on.</summary>
public static class TemplateCarried
{
    /// <summary>
    /// The typeof entries stop compiling when a component is renamed or removed, but the Where
    /// texts are free prose and must be kept true by hand. Readonly protects the array reference,
    /// not the entries in it.
    /// </summary>
    public static readonly (Type Type, string Where)[] Components =
    [
        (typeof(DayNightController), "a battle map with a day-night cycle"),
        (typeof(AnimationControl), "the soldier or a scene object, beside the walker that moves it"),
        (typeof(TriggerArea), "the soldier or a scene object with a trigger volume, beside the walker"),
        (typeof(BonusPickup), "the bonus-pickup placeholder template (SceneObjects/Dummies/BonusDummy)"),
        (typeof(CarLoader), "a car's root"),
        (typeof(MassController), "the rigid body that carries a driven car"),
        (typeof(WeaponLightEffect), "the light object of a weapon effect"),
        (typeof(BindingsOnElement), "a build element's root object"),
        (typeof(BuildCrossCollider), "the object of a build element's first collider"),
    ];
}
