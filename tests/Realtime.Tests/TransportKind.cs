/*
 * Names the two transports that Transports.Both supplies as theory data.
 */
namespace Realtime.Tests;

public enum TransportKind
{
    Loopback,
    LiteNet,
}
