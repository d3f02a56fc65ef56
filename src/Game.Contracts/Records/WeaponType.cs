namespace Game.Contracts.Records;

/// <summary>The class of a weapon.</summary>
public enum WeaponType : byte
{
    Undefined = 0,
    Pistol = 1,
    Shotgun = 2,
    SMG = 3,
    AssaultRifle = 4,
    SniperRifle = 5,
    Melee = 6,
}
