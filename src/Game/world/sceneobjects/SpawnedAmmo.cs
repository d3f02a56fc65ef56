using Engine.UI;
using Game.Core.Data;

namespace Game.World.Sceneobjects;

/// <summary>Ammunition lying in the world, shown through its pickup.</summary>
public sealed class SpawnedAmmo : SpawnedPickupObject
{
    public SpawnedAmmo(SceneObjectSpawnData data)
        : base(data)
    {
    }

    public static Sprite? GetAmmoIcon(int id) => ResourcePaths.Load<Sprite>(SceneObjectPaths.AmmoIconOf(id));

    public override string GetResourcePath() => SceneObjectPaths.Ammo(ElementID);
}
