using Engine;
using Game.Combat;
using Game.Contracts.Records;
using Game.Core.Prefs;
using Game.Data;
using Game.World.Map;
using Logging;

namespace Game.World.Sceneobjects;

/// <summary>
/// A destructible object that is part of the map: the point's own object holds it and carries its sector object;
/// its model loads from the asset store when first woken. Nothing is announced: every client makes it itself.
/// </summary>
public sealed class SpawnedStaticMapObject : SpawnedSceneObject
{
    private readonly MapObject? _record;
    private string? _path;

    public SpawnedStaticMapObject(SceneObjectSpawnData data)
        : base(data)
    {
        _record = DataRegistry.MapObjects is { } catalog ? catalog.GetById((short)ElementID) : null;
        if (data.TemplateObject?.GetComponent<SectorObject>() is not { } sectorObject)
        {
            Log.Error($"[{nameof(SpawnedStaticMapObject)}::{nameof(SpawnedStaticMapObject)}] The map object {UniqueID} has no sector object");
            return;
        }

        Object = data.TemplateObject;
        SectorObject = sectorObject;
        SubscribeActivation();
    }

    /// <summary>The low-detail path at the low quality level for a record with a low model; built once.</summary>
    public override string GetResourcePath() =>
        _path ??= SceneObjectPaths.MapObject(ElementID, QualityEffectsController.currentQualityLevel == QualityLevel.Low && _record is { HasLowModel: true });

    public override void LoadObject() => LoadFromAssetStore(GetResourcePath());

    public override DamageGetter? GetDamageGetter() => FindDamageGetter(Object);

    public override void OnCustomEvent(short eventId, object? data)
    {
        if (Object?.GetComponentInChildren<MapObjectBase>(includeInactive: true) is { } target)
        {
            target.CustomEvent(eventId, data);
        }
    }

    /// <summary>The loaded model hangs under the point's object, which stays the object of record.</summary>
    public override SceneObject AttachObject(SceneObject loaded)
    {
        Object = SectorObject!.SceneObject;
        return AttachTagged(loaded);
    }
}
