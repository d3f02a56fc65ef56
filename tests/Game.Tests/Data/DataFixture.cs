/*
 * Builds catalog records for the registry tests, filling in the fields the lookups need and
 * deriving names from the id. Tests import it statically and pass the results to SetItems, or
 * through Map into a catalog bundle.
 */
using Game.Contracts.Records;


namespace Game.Tests.Data;

/// <summary>Small catalog records for the registry tests.</summary>
public static class DataFixture
{
    /// <summary>
    /// To pass levels by position a caller must give the slot as well, because the levels follow it
    /// as a params list.
    /// </summary>
    public static Weapon Weapon(short id, WeaponSlot slot = WeaponSlot.Primary, params WeaponLevel[] levels) =>
        new() { Id = id, Name = "Weapon" + id, Prefab = "weapon_" + id, Slot = slot, Levels = levels.ToList() };

    public static WeaponLevel WeaponLevel(short weaponId, byte number, float fireRate = 1f, float accuracy = 0f, int power = 0) =>
        new() { WeaponId = weaponId, Number = number, FireRate = fireRate, Accuracy = accuracy, Power = power };

    /// <summary>
    /// Each soldier has level 1 and no other, so a lookup of a higher level finds nothing.
    /// </summary>
    public static Character Character(short id, Character.SlotType slot = Game.Contracts.Records.Character.SlotType.First, float probability = 1f) =>
        new() { Id = id, Name = "Soldier" + id, Slot = slot, Probability = probability, Levels = [new CharacterLevel { CharacterId = id, Number = 1 }] };

    public static CharacterSkin Skin(short id, short characterId, SkinSlot slot, bool isDefault = false, string? kit = null,
        ItemType price = ItemType.SoftCurrency, int priceValue = 0, byte unlockLevel = 0) =>
        new()
        {
            Id = id,
            Name = "Skin" + id,
            CharacterId = characterId,
            Slot = slot,
            Default = isDefault,
            KitName = kit,
            Price = price,
            PriceValue = priceValue,
            UnlockLevel = unlockLevel,
        };

    public static Device Device(short id, WeaponDeviceSlot slot, short weaponId, byte unlockLevel = 0, float accuracyInScope = 1f) =>
        new()
        {
            Id = id,
            Name = "Device" + id,
            Slot = slot,
            UnlockLevel = unlockLevel,
            AccuracyInScope = accuracyInScope,
            Weapons = [new DeviceWeapon { DeviceId = id, WeaponId = weaponId }],
        };

    /// <summary>
    /// Keys each record by its own id, the shape the catalog bundle uses. The indexer lets a later
    /// record replace an earlier one with the same id, where Add would throw.
    /// </summary>
    public static Dictionary<short, T> Map<T>(params T[] records)
        where T : CatalogBase
    {
        var map = new Dictionary<short, T>();
        foreach (var record in records)
        {
            map[record.Id] = record;
        }

        return map;
    }
}
