namespace Realtime.Bench;

/// <summary>The clients of one relay measurement: connected, in the room, driven from the measuring thread.</summary>
public interface IRelayFleet : IDisposable
{
    /// <summary>Updates each client streams per second; 0 keeps them connected and silent.</summary>
    int Rate { set; }

    /// <summary>Updates the clients have sent so far.</summary>
    long UpdatesSent { get; }

    /// <summary>UDP payload bytes the clients have sent and received so far, the library's headers included.</summary>
    long Bytes { get; }

    /// <summary>One pass over the clients: whatever arrived is taken in, updates that are due go out.</summary>
    void Pump();
}
