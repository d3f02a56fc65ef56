using Engine;

namespace Game.World;

/// <summary>
/// A scene object of the battle world made from spawn data. Least form: the object is made on the local client at the
/// data's placement, named after its kind and id and registered under its id; the world subsystem completes the
/// per-kind models and the map sectors.
/// </summary>
public class SpawnedSceneObject : Behaviour
{
    public SceneObjectSpawnData Data { get; private set; } = null!;

    /// <summary>Builds the object of the data on this client and registers it under the data's scene-object id.</summary>
    public static SpawnedSceneObject Spawn(SceneObjectSpawnData data)
    {
        var sceneObject = new SceneObject($"{data.Kind}_{data.DataId}_{data.SceneObjectId}");
        sceneObject.Transform.Position = data.Position;
        sceneObject.Transform.Rotation = data.Rotation;
        var spawned = sceneObject.AddComponent<SpawnedSceneObject>();
        spawned.Data = data;
        SceneObjectInstantiater.Register(spawned);
        return spawned;
    }
}
