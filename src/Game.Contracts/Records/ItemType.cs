namespace Game.Contracts.Records;

/// <summary>The kind of an item, a currency or a price.</summary>
public enum ItemType : short
{
    None = 0,
    Weapon = 1,
    Armor = 2,
    Device = 3,
    Grenade = 4,
    MedKit = 5,
    SoftCurrency = 6,
    HardCurrency = 7,
    RealMoney = 8,
    Character = 9,
    CharacterSkin = 10,
    Shards = 11,
    Keys = 15,
    Free = 20,
    Pet = 30,
    PetEgg = 31,
}
