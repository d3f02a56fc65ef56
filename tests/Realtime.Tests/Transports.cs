namespace Realtime.Tests;

/// <summary>The transports every room scenario runs over.</summary>
public static class Transports
{
    public static TheoryData<TransportKind> Both => new() { TransportKind.Loopback, TransportKind.LiteNet };
}
