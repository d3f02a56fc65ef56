/*
 * Builds the three-byte exit frame; the enum overload casts and delegates, so exit type 2 gives 4,
 * 99, 2.
 */
namespace Game.Server.Session;

/// <summary>The exit message: 4, 99, exit type.</summary>
public static class ExitStatus
{
    public const byte Operation = 99;

    public static byte[] WriteRequest(ExitType exitType) => WriteRequest((byte)exitType);

    public static byte[] WriteRequest(byte exitType) => [Registration.ClientMessageMark, Operation, exitType];
}
