namespace Game.Contracts.Records;

/// <summary>The outcome of redeeming a promotion code.</summary>
public enum PromoStatus : byte
{
    Verified = 1,
    AlreadyUsed = 2,
    NotFound = 3,
    Overdue = 4,
}
