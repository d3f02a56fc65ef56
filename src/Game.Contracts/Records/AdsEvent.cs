namespace Game.Contracts.Records;

/// <summary>The moment an advert rule is for.</summary>
public enum AdsEvent : byte
{
    Undefined = 0,
    FreeSoft = 1,
    FreeHard = 2,
    EnterBattle = 3,
    AfterBattle = 4,
    ChestOpened = 5,
    LeaveBattle = 8,
}
