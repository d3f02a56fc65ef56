namespace Game.Contracts.Session;

/// <summary>The event byte (byte 1) of a session-server frame.</summary>
public enum ServerEventType : byte
{
    None = 0,
    KickMe = 1,
    ForceKick = 3,
    FastMessage = 5,
    EndService = 10,
    BigMessage = 11,
    ChatPrevention = 12,
    ChatBan = 13,
    GetOutcomes = 14,
    ReConnect = 49,
    StandartVoid = 50,
    RegisterDone = 55,
}
