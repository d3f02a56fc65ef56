/*
 * Tells which TransportEvent fields count: Data and Mode, or Reason.
 */
namespace Realtime.Transport;

public enum TransportEventKind : byte
{
    Connected,
    Data,
    Disconnected,
}
