using System.Numerics;
using Engine;
using Engine.UI;
using Game.Core.Data;
using Game.Vehicles;

namespace Game.World.Sceneobjects;

/// <summary>A car block lying in the world, shown through its pickup; its template comes from the asset store.</summary>
public sealed class SpawnedCarBlock : SpawnedPickupObject
{
    public SpawnedCarBlock(SceneObjectSpawnData data)
        : base(data)
    {
    }

    public static Sprite? GetBlockIcon(int id) => ResourcePaths.Load<Sprite>(SceneObjectPaths.BlockIcon + id);

    /// <summary>Starts making the block of the record under the parent; the callback gets it on a later frame.</summary>
    public static void InstantiateBlockAsync(CarBlockModel block, Transform? parent, Action<SceneObject>? onCreated) =>
        SceneObjectAssetStore.InstantiateAsync(SceneObjectPaths.Block(block.BlockId), made =>
        {
            if (made is null)
            {
                return;
            }

            Place(made, parent);
            if (made.GetComponent<BlockControllerInGame>() is { } controller)
            {
                controller.Model = block;
            }

            onCreated?.Invoke(made);
        });

    public override string GetResourcePath() => SceneObjectPaths.Block(ElementID);

    public override void LoadObject() => LoadFromAssetStore(GetResourcePath());

    private static void Place(SceneObject block, Transform? parent)
    {
        if (parent is not null)
        {
            block.Transform.SetParent(parent, true);
        }

        block.Transform.LocalScale = Vector3.One;
        block.Transform.LocalPosition = Vector3.Zero;
        block.Transform.LocalRotation = Quaternion.Identity;
    }
}
