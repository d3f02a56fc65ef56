/*
 * Waits as an inactive placeholder until the sector grid first wakes it, then loads its template
 * and attaches the instance as the tagged object that receives damage and custom events.
 */
using Engine;
using Game.Combat;

namespace Game.World.Sceneobjects;

/// <summary>A container of the start list; its template comes from the asset store. It never announces itself.</summary>
public sealed class SpawnedContainer : SpawnedSceneObject
{
    public SpawnedContainer(SceneObjectSpawnData data)
        : base(data)
    {
        // On failure SectorObject stays null, which makes SpawnedSceneObject.Create return none.
        if (CreatePlaceholder(data))
        {
            SubscribeActivation();
        }
    }

    public override string GetResourcePath() => SceneObjectPaths.Container(ElementID);

    public override void LoadObject() => LoadFromAssetStore(GetResourcePath());

    public override DamageGetter? GetDamageGetter() => FindDamageGetter(Object);

    public override void OnCustomEvent(short eventId, object? data)
    {
        // Object is null until the template has loaded, so an earlier event does nothing here.
        if (Object?.GetComponent<SceneObjectBase>() is { } target)
        {
            target.CustomEvent(eventId, data);
        }
    }

    public override SceneObject AttachObject(SceneObject loaded) => AttachTagged(loaded);
}
