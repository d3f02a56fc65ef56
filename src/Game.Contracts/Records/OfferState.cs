namespace Game.Contracts.Records;

/// <summary>The state of a user's offer.</summary>
public enum OfferState : byte
{
    Created = 0,
    Purchased = 1,
}
