/*
 * Supplies the weapon data that the window tests read through static registries. Load replaces the
 * catalog, the owned weapons and the player level together, and Equip sets the loadout on its own.
 * Weapons are built by Make, so their ids, levels and powers follow one pattern and expected
 * values can be worked out by hand.
 */
using Game.Contracts.Records;
using Game.Data;
using Game.Data.Profile;

namespace Game.Tests.Menu.Weapons;

/// <summary>A small weapon catalog for the weapon screens: two pistols, a shotgun, three rifles (one locked) and a knife.</summary>
internal static class WeaponCatalog
{
    /// <summary>
    /// The ids are constants of type short, so they can stand in InlineData attributes and compare
    /// directly with Weapon.Id.
    /// </summary>
    public const short Pistol = 1;
    public const short HeavyPistol = 7;
    public const short Shotgun = 2;
    public const short Rifle = 3;
    public const short LightRifle = 8;
    public const short LockedRifle = 4;
    public const short Knife = 6;

    /// <summary>
    /// Derives the levels from the weapon's own numbers. HeavyPistol (id 7, power 40) gets level
    /// ids 71 to 73 and powers 45, 50 and 55. Only the first level takes the given unlock level;
    /// later ones need level 20.
    /// </summary>
    public static Weapon Make(short id, WeaponSlot slot, WeaponType type, byte unlock, int power, int levels = 3) => new()
    {
        Id = id,
        Name = "W" + id,
        Prefab = "Weapons/weapon_" + id,
        Slot = slot,
        Type = type,
        UnlockLevel = unlock,
        IsAvailable = true,
        Rarity = RarityType.Rare,
        Levels = Enumerable.Range(1, levels).Select(n => new WeaponLevel
        {
            Id = (short)((id * 10) + n),
            WeaponId = id,
            Number = (byte)n,
            UnlockLevel = (byte)(n == 1 ? unlock : 20),
            Power = power + (n * 5),
            Damage = 10 * n,
            Distance = 30,
            Accuracy = 0.5f,
            FireRate = 0.1f,
            AmmoInClip = 30,
            AmmoAtStart = 90,
            Price = ItemType.SoftCurrency,
            PriceValue = 100 * n,
        }).ToList(),
    };

    /// <summary>Catalog order on purpose: the locked and the stronger rifle come before the light one.</summary>
    public static void Load(byte playerLevel, params (short Id, byte Level)[] owned)
    {
        // At player level 5 the LockedRifle, with unlock level 9, is the only weapon out of reach.
        // Tests of the list order rely on these unlock levels and powers.
        DataRegistry.Weapons.SetItems(
        [
            Make(Pistol, WeaponSlot.Secondary, WeaponType.Pistol, 1, 10),
            Make(Shotgun, WeaponSlot.Primary, WeaponType.Shotgun, 1, 20),
            Make(LockedRifle, WeaponSlot.Primary, WeaponType.AssaultRifle, 9, 5),
            Make(Rifle, WeaponSlot.Primary, WeaponType.AssaultRifle, 1, 50),
            Make(Knife, WeaponSlot.Melee, WeaponType.Melee, 1, 30),
            Make(HeavyPistol, WeaponSlot.Secondary, WeaponType.Pistol, 2, 40),
            Make(LightRifle, WeaponSlot.Primary, WeaponType.AssaultRifle, 1, 30),
        ]);
        // Calling Load without owned weapons passes an empty array, so the player owns nothing.
        DataRegistry.Weapons.SetUserItems(owned.Select(o => new UserWeapon { WeaponId = o.Id, Level = o.Level }).ToArray());
        ProfileValues.Level.Value = playerLevel;
    }

    /// <summary>
    /// A null id leaves that slot empty. The whole loadout is set from one new UserEquipment, so
    /// all three slots have to be given.
    /// </summary>
    public static void Equip(short? primary, short? secondary, short? melee) =>
        EquipmentState.WeaponLoadout.SetFromEquipment(new UserEquipment { PrimaryWeaponId = primary, SecondaryWeaponId = secondary, MeLeeWeaponId = melee });
}
