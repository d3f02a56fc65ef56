using System.Collections;
using Game.Battle;
using Game.Characters.Core;
using Game.Combat.Items;
using Game.Combat.Weapons;
using Game.Contracts;
using Game.Contracts.Records;
using Game.Core.Patterns;
using Game.Data;
using Game.Data.Analytics;
using Game.Server;
using Game.Server.Api.Ammo;
using Logging;

namespace Game.Characters.Items;

/// <summary>
/// The local player's loadout: the equipped weapons and consumables are loaded into their slots at set-up and at
/// every rebirth, one item is dropped at death, and a consumable used is spent on the server.
/// </summary>
public class PlayerLoadoutSwitcher : LoadoutItemSwitcher
{
    private readonly int[]? _allowedSlots;

    public PlayerLoadoutSwitcher(int[]? allowedSlots)
    {
        _allowedSlots = allowedSlots;
    }

    public Grenade? SpentGrenade { get; private set; }

    public MedKit? SpentMedKit { get; private set; }

    public override int GetSuitableSlot(short itemId) => GetSlotForItem(itemId);

    public override void Init(ItemsContainer container, CharacterControllerBase owner)
    {
        base.Init(container, owner);
        if (Manager is { } manager)
        {
            manager.OnUseConsumable += OnConsumableUsed;
        }

        owner.CharacterEvents.AddDeathListener(OnDeath);
        owner.CharacterEvents.AddRebirthListener(ReloadLoadout);
        owner.CharacterEvents.AddInitializedListener(ReloadLoadout);
    }

    /// <summary>The user's equipped weapons at their levels and the owned grenades and medical kits, up to what a battle allows.</summary>
    public void ReloadLoadout()
    {
        if (Manager is not { } manager)
        {
            return;
        }

        manager.RemoveAll();
        var loadout = EquipmentState.WeaponLoadout;
        AddWeapon(manager, PrimarySlot, loadout?.Primary);
        AddWeapon(manager, SecondarySlot, loadout?.Secondary);
        AddWeapon(manager, MeleeSlot, loadout?.Melee);
        AddConsumable(manager, GrenadeSlot, EquipmentState.Grenade?.CurrentItem);
        AddConsumable(manager, MedKitSlot, EquipmentState.MedKit?.CurrentItem);
    }

    /// <summary>
    /// A grenade or medical kit used: lowered at once and spent on the server. A refused or failed spend puts the
    /// count back to what the server holds, so the shown count never drifts from the server's.
    /// </summary>
    public void OnConsumableUsed(short itemId)
    {
        if (DataRegistry.Grenades?.TryGet(itemId, out var grenade) == true && grenade is not null)
        {
            SpentGrenade = grenade;
            Spend(grenade, DataRegistry.Grenades);
        }
        else if (DataRegistry.MedKits?.TryGet(itemId, out var medKit) == true && medKit is not null)
        {
            SpentMedKit = medKit;
            Spend(medKit, DataRegistry.MedKits);
        }
    }

    private static void Spend<TItem>(TItem item, ConsumableKindRegistry<TItem> registry)
        where TItem : Consumable
    {
        var itemId = item.Id;
        var before = registry.GetCount(itemId);
        var answer = ConsumableApi.Spending(itemId, 1);
        registry.Consume(itemId, 1);
        CoroutineContainer.Start(Reconcile(item, registry, answer, before));
    }

    /// <summary>
    /// Once the server has answered: a confirmed spend is reported to the analytics; the count is the server's when it
    /// sends one, else the count from before a refused or failed spend.
    /// </summary>
    private static IEnumerator Reconcile<TItem>(TItem item, ConsumableKindRegistry<TItem> registry, IResponseHandler<ChangesResponse> answer, int before)
        where TItem : Consumable
    {
        yield return answer.WaiteEnumerator();
        var itemId = item.Id;
        var confirmed = answer.Error == ErrorCode.NotError && answer.Exception is null;
        if (confirmed)
        {
            AnalyticsEvents.SendItemPurchased(item.Name, AnalyticsEvents.GetItemType(item), true);
        }

        var held = answer.Result?.Props?.UserConsumableChange?.FirstOrDefault(c => c.ConsumableId == itemId);
        if (held is not null)
        {
            registry.SetCount(itemId, held.Count);
        }
        else if (!confirmed)
        {
            Log.Warning($"[{nameof(PlayerLoadoutSwitcher)}::{nameof(Reconcile)}] Spending of {itemId} refused with {answer.Error}; the count goes back to {before}");
            registry.SetCount(itemId, before);
        }
    }

    private void AddWeapon(ItemsManager manager, int slot, EquippedWeapon? weapon)
    {
        if (IsAllowed(_allowedSlots, slot) && weapon is { HasItem: true })
        {
            manager.AddItem(weapon.Id, Math.Max(weapon.GetLevelNumber(), (byte)1), slot, null);
        }
    }

    private void AddConsumable(ItemsManager manager, int slot, Consumable? consumable)
    {
        if (!IsAllowed(_allowedSlots, slot) || consumable is null)
        {
            return;
        }

        var owned = DataRegistry.Consumables?.GetCount(consumable.Id) ?? 0;
        if (owned < 1)
        {
            return;
        }

        manager.AddItem(consumable.Id, 0, slot, new ItemAmmoData(Math.Min(owned, consumable.BattleCount), 0));
    }

    private void OnDeath(Battle.DamageInfo hit) => Manager?.DropAllItems();
}
