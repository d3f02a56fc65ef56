using System.Globalization;
using Engine;
using Engine.UI;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Combat.Items;
using Game.Core.Input;
using Game.Core.Prefs;
using Game.Core.Utils;
using Game.UI.Battle;
using Game.UI.Widgets;
using Game.World;
using Game.World.Pickups;

namespace Game.Shop.Inventory;

/// <summary>
/// One slot of the strip of items lying near the soldier: the item's icon on its level's colour, its rank badge and
/// its ammunition. While shown it answers the action button, and a click or a tap on it, by taking the item into the
/// slot that suits it; a press that moved further than the drag threshold is a drag of its icon.
/// </summary>
public sealed class PickupSlot : Behaviour, IPointerClickHandler
{
    public DragPickupItem? _drag;
    public Image? _texture;
    public TextLabel? _label;
    public Image? _background;
    public RankElement? _level;

    [NonSerialized]
    private ItemBase? _item;

    [NonSerialized]
    private BonusPickup? _pickup;

    [NonSerialized]
    private ButtonDownSubscription _actionKey;

    public BonusPickup? ShownPickup => _pickup;

    /// <summary>The ammunition text of a dropped item: clip and reserve of a weapon, the count of a consumable.</summary>
    public static string AmmoText(ItemBase? item, Game.Data.DropBonusData? data) => item switch
    {
        AmmoWeapon => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", data?.ClipAmmo ?? 0, data?.ReserveAmmo ?? 0),
        ConsumableItem => (data?.ClipAmmo ?? 0).ToString(CultureInfo.InvariantCulture),
        _ => string.Empty,
    };

    public void Init(BonusPickup pickup)
    {
        _pickup = pickup;
        _item = (pickup.BonusPickupObject as HandItemPickupObject)?.Item;
        var level = pickup.GetLevel();
        if (_texture is { } texture)
        {
            IconImage.Show(texture, _item is null ? null : ItemLookup.GetItemIcon(_item.ItemId));
            texture.SceneObject.SetActive(true);
        }

        if (_background is { } background)
        {
            background.Color = RarityColors.GetColor(level);
        }

        if (_drag is { } drag)
        {
            drag.Active = true;
        }

        _level?.SetActive(level > 1);
        _level?.SetLevel(level);
        if (_label is { } label)
        {
            label.Text = AmmoText(_item, pickup.PickupData);
        }
    }

    /// <summary>Takes the item into its suitable slot, else the items inventory's active (or last active) slot.</summary>
    public void Pickup()
    {
        if (_pickup is not { IsDestroyed: false } pickup || BattleContext.OwnPlayer is not { } me || !me)
        {
            return;
        }

        var slot = me.HasModule<ItemsManager>(out var items) && items is not null && _item is not null ? items.GetSuitableSlot(_item.ItemId) : -1;
        if (slot == -1 && InventoryUI.Instance is { } inventory)
        {
            slot = inventory.GetActiveOrWasActiveItemSlot(InventoryKind.ITEMS);
        }

        pickup.UseItem(me, slot, true);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (InventorySlotBase.IsStillClick(eventData))
        {
            Pickup();
        }
    }

    /// <summary>Takes the pick-up for the local player into the item slot's index, without a flying icon.</summary>
    public void Replace(InventoryItemSlot slot)
    {
        if (_pickup is { IsDestroyed: false } pickup && BattleContext.OwnPlayer is { } player && player)
        {
            pickup.UseItem(player, slot.SlotId, false);
        }
    }

    protected override void OnEnable() => _actionKey.Subscribe(InputButton.Action, Pickup);

    protected override void OnDisable() => _actionKey.Unsubscribe();
}
