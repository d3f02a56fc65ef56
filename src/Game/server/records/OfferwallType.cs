namespace Game.Server.Records;

/// <summary>The offer-wall partner.</summary>
public enum OfferwallType : byte
{
    YungPoint = 1,
}
