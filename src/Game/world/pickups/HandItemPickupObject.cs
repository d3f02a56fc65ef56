/*
 * Prepares an item model for lying in the world and, on use, moves its content into the
 * character's ItemsManager. Init finds the item component, which GetLevel later falls back on, and
 * hands its damage receiver over to the pickup. Use then branches on whether the id is a
 * consumable, and its return value tells the caller whether anything was taken. A missing pickup
 * makes Use fail and OnNear do nothing.
 */
using Engine;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Combat.Items;
using Game.Contracts.Records;
using Game.Core.Hud;
using Game.Core.Utils;
using Game.Data;
using Game.UI.Battle;

namespace Game.World.Pickups;

/// <summary>
/// A hand item lying in the world: a weapon or another item goes into a free slot, units of a consumable fill the
/// taker's stack and what did not fit is dropped again beside him.
/// </summary>
public sealed class HandItemPickupObject : BonusPickupObject
{
    public const string ParticleFormat = "HandItemLevel_{0}";

    /// <summary>The item component of the shown model.</summary>
    public ItemBase? Item { get; private set; }

    /// <summary>The particle template of a level: 0 shows as 1, anything from 7 up as 7.</summary>
    public static string ParticleNameOf(int level) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, ParticleFormat, Math.Clamp(level, 1, 7));

    /// <summary>
    /// The pickup has to be set beforehand: the particle level is read from its data, and without
    /// it the damage receiver is left untouched.
    /// </summary>
    public override void Init(SceneObject model)
    {
        Item = model.GetComponentInChildren<ItemBase>(includeInactive: true);
        if (Item is not null)
        {
            Item.SetBonusPosition();
            Item.Enabled = false;
        }

        SpawnParticles();
        if (Item?.BonusDamageGetter is { } receiver && receiver && _pickup is { } pickup)
        {
            receiver.Transform.SetParent(pickup.Transform, true);
            receiver.SceneObject.SetActive(true);
            _damageGetter = receiver;
        }
    }

    public override string GetParticleName() => ParticleNameOf(_pickup?.PickupData?.Level ?? 0);

    public override byte GetLevel() => _pickup?.PickupData?.Level ?? Item?.Level ?? 1;

    public override string GetSoundPath() => "Sounds/BonusPickup/BonusPickupHandItem";

    public override bool Use(CharacterControllerBase character, int slot, bool showFlight)
    {
        if (_pickup is not { } pickup || !character.HasModule<ItemsManager>(out var items) || items is null)
        {
            return false;
        }

        // An id outside the 16-bit range wraps around here instead of throwing.
        var id = unchecked((short)pickup.ElementId);
        var data = pickup.PickupData ?? new DropBonusData();
        if (HandItemTypes.IsConsumable(DataRegistry.HandItems?.GetHandItem(id)))
        {
            // For consumables ClipAmmo carries the number of units, not a magazine's content.
            int units = data.ClipAmmo;
            var left = items.AddConsumable(id, units, ref slot);
            // Nothing fitted. Zero units also end here, since 0 >= 0, so an empty stack is
            // refused.
            if (left >= units)
            {
                return false;
            }

            // With 5 units and 2 refused, 3 are kept, a new pickup with ClipAmmo 2 is dropped, and
            // the use still succeeds.
            if (left > 0)
            {
                var rest = new DropBonusData { ClipAmmo = (short)left, ReserveAmmo = data.ReserveAmmo, Level = data.Level };
                character.BonusManager?.DropBonus(id, SceneObjectType.HandItem, rest, true);
            }
        }
        else if (items.AddItem(id, data, ref slot) == 0)
        {
            return false;
        }

        // The add calls take slot by ref, so this tests the value they left; at -1 there is no
        // cell to fly to.
        if (character.IsMyPlayer && showFlight && slot != -1 && InventoryUI.Instance is { } inventory)
        {
            BattleHud.Get<IFlyIcons>()?.FlyToInventory(pickup.Transform.Position, inventory.GetSlotWorldPos(InventoryKind.ITEMS, slot), inventory.GetSlot(InventoryKind.ITEMS, slot)?.Texture, null);
        }

        PlayPickupSound();
        return true;
    }

    public override void OnNear()
    {
        if (_pickup is { } pickup)
        {
            PickupButtons.ShowSlotButton(pickup);
        }
    }
}
