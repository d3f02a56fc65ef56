/*
 * Changes one slot of the user's equipment per call. Each route parses its id into a ledger
 * operation for MapChange, which refuses the request when the parse gives null. The operation
 * checks the catalog and ownership before it loads the equipment, sets one field and hands the
 * whole record to Save, so the other slots keep what they held. Refusals have to come before Save,
 * which writes the record and reports success.
 */
using Game.Contracts;
using Game.Contracts.Api;
using Game.Contracts.Records;
using LocalServer.Storage;
using Microsoft.AspNetCore.Routing;

namespace LocalServer.Routes;

/// <summary>
/// The equipped loadout: an owned weapon into the slot of its kind (or, by the slot's own route, only a weapon of
/// that slot), a held grenade or medical kit, and the pet that goes into battle. Each answers the new equipment.
/// </summary>
internal static class EquipmentRoutes
{
    public static void Map(IEndpointRouteBuilder routes, ServerContext server)
    {
        routes.MapChange(server, RoutePath.Ammo.Equipment.EquipWeapon, request => request.Id("weaponId") is { } id ? ledger => EquipWeapon(ledger, id, null) : null);
        routes.MapChange(server, RoutePath.Ammo.Equipment.EquipPrimaryWeapon, request => request.Id("weaponId") is { } id ? ledger => EquipWeapon(ledger, id, WeaponSlot.Primary) : null);
        routes.MapChange(server, RoutePath.Ammo.Equipment.EquipSecondaryWeapon, request => request.Id("weaponId") is { } id ? ledger => EquipWeapon(ledger, id, WeaponSlot.Secondary) : null);
        // The type is bounded by the Grenade and MedKit values because EquipConsumable puts
        // whatever is not a grenade into the medical kit slot.
        routes.MapChange(server, RoutePath.Ammo.Equipment.EquipConsumableForAll, request =>
            request.Id("consumableId") is { } id && request.Number("consumableType", (long)ConsumableType.Grenade, (long)ConsumableType.MedKit) is { } type
                ? ledger => EquipConsumable(ledger, id, (ConsumableType)type)
                : null);
        routes.MapChange(server, RoutePath.Ammo.Equipment.EquipPet, request => request.Id("petId") is { } id ? ledger => EquipPet(ledger, id) : null);
        // Reads no field, so the parse cannot refuse; the null id stands for an empty pet slot.
        routes.MapChange(server, RoutePath.Ammo.Equipment.UnEquipPet, _ => ledger => EquipPet(ledger, null));
    }

    /// <summary>
    /// With a null onlySlot the weapon goes to the slot its catalog entry names. Otherwise the two
    /// must agree: a secondary weapon sent to the primary route is refused rather than moved to its
    /// own slot.
    /// </summary>
    private static ErrorCode EquipWeapon(ProfileLedger ledger, short weaponId, WeaponSlot? onlySlot)
    {
        if (ledger.Catalogs.Weapon(weaponId) is not { } weapon)
        {
            return ErrorCode.WeaponNotFound;
        }

        if (ledger.Weapon(weaponId) is null)
        {
            return ErrorCode.NotOwnWeaponEquip;
        }

        if (onlySlot is { } slot && weapon.Slot != slot)
        {
            return ErrorCode.NotAvailableWeaponEquip;
        }

        var equipment = ledger.Equipment();
        switch (weapon.Slot)
        {
            case WeaponSlot.Primary:
                equipment.PrimaryWeaponId = weaponId;
                break;
            case WeaponSlot.Secondary:
                equipment.SecondaryWeaponId = weaponId;
                break;
            case WeaponSlot.Melee:
                equipment.MeLeeWeaponId = weaponId;
                break;
            // A weapon of another slot has no field here; returning before Save leaves the stored
            // equipment as it was.
            default:
                return ErrorCode.NotAvailableWeaponEquip;
        }

        return Save(ledger, equipment, PropertySource.Equip);
    }

    private static ErrorCode EquipConsumable(ProfileLedger ledger, short consumableId, ConsumableType type)
    {
        if (ledger.Catalogs.Consumable(consumableId, type) is null)
        {
            return ErrorCode.ConsumableNotBelong;
        }

        // Consumables are owned by count, so a stock used up to 0 is refused just like one never
        // bought.
        if (ledger.ConsumableCount(consumableId, type) <= 0)
        {
            return ErrorCode.NotOwnConsumableEquip;
        }

        var equipment = ledger.Equipment();
        if (type == ConsumableType.Grenade)
        {
            equipment.GrenadeId = consumableId;
        }
        else
        {
            equipment.MedKitId = consumableId;
        }

        return Save(ledger, equipment, PropertySource.Equip);
    }

    /// <summary>Puts an owned pet into the equipment, or with null takes the pet out.</summary>
    private static ErrorCode EquipPet(ProfileLedger ledger, short? petId)
    {
        // A null id skips both checks, so taking the pet out works even when none is equipped. A
        // pet unknown to the catalog and one not owned get the same code.
        if (petId is { } id && (!ledger.Catalogs.HasPet(id) || ledger.Pet(id) is null))
        {
            return ErrorCode.ItemNotOwned;
        }

        var equipment = ledger.Equipment();
        equipment.PetId = petId;
        return Save(ledger, equipment, petId is null ? PropertySource.UnEquip : PropertySource.Equip);
    }

    /// <summary>
    /// Stamps the source on the record before writing it, so the saved equipment tells an equip
    /// from an unequip.
    /// </summary>
    private static ErrorCode Save(ProfileLedger ledger, UserEquipment equipment, PropertySource source)
    {
        equipment.Source = source;
        ledger.SaveEquipment(equipment);
        return ErrorCode.NotError;
    }
}
