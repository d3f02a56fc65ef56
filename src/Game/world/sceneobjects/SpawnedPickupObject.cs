/*
 * Sets up a placeholder, loads the model when the sector grid first wakes it, and wraps that model
 * in a bonus pickup. Subclasses supply the path and may replace the loader; both loaders end in
 * AttachObject.
 */
using Engine;
using Game.World.Pickups;

namespace Game.World.Sceneobjects;

/// <summary>Base of the kinds shown through a bonus pickup: hand items, ammunition, car blocks and recipes.</summary>
public abstract class SpawnedPickupObject : SpawnedSceneObject
{
    protected SpawnedPickupObject(SceneObjectSpawnData data, bool announces = true)
        : base(data)
    {
        if (!CreatePlaceholder(data))
        {
            return;
        }

        SubscribeActivation();
        // Received data is not announced again, or clients would echo each other's objects.
        if (announces && !data.Received)
        {
            BroadcastCreation(data, atOnce: false);
        }
    }

    public BonusPickup? Pickup { get; private set; }

    public override void LoadObject() => LoadFromResources(GetResourcePath()!);

    public override SceneObject AttachObject(SceneObject loaded)
    {
        base.AttachObject(loaded);
        CreatePickup(loaded);
        // Comes after CreatePickup because it replays held events, which may need Pickup.
        SectorObject!.OnCreateFinish();
        return loaded;
    }

    private void CreatePickup(SceneObject loaded)
    {
        if (SceneObjectInstantiater.CreateBonusDummy() is not { } dummy)
        {
            return;
        }

        dummy.Transform.SetParent(SectorObject!.Transform, true);
        dummy.Transform.Position = loaded.Transform.Position;
        Pickup = dummy.GetComponent<BonusPickup>();
        if (Pickup is null)
        {
            return;
        }

        loaded.Transform.SetParent(Pickup.ModelParent, true);
        // The identity goes on the pickup's object, not on the model inside it.
        TagObject(dummy);
        Pickup.Init(Type, ElementID, loaded);
        dummy.SetActive(true);
    }
}
