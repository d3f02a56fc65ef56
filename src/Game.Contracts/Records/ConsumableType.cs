namespace Game.Contracts.Records;

/// <summary>The catalog of a consumable; the same numbers as the item kinds.</summary>
public enum ConsumableType : byte
{
    Grenade = 4,
    MedKit = 5,
}
