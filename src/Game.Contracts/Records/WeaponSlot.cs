namespace Game.Contracts.Records;

/// <summary>The equipment slot of a weapon.</summary>
public enum WeaponSlot : byte
{
    Undefined = 0,
    Primary = 1,
    Secondary = 2,
    Melee = 3,
}
