using Engine;
using Game.Combat;

namespace Game.Tests.Characters;

public sealed class ScopedWeapon : Behaviour, IOpticScopeWeapon
{
    public bool Scoped { get; set; }
}
