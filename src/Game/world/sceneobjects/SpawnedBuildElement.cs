using Engine;
using Engine.UI;
using Game.Combat;
using Game.Core.Data;
using Game.World.Map;

namespace Game.World.Sceneobjects;

/// <summary>
/// A wooden piece built in battle. Built on this client it is its own object and is announced at once; built by
/// another player it waits as a placeholder with a radius of 3 sectors and loads from the asset store.
/// </summary>
public sealed class SpawnedBuildElement : SpawnedSceneObject
{
    public const int RemoteVision = 3;

    public SpawnedBuildElement(SceneObjectSpawnData data)
        : base(data)
    {
        if (data.TemplateObject is { } own)
        {
            Object = own;
            SectorObject = own.GetComponent<SectorObject>() ?? own.AddComponent<SectorObject>();
            TagObject(own);
            BroadcastCreation(data, atOnce: true);
            return;
        }

        if (CreatePlaceholder(data))
        {
            SectorObject!.distanceVision = RemoteVision;
            SubscribeActivation();
        }
    }

    public static Sprite? GetIcon(int id) => ResourcePaths.Load<Sprite>(SceneObjectPaths.BuildElementIconOf(id));

    /// <summary>Loads the element's template (not an instance) and calls back with it and the id on a later frame.</summary>
    public static void LoadTemplate(int id, Action<SceneObject?, int> onLoaded) =>
        SceneObjectAssetStore.LoadAssetAsync(SceneObjectPaths.BuildElement(id), template => onLoaded(template, id));

    public override string GetResourcePath() => SceneObjectPaths.BuildElement(ElementID);

    public override void LoadObject() => LoadFromAssetStore(GetResourcePath());

    public override DamageGetter? GetDamageGetter() => FindDamageGetter(Object);

    public override SceneObject AttachObject(SceneObject loaded) => AttachTagged(loaded);
}
