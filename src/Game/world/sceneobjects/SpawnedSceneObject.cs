using System.Numerics;
using Engine;
using Engine.Resources;
using Engine.UI;
using Game.Battle;
using Game.Combat;
using Game.Contracts.Records;
using Game.Data;
using Game.World.Map;
using Logging;

namespace Game.World.Sceneobjects;

/// <summary>
/// A networked scene object as it exists on this client: its identity and data, an inactive placeholder under the
/// sector grid, and the object itself, loaded the first time the grid wakes the placeholder. One subclass per kind
/// decides where the template comes from, where events, damage and destruction go and whether it announces itself.
/// </summary>
public abstract class SpawnedSceneObject
{
    private DamageGetter? _damageGetter;

    protected SpawnedSceneObject(SceneObjectSpawnData data)
    {
        Type = data.Type;
        ElementID = data.ElementId;
        UniqueID = data.Id;
        Data = data.Data;
    }

    public SceneObjectType Type { get; }

    public int UniqueID { get; }

    public int ElementID { get; }

    /// <summary>The loaded object (or the template object); none until loaded.</summary>
    public SceneObject? Object { get; protected set; }

    public object?[] Data { get; }

    public SectorObject? SectorObject { get; protected set; }

    /// <summary>The kind of the type, or none (the type has no kind, or its placeholder cannot be made).</summary>
    public static SpawnedSceneObject? Create(SceneObjectSpawnData data)
    {
        SpawnedSceneObject? spawned = data.Type switch
        {
            SceneObjectType.HandItem => new SpawnedHandItem(data),
            SceneObjectType.Ammo => new SpawnedAmmo(data),
            SceneObjectType.Car => new SpawnedCar(data),
            SceneObjectType.Container => new SpawnedContainer(data),
            SceneObjectType.CarBlock => new SpawnedCarBlock(data),
            SceneObjectType.Other => new SpawnedOtherObject(data),
            SceneObjectType.Recipe => new SpawnedRecipe(data),
            SceneObjectType.Build => new SpawnedBuildElement(data),
            SceneObjectType.StaticMapObject => new SpawnedStaticMapObject(data),
            _ => null,
        };
        return spawned?.SectorObject is null ? null : spawned;
    }

    public static bool HasKind(SceneObjectType type) => type is SceneObjectType.HandItem or SceneObjectType.Ammo or SceneObjectType.Car
        or SceneObjectType.Container or SceneObjectType.CarBlock or SceneObjectType.Other or SceneObjectType.Recipe
        or SceneObjectType.Build or SceneObjectType.StaticMapObject;

    /// <summary>
    /// Whether an element of an announced object's data is one the type's kind reads: a drop record for the pickup
    /// kinds, a transform record or a number for objects of the kind Other; the other kinds read none.
    /// </summary>
    public static bool ReadsData(SceneObjectType type, object? element) => type switch
    {
        SceneObjectType.HandItem or SceneObjectType.Ammo or SceneObjectType.CarBlock or SceneObjectType.Recipe => element is DropBonusData,
        SceneObjectType.Other => element is TransformData or int or float or short or byte or long,
        _ => false,
    };

    /// <summary>
    /// Makes the kind of the spawn data, files it under the sector grid and in the instantiater's table. Refuses an
    /// id of −1 (no id could be made) and a type without a kind; both only log.
    /// </summary>
    public static SpawnedSceneObject? Spawn(SceneObjectSpawnData data)
    {
        if (data.Id == -1)
        {
            Log.Error($"[{nameof(SpawnedSceneObject)}::{nameof(Spawn)}] No id for the {data.Type} {data.ElementId}; nothing is created");
            return null;
        }

        if (Create(data) is not { } spawned)
        {
            return null;
        }

        spawned.SectorObject!.AddToSectorController();
        SceneObjectInstantiater.AddToListSceneObjects(spawned);
        return spawned;
    }

    /// <summary>The icon of an item of a type: hand items and built elements have one.</summary>
    public static Sprite? GetIcon(SceneObjectType type, int elementId, byte level) => type switch
    {
        SceneObjectType.HandItem => ItemLookup.GetItemIcon((short)elementId),
        SceneObjectType.Build => SpawnedBuildElement.GetIcon(elementId),
        _ => null,
    };

    public virtual void LoadObject()
    {
    }

    public virtual DamageGetter? GetDamageGetter() => null;

    public virtual void OnCustomEvent(short eventId, object? data)
    {
    }

