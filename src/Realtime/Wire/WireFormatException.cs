namespace Realtime.Wire;

/// <summary>
/// Raised inside the wire layer when a message is malformed. The dispatch loops catch it, log one line and drop the
/// message; it never leaves the networking code.
/// </summary>
public sealed class WireFormatException : Exception
{
    public WireFormatException(string message)
        : base(message)
    {
    }
}
