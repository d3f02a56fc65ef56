using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Combat.Items;
using Game.Contracts.Records;
using Game.Core.Data;
using Game.Core.Pools;

namespace Game.Shop.Stage;

/// <summary>The stage's weapon: one model per weapon, made on first request and kept (named by the weapon's prefab) for reuse.</summary>
public sealed class ShopWeapon : ShopObject
{
    public Transform? container;

    [NonSerialized]
    private readonly List<ItemBase> _models = new();

    public Weapon? WeaponModel { get; private set; }

    public ItemBase? WeaponLogic { get; private set; }

    public IReadOnlyList<ItemBase> Models => _models;

    public void SetUserWeapon(Weapon record)
    {
        WeaponModel = record;
        foreach (var model in _models)
        {
            model.SceneObject.SetActive(false);
        }

        if (_models.FirstOrDefault(m => m.SceneObject.Name == record.Prefab) is { } known)
        {
            known.SceneObject.SetActive(true);
            WeaponLogic = known;
            return;
        }

        if (ResourcePaths.CreateHandItem<ItemBase>(record.Id) is not { } item)
        {
            return;
        }

        item.Transform.SetParent(container, true);
        WeaponLogic = item;
        item.LoadHighModel(false);
        SceneObjectUtils.SetLayerRecursively(item.SceneObject, LayerMask.ModelInInterface);
        item.SceneObject.Name = record.Prefab ?? item.SceneObject.Name;
        item.SetBonusPosition();
        _models.Add(item);
        item.SceneObject.SetActive(true);
    }

    /// <summary>Moves the stage object itself; its home position stays, so enabling it again puts it back.</summary>
    public void SetModelPosition(Vector3 position) => Transform.LocalPosition = position;
}
