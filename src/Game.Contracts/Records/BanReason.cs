namespace Game.Contracts.Records;

/// <summary>Why a user is banned.</summary>
public enum BanReason : byte
{
    None = 0,
    Banned = 1,
}