    public virtual string? GetResourcePath() => null;

    public virtual void OnDamage(DamageInfo hit, object? data)
    {
        GetDamageGetter()?.GetDamage(hit);
    }

    /// <summary>Puts the loaded object under the placeholder at its origin and shows it.</summary>
    public virtual SceneObject AttachObject(SceneObject loaded)
    {
        PlaceUnderPlaceholder(loaded);
        return loaded;
    }

    public virtual void OnDestroyed(SceneObjectDestroyType destroyType, object? data)
    {
        GetDamageGetter()?.OnDestroyGO(destroyType, data);

        SceneObjectInstantiater.DestroySceneObject(this);
    }

    /// <summary>
    /// The attachment of the kinds that are their own object: placed under the placeholder, given the identity, and
    /// reported created, which replays the events held for it.
    /// </summary>
    protected SceneObject AttachTagged(SceneObject loaded)
    {
        PlaceUnderPlaceholder(loaded);
        TagObject(loaded);
        SectorObject!.OnCreateFinish();
        return loaded;
    }

    /// <summary>The damage receiver on the loaded object, looked for once the object exists and then remembered.</summary>
    protected DamageGetter? FindDamageGetter(SceneObject? on)
    {
        if (_damageGetter is null && on is not null && on)
        {
            _damageGetter = on.GetComponentInChildren<DamageGetter>(includeInactive: true);
        }

        return _damageGetter;
    }

    /// <summary>An inactive placeholder from the instantiater at the spawn data's pose; false when none can be made.</summary>
    protected bool CreatePlaceholder(SceneObjectSpawnData data)
    {
        var placeholder = SceneObjectInstantiater.CreateSectorObjectDummy(data);
        if (placeholder?.GetComponent<SectorObject>() is not { } sectorObject)
        {
            if (placeholder is not null)
            {
                Log.Error($"[{nameof(SpawnedSceneObject)}::{nameof(CreatePlaceholder)}] The placeholder of the {data.Type} has no sector object");
                EngineObject.Destroy(placeholder);
            }

            return false;
        }

        placeholder.SetActive(false);
        placeholder.Transform.Position = data.Position;
        placeholder.Transform.Rotation = data.Rotation;
        placeholder.Name = $"{data.Type}_{data.ElementId}_{data.Id}";
        SectorObject = sectorObject;
        return true;
    }

    /// <summary>Loads the object the first time the placeholder wakes.</summary>
    protected void SubscribeActivation() => SectorObject!.OnActivated += OnSectorActivated;

    protected void TagObject(SceneObject target)
    {
        if (target.GetComponents<Component>().OfType<ISceneObject>().FirstOrDefault() is { } identity)
        {
            identity.UniqueId = UniqueID;
            identity.ElementId = ElementID;
            identity.Data = Data;
        }
    }

    /// <summary>Announces a locally made object to the other players, who create it from received spawn data.</summary>
    protected void BroadcastCreation(SceneObjectSpawnData data, bool atOnce) =>
        SceneObjectInstantiater.Instance?.SendAddToPreparedList(data.Position, data.Rotation, data.ElementId, UniqueID, Type, data.Data, atOnce);

    protected void LoadFromAssetStore(string path) =>
        SceneObjectAssetStore.LoadAssetAsync(path, template =>
        {
            if (template is not null && SectorObject is { } placeholder && placeholder)
            {
                Object = EngineObject.Instantiate(template);
                AttachObject(Object);
            }
        });

    protected void LoadFromResources(string path)
    {
        Object = null;
        var owner = SceneObjectInstantiater.Instance;
        ResourceStore.Current.LoadAsync<SceneObject>(path, template =>
        {
            if (owner is null || !owner || SectorObject is not { } placeholder || !placeholder)
            {
                return;
            }

            if (template is null)
            {
                Log.Error("No object " + path);
                return;
            }

            Object = EngineObject.Instantiate(template);
            AttachObject(Object);
        });
    }

    private void PlaceUnderPlaceholder(SceneObject loaded)
    {
        loaded.Transform.SetParent(SectorObject!.Transform, false);
        loaded.Transform.LocalPosition = Vector3.Zero;
        loaded.Transform.LocalRotation = Quaternion.Identity;
        loaded.Transform.LocalScale = Vector3.One;
        loaded.SetActive(true);
    }

    private void OnSectorActivated()
    {
        SectorObject!.OnActivated -= OnSectorActivated;
        LoadObject();
    }
}
