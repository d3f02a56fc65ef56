using System.Diagnostics;
using LiteNetLib;

namespace Realtime.Transport;

/// <summary>
/// LiteNetLib's manager, telling a sender when its logic thread is about to make a send pass over the peers (every
/// <see cref="LiteNetManager.UpdateTime"/> ms), so that what the sender held for that pass leaves in it.
/// </summary>
internal sealed class PassingLiteNetManager(ILiteNetEventListener listener) : LiteNetManager(listener)
{
    private readonly ManualResetEventSlim _stopping = new(false, 0);
    private long _passStartedAt = Stopwatch.GetTimestamp();

    /// <summary>Raised on the library's logic thread right before each send pass.</summary>
    public event Action? PassDue;

    /// <summary>Ends the wait for the next pass, so that stopping the library is not held up by it.</summary>
    public void EndWaits() => _stopping.Set();

    // The library calls this on its logic thread right after each pass over the peers and then sleeps out the rest of
    // its period. Sleeping it out here instead lets the handlers run right before the next pass, which the library
    // then starts at once.
    protected override void ProcessNtpRequests(float elapsedMilliseconds)
    {
        base.ProcessNtpRequests(elapsedMilliseconds);
        if (PassDue is not { } handlers)
        {
            return;
        }

        var remainingMs = (int)Math.Ceiling(UpdateTime - Stopwatch.GetElapsedTime(_passStartedAt).TotalMilliseconds);
        if (remainingMs > 0)
        {
            _stopping.Wait(remainingMs);
        }

        handlers();
        _passStartedAt = Stopwatch.GetTimestamp();
    }
}
