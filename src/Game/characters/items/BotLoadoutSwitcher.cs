using Game.Battle;
using Game.Characters.Core;
using Game.Combat.Items;
using Game.Combat.Weapons;
using Game.Contracts.Records;

namespace Game.Characters.Items;

/// <summary>
/// A human bot's loadout: its weapon set, one entry per loadout slot, is picked for the bot's rule at set-up, loaded
/// at set-up and rebirth, and the selected slot equipped. The set is kept by slot, so a bot taken over by a new master keeps
/// the weapons it held.
/// </summary>
public class BotLoadoutSwitcher : LoadoutItemSwitcher
{
    private readonly int[]? _allowedSlots;
    private (short ItemId, byte Level)[] _weaponSet = new (short, byte)[MedKitSlot + 1];
    private int _selected;

    public BotLoadoutSwitcher(int[]? allowedSlots)
    {
        _allowedSlots = allowedSlots;
    }

    /// <summary>The bot's loadout by slot; an entry of id 0 is empty.</summary>
    public IReadOnlyList<(short ItemId, byte Level)> WeaponSet => _weaponSet;

    public int SelectedSlot => _selected;

    public override void Init(ItemsContainer container, CharacterControllerBase owner)
    {
        base.Init(container, owner);
        var set = RuleOf(owner) is { } rule ? BotLoadoutPicker.Pick(rule) : BotLoadoutPicker.Pick(0, byte.MaxValue);
        SetWeaponSet(set.Items.Select(e => e is null ? ((short)0, (byte)0) : (e.ID, e.Level)).ToList(), set.SelectedIndex);
        owner.CharacterEvents.AddDeathListener(OnDeath);
        owner.CharacterEvents.AddRebirthListener(ReloadLoadout);
        owner.CharacterEvents.AddInitializedListener(ReloadLoadout);
    }

    /// <summary>Sets the weapon set, entry i for slot i, and the slot to hold.</summary>
    public void SetWeaponSet(IReadOnlyList<(short ItemId, byte Level)> entries, int selected)
    {
        _weaponSet = new (short, byte)[Math.Max(entries.Count, MedKitSlot + 1)];
        for (var i = 0; i < entries.Count; i++)
        {
            _weaponSet[i] = entries[i];
        }

        _selected = selected;
    }

    public void ReloadLoadout()
    {
        if (Manager is not { } manager)
        {
            return;
        }

        manager.RemoveAll();
        for (var slot = 0; slot < _weaponSet.Length; slot++)
        {
            var (itemId, level) = _weaponSet[slot];
            if (itemId != 0 && IsAllowed(_allowedSlots, slot))
            {
                manager.AddItem(itemId, level, -1, null);
            }
        }

        manager.Equip(FirstFilledAllowed(_selected));
    }

    public override void SetItems(ItemBase?[] items) => SetItems(items, null);

    /// <summary>Takes over the weapons a bot held under its former master, each in its own slot, and the one in hand.</summary>
    public void SetItems(ItemBase?[] items, ItemBase? inHand)
    {
        var entries = new (short, byte)[MedKitSlot + 1];
        for (var slot = PrimarySlot; slot <= MeleeSlot && slot < items.Length; slot++)
        {
            if (items[slot] is { } item && item)
            {
                entries[slot] = (item.ItemId, item.Level);
            }
        }

        SetWeaponSet(entries, inHand is not null && inHand ? inHand.InventorySlot : PrimarySlot);
        ReloadLoadout();
    }

    public override void Release()
    {
        if (_owner is { } owner && owner)
        {
            owner.CharacterEvents.RemoveDeathListener(OnDeath);
            owner.CharacterEvents.RemoveRebirthListener(ReloadLoadout);
            owner.CharacterEvents.RemoveInitializedListener(ReloadLoadout);
        }
    }

    private static BotRule? RuleOf(CharacterControllerBase owner) => (owner as IBotRuleSource)?.Rule;

    /// <summary>The preferred slot when it holds an item, else the first filled slot the battle allows.</summary>
    private int FirstFilledAllowed(int preferred)
    {
        if (IsSlot(preferred) && _slots[preferred] is not null)
        {
            return preferred;
        }

        return Array.FindIndex(_slots, s => s is not null && s);
    }

    private void OnDeath(DamageInfo hit) => Manager?.DropAllItems();
}
