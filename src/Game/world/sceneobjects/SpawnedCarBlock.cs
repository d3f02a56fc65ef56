using System.Numerics;
using Engine;
using Engine.UI;
using Game.Core.Data;
using Game.Data;

namespace Game.World.Sceneobjects;

/// <summary>A car block lying in the world, shown through its pickup; its template comes from the asset store.</summary>
public sealed class SpawnedCarBlock : SpawnedPickupObject
{
    public SpawnedCarBlock(SceneObjectSpawnData data)
        : base(data)
    {
    }

    public static Sprite? GetBlockIcon(int id) => ResourcePaths.Load<Sprite>(SceneObjectPaths.BlockIconOf(id));

    /// <summary>The block's object under the parent at its origin with unit scale, made at once; none when its template is missing.</summary>
    public static SceneObject? InstantiateBlock(int blockId, Transform? parent)
    {
        if (EngineHost.Current.Resources.Load<SceneObject>(SceneObjectPaths.Block(blockId)) is not { } template)
        {
            return null;
        }

        var block = EngineObject.Instantiate(template);
        if (parent is not null)
        {
            block.Transform.SetParent(parent, true);
        }

        block.Transform.LocalScale = Vector3.One;
        block.Transform.LocalPosition = Vector3.Zero;
        block.Transform.LocalRotation = Quaternion.Identity;
        return block;
    }

    /// <summary>Starts making the block of the record under the parent; the callback gets it on a later frame, when it exists.</summary>
    public static void InstantiateBlockAsync(CarBlockModel block, Transform? parent, Action<SceneObject>? onCreated) =>
        AddressableInstantiator.InstantiateAsync(block, parent, made =>
        {
            if (made is not null)
            {
                onCreated?.Invoke(made);
            }
        });

    public override string GetResourcePath() => SceneObjectPaths.Block(ElementID);

    public override void LoadObject() => LoadFromAssetStore(GetResourcePath());
}
