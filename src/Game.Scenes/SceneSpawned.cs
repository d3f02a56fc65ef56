using Engine;
using Game.Combat;
using Game.Contracts.Records;
using Game.Server.Records;
using Game.World.Map;
using Game.World.Sceneobjects;

namespace Game.Scenes;

/// <summary>A scene object of the room made by a scene, named by its id; its receiver is on its own object.</summary>
internal sealed class SceneSpawned : SpawnedSceneObject
{
    public SceneSpawned(int id, SceneObject root)
        : base(new SceneObjectSpawnData(SceneObjectType.Other, root, 0, id, [], false))
    {
        Object = root;
        SectorObject = root.AddComponent<SectorObject>();
        SectorObject.OnCreateFinish();
    }

    public override DamageGetter? GetDamageGetter() => FindDamageGetter(Object);
}
