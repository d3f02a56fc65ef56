using Engine;

namespace Game.Customize;

/// <summary>Marks the object of the weapon customise view.</summary>
public sealed class CustomizeWeapon : Behaviour
{
}
