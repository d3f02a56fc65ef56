namespace Game.Contracts.Records;

/// <summary>A weapon shown before it can be obtained.</summary>
public class PreviewWeapon : CatalogModel, IUnlockLevel
{
    public byte UnlockLevel { get; set; }

    public string? Prefab { get; set; }

    public WeaponType WeaponType { get; set; }
}
