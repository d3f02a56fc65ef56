namespace Game.Contracts.Records;

/// <summary>What a notification's confirm button does.</summary>
public enum NotificationActionType : byte
{
    None = 0,
    PartnerOffers = 1,
    OpenBank = 2,
}
