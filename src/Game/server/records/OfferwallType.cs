namespace Game.Server;

/// <summary>The offer-wall partner.</summary>
public enum OfferwallType : byte
{
    YungPoint = 1,
}
