using Game.Combat;

namespace Game.World.Sceneobjects;

/// <summary>A hand item lying in the world, shown through its pickup.</summary>
public sealed class SpawnedHandItem : SpawnedPickupObject
{
    public SpawnedHandItem(SceneObjectSpawnData data)
        : base(data)
    {
    }

    public override string GetResourcePath() => SceneObjectPaths.HandItem(ElementID);

    public override DamageGetter? GetDamageGetter() => FindDamageGetter(Pickup?.SceneObject);

    public override void OnCustomEvent(short eventId, object? data) => Pickup?.CustomEvent(eventId, data);
}
