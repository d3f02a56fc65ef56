using System.Globalization;
using Engine;
using Game.Data;
using Logging;

namespace Game.World;

/// <summary>
/// Makes block objects from their templates by address, asynchronously. Least form: the load on a later frame and the
/// placement under the parent; the world subsystem completes it with the block's own controller.
/// </summary>
public static class AddressableInstantiator
{
    public const string BlockAddressPrefix = "SceneObjects/Blocks/Prefab/Block_";

    public static string BlockAddress(CarBlockModel block) => BlockAddressPrefix + block.BlockId.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Starts making the block's object and returns at once; on a later frame the object, placed at zero under the parent
    /// with unit scale and holding its record, or null when its template is missing, goes to the callback.
    /// </summary>
    public static void InstantiateAsync(CarBlockModel block, Transform? parent, Action<SceneObject?> onCreated)
    {
        var address = BlockAddress(block);
        EngineHost.Current.Resources.LoadAsync<SceneObject>(address, template =>
        {
            if (template is null)
            {
                Log.Error($"[{nameof(AddressableInstantiator)}::{nameof(InstantiateAsync)}] no block template at " + address);
                onCreated(null);
                return;
            }

            var made = Place(EngineObject.Instantiate(template), parent);
            if (made.GetComponent<IPlacedBlock>() is { } controller)
            {
                controller.CarBlock = block;
            }

            onCreated(made);
        });
    }

    private static SceneObject Place(SceneObject block, Transform? parent)
    {
        if (parent is not null)
        {
            block.Transform.SetParent(parent, false);
        }

        block.Transform.LocalScale = System.Numerics.Vector3.One;
        block.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        block.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        return block;
    }
}
