using LiteNetLib;

namespace Realtime.Transport;

/// <summary>
/// LiteNetLib's manager, telling when its logic thread has finished a send pass over the peers (every
/// <see cref="LiteNetManager.UpdateTime"/> ms), so that a sender can hand over what it held for that pass.
/// </summary>
internal sealed class PassingLiteNetManager(ILiteNetEventListener listener) : LiteNetManager(listener)
{
    /// <summary>Raised on the library's logic thread after each pass over the peers.</summary>
    public event Action? PassDone;

    // The library calls this on its logic thread right after the peers' update, every pass.
    protected override void ProcessNtpRequests(float elapsedMilliseconds)
    {
        base.ProcessNtpRequests(elapsedMilliseconds);
        PassDone?.Invoke();
    }
}
