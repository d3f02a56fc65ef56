namespace Game.Contracts.Records;

/// <summary>The offer-wall partner.</summary>
public enum OfferwallType : byte
{
    YungPoint = 1,
}
