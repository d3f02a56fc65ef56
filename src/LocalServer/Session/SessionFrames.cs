using System.Text;
using Game.Contracts.Session;

namespace LocalServer.Session;

/// <summary>
/// The session server's side of the binary messages: reading the client's registration, status and exit messages and
/// writing the event frames (byte 0 unused, byte 1 the event, then its payload) that the client reads.
/// </summary>
internal static class SessionFrames
{
    public const byte StatusOperation = 70;
    public const byte ExitOperation = 99;

    /// <summary>The longest event frame the client accepts.</summary>
    public const int MaxEventFrame = 19;

    /// <summary>The most UTF-8 bytes a server text can carry inside one event frame.</summary>
    public const int MaxTextBytes = MaxEventFrame - 3;

    /// <summary>The token of a well-formed registration message, or null.</summary>
    public static string? ReadRegistrationToken(ReadOnlySpan<byte> frame)
    {
        if (frame.Length != RegistrationFrame.MessageLength || frame[0] != RegistrationFrame.ClientMessageMark || frame[1] != RegistrationFrame.Operation)
        {
            return null;
        }

        var length = frame[4];
        if (length == 0 || length > RegistrationFrame.MaxTokenLength)
        {
            return null;
        }

        var token = frame.Slice(5, length);
        foreach (var b in token)
        {
            if (b is < 0x21 or > 0x7E)
            {
                return null;
            }
        }

        return Encoding.ASCII.GetString(token);
    }

    /// <summary>A registration answer: accepted with the 16-byte session id, or refused (flag 1 without an id).</summary>
    public static byte[] RegisterDone(Guid? sessionId)
    {
        if (sessionId is not { } id)
        {
            return [0, (byte)ServerEventType.RegisterDone, 1];
        }

        var frame = new byte[MaxEventFrame];
        frame[1] = (byte)ServerEventType.RegisterDone;
        frame[2] = 1;
        id.TryWriteBytes(frame.AsSpan(3, 16));
        return frame;
    }

    public static byte[] Event(ServerEventType type) => [0, (byte)type];

    /// <summary>A server text frame; null when the text is empty or longer than <see cref="MaxTextBytes"/> bytes.</summary>
    public static byte[]? FastMessage(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        if (bytes.Length is 0 or > MaxTextBytes)
        {
            return null;
        }

        var frame = new byte[3 + bytes.Length];
        frame[1] = (byte)ServerEventType.FastMessage;
        frame[2] = (byte)bytes.Length;
        bytes.CopyTo(frame, 3);
        return frame;
    }
}
