namespace Game.Contracts.Records;

/// <summary>What a pickup gives.</summary>
public enum TypeBonusPickup : byte
{
    HandItem = 1,
    Ammo = 2,
}
