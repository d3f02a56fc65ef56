namespace Game.Contracts.Records;

/// <summary>Where an offer is shown.</summary>
public enum OpeningWindowType : byte
{
    SeparateWindow = 0,
    Market = 1,
}
