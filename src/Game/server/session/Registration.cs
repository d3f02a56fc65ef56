using Game.Contracts.Session;

namespace Game.Server.Session;

/// <summary>The registration message (operation 100) and its answer.</summary>
public static class Registration
{
    public const byte ClientMessageMark = RegistrationFrame.ClientMessageMark;

    public const byte Operation = RegistrationFrame.Operation;

    public const int MessageLength = RegistrationFrame.MessageLength;

    public const int MaxTokenLength = RegistrationFrame.MaxTokenLength;

    public const int MaxResponseLength = 19;

    /// <summary>
    /// The 52-byte message: 4, 100, store, platform, token length, the token one byte per character, the version id
    /// big-endian, the rogue byte, zeros. A token that does not fit is refused.
    /// </summary>
    public static byte[] WriteRegistrationRequestSecure(RequestInfo info)
    {
        var token = info.Token ?? string.Empty;
        if (token.Length > MaxTokenLength)
        {
            throw new ArgumentException($"Token of {token.Length} characters does not fit the registration message", nameof(info));
        }

        var message = new byte[MessageLength];
        message[0] = ClientMessageMark;
        message[1] = Operation;
        message[2] = info.Store;
        message[3] = info.Platform;
        message[4] = (byte)token.Length;
        for (var i = 0; i < token.Length; i++)
        {
            message[5 + i] = (byte)token[i];
        }

        var end = 5 + token.Length;
        message[end] = (byte)(info.VersionId >> 8);
        message[end + 1] = (byte)info.VersionId;
        message[end + 2] = info.Rogue;
        return message;
    }

    /// <summary>
    /// Reads a registration answer: flag 1 with a 16-byte id in bytes 3 … 18 is success with that id; flag 1 without
    /// the full id is failure; any other flag is success without a new id.
    /// </summary>
    public static RegistrationResult ReadRegistrationResponse(byte[] frame)
    {
        if (frame.Length > MaxResponseLength)
        {
            Options.Logger?.Info("ReadRegistrationResponse too long");
            return default;
        }

        if (frame.Length < 3)
        {
            Options.Logger?.Info("ReadRegistrationResponse too short");
            return default;
        }

        if (frame[2] != 1)
        {
            return new RegistrationResult(Guid.Empty, true);
        }

        return frame.Length >= 19 ? new RegistrationResult(new Guid(frame.AsSpan(3, 16)), true) : default;
    }
}
