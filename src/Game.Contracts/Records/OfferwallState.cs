namespace Game.Contracts.Records;

/// <summary>The state of an offer-wall reward.</summary>
public enum OfferwallState : byte
{
    Created = 1,
    Completed = 2,
    Received = 3,
}
