namespace Game.Contracts.Session;

/// <summary>The layout of the session client's registration message (operation 100), which the session server reads.</summary>
public static class RegistrationFrame
{
    /// <summary>First byte of every client message.</summary>
    public const byte ClientMessageMark = 4;

    public const byte Operation = 100;

    public const int MessageLength = 52;

    /// <summary>The longest token that fits: 8 bytes of header and trailer plus one byte per character.</summary>
    public const int MaxTokenLength = MessageLength - 8;
}
