namespace Realtime.Transport;

/// <summary>How a message travels: reliable and ordered (calls, properties), or unreliable and sequenced (streams).</summary>
public enum DeliveryMode : byte
{
    ReliableOrdered = 0,
    UnreliableSequenced = 1,
}
