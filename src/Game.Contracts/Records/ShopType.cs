namespace Game.Contracts.Records;

/// <summary>The shop a purchase or a price rule belongs to.</summary>
public enum ShopType : byte
{
    Unknown = 0,
    HardToSoft = 1,
    RealToHard = 2,
    Offer = 3,
    AdsShop = 4,
    Eggs = 5,
    RealToKeys = 15,
}
