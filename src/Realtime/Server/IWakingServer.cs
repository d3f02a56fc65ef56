namespace Realtime.Server;

/// <summary>
/// A server whose service step needs to run only when something arrived for it or one of its timers is due, so that
/// a loop hosting it can sleep in between.
/// </summary>
public interface IWakingServer
{
    /// <summary>Raised, on any thread, when something was queued for the next service step.</summary>
    event Action? WorkArrived;

    /// <summary>Handles everything queued and every timer that is due.</summary>
    void Service();

    /// <summary>Milliseconds from now until the next timer is due, as of the last service step; -1 when none is.</summary>
    long DueInMs { get; }
}
