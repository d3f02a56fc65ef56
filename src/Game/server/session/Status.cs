namespace Game.Server.Session;

/// <summary>The status message: 4, 70, status.</summary>
public static class Status
{
    public const byte Operation = 70;

    /// <summary>The status sent when the application goes to the background.</summary>
    public const byte Pause = 150;

    public static byte[] WriteRequest(byte status) => [Registration.ClientMessageMark, Operation, status];
}
