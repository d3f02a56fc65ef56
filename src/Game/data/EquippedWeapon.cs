using Game.Contracts.Records;


namespace Game.Data;

/// <summary>The equipped weapon of one weapon slot; a stale id repairs itself to an owned weapon of the slot.</summary>
public class EquippedWeapon : EquippedItem<Weapon>
{
    private readonly WeaponRegistry _weapons;

    public EquippedWeapon(WeaponSlot slot, WeaponRegistry registry)
        : base(registry)
    {
        _weapons = registry;
        Slot = slot;
    }

    public WeaponSlot Slot { get; }

    /// <summary>The level number the user holds the equipped weapon at; 1 when not owned, 0 when it has no level.</summary>
    public byte GetLevelNumber() => _weapons.GetCurrentLevel(Id)?.Number ?? 0;

    /// <summary>
    /// For an id the catalog lacks: drops the user's record of it, then equips (without events) the first owned
    /// catalog weapon of this slot; without one, shows the catalog's first weapon and keeps the id.
    /// </summary>
    public override Weapon? DefaultItem
    {
        get
        {
            if (_weapons.GetUserItem(Id) is { } stale)
            {
                _weapons.UserItems.Remove(stale);
            }

            foreach (var weapon in _weapons.Items)
            {
                if (weapon.Slot == Slot && _weapons.HasUserItem(weapon.Id))
                {
                    Id = weapon.Id;
                    return weapon;
                }
            }

            return _weapons.Items.Count > 0 ? _weapons.Items[0] : null;
        }
    }
}
