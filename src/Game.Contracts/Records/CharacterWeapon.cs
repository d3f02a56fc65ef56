namespace Game.Contracts.Records;

/// <summary>A weapon that a soldier may carry.</summary>
public class CharacterWeapon : CatalogModel
{
    public short CharacterId { get; set; }

    public short WeaponId { get; set; }

    public WeaponSlot Slot { get; set; }

    public bool IsDefault { get; set; }

    public bool IsEquipDefault { get; set; }

    /// <summary>Computed; written with the record, never read.</summary>
    public override string? Name { get => $"Char_{CharacterId}_Wep_{WeaponId}"; set { } }
}
