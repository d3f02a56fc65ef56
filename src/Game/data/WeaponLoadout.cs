using Game.Contracts.Records;


namespace Game.Data;

/// <summary>The three equipped weapon slots: primary, secondary and melee.</summary>
public sealed class WeaponLoadout
{
    /// <summary>The slots over the data registry's weapons.</summary>
    public WeaponLoadout()
        : this(DataRegistry.Weapons)
    {
    }

    public WeaponLoadout(WeaponRegistry registry)
    {
        Primary = new EquippedWeapon(WeaponSlot.Primary, registry);
        Secondary = new EquippedWeapon(WeaponSlot.Secondary, registry);
        Melee = new EquippedWeapon(WeaponSlot.Melee, registry);
    }

    public EquippedWeapon Primary { get; }

    public EquippedWeapon Secondary { get; }

    public EquippedWeapon Melee { get; }

    /// <summary>The weapon shown for the slot; none for <see cref="WeaponSlot.Undefined"/> or an unknown slot.</summary>
    public Weapon? GetWeapon(WeaponSlot slot) => slot switch
    {
        WeaponSlot.Primary => Primary.CurrentItem,
        WeaponSlot.Secondary => Secondary.CurrentItem,
        WeaponSlot.Melee => Melee.CurrentItem,
        _ => null,
    };

    public bool IsEquipped(short weaponId) =>
        Primary.IsEquipped(weaponId) || Secondary.IsEquipped(weaponId) || Melee.IsEquipped(weaponId);

    /// <summary>Equips the record's three weapons; an absent id empties its slot.</summary>
    public void SetFromEquipment(UserEquipment equipment)
    {
        Primary.SetId(equipment.PrimaryWeaponId);
        Secondary.SetId(equipment.SecondaryWeaponId);
        Melee.SetId(equipment.MeLeeWeaponId);
    }
}
