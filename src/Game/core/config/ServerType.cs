namespace Game.Core.Config;

/// <summary>Which game server a build talks to.</summary>
public enum ServerType : byte
{
    Main1 = 1,
    Main2 = 2,
    Main3 = 3,
    Main4 = 4,

    /// <summary>A developer machine on the local network.</summary>
    Tarko = 100,

    /// <summary>The local machine.</summary>
    Local = 200,
}
