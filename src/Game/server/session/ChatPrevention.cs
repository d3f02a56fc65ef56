namespace Game.Server.Session;

public static class ChatPrevention
{
    /// <summary>The prevention kind: byte 2, or 0 when the frame is shorter than 3 bytes.</summary>
    public static byte ReadResponse(byte[] frame) => frame.Length < 3 ? (byte)0 : frame[2];
}
