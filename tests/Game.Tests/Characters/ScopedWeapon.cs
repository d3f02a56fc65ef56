/*
 * A bare item with a settable Scoped flag, enough for tests that need a scope weapon.
 */
using Game.Combat;
using Game.Combat.Items;

namespace Game.Tests.Characters;

public sealed class ScopedWeapon : ItemBase, IOpticScopeWeapon
{
    public bool Scoped { get; set; }
}
