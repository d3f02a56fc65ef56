namespace Realtime.Transport;

/// <summary>
/// How a message travels: reliable and ordered (calls, properties), or unreliable (streams), sequenced per view by the
/// receiving client, which drops an update older than the one it applied.
/// </summary>
public enum DeliveryMode : byte
{
    ReliableOrdered = 0,
    UnreliableSequenced = 1,
}
