namespace Game.Contracts.Records;

/// <summary>The reason a change of the user's property was made.</summary>
public enum PropertySource : int
{
    Undefined = 0,
    Default = 1,
    Cheat = 2,
    AmmunitionBuy = 3,
    AmmunitionPay = 4,
    BankBuy = 5,
    BankPay = 6,
    Upgrade = 7,
    Equip = 8,
    UnEquip = 9,
    LevelUp = 10,
    FinishBattle = 11,
    Ads = 12,
    Offers = 13,
    Quest = 14,
    LootBoxes = 15,
    Shard = 16,
    BattlePass = 17,
    Promo = 18,
    ChangeShmotColor = 19,
    EggOpen = 20,
    NoChanges = 100,
}
