using System.Numerics;
using Engine;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Combat.Items;
using Game.Core.Prefs;
using Game.World;

namespace Game.Combat.Weapons;

/// <summary>
/// The character's item instances by unique id, created on demand from the hand-item resources and kept for the
/// character's life. Items wait inactive under the container and are moved into the hand point of their arm slot
/// when equipped.
/// </summary>
public class ItemsContainer : Behaviour
{
    [NonSerialized]
    private readonly Dictionary<int, ItemBase> _items = new();

    [NonSerialized]
    private readonly List<ItemBase> _order = new();

    [NonSerialized]
    private CharacterControllerBase? _owner;

    [NonSerialized]
    private ItemBase? _active;

    /// <summary>The instances in the order they were created.</summary>
    public IReadOnlyList<ItemBase> Items => _order;

    public void Init(CharacterControllerBase owner)
    {
        if (_owner is not null)
        {
            _owner.CharacterEvents.RemoveItemAttachRequestedListener(ReattachActiveItem);
        }

        _owner = owner;
        owner.CharacterEvents.AddItemAttachRequestedListener(ReattachActiveItem);
    }

    /// <summary>A new instance of the item id; none, after the resource's own log line, when the id has no hand item.</summary>
    public ItemBase? AddItem(short itemId, byte level, int uniqueId, ItemAmmoData? data)
    {
        if (ItemLookup.GetItem(itemId) is not { } item)
        {
            return null;
        }

        item.Transform.SetParent(Transform, false);
        item.SceneObject.SetActive(false);
        if (_owner is { } owner)
        {
            item.Init(owner, uniqueId, level, data);
        }

        if (_items.TryAdd(item.UniqueItemID, item))
        {
            _order.Add(item);
        }

        if (_owner is { IsMyPlayer: true } && (int)QualityEffectsController.currentQualityLevel >= 2)
        {
            item.LoadHighModel(true);
        }

        return item;
    }

    /// <summary>Takes in an instance made elsewhere (a test rig's, a preview's) as if it had been created here.</summary>
    internal void Adopt(ItemBase item)
    {
        item.Transform.SetParent(Transform, false);
        item.SceneObject.SetActive(false);
        if (_owner is { } owner)
        {
            item.Init(owner, 0, 1, null);
        }

        if (_items.TryAdd(item.UniqueItemID, item))
        {
            _order.Add(item);
        }
    }

    public ItemBase? GetItem(short itemId, int uniqueId, byte level, ItemAmmoData? data) =>
        _items.TryGetValue(uniqueId, out var item) && item ? item : AddItem(itemId, level, uniqueId, data);

    public ItemBase? GetNotUniqueItem(short itemId, byte level) =>
        _order.Find(i => i && i.ItemId == itemId) ?? AddItem(itemId, level, 0, null);

    /// <summary>Puts the item into its arm's hand, first putting away through the items module whatever that arm holds.</summary>
    public void Equip(short itemId, int uniqueId)
    {
        if (GetItem(itemId, uniqueId, 1, null) is not { } item)
        {
            return;
        }

        foreach (var other in _order.ToArray())
        {
            if (other && (other.Equiped || other.Equiping) && other.ArmSlotId == item.ArmSlotId)
            {
                UnequipThroughOwner(other);
            }
        }

        AttachToHand(item);
        item.SceneObject.SetActive(true);
        item.Equip();
        _active = item;
    }

    public void Unequip(short itemId, int uniqueId)
    {
        if (GetItem(itemId, uniqueId, 1, null) is not { } item)
        {
            return;
        }

        item.Transform.SetParent(Transform, false);
        item.SceneObject.SetActive(false);
        item.Unequip();
        if (ReferenceEquals(item, _active))
        {
            _active = null;
        }
    }

    public void UnequipAll()
    {
        foreach (var item in _order.ToArray())
        {
            if (item && (item.Equiped || item.Equiping))
            {
                UnequipThroughOwner(item);
            }
        }
    }

    /// <summary>The active item while its object lives, else the first item equipped or being equipped, else none.</summary>
    public ItemBase? FindActived()
    {
        if (_active)
        {
            return _active;
        }

        return _order.Find(i => i && (i.Equiped || i.Equiping));
    }

    public void ReattachActiveItem()
    {
        if (_active)
        {
            AttachToHand(_active!);
        }
    }

    /// <summary>The hand points of the owner's loaded model; none before a model is loaded.</summary>
    public Transform[] GetHandPoints() =>
        _owner?.CharacterLoaderModule?.CurrentModel?.CharacterBonesData?.HandPoints ?? [];

    private void AttachToHand(ItemBase item)
    {
        var hands = GetHandPoints();
        var parent = item.ArmSlotId >= 0 && item.ArmSlotId < hands.Length && hands[item.ArmSlotId]
            ? hands[item.ArmSlotId]
            : _owner?.Transform ?? Transform;
        item.Transform.SetParent(parent, false);
        item.Transform.LocalPosition = Vector3.Zero;
        item.Transform.LocalEulerAngles = Vector3.Zero;
    }

    private void UnequipThroughOwner(ItemBase item)
    {
        if (_owner is { } owner && owner.HasModule<ItemsManager>())
        {
            owner.Module<ItemsManager>().Unequip(item.ItemId, item.UniqueItemID);
        }
        else
        {
            Unequip(item.ItemId, item.UniqueItemID);
        }
    }
}
