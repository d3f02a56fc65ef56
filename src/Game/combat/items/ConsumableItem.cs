using Game.Characters.Core;
using Game.Characters.Items;
using Game.Data;
using Game.UI.Battle;

namespace Game.Combat.Items;

/// <summary>A hand item used up unit by unit (grenades, medical kits): its count comes with the start data and stacks up to a maximum.</summary>
public class ConsumableItem : ItemBase
{
    public const string ItemUseEvent = "OnAnimatorItemUse";
    public const string ItemUseFinishEvent = "OnAnimatorItemUseFinish";

    public int MaxCount = 1;

    private ItemsManager? _itemsManager;

    public override bool IsMax() => Count >= MaxCount;

    /// <summary>The start data's count, or the catalog's count carried into battle when there is none.</summary>
    public override void SetData(ItemAmmoData? data) =>
        SetCount(data?.ClipOrCount ?? DataRegistry.Consumables?.GetById(ItemId)?.BattleCount ?? 1);

    /// <summary>The count, also written as text for the ammunition display and the inventory slot.</summary>
    public override void SetCount(int count)
    {
        base.SetCount(count);
        CountText.SetValue(count.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public override DropBonusData GetDropData() => new() { ClipAmmo = unchecked((short)Count), Level = Level };

    public override void Init(CharacterControllerBase owner, int uniqueId, byte level, ItemAmmoData? data)
    {
        base.Init(owner, uniqueId, level, data);
        _itemsManager = owner.HasModule<ItemsManager>() ? owner.Module<ItemsManager>() : null;
    }

    /// <summary>The item leaves the owner's items once the last unit has gone.</summary>
    public override void Unequip()
    {
        base.Unequip();
        if (Count < 1)
        {
            _itemsManager?.RemoveItem(InventorySlot);
        }
    }

    /// <summary>One unit is taken.</summary>
    public void UseOne() => SetCount(Count - 1);

    /// <summary>The end of a use: the spent item leaves the owner's items, else its count is announced; then the unit used is reported.</summary>
    public void FinishUse()
    {
        if (_itemsManager is not { } manager)
        {
            return;
        }

        if (Count < 1)
        {
            manager.RemoveItem(InventorySlot);
            if (Owner is { IsMyPlayer: true })
            {
                InventoryUI.Instance?.SelectFirst(InventoryKind.ITEMS, 0);
            }
        }
        else
        {
            manager.NotifyItemsCountChanged();
        }

        manager.UseConsumable(ItemId);
    }
}
