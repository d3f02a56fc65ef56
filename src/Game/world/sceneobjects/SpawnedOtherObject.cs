using Engine;
using Game.Combat;

namespace Game.World.Sceneobjects;

/// <summary>An object of the kind Other (fuel, portals, spilled liquids); announced with spawn-at-once.</summary>
public sealed class SpawnedOtherObject : SpawnedSceneObject
{
    public SpawnedOtherObject(SceneObjectSpawnData data)
        : base(data)
    {
        if (!CreatePlaceholder(data))
        {
            return;
        }

        SubscribeActivation();
        if (!data.Received)
        {
            BroadcastCreation(data, atOnce: true);
        }
    }

    public override string GetResourcePath() => SceneObjectPaths.Other(ElementID);

    public override void LoadObject() => LoadFromResources(GetResourcePath());

    public override DamageGetter? GetDamageGetter() => FindDamageGetter(Object);

    /// <summary>Goes to the 16-bit hook of the object, which has no effect.</summary>
    public override void OnCustomEvent(short eventId, object? data)
    {
        if (Object?.GetComponent<OtherBase>() is { } target)
        {
            target.CustomEvent(eventId, data);
        }
    }

    public override SceneObject AttachObject(SceneObject loaded) => AttachTagged(loaded);
}
