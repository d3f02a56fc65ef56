namespace Realtime;

/// <summary>Who receives a remote call.</summary>
public enum RpcTarget : byte
{
    /// <summary>Runs at once on the sender, then on every other client.</summary>
    All = 0,
    Others = 1,
    MasterClient = 2,

    /// <summary>Every client including the sender, all in the order the server relays them.</summary>
    AllViaServer = 3,
    AllBuffered = 4,
    OthersBuffered = 5,
    AllBufferedViaServer = 6,

    /// <summary>One player, named by actor number.</summary>
    Player = 7,
}
