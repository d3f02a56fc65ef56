using Engine;

namespace Game.Combat;

/// <summary>The damage receiver of a fuel object: fire burns at the flame points the fuel's drops give it.</summary>
public class DamageGetterFuel : DamageGetter
{
    public Transform[] FlamePoints = [];

    public override DamageGetterType TypeDamage => DamageGetterType.Fuel;
}
