using Engine.UI;
using Game.Combat;
using Game.Core.Data;

namespace Game.World.Sceneobjects;

/// <summary>
/// Ammunition lying in the world, shown through its pickup. A box that burns has a receiver of its own, which the
/// destroy message must reach for the box to blow up.
/// </summary>
public sealed class SpawnedAmmo : SpawnedPickupObject
{
    public SpawnedAmmo(SceneObjectSpawnData data)
        : base(data)
    {
    }

    public static Sprite? GetAmmoIcon(int id) => ResourcePaths.Load<Sprite>(SceneObjectPaths.AmmoIconOf(id));

    public override string GetResourcePath() => SceneObjectPaths.Ammo(ElementID);

    public override DamageGetter? GetDamageGetter() => FindDamageGetter(Object);
}
